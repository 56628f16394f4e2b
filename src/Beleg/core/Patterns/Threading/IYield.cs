namespace Core.Patterns.Threading;

/// <summary>An operation a routine can yield to wait for; the routine resumes in the first update in which it is done.</summary>
public interface IYield
{
    bool isDone { get; }
}
