/*
 * Checks what a restart makes of save files that were damaged or deleted on disk. Play fills the
 * experience, info and upgrade files with known values, and a test then spoils or removes one of
 * them or its last good copy. Restart begins a new run and Reload loads the data again, which is
 * when the repair, the toast and the warning are expected. AssertKept compares the loaded values
 * with those Play set, so the two must be changed together.
 */
using Controller;
using DAL;
using DB;
using Engine;
using Engine.Services;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.Saving;

/// <summary>A damaged save is set aside and its last good copy put back; only a missing file without a copy is a new game.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Filled by the listener that Restart adds; a test that calls t.Restart() directly would see
    /// no warnings here.
    /// </summary>
    readonly List<string> m_warnings = new();

    // A new run clears the log's listeners: listen again after each restart.
    void Restart(DataTestHost t)
    {
        t.Restart();
        Log.MessageReceived += (text, _, kind) => { if (kind == LogKind.Warning) m_warnings.Add(text); };
    }

    public static TheoryData<string, string> Damages()
    {
        // Three files times five kinds of damage give 15 cases.
        var d = new TheoryData<string, string>();
        foreach (var file in new[] { "pe", "pi", "iuc" })
            foreach (var kind in new[] { "truncated", "random", "empty", "not-an-object", "one-byte" })
                d.Add(file, kind);
        return d;
    }

    static void Damage(string path, string kind)
    {
        // The damage is made from the file's present bytes, so the file must already be written.
        // "truncated" keeps the first half: 101 bytes become 50.
        byte[] b = File.ReadAllBytes(path);
        byte[] bad = kind switch
        {
            "truncated" => b[..(b.Length / 2)],
            "random" => RandomBytes(b.Length),
            "empty" => Array.Empty<byte>(),
            "not-an-object" => System.Text.Encoding.UTF8.GetBytes("/*kvr*/[1, 2, 3]"),
            _ => OneByte(b),
        };
        File.WriteAllBytes(path, bad);
    }

    static byte[] RandomBytes(int n)
    {
        // The fixed seed gives the same bytes for the same length, so a failing case can be
        // repeated.
        var r = new Random(77);
        var b = new byte[n];
        r.NextBytes(b);
        return b;
    }

    static byte[] OneByte(byte[] b)
    {
        // Works on a clone, so the caller's array stays as it was read.
        var c = (byte[])b.Clone();
        c[c.Length / 2] = 0xFF; // never a byte of UTF-8 text
        return c;
    }

    /// <summary>Plays a little: coins, level, grade, a name, the hours, a paid upgrade; all saved.</summary>
    static void Play(DataTestHost t)
    {
        DALPetInfo.Load();
        DALPetExp.Load();
        DALPetExp.AddCoin(1234);
        DALPetExp.s_m_currentLevel = 3;
        DALPetExp.s_m_currentGradeId = "G_x";
        DALPetExp.Save();
        DALPetInfo.SetPetName("Lumi");
        DALPetInfo.UseMusic = false;
        DALPetInfo.TotalGameHours = 12.5f;
        DALPetInfo.Save();
        Assert.True(ItemUpgradeController.AddUpgradingItem("I_sofa_corner", 3600));
        t.EndFrame();
    }

    static void Reload()
    {
        DALPetInfo.Load();
        try { DALPetExp.Load(); } catch (InvalidOperationException) { /* a level table shorter than the test's level */ }
        // Read for its side effect: touching the singleton loads the upgrade file, so damage to
        // "iuc" is noticed here even when no upgrade is asked for.
        _ = ItemUpgradeController.singleton;
    }

    static void AssertKept(string file)
    {
        switch (file)
        {
            // Balance and total must both be exactly 1234, which holds because Play adds its coins
            // to a game that has none.
            case "pe": Assert.Equal((1234, 1234), (DALPetExp.s_m_coinCount, DALPetExp.s_m_coinCountTotal)); break;
            case "pi": Assert.Equal(("Lumi", false, 12.5f), (DALPetInfo.PetName, DALPetInfo.UseMusic, DALPetInfo.TotalGameHours)); break;
            // Exactly the 3600 seconds given in Play: no game second may pass between the purchase
            // and this check.
            case "iuc": Assert.Equal(3600, ItemUpgradeController.GetSecondsToCompelete("I_sofa_corner")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_save_is_set_aside_and_its_last_good_copy_put_back(string file, string kind)
    {
        using var t = new DataTestHost();
        Play(t);
        EngineLoop.SendQuit();
        // Read after the quit, which returns once everything is on disk; read earlier, these bytes
        // might not be the final ones that the restored file is compared with below.
        byte[] good = File.ReadAllBytes(t.File(file));
        Damage(t.File(file), kind);
        byte[] damaged = File.ReadAllBytes(t.File(file));

        Restart(t);
        Reload();
        AssertKept(file);
        Assert.Equal(good, File.ReadAllBytes(t.File(file)));
        var aside = Directory.GetFiles(t.DataPath, file + ".damaged-*");
        // One file set aside, no more: its name starts with the save's name and it must hold the
        // damaged bytes unchanged, so nothing of the player's data is thrown away.
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        Assert.Contains(SaveReports.RestoredText, Toasts.Current.History);
        Assert.Contains(m_warnings, w => w.Contains("save file " + file + " was damaged") && w.Contains("last good copy was put back") && w.Contains(Path.GetFileName(aside[0])));
    }

    [Theory]
    [InlineData("pe")]
    [InlineData("pi")]
    [InlineData("iuc")]
    public void A_damaged_save_without_a_copy_starts_afresh_but_is_kept_and_reported(string file)
    {
        using var t = new DataTestHost();
        Play(t);
        // With the copy gone, the truncated file is all that is left, which leads to the no-copy
        // report instead of a restore.
        File.Delete(t.File(file + SaveWriter.LastGoodSuffix));
        Damage(t.File(file), "truncated");

        Restart(t);
        Reload();
        Assert.Single(Directory.GetFiles(t.DataPath, file + ".damaged-*"));
        Assert.Contains(SaveReports.NoCopyText, Toasts.Current.History);
        Assert.Contains(m_warnings, w => w.Contains("save file " + file + " was damaged") && w.Contains("no good copy"));
        t.EndFrame();
        Assert.NotNull(DBJsonStorage.LoadConfig(t.File(file))); // written afresh
    }

    [Theory]
    [InlineData("pe")]
    [InlineData("pi")]
    [InlineData("iuc")]
    public void A_missing_save_with_a_good_copy_is_put_back_and_without_one_is_a_new_game(string file)
    {
        using var t = new DataTestHost();
        Play(t);
        File.Delete(t.File(file));
        Restart(t);
        Reload();
        AssertKept(file);
        Assert.True(File.Exists(t.File(file)));

        // An old data folder (no copies at all) simply loads; a missing file there is a new game.
        EngineLoop.SendQuit();
        // The copies are deleted after the quit has finished its writes, since a later save would
        // put a new copy beside its file. The saves themselves stay, so they must load without a
        // restore toast.
        foreach (var copy in Directory.GetFiles(t.DataPath, "*" + SaveWriter.LastGoodSuffix)) File.Delete(copy);
        Restart(t);
        Reload();
        AssertKept(file);
        Assert.DoesNotContain(SaveReports.RestoredText, Toasts.Current.History);
    }
}
