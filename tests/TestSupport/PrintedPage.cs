namespace TestSupport;

/// <summary>A printed page as a photo shows it: its name, picture file, printed width in metres and picture size in pixels.</summary>
public sealed record PrintedPage(string Name, string PicturePath, double Width, int PixelWidth, int PixelHeight);
