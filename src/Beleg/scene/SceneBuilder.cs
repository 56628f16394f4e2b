using Engine.Scene;
using Engine.UI;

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

    /// <summary>The app's scene; until the app's own screens exist, the window shows the sample screen under it.</summary>
    public static global::App Build(World world)
    {
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var app = new SceneObject(world, "App").AddComponent<global::App>();
        SampleScreen.Build(world);
        ReminderToast.Build(world);
        return app;
    }
}
