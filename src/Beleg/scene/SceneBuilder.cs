using Engine.Scene;

/// <summary>Builds a scene in a world: the app itself, or one of the demos that show a part of it.</summary>
public static class SceneBuilder
{
    public const string App = "app";
    public const string DemoFlowScene = "demo-flow";
    public const string SampleScene = "sample";

    public static readonly string[] Demos = [DemoFlowScene, SampleScene];

    public static void Build(World world, string scene)
    {
        switch (scene)
        {
            case App: Build(world); break;
            case DemoFlowScene: DemoFlow.Build(world); break;
            case SampleScene: SampleScreen.Build(world).Stage(); break;
            default: throw new ArgumentException($"There is no scene \"{scene}\".", nameof(scene));
        }
    }

    /// <summary>The app's scene.</summary>
    public static AppScene Build(World world) => AppScene.Build(world);
}
