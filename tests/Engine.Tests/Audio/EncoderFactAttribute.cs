namespace Engine.Tests.Audio;

/// <summary>A test that needs a Debian sound encoder; it skips, saying why, where the encoder is missing.</summary>
public sealed class EncoderFactAttribute : FactAttribute
{
    public EncoderFactAttribute(string tool)
    {
        if (!Encoders.Has(tool)) Skip = Encoders.Missing(tool);
    }
}
