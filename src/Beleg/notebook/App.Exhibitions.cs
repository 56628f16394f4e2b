using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

/// <summary>The art half as the controller sees it: the exhibition client and the art on the image targets.</summary>
public partial class App
{
    /// <summary>The tag of the nodes that mark, in an exhibition's scene, where an image target sits.</summary>
    public const string MarkerTag = "ImageTracker";

    /// <summary>The name of a built exhibition's root node.</summary>
    public const string ExhibitionRootName = "Exhibition";

    /// <summary>The scene's exhibition client, found when the controller is created.</summary>
    public Exhibitions? exhibitionManager;

    /// <summary>
    /// The printed art cards, each with a <see cref="GalleryTargetReporter"/>, in the cards' name order: the n-th
    /// marker of an exhibition (in document order) puts its piece on the n-th card.
    /// </summary>
    public List<ImageTarget> galleryTargets = [];

    /// <summary>
    /// How the exhibition stands on the cards: its root is turned and scaled by this before the art goes onto them,
    /// so that a room-sized piece stands upright on a palm-sized card. Identity leaves the exhibition as built.
    /// </summary>
    public Matrix4x4 artPresentation = Matrix4x4.Identity;

    /// <summary>The one information board of the scene.</summary>
    public ArtInfoCanvas? artInfoCanvas;

    /// <summary>The controller of the scene, or null where there is none (the exhibition commands): never made on demand.</summary>
    public static App? Running => initialized && _core is { IsAlive: true } app ? app : null;

    /// <summary>
    /// Moves each art piece of the exhibition just built under the image target its marker names, and tells the
    /// target's reporter which piece it carries. Markers beyond the cards, or without an art node, are left out.
    /// </summary>
    public void MatchGalleryToTargets()
    {
        PresentExhibition();
        var markers = World.Tags.IsDefined(MarkerTag) ? World.FindAllByTag(MarkerTag) : [];
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (i >= galleryTargets.Count || galleryTargets[i] is not { IsDestroyed: false } target)
            {
                Log.Error($"The marker \"{marker.Name}\" of \"{marker.Transform.Parent?.SceneObject.Name}\" has no art card to go on ({galleryTargets.Count} cards); its piece stays where it is.");
                continue;
            }
            if (marker.Transform.Parent is not { } art)
            {
                Log.Error($"The marker \"{marker.Name}\" is not under an art node; card {target.DisplayName} stays empty.");
                continue;
            }
            // Whatever pose the card was last seen in, the piece stands on it the same way.
            target.Transform.Rotation = Quaternion.Identity;
            target.Transform.Position = marker.Transform.Position;
            marker.SetActive(false);
            art.SetParent(target.Transform, keepWorldPose: true);
            if (!artPresentation.IsIdentity) LeaveRoomLight(art);
            var piece = exhibitionManager?.activeGallery?.artPieces.FirstOrDefault(p => p._id == art.SceneObject.Name);
            target.GetComponent<GalleryTargetReporter>()?.InitPaintingHandler(piece);
        }
        GC.Collect();
    }

    /// <summary>Removes the built exhibition and the art placed on every image target.</summary>
    public void RemoveTargetAugmentations()
    {
        if (World.FindByName(ExhibitionRootName) is { } exhibition) World.Destroy(exhibition);
        foreach (var target in galleryTargets)
            if (target is { IsDestroyed: false } && GalleryTargetReporter.PlacedArt(target.Transform) is { } art)
                World.Destroy(art.SceneObject);
        GC.Collect();
    }

    private void PresentExhibition()
    {
        if (artPresentation.IsIdentity || World.FindByName(ExhibitionRootName) is not { } root) return;
        if (!Matrix4x4.Decompose(artPresentation, out var scale, out var rotation, out _)) return;
        root.Transform.LocalScale *= scale;
        root.Transform.Rotation = rotation * root.Transform.Rotation;
        root.Transform.Position = Vector3.Transform(root.Transform.Position, artPresentation);
    }

    /// <summary>
    /// The room's baked light belongs to the room: a piece taken onto a card is lit where the card is (by the
    /// camera view's light) instead of by the dim spots of a room it no longer stands in.
    /// </summary>
    private static void LeaveRoomLight(Transform art)
    {
        foreach (var renderer in art.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Lightmapped = false;
    }

    private void FindExhibitionManager() => exhibitionManager ??= World.FindFirst<Exhibitions>(includeInactive: true);
}
