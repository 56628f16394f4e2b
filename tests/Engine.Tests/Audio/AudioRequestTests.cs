/*
 * Loads sound files from disk through AudioRequest and checks what a finished request reports: its
 * result, its clip and its error. Each test writes into the temp directory it owns, awaits
 * SendAsync and only then reads the request.
 */
using Engine.Audio;
using Engine.Web;

namespace Engine.Tests.Audio;

public sealed class AudioRequestTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    [Fact]
    public async Task A_sound_file_arrives_as_a_clip_named_after_the_file()
    {
        var path = _dir.PathOf("bell #2.wav");
        File.WriteAllBytes(path, WavFile.Tone(0.5, 8000));
        using var request = AudioRequest.Get(path);

        await request.SendAsync();

        Assert.Equal((true, WebResult.Success, null), (request.IsDone, request.Result, request.Error));
        Assert.StartsWith("file://", request.Url);
        // Half a second at 8000 Hz is 4000 samples per channel; the 2 channels do not double the
        // count.
        Assert.Equal(("bell #2", 4000, 2), (request.Clip!.Name, request.Clip.Samples, request.Clip.Channels));
    }

    [Theory]
    [InlineData("missing.mp3", WebResult.TransportFailure)]
    [InlineData("notes.mp3", WebResult.DecodeFailure)]
    public async Task A_file_that_is_missing_or_no_sound_gives_no_clip_and_says_why(string name, WebResult result)
    {
        File.WriteAllText(_dir.PathOf("notes.mp3"), "not a sound at all");
        using var request = AudioRequest.Get(_dir.PathOf(name));

        await request.SendAsync();

        Assert.Equal((true, result, null), (request.IsDone, request.Result, request.Clip));
        Assert.NotNull(request.Error);
    }

    public void Dispose() => _dir.Dispose();
}
