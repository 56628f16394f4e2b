/*
 * Checks the script's touch command, from its text to the touches the world's input reports. One
 * test plays a finger's whole life through a runner in an empty world, and the other feeds
 * malformed lines to the parser.
 */
using System.Numerics;
using Engine.Scripting;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.Driver;

public sealed class ScriptTouchTests
{
    [Fact]
    public void A_second_finger_reaches_the_input_one_frame_per_line()
    {
        using var world = new World();
        var runner = new ScriptRunner(Script.Parse("touch 1 began 100 200\ntouch 1 moved 120.5 210\ntouch 1 ended 120.5 210\n", "/tmp"));
        runner.Attach(world, new CpuRenderBackend());
        var seen = new List<(TouchPhase, Vector2)>();

        // Three lines need three frames. The fourth would add an entry to the list if the finger
        // were still reported after it ended.
        for (var frame = 0; frame < 4; frame++)
        {
            world.Step();
            // Touches are read after each step, while that frame's state is still current, and the
            // id keeps other fingers out of the list.
            foreach (var touch in world.Input.Touches)
                if (touch.Id == 1) seen.Add((touch.Phase, touch.Position));
        }

        Assert.Equal([(TouchPhase.Began, new Vector2(100, 200)), (TouchPhase.Moved, new Vector2(120.5f, 210)), (TouchPhase.Ended, new Vector2(120.5f, 210))], seen);
    }

    /// <summary>
    /// "NaN" parses as a float in .NET, so it takes a check of its own to refuse it as a
    /// coordinate. The good first line makes the expected number 2.
    /// </summary>
    [Theory]
    [InlineData("touch 1 began 100", "touch takes a finger number")]
    [InlineData("touch 1 pinched 1 2", "not a touch phase")]
    [InlineData("touch x began 1 2", "not a number")]
    [InlineData("touch 1 began 1 NaN", "not a screen coordinate")]
    public void Bad_touch_lines_are_refused_with_their_line(string line, string reason)
    {
        var error = Assert.Throws<ScriptException>(() => Script.Parse("wait 1\n" + line, "/tmp", "s"));
        Assert.Contains("line 2", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
