using Engine.Scene;
using Engine.UI;

/// <summary>Builds the app's scene in a world: the objects the frame loop runs.</summary>
public static class SceneBuilder
{
    public static App Build(World world)
    {
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
        var app = new SceneObject(world, "App").AddComponent<App>();
        ReminderToast.Build(world);
        return app;
    }
}
