using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>One filter chip of the notes gallery: an event type, or a custom tag when the tag is set.</summary>
public class FilterField : Component
{
    public Button? trigger_btn;
    /// <summary>The chip's colour dot.</summary>
    public Image? circle;
    /// <summary>The check mark, shown while the chip is on.</summary>
    public SceneObject? tick;
    public UIText? label;
    public FilterData? filterData;
    public bool toggled;
    public int indexData;

    private Action<FilterData, bool>? _callback;

    public void InitData(FilterData filter, Action<FilterData, bool> callback)
    {
        var app = App.core;
        var custom = !string.IsNullOrEmpty(filter.customTag);
        var index = custom ? 0 : (int)filter.eventType;
        if (circle is not null && index < app.tagColors.Count) circle.color = app.tagColors[index];
        if (label is not null) label.text = custom ? filter.customTag! : index < app.tags.Count ? app.tags[index] : "";
        toggled = false;
        filterData = filter;
        tick?.SetActive(false);
        var firstTime = _callback is null;
        _callback = callback;
        if (firstTime) trigger_btn?.onClick.AddListener(Toggle);
    }

    /// <summary>Shows the chip on or off without asking anything of the filters.</summary>
    public void ShowOn(bool on)
    {
        toggled = on;
        tick?.SetActive(on);
    }

    private void Toggle()
    {
        toggled = !(tick?.ActiveSelf ?? toggled);
        tick?.SetActive(toggled);
        _callback?.Invoke(filterData!, toggled);
    }
}
