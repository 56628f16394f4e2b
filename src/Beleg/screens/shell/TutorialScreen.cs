using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// The help screen: two topics, the notebook and the art, each opening its page with a few lines and a button to
/// the full guide in the browser. Every show starts with both topic pages closed.
/// </summary>
public partial class TutorialScreen : ScreenBase
{
    /// <summary>The art topic page.</summary>
    public SceneObject? galleryScreen;
    /// <summary>The notebook topic page.</summary>
    public SceneObject? notebookScreen;
    public Button? toGalleryScreen_btn;
    public Button? toNotebookScreen_btn;
    public Button? notebookTut_btn;
    public Button? galleryTut_btn;
    /// <summary>The address of the notebook guide.</summary>
    public string noteTutURL = "";
    /// <summary>The address of the art guide.</summary>
    public string galleryTutURL = "";
    /// <summary>The title shown in the header bar.</summary>
    public string pageName = "";

    protected override void OnFirstEnable()
    {
        base.OnFirstEnable();
        toGalleryScreen_btn?.onClick.AddListener(() => ShowTopic(galleryScreen, notebookScreen));
        toNotebookScreen_btn?.onClick.AddListener(() => ShowTopic(notebookScreen, galleryScreen));
        notebookTut_btn?.onClick.AddListener(() => ShellLinks.Open(World, noteTutURL));
        galleryTut_btn?.onClick.AddListener(() => ShellLinks.Open(World, galleryTutURL));
    }

    public override void OnShow()
    {
        base.OnShow();
        ResetTutorial();
        App.core.SubMenuCheck();
        App.core.DisplayPageName(pageName);
    }

    public override void OnHide()
    {
        base.OnHide();
        ResetTutorial();
    }

    /// <summary>Closes both topic pages.</summary>
    public void ResetTutorial()
    {
        galleryScreen?.SetActive(false);
        notebookScreen?.SetActive(false);
    }

    private static void ShowTopic(SceneObject? shown, SceneObject? hidden)
    {
        shown?.SetActive(true);
        hidden?.SetActive(false);
    }
}
