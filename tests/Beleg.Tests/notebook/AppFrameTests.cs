using Engine.Input;

namespace Beleg.Tests.Notebook;

public sealed class AppFrameTests : IDisposable
{
    private readonly NotebookWorld _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void The_escape_key_quits()
    {
        _env.StartApp();
        _env.World.Step();
        Assert.False(_env.World.QuitRequested);

        _env.World.Input.QueueKey(Key.Escape, KeyAction.Press);
        _env.World.Step();

        Assert.True(_env.World.QuitRequested);
    }
}
