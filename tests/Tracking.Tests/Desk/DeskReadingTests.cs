using System.Numerics;

namespace Tracking.Tests.Simulator;

/// <summary>
/// Pen marks made on the desk page are read in the fields they were drawn in: the page is tracked, straightened
/// to its texture and read as the app reads it, and exactly the marked fields pass the content's threshold.
/// </summary>
public class DeskReadingTests
{
    public static TheoryData<string, MarkKind, string, string[], float, float> Markings => new()
    {
        // page, mark, pen, marked fields, camera tilt and heading (degrees)
        { "dan", MarkKind.Tick, "blue", ["14", "MAJ", "SASTANAK"], 10, 0 },
        { "dan", MarkKind.SmallTick, "black", ["3", "JANUAR"], 30, 200 },
        { "nedelja", MarkKind.Cross, "black", ["31", "DECEMBAR", "PLAN", "BUDŽET", "VAŽNO"], 25, 120 },
        { "nedelja", MarkKind.Circle, "blue", ["9", "AVGUST", "IZVEŠTAJ"], 35, 300 },
        { "sastanak", MarkKind.Fill, "blue", ["22", "OKTOBAR", "SASTANAK", "PROJEKAT", "VAŽNO"], 20, 60 },
        { "sastanak", MarkKind.SmallTick, "blue", ["17", "MART", "PLAN"], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Markings))]
    public void Exactly_the_marked_fields_stand_out_beyond_the_threshold(string kind, MarkKind mark, string pen, string[] marked, float tilt, float heading)
    {
        using var rig = new DeskRig(kind, new DeskOptions { Seed = marked.Length + (int)tilt }, new Vector2(0.01f, -0.01f), 6);
        foreach (var label in marked)
            Marks.Draw(rig.Sheet, mark, rig.Page.OnSheet(rig.Page.Field(label)), pen == "blue" ? DeskPen.BlueBallpoint : DeskPen.BlackBallpoint);
        var frame = rig.View(Camera(tilt, heading, 0.36f), new Vector3(rig.Sheet.Centre, 0), roll: heading / 10, frames: 5);

        var target = rig.Target(kind);
        Assert.True(target.HasPose, $"{kind} is not tracked");
        using var captured = PageReading.Capture(frame.Rgba, target, rig.Page);
        var distances = PageReading.Distances(captured, rig.Page);
        var threshold = PlannerContent.Current.Threshold;
        var passed = rig.Page.Fields.Where((_, i) => distances[i] > threshold).Select(f => f.Label);
        Assert.Equal(marked.Order(StringComparer.Ordinal), passed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_unmarked_page_has_no_field_that_stands_out()
    {
        using var rig = new DeskRig("nedelja");
        var frame = rig.View(Camera(20, 30, 0.34f), Vector3.Zero, frames: 5);

        using var captured = PageReading.Capture(frame.Rgba, rig.Target("nedelja"), rig.Page);
        Assert.All(PageReading.Distances(captured, rig.Page), d => Assert.True(d < 10, $"an unmarked field stands out by {d}"));
    }

    /// <summary>A camera <paramref name="distance"/> from the desk centre, tilted from straight down towards <paramref name="heading"/>.</summary>
    private static Vector3 Camera(float tilt, float heading, float distance)
    {
        double t = tilt * Math.PI / 180, h = heading * Math.PI / 180;
        var across = distance * Math.Sin(t);
        return new Vector3((float)(across * Math.Sin(h)), (float)(-across * Math.Cos(h)), (float)(distance * Math.Cos(t)));
    }
}
