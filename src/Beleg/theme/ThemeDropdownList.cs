using System.Numerics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// Gives a dropdown's open list the theme's look: rounded corners, a soft shadow under it, and the options indented
/// like the dropdown's own caption. The dropdown builds a new list every time it opens, so the look is put on whenever
/// a new one appears.
/// </summary>
public sealed class ThemeDropdownList : Component
{
    private const float Elevation = 28f;

    public ThemeBuilder? builder;

    private Dropdown? _dropdown;
    private SceneObject? _decorated;

    /// <summary>The list's rounded background while the list is open.</summary>
    public Image? ListBackground { get; private set; }

    protected override void OnFirstEnable() => _dropdown = GetComponent<Dropdown>();

    protected override void OnFrame()
    {
        if (_dropdown is not { isExpanded: true } || builder == null) return;
        var popup = World.FindByName($"{_dropdown.Name} list");
        if (popup == null || popup == _decorated) return;
        _decorated = popup;
        if (popup.Transform.Find("List") is not RectTransform list || list.GetComponent<Image>() is not { } background) return;
        var radius = builder.Theme.Radii.medium;
        background.sprite = builder.Sprites.Rounded(radius);
        background.type = ImageType.Sliced;
        ListBackground = background;
        var shadow = World.CreateObject("Shadow", popup.Transform).AddComponent<Image>();
        shadow.sprite = builder.Sprites.Shadow(radius, Elevation);
        shadow.type = ImageType.Sliced;
        shadow.color = builder.Theme.Shadow;
        shadow.raycastTarget = false;
        var rt = shadow.rectTransform;
        rt.pivot = list.pivot;
        rt.SetPlacement(list.anchorMin, list.anchorMax, list.anchoredPosition - new Vector2(Elevation, Elevation * 1.4f),
            list.sizeDelta + new Vector2(2 * Elevation, 2 * Elevation));
        rt.SetSiblingIndex(list.SiblingIndex);
        IndentOptions(list);
    }

    private void IndentOptions(RectTransform list)
    {
        if (list.Find("Content") is not { } content) return;
        var indent = builder!.Theme.Spacing.m;
        foreach (var row in content.Children)
            if (row.Find("Label") is RectTransform label)
                label.sizeDelta = new Vector2(-2 * indent, label.sizeDelta.Y);
    }
}
