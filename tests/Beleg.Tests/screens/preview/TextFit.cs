using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Screens;

/// <summary>
/// What a person would see as a broken layout: a text longer than its box, a box sticking out of the box it sits
/// in or out of the window, or two texts of one part of a screen lying over each other.
/// </summary>
internal static class TextFit
{
    private const float Slack = 0.5f;

    /// <summary>Every shown text under <paramref name="screen"/>; the screen's direct children are its parts.</summary>
    public static List<string> Faults(SceneObject screen, Canvas canvas)
    {
        var faults = new List<string>();
        var window = canvas.rectTransform.ScreenRect();
        var texts = screen.GetComponentsInChildren<Text>().Where(t => t.IsLive && t.text.Length > 0).ToList();
        foreach (var text in texts)
        {
            var box = text.rectTransform.rect;
            var name = PathOf(text.Transform, screen);
            if (!text.wrap && text.preferredWidth > box.width + Slack)
                faults.Add($"{name} \"{text.text}\" needs {text.preferredWidth:0} wide, its box is {box.width:0}");
            if (text.preferredHeight > box.height + Slack)
                faults.Add($"{name} \"{text.text}\" needs {text.preferredHeight:0} high, its box is {box.height:0}");
            if (!Inside(text.rectTransform.ScreenRect(), window))
                faults.Add($"{name} \"{text.text}\" lies outside the window");
            for (var node = text.Transform; node != screen.Transform && node.Parent is { } parent; node = parent)
                if (node is RectTransform inner && parent is RectTransform outer && !Inside(inner.ScreenRect(), outer.ScreenRect()))
                    faults.Add($"{PathOf(node, screen)} sticks out of {PathOf(parent, screen)}");
        }
        foreach (var part in texts.GroupBy(t => PartOf(t.Transform, screen)))
        {
            var list = part.ToList();
            for (var i = 0; i < list.Count; i++)
            for (var j = i + 1; j < list.Count; j++)
                if (Overlap(list[i].rectTransform.ScreenRect(), list[j].rectTransform.ScreenRect()))
                    faults.Add($"\"{list[i].text}\" and \"{list[j].text}\" overlap");
        }
        return faults.Distinct().ToList();
    }

    private static bool Inside(Engine.Rect inner, Engine.Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    private static bool Overlap(Engine.Rect a, Engine.Rect b) =>
        a.xMin < b.xMax - Slack && b.xMin < a.xMax - Slack && a.yMin < b.yMax - Slack && b.yMin < a.yMax - Slack;

    private static Transform PartOf(Transform node, SceneObject screen)
    {
        while (node.Parent is { } parent && parent != screen.Transform) node = parent;
        return node;
    }

    private static string PathOf(Transform node, SceneObject screen)
    {
        var names = new List<string>();
        for (var n = node; n != null && n != screen.Transform; n = n.Parent) names.Add(n.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
