using System.Collections;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns.Threading;

/// <summary>Routine bodies for tests; each writes "name@frame" into a shared journal at every step it runs.</summary>
public sealed class StepLog(World world)
{
    public List<string> Journal { get; } = [];

    public IEnumerable<int> FramesOf(string name) =>
        Journal.Where(e => e.StartsWith(name + "@", StringComparison.Ordinal)).Select(e => int.Parse(e[(name.Length + 1)..]));

    public void Write(string name) => Journal.Add($"{name}@{world.Time.FrameCount}");

    /// <summary>Yields the values in turn, then ends; the end is a step of its own.</summary>
    public IEnumerable Yielding(string name, params object?[] values)
    {
        foreach (var value in values)
        {
            Write(name);
            yield return value;
        }
        Write(name);
    }

    public IEnumerable Forever(string name)
    {
        while (true)
        {
            Write(name);
            yield return null;
        }
    }

    /// <summary>Runs <paramref name="action"/> in its first step, then yields what it returns and ends.</summary>
    public IEnumerable Doing(string name, Func<object?> action)
    {
        Write(name);
        yield return action();
        Write(name);
    }
}
