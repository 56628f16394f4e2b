/*
 * Tests recognition with the full set of targets registered. Each case puts two neighbouring cards
 * on a simulated desk, feeds twelve frames to a PlanarTracker and compares the corners it reports
 * with the desk's own projection of the sheets. The cards and pages are loaded once and shared by
 * the cases, while tracker and desk are new for each.
 */
using System.Numerics;
using OpenCvSharp;
using Tracking;

namespace Beleg.Tests.Scene;

/// <summary>The art cards on the simulated desk: the tracker, knowing every page and card, finds each card where it lies and takes it for no other.</summary>
public class ArtTargetTrackingTests
{
    private static readonly Lazy<ArtTargets> Cards = new(() => ArtTargets.Load(Path.Combine(ContentFolder.Default.Root, "targets")));
    private static readonly Lazy<PageTemplates> Pages = new(() => PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages")));

    /// <summary>Each card beside the next one in the list, the pair turned a little more every time.</summary>
    public static TheoryData<int> Pairs => new(Enumerable.Range(0, Cards.Value.Targets.Count));

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_cards_side_by_side_are_each_found_where_they_lie_and_nothing_else_is_seen(int pair)
    {
        var cards = Cards.Value.Targets;
        // The remainder wraps round, so the last card is paired with the first and each card is
        // shown in two cases.
        ArtTargets.Target[] shown = [cards[pair], cards[(pair + 1) % cards.Count]];
        using var tracker = new PlanarTracker();
        // Pages and cards that are not on the desk are registered too; they are the wrong answers
        // the tracker must not give.
        foreach (var page in Pages.Value.Pages) Register(tracker, page.Name, page.ReferencePath, page.Width);
        foreach (var card in cards) Register(tracker, card.Name, card.ReferencePath, card.Width);
        using var desk = new DeskSource(new DeskOptions { Seed = 11 + pair });
        // The turn grows by 8 per pair, from -20 for the first to 20 for the sixth.
        var turn = -20f + 8 * pair;
        // ToList runs the lambda at once, so both sheets lie in the scene before the desk starts.
        // Their positions are 0.17 apart and they share one turn, which leaves a narrow gap
        // between cards 0.15 wide.
        var sheets = shown.Select((card, i) =>
        {
            using var picture = Cv2.ImRead(card.ReferencePath, ImreadModes.Color);
            return desk.Scene.Add(new DeskSheet(card.Name, picture, card.Width), new Vector2(i == 0 ? -0.085f : 0.085f, 0), turn);
        }).ToList();
        desk.Camera.Position = new Vector3(0.03f, -0.16f, 0.34f);
        desk.Camera.LookAt(Vector3.Zero, roll: turn / 2);
        desk.Start();

        for (var frame = 1; frame <= 12; frame++)
        {
            Assert.True(desk.TryGetFrame(frame / desk.Options.FrameRate, out var picture));
            tracker.Process(picture.Rgba, desk.Intrinsics, picture.Timestamp);
            // Checked after each frame, so even a brief false pose fails. The shown cards have all
            // twelve frames to be found.
            Assert.DoesNotContain(tracker.Targets, t => t.HasPose && !shown.Any(c => c.Name == t.Name));
        }

        for (var i = 0; i < shown.Length; i++)
        {
            var target = tracker.Targets.Single(t => t.Name == shown[i].Name);
            Assert.True(target.IsFound, $"{target.Name} is not found");
            var sheet = sheets[i];
            // The order, from the origin along the width and then round, must match that of
            // target.Corners, since corners are compared by index.
            Vector2[] corners = [Vector2.Zero, new((float)sheet.Width, 0), new((float)sheet.Width, (float)sheet.Height), new(0, (float)sheet.Height)];
            for (var c = 0; c < 4; c++)
            {
                var expected = desk.Project(sheet, corners[c])!.Value;
                Assert.True(Vector2.Distance(expected, target.Corners[c]) < 3, $"{target.Name}: corner {c} at {target.Corners[c]}, the card's at {expected}");
            }
        }
    }

    private static void Register(PlanarTracker tracker, string name, string path, double width)
    {
        using var picture = Cv2.ImRead(path, ImreadModes.Color);
        tracker.AddTarget(name, picture, width);
    }
}
