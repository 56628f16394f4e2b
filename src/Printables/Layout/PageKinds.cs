namespace Printables;

/// <summary>Every kind of planner page, in the order they are listed and written.</summary>
public static class PageKinds
{
    public static IReadOnlyList<PageLayout> All(PageFonts fonts) =>
        [DailyPage.Create(fonts), WeeklyPage.Create(fonts), MeetingPage.Create(fonts)];
}
