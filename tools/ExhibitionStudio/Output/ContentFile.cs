namespace ExhibitionStudio.Output;

/// <summary>One generated file: its '/'-separated path under the folder it is written to, and its bytes.</summary>
public sealed record ContentFile(string Path, byte[] Bytes);
