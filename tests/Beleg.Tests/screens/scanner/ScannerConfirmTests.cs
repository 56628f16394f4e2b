/*
 * Covers the card that opens when a reading leaves a doubt: what it asks, what is kept when the
 * person saves, and that nothing is kept when they back out. Capture drives the scanner from
 * showing the page to the end of the reading, and the tests then step the card's values or close
 * it. Results are checked in three places: the gallery's notes, the PNG files in the data folder
 * and the navigation commands the rig records in Raised.
 */
using Beleg.Tests.Notebook;
using static CalendarData;

namespace Beleg.Tests.Screens.Scanner;

/// <summary>A reading in doubt, or a page with no mark, waits on a card for the person before anything is kept.</summary>
public sealed class ScannerConfirmTests : IDisposable
{
    private readonly ScannerScreensWorld _rig = new();

    public void Dispose() => _rig.Dispose();

    private NoteCorrectionPanel Card => _rig.Scanner.correction!;

    /// <summary>Shows the page marked in these fields, taps capture and waits for the reading to end.</summary>
    private void Capture(params ReaderDataPoint[] marks)
    {
        _rig.Scanner.Show(null);
        _rig.World.Step();
        _rig.ShowPage(marks);
        _rig.World.Step();
        _rig.Tap(_rig.Scanner.capture_btn!);
        // The tap has landed by now, and the CPU would otherwise draw the same capture again in
        // each frame of the reading.
        _rig.CaptureCamera.Enabled = false;
        // A reading ends in one of two ways: the card opens on a doubt, or a sure reading is
        // stored and raises a navigation command. Waiting for the card alone would time out on a
        // sure page.
        Assert.True(_rig.RunUntil(() => Card.IsOpen || _rig.Raised.Count > 0));
        _rig.World.Step();
    }

    private int StoredPictures => Directory.GetFiles(_rig.DataPath, "*.png").Length;

    [Fact]
    public void An_unmarked_page_asks_first_and_scanning_again_or_going_back_keeps_nothing()
    {
        Capture();

        Assert.True(Card.IsOpen);
        Assert.Equal(ScannerScreen.NoMarksTitle, Card.title_txt!.text);
        Assert.Equal(ScannerScreen.ScanAgain, Card.cancel_txt!.text);
        Assert.Empty(_rig.App.galleryData.noteEntries ?? []);
        Assert.Equal(0, StoredPictures);
        Assert.False(_rig.Scanner.loadingScreen!.ActiveSelf);

        // The back step is the same as scanning again.
        Assert.True(_rig.Scanner.CloseTopmost());

        Assert.False(Card.IsOpen);
        // The first back step closed the card and returned true. With nothing left on top the
        // second returns false, so the back step is free to act elsewhere.
        Assert.False(_rig.Scanner.CloseTopmost());
        Assert.Empty(_rig.App.galleryData.noteEntries ?? []);
        Assert.Equal(0, StoredPictures);
        Assert.Empty(_rig.Raised);
    }

    [Fact]
    public void The_day_and_month_set_on_the_card_are_kept_with_the_page_picture_and_the_preview_opens()
    {
        Capture(MarkedDayPage.Field(ECalendarDataType.EEvent, c => c.eventType == EEventType.EPlan));
        Assert.True(Card.IsOpen);
        Assert.Equal("Nismo našli označen dan", Card.title_txt!.text);
        Assert.Equal([EEventType.EPlan], Card.Events);

        // The page has no day or month marked, so the first step lands on 1: 14 steps give the
        // 14th, and 9 steps give September, the ninth month.
        for (var i = 0; i < 14; i++) Card.StepDay(1);
        for (var i = 0; i < 9; i++) Card.StepMonth(1);
        _rig.Tap(Card.save_btn!);

        Assert.Equal(["ScannerScreen: ToNotePreview"], _rig.Raised);
        var note = Assert.Single(_rig.App.galleryData.noteEntries);
        Assert.Equal((14, EMonth.ESeptember), (note.day!.day, note.month!.month));
        Assert.Equal([EEventType.EPlan], note.calendarData!.Select(e => e.eventType));
        Assert.True(File.Exists(Path.Combine(_rig.DataPath, note.imageLocation!)));
    }

    /// <summary>
    /// A null title stands for a sure reading, where the card must stay closed and the note is
    /// stored at once.
    /// </summary>
    [Theory]
    [InlineData("the 14th and the 20th", "Označena su dva dana")]
    [InlineData("no month", "Nismo našli označen mesec")]
    [InlineData("all clear", null)]
    public void The_card_names_the_first_doubt_and_a_sure_reading_is_kept_without_asking(string page, string? title)
    {
        var day = MarkedDayPage.Field(ECalendarDataType.EDay, c => c.day == 14);
        var report = MarkedDayPage.Field(ECalendarDataType.EEvent, c => c.eventType == EEventType.EReport);
        ReaderDataPoint[] marks = page switch
        {
            "the 14th and the 20th" => [.. MarkedDayPage.FourteenthOfSeptemberReport(), MarkedDayPage.Field(ECalendarDataType.EDay, c => c.day == 20)],
            "no month" => [day, report],
            _ => MarkedDayPage.FourteenthOfSeptemberReport(),
        };

        Capture(marks);

        Assert.Equal(title != null, Card.IsOpen);
        if (title != null) Assert.Equal(title, Card.title_txt!.text);
        else Assert.Equal(14, Assert.Single(_rig.App.galleryData.noteEntries).day!.day);
    }
}
