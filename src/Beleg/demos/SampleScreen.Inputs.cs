/*
 * Builds the row with the note's text field and the reminder dropdown, each under a caption.
 * BuildInputs sets Input and Dropdown, which are null until it has run and which Stage later types
 * into and opens.
 */
using Engine.UI;

public sealed partial class SampleScreen
{
    /// <summary>The 24 reminder hours, 00:00 to 23:00.</summary>
    public static readonly string[] Hours = [.. Enumerable.Range(0, 24).Select(h => $"{h:00}:00")];

    private const float FieldHeight = 112f;

    /// <summary>A note's text field and the reminder hour, each under its caption.</summary>
    private float BuildInputs(float top)
    {
        var caption = Theme.TypeScale.caption * 1.3f;
        var fieldTop = caption + Theme.Spacing.xs;
        var holder = Section("Inputs", top, fieldTop + FieldHeight);
        var gap = Theme.Spacing.s;
        var dropdownWidth = 272f;
        // The dropdown has a fixed width and the text field takes what is left, so both fields and
        // the gap add up to InnerWidth.
        var inputWidth = InnerWidth - gap - dropdownWidth;
        Builder.Label(Builder.Box("NoteCaption", holder, Theme.Spacing.xs, 0, inputWidth, caption), "Beleška", Theme.TypeScale.caption, Theme.MutedInk);
        Builder.Label(Builder.Box("ReminderCaption", holder, inputWidth + gap + Theme.Spacing.xs, 0, dropdownWidth, caption), "Podsetnik", Theme.TypeScale.caption, Theme.MutedInk);
        Input = BuildInputField(Builder.Box("NoteInput", holder, 0, fieldTop, inputWidth, FieldHeight));
        Dropdown = BuildDropdown(Builder.Box("ReminderHour", holder, inputWidth + gap, fieldTop, dropdownWidth, FieldHeight));
        return top + fieldTop + FieldHeight;
    }

    private InputField BuildInputField(RectTransform rt) => Builder.TextField(rt, "Dodaj belešku…", Theme.Surface, FieldHeight);

    /// <summary>
    /// Options go in hour order, so the dropdown's value is the hour itself: Stage sets 8 to choose
    /// 08:00.
    /// </summary>
    private Dropdown BuildDropdown(RectTransform rt)
    {
        var dropdown = Builder.DropdownField(rt, Theme.Surface, FieldHeight);
        dropdown.AddOptions(Hours);
        return dropdown;
    }
}
