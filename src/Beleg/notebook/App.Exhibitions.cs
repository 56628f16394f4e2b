using Engine.Scene;

/// <summary>The art half as the controller sees it: the exhibition client and the art on the image targets.</summary>
public partial class App
{
    /// <summary>The scene's exhibition client, found when the controller is created.</summary>
    public Exhibitions? exhibitionManager;

    /// <summary>The controller of the scene, or null where there is none (the exhibition commands): never made on demand.</summary>
    public static App? Running => initialized && _core is { IsAlive: true } app ? app : null;

    /// <summary>
    /// Hands the art pieces of the exhibition just built to the image targets. The targets and their art come with the
    /// opening of exhibitions; until then there is nothing to hand over.
    /// </summary>
    public void MatchGalleryToTargets()
    {
    }

    /// <summary>Removes the built exhibition from the scene.</summary>
    public void RemoveTargetAugmentations()
    {
        World.Destroy(World.FindByName("Exhibition"));
    }

    private void FindExhibitionManager() => exhibitionManager ??= World.FindFirst<Exhibitions>(includeInactive: true);
}
