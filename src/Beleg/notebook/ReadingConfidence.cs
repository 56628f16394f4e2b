using static CalendarData;

/// <summary>
/// How clearly a reading stands: per group of fields, whether its winner stands clear of its runner-up and of the
/// mark threshold. Judged from the fields' distances (how far each stands out, the number the threshold is compared
/// with) and their kinds only, so the measuring can change without this.
/// </summary>
/// <remarks>
/// "Clear" is measured against the page's own blank fields: the doubt band around the threshold is a share of the
/// way from the blanks' median up to the threshold, so a page whose blanks sit near the threshold (dim light, a
/// grainy camera) gets a narrower band in distance but the same share of its own spread.
/// </remarks>
public sealed class ReadingConfidence
{
    /// <summary>The half-width of the doubt band, as a share of the way from the blanks up to the threshold.</summary>
    public const float BandShare = 0.25f;

    /// <summary>A note keeps at most this many events.</summary>
    public const int MaxEvents = 3;

    private ReadingConfidence(IReadOnlyList<GroupConfidence> groups, float threshold, float blankLevel, float band)
    {
        Groups = groups;
        Threshold = threshold;
        BlankLevel = blankLevel;
        Band = band;
    }

    /// <summary>Day, month and events, those the template has, in that order.</summary>
    public IReadOnlyList<GroupConfidence> Groups { get; }

    public float Threshold { get; }

    /// <summary>The median distance of the fields not counted as marked.</summary>
    public float BlankLevel { get; }

    /// <summary>How far either side of the threshold a distance is in doubt.</summary>
    public float Band { get; }

    /// <summary>Every group reads clearly.</summary>
    public bool IsSure => Groups.All(g => g.Sure);

    /// <summary>No field of the page counts as marked.</summary>
    public bool HasNoMarks => Groups.All(g => g.Marks == 0);

    public GroupConfidence? Of(ECalendarDataType kind) => Groups.FirstOrDefault(g => g.Kind == kind);

    /// <summary>A field of no kind counts among the blanks and belongs to no group.</summary>
    public static ReadingConfidence Judge(IReadOnlyList<float> distances, IReadOnlyList<ECalendarDataType?> kinds, float threshold)
    {
        ArgumentNullException.ThrowIfNull(distances);
        ArgumentNullException.ThrowIfNull(kinds);
        if (distances.Count != kinds.Count)
            throw new ArgumentException($"{distances.Count} distances for {kinds.Count} fields.", nameof(distances));
        var blanks = distances.Where(d => !(d > threshold)).Order().ToList();
        var blankLevel = blanks.Count == 0 ? 0f : blanks[blanks.Count / 2];
        // A threshold at or under the blanks leaves no room to measure doubt in; one distance unit is the least band.
        var band = Math.Max(1f, BandShare * (threshold - blankLevel));
        var groups = new List<GroupConfidence>();
        foreach (var kind in new[] { ECalendarDataType.EDay, ECalendarDataType.EMonth, ECalendarDataType.EEvent })
        {
            var members = Enumerable.Range(0, kinds.Count).Where(i => kinds[i] == kind).ToList();
            if (members.Count == 0) continue;
            var judge = new Judgement(threshold, band, distances);
            groups.Add(kind == ECalendarDataType.EEvent ? judge.Events(members) : judge.OneOf(kind, members));
        }
        return new ReadingConfidence(groups, threshold, blankLevel, band);
    }

    private sealed record Judgement(float Threshold, float Width, IReadOnlyList<float> Distances)
    {
        private bool Kept(int i) => Distances[i] > Threshold;

        private bool InDoubt(int i) => Math.Abs(Distances[i] - Threshold) < Width;

        /// <summary>One field of the group is meant: its strongest, ties to the first in template order as the reading does.</summary>
        public GroupConfidence OneOf(ECalendarDataType kind, List<int> members)
        {
            var ranked = members.OrderByDescending(i => Distances[i]).ToList();
            var winner = ranked[0];
            var runnerUp = ranked.Count > 1 ? ranked[1] : -1;
            var marks = members.Count(Kept);
            var doubt = (winner, runnerUp) switch
            {
                _ when !Kept(winner) => InDoubt(winner) ? ReadingDoubt.Faint : ReadingDoubt.NoMark,
                _ when InDoubt(winner) => ReadingDoubt.Faint,
                (_, >= 0) when Kept(runnerUp) => ReadingDoubt.TwoMarks,
                (_, >= 0) when InDoubt(runnerUp) => ReadingDoubt.CloseSecond,
                _ => ReadingDoubt.None,
            };
            return new GroupConfidence(kind, winner, runnerUp, runnerUp >= 0 ? Distances[winner] - Distances[runnerUp] : null, marks, doubt);
        }

        /// <summary>Any number of boxes may be meant, none included: each must lie clearly on its side of the threshold.</summary>
        public GroupConfidence Events(List<int> members)
        {
            var kept = members.Where(Kept).OrderByDescending(i => Distances[i]).ToList();
            var blank = members.Where(i => !Kept(i)).OrderByDescending(i => Distances[i]).ToList();
            var winner = kept.Count > 0 ? kept[^1] : -1;
            var runnerUp = blank.Count > 0 ? blank[0] : -1;
            var doubt = kept.Count > MaxEvents ? ReadingDoubt.TooManyMarks
                : members.Any(InDoubt) ? ReadingDoubt.Faint
                : ReadingDoubt.None;
            float? margin = winner >= 0 && runnerUp >= 0 ? Distances[winner] - Distances[runnerUp] : null;
            return new GroupConfidence(ECalendarDataType.EEvent, winner, runnerUp, margin, kept.Count, doubt);
        }
    }
}
