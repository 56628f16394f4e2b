/*
 * Creates a uniquely named temporary folder and deletes it with its contents on disposal.
 */
namespace Engine.Raylib.Tests;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("engine-raylib-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
