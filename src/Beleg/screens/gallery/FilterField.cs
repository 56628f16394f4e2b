using Engine.Graphics;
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
    /// <summary>The pill, the colour of the filter while on.</summary>
    public Image? fill;
    public Image? outline;
    public Color offFill = Color.White;
    public Color offInk = Color.Black;
    public Color onInk = Color.White;
    public FilterData? filterData;
    public bool toggled;
    public int indexData;

    private Action<FilterData, bool>? _callback;

    public void InitData(FilterData filter, Action<FilterData, bool> callback)
    {
        var app = App.core;
        var custom = !string.IsNullOrEmpty(filter.customTag);
        var index = (int)filter.eventType;
        if (circle is not null) circle.color = custom ? app.customTagColor : index < app.tagColors.Count ? app.tagColors[index] : Color.White;
        if (label is not null) label.text = custom ? filter.customTag! : index < app.tags.Count ? app.tags[index] : "";
        toggled = false;
        filterData = filter;
        ShowOn(false);
        var firstTime = _callback is null;
        _callback = callback;
        if (firstTime) trigger_btn?.onClick.AddListener(Toggle);
    }

    /// <summary>Shows the chip on or off without asking anything of the filters.</summary>
    public void ShowOn(bool on)
    {
        toggled = on;
        tick?.SetActive(on);
        ShowState();
    }

    // On, the whole pill takes the filter's colour with light text; off, it is an outlined pill on the surface.
    private void ShowState()
    {
        if (fill is not null) fill.color = toggled && circle is not null ? circle.color : offFill;
        if (outline is not null) outline.Enabled = !toggled;
        if (label is not null) label.color = toggled ? onInk : offInk;
    }

    private void Toggle()
    {
        ShowOn(!(tick?.ActiveSelf ?? toggled));
        _callback?.Invoke(filterData!, toggled);
    }
}
