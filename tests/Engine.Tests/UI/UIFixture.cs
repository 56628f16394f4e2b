using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world on a 1080 × 1920 screen with an event system and one canvas at scale 1.</summary>
public sealed class UIFixture : TestWorld
{
    public UIFixture()
    {
        World.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public Canvas Canvas { get; }

    public EventSystem EventSystem => EventSystem.Of(World)!;

    /// <summary>A child with a rectangle at (x, y) of size (w, h), anchored and pivoted at its parent's lower left.</summary>
    public RectTransform Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var rt = World.CreateObject(name, parent ?? Canvas.Transform).AddComponent<RectTransform>();
        rt.pivot = Vector2.Zero;
        rt.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public Image ImageBox(string name, float x, float y, float w, float h, Transform? parent = null) =>
        Box(name, x, y, w, h, parent).SceneObject.AddComponent<Image>();

    public Button ButtonBox(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = ImageBox(name, x, y, w, h, parent);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>Moves the pointer there and steps one frame.</summary>
    public void MoveTo(float x, float y)
    {
        World.Input.QueuePointerMove(new Vector2(x, y));
        World.Step();
    }

    public void Press(float x, float y)
    {
        World.Input.QueuePointerButton(true, new Vector2(x, y));
        World.Step();
    }

    public void Release(float x, float y)
    {
        World.Input.QueuePointerButton(false, new Vector2(x, y));
        World.Step();
    }

    public void Tap(float x, float y)
    {
        MoveTo(x, y);
        Press(x, y);
        Release(x, y);
    }
}
