/*
 * Encodes a generated tone to MP3 or Ogg Vorbis, decodes it again and compares rate, channels,
 * length and loudness with what went in. Lossy formats change the samples, so length and peak are
 * checked within ranges and not sample by sample. Two further tests cover refusals: a file given
 * to the wrong decoder, and a stream that never ends.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>MP3 and Ogg Vorbis files of our own making, encoded from a known tone, decode to its shape and length.</summary>
public sealed class EncodedSoundTests
{
    /// <summary>Encoders pad the start and end by a few frames of 1152 samples at most.</summary>
    private const double Slack = 0.06;

    [EncoderFact(Encoders.Lame)]
    public void An_mp3_decodes_to_its_rate_channels_and_length()
    {
        var mp3 = Encoders.Mp3(WavFile.Tone(1.5, 44100), 44100);

        var clip = AudioDecoder.Decode(mp3, "tone");

        Assert.Equal((44100, 2), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 1.5 - Slack, 1.5 + Slack);
        // Wide enough for lossy coding to shift the peak, narrow enough to catch silence or
        // samples scaled wrongly.
        Assert.InRange(Peak(clip), 0.2f, 0.5f);
    }

    [EncoderFact(Encoders.Lame)]
    public void A_low_rate_mono_mp3_keeps_its_own_rate()
    {
        var mp3 = Encoders.Mp3(WavFile.Tone(2, 22050, channels: 1), 22050);

        var clip = AudioDecoder.DecodeMp3(mp3, "voice");

        // Neither the rate nor the single channel may be converted to something more common on the
        // way.
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, 2 - Slack, 2 + Slack);
    }

    [EncoderFact(Encoders.OggEnc)]
    public void An_ogg_vorbis_file_decodes_to_its_rate_channels_and_length()
    {
        var ogg = Encoders.Ogg(WavFile.Tone(1.25, 48000));

        var clip = AudioDecoder.Decode(ogg, "tone");

        Assert.Equal((48000, 2), (clip.SampleRate, clip.Channels));
        // 1.25 s at 48000 Hz is exactly 60000 samples. No slack is needed, as an Ogg Vorbis stream
        // records where its last sample lies.
        Assert.Equal(60000, clip.Samples);
        Assert.InRange(Peak(clip), 0.2f, 0.5f);
    }

    [EncoderFact(Encoders.OggEnc)]
    public void An_ogg_file_handed_to_the_mp3_decoder_fails_with_our_error()
    {
        var ogg = Encoders.Ogg(WavFile.Tone(0.5, 8000));

        // Calls the MP3 decoder directly, since Decode recognises Ogg data and would read it.
        var error = Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeMp3(ogg, "wrong"));

        Assert.Contains("\"wrong\" is not a readable MP3 file", error.Message);
    }

    [Fact]
    public void A_decoder_that_never_runs_dry_is_stopped_at_the_length_limit()
    {
        var collector = new SampleCollector("endless", "Ogg Vorbis", channels: 2, sampleRate: 48000);

        // The callback claims to have filled every request and never returns 0, the sign of an
        // end, so only the collector's own limit can break the loop. Ten minutes at 48000 Hz is
        // 28.8 million frames.
        var error = Assert.Throws<AudioDecodeException>(() => collector.ReadAll((_, _, count) => count));

        Assert.Contains("longer than a clip may be (10 minutes)", error.Message);
    }

    /// <summary>The tone was written at 12000 of 32768: about 0.37 when decoding kept its level.</summary>
    private static float Peak(AudioClip clip)
    {
        // Samples counts per channel, so the buffer needs that many for each channel to hold the
        // whole clip.
        var samples = new float[clip.Samples * clip.Channels];
        clip.GetData(samples, 0);
        return samples.Max(MathF.Abs);
    }
}
