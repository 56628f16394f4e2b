using OpenCvSharp;

namespace Tracking;

/// <summary>A sheet's picture at one level of detail, and the picture's coverage (255 everywhere) for soft edges.</summary>
internal readonly record struct SheetLevel(Mat Picture, Mat Coverage);
