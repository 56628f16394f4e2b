namespace TestSupport;

/// <summary>A fresh directory for one test, removed afterwards.</summary>
public sealed class TempDirectory : IDisposable
{
    public TempDirectory(string prefix = "beleg-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    /// <summary>A file or folder inside the directory.</summary>
    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Copies the files of <paramref name="folder"/> into a folder of the same name in here, and returns that copy.</summary>
    public string CopyIn(string folder)
    {
        var copy = Directory.CreateDirectory(PathOf(System.IO.Path.GetFileName(folder))).FullName;
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, System.IO.Path.Combine(copy, System.IO.Path.GetFileName(file)));
        return copy;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
