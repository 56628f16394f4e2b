namespace ScreenFlow;

/// <summary>A UI command that can be undone.</summary>
public interface IUICommand
{
    void Unexecute();

    /// <summary>True while a run of the command has not completed yet.</summary>
    bool hasFinished { get; }
}
