/*
 * Creates a uniquely named directory on construction and deletes it with its contents on Dispose,
 * which accepts that a test has already removed it.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory() => Path = Directory.CreateTempSubdirectory("beleg-test-").FullName;

    public string Path { get; }

    /// <summary>
    /// Only builds a path and creates nothing. The property Path hides the framework class here,
    /// hence the full name.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
