/*
 * Turns the canvas's tree of nodes into quads to draw and targets a pointer can hit. When the
 * canvas is dirty, Refresh calls Rebuild, which runs the layout controllers over the tree, then
 * walks it again to fill both lists, parents before children. Matrix, alpha, raycast blocking and
 * clip travel down as arguments, so a node's changes reach its subtree but not its siblings. A
 * controller or graphic that throws is logged and the walk goes on.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public sealed partial class Canvas
{
    /// <summary>Layout groups may move things that other layout groups measure; a few passes settle any nesting in use.</summary>
    private const int MaxLayoutPasses = 4;

    private readonly UIDrawList _drawList = new();
    private readonly List<HitTarget> _hits = [];
    private readonly UIQuadWriter _writer = new();

    /// <summary>The raycast targets in drawing order, bottom first.</summary>
    internal List<HitTarget> Hits
    {
        get
        {
            Refresh();
            // Rebuild fills the list for a world-space canvas too, so it is emptied here.
            if (IsWorldSpace) _hits.Clear();
            return _hits;
        }
    }

    private void Rebuild()
    {
        for (var pass = 0; pass < MaxLayoutPasses && _dirty; pass++)
        {
            // Cleared before the pass, so a controller that marks the canvas dirty again gets
            // another pass.
            _dirty = false;
            LayOut(Transform);
        }
        // Layout still unsettled after the last pass is drawn as it stands; a mark made during
        // Visit stays for the next Refresh.
        _dirty = false;
        _drawList.Clear();
        _hits.Clear();
        // A world-space canvas lists its quads in its own units; they are carried into the scene when drawn.
        var parentWorld = IsWorldSpace
            ? Matrix4x4.Invert(Transform.LocalMatrix, out var inverse) ? inverse : Matrix4x4.Identity
            : Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity;
        // Visit multiplies the root's own matrix by this one, so in world space the inverse
        // cancels it.
        Visit(Transform, parentWorld, 1f, true, default, false);
        _drawList.Finish();
        RebuildCount++;
    }

    private void LayOut(Transform node)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf) return;
        (node as RectTransform)?.EnsurePlaced();
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController controller && components[i].Enabled)
            {
                try { controller.ApplyLayout(); }
                catch (Exception e) { ReportFailure(components[i], e); }
            }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            LayOut(children[i]);
    }

    private void Visit(Transform node, in Matrix4x4 parentWorld, float alpha, bool blocks, Rect clip, bool clipped)
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveSelf) return;
        var world = node.LocalMatrix * parentWorld;
        var components = sceneObject.Components;
        // Groups are read before anything draws, so component order on the node doesn't matter.
        // Alphas multiply: 0.5 inside 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGroup { Enabled: true } group)
            {
                alpha *= group.alpha;
                blocks &= group.blocksRaycasts;
            }

        var childClip = clip;
        var childClipped = clipped;
        if (node is RectTransform rt)
        {
            var screenQuad = Quad.FromRect(rt.rect).Transform(world);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                    Draw(graphic, rt, screenQuad, world, alpha, blocks, clip, clipped);
                else if (components[i] is RectMask { Enabled: true })
                {
                    // The mask narrows only childClip, as an upright box; graphics on this same
                    // node keep the incoming clip.
                    var bounds = screenQuad.Bounds();
                    childClip = childClipped ? childClip.Intersect(bounds) : bounds;
                    childClipped = true;
                }
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], world, alpha, blocks, childClip, childClipped);
    }

    private void Draw(Graphic graphic, RectTransform rt, in Quad screenQuad, in Matrix4x4 world, float alpha, bool blocks, Rect clip, bool clipped)
    {
        _writer.Begin(_drawList, world, rt.rect, alpha, clip, clipped);
        try { graphic.Populate(_writer); }
        catch (Exception e) { ReportFailure(graphic, e); }
        // Outside the try, so a graphic whose Populate threw still takes the pointer, over its
        // whole rectangle.
        if (graphic.raycastTarget && blocks)
            _hits.Add(new HitTarget(graphic, screenQuad, clip, clipped));
    }

    private void ReportFailure(Component component, Exception e) => Log.Error(e, $"UI update of {component} failed: {e.Message}");
}
