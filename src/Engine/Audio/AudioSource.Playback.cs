namespace Engine.Audio;

public sealed partial class AudioSource
{
    private readonly List<AudioVoice> _oneShots = [];
    private AudioVoice? _main;

    /// <summary>True while the main play or a one-shot is playing.</summary>
    public bool IsPlaying => _main != null || _oneShots.Count > 0;

    /// <summary>
    /// Seconds into the clip of the main play; 0 when it is not playing. Setting it moves the play there
    /// (clamped to the clip); without a main play it changes nothing.
    /// </summary>
    public float PlaybackTime
    {
        get => _main is { } main ? (float)main.Time : 0f;
        set
        {
            if (_main is not { } main || float.IsNaN(value)) return;
            main.Seek(Math.Clamp(value, 0.0, main.Clip.LengthSeconds));
        }
    }

    internal AudioVoice? MainVoice => _main;

    internal IReadOnlyList<AudioVoice> OneShots => _oneShots;

    private AudioScene Scene => AudioScene.For(World);

    /// <summary>
    /// Plays <see cref="Clip"/> from its start, restarting a play under way. Without a clip, or on a source that
    /// is not live, nothing plays.
    /// </summary>
    public void Play()
    {
        EndMainPlay();
        if (_clip is not { IsDestroyed: false } clip || !IsLive) return;
        _main = new AudioVoice(clip, 1f, Time.FrameCount);
        _motion.Reset(Transform.Position);
    }

    /// <summary>Ends the main play and every one-shot; the play time goes back to 0.</summary>
    public void Stop()
    {
        EndMainPlay();
        foreach (var shot in _oneShots)
            Scene.Release(shot);
        _oneShots.Clear();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once beside whatever the source plays, at <paramref name="volumeScale"/> times
    /// the source's volume; it follows the source's other settings.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.IsDestroyed || !IsLive) return;
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        _oneShots.Add(new AudioVoice(clip, scale, Time.FrameCount));
    }

    protected override void OnActivated()
    {
        _motion.Reset(Transform.Position);
        Scene.Add(this);
    }

    protected override void OnDeactivated()
    {
        Stop();
        Scene.Remove(this);
    }

    /// <summary>Plays move on from the frame after they began, so a play lasts the same whichever hook started it.</summary>
    protected override void OnFrame()
    {
        _motion.Update(Transform.Position, Time.DeltaTime);
        if (!IsPlaying) return;
        var frame = Time.FrameCount;
        var seconds = (double)Time.DeltaTime * ComputeMix(Scene.ListenerState).Rate;
        if (_main is { } main && main.StartFrame != frame && !main.Advance(seconds, Loop))
            EndMainPlay();
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (shot.StartFrame == frame || shot.Advance(seconds, false)) continue;
            Scene.Release(shot);
            _oneShots.RemoveAt(i);
        }
    }

    private void EndMainPlay()
    {
        if (_main == null) return;
        Scene.Release(_main);
        _main = null;
    }
}
