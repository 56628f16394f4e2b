/*
 * Checks the order in which DrawQueue lists a camera's renderers. Queues come first: opaque,
 * transparent, overlay; within a queue, distance or scene order decides.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class DrawQueueTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, new[] { "glass far", "glass near" }, new[] { "near", "middle", "far" })]
    [InlineData(false, new[] { "glass far", "glass near" }, new[] { "far", "near", "middle" })]
    public void Opaque_draws_go_near_to_far_only_where_depth_is_tested_and_transparent_ones_far_to_near(
        bool depthTested, string[] transparentOrder, string[] opaqueOrder)
    {
        // Squares are added in an order that matches no sorted one, with the overlay at z = 2 in
        // between, so distance alone cannot put it last.
        var camera = _scene.PixelCamera(new RenderTexture(4, 4));
        _scene.Square("glass near", _scene.Plain(Color.Red, RenderQueue.Transparent), new Vector3(0, 0, 1));
        _scene.Square("far", _scene.Plain(Color.Red), new Vector3(0, 0, 9));
        _scene.Square("near", _scene.Plain(Color.Red), new Vector3(0, 0, 1));
        _scene.Square("glass far", _scene.Plain(Color.Red, RenderQueue.Transparent), new Vector3(0, 0, 8));
        _scene.Square("middle", _scene.Plain(Color.Red), new Vector3(0, 0, 4));
        _scene.Square("overlay", _scene.Plain(Color.Red, RenderQueue.Overlay), new Vector3(0, 0, 2));
        var queue = new DrawQueue();

        // Without a depth test opaque items keep their scene order (far, near, middle), since a
        // later draw covers an earlier one; transparent items are sorted far to near either way
        // because blending depends on it.
        queue.Build(camera, depthTested);

        var names = queue.Items.Select(i => i.Renderer.SceneObject.Name).ToArray();
        Assert.Equal([.. opaqueOrder, .. transparentOrder, "overlay"], names);
    }
}
