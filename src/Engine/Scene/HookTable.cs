using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Remembers which component types override the per-frame hook, so the loop calls only those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, bool> FrameHookByType = new();

    public static bool HasFrameHook(Type type) => FrameHookByType.GetOrAdd(type, static t =>
        t.GetMethod("OnFrame", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component));
}
