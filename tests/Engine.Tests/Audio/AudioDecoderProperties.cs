/*
 * Throws generated bytes at the audio decoders and accepts just two outcomes: a clip within the
 * limits, or an AudioDecodeException. FsCheck supplies the inputs, which are pure noise, noise
 * behind a known header, or a real file with one byte changed and perhaps its end cut off. Each
 * property passes a decoder and its bytes to DecodesOrRefuses, which gives the verdict.
 */
using Engine.Audio;
using FsCheck;
using FsCheck.Xunit;

namespace Engine.Tests.Audio;

/// <summary>Whatever bytes arrive as a sound, every decoder gives a clip within the limits or our error, and returns.</summary>
public sealed class AudioDecoderProperties
{
    private static readonly Func<byte[], string, AudioClip>[] EntryPoints =
        [AudioDecoder.Decode, AudioDecoder.DecodeWav, AudioDecoder.DecodeMp3, AudioDecoder.DecodeOggVorbis];

    private static readonly byte[] Wav = WavFile.Tone(0.2, 8000);
    /// <summary>
    /// Lazy, so encoding waits for the first property that reads the value; later cases share the
    /// result.
    /// </summary>
    private static readonly Lazy<byte[]> Mp3 = new(() => Encoders.Mp3(WavFile.Tone(0.3, 22050), 22050));
    private static readonly Lazy<byte[]> Ogg = new(() => Encoders.Ogg(WavFile.Tone(0.3, 22050)));

    [Property(MaxTest = 300)]
    public bool Random_bytes_decode_or_fail_with_our_error(byte[] bytes, byte entry) =>
        DecodesOrRefuses(EntryPoints[entry % EntryPoints.Length], bytes);

    [Property(MaxTest = 300)]
    public bool Random_bytes_behind_a_known_header_decode_or_fail_with_our_error(byte[] tail, byte kind)
    {
        // A known start takes the noise past format detection into the parser behind it. The
        // modulus maps any byte to a header: kind 6 with four headers picks index 2.
        byte[][] headers = ["RIFF\0\0\0\0WAVEfmt "u8.ToArray(), "OggS\0\u0002"u8.ToArray(), "ID3\u0003\0\0\0\0\0\0"u8.ToArray(), [0xFF, 0xFB, 0x90, 0x64]];
        return DecodesOrRefuses(AudioDecoder.Decode, [.. headers[kind % headers.Length], .. tail]);
    }

    [Property(MaxTest = 300)]
    public bool A_damaged_wav_decodes_or_fails_with_our_error(NonNegativeInt at, byte value, bool cut) =>
        DecodesOrRefuses(AudioDecoder.DecodeWav, Damaged(Wav, at.Get, value, cut));

    [EncoderProperty(Encoders.Lame, MaxTest = 200)]
    public bool A_damaged_mp3_decodes_or_fails_with_our_error(NonNegativeInt at, byte value, bool cut) =>
        DecodesOrRefuses(AudioDecoder.DecodeMp3, Damaged(Mp3.Value, at.Get, value, cut));

    [EncoderProperty(Encoders.OggEnc, MaxTest = 200)]
    public bool A_damaged_ogg_decodes_or_fails_with_our_error(NonNegativeInt at, byte value, bool cut) =>
        DecodesOrRefuses(AudioDecoder.DecodeOggVorbis, Damaged(Ogg.Value, at.Get, value, cut));

    /// <summary>
    /// Copies first, because the source array is shared by all cases. The index wraps round the
    /// length: for 100 bytes, at 250 hits byte 50. A cut keeps bytes 0 to 49, so the changed byte
    /// goes too, and index 0 leaves an empty file.
    /// </summary>
    private static byte[] Damaged(byte[] file, int at, byte value, bool cut)
    {
        var copy = (byte[])file.Clone();
        var index = at % copy.Length;
        copy[index] = value;
        return cut ? copy[..index] : copy;
    }

    /// <summary>Anything but a sane clip or our error escapes as a failure.</summary>
    private static bool DecodesOrRefuses(Func<byte[], string, AudioClip> decode, byte[] bytes)
    {
        // Reading the samples back is inside the try as well. Any other exception type passes
        // through and fails the property, and so does a NaN or infinite sample.
        try
        {
            var clip = decode(bytes, "fuzz");
            var samples = new float[clip.Samples * clip.Channels];
            clip.GetData(samples, 0);
            return clip.Samples > 0 && clip.Channels is >= 1 and <= AudioLimits.MaxChannels &&
                   clip.Length <= AudioLimits.MaxSeconds && samples.All(float.IsFinite);
        }
        catch (AudioDecodeException)
        {
            return true;
        }
    }
}
