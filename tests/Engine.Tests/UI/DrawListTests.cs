/*
 * Checks what a canvas puts in its draw list: the order of quads, when the list is rebuilt, and
 * how groups, masks, hiding and destruction change it. Each test places boxes through the shared
 * fixture, then reads the canvas's DrawList and compares items, counts or clip rects. Tests about
 * rebuilding or destruction also step the world first, so that earlier setup work is not counted.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    private readonly UIFixture _ui = new();

    /// <summary>
    /// Red works as a name tag here: each box gets its own red value, so the list of formatted reds
    /// gives the drawing order.
    /// </summary>
    private static string[] Colors(UIDrawList list) =>
        list.Items.ToArray().Select(i => $"{i.Color.r:0.##}").ToArray();

    [Fact]
    public void Quads_come_in_hierarchy_order_and_canvases_in_sort_order()
    {
        var parent = _ui.ImageBox("parent", 0, 0, 100, 100);
        parent.color = new Color(0.1f, 0, 0);
        _ui.ImageBox("child", 0, 0, 10, 10, parent.Transform).color = new Color(0.2f, 0, 0);
        _ui.ImageBox("sibling", 0, 0, 10, 10).color = new Color(0.3f, 0, 0);
        parent.Transform.GetChild(0).SetAsFirstSibling();
        var back = _ui.World.CreateObject("Back").AddComponent<Canvas>();
        // This canvas is created last, yet its negative order must put it first in Canvases. Its
        // box has to stay out of the main canvas's list.
        back.sortOrder = -10;
        _ui.ImageBox("behind", 0, 0, 10, 10, back.Transform).color = new Color(0.9f, 0, 0);

        Assert.Equal(["0.1", "0.2", "0.3"], Colors(_ui.Canvas.DrawList));
        Assert.Equal([back, _ui.Canvas], UISystem.Of(_ui.World).Canvases);
        Assert.Equal(new Quad(new(0, 0), new(0, 100), new(100, 100), new(100, 0)), _ui.Canvas.DrawList[0].Positions);
    }

    [Fact]
    public void A_screen_that_does_not_change_is_not_rebuilt()
    {
        var images = Enumerable.Range(0, 20).Select(i => _ui.ImageBox($"i{i}", i * 10, 0, 10, 10)).ToArray();
        _ui.World.Step();
        var built = _ui.Canvas.RebuildCount;
        var version = _ui.Canvas.DrawList.Version;

        // Pointer moves across the boxes must leave the rebuild count alone, so it is read before
        // any box changes.
        for (var i = 0; i < 20; i++) _ui.MoveTo(i * 10 + 5, 5);
        var untouched = _ui.Canvas.RebuildCount;
        images[3].color = Color.Red;
        images[4].rectTransform.anchoredPosition += new Vector2(1, 0);
        // Assigning the same colour is no real change. With the two real changes above, one step
        // must still add exactly one rebuild and one version.
        images[5].color = images[5].color;
        _ui.World.Step();

        Assert.Equal(built, untouched);
        Assert.Equal(built + 1, _ui.Canvas.RebuildCount);
        Assert.Equal(version + 1, _ui.Canvas.DrawList.Version);
        Assert.Equal(Color.Red, _ui.Canvas.DrawList[3].Color);
    }

    [Fact]
    public void Group_alphas_multiply_into_the_colours_below_them()
    {
        var outer = _ui.Box("outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<UIGroup>().alpha = 0.5f;
        var inner = _ui.ImageBox("inner", 0, 0, 10, 10, outer);
        inner.color = new Color(1, 1, 1, 0.8f);
        inner.SceneObject.AddComponent<UIGroup>().alpha = 0.5f;
        var hidden = _ui.ImageBox("hidden", 0, 0, 10, 10, outer);
        hidden.SceneObject.AddComponent<UIGroup>().alpha = 0f;

        var list = _ui.Canvas.DrawList;

        Assert.Equal(1, list.Count);
        // The alphas of both groups and of the image multiply: 0.5 × 0.5 × 0.8 = 0.2. The box
        // under the group with alpha 0 yields no item.
        Assert.Equal(0.2f, list[0].Color.a, 5);
    }

    [Fact]
    public void A_mask_clips_what_it_overlaps_and_leaves_out_what_lies_outside()
    {
        var mask = _ui.Box("mask", 100, 100, 200, 200);
        mask.SceneObject.AddComponent<RectMask>();
        _ui.ImageBox("across", 150, 150, 100, 100, mask);
        _ui.ImageBox("outside", 300, 0, 100, 100, mask);

        var list = _ui.Canvas.DrawList;

        Assert.Equal(1, list.Count);
        Assert.True(list[0].Clipped);
        // The item carries the mask's whole rect, not its overlap with the box.
        RectAssert.Equal(new Rect(100, 100, 200, 200), list[0].Clip);
    }

    [Fact]
    public void Hidden_and_destroyed_graphics_leave_the_list()
    {
        var a = _ui.ImageBox("a", 0, 0, 10, 10);
        var b = _ui.ImageBox("b", 0, 0, 10, 10);
        _ui.World.Step();

        a.SceneObject.SetActive(false);
        // Read with no step after the hiding, so the change must already show in the list.
        var afterHide = _ui.Canvas.DrawList.Count;
        _ui.World.Destroy(b.SceneObject);
        _ui.World.Step();

        Assert.Equal(1, afterHide);
        Assert.Equal(0, _ui.Canvas.DrawList.Count);
    }
}
