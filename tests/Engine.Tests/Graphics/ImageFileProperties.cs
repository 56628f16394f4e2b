using Engine.Graphics;
using FsCheck;
using FsCheck.Xunit;

namespace Engine.Tests.Graphics;

/// <summary>Whatever bytes arrive as a picture, loading answers true or false and never throws.</summary>
public sealed class ImageFileProperties
{
    private static readonly byte[][] Valid =
    [
        Pictures.Distinct(9, 7).EncodeToPNG(),
        Pictures.Distinct(9, 7).EncodeToJPG(),
    ];

    [Property(MaxTest = 300)]
    public bool Random_bytes_never_throw(byte[] bytes) => Loads(bytes);

    [Property(MaxTest = 600)]
    public bool Damaged_files_never_throw(bool jpeg, NonNegativeInt at, byte value, bool cut)
    {
        var file = (byte[])Valid[jpeg ? 1 : 0].Clone();
        var index = at.Get % file.Length;
        file[index] = value;
        return Loads(cut ? file[..index] : file);
    }

    /// <summary>Throws through, or tells whether a refused load left the texture as it was.</summary>
    private static bool Loads(byte[] bytes)
    {
        var texture = new Texture2D(2, 2);
        var loaded = texture.LoadImage(bytes);
        return loaded || (texture.Width, texture.Height) == (2, 2);
    }
}
