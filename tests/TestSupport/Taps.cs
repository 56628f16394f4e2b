using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace TestSupport;

/// <summary>Taps as a person makes them: in the middle of what is shown.</summary>
public static class Taps
{
    /// <summary>Queues a tap at the centre of <paramref name="target"/>'s rectangle on the screen.</summary>
    public static void QueueTapOn(this InputState input, SceneObject target)
    {
        var r = ((RectTransform)target.Transform).ScreenRect();
        input.QueueTap(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    /// <summary>A tap at the centre of <paramref name="target"/>, and the two frames it takes to land.</summary>
    public static void Tap(this World world, SceneObject target)
    {
        world.Input.QueueTapOn(target);
        world.Run(2);
    }
}
