/*
 * Presses, holds and releases the mouse through GestureRig for a set number of frames, then
 * compares the reported duration and type of the drag. The rows vary distance, time and screen
 * size around the limits, so that each limit has a case on either side or exactly on it.
 */
using System.Numerics;
using Core.Mobile.Gestures;

namespace Beleg.Tests.Core.Mobile.Gestures;

/// <summary>How a drag ends, by its length relative to the screen's shorter side and its duration.</summary>
public sealed class DragEndTests
{
    /// <summary>
    /// Pixels count as a share of the shorter side: 270 of 1080 is exactly a quarter, and 400 is
    /// 0.37 of 1080 but 0.83 of 480. Frames are 1/64 s each, so 6 frames are 0.094 s, 89 are 1.391
    /// s and 90 are 1.406 s.
    /// </summary>
    public static TheoryData<string, int, int, float, int, DragGroup.Type> Drags => new()
    {
        { "across most of the screen, quickly", 1080, 1920, 870, 20, DragGroup.Type.THROW },
        { "a quarter of the screen within 0.1 s", 1080, 1920, 270, 6, DragGroup.Type.THROW },
        { "just short of a quarter within 0.1 s", 1080, 1920, 269, 6, DragGroup.Type.FLICK },
        { "half the screen, quickly", 1080, 1920, 540, 20, DragGroup.Type.SHIFT },
        { "half the screen, slowly", 1080, 1920, 540, 40, DragGroup.Type.NORMAL },
        { "a short drag", 1080, 1920, 100, 40, DragGroup.Type.FLICK },
        { "the shorter side counts on a wide window", 1920, 1080, 540, 20, DragGroup.Type.SHIFT },
        { "400 px on a phone is under half its width", 1080, 1920, 400, 20, DragGroup.Type.NORMAL },
        { "400 px on a small screen is most of it", 480, 800, 400, 20, DragGroup.Type.THROW },
        { "held for 1.5 s, far", 1080, 1920, 870, 96, DragGroup.Type.FUMBLE },
        { "held for 1.5 s, still", 1080, 1920, 0, 96, DragGroup.Type.FUMBLE },
        { "just over 1.4 s", 1080, 1920, 0, 90, DragGroup.Type.FUMBLE },
        { "just under 1.4 s", 1080, 1920, 0, 89, DragGroup.Type.FLICK },
    };

    /// <summary>The pointer is held still and released <paramref name="pixels"/> to the right in frame <paramref name="frames"/>.</summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_ends_classified_by_its_screen_relative_length_and_duration(
        string situation, int width, int height, float pixels, int frames, DragGroup.Type expected)
    {
        using var rig = new GestureRig();
        rig.World.Screen.Width = width;
        rig.World.Screen.Height = height;
        var start = new Vector2(20, 20);
        rig.Press(start);
        // The press and the release take one frame each, so holding for two fewer puts the release
        // in the frame asked for.
        rig.Hold(frames - 2);
        rig.Release(start + new Vector2(pixels, 0));

        Assert.True(rig.LastDragEnd.HasValue, situation);
        // Exact equality works for the duration, since a whole number of 64ths has no rounding
        // error in a float.
        Assert.Equal((frames / 64f, expected), rig.LastDragEnd.Value);
    }
}
