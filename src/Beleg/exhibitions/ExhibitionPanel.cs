using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// One entry of the galleries list: the exhibition's poster and texts, the download button with its progress bar,
/// the activate button and the delete opener with its confirmation.
/// </summary>
public partial class ExhibitionPanel : Component
{
    public const string GetLabel = "PREUZMI";
    public const string DownloadingLabel = "PREUZIMAM";
    public const string OpenLabel = "AKTIVIRAJ";
    public const string ActiveText = "AKTIVNA";
    public const string LoadingText = "UČITAVANJE..";
    public const string DownloadFailedText = "Preuzimanje nije uspelo. Pokušajte ponovo.";

    public ExhibitionJSON exhibition = new();
    public Text? Title;
    public Text? SubTitle;
    public Text? TimeFrame;
    public Image? Image;
    /// <summary>The download button; carries a button and an <see cref="ExhibitionGetButton"/>.</summary>
    public SceneObject? GETbutton;
    /// <summary>The activate button; carries an <see cref="ExhibitionOpenButton"/>.</summary>
    public SceneObject? OPENbutton;
    public Text? GetText;
    public Text? OpenText;
    public Image? LoadingBar;
    /// <summary>The poster, kept while the entry exists.</summary>
    public Texture2D? Poster;
    public SceneObject? deletePanel;
    public Button? delete_btn;
    public Button? close_delete_btn;
    public Button? open_delete_btn;
    /// <summary>A short line under the buttons for what went wrong; empty otherwise.</summary>
    public Text? message;
    /// <summary>Shown when the poster cannot be loaded.</summary>
    public Texture2D? placeholderPoster;
    /// <summary>The activate button's fill, coloured apart for the active exhibition.</summary>
    public Image? openFill;
    public Color openColor = Color.White;
    public Color openTextColor = Color.Black;
    public Color activeColor = Color.Black;
    public Color activeTextColor = Color.White;

    private Exhibitions? _manager;

    /// <summary>The library the entry was set up with.</summary>
    public Exhibitions? Manager => _manager;

    /// <summary>Fills the entry for <paramref name="r"/>, loads its poster, connects its buttons and shows its state.</summary>
    public async Task Setup(ExhibitionJSON r, Exhibitions manager)
    {
        _manager = manager;
        open_delete_btn?.onClick.AddListener(() => deletePanel?.SetActive(true));
        close_delete_btn?.onClick.AddListener(() => deletePanel?.SetActive(false));
        delete_btn?.onClick.AddListener(ConfirmDelete);
        exhibition = r;
        SetText(Title, r.title);
        SetText(SubTitle, r.subtitle);
        SetText(TimeFrame, r.timeframe);
        // A poster that cannot be had must not leave the entry without its buttons: the placeholder stands in.
        var texture = await RequestTexture(manager.contentBaseUrl, r.preview.XLIcon.meta.pipePath);
        Poster = texture ?? placeholderPoster;
        if (Image is not null && Poster is not null) Image.sprite = SpriteFromTexture2D(Poster);
        if (GETbutton?.GetComponent<ExhibitionGetButton>() is { } get)
        {
            get.e = exhibition;
            get.ep = this;
        }
        if (OPENbutton?.GetComponent<ExhibitionOpenButton>() is { } open)
        {
            open.manager = manager;
            open.ep = this;
        }
        Check();
    }

    /// <summary>Shows the state the library holds the exhibition in.</summary>
    public void Check()
    {
        var state = _manager?.StateOf(exhibition.url) ?? ExhibitionState.Missing;
        switch (state)
        {
            case ExhibitionState.Active or ExhibitionState.Downloaded:
                OPENbutton?.SetActive(true);
                SetOpenText(state == ExhibitionState.Active ? ActiveText : OpenLabel);
                OpenLook(state == ExhibitionState.Active);
                GETbutton?.SetActive(false);
                if (open_delete_btn is not null) open_delete_btn.interactable = true;
                break;
            default:
                OPENbutton?.SetActive(false);
                GETbutton?.SetActive(true);
                if (GETbutton?.GetComponent<Button>() is { } button) button.interactable = true;
                if (open_delete_btn is not null) open_delete_btn.interactable = false;
                if (LoadingBar is not null) LoadingBar.fillAmount = 0f;
                break;
        }
    }

    public void SetOpenText(string text) => SetText(OpenText, text);

    private void OpenLook(bool active)
    {
        if (openFill is not null) openFill.color = active ? activeColor : openColor;
        if (OpenText is not null) OpenText.color = active ? activeTextColor : openTextColor;
    }

    private void SetMessage(string text) => SetText(message, text);

    private static void SetText(Text? element, string? text)
    {
        if (element is not null) element.text = text ?? "";
    }
}
