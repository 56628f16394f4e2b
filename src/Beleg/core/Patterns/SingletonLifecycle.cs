using Engine.Scene;

namespace Core.Patterns;

/// <summary>The registration rules shared by <see cref="Singleton{T}"/> and the injecting singleton.</summary>
internal static class SingletonLifecycle
{
    public static string ObjectName(Type type) => "[" + type.FullName + "]";

    /// <summary>A destroyed instance counts as none: it can neither be handed out nor block a new one.</summary>
    public static bool IsGone(Component? instance) => instance is null || instance.IsDestroyed;

    /// <summary>The registered instance, made on a new object of the current world when there is none.</summary>
    public static T Access<T>(ref T? core, ref bool initialized, ref bool persistant, out bool created)
        where T : Component, new()
    {
        created = IsGone(core) || !initialized;
        if (created)
        {
            var sceneObject = new SceneObject(ObjectName(typeof(T)));
            initialized = true;
            core = sceneObject.AddComponent<T>();
            persistant = typeof(T).ContainsAttribute<PersistantAttribute>();
            if (persistant) sceneObject.KeepOnSceneUnload = true;
        }
        return core!;
    }

    /// <summary>The creation hook's rules; true when this instance became the registered one.</summary>
    public static bool OnCreated<T>(T self, ref T? core, ref bool initialized, ref bool persistant)
        where T : Component
    {
        if (IsGone(core) && !initialized)
        {
            if (typeof(T).ContainsAttribute<OverrideName>())
                self.SceneObject.Name = ObjectName(typeof(T));
            core = self;
            persistant = typeof(T).ContainsAttribute<PersistantAttribute>();
            if (persistant)
            {
                self.Transform.SetParent(null, keepWorldPose: true);
                self.SceneObject.KeepOnSceneUnload = true;
            }
            initialized = true;
            return true;
        }
        // A second instance does not survive, and takes its whole object with it.
        if (!IsGone(core) && !ReferenceEquals(core, self))
            self.World.Destroy(self.SceneObject);
        return false;
    }

    /// <summary>
    /// Only the registered instance unregisters: a destroyed duplicate must not make the accessor build
    /// a second instance beside the live one.
    /// </summary>
    public static void OnDestroyed<T>(T self, T? core, bool persistant, ref bool initialized) where T : Component
    {
        if (ReferenceEquals(core, self) && !persistant)
            initialized = false;
    }
}
