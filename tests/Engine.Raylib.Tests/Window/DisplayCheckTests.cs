/*
 * Checks that a missing or unreachable display is reported as a readable reason before any window
 * opens. The first test feeds DisplayCheck.Problem made-up variables and a made-up reachability
 * probe; the others go through RaylibHost.Run and RaylibWindow.Open and expect a
 * DisplayUnavailableException. They also check that the world is left as it was: no frame stepped,
 * the same renderer in place.
 */
using Engine.Scene;

namespace Engine.Raylib.Tests.Window;

public sealed class DisplayCheckTests
{
    private const string Hint = "run Sample in a desktop session";

    /// <summary>
    /// An expected null means that a window can open. A blank variable counts as missing, and a
    /// reachable DISPLAY wins over WAYLAND_DISPLAY.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "No display found: run Sample in a desktop session")]
    [InlineData("", "  ", true, "No display found: run Sample in a desktop session")]
    [InlineData(null, "wayland-0", true, "No X11 display found (Wayland without XWayland): run Sample in a desktop session")]
    [InlineData(":99", null, false, "The display :99 cannot be reached: run Sample in a desktop session")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    public void Says_why_no_window_can_open(string? display, string? wayland, bool reachable, string? expected)
    {
        // Records each display the probe is asked about, so the test can tell "not tried" from
        // "tried and failed".
        var asked = new List<string>();
        var problem = DisplayCheck.Problem(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            d => { asked.Add(d); return reachable; },
            Hint);

        Assert.Equal(expected, problem);
        // The X server is only tried when there is one to try.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? [] : new[] { display }, asked);
    }

    [Fact]
    public void The_host_without_a_display_fails_at_once_with_the_hosts_hint()
    {
        using var world = new World();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Environment variables belong to the whole process, so the old values are saved above and
        // put back in the finally block even when an assertion fails.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            var error = Assert.Throws<DisplayUnavailableException>(() =>
                RaylibHost.Run(world, new RaylibHostOptions { DisplayHint = Hint }, CancellationToken.None));
            Assert.Equal($"No display found: {Hint}", error.Message);
            var byDefault = Assert.Throws<DisplayUnavailableException>(() => RaylibHost.Run(world, null, CancellationToken.None));
            Assert.Contains("xvfb-run", byDefault.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Equal(0, world.Time.FrameCount);
    }

    [Fact]
    public void Opening_without_a_display_fails_at_once_with_the_reason_and_leaves_the_world_headless()
    {
        using var world = new World();
        var renderer = world.Renderer;

        // The third argument supplies the reason directly, so this test needs no change to the
        // environment.
        var error = Assert.Throws<DisplayUnavailableException>(() =>
            RaylibWindow.Open(world, new RaylibHostOptions(), () => "No display found: run it headless under `xvfb-run -a`"));

        Assert.Contains("xvfb-run", error.Message);
        Assert.Same(renderer, world.Renderer);
    }
}
