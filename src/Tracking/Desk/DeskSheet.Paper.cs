/*
 * Makes the 8-bit BGR paper image that the sheet's constructor stores and later blends ink over.
 * Textures pass through TextureToMat first; PrintOnPaper then tints the picture and adds grain
 * seeded by StableHash of the name.
 */
using System.Runtime.InteropServices;
using Engine.Graphics;
using OpenCvSharp;

namespace Tracking;

public sealed partial class DeskSheet
{
    /// <summary>The print on slightly warm paper with a faint grain, the same for the same sheet name.</summary>
    private static Mat PrintOnPaper(Mat picture, string name)
    {
        using var bgr = new Mat();
        switch (picture.Channels())
        {
            case 1: Cv2.CvtColor(picture, bgr, ColorConversionCodes.GRAY2BGR); break;
            case 3: picture.CopyTo(bgr); break;
            // Four channels are read as RGBA, so a BGRA picture would come out with red and blue
            // swapped.
            case 4: Cv2.CvtColor(picture, bgr, ColorConversionCodes.RGBA2BGR); break;
            default: throw new ArgumentException($"Pictures with {picture.Channels()} channels are not supported.", nameof(picture));
        }
        if (bgr.Depth() != MatType.CV_8U) throw new ArgumentException("Pictures must have 8 bits a channel.", nameof(picture));
        using var grain = new Mat(bgr.Size(), MatType.CV_32FC1);
        var rng = new RNG(StableHash(name));
        rng.Fill(grain, DistributionType.Normal, 0, 1.6);
        using var grain3 = new Mat();
        // One grain value goes to all three channels, so it changes brightness, not hue.
        Cv2.Merge([grain, grain, grain], grain3);
        using var paper = new Mat();
        bgr.ConvertTo(paper, MatType.CV_32FC3);
        // Factors are in BGR order: white 255 becomes about 238, 246, 251, then float grain is
        // added before rounding and saturating to bytes.
        Cv2.Multiply(paper, new Scalar(0.935, 0.965, 0.985), paper);
        Cv2.Add(paper, grain3, paper);
        var result = new Mat();
        paper.ConvertTo(result, MatType.CV_8UC3);
        return result;
    }

    private static Mat TextureToMat(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        var bytes = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        using var bottomUp = Mat.FromPixelData(texture.Height, texture.Width, MatType.CV_8UC4, bytes);
        var topDown = new Mat();
        // Texture rows start at the bottom; the flip also writes into a Mat that outlives the
        // wrapped array.
        Cv2.Flip(bottomUp, topDown, FlipMode.X);
        return topDown;
    }

    /// <summary>A hash that, unlike string.GetHashCode, is the same in every process.</summary>
    private static ulong StableHash(string text)
    {
        var hash = 14695981039346656037UL;
        // Relies on 64-bit multiplication wrapping on overflow.
        foreach (var c in text) hash = (hash ^ c) * 1099511628211UL;
        return hash == 0 ? 1 : hash;
    }
}
