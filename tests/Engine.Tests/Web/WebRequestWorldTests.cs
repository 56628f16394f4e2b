/*
 * Runs web requests inside async code started with World.StartTask, while RunUntil drives the
 * frames on the test's own thread. The async code stores what it observes in captured locals, and
 * the assertions read these only after RunUntil has reported the task complete. One test looks at
 * where an await resumes, the other polls the progress once per frame.
 */
using Engine.Scene;
using Engine.Web;

namespace Engine.Tests.Web;

/// <summary>Requests awaited from the world's async code come back on the world's thread, in its frame steps.</summary>
public sealed class WebRequestWorldTests : IDisposable
{
    private const int ManyFrames = 5_000_000;
    private readonly LoopbackServer _server = new(c => LoopbackServer.Reply(c, 200, new string('b', 200_000)));
    private readonly World _world = new();

    [Fact]
    public void Awaiting_a_request_resumes_on_the_world_thread_in_the_continuations_step()
    {
        var worldThread = Environment.CurrentManagedThreadId;
        // This value and FramePhase.Idle below differ from the expected ones, so code that never
        // got past the await cannot pass.
        var resumedOn = -1;
        var phase = FramePhase.Idle;
        var succeeded = false;
        var task = _world.StartTask(async () =>
        {
            using var request = WebRequest.Get(_server.Url("/"));
            await request.SendAsync();
            resumedOn = Environment.CurrentManagedThreadId;
            phase = _world.Phase;
            succeeded = request.Succeeded;
        });

        Assert.True(_world.RunUntil(() => task.IsCompleted, ManyFrames));
        Assert.Equal(worldThread, resumedOn);
        Assert.Equal(FramePhase.Continuations, phase);
        Assert.True(succeeded);
    }

    [Fact]
    public void Polling_once_a_frame_sees_progress_rise_and_the_request_end()
    {
        var seen = new List<float>();
        WebRequest? finished = null;
        var task = _world.StartTask(async () =>
        {
            // Not in a using, because the assertions still read the request after the task has
            // ended; the test disposes it last.
            var request = WebRequest.Get(_server.Url("/package.exhibition"));
            var sending = request.SendAsync();
            while (!request.IsDone)
            {
                seen.Add(request.DownloadProgress);
                await _world.EndOfFrame();
            }
            // IsDone ends the polling, but only this await brings out an exception from the
            // sending.
            await sending;
            finished = request;
        });

        Assert.True(_world.RunUntil(() => task.IsCompleted, ManyFrames));
        Assert.NotNull(finished);
        Assert.True(finished.Succeeded);
        Assert.Equal(200_000, finished.Bytes.Length);
        Assert.Equal(1f, finished.DownloadProgress);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
        // The list equals its sorted copy only if no value is lower than the one before it;
        // repeated values are allowed.
        Assert.Equal(seen.Order(), seen);
        finished.Dispose();
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }
}
