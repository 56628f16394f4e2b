namespace Engine.Raylib;

/// <summary>
/// Decides before raylib tries whether any sound device can be there. Its backends reach sound through an ALSA
/// card or a PulseAudio/PipeWire server; on a machine with neither (a container, CI) trying only fills the error
/// output with the sound library's complaints.
/// </summary>
internal static class SoundDeviceCheck
{
    /// <summary>Why no sound device can open, or null when one may.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> exists)
    {
        if (exists("/dev/snd") || !string.IsNullOrEmpty(environment("PULSE_SERVER"))) return null;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        return "this machine has no sound card and no sound server";
    }

    /// <summary>The check on this process's environment and file system.</summary>
    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, path => Path.Exists(path));
}
