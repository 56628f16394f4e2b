using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Engine.Text;

/// <summary>Asks fontconfig (<c>fc-match</c>) for the file of a family; null when fontconfig is absent, fails or hangs.</summary>
internal static class FontconfigQuery
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    public static string? Match(string family) => Match(family, DefaultTimeout);

    public static string? Match(string family, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(family);
        try
        {
            return Run(start, timeout);
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    private static string? Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null) output.Append(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended between the wait and the kill.
            }
            return null;
        }
        // The timed wait can return before the last output line is delivered; this one waits for it.
        process.WaitForExit();
        var file = output.ToString().Trim();
        return process.ExitCode == 0 && file.Length > 0 ? file : null;
    }
}
