/*
 * Checks which graphic a point on the screen hits, and that the event system's IsPointerOverUI
 * agrees. Most tests lay boxes over each other and ask the world's UI system, through TopAt for
 * the front graphic or AllAt for the full stack. Names of the boxes serve as the results. The last
 * test moves the pointer instead and reads the flag after each change.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    private readonly UIFixture _ui = new();

    private string? TopAt(float x, float y) => UISystem.Of(_ui.World).Raycast(new Vector2(x, y))?.Name;

    /// <summary>
    /// Keeps the order of RaycastAll, front to back, which is the reverse of drawing order.
    /// </summary>
    private string[] AllAt(float x, float y)
    {
        var hits = new List<Graphic>();
        UISystem.Of(_ui.World).RaycastAll(new Vector2(x, y), hits);
        return hits.Select(h => h.Name).ToArray();
    }

    [Fact]
    public void What_is_drawn_later_is_hit_first()
    {
        var a = _ui.ImageBox("a", 0, 0, 200, 200);
        _ui.ImageBox("c", 150, 150, 20, 20, a.Transform);
        _ui.ImageBox("b", 100, 100, 200, 200);

        // "c" is drawn after its parent "a" but before the later sibling "b", so the hits come
        // back as b, c, a.
        Assert.Equal(["b", "c", "a"], AllAt(160, 160));
        Assert.Equal("a", TopAt(50, 50));
        Assert.Null(TopAt(350, 350));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_was_made_first()
    {
        var overlay = _ui.World.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.sortOrder = -1;
        _ui.ImageBox("front", 0, 0, 100, 100, overlay.Transform);
        _ui.ImageBox("back", 0, 0, 100, 100);
        Assert.Equal("back", TopAt(50, 50));

        // Takes effect on the next raycast, with no step between.
        overlay.sortOrder = 5;

        Assert.Equal("front", TopAt(50, 50));
        Assert.Equal([_ui.Canvas, overlay], UISystem.Of(_ui.World).Canvases);
    }

    /// <summary>
    /// Pairs a situation with the box expected on top. The texts must match the switch cases
    /// exactly: an unknown one changes nothing, so a row expecting "over" would pass without
    /// testing anything.
    /// </summary>
    public static TheoryData<string, string> LetThrough => new()
    {
        { "an invisible image", "over" },
        { "not a raycast target", "under" },
        { "a group that does not block", "under" },
        { "a non-interactable group", "over" },
        { "an inactive object", "under" },
        { "a disabled image", "under" },
        { "clipped away by a mask", "under" },
    };

    [Theory]
    [MemberData(nameof(LetThrough))]
    public void Some_graphics_let_the_pointer_through(string situation, string expected)
    {
        _ui.ImageBox("under", 0, 0, 500, 500);
        var holder = _ui.Box("holder", 0, 0, 500, 500);
        var over = _ui.ImageBox("over", 100, 100, 200, 200, holder);
        switch (situation)
        {
            // Transparency does not let the pointer through; the image stays a target.
            case "an invisible image": over.color = over.color with { a = 0 }; break;
            case "not a raycast target": over.raycastTarget = false; break;
            case "a group that does not block": holder.SceneObject.AddComponent<UIGroup>().blocksRaycasts = false; break;
            case "a non-interactable group": holder.SceneObject.AddComponent<UIGroup>().interactable = false; break;
            case "an inactive object": over.SceneObject.SetActive(false); break;
            case "a disabled image": over.Enabled = false; break;
            case "clipped away by a mask":
                // The mask now ends at 150, short of the tested point at 200, though the box
                // itself still reaches past it.
                holder.sizeDelta = new Vector2(150, 150);
                holder.SceneObject.AddComponent<RectMask>();
                break;
        }

        Assert.Equal(expected, TopAt(200, 200));
    }

    [Fact]
    public void The_event_system_says_whether_the_pointer_is_over_the_ui()
    {
        var image = _ui.ImageBox("image", 0, 0, 100, 100);
        var seen = new List<bool>();

        _ui.MoveTo(50, 50);
        seen.Add(_ui.EventSystem.IsPointerOverUI);
        _ui.MoveTo(500, 500);
        seen.Add(_ui.EventSystem.IsPointerOverUI);
        _ui.MoveTo(50, 50);
        // The pointer stays where it is; the flag must drop because the image under it went away.
        image.SceneObject.SetActive(false);
        _ui.World.Step();
        seen.Add(_ui.EventSystem.IsPointerOverUI);
        // Shown again first, so the last false comes from the pointer leaving and not from a
        // hidden image.
        image.SceneObject.SetActive(true);
        _ui.World.Input.QueuePointerLeave();
        _ui.World.Step();
        seen.Add(_ui.EventSystem.IsPointerOverUI);

        Assert.Equal([true, false, false, false], seen);
    }
}
