using Core.Patterns;
using Engine.Logging;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns;

/// <summary>A fresh test world with every singleton registration forgotten before and after it.</summary>
public class SingletonScope : TestWorld
{
    /// <summary>A world whose frames last <paramref name="step"/> seconds.</summary>
    public SingletonScope(double step = 1.0 / 60)
        : base(step) => SingletonRegistry.ResetAll();

    /// <summary>A world made with the options that <paramref name="options"/> gives for the test's log.</summary>
    public SingletonScope(Func<EngineLog, WorldOptions> options)
        : base(options) => SingletonRegistry.ResetAll();

    public override void Dispose()
    {
        base.Dispose();
        SingletonRegistry.ResetAll();
    }
}
