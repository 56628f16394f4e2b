namespace ScanAccuracy;

/// <summary>What one run makes and reads: photos with a page and without, from one seed, into one folder.</summary>
public sealed record RunSettings(int Seed, int PagePhotos, int BlankPhotos, string OutputFolder, int Jobs);
