using Engine.Scene;
using Engine.UI;

/// <summary>One day cell's mark of the current day.</summary>
public class CalendarDay : Component
{
    /// <summary>Enabled only on the cell of today.</summary>
    public Image? Today;
}
