/*
 * Checks the content folder's theme document and the code that reads it: colour strings, sizes,
 * the refusal of damaged documents, and how well the colours can be told apart. One theme, loaded
 * into a static field, is shared by the tests that look at its values. The damage test instead
 * takes the JSON text from disk, edits it in memory and parses the result, so the document itself
 * stays as it is. ColorVision does the colour arithmetic, and the tests hold its ratios and
 * distances against fixed limits.
 */
using Engine.Graphics;

namespace Beleg.Tests.Scene;

public sealed class ThemeTests
{
    /// <summary>
    /// If Load throws, the tests that read this field fail with a TypeInitializationException
    /// wrapped around the real cause.
    /// </summary>
    private static readonly Theme Current = Theme.Load(ContentFolder.Default);

    [Fact]
    public void The_content_theme_parses_with_every_colour_and_size()
    {
        var json = File.ReadAllText(ContentFolder.Default.PathOf(Theme.FileName));
        var data = Engine.Json.PlainJson.Deserialize<ThemeData>(json);

        string[] colours =
        [
            data.colors.paper, data.colors.surface, data.colors.ink, data.colors.mutedInk, data.colors.accent,
            data.colors.onAccent, data.colors.divider, data.colors.chipText, data.colors.shadow,
            data.eventColors.meeting, data.eventColors.plan, data.eventColors.project, data.eventColors.report,
            data.eventColors.budget, data.eventColors.important,
        ];
        Assert.All(colours, c => Assert.True(Theme.TryParseColor(c, out _), $"\"{c}\" is not a colour"));
        Assert.Equal(6, Current.EventColors.Count);
        // Event colours are looked up by the number of the event type, so a seventh type added
        // without a colour must fail here.
        Assert.Equal(6, Enum.GetValues<CalendarData.EEventType>().Length);
        // Only the shape is held, to three decimals: 540 by 1170 would pass as well.
        Assert.Equal(1080f / 2340f, Current.ReferenceResolution.X / Current.ReferenceResolution.Y, 3);
        var scale = Current.TypeScale;
        Assert.True(scale.display > scale.title && scale.title > scale.body && scale.body > scale.label && scale.label > scale.caption);
    }

    [Fact]
    public void Event_colours_are_indexed_by_event_type()
    {
        // This shows only that lookup and list agree; the next line ties one type to a known
        // colour and so catches a list filled in the wrong order.
        Assert.Equal(Current.EventColors[(int)CalendarData.EEventType.EImportant], Current.EventColor(CalendarData.EEventType.EImportant));
        Assert.Equal(Colour("#3874BC"), Current.EventColor(CalendarData.EEventType.EMeeting));
    }

    [Theory]
    [InlineData("#1F2430", 0x1F, 0x24, 0x30, 0xFF)]
    [InlineData("#1f24301A", 0x1F, 0x24, 0x30, 0x1A)]
    [InlineData("#FFFFFF", 0xFF, 0xFF, 0xFF, 0xFF)]
    public void Colours_are_read_from_hex(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Theme.TryParseColor(text, out var color));
        // Compared as bytes, so the channels must convert back exactly: 1A has to return as 26,
        // and six digits alone give alpha 255.
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    /// <summary>
    /// The rows break one thing each: a missing #, a G among hex digits, a misspelt key, a zero
    /// size, text in place of a number, an array in place of an object. The first four are reported
    /// by key, the last two as a document that cannot be read.
    /// </summary>
    [Theory]
    [InlineData("\"paper\": \"#F4F1EA\"", "\"paper\": \"F4F1EA\"", "colors.paper is \"F4F1EA\"")]
    [InlineData("\"paper\": \"#F4F1EA\"", "\"paper\": \"#F4F1EG\"", "colors.paper is \"#F4F1EG\"")]
    [InlineData("\"important\": \"#D8221E\"", "\"importnt\": \"#D8221E\"", "eventColors.important is missing")]
    [InlineData("\"body\": 42", "\"body\": 0", "typeScale.body must be a size above 0")]
    [InlineData("\"referenceWidth\": 1080", "\"referenceWidth\": \"wide\"", "is not a theme document")]
    [InlineData("\"colors\": {", "\"colors\": [", "is not a theme document")]
    public void A_damaged_theme_is_refused_with_the_key_named(string original, string damaged, string message)
    {
        var json = File.ReadAllText(ContentFolder.Default.PathOf(Theme.FileName));
        // Replace returns the text unchanged when it finds nothing, so this tells a theme whose
        // values were edited from a parser that lets damage through.
        Assert.Contains(original, json);

        var error = Assert.Throws<InvalidDataException>(() => Theme.Parse(json.Replace(original, damaged), "theme.json"));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("theme.json", error.Message);
    }

    [Fact]
    public void A_missing_theme_file_is_a_clear_error()
    {
        // Assert.Throws accepts exactly this type, so a DirectoryNotFoundException passed on from
        // the file system would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => Theme.Load(Path.Combine(Path.GetTempPath(), "no-such-theme", "theme.json")));
        Assert.Contains("no-such-theme", error.Message);
    }

    [Fact]
    public void Text_meets_AA_contrast_on_every_surface_it_is_drawn_on()
    {
        (string What, Color Text, Color Background)[] pairs =
        [
            ("ink on paper", Current.Ink, Current.Paper), ("ink on cards", Current.Ink, Current.Surface),
            ("muted ink on paper", Current.MutedInk, Current.Paper), ("muted ink on cards", Current.MutedInk, Current.Surface),
            ("labels on the accent", Current.OnAccent, Current.Accent),
        ];
        Assert.All(pairs, p => Assert.True(ColorVision.Contrast(p.Text, p.Background) >= 4.5f,
            $"{p.What}: {ColorVision.Contrast(p.Text, p.Background):0.00} : 1"));
    }

    [Fact]
    public void Event_chips_carry_AA_text_and_stand_out_from_white_cards()
    {
        Assert.All(Current.EventColors, c =>
        {
            Assert.True(ColorVision.Contrast(Current.ChipText, c) >= 4.5f, $"chip text on {(Color32)c}: {ColorVision.Contrast(Current.ChipText, c):0.00} : 1");
            Assert.True(ColorVision.Contrast(c, Current.Surface) >= 3f, $"{(Color32)c} on a card: {ColorVision.Contrast(c, Current.Surface):0.00} : 1");
        });
    }

    [Fact]
    public void Event_colours_stay_apart_for_colour_blind_eyes()
    {
        // Starting j at i + 1 compares each pair once: six colours make 15 pairs for each kind of
        // vision.
        foreach (var (vision, simulation) in ColorVision.Visions)
            for (var i = 0; i < Current.EventColors.Count; i++)
            for (var j = i + 1; j < Current.EventColors.Count; j++)
            {
                var distance = ColorVision.DeltaE(Current.EventColors[i], Current.EventColors[j], simulation);
                Assert.True(distance >= 12f,
                    $"with {vision}, {(CalendarData.EEventType)i} and {(CalendarData.EEventType)j} are only ΔE {distance:0.0} apart");
            }
    }

    /// <summary>
    /// Throws on an unreadable literal, so a typo in a test is not compared as a default colour.
    /// </summary>
    private static Color Colour(string text) => Theme.TryParseColor(text, out var c) ? c : throw new ArgumentException(text);
}
