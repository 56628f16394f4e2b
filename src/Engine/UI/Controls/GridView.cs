using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A virtualised grid of equal cells over a vertical <see cref="ScrollView"/>'s content: only the items in
/// view exist, asked for by index from the item provider, and items leaving the view wait in a pool per
/// template for the provider to reuse. Its cost per frame follows the number of visible cells, not the item count.
/// </summary>
public sealed partial class GridView : Component
{
    private readonly Dictionary<string, Func<Transform, SceneObject>> _templates = new(StringComparer.Ordinal);
    private Func<GridView, int, int, int, GridItem?>? _provider;
    private ScrollView? _scrollView;
    private Vector2 _cellSize = new(100f, 100f);

    /// <summary>The scroll view that moves the content; the one on the same object when not set.</summary>
    public ScrollView? scrollView
    {
        get => _scrollView ?? (SceneObject is null ? null : GetComponent<ScrollView>());
        set => _scrollView = value;
    }

    /// <summary>The size of every cell, in canvas units; both sides must be above 0.</summary>
    public Vector2 cellSize
    {
        get => _cellSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Grid cells must have a width and a height above 0.");
            _cellSize = value;
        }
    }

    public Vector2 spacing { get; set; }

    public Padding padding { get; set; }

    /// <summary>A fixed number of columns; 0 fits as many as the view's width allows (at least one).</summary>
    public int columnCount { get; set; }

    public int itemCount { get; private set; }

    public bool isInitialized => _provider != null;

    /// <summary>How many items the templates have built so far; reuse keeps it near the number of visible cells.</summary>
    public int ItemsCreated { get; private set; }

    /// <summary>Registers how to build an item of this template under the content.</summary>
    public void AddTemplate(string name, Func<Transform, SceneObject> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(create);
        _templates[name] = create;
    }

    /// <summary>
    /// Starts the grid with <paramref name="count"/> items. The provider gets the grid, the item index, its row
    /// and column, and returns an item from <see cref="NewItem"/>, or null to leave the cell empty.
    /// </summary>
    public void Initialize(int count, Func<GridView, int, int, int, GridItem?> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var firstTime = _provider == null;
        _provider = provider;
        if (firstTime) scrollView?.onValueChanged.AddListener(_ => UpdateVisible(force: false));
        PrepareContent();
        SetItemCount(count);
    }

    /// <summary>An item of the named template: a pooled one if there is one, else a newly built one.</summary>
    public GridItem NewItem(string templateName)
    {
        if (_pools.TryGetValue(templateName, out var pool))
        {
            while (pool.Count > 0)
            {
                var reused = pool.Pop();
                if (!reused.IsAlive || reused.SceneObject.IsPendingDestroy) continue; // destroyed by someone else while pooled
                reused.Pooled = false;
                return reused;
            }
        }
        if (!_templates.TryGetValue(templateName, out var create))
            throw new KeyNotFoundException($"The grid has no item template \"{templateName}\".");
        var content = scrollView?.content ?? throw new InvalidOperationException("The grid's scroll view has no content.");
        var built = create(content);
        if (built.Transform.Parent != content) built.Transform.SetParent(content, keepWorldPose: false);
        if (built.Transform is not RectTransform) built.AddComponent<RectTransform>();
        var item = built.GetComponent<GridItem>() ?? built.AddComponent<GridItem>();
        item.templateName = templateName;
        item.grid = this;
        ItemsCreated++;
        return item;
    }

    /// <summary>Changes the item count; with <paramref name="resetPosition"/> the view goes back to the first row.</summary>
    public void SetItemCount(int count, bool resetPosition = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        itemCount = count;
        var content = scrollView?.content;
        if (resetPosition && content != null)
        {
            scrollView!.StopMovement();
            content.anchoredPosition = new Vector2(content.anchoredPosition.X, 0f);
        }
        UpdateContent();
    }

    /// <summary>Fits the content to the item count and the view, and shows the items now in view.</summary>
    public void UpdateContent() => UpdateVisible(force: false);

    /// <summary>Asks the provider again for every cell in view.</summary>
    public void RefreshAllShownItems() => UpdateVisible(force: true);

    /// <summary>The item showing this index, or null when it is not in view or its cell is empty.</summary>
    public GridItem? GetShownItem(int itemIndex) =>
        itemIndex >= _first && itemIndex < _first + _shown.Count ? _shown[itemIndex - _first] : null;

    protected override void OnFrame() => UpdateVisible(force: false);

    private void PrepareContent()
    {
        var content = scrollView?.content;
        if (content == null) return;
        content.pivot = new Vector2(0f, 1f);
        content.SetPlacement(new Vector2(0f, 1f), Vector2.One, content.anchoredPosition, new Vector2(0f, content.sizeDelta.Y));
    }
}
