/*
 * Checks how the UX components find the target they animate, and how they fail when something
 * needed is missing. Each test builds a node in the scope's world, adds a component and calls Init
 * or a play method directly, without stepping a frame. The helpers at the end turn a component
 * name from the test data into the component, its expected target and its actual target.
 */
using Beleg.Tests.Core.Patterns;
using Core.UX.Components;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Core.UX.Components;

public sealed class UXComponentInitTests : IDisposable
{
    private readonly SingletonScope _scope = new();

    private World World => _scope.World;

    public void Dispose() => _scope.Dispose();

    public enum Node { Plain, WithGroup, WithRect }

    /// <summary>
    /// Each component is tried on a node with the matching kind and on one without it. The Plain
    /// rows for TransformPositionUXComponent show that the node's ordinary transform is not
    /// accepted in place of a RectTransform.
    /// </summary>
    [Theory]
    [InlineData(nameof(GroupAlphaUXComponent), Node.WithGroup, true)]
    [InlineData(nameof(GroupAlphaUXComponent), Node.WithRect, false)]
    [InlineData(nameof(RectScaleUXComponent), Node.WithRect, true)]
    [InlineData(nameof(RectScaleUXComponent), Node.Plain, false)]
    [InlineData(nameof(TransformPositionUXComponent), Node.WithRect, true)]
    [InlineData(nameof(TransformPositionUXComponent), Node.Plain, false)]
    public void Init_takes_the_target_from_its_own_node_only_when_the_node_carries_that_kind(
        string component, Node node, bool found)
    {
        var sceneObject = World.CreateObject("node");
        if (node == Node.WithGroup) sceneObject.AddComponent<UIGroup>();
        if (node == Node.WithRect) sceneObject.AddComponent<RectTransform>();
        var ux = Add(sceneObject, component);

        ux.Init();

        Assert.Equal(found ? Expected(sceneObject, component) : null, TargetOf(ux));
    }

    [Fact]
    public void Init_keeps_a_target_that_was_set()
    {
        var own = World.CreateObject("own");
        own.AddComponent<UIGroup>();
        var elsewhere = World.CreateObject("elsewhere").AddComponent<UIGroup>();
        // The node has a group of its own, so an Init that overwrote the target would pick that
        // one and fail the check.
        var fade = own.AddComponent<GroupAlphaUXComponent>(c => c.target = elsewhere);

        fade.Init();

        Assert.Same(elsewhere, fade.target);
    }

    [Theory]
    [InlineData(nameof(GroupAlphaUXComponent))]
    [InlineData(nameof(RectScaleUXComponent))]
    [InlineData(nameof(TransformPositionUXComponent))]
    public void Playing_without_a_target_fails_clearly_and_schedules_nothing(string component)
    {
        var ux = Add(World.CreateObject("node"), component);

        // The exception must come out of the play call itself, before a routine is started, which
        // is why tween is still null afterwards.
        Assert.Throws<InvalidOperationException>(ux.PlayDefault);
        Assert.Null(ux.tween);
    }

    [Fact]
    public void A_position_play_without_an_end_point_fails_clearly()
    {
        var move = World.CreateObject("node").AddComponent<TransformPositionUXComponent>();
        // With the target set by hand, the end point is the only thing missing, so the exception
        // can be put down to it.
        move.target = move.Transform;

        Assert.Throws<InvalidOperationException>(move.PlayInstant);
        Assert.Null(move.tween);
    }

    /// <summary>
    /// Names outside the first two arms give a TransformPositionUXComponent, so another component
    /// needs its own arm here, in Expected and in TargetOf.
    /// </summary>
    private static BaseUXComponent Add(SceneObject node, string component) => component switch
    {
        nameof(GroupAlphaUXComponent) => node.AddComponent<GroupAlphaUXComponent>(),
        nameof(RectScaleUXComponent) => node.AddComponent<RectScaleUXComponent>(),
        _ => node.AddComponent<TransformPositionUXComponent>(),
    };

    private static Component? Expected(SceneObject node, string component) =>
        component == nameof(GroupAlphaUXComponent) ? node.GetComponent<UIGroup>() : node.GetComponent<RectTransform>();

    private static Component? TargetOf(BaseUXComponent ux) => ux switch
    {
        GroupAlphaUXComponent fade => fade.target,
        RectScaleUXComponent scale => scale.target,
        TransformPositionUXComponent move => move.target,
        _ => throw new ArgumentOutOfRangeException(nameof(ux)),
    };
}
