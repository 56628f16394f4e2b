namespace Engine.Audio;

/// <summary>
/// Renders every play of the live sources into one stereo block: linear resampling at the play's rate, gains that
/// ramp from block to block, and a short fade-out for plays that stopped.
/// </summary>
internal sealed class AudioMixer
{
    /// <summary>Output frames over which a gain change is spread (5 ms at 48 kHz): starts, stops and volume jumps do not click.</summary>
    internal const int RampFrames = 240;

    /// <summary>How far the device's clock of a play may wander from the engine's before it is put back.</summary>
    internal const double MaxDriftSeconds = 0.5;

    private const int MaxReleased = 64;
    private readonly List<AudioVoice> _released = [];

    public void Release(AudioVoice voice)
    {
        if (_released.Count < MaxReleased) _released.Add(voice);
    }

    public void Mix(AudioScene scene, Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        var listener = scene.ListenerState;
        foreach (var source in scene.Sources)
        {
            var mix = source.ComputeMix(listener);
            if (source.MainVoice is { } main)
                Render(main, stereo, sampleRate, mix, 1f, source.Loop);
            foreach (var shot in source.OneShots)
                Render(shot, stereo, sampleRate, mix, shot.VolumeScale, false);
        }
        foreach (var voice in _released)
            Render(voice, stereo, sampleRate, new AudioMix(0f, 0f, voice.LastRate), 0f, voice.LastLoop);
        _released.Clear();
        foreach (ref var sample in stereo)
            sample = Math.Clamp(sample, -1f, 1f);
    }

    private static void Render(AudioVoice voice, Span<float> stereo, int sampleRate, AudioMix mix, float scale, bool loop)
    {
        var clip = voice.Clip;
        (voice.LastRate, voice.LastLoop) = (mix.Rate, loop);
        if (clip.IsDestroyed) return;
        KeepNearEngineClock(voice, loop);
        if (voice.Finished) return;
        var data = clip.Data;
        int channels = clip.Channels, frames = clip.Samples, right = channels > 1 ? 1 : 0;
        float startLeft = voice.LeftGain, startRight = voice.RightGain;
        float targetLeft = mix.Left * scale, targetRight = mix.Right * scale;
        var blockFrames = stereo.Length / 2;
        var ramp = Math.Min(RampFrames, blockFrames);
        var step = (double)clip.SampleRate / sampleRate * mix.Rate;
        var cursor = voice.Cursor;
        for (var i = 0; i < blockFrames; i++)
        {
            var index = (int)cursor;
            if (index >= frames)
            {
                if (!loop)
                {
                    voice.Finished = true;
                    break;
                }
                cursor %= frames;
                index = (int)cursor;
            }
            var next = index + 1 < frames ? index + 1 : loop ? 0 : index;
            var t = (float)(cursor - index);
            int a = index * channels, b = next * channels;
            var left = data[a] + (data[b] - data[a]) * t;
            var rightSample = data[a + right] + (data[b + right] - data[a + right]) * t;
            var fade = i < ramp ? (i + 1f) / ramp : 1f;
            stereo[2 * i] += left * (startLeft + (targetLeft - startLeft) * fade);
            stereo[2 * i + 1] += rightSample * (startRight + (targetRight - startRight) * fade);
            cursor += step;
        }
        voice.Cursor = cursor;
        (voice.LeftGain, voice.RightGain) = (targetLeft, targetRight);
    }

    /// <summary>
    /// The device plays ahead of the engine by what it buffers; further apart than that (a stalled frame, a changed
    /// time scale) the device follows the engine. A looping play is compared round its loop.
    /// </summary>
    private static void KeepNearEngineClock(AudioVoice voice, bool loop)
    {
        var clip = voice.Clip;
        var engine = voice.Time * clip.SampleRate;
        var apart = voice.Cursor - engine;
        if (loop) apart = Math.IEEERemainder(apart, clip.Samples);
        if (Math.Abs(apart) <= MaxDriftSeconds * clip.SampleRate) return;
        voice.Cursor = engine;
        voice.Finished = false;
    }
}
