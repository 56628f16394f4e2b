using Engine.Graphics;
using Engine.Json;

/// <summary>Reading the files of the content folder; a missing or broken file is an <see cref="InvalidDataException"/> naming it.</summary>
internal static class ContentFiles
{
    public static T Read<T>(string path)
    {
        if (!File.Exists(path))
            throw new InvalidDataException($"{path} is missing.");
        try
        {
            return PlainJson.Deserialize<T>(File.ReadAllBytes(path));
        }
        catch (PlainJsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    public static Texture2D Picture(string path)
    {
        if (!File.Exists(path))
            throw new InvalidDataException($"{path} is missing.");
        var picture = new Texture2D(1, 1);
        if (!picture.LoadImage(File.ReadAllBytes(path), out var problem))
            throw new InvalidDataException($"{path} is not a picture that can be used: {problem}.");
        return picture;
    }

    /// <summary>A printed sheet's target.json, checked for a size in metres.</summary>
    public static ImageTargetJson Target(string path)
    {
        var target = Read<ImageTargetJson>(path);
        if (!(target.width > 0 && target.height > 0) || double.IsInfinity(target.width) || double.IsInfinity(target.height))
            throw new InvalidDataException($"{path}: the printed size {target.width} × {target.height} m is not a size.");
        return target;
    }
}

/// <summary>target.json: a printed sheet as an image target — its size in metres, title and reference picture.</summary>
internal sealed class ImageTargetJson
{
    public string? name;
    public string? title;
    public double width;
    public double height;
    public string? reference;
}
