using System.Numerics;

namespace Tracking.Tests.Simulator;

/// <summary>The tracker on desk pictures: each kind of printed page is found, where it lies, and never taken for another.</summary>
public class DeskTrackingTests
{
    public static TheoryData<string, string> KindsAndViews()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "dan", "nedelja", "sastanak" })
            foreach (var view in Views.Keys)
                data.Add(kind, view);
        return data;
    }

    /// <summary>Camera position and roll, and the page's place and turn on the desk.</summary>
    private static readonly Dictionary<string, (Vector3 Camera, float Roll, Vector2 Page, float Turn)> Views = new()
    {
        ["from the person's side"] = (new Vector3(0, -0.14f, 0.38f), 0, Vector2.Zero, 0),
        ["tilted from the right"] = (new Vector3(0.2f, -0.08f, 0.3f), 20, new Vector2(0.02f, 0), 15),
        ["straight down, page turned"] = (new Vector3(0.005f, 0.01f, 0.3f), -90, Vector2.Zero, -30),
        ["oblique, 40 cm away"] = (new Vector3(-0.08f, -0.2f, 0.33f), -8, new Vector2(-0.03f, 0.02f), 8),
    };

    [Theory]
    [MemberData(nameof(KindsAndViews))]
    public void Each_kind_of_page_is_found_where_it_lies_and_no_other_kind_is_seen(string kind, string view)
    {
        var (camera, roll, place, turn) = Views[view];
        using var rig = new DeskRig(kind, centre: place, angle: turn);
        rig.Source.Camera.Position = camera;
        rig.Source.Camera.LookAt(new Vector3(place, 0), roll);
        var target = rig.Target(kind);
        for (var frame = 0; frame < 6; frame++)
        {
            rig.Step();
            Assert.DoesNotContain(rig.Tracker.Targets, t => t != target && t.HasPose);
        }

        Assert.True(target.IsFound, $"{kind}, {view}: not found");
        Vector2[] corners = [Vector2.Zero, new((float)rig.Sheet.Width, 0), new((float)rig.Sheet.Width, (float)rig.Sheet.Height), new(0, (float)rig.Sheet.Height)];
        for (var i = 0; i < 4; i++)
        {
            var expected = rig.Source.Project(rig.Sheet, corners[i])!.Value;
            Assert.True(Vector2.Distance(expected, target.Corners[i]) < 3, $"{kind}, {view}: corner {i} at {target.Corners[i]}, the page's at {expected}");
        }
    }

    [Fact]
    public void A_desk_without_pages_shows_no_page()
    {
        using var rig = new DeskRig("dan");
        rig.Source.Scene.Remove(rig.Sheet);
        rig.Sheet.Dispose();
        for (var frame = 0; frame < 8; frame++)
        {
            rig.Step();
            Assert.DoesNotContain(rig.Tracker.Targets, t => t.HasPose);
        }
    }
}
