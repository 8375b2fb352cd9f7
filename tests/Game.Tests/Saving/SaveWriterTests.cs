/*
 * Follows a change from the data classes through SaveWriter to the disk: marked dirty at once,
 * handed over at the frame end, written apart from the game's frame. Start loads the data and
 * swaps in a FakeSaveDisk that records, slows or fails the writes. The tests then change coins,
 * needs or the name, step frames, and compare what the writer reports with what the files hold.
 * Where a test needs the background writes finished, it calls WaitForWrites, pauses or quits
 * before looking.
 */
using DAL;
using DB;
using Engine;
using Engine.Services;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.Saving;

public class SaveWriterTests
{
    static int SavedCoins(DataTestHost t) => (int)DBJsonStorage.LoadConfig(t.File("pe"))["coinCount"];

    /// <summary>
    /// The first frame is ended on the real disk before the fake one goes in. The caller must
    /// dispose the returned host, which the tests do with a using.
    /// </summary>
    static (DataTestHost, FakeSaveDisk) Start()
    {
        var t = new DataTestHost();
        DALPetInfo.Load();
        DALPetExp.Load();
        DALPetStatus.Load();
        t.EndFrame();
        var disk = new FakeSaveDisk();
        SaveWriter.FileSystem = disk;
        return (t, disk);
    }

    [Fact]
    public void Changes_reach_the_disk_at_the_frame_end_once_per_file_in_the_order_they_were_made()
    {
        var (t, disk) = Start();
        using var _ = t;
        DALPetExp.AddCoin(5);
        DALPetStatus.GetStatusObj_Hunger().m_value = 50f;
        DALPetStatus.UpdateStatusByEffectDict(new Dictionary<string, double> { ["S_hunger"] = 1 }); // the statuses and the experience
        DALPetExp.AddCoin(7);
        DALPetInfo.SetPetName("Lumi");
        Assert.Empty(disk.Writes); // nothing waits for the disk inside the change
        Assert.True(SaveWriter.IsDirty(SaveFileOf("pe")));

        t.Host.Step(1);
        t.Host.HasDataFile("pe");
        // The experience is changed before and after the needs and again before the name, yet "pe"
        // appears once and comes first: a file keeps the place of its first change, and its copy
        // follows it directly.
        Assert.Equal(new[] { "pe", "pe.good", "pi", "pi.good" }, disk.Writes.Where(w => w.StartsWith("pe") || w.StartsWith("pi")));
        Assert.Equal(6, disk.Writes.Count); // pe, ps, pi, each with its copy: once each
        Assert.Equal("pe", disk.Writes[0]);
        // Both gains are in the single write: 5 + 7 = 12.
        Assert.Equal(12, SavedCoins(t));
        Assert.True(SaveWriter.AllSaved);

        // A frame without changes writes nothing.
        t.Host.Step(1);
        t.Host.HasDataFile("pe");
        Assert.Equal(6, disk.Writes.Count);
    }

