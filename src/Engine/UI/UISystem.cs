using System.Numerics;
using Engine.Configuration;
using Engine.Scene;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its live canvases in drawing order and its event system. A backend draws
/// <see cref="Canvases"/> front to back as listed, each canvas's <see cref="Canvas.DrawList"/>.
/// </summary>
public sealed class UISystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<EventSystem> _eventSystems = [];
    private TextLayout? _textLayout;
    private Font? _defaultFont;
    private bool _defaultFontFailed;

    private UISystem(World world) => World = world;

    public World World { get; }

    /// <summary>Live canvases, first drawn first: by sort order, then by creation.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The event system that handles the pointer: the first made of the live ones.</summary>
    public EventSystem? EventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    /// <summary>Lays out every text element of the world; its atlas holds their glyphs.</summary>
    public TextLayout TextLayout => _textLayout ??= new TextLayout(new GlyphAtlas());

    /// <summary>
    /// The font of text elements that name none: set by the app, or else found once from the world's settings
    /// (or the system's default UI font). Null when none can be loaded; that failure is logged once.
    /// </summary>
    public Font? DefaultFont
    {
        get
        {
            if (_defaultFont != null || _defaultFontFailed) return _defaultFont;
            try
            {
                _defaultFont = LoadFont(ConfiguredFont());
            }
            catch (FontException e)
            {
                _defaultFontFailed = true;
                World.Log.Error(e, $"Text cannot be shown: {e.Message}");
            }
            return _defaultFont;
        }
        set
        {
            _defaultFont = value;
            _defaultFontFailed = false;
        }
    }

    /// <summary>What the app's settings ask of its fonts; a world made without settings takes any font.</summary>
    public FontRequirement FontRequirement
    {
        get
        {
            if (WorldSettings() is not { } settings) return FontRequirement.None;
            var app = settings.App;
            return new FontRequirement(app.RequiredLetters, app.RequiredLettersName, settings.EnvironmentVariableFor(FontLocator.SettingKey));
        }
    }

    /// <summary>Locates a font (a file, a family, or null for the default) and loads it with <see cref="FontRequirement"/>.</summary>
    /// <exception cref="FontException">No fitting font was found or it cannot be read.</exception>
    public Font LoadFont(string? configured)
    {
        var required = FontRequirement;
        return Font.Load(new FontLocator(required).Locate(configured), required);
    }

    // A world made without settings: the system's default font.
    private string? ConfiguredFont() => WorldSettings()?.Get(FontLocator.SettingKey);

    private Settings? WorldSettings()
    {
        try
        {
            return World.Settings;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static UISystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static w => new UISystem(w));
    }

    /// <summary>Brings every canvas up to date (screen, layout, lists).</summary>
    public void Refresh()
    {
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas)
                _canvases[i].Refresh();
    }

    /// <summary>The topmost raycast target under the screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            if (!_canvases[c].isRootCanvas) continue;
            var hits = _canvases[c].Hits;
            for (var i = hits.Count - 1; i >= 0; i--)
                if (hits[i].Contains(screenPoint))
                    return hits[i].Graphic;
        }
        return null;
    }

    /// <summary>Every raycast target under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            if (!_canvases[c].isRootCanvas) continue;
            var hits = _canvases[c].Hits;
            for (var i = hits.Count - 1; i >= 0; i--)
                if (hits[i].Contains(screenPoint))
                    results.Add(hits[i].Graphic);
        }
    }

    internal void Add(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        Resort();
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Insertion sort: stable, allocation-free, and the list is nearly sorted already.</summary>
    internal void Resort()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], item))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    internal void Add(EventSystem eventSystem)
    {
        if (_eventSystems.Contains(eventSystem)) return;
        _eventSystems.Add(eventSystem);
        _eventSystems.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
    }

    internal void Remove(EventSystem eventSystem) => _eventSystems.Remove(eventSystem);

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.sortOrder > b.sortOrder || (a.sortOrder == b.sortOrder && a.CreationIndex > b.CreationIndex);
}
