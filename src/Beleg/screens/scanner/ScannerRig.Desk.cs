using System.Numerics;
using Engine.Configuration;
using Engine.Input;
using Engine.UI;
using Tracking;

/// <summary>The desk simulator as the app sets it up: a planner page in the middle, the art cards beside it.</summary>
public sealed partial class ScannerRig
{
    public const string DeskPageSetting = "desk:page";

    /// <summary>The simulated phone's lens, in degrees across the long side of its picture.</summary>
    public const string DeskLensSetting = "desk:fieldOfView";

    private const double PhoneLens = 64;

    /// <summary>Lays the next kind of page on the desk in place of the one there.</summary>
    public const Key NextPageKey = Key.N;

    private const string ArtTargetsFolder = "targets";
    private const float Gap = 0.025f;

    private readonly Dictionary<string, DeskSheet> _pageSheets = [];
    private (PageTemplates.Page Page, string Cards)? _deskToLay;

    /// <summary>The kind of page lying on the desk, from the first run of the scanner on; none for other cameras.</summary>
    public PageTemplates.Page? DeskPage { get; private set; }

    /// <summary>The printed page lying on the desk; none for other cameras.</summary>
    public DeskSheet? PageSheet => DeskPage is { } page ? _pageSheets[page.Name] : null;

    /// <summary>
    /// A phone held upright: a portrait picture, <paramref name="longSideDegrees"/> across its long side (64° as a
    /// phone's main camera sees), so that the portrait window shows it with little cut off.
    /// </summary>
    internal static DeskOptions PhoneDesk(double longSideDegrees = PhoneLens) => new()
    {
        Width = 720,
        Height = 1280,
        HorizontalFieldOfView = 2 * Math.Atan(Math.Tan(longSideDegrees * Math.PI / 360) * 720 / 1280) * 180 / Math.PI,
    };

    /// <summary>The desk's lens from the settings: phones and webcams see 35° to 75°, zoomed or cropped pictures less.</summary>
    private static double DeskLensOf(Settings settings)
    {
        if (settings.Get(DeskLensSetting) is not { Length: > 0 } text) return PhoneLens;
        if (double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var degrees) && degrees is >= 10 and <= 150)
            return degrees;
        throw new SettingsException($"The setting '{DeskLensSetting}' is '{text}': give the lens's field of view in degrees, from 10 to 150.");
    }

    /// <summary>Lays <paramref name="page"/> on the desk where the page lies, taking the one there off; its ink stays on it for later.</summary>
    public void ShowPage(PageTemplates.Page page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var desk = Desk ?? throw new InvalidOperationException("Pages are laid on the desk only when the desk is the camera.");
        if (PageSheet is { } lying)
        {
            if (DeskPage == page) return;
            desk.Scene.Remove(lying);
        }
        if (!_pageSheets.TryGetValue(page.Name, out var sheet))
            _pageSheets[page.Name] = sheet = DeskSheet.FromTexture(page.Name, page.Asset.texture!, page.Width);
        desk.Scene.Add(sheet, Vector2.Zero, 3);
        DeskPage = page;
    }

    private static PageTemplates.Page DeskPageOf(PageTemplates templates, Settings settings)
    {
        if (settings.Get(DeskPageSetting) is not { Length: > 0 } name) return templates.Pages[0];
        return templates.Pages.FirstOrDefault(p => p.Name.Equals(name.Trim(), StringComparison.OrdinalIgnoreCase))
            ?? throw new SettingsException(
                $"The setting '{DeskPageSetting}' is '{name}', which is no kind of page; the kinds are {string.Join(", ", templates.Pages.Select(p => p.Name))}.");
    }

    private void SetUpDesk(DeskSource desk, PageTemplates.Page page, string artTargets)
    {
        // The page and the cards (their pictures and levels) go onto the desk when the scanner first runs.
        _deskToLay = (page, artTargets);
        // Held a hand's breadth above the desk, a little in front of the page, the whole page in view.
        desk.Camera.Position = new Vector3(0, -0.12f, 0.3f);
        desk.Camera.LookAt(Vector3.Zero);
        DeskController = World.CreateObject("Desk controller", Transform).AddComponent<DeskController>(c =>
        {
            c.Desk = desk;
            c.Camera = ArCamera;
            c.PointerOverUI = () => EventSystem.Of(World)?.IsPointerOverUI ?? false;
        });
    }

    private void LayDesk()
    {
        if (_deskToLay is not { } lay) return;
        _deskToLay = null;
        if (DeskPage == null) ShowPage(lay.Page);
        LayCards(Desk!.Scene, lay.Cards);
    }

    private void FollowDeskKeys()
    {
        if (!World.Input.GetKeyDown(NextPageKey)) return;
        var pages = Templates.Pages;
        var next = DeskPage == null ? 0 : (pages.ToList().IndexOf(DeskPage) + 1) % pages.Count;
        ShowPage(pages[next]);
    }

    /// <summary>The art cards of the content, if it has any, beside the page: in columns to its right and left, two to a column.</summary>
    private void LayCards(DeskScene scene, string folder)
    {
        if (!Directory.Exists(folder) || Directory.GetDirectories(folder).Length == 0) return;
        var cards = ArtTargets.Load(folder).Targets;
        var (pageWidth, cardWidth, cardHeight) = ((float)(DeskPage?.Width ?? 0), (float)cards.Max(c => c.Width), (float)cards.Max(c => c.Height));
        for (var i = 0; i < cards.Count; i++)
        {
            var (side, slot) = (i % 2 == 0 ? 1 : -1, i / 2);
            var x = side * (pageWidth / 2 + Gap + cardWidth / 2 + slot / 2 * (cardWidth + Gap));
            var y = (slot % 2 == 0 ? 1 : -1) * (cardHeight + Gap) / 2;
            scene.Add(DeskSheet.FromTexture(cards[i].Name, cards[i].Reference, cards[i].Width), new Vector2(x, y), (i % 3 - 1) * 4f);
        }
    }

    /// <summary>The pages off the desk are the rig's; the desk disposes of what lies on it.</summary>
    private void ReleaseDeskSheets()
    {
        foreach (var sheet in _pageSheets.Values)
            if (Desk == null || !Desk.Scene.Sheets.Contains(sheet)) sheet.Dispose();
    }
}
