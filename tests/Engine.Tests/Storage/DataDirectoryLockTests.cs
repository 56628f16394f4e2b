/*
 * Checks that a data folder has one holder at a time, using real lock files in a temporary folder.
 * TryAcquire answers at once and AcquireAsync waits up to a limit. Both give null when the folder
 * is in use, while other trouble with the lock file is thrown.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

// flock belongs to the open file, so a second open in this same process stands for a second copy of the app.
public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_once_let_go()
    {
        var first = DataDirectoryLock.TryAcquire(_temp.Path);
        Assert.NotNull(first);

        Assert.Null(DataDirectoryLock.TryAcquire(_temp.Path));

        first.Dispose();
        using var second = DataDirectoryLock.TryAcquire(_temp.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public async Task A_waiter_gets_the_folder_when_the_holder_lets_go_in_time_and_gives_up_otherwise()
    {
        var holder = DataDirectoryLock.TryAcquire(_temp.Path)!;

        // The holder is still alive, so the wait runs out after 300 ms and gives null instead of
        // throwing.
        Assert.Null(await DataDirectoryLock.AcquireAsync(_temp.Path, TimeSpan.FromMilliseconds(300), TimeProvider.System));

        // The wait starts while the folder is held and is awaited only after the release, so it
        // has to notice the change by itself. Ten seconds leave plenty of room on a slow machine.
        var waiting = DataDirectoryLock.AcquireAsync(_temp.Path, TimeSpan.FromSeconds(10), TimeProvider.System);
        await Task.Delay(200);
        holder.Dispose();
        using var taken = await waiting;
        Assert.NotNull(taken);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_an_io_error_not_a_folder_in_use()
    {
        // A folder with the lock file's name can't be opened as a file, though nobody holds a
        // lock. Null here would wrongly report a second copy running.
        Directory.CreateDirectory(_temp.PathOf(DataDirectoryLock.FileName));

        var error = Assert.Throws<IOException>(() => DataDirectoryLock.TryAcquire(_temp.Path));

        Assert.Contains(".lock", error.Message);
    }
}
