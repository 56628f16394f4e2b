using Engine.Audio;
using Engine.Scene;
using Tracking;

/// <summary>
/// Sits on an art card's image target: while the card is in view the information board shows the piece it carries
/// and the piece's sound plays; when the card is lost the sound stops and the board goes away.
/// </summary>
public class GalleryTargetReporter : Component
{
    /// <summary>The sound of the piece on this card, or none.</summary>
    public AudioSource? audioSource;
    /// <summary>The piece on this card, or null.</summary>
    public ArtPieceDataJSON? exhibition;
    public ImageTarget? imageTarget;

    // Found and not lost since: the board's second placement and the sound wait a frame, and a loss meanwhile wins.
    private bool _inView;

    /// <summary>The art node on <paramref name="target"/>: its first child that is not on its way out.</summary>
    public static Transform? PlacedArt(Transform target)
    {
        for (var i = 0; i < target.ChildCount; i++)
            if (target.GetChild(i) is { SceneObject.IsPendingDestroy: false } child)
                return child;
        return null;
    }

    protected override void OnFirstEnable()
    {
        imageTarget = GetComponent<ImageTarget>();
        if (imageTarget == null) return;
        imageTarget.Found += OnTargetFound;
        imageTarget.Lost += OnTargetLost;
    }

    protected override void OnDestroyed()
    {
        if (imageTarget == null) return;
        imageTarget.Found -= OnTargetFound;
        imageTarget.Lost -= OnTargetLost;
    }

    /// <summary>Records the piece now on this card (may be null) and picks up the sound placed with it.</summary>
    public void InitPaintingHandler(ArtPieceDataJSON? exh)
    {
        audioSource = SceneObject.GetComponentInChildren<AudioSource>();
        exhibition = exh;
    }

    /// <summary>Places and fills the board for this card, again after the frame's end once the card's pose has settled.</summary>
    public async Task UpdateInfoBoard()
    {
        if (App.Running?.artInfoCanvas is not { } board || PlacedArt(Transform) is not { } art) return;
        board.SetInfo(exhibition, art);
        await World.EndOfFrame();
        if (_inView && !art.SceneObject.IsPendingDestroy && art.SceneObject.IsAlive) board.SetInfo(exhibition, art);
    }

    internal void OnTargetFound(ImageTarget _)
    {
        _inView = true;
        World.StartTask(ShowPiece, $"showing the piece on {SceneObject.Name}");
    }

    internal void OnTargetLost(ImageTarget _)
    {
        _inView = false;
        if (audioSource is { IsDestroyed: false }) audioSource.Stop();
        App.Running?.artInfoCanvas?.ReserLocation();
    }

    private async Task ShowPiece()
    {
        await UpdateInfoBoard();
        if (_inView && PlacedArt(Transform) != null && audioSource is { IsDestroyed: false } sound) sound.Play();
    }
}
