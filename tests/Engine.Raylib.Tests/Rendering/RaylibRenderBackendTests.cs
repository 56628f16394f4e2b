/*
 * Queues quads in a real window and checks the pixels that come out, read back by ReadPixels in a
 * world task in one test and through a screenshot file in the other. Both tests queue everything,
 * ask for the read-back, and only then run the single frame that draws and completes it.
 */
using Engine.Graphics;
using Engine.UI;

namespace Engine.Raylib.Tests.Rendering;

public sealed class RaylibRenderBackendTests
{
    [WindowedFact]
    public void Quads_are_tinted_blended_and_clipped_to_their_rectangle()
    {
        var background = new Color(0f, 0f, 0f);
        using var test = new TestWindow(new RaylibHostOptions { Size = (180, 390), Background = background });
        var whole = new Rect(0, 0, 1, 1);
        var screen = new Texture2D(180, 390);
        // Started before the frame runs; waiting for its end makes ReadPixels copy the drawn
        // quads.
        test.World.StartTask(async () =>
        {
            await test.World.EndOfFrame();
            screen.ReadPixels(new Rect(0, 0, 180, 390), 0, 0);
        });

        // Half-transparent red over the lower half; a plain green quad over everything, clipped to a box.
        test.Window.Renderer.Queue(new UIDrawItem(Quad.FromRect(new Rect(0, 0, 180, 195)), Quad.FromRect(whole), new Color(1f, 0f, 0f, 0.5f), null, default, false));
        test.Window.Renderer.Queue(new UIDrawItem(Quad.FromRect(new Rect(0, 0, 180, 390)), Quad.FromRect(whole), Color.Green, null, new Rect(20.5f, 300f, 40f, 50f), true));
        test.Frames(1);

        // Half of 255 is 127.5, so 127 and 128 are both fair results, which is why Near is used
        // here.
        Assert.Equal(new Color32(128, 0, 0, 255), (Color32)screen.GetPixel(90, 100), new Near());
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)screen.GetPixel(90, 250));
        // The clip box grows to the whole pixels it touches: x 20 to 60, y 300 to 350.
        Assert.Equal(Pictures.Green, (Color32)screen.GetPixel(20, 300));
        // The right edge at 60.5 takes in column 60, while the top edge at exactly 350 leaves row
        // 349 as the last one inside.
        Assert.Equal(Pictures.Green, (Color32)screen.GetPixel(60, 349));
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)screen.GetPixel(19, 320));
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)screen.GetPixel(40, 350));
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)screen.GetPixel(61, 320));
    }

    [WindowedFact]
    public void A_quad_whose_texture_was_destroyed_is_left_out_and_the_rest_still_draws()
    {
        using var test = new TestWindow(new RaylibHostOptions { Size = (180, 390), Background = Color.Black });
        using var folder = new TempDirectory();
        var gone = Pictures.Quadrants();
        gone.Destroy();
        // Queued over the whole window, so if it were drawn it would show at (150, 300), which the
        // second quad does not reach.
        test.Window.Renderer.QueueTexture(gone, new Rect(0, 0, 180, 390));
        test.Window.Renderer.QueueTexture(Pictures.Quadrants(), new Rect(0, 0, 90, 195));

        var path = Path.Combine(folder.Path, "shot.png");
        var shot = test.Window.TakeScreenshot(path);
        test.Frames(1);

        Assert.True(shot.IsCompletedSuccessfully);
        var picture = PictureFile.Load(path);
        Assert.Equal(Pictures.Red, (Color32)picture.GetPixel(10, 10));
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)picture.GetPixel(150, 300));
    }

    private sealed class Near : IEqualityComparer<Color32>
    {
        public bool Equals(Color32 x, Color32 y) => Pictures.MaxDifference([x], [y]) <= 1;

        /// <summary>
        /// Colours one step apart count as equal and must share a hash, which only a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Color32 obj) => 0;
    }
}
