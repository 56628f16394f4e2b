using Printables;

namespace PageDesigner.Tests;

/// <summary>One export of the printables into a temporary folder, shared by the tests that read it.</summary>
public sealed class PrintedSet : IDisposable
{
    private readonly TempDirectory _folder = new("print-export-");

    public PrintedSet()
    {
        Written = PrintExport.Write(Folder);
    }

    public string Folder => _folder.Path;

    public IReadOnlyList<string> Written { get; }

    public void Dispose() => _folder.Dispose();
}
