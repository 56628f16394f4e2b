/// <summary>Why a tracked page cannot be read from the camera picture as it is.</summary>
public enum PageSightProblem
{
    None = 0,
    /// <summary>Part of the page lies outside the picture, or behind the camera.</summary>
    OutOfView = 1,
    /// <summary>The page is too small in the picture for its fields to hold a mark's worth of pixels.</summary>
    TooSmall = 2,
    /// <summary>The page is blurred: out of focus, or moving.</summary>
    Blurred = 3,
}
