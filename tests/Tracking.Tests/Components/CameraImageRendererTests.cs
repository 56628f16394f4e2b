/*
 * Checks that CameraImageRenderer turns the session's picture into a texture cropped to the AR
 * camera's aspect, with the bottom row first. Each test feeds a four-colour PNG to a
 * TrackingSession through ImageFileSource and steps the world, since no texture exists before the
 * first step. Where colours matter, the render texture is copied into a readable one and its
 * corners are compared.
 */
using Engine.Graphics;
using Engine.Scene;
using OpenCvSharp;

namespace Tracking.Tests.Components;

public sealed class CameraImageRendererTests : IDisposable
{
    private readonly TempDirectory _directory = new("camera-image-");

    /// <summary>A 64 × 48 picture: red top-left, green top-right, blue bottom-left, white bottom-right quadrant.</summary>
    private string WriteQuadrants()
    {
        // Mat takes rows before columns and Scalar holds blue, green, red, so (0, 0, 255) is red.
        // The fourth quadrant keeps the white fill.
        using var picture = new Mat(48, 64, MatType.CV_8UC3, Scalar.All(255));
        picture[new Rect(0, 0, 32, 24)].SetTo(new Scalar(0, 0, 255));
        picture[new Rect(32, 0, 32, 24)].SetTo(new Scalar(0, 255, 0));
        picture[new Rect(0, 24, 32, 24)].SetTo(new Scalar(255, 0, 0));
        var path = _directory.PathOf("quadrants.png");
        Cv2.ImWrite(path, picture);
        return path;
    }

    /// <summary>
    /// The picture's aspect is 64 / 48 ≈ 1.33. A narrower 0.5 keeps the height and cuts the width
    /// to 48 × 0.5 = 24; a wider 4 keeps the width and cuts the height to 64 / 4 = 16.
    /// </summary>
    [Theory]
    [InlineData(64f / 48, 64, 48)]
    [InlineData(0.5f, 24, 48)]
    [InlineData(4f, 64, 16)]
    public void The_texture_holds_the_shown_part_of_the_picture_bottom_row_first(float aspect, int width, int height)
    {
        using var world = new World();
        world.CreateObject("AR Camera").AddComponent<ArCamera>(c => c.Aspect = aspect);
        world.CreateObject("AR Session").AddComponent<TrackingSession>(s => s.Source = new ImageFileSource(WriteQuadrants()));
        var renderer = world.CreateObject("Camera image").AddComponent<CameraImageRenderer>();
        Assert.False(renderer.TryGetTexture(out _));

        world.Step();

        Assert.True(renderer.TryGetTexture(out var texture));
        Assert.Equal((width, height), (texture.Width, texture.Height));
        var pixels = ReadBack(texture).GetPixels32();
        Color32 At(int x, int y) => pixels[y * width + x];
        Color32 red = new(255, 0, 0, 255), green = new(0, 255, 0, 255), blue = new(0, 0, 255, 255), white = new(255, 255, 255, 255);
        Assert.Equal(blue, At(0, 0));
        Assert.Equal(white, At(width - 1, 0));
        Assert.Equal(red, At(0, height - 1));
        Assert.Equal(green, At(width - 1, height - 1));
    }

    [Fact]
    public void The_same_texture_is_refreshed_frame_after_frame()
    {
        using var world = new World();
        world.CreateObject("AR Session").AddComponent<TrackingSession>(s => s.Source = new ImageFileSource(WriteQuadrants()));
        var renderer = world.CreateObject("Camera image").AddComponent<CameraImageRenderer>();
        world.Step();
        var first = renderer.Texture!;
        // The texture object stays the same, so its version must be stored before the second step
        // changes it.
        var version = first.Version;
        world.Step();

        Assert.Same(first, renderer.Texture);
        Assert.True(first.Version > version);
    }

    private static Texture2D ReadBack(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        // ReadPixels reads from the active render texture, which is static state, so the previous
        // one is put back afterwards.
        var previous = RenderTexture.Active;
        RenderTexture.Active = texture;
        copy.ReadPixels(new Engine.Rect(0, 0, texture.Width, texture.Height), 0, 0);
        RenderTexture.Active = previous;
        return copy;
    }

    public void Dispose() => _directory.Dispose();
}
