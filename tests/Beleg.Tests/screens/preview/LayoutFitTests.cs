/*
 * Takes the scanner, the reader and the note preview in turn through their states and lets TextFit
 * look for texts that overflow or overlap. The local function Check shows a screen if needed,
 * applies a state, runs frames and adds what it finds to one list, which is asserted only at the
 * end, so that one run reports the faults of all states. The scanner and the reader are hidden
 * before the next screen is checked.
 */
using Engine.Scene;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Preview;

/// <summary>The scanner, reader and note preview screens in every state they show, in windows of several shapes.</summary>
public sealed class LayoutFitTests
{
    /// <summary>
    /// The first two windows have the same shape, 6 to 13, and differ only in scale; the others
    /// change the proportions, both upright and wide.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1080, 2340 },
        { 432, 936 },
        { 1280, 1024 },
        { 1600, 900 },
        { 720, 2000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_text_runs_out_of_its_box_and_none_lies_over_another(int width, int height)
    {
        using var rig = new PreviewRig();
        var world = rig.World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        rig.Screens.Canvas.AddComponent<ThemeCanvasFit>();
        var kit = rig.Screens.Kit;
        var scanner = ScannerLayout.Build(kit).Screen;
        var reader = ReaderLayout.Build(kit);
        var faults = new List<string>();

        Check(scanner.SceneObject, () =>
        {
            // Button and loading screen are switched on together, so their texts must fit side by
            // side as well.
            scanner.capture_btn!.SceneObject.SetActive(true);
            scanner.loadingScreen!.SetActive(true);
        });
        scanner.Hide(null);

        reader.Show(null);
        world.Run(2);
        // Written after the screen was shown, and Check does not show an active screen again, so
        // these long texts are the ones measured.
        reader.day_txt!.text = "Day: 31";
        reader.month_txt!.text = "Month: EFerbruary";
        reader.event_txt!.text = "Event: EImportant";
        Check(reader.SceneObject, null);
        reader.Hide(null);

        // Three events and a tag compete for the chip row, and the lack of a picture colour means
        // that no picture file is written.
        var note = rig.Stored(Note(2020, 28, EMonth.EAugust, "a.png", "Posao", EEventType.EReport, EEventType.EProject, EEventType.EMeeting));
        note.customNote = "Poneti izveštaj";
        rig.Open(note);
        var preview = rig.Preview;
        Check(preview.SceneObject, null);
        // Each part is opened alone and closed before the next, since texts of two open overlays
        // would count as lying over one another.
        foreach (var part in new[] { preview.Transform.Find("MENU")!.SceneObject, preview.noteOverlay!, preview.reminderOverlay!, preview.tagOverlay! })
        {
            Check(preview.SceneObject, () => part.SetActive(true));
            part.SetActive(false);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));

        void Check(SceneObject screen, Action? stage)
        {
            if (!screen.ActiveSelf) screen.GetComponent<ScreenFlow.ScreenBase>()!.Show(null);
            stage?.Invoke();
            // Gives the layout, and whatever showing the screen has started, time to settle before
            // anything is measured.
            world.Run(30);
            faults.AddRange(TextFit.Faults(screen, rig.Screens.Canvas).Select(f => $"{screen.Name} at {width}×{height}: {f}"));
        }
    }
}
