using static CalendarData.ECalendarDataType;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A day page of 31 days, 12 months and 6 event boxes whose blanks stand out by 20 against a threshold of 50, so
/// the doubt band is 7.5 either side of it; each case raises a few fields.
/// </summary>
public sealed class ReadingConfidenceTests
{
    private const float Threshold = 50f;
    private const float Blank = 20f;
    private const int Days = 0, Months = 31, Events = 43, Count = 49;

    private static readonly CalendarData.ECalendarDataType?[] Kinds =
        [.. Enumerable.Range(0, Count).Select(i => (CalendarData.ECalendarDataType?)(i < Months ? EDay : i < Events ? EMonth : EEvent))];

    /// <summary>Day 14, September and a report, each clearly marked, then the case's changes over it.</summary>
    private static float[] Page(params (int Field, float Distance)[] changes)
    {
        var distances = Enumerable.Repeat(Blank, Count).ToArray();
        distances[Days + 13] = 75f;
        distances[Months + 8] = 74f;
        distances[Events + 3] = 76f;
        foreach (var (field, distance) in changes) distances[field] = distance;
        return distances;
    }

    public static TheoryData<string, float[], CalendarData.ECalendarDataType, ReadingDoubt> Cases => new()
    {
        { "two days marked", Page((Days + 14, 72f)), EDay, ReadingDoubt.TwoMarks },
        { "a cross that falls just short of the threshold", Page((Days + 13, 48.5f)), EDay, ReadingDoubt.Faint },
        { "a day barely over the threshold", Page((Days + 13, 53f)), EDay, ReadingDoubt.Faint },
        { "no day at all", Page((Days + 13, Blank)), EDay, ReadingDoubt.NoMark },
        { "a second month just under the threshold", Page((Months + 9, 45f)), EMonth, ReadingDoubt.CloseSecond },
        { "an event box in doubt", Page((Events + 1, 46f)), EEvent, ReadingDoubt.Faint },
        { "four events marked", Page((Events, 70f), (Events + 1, 71f), (Events + 5, 72f)), EEvent, ReadingDoubt.TooManyMarks },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_group_is_unsure_for_the_doubt_its_fields_show_and_the_others_stay_sure(string what, float[] distances,
        CalendarData.ECalendarDataType group, ReadingDoubt doubt)
    {
        var confidence = ReadingConfidence.Judge(distances, Kinds, Threshold);

        Assert.True(confidence.Of(group)!.Doubt == doubt, what);
        Assert.All(confidence.Groups.Where(g => g.Kind != group), g => Assert.True(g.Sure, $"{what}: {g}"));
        Assert.False(confidence.IsSure);
    }

    [Fact]
    public void A_clearly_marked_page_is_sure_with_each_winner_its_runner_up_and_the_margin_between_them()
    {
        var confidence = ReadingConfidence.Judge(Page((Days + 2, 30f)), Kinds, Threshold);

        Assert.True(confidence.IsSure);
        Assert.False(confidence.HasNoMarks);
        Assert.Equal(Blank, confidence.BlankLevel);
        Assert.Equal(new GroupConfidence(EDay, Days + 13, Days + 2, 45f, 1, ReadingDoubt.None), confidence.Of(EDay));
        // The events' pair lies across the threshold: the weakest marked box against the strongest blank one.
        Assert.Equal(new GroupConfidence(EEvent, Events + 3, Events, 56f, 1, ReadingDoubt.None), confidence.Of(EEvent));
    }

    [Fact]
    public void Events_may_be_left_unmarked_but_a_page_without_any_mark_is_said_to_be_empty()
    {
        var noEvents = ReadingConfidence.Judge(Page((Events + 3, Blank)), Kinds, Threshold);
        var empty = ReadingConfidence.Judge(Enumerable.Repeat(Blank, Count).ToArray(), Kinds, Threshold);

        Assert.True(noEvents.IsSure);
        Assert.Equal(new GroupConfidence(EEvent, -1, Events, null, 0, ReadingDoubt.None), noEvents.Of(EEvent));
        Assert.True(empty.HasNoMarks);
        Assert.Equal([ReadingDoubt.NoMark, ReadingDoubt.NoMark, ReadingDoubt.None], empty.Groups.Select(g => g.Doubt));
    }

    [Fact]
    public void The_doubt_band_follows_the_page_s_own_blanks()
    {
        // Blanks of a grainy picture at 44: the band shrinks to 1.5, so a day at 53 is clear of it.
        var grainy = Page((Days + 13, 53f));
        for (var i = 0; i < Count; i++) if (grainy[i] == Blank) grainy[i] = 44f;

        var confidence = ReadingConfidence.Judge(grainy, Kinds, Threshold);

        Assert.Equal(1.5f, confidence.Band);
        Assert.True(confidence.Of(EDay)!.Sure);
    }
}
