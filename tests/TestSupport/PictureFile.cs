using Engine.Graphics;

namespace TestSupport;

/// <summary>Pictures that the code under test wrote to disk.</summary>
public static class PictureFile
{
    /// <summary>The picture in the file at <paramref name="path"/>, which must decode.</summary>
    public static Texture2D Load(string path)
    {
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(path)), $"{path} holds no picture");
        return picture;
    }
}
