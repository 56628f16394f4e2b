/*
 * Lets a test decide by hand when an awaited operation counts as done.
 */
using Core.Patterns.Threading;

namespace Beleg.Tests.Core.Patterns.Threading;

public sealed class Operation : IYield
{
    public bool isDone { get; set; }
}