    static SaveFile SaveFileOf(string name)
    {
        // Reaches a private static field by its name, so renaming s_file in DALPetExp breaks this
        // helper at run time, not at compile time. It returns the experience file whatever is
        // asked for; any other name fails the check below.
        var f = typeof(DALPetExp).GetField("s_file", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        var file = (SaveFile)f.GetValue(null);
        Assert.Equal(name, file.Name);
        return file;
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pause_and_quit_return_only_when_everything_is_on_disk(string how)
    {
        var (t, disk) = Start();
        using var _ = t;
        // With 150 ms for each write, the first save is still under way when the second change and
        // the pause or quit arrive.
        disk.DelayMilliseconds = 150;
        DALPetExp.AddCoin(40);
        t.Host.Step(1); // handed to the (slow) writer
        DALPetExp.AddCoin(2); // changed after the frame: still written by the pause
        if (how == "pause") t.Host.Pause(); else EngineLoop.SendQuit();
        Assert.True(SaveWriter.AllSaved);
        Assert.Equal(42, (int)DBJsonStorage.Parse(File.ReadAllBytes(t.File("pe")))["coinCount"]);
    }

    [Fact]
    public void A_crash_loses_only_the_change_of_the_frame_it_happened_in()
    {
        var (t, _) = Start();
        using var __ = t;
        int before = DALPetExp.GetCoinCount();
        DALPetExp.AddCoin(5);
        t.Host.Step(1);
        SaveWriter.WaitForWrites(); // the writer had the next frame's time
        DALPetExp.AddCoin(100); // the frame under way when the process is killed
        // Stands for the kill: the 5 coins are already on disk, while the 100 were never handed
        // over and are lost.
        SaveWriter.DropUnwritten();
        t.Restart();
        DALPetExp.Load();
        Assert.Equal(before + 5, DALPetExp.GetCoinCount());
        Assert.True(DBJsonStorage.LoadConfig(t.File("pe")) != null);
    }

    [Theory]
    [InlineData("full", "the disk is full")]
    [InlineData("read-only", "the folder is read-only")]
    public void A_failed_save_is_reported_once_in_the_window_kept_as_unsaved_and_tried_again(string kind, string reason)
    {
        var (t, disk) = Start();
        using var _ = t;
        var lines = new List<string>();
        Log.MessageReceived += (text, _, k) => { if (k == LogKind.Error) lines.Add(text); };
        int saved = SavedCoins(t);
        disk.Failure = kind == "full" ? FakeSaveDisk.DiskFull() : FakeSaveDisk.ReadOnly();

        DALPetExp.AddCoin(40);
        DALPetInfo.SetPetName("Lumi");
        t.Host.Step(1);
        SaveWriter.WaitForWrites();
        t.Host.Step(1);
        DALPetExp.AddCoin(1); // tried again with the next change: the same reason is not repeated
        t.Host.Step(1);
        SaveWriter.WaitForWrites();
        t.Host.Pause();        // and at the pause

        var toasts = Toasts.Current.History.Where(h => h.StartsWith(SaveReports.FailedPrefix)).ToList();
        // Two files fail and are tried several times, but the player sees one toast, because the
        // reason is the same.
        Assert.Equal(new[] { SaveReports.FailedPrefix + reason }, toasts);
        Assert.Contains(lines, l => l.Contains("pe could not be saved: " + reason));
        Assert.Contains(lines, l => l.Contains("pi could not be saved: " + reason));
        // The log has one line for each failed file, "pe" and "pi", and the repeated tries add
        // none.
        Assert.Equal(2, lines.Count(l => l.Contains("could not be saved")));
        Assert.False(SaveWriter.AllSaved);
        Assert.Equal(saved, SavedCoins(t)); // the file still holds the old balance ...
        Assert.Equal(saved + 41, DALPetExp.GetCoinCount()); // ... and the game knows it is not saved

        // The disk has room again: the next try writes the latest state.
        disk.Failure = null;
        // No new change is made here, so it is the resume itself that has to try the unsaved files
        // again. The result holds both gains, 40 + 1.
        t.Host.Resume();
        Assert.True(SaveWriter.AllSaved);
        Assert.Equal(saved + 41, SavedCoins(t));
        Assert.Equal("Lumi", (string)DBJsonStorage.LoadConfig(t.File("pi"))["PetName"]);
    }

    [Fact]
    public void Every_save_leaves_a_last_good_copy_beside_it_and_the_folder_is_flushed()
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        DALPetExp.AddCoin(9);
        t.EndFrame();
        Assert.Equal(File.ReadAllBytes(t.File("pe")), File.ReadAllBytes(t.File("pe" + SaveWriter.LastGoodSuffix)));
        // Leftover temporary files would mean that a write did not end with its rename.
        Assert.Empty(Directory.GetFiles(t.DataPath, "*.tmp-*"));
        if (OperatingSystem.IsLinux()) Assert.True(AtomicFile.FlushFolder(t.DataPath));
    }
}
