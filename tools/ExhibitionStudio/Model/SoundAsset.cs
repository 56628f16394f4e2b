namespace ExhibitionStudio.Model;

/// <summary>A sound file of the package's audio folder.</summary>
public sealed record SoundAsset(string FileName, byte[] File);
