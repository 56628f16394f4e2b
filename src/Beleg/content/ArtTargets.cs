using Engine.Graphics;

/// <summary>
/// The printed art targets of the content folder, one subfolder per card (written by tools/PageDesigner):
/// target.png, the tracker's reference picture; target.json, the card's title and printed size in metres.
/// Each card carries one art piece of the active exhibition.
/// </summary>
public sealed class ArtTargets
{
    public const string TargetFile = "target.json";
    public const string DefaultReference = "target.png";

    /// <summary>Printed sizes and the picture may disagree this much (relative) before the file counts as broken.</summary>
    private const double AspectTolerance = 0.01;

    private ArtTargets(IReadOnlyList<Target> targets)
    {
        Targets = targets;
    }

    /// <summary>One card: its folder name, Serbian title, printed size in metres and reference picture.</summary>
    public sealed record Target(string Name, string Title, double Width, double Height, string ReferencePath, Texture2D Reference);

    /// <summary>The cards, by folder name.</summary>
    public IReadOnlyList<Target> Targets { get; }

    /// <summary>Reads every card under <paramref name="targetsDirectory"/>; a missing or broken file is an <see cref="InvalidDataException"/> naming it.</summary>
    public static ArtTargets Load(string targetsDirectory)
    {
        if (!Directory.Exists(targetsDirectory))
            throw new InvalidDataException($"The art target folder '{targetsDirectory}' does not exist.");
        var folders = Directory.GetDirectories(targetsDirectory).Order(StringComparer.Ordinal).ToList();
        if (folders.Count == 0)
            throw new InvalidDataException($"The art target folder '{targetsDirectory}' holds no target.");
        return new ArtTargets(folders.ConvertAll(LoadTarget));
    }

    private static Target LoadTarget(string folder)
    {
        var jsonPath = Path.Combine(folder, TargetFile);
        var json = ContentFiles.Target(jsonPath);
        var reference = string.IsNullOrEmpty(json.reference) ? DefaultReference : json.reference;
        if (Path.GetFileName(reference) != reference)
            throw new InvalidDataException($"{jsonPath}: the reference '{reference}' is not a file of the card's own folder.");
        var referencePath = Path.Combine(folder, reference);
        var picture = ContentFiles.Picture(referencePath);
        // The tracker takes the height from the picture; a size that disagrees would put the art beside the card.
        var printed = json.width / json.height;
        var drawn = (double)picture.Width / picture.Height;
        if (Math.Abs(printed / drawn - 1) > AspectTolerance)
            throw new InvalidDataException(
                $"{jsonPath}: the printed size {json.width} × {json.height} m does not have the shape of the {picture.Width} × {picture.Height} picture.");
        var name = Path.GetFileName(folder);
        return new Target(name, string.IsNullOrEmpty(json.title) ? name : json.title, json.width, json.height, referencePath, picture);
    }
}
