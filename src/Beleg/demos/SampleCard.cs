using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// One page card of the sample grid, reused by the grid for whichever note it shows: the page picture, the date
/// with the month as a Roman numeral, up to three event dots and the reminder and note state icons.
/// </summary>
public sealed class SampleCard : Component
{
    private static readonly string[] Roman = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];

    public RawImage? picture;
    public UIText? date;
    public UIText? year;
    public Image[] dots = [];
    public VectorImage? bell;
    public VectorImage? note;

    /// <summary>The note this card shows now.</summary>
    public int index { get; private set; } = -1;

    /// <summary>Shows sample note <paramref name="noteIndex"/>: its date, events and states follow from the number.</summary>
    public void Show(int noteIndex, IReadOnlyList<Texture2D> pictures, IReadOnlyList<Color> eventColors, ThemeBuilder builder)
    {
        index = noteIndex;
        if (picture != null) picture.texture = pictures[noteIndex % pictures.Count];
        if (date != null) date.text = $"{noteIndex * 7 % 28 + 1}.{Roman[noteIndex % 12]}";
        if (year != null) year.text = (2025 + noteIndex / 120).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var events = noteIndex % 4;
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].SceneObject.SetActive(i < events);
            dots[i].color = eventColors[(noteIndex + i * 2) % eventColors.Count];
        }
        if (bell != null) bell.sprite = builder.IconSprite(noteIndex % 3 == 0 ? "bell-full" : "bell-half");
        if (note != null) note.sprite = builder.IconSprite(noteIndex % 2 == 0 ? "note-full" : "note-half");
    }
}
