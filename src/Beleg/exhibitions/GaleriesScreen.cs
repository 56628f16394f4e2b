using Engine.Scene;
using ScreenFlow;

/// <summary>
/// The galleries screen: the exhibitions of the art platform, one entry each. Showing it refreshes every entry's
/// state; with no entries it says why and offers to fetch the list again.
/// </summary>
public partial class GaleriesScreen : ScreenBase
{
    /// <summary>The list container <see cref="SetupPanels"/> creates entries in.</summary>
    public SceneObject? ExhibitionPanelScroller;
    /// <summary>The entry template <see cref="SetupPanels"/> copies.</summary>
    public SceneObject? ExhibitionPanelTemplate;
    public List<ExhibitionPanel> panels = [];
    public string pageName = "";
    public bool isInit;
    /// <summary>Shown instead of the list while there are no entries.</summary>
    public SceneObject? emptyState;
    /// <summary>Fetches the list again from the empty state.</summary>
    public Engine.UI.Button? retry_btn;
    /// <summary>Says why the list is empty: none fetched, or none with a package.</summary>
    public Engine.UI.Text? emptyHint;
    /// <summary>Leads to the camera view, where the active exhibition's pieces stand on the cards.</summary>
    public Engine.UI.Button? camera_btn;
    public string noListText = "";
    public string nothingOfferedText = "";

    /// <summary>The command of the camera button; the navigation table leads it to the scanner's camera view.</summary>
    public const string ToCamera = "ToScanner";

    private Task _retry = Task.CompletedTask;

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        App.core.SubMenuCheck();
        retry_btn?.onClick.AddListener(Retry);
        camera_btn?.onClick.AddListener(() => TriggerTransition(ToCamera));
    }

    public override void OnShow()
    {
        base.OnShow();
        var app = App.core;
        app.SubMenuCheck();
        app.DisplayPageName(pageName);
        if (app.exhibitionManager is { } manager)
            foreach (var panel in manager.panels) panel.Check();
        ShowEmptyState();
    }

    /// <summary>Entries for the current list in this screen's own container, set up without waiting for them.</summary>
    public void SetupPanels()
    {
        if (App.core.exhibitionManager is not { } manager || ExhibitionPanelTemplate is null || ExhibitionPanelScroller is null) return;
        foreach (var exhibition in manager.exhibitionData.exhibitions.Where(e => !string.IsNullOrEmpty(e.meshUrl)))
        {
            var copy = ObjectTemplate.Instantiate(ExhibitionPanelTemplate, ExhibitionPanelScroller.Transform);
            copy.SetActive(true);
            if (copy.GetComponent<ExhibitionPanel>() is not { } panel) continue;
            World.StartTask(() => panel.Setup(exhibition, manager), "The set-up of an exhibition entry");
            panels.Add(panel);
        }
        isInit = true;
    }

    private void ShowEmptyState()
    {
        var manager = App.core.exhibitionManager;
        emptyState?.SetActive(manager is not { panels.Count: > 0 });
        if (emptyHint is not null)
            emptyHint.text = manager is { exhibitionData.exhibitions.Count: > 0 } ? nothingOfferedText : noListText;
    }

    private void Retry()
    {
        if (!_retry.IsCompleted || App.core.exhibitionManager is not { } manager) return;
        if (retry_btn is not null) retry_btn.interactable = false;
        _retry = World.StartTask(async () =>
        {
            try
            {
                await manager.LoadExibitionData(null);
            }
            finally
            {
                if (retry_btn is not null) retry_btn.interactable = true;
                ShowEmptyState();
            }
        }, "Fetching the exhibition list again");
    }
}
