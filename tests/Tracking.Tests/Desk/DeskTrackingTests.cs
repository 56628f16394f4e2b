/*
 * Runs the tracker on simulated desk pictures through DeskRig, which registers every page kind as
 * a target but lays down a single page. The positive tests place the camera, step six frames and
 * compare the tracked corners with those Source.Project computes for the sheet. The negative tests
 * take the page away, leaving a bare desk or busy pictures, and require that no target gets a
 * pose. Poses are checked after each step, so even a false match lasting one frame fails.
 */
using System.Numerics;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>The tracker on desk pictures: each kind of printed page is found, where it lies, and never taken for another.</summary>
public class DeskTrackingTests
{
    /// <summary>
    /// Three kinds times four views make 12 cases. Only the view's key is passed on and the test
    /// looks up its numbers, so an entry added to Views becomes three new cases.
    /// </summary>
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
        // The page has six frames to be found, so IsFound is asked only after the loop, while a
        // pose on another kind fails in whichever frame it appears.
        for (var frame = 0; frame < 6; frame++)
        {
            rig.Step();
            Assert.DoesNotContain(rig.Tracker.Targets, t => t != target && t.HasPose);
        }

        Assert.True(target.IsFound, $"{kind}, {view}: not found");
        AssertCornersWhereTheSheetIs(rig, target, $"{kind}, {view}");
    }

    /// <summary>Steep views near and far: tilt from straight down, the side the camera leans in from (0 the person's, 90 the right), distance to the page.</summary>
    public static TheoryData<string, float, float, float> SteepViews()
    {
        var data = new TheoryData<string, float, float, float>();
        foreach (var kind in new[] { "dan", "nedelja", "sastanak" })
        {
            data.Add(kind, 40, 0, 0.25f);
            data.Add(kind, 45, 0, 0.45f);
            data.Add(kind, 40, 35, 0.45f);
            data.Add(kind, 45, 90, 0.55f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SteepViews))]
    public void Each_kind_of_page_is_found_at_a_steep_tilt_near_and_far(string kind, float tilt, float side, float distance)
    {
        using var rig = new DeskRig(kind, angle: 5);
        float t = tilt * MathF.PI / 180, a = side * MathF.PI / 180;
        // A unit direction times the distance, so the camera is exactly that far from the page's
        // centre at the origin. Tilt 40, side 0 and 0.25 m give about (0, -0.161, 0.192); tilt 45,
        // side 90 and 0.55 m give about (0.389, 0, 0.389).
        rig.Source.Camera.Position = distance * new Vector3(MathF.Sin(t) * MathF.Sin(a), -MathF.Sin(t) * MathF.Cos(a), MathF.Cos(t));
        rig.Source.Camera.LookAt(Vector3.Zero);
        var target = rig.Target(kind);
        for (var frame = 0; frame < 6; frame++)
        {
            rig.Step();
            Assert.DoesNotContain(rig.Tracker.Targets, other => other != target && other.HasPose);
        }

        Assert.True(target.IsFound, $"{kind} at {tilt}° from {side}°, {distance * 100} cm: not found");
        AssertCornersWhereTheSheetIs(rig, target, $"{kind} at {tilt}° from {side}°, {distance * 100} cm");
    }

    [Fact]
    public void Pictures_that_are_not_pages_show_no_page()
    {
        using var rig = new DeskRig("dan");
        // The page leaves the scene before it is disposed, so no later frame can draw a disposed
        // sheet. Its target stays registered, and a false match can still show.
        rig.Source.Scene.Remove(rig.Sheet);
        rig.Sheet.Dispose();
        for (var i = 0; i < 3; i++)
        {
            using var picture = OtherPicture(i);
            // The centres lie at x = -0.13, 0 and 0.13 m, each 0.01 m further from the person than
            // the last, with turns of -10, 0 and 10 degrees.
            rig.Source.Scene.Add(new DeskSheet($"picture {i}", picture, 0.12), new Vector2(-0.13f + 0.13f * i, 0.01f * i), 10 * i - 10);
        }
        // The first view takes in the middle of the desk, the second moves close to the left
        // picture. The same tracker runs through both, so the jump between them is tested too.
        foreach (var (camera, look) in new[] { (new Vector3(0, -0.15f, 0.35f), Vector3.Zero), (new Vector3(-0.1f, -0.05f, 0.25f), new Vector3(-0.12f, 0, 0)) })
        {
            rig.Source.Camera.Position = camera;
            rig.Source.Camera.LookAt(look);
            for (var frame = 0; frame < 8; frame++)
            {
                rig.Step();
                Assert.DoesNotContain(rig.Tracker.Targets, t => t.HasPose);
            }
        }
    }

    /// <summary>A busy printed picture of shapes, lines and words: everything a page has but a page's layout.</summary>
    private static Mat OtherPicture(int seed)
    {
        // The seed fixes the picture for each index. One generator feeds all the draws, so adding
        // or reordering a call changes everything after it.
        var random = new Random(seed);
        var picture = new Mat(600, 600, MatType.CV_8UC3, Scalar.White);
        for (var i = 0; i < 60; i++)
        {
            var colour = new Scalar(random.Next(256), random.Next(256), random.Next(256));
            var at = new Point(random.Next(600), random.Next(600));
            switch (random.Next(4))
            {
                case 0: Cv2.Circle(picture, at, random.Next(5, 40), colour, -1, LineTypes.AntiAlias); break;
                case 1: Cv2.Rectangle(picture, new Rect(at.X, at.Y, random.Next(10, 80), random.Next(10, 80)), colour, random.Next(2) == 0 ? -1 : 2); break;
                case 2: Cv2.Line(picture, at, new Point(random.Next(600), random.Next(600)), colour, random.Next(1, 4), LineTypes.AntiAlias); break;
                default: Cv2.PutText(picture, $"{(char)('A' + random.Next(26))}{random.Next(100)}", at, HersheyFonts.HersheyDuplex, 1.2, colour, 2, LineTypes.AntiAlias); break;
            }
        }
        return picture;
    }

    private static void AssertCornersWhereTheSheetIs(DeskRig rig, TrackedTarget target, string view)
    {
        // Top left, top right, bottom right, bottom left, the order target.Corners must share.
        // Comparing by index makes a pose that is half a turn out fail even if its outline fits.
        Vector2[] corners = [Vector2.Zero, new((float)rig.Sheet.Width, 0), new((float)rig.Sheet.Width, (float)rig.Sheet.Height), new(0, (float)rig.Sheet.Height)];
        for (var i = 0; i < 4; i++)
        {
            // Project works from the camera's present pose, so the camera must not move between
            // the last Step and this check.
            var expected = rig.Source.Project(rig.Sheet, corners[i])!.Value;
            Assert.True(Vector2.Distance(expected, target.Corners[i]) < 3, $"{view}: corner {i} at {target.Corners[i]}, the page's at {expected}");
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
