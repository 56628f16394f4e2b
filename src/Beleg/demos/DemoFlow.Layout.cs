/*
 * Builds the demo's UI tree in code: faded screens with footer buttons, a closed menu for a
 * screen, and the header bar. All of it grows from Box, which makes a rectangle filling its
 * parent; callers then place it and add components, and Label puts text on such a box. SubMenu
 * hangs its menu under a screen, so that screen has to exist first. Buttons get no click handlers
 * here: Screen stores its own in the screen's list, and Header returns its one to the caller.
 */
using System.Numerics;
using Core.UX.Components;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using ScreenFlow;

public sealed partial class DemoFlow
{
    private const float HeaderHeight = 180f;
    private const string Next = "DALJE";
    private const string Back = "NAZAD";
    private const string Start = "POČETAK";

    private static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    private static readonly Color ButtonColor = new(0.25f, 0.42f, 0.75f);

    /// <summary>A screen filling the area below the header, authored faded out; it fades in and out with the flow.</summary>
    private DemoScreen Screen(string name, string title, Color background, Transform parent)
    {
        var body = Box(name, parent);
        var group = body.SceneObject.AddComponent<UIGroup>();
        // A fade starts from the group's current alpha, so zero here makes the first fade-in run
        // its full range.
        group.alpha = 0f;
        body.SceneObject.AddComponent<Image>().color = background;
        // Neither fade names a target; Init then takes the UIGroup on the same object, so the
        // group must already be there.
        var fadeIn = body.SceneObject.AddComponent<GroupAlphaUXComponent>(f => { f.to = 1f; f.duration = FadeSeconds; });
        var fadeOut = body.SceneObject.AddComponent<GroupAlphaUXComponent>(f => { f.to = 0f; f.duration = FadeSeconds; });
        var label = Label("Title", title, 96f, body);
        label.rectTransform.SetPlacement(new(0, 0.5f), new(1, 0.5f), new(0, 200), new(0, 200));
        var screen = body.SceneObject.AddComponent<DemoScreen>(s =>
        {
            s.title = title;
            s.canvasGroup = group;
            s.inTransition = new BaseTransition { animations = [fadeIn] };
            // The delay equals the fade-out's length; both follow FadeSeconds and should change
            // together.
            s.outTransition = new BaseTransition { animations = [fadeOut], transitionDelay = FadeSeconds };
        });
        // The choice hangs on the exact object name: renaming "Welcome" or "Notes" drops that
        // screen into the last case, with Back and Start.
        var labels = name switch
        {
            "Welcome" => new[] { Next },
            "Notes" => [Back, Next],
            _ => [Back, Start],
        };
        // Buttons are added left to right, so an index in the screen's list matches the index in
        // labels.
        for (var i = 0; i < labels.Length; i++)
            screen.buttons.Add(FooterButton(labels[i], body, i, labels.Length));
        return screen;
    }

    /// <summary>The screen's "MENU" child, closed, with the animation that opens and closes it on the screen.</summary>
    private SceneObject SubMenu(ScreenBase screen, params string[] items)
    {
        var menu = Box(OpenCloseAnimation.MenuName, screen.Transform);
        menu.pivot = new Vector2(1, 1);
        // Each item takes 140 units and 40 are left for the margins: three items give a height of
        // 460.
        menu.SetPlacement(new(1, 1), new(1, 1), new(-24, -24), new(480, 140 * items.Length + 40));
        menu.SceneObject.AddComponent<UIGroup>();
        menu.SceneObject.AddComponent<Image>().color = Color.White;
        for (var i = 0; i < items.Length; i++)
        {
            var item = Label(items[i], items[i], 56f, menu);
            // Items are 120 high at a pitch of 140, leaving gaps of 20; centres lie at -90, -230,
            // -370. Keep the pitch equal to the one in the menu's height.
            item.rectTransform.SetPlacement(new(0, 1), new(1, 1), new(0, -90 - 140 * i), new(-40, 120));
        }
        screen.SceneObject.AddComponent<OpenCloseAnimation>(a => a.duration = FadeSeconds);
        menu.SceneObject.SetActive(false);
        return menu.SceneObject;
    }

    /// <summary>
    /// The bar hangs directly under the canvas, outside every screen's group, so screen fades leave
    /// it visible.
    /// </summary>
    private (Text Title, Button Menu) Header()
    {
        var bar = Box("Header", Canvas.Transform);
        bar.SetPlacement(new(0, 1), new(1, 1), new(0, -HeaderHeight / 2), new(0, HeaderHeight));
        bar.SceneObject.AddComponent<Image>().color = Ink;
        var title = Label("PageName", "", 72f, bar);
        title.color = Color.White;
        // The right inset of 320 clears the menu button, which is centred 160 from the right edge
        // and 260 wide, so reaches 290 in.
        title.rectTransform.SetOffsets(new(40, 0), new(-320, 0));
        title.horizontalAlignment = HorizontalTextAlignment.Left;
        var button = Box("MenuButton", bar);
        button.SetPlacement(new(1, 0.5f), new(1, 0.5f), new(-160, 0), new(260, 120));
        button.SceneObject.AddComponent<Image>().color = ButtonColor;
        Label("Label", "MENI", 56f, button).color = Color.White;
        return (title, button.SceneObject.AddComponent<Button>());
    }

    private Button FooterButton(string label, RectTransform screen, int index, int count)
    {
        var box = Box(label, screen);
        // Spreads the buttons evenly with equal space at the ends: one sits at 1/2, two at 1/3 and
        // 2/3 of the width.
        var x = (index + 1f) / (count + 1f);
        box.SetPlacement(new(x, 0), new(x, 0), new(0, 200), new(340, 150));
        box.SceneObject.AddComponent<Image>().color = ButtonColor;
        Label("Label", label, 60f, box).color = Color.White;
        return box.SceneObject.AddComponent<Button>();
    }

    private Text Label(string name, string text, float size, RectTransform parent)
    {
        var label = Box(name, parent).SceneObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Ink;
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        label.verticalAlignment = VerticalTextAlignment.Middle;
        // Text covers the button it labels; as no raycast target it leaves pointer hits to the
        // image beneath.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rectangle that fills its parent until placed otherwise.</summary>
    private RectTransform Box(string name, Transform parent)
    {
        var box = World.CreateObject(name, parent).AddComponent<RectTransform>();
        box.Stretch();
        return box;
    }
}
