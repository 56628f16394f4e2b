using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;

/// <summary>The information board: floats below the art piece of the card found last and tells what the piece is.</summary>
public class ArtInfoCanvas : Component
{
    /// <summary>Where the board waits while no card is in view: far outside every camera's view.</summary>
    public static readonly Vector3 AwayPosition = new(500, 500, 0);

    public Text? title_text;
    public Text? autor_text;
    public Text? year_text;
    public Text? medium_text;
    public Text? size_text;

    /// <summary>
    /// Puts the board under the piece at <paramref name="target"/>, turned as it is, and fills it from
    /// <paramref name="exhibition"/> when there is one. A piece without a collider gives no place: nothing changes.
    /// </summary>
    public void SetInfo(ArtPieceDataJSON? exhibition, Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.SceneObject.GetComponent<Collider>() is not { } collider) return;
        Transform.Position = target.Position - new Vector3(0, collider.Bounds.Size.Y / 2, 0);
        Transform.Rotation = target.Rotation;
        if (exhibition == null) return;
        SetText(title_text, exhibition.shrTitle);
        SetText(autor_text, exhibition.artist.name);
        SetText(year_text, string.IsNullOrEmpty(exhibition.creationDate.year) ? exhibition.creationDate._override : exhibition.creationDate.year);
        SetText(medium_text, exhibition.shrMedium);
        SetText(size_text, SizeText(exhibition.painting));
        if (SceneObject.GetComponentInChildren<VerticalLayoutGroup>() is { } layout)
        {
            layout.Enabled = false;
            layout.Enabled = true;
        }
    }

    /// <summary>Moves the board out of view.</summary>
    public void ReserLocation() => Transform.Position = AwayPosition;

    /// <summary>Width by height as the platform gives them, with a point whatever the person's language.</summary>
    public static string SizeText(PaintingJSON painting) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}", painting.width, painting.height);

    private static void SetText(Text? field, string? value)
    {
        if (field != null) field.text = value ?? "";
    }
}
