/*
 * Turns pointer callbacks into short strings such as "down card", so a test can compare the order
 * of events across several objects as one list.
 */
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets, with its object's name, into a shared journal.</summary>
public class EventRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Starts as a private list; recorders share a journal once a test assigns them the same one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public void OnPointerEnter(PointerEvent e) => Write("enter");

    public void OnPointerExit(PointerEvent e) => Write("exit");

    public void OnPointerDown(PointerEvent e) => Write("down");

    public void OnPointerUp(PointerEvent e) => Write("up");

    public void OnPointerClick(PointerEvent e) => Write($"click{e.ClickCount}");

    protected void Write(string what) => Journal.Add($"{what} {Name}");
}
