using System.Numerics;
using Engine.Scene;
using Engine.UI;

/// <summary>The header's back button: shown on the screens that offer it, the title moving aside to make room.</summary>
public sealed class HeaderBackButton : Component
{
    public Button? button;
    /// <summary>The overline and the title, moved right by <see cref="shift"/> while the button shows.</summary>
    public RectTransform[] titles = [];
    public float shift;

    private bool _shown;

    public void SetShown(bool shown)
    {
        button?.SceneObject.SetActive(shown);
        if (shown == _shown) return;
        _shown = shown;
        foreach (var title in titles)
        {
            title.anchoredPosition += new Vector2(shown ? shift : -shift, 0f);
            title.sizeDelta -= new Vector2(shown ? shift : -shift, 0f);
        }
    }
}
