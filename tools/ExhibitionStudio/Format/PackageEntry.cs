namespace ExhibitionStudio.Format;

/// <summary>One file of a package: its '/'-separated path inside the exhibition folder and its bytes.</summary>
public sealed record PackageEntry(string Name, byte[] Content);
