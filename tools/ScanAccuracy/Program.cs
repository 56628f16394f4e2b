/*
 * Declares the options of a command-line tool, each with a default, and hands the parsed values to
 * one action. The action checks them, loads the page templates, runs the photos and prints the
 * summary, the two breakdowns and the report's path. Its return value, 1 for refused settings and
 * 0 otherwise, becomes the exit code, so wrongly read photos do not make the run fail.
 */
using System.CommandLine;
using ScanAccuracy;

var seed = new Option<int>("--seed") { Description = "Seed of the photos; the same seed makes the same set.", DefaultValueFactory = _ => 1 };
var count = new Option<int>("--count") { Description = "Photos of marked pages.", DefaultValueFactory = _ => 300 };
var blank = new Option<int>("--blank") { Description = "Photos without a page (the bare desk, or a printed picture that is no page).", DefaultValueFactory = _ => 30 };
var output = new Option<string>("--out") { Description = "Folder for the photos, their truth files and the report.", DefaultValueFactory = _ => "scan-accuracy" };
var jobs = new Option<int>("--jobs") { Description = "Photos made at the same time.", DefaultValueFactory = _ => Environment.ProcessorCount };
var root = new RootCommand("Makes photos of marked planner pages on the simulated desk, reads them as `beleg scan` does and reports how many were read right.")
{
    seed, count, blank, output, jobs,
};
root.SetAction(parse =>
{
    var settings = new RunSettings(parse.GetValue(seed), parse.GetValue(count), parse.GetValue(blank), Path.GetFullPath(parse.GetValue(output)!), parse.GetValue(jobs));
    // One kind of photo may be 0, so `--count 0 --blank 30` passes, but an empty run is refused:
    // its shares would all come out as 100 %.
    if (settings.PagePhotos < 0 || settings.BlankPhotos < 0 || settings.PagePhotos + settings.BlankPhotos == 0 || settings.Jobs < 1)
    {
        parse.InvocationConfiguration.Error.WriteLine("--count and --blank are at least 0 and not both 0; --jobs is at least 1.");
        return 1;
    }
    var templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));
    var verdicts = AccuracyRun.Run(settings, templates, parse.InvocationConfiguration.Output);
    parse.InvocationConfiguration.Output.WriteLine(Report.Table(Tally.Of(verdicts), templates.MarkThreshold));
    parse.InvocationConfiguration.Output.WriteLine();
    // Counts photos with two marks in a group too, which the table above keeps apart, so a
    // family's photos can add up to more.
    parse.InvocationConfiguration.Output.WriteLine(Report.BreakdownTable(verdicts));
    parse.InvocationConfiguration.Output.WriteLine(Report.MarksTable(verdicts));
    parse.InvocationConfiguration.Output.WriteLine($"Report: {Path.Combine(settings.OutputFolder, Report.FileName)}");
    return 0;
});
return root.Parse(args).Invoke();
