using FsCheck.Xunit;

namespace Engine.Tests.Audio;

/// <summary>A property over files made by a Debian sound encoder; it skips where the encoder is missing.</summary>
public sealed class EncoderPropertyAttribute : PropertyAttribute
{
    public EncoderPropertyAttribute(string tool)
    {
        if (!Encoders.Has(tool)) Skip = Encoders.Missing(tool);
    }
}
