using System.Diagnostics;

namespace Engine.Tests.Audio;

/// <summary>
/// Makes MP3 and Ogg Vorbis files at test time with Debian's encoders (lame, oggenc from vorbis-tools), which the
/// project's install step puts in place; the tests that need them skip where they are missing.
/// </summary>
internal static class Encoders
{
    public const string Lame = "lame";
    public const string OggEnc = "oggenc";

    public static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));

    public static string Missing(string tool) =>
        $"The encoder {tool} is not installed (./run --install-only installs it with the other system packages).";

    /// <summary>The WAV file encoded as MP3 at <paramref name="sampleRate"/>.</summary>
    public static byte[] Mp3(byte[] wav, int sampleRate) =>
        Encode(wav, "mp3", (input, output) => ["--quiet", "-b", "64", "--resample", (sampleRate / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture), input, output], Lame);

    public static byte[] Ogg(byte[] wav) => Encode(wav, "ogg", (input, output) => ["-Q", "-o", output, input], OggEnc);

    private static byte[] Encode(byte[] wav, string extension, Func<string, string, string[]> arguments, string tool)
    {
        using var dir = new TempDirectory();
        var input = dir.PathOf("in.wav");
        var output = dir.PathOf("out." + extension);
        File.WriteAllBytes(input, wav);
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments(input, output)) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} failed: {errors}");
        return File.ReadAllBytes(output);
    }
}
