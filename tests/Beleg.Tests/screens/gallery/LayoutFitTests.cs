/*
 * Builds the gallery and the calendar in a headless window, once per window shape, and measures
 * their texts against the boxes they sit in. The notes, the custom tag and the picked date are
 * chosen so that chips, cards and the day view have text to show. Under keeps the texts that are
 * visible below one of the two screens, and Inside compares rectangles in screen space.
 */
using Engine.UI;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Gallery;

public sealed class LayoutFitTests
{
    [Theory]
    [InlineData(1080, 2340)]
    [InlineData(1600, 900)]
    [InlineData(720, 1800)]
    public void No_text_of_the_gallery_or_the_calendar_runs_out_of_its_box(int width, int height)
    {
        using var rig = new GalleryRig(width: width, height: height);
        rig.App.galleryData.customTags = ["Rođendan"];
        // Regenerated after the custom tag is set and before the gallery is shown, so that the tag
        // gets a chip whose text is measured too.
        rig.App.eventFiltersData = rig.App.GenerateEventData();
        rig.Store(
            Note(2019, 28, EMonth.ESeptember, tag: "Rođendan", events: [EEventType.EMeeting, EEventType.EProject, EEventType.EReport]),
            Note(2019, 30, EMonth.ESeptember, events: [EEventType.EBudget, EEventType.EImportant]),
            Note(2019, 7, EMonth.EMarch));
        rig.Show(rig.Screen);
        rig.Show(rig.Calendar.Screen);
        rig.Calendar.Screen.DateClicked(new DateTime(2019, 9, 28));
        rig.World.Run(3);

        var texts = rig.World.FindAll<Text>().Where(t => Under(t, rig.Screen.Transform) || Under(t, rig.Calendar.Screen.Transform)).ToList();
        // These three checks keep the loop from passing on nothing: the calendar month, the picked
        // day and the tag must be among the collected texts.
        Assert.Contains(texts, t => t.text == "SEPTEMBAR");
        Assert.Contains(texts, t => t.text == "28. 9. 2019.");
        Assert.Contains(texts, t => t.text == "Rođendan");
        foreach (var text in texts)
        {
            var box = text.rectTransform.rect;
            // A wrapping text grows downwards, so its height decides; any other is judged by its
            // width. In a box 100 wide, 100.4 still passes and 100.6 fails.
            var fits = text.wrap ? text.preferredHeight <= box.height + 0.5f : text.preferredWidth <= box.width + 0.5f;
            Assert.True(fits, $"\"{text.text}\" ({text.preferredWidth:0} wide) runs out of its {box.width:0} × {box.height:0} box");
            Assert.True(Inside(text.rectTransform.ScreenRect(), ((RectTransform)text.Transform.Parent!).ScreenRect()),
                $"\"{text.text}\" lies outside the box it belongs to");
        }
    }

    private static bool Under(Text text, Engine.Scene.Transform root)
    {
        // Climbs from the text itself to the root. A text found under the root still counts only
        // when it is active in the hierarchy and not empty.
        for (var t = text.Transform; t is not null; t = t.Parent)
            if (t == root) return text.SceneObject.ActiveInHierarchy && text.text.Length > 0;
        return false;
    }

    private static bool Inside(Engine.Rect inner, Engine.Rect outer) =>
        inner.x >= outer.x - 0.5f && inner.y >= outer.y - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
