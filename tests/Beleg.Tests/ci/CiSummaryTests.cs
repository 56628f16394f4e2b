/*
 * Tests the shell script .ci/summarize by feeding it made-up logs and comparing its closing line
 * and exit code. Each row of Runs describes a run in short codes, which the test expands into one
 * build log and one log per test project. Summarize then starts the script with bash, so these
 * tests need bash on the path and a checkout that RepositoryRoot can find above the test binaries.
 */
using System.Diagnostics;

namespace Beleg.Tests.Ci;

/// <summary>The closing line of <c>.ci/run</c>, from the logs a run leaves.</summary>
public sealed class CiSummaryTests : IDisposable
{
    /// <summary>
    /// The count fills both Passed and Total, which agree because nothing failed or was skipped.
    /// </summary>
    private const string Passed = "Passed!  - Failed:     0, Passed:    {0}, Skipped:     0, Total:    {0}, Duration: 1 s - {1}.dll (net10.0)";
    /// <summary>
    /// The counts are fixed: next to a project with 7 passed, this line makes 12 passed, 2 failed,
    /// 1 skipped.
    /// </summary>
    private const string FailedRun = "Failed!  - Failed:     2, Passed:     5, Skipped:     1, Total:     8, Duration: 1 s - {0}.dll (net10.0)";
    /// <summary>
    /// The source path is the same for every project, so only the project path in brackets tells
    /// which one did not build.
    /// </summary>
    private const string BuildError =
        "/src/Tracking/Tracker.cs(12,5): error CS0103: The name 'x' does not exist in the current context [/repo/{0}/{1}.csproj]";

    private readonly TempDirectory _logs = new("beleg-ci-");

    public void Dispose() => _logs.Dispose();

    /// <summary>
    /// Unbuilt entries read folder:project and project entries name:outcome. A project without
    /// results adds one failure: in the fourth row Benchmarks and Tracking.Tests make 2.
    /// Tracking.Tests is both unbuilt and silent there, yet it counts once and is named only as
    /// failed to build.
    /// </summary>
    public static TheoryData<string, string[], string[], string, int> Runs => new()
    {
        { "everything passed", [], ["Engine.Tests:passed 7", "Backend.Tests:passed 5"], "tests: 12 passed, 0 failed, 0 skipped", 0 },
        { "tests failed", [], ["Engine.Tests:passed 7", "Beleg.Tests:failed"], "tests: 12 passed, 2 failed, 1 skipped", 1 },
        {
            "a test project did not build", ["tests:Tracking.Tests"], ["Engine.Tests:passed 7", "Tracking.Tests:silent"],
            "tests: 7 passed, 1 failed, 0 skipped; failed to build: Tracking.Tests", 1
        },
        {
            "two projects did not build, one no test project", ["bench:Benchmarks", "tests:Tracking.Tests"], ["Engine.Tests:passed 7", "Tracking.Tests:silent"],
            "tests: 7 passed, 2 failed, 0 skipped; failed to build: Benchmarks, Tracking.Tests", 1
        },
        { "a test run crashed", [], ["Engine.Tests:passed 7", "Beleg.Tests:silent"], "tests: 7 passed, 1 failed, 0 skipped; no results from: Beleg.Tests", 1 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_closing_line_counts_tests_and_names_what_did_not_build_or_run(
        string situation, string[] unbuilt, string[] projects, string expected, int exitCode)
    {
        var build = _logs.PathOf("build.txt");
        var errors = unbuilt.Select(u => u.Split(':')).Select(u => string.Format(BuildError, u[0], u[1])).ToList();
        // MSBuild repeats every error in its summary.
        File.WriteAllLines(build, ["Build started.", .. errors, "Build FAILED.", .. errors]);
        foreach (var project in projects)
        {
            // For "Engine.Tests:passed 7" the name is Engine.Tests and the outcome "passed 7",
            // whose second word becomes the count below.
            var (name, outcome) = (project.Split(':')[0], project.Split(':')[1]);
            var text = outcome switch
            {
                "silent" => "Test run aborted.",
                "failed" => string.Format(FailedRun, name),
                _ => string.Format(Passed, outcome.Split(' ')[1], name),
            };
            File.WriteAllText(_logs.PathOf(name + ".log"), $"A total of 1 test files matched.\n{text}\n");
        }

        var (code, output) = Summarize(build, [.. projects.Select(p => _logs.PathOf(p.Split(':')[0] + ".log"))]);

        // Assert.True is used for its message, which names the situation and shows the script's
        // whole output.
        Assert.True(expected == output.Trim(), $"{situation}: {output}");
        Assert.Equal(exitCode, code);
    }

    /// <summary>
    /// Standard error is appended to standard output, so an unexpected message from the script also
    /// breaks the comparison.
    /// </summary>
    private static (int Code, string Output) Summarize(string build, string[] logs)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each path as one argument, so spaces in a folder name need no
        // quoting.
        start.ArgumentList.Add(Path.Combine(RepositoryRoot(), ".ci", "summarize"));
        start.ArgumentList.Add(build);
        foreach (var log in logs)
            start.ArgumentList.Add(log);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>
    /// Tests run from a build output folder, so the search climbs from there until a folder
    /// contains .ci/summarize.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, ".ci", "summarize")))
                return folder.FullName;
        throw new DirectoryNotFoundException("No .ci/summarize above " + AppContext.BaseDirectory);
    }
}
