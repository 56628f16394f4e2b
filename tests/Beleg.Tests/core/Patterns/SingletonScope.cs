using Core.Patterns;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns;

/// <summary>A fresh world with every singleton registration forgotten before and after it.</summary>
public sealed class SingletonScope : IDisposable
{
    public SingletonScope(WorldOptions? options = null)
    {
        SingletonRegistry.ResetAll();
        World = new World(options);
    }

    public World World { get; }

    public void Dispose()
    {
        World.Dispose();
        SingletonRegistry.ResetAll();
    }
}
