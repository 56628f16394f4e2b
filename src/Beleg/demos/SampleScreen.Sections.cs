/*
 * Builds the upper sections of the body: type samples, event chips, buttons and the progress bar.
 * Each method takes the y at which it starts, measured down from the body's top, and returns the y
 * of its lower edge; BuildSections adds the gap and passes the result on to the next. A section
 * must therefore return its real height, or those below overlap it or drift away. Chips and
 * buttons are also kept in lists, whose order callers rely on.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;

public sealed partial class SampleScreen
{
    /// <summary>The chip labels of the six event types, in event-type order.</summary>
    public static readonly string[] EventLabels = ["Sastanak", "Plan", "Projekat", "Izveštaj", "Budžet", "Važno"];

    /// <summary>
    /// The order matters: Stage picks buttons by position, hovering 1, pressing 2 and disabling 3,
    /// so these captions have to stay in step with it.
    /// </summary>
    private static readonly string[] StateNames = ["obično", "iznad", "pritisnuto", "isključeno"];

    /// <summary>The progress bar's fill.</summary>
    public Image Progress { get; private set; } = null!;

    /// <summary>The Serbian letters at every size of the type scale, on a card.</summary>
    private float BuildTypography(float top)
    {
        var scale = Theme.TypeScale;
        (float Size, bool Bold, Engine.Graphics.Color Color)[] rows =
        [
            (scale.display, false, Theme.Ink), (scale.title, true, Theme.Ink),
            (scale.body, false, Theme.Ink), (scale.caption, false, Theme.MutedInk),
        ];
        var padding = Theme.Spacing.l;
        var line = 1.2f;
        // Four rows have three gaps between them, hence Length - 1. The loop below adds a gap
        // after the last row too, which is why the height is worked out here and not taken from y.
        var height = 2 * padding + rows.Sum(r => r.Size * line) + (rows.Length - 1) * Theme.Spacing.xs;
        var card = Builder.Card("Typography", Body, Margin, top, InnerWidth, height, Theme.Radii.large);
        var y = padding;
        foreach (var (size, bold, color) in rows)
        {
            var row = Builder.Box($"Type {size}", card, padding, y, InnerWidth - 2 * padding, size * line);
            Builder.Label(row, SerbianLetters, size, color, bold);
            y += size * line + Theme.Spacing.xs;
        }
        return top + height;
    }

    /// <summary>One chip per event type, flowing into as many rows as they need; the first shows the tick of a chosen filter.</summary>
    private float BuildChips(float top)
    {
        var holder = Section("Chips", top, Builder.ChipHeight);
        var gap = Theme.Spacing.xs + 4f;
        float x = 0, y = 0;
        for (var i = 0; i < EventLabels.Length; i++)
        {
            // The chip is built before its place is certain, because its width is known only once
            // it exists. EventColors is read by the same index as the labels and needs an entry
            // for each.
            var chip = Builder.Chip(EventLabels[i], holder, x, y, EventLabels[i], Theme.EventColors[i], i == 0 ? "check" : null);
            // A chip that would cross the right edge moves to the start of the next row. With 900
            // units of width, chips of 300 and a gap of 20, the third would end at 640 + 300 = 940
            // and wraps. The x > 0 test leaves an overlong chip where it is when it already starts
            // a row, since moving it down would only leave an empty row.
            if (x > 0 && x + chip.rect.width > InnerWidth)
            {
                x = 0;
                y += Builder.ChipHeight + gap;
                ThemeBuilder.Place(chip, x, y, chip.rect.width, chip.rect.height);
            }
            x += chip.rect.width + gap;
            _chips.Add(chip);
        }
        var height = y + Builder.ChipHeight;
        // The holder was made one row high; now that the number of rows is known it grows to fit
        // them.
        holder.sizeDelta = new Vector2(InnerWidth, height);
        return top + height;
    }

    /// <summary>The same primary button four times, each captioned with the state it is shown in.</summary>
    private float BuildButtons(float top)
    {
        const float buttonHeight = 112f;
        var gap = Theme.Spacing.s;
        // The 3 and 4 stand for the gaps and buttons of a row of four, and have to change with the
        // length of StateNames.
        var width = (InnerWidth - 3 * gap) / 4;
        var captionTop = buttonHeight + Theme.Spacing.xs;
        var height = captionTop + Theme.TypeScale.caption * 1.3f;
        var holder = Section("Buttons", top, height);
        for (var i = 0; i < StateNames.Length; i++)
        {
            var button = Builder.PillButton(Builder.Box($"Button {StateNames[i]}", holder, i * (width + gap), 0, width, buttonHeight), "Sačuvaj");
            _stateButtons.Add(button);
            var caption = Builder.Label(Builder.Box($"State {StateNames[i]}", holder, i * (width + gap), captionTop, width, Theme.TypeScale.caption * 1.3f),
                StateNames[i], Theme.TypeScale.caption, Theme.MutedInk);
            caption.horizontalAlignment = HorizontalTextAlignment.Center;
        }
        return top + height;
    }

    /// <summary>A download in progress: a caption, its percentage and a filled bar.</summary>
    private float BuildProgress(float top)
    {
        var caption = Theme.TypeScale.caption * 1.3f;
        const float barHeight = 16f;
        var height = caption + Theme.Spacing.xs + barHeight;
        var holder = Section("Progress", top, height);
        Builder.Label(Builder.Box("What", holder, 0, 0, InnerWidth * 0.7f, caption), "Preuzimanje izložbe „Tišina“", Theme.TypeScale.caption, Theme.Ink);
        var percent = Builder.Label(Builder.Box("Percent", holder, InnerWidth * 0.7f, 0, InnerWidth * 0.3f, caption), "65 %", Theme.TypeScale.caption, Theme.MutedInk, bold: true);
        percent.horizontalAlignment = HorizontalTextAlignment.Right;
        var track = Builder.Box("Track", holder, 0, caption + Theme.Spacing.xs, InnerWidth, barHeight);
        Builder.Shape(track, Theme.Divider, barHeight / 2).raycastTarget = false;
        Progress = Builder.Fill("Fill", track).SceneObject.AddComponent<Image>();
        Progress.sprite = Builder.Sprites.Whole(InnerWidth, barHeight, barHeight / 2);
        Progress.color = Theme.Accent;
        Progress.raycastTarget = false;
        Progress.type = ImageType.Filled;
        Progress.fillMethod = FillMethod.Horizontal;
        // The fill's box spans the whole track, and this fraction decides how much of it is drawn.
        // The percentage in the label above is separate text, so change both together.
        Progress.fillAmount = 0.65f;
        return top + height;
    }
}
