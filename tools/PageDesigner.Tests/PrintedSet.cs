using Printables;

namespace PageDesigner.Tests;

/// <summary>One export of the printables into a temporary folder, shared by the tests that read it.</summary>
public sealed class PrintedSet : IDisposable
{
    public PrintedSet()
    {
        Written = PrintExport.Write(Folder);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("print-export-").FullName;

    public IReadOnlyList<string> Written { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
