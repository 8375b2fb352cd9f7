/*
 * Checks that a data folder can be held by one game at a time and is free again once the holder
 * ends, whether by disposing the lock or by being killed. Each test works in its own temporary
 * folder, which Dispose removes.
 */
using System.Diagnostics;
using Engine;
using Xunit;

namespace Game.Tests.Saving;

public class InstanceLockTests : IDisposable
{
    readonly string m_dir = Path.Combine(Path.GetTempPath(), "mirelle-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is ignored too.
        try { Directory.Delete(m_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_told_who_holds_it_until_the_first_ends()
    {
        using (var first = DataFolderLock.TryAcquire(m_dir, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(m_dir, out string holder));
            Assert.Equal("process " + Environment.ProcessId, holder);
            // Another folder is another game.
            using var other = DataFolderLock.TryAcquire(Path.Combine(m_dir, "other"), out _);
            Assert.NotNull(other);
        }
        using var next = DataFolderLock.TryAcquire(m_dir, out _);
        Assert.NotNull(next);
    }

    [Fact]
    public void A_lock_left_by_a_killed_process_does_not_block_the_next_start()
    {
        Directory.CreateDirectory(m_dir);
        string lockFile = Path.Combine(m_dir, DataFolderLock.FileName);
        // A process that takes the lock the same way (an exclusive flock) and is then killed (SIGKILL).
        var p = Process.Start(new ProcessStartInfo("flock", new[] { "-x", lockFile, "sleep", "30" }) { UseShellExecute = false });
        try
        {
            // Each poll may take the lock for a moment through Free; the helper's flock waits for
            // it, so the polling can delay the helper but not make it fail.
            Assert.True(SpinWait.SpinUntil(() => !Free(), 5000), "the helper process never held the lock");
        }
        finally
        {
            // The sleep child inherits the locked file handle from flock, so killing the parent
            // alone would leave the lock held for up to 30 seconds.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Assert.True(File.Exists(lockFile)); // left behind ...
        Assert.True(SpinWait.SpinUntil(Free, 5000)); // ... and free
    }

    bool Free()
    {
        using var l = DataFolderLock.TryAcquire(m_dir, out _);
        return l != null;
    }
}
