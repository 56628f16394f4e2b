using Engine.Scene;

/// <summary>Builds the app's scene in a world: the objects the frame loop runs.</summary>
public static class SceneBuilder
{
    public static App Build(World world) => new SceneObject(world, "App").AddComponent<App>();
}
