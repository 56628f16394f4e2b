/*
 * Builds the popup that Show opens for the options, and takes it down in Hide. Show creates a
 * canvas, then a blocker that fills it, then the list with its rows, so that the list comes after
 * the blocker it has to cover. A non-null _popup is what marks the list as open; _list, _rows and
 * _rowHeight describe that popup. A click on a row runs Pick, which sets the value and then hides
 * the list, while a press on the blocker only hides it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;

namespace Engine.UI;

public sealed partial class Dropdown
{
    /// <summary>The open list's canvas sorts above any canvas an app would make.</summary>
    public const int ListSortOrder = 30000;

    private const float LabelPadding = 10f;

    private readonly List<Image> _rows = [];
    private SceneObject? _popup;
    private ScrollView? _list;
    private float _rowHeight;

    public bool isExpanded => _popup != null;

    /// <summary>The scroll view of the open list; null while closed.</summary>
    internal ScrollView? List => _list;

    /// <summary>The rows of the open list, one per option.</summary>
    internal IReadOnlyList<Image> Rows => _rows;

    /// <summary>Opens the list under the dropdown, or above it when there is more room there.</summary>
    public void Show()
    {
        if (isExpanded || _options.Count == 0 || SceneObject is null || Transform is not RectTransform own) return;
        // The popup canvas takes the dropdown's own scale, so row heights and font sizes look
        // alike on both. Pixel positions are divided by it: at scale 2, a dropdown 320 pixels wide
        // gets a list 160 units wide.
        var scale = own.Canvas?.scaleFactor ?? 1f;
        _popup = World.CreateObject($"{Name} list");
        var canvas = _popup.AddComponent<Canvas>();
        var scaler = _popup.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = scale;
        var ownOrder = own.Canvas?.sortOrder ?? 0;
        // A dropdown on a canvas that already sorts at 30000 gets a list at 30001. int.MaxValue is
        // kept as it is, because adding 1 would wrap round to a negative order.
        canvas.sortOrder = Math.Max(ListSortOrder, ownOrder == int.MaxValue ? ownOrder : ownOrder + 1);
        AddBlocker(canvas.rectTransform);
        // Set before AddList, since the placing, the rows and the scrolling all multiply by it.
        _rowHeight = itemHeight > 0 ? itemHeight : own.rect.height;
        _list = AddList(canvas.rectTransform, own.ScreenRect(), scale);
        ScrollToChoice(centre: true);
    }

    /// <summary>Closes the list, leaving the choice as it is.</summary>
    public void Hide()
    {
        if (_popup == null) return;
        var popup = _popup;
        // The fields are cleared before the popup is switched off, so a Hide called in the course
        // of that returns at its first line.
        _popup = null;
        _list = null;
        _rows.Clear();
        popup.SetActive(false);
        World.Destroy(popup);
    }

    private void AddBlocker(RectTransform root)
    {
        var blocker = World.CreateObject("Blocker", root).AddComponent<Image>();
        blocker.rectTransform.Stretch();
        blocker.color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;
    }

    private ScrollView AddList(RectTransform root, Rect screen, float scale)
    {
        var (y, height) = ListPlace(screen.y / scale, screen.yMax / scale, Math.Max(1, World.Screen.Height) / scale);
        var view = World.CreateObject("List", root).AddComponent<Image>();
        view.color = listColor;
        view.rectTransform.pivot = Vector2.Zero;
        view.rectTransform.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(screen.x / scale, y), new Vector2(screen.width / scale, height));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.movementType = ScrollMovement.Clamped;
        var content = World.CreateObject("Content", view.Transform).AddComponent<RectTransform>();
        content.pivot = new Vector2(0.5f, 1f);
        // The content is anchored along the view's top edge and adds no width of its own, so it is
        // as wide as the view. Its height covers every option: 10 rows of 30 make 300, of which
        // the view shows a part.
        content.SetPlacement(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, _options.Count * _rowHeight));
        scroll.content = content;
        for (var i = 0; i < _options.Count; i++)
            _rows.Add(AddRow(content, i));
        return scroll;
    }

    /// <summary>Below the dropdown if the rows fit there or there is no more room above; shortened to the room it has.</summary>
    private (float Y, float Height) ListPlace(float bottom, float top, float screenTop)
    {
        // With 10 options, 6 visible and rows of 30, 180 is wanted. Given 100 below and 300 above,
        // the list opens upward at its full 180; given 100 below and 80 above, it opens downward,
        // shortened to 100.
        var wanted = Math.Min(_options.Count, Math.Max(1, visibleItemCount)) * _rowHeight;
        var below = Math.Max(0f, bottom);
        var above = Math.Max(0f, screenTop - top);
        var downward = wanted <= below || below >= above;
        // The second minimum keeps at least one row's height even where neither side has room, so
        // the list can then reach past the screen's edge.
        var height = Math.Max(Math.Min(wanted, downward ? below : above), Math.Min(wanted, _rowHeight));
        return downward ? (bottom - height, height) : (top, height);
    }

    private Image AddRow(RectTransform content, int index)
    {
        var row = World.CreateObject($"Item {index}", content).AddComponent<Image>();
        row.rectTransform.pivot = new Vector2(0.5f, 1f);
        // Rows hang from the content's top with y pointing up, hence the minus: with rows of 30,
        // row 2 starts at -60.
        row.rectTransform.SetPlacement(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -index * _rowHeight), new Vector2(0f, _rowHeight));
        row.color = index == _value ? selectedItemColor : itemColor;
        // The lambda captures this call's own parameter, so each row picks its own index.
        row.AddComponent<Button>().onClick.AddListener(() => Pick(index));
        var label = World.CreateObject("Label", row.Transform).AddComponent<Text>();
        label.rectTransform.SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * LabelPadding, 0f));
        // The label lies over the row, so it must not catch the pointer meant for the row's
        // button.
        label.raycastTarget = false;
        label.text = _options[index];
        label.verticalAlignment = VerticalTextAlignment.Middle;
        if (_captionText != null)
        {
            label.font = _captionText.font;
            label.fontSize = _captionText.fontSize;
            label.color = _captionText.color;
            label.horizontalAlignment = _captionText.horizontalAlignment;
        }
        return row;
    }

    private void Pick(int index)
    {
        // Listeners of onValueChanged run here, while the list is still open. Picking the row that
        // is already chosen raises nothing, but still closes the list.
        SetValue(index, notify: true);
        Hide();
        // Selection goes back to the dropdown, as the clicked row is gone with the popup.
        EventSystem.Of(World)?.SetSelected(SceneObject);
    }

    /// <summary>
    /// SetValue calls this whether or not the list is open; Hide has emptied _rows when it is
    /// closed, so the loop then does nothing.
    /// </summary>
    private void ShowChoiceInList()
    {
        for (var i = 0; i < _rows.Count; i++)
            _rows[i].color = i == _value ? selectedItemColor : itemColor;
    }

    /// <summary>Brings the chosen row into view: in the middle, or by the least scrolling that shows it.</summary>
    private void ScrollToChoice(bool centre)
    {
        if (_list?.content is not { } content || _list.viewport is not { } view) return;
        var shown = view.rect.height;
        var top = _value * _rowHeight;
        var y = content.anchoredPosition.Y;
        // y is how far the content has moved up, 0 showing the first row. With rows of 30 and 180
        // shown, centring option 5 gives 150 - 75 = 75; without centring, going to option 6 from y
        // 0 gives 210 - 180 = 30.
        if (centre) y = top - (shown - _rowHeight) / 2f;
        else if (top < y) y = top;
        else if (top + _rowHeight > y + shown) y = top + _rowHeight - shown;
        // Keeps the first and last rows from leaving a gap at the view's edge; a list that fits
        // whole stays at 0.
        y = Math.Clamp(y, 0f, Math.Max(0f, _options.Count * _rowHeight - shown));
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, y);
    }
}
