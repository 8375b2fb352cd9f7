/*
 * Exercises the coin, diamond, experience, level and grade rules of DALPetExp, together with what
 * reaches its save file "pe". Each test opens a DataTestHost, runs DALPetExp.Load against that
 * host, then calls the economy methods and compares return values, getters and sometimes the file.
 * DALPetExp is static, so tests set a starting point by writing its s_m_ fields directly, and this
 * has to come after Load, which fills them. Some operations are checked on disk at once, others
 * only after EndFrame.
 */
using System.Text.Json.Nodes;
using DAL;
using DB;
using Xunit;

namespace Game.Tests.Data;

public class EconomyTests
{
    /// <summary>
    /// Three levels cost 100 experience apiece; the two grades cost 500 and 1000. Levels are
    /// addressed by index from 0, so the highest is 2, and the events are named after the index or
    /// grade being entered: reaching index 1 gives 70 coins, index 2 gives 80. There is no event
    /// for index 0.
    /// </summary>
    const string ThreeLevels =
        "insert into b_LevelExp values (1,1,100),(2,2,100),(3,3,100);"
        + "insert into b_Grade values (1,'G_a','G_a','G_a_about','pet/a',500),(2,'G_b','G_b','G_b_about','pet/b',1000);"
        + "insert into b_Event (Orderby, EventStr, GiveCoins) values (1,'E_UpLevel:1',70),(2,'E_UpLevel:2',80),(3,'E_UpGrade:G_b',5);";

    /// <summary>
    /// Columns are balance, amount, returned value and balance afterwards. The return is the amount
    /// really taken: 50 from 50 gives 50, while 50 from 49 gives 0 and leaves 49, because a partial
    /// payment is not made. Zero and negative amounts are refused too, so -5 cannot add coins.
    /// </summary>
    [Theory]
    [InlineData(49, 50, 0, 49)]
    [InlineData(50, 50, 50, 0)]
    [InlineData(50, 0, 0, 50)]
    [InlineData(50, -5, 0, 50)]
    public void SubCoin_refuses_what_is_not_there(int balance, int amount, int result, int after)
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        DALPetExp.s_m_coinCount = balance;
        // Removing the file after Load means that its presence later can only come from SubCoin. A
        // refused payment must write nothing; an accepted one must be on disk without waiting for
        // EndFrame.
        File.Delete(t.File("pe"));
        Assert.Equal(result, DALPetExp.SubCoin(amount));
        Assert.Equal(after, DALPetExp.GetCoinCount());
        if (result == 0) Assert.False(File.Exists(t.File("pe")));
        else Assert.Equal(after, (int)DBJsonStorage.LoadConfig(t.File("pe"))["coinCount"]);
    }

    [Fact]
    public void Coin_and_diamond_sums_follow_their_rules_and_saturate()
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        // Unlike SubCoin, AddCoin accepts a negative amount, and it lowers both the balance and
        // the running total, here to -30.
        Assert.Equal(-30, DALPetExp.AddCoin(-30));
        Assert.Equal((-30, -30), (DALPetExp.GetCoinCount(), DALPetExp.GetTotalCoin()));
        // One below the int limit plus 5 must stop at int.MaxValue; plain int addition would wrap
        // to a negative balance.
        DALPetExp.s_m_coinCount = int.MaxValue - 1;
        DALPetExp.AddCoin(5);
        Assert.Equal(int.MaxValue, DALPetExp.GetCoinCount());
        Assert.Equal(0, DALPetExp.AddDiamond(0));
        Assert.Equal(3, DALPetExp.AddDiamond(3));
        // Taking 4 from 3 is refused whole, so the next call still finds 3 and leaves 1. Spending
        // does not lower the total, which stays 3.
        Assert.Equal(0, DALPetExp.SubDiamond(4));
        Assert.Equal(2, DALPetExp.SubDiamond(2));
        Assert.Equal((1, 3), (DALPetExp.GetDiamondCount(), DALPetExp.GetTotalDiamond()));
        DALPetExp.SetDoubleCoinOn();
        var pe = DBJsonStorage.LoadConfig(t.File("pe"));
        // Comparing the key sequence pins both the member names and the order in which they are
        // written, so adding, renaming or moving a member breaks this line.
        Assert.Equal(new[] { "coinCount", "coinCountTotal", "diamondCount", "diamondCountTotal", "isDoubleCoin", "expOfLevel", "expOfGrade", "currentLevel", "currentGradeId", "expAccelerator" }, pe.Select(kv => kv.Key));
        Assert.Equal(int.MaxValue, (int)pe["coinCount"]);
        Assert.True((bool)pe["isDoubleCoin"]);
    }

    /// <summary>
    /// Columns are start, added amount, value afterwards, return value and whether a save happened.
    /// 90 + 20 = 110 wraps to 10, and the return is the change, 10 - 90 = -80. 0 + 250 loses only
    /// one hundred and stays at 150. 30 + 100 comes back to 30, so nothing is saved, yet the return
    /// is the added 100.
    /// </summary>
    [Theory]
    [InlineData(90, 20, 10, -80, true)]
    [InlineData(30, 100, 30, 100, false)]
    [InlineData(30, 0, 30, 0, false)]
    [InlineData(0, 250, 150, 150, true)]
    [InlineData(10, 5, 15, 5, true)]
    public void Accelerator_wraps_once_above_100(int start, int add, int after, int result, bool saved)
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        DALPetExp.s_m_expAccelerator = start;
        // Any save still waiting from Load is flushed before the file is deleted; otherwise the
        // second EndFrame could recreate it and hide whether AddExpAccelerator asked for a save.
        t.EndFrame();
        File.Delete(t.File("pe"));
        Assert.Equal(result, DALPetExp.AddExpAccelerator(add));
        Assert.Equal(after, DALPetExp.GetEXPAccelerator());
        t.EndFrame();
        Assert.Equal(saved, File.Exists(t.File("pe")));
    }

    [Fact]
    public void Experience_uses_accelerator_and_debug_factor_and_ignores_bad_amounts()
    {
        using var t = new DataTestHost();
        DALPetExp.Load();
        // An accelerator of 25 means 25 percent extra: 10 becomes 12.5, added to level and grade
        // experience alike. With the debug factor at 2, 4 becomes 4 * 1.25 * 2 = 10, which brings
        // the sum to 22.5.
        DALPetExp.s_m_expAccelerator = 25;
        DALPetExp.AddEXP(10f);
        Assert.Equal((12.5f, 12.5f), (DALPetExp.GetEXPofLevel(), DALPetExp.GetEXPofGrade()));
        DALPetInfo.DebugGameExpFactor = 2f;
        DALPetExp.AddEXP(4f);
        Assert.Equal(22.5f, DALPetExp.GetEXPofLevel());
        // NaN or infinity added once would stay in the sum for good, so these must be dropped
        // along with zero and negative amounts.
        foreach (var bad in new[] { 0f, -1f, float.NaN, float.PositiveInfinity }) DALPetExp.AddEXP(bad);
        Assert.Equal(22.5f, DALPetExp.GetEXPofLevel());
    }

    [Fact]
    public void UpLevel_raises_one_level_and_looks_up_the_new_index_event()
    {
        using var t = new DataTestHost(DataTestHost.BuildConfigDb(ThreeLevels));
        DALPetExp.Load();
        // 250 covers two levels: the first call pays 100 and leaves 150 at index 1, the second
        // leaves 50 at index 2. One call raises one level only, even when the experience would pay
        // for more.
        DALPetExp.s_m_expOfLevel = 250f;
        var e = DALPetExp.UpLevel();
        Assert.Equal("E_UpLevel:1", e.EventStr);
        Assert.Equal(70, e.GiveCoins);
        Assert.Equal((1, 150f), (DALPetExp.GetCurrentLevel(), DALPetExp.GetEXPofLevel()));
        Assert.Equal("E_UpLevel:2", DALPetExp.UpLevel().EventStr);
        Assert.Null(DALPetExp.UpLevel()); // last row: experience keeps growing
        Assert.Equal((2, 50f), (DALPetExp.GetCurrentLevel(), DALPetExp.GetEXPofLevel()));
        // The total adds back the cost of the levels passed: 100 + 100 + 50 = 250.
        Assert.Equal(250f, DALPetExp.CalculateTotalEXP());
        // Leaving G_a costs its own 500, so 600 becomes 100 in G_b. DownGrade returns false once
        // the first grade is reached.
        DALPetExp.s_m_expOfGrade = 600f;
        Assert.Equal("E_UpGrade:G_b", DALPetExp.UpGrade().EventStr);
        Assert.Equal(("G_b", 100f), (DALPetExp.GetCurrentGradeID(), DALPetExp.GetEXPofGrade()));
        Assert.Equal("pet/b", DALPetExp.GetPetResourceId());
        Assert.True(DALPetExp.DownGrade());
        Assert.Equal(("G_a", 50f), (DALPetExp.GetCurrentGradeID(), DALPetExp.GetEXPofGrade()));
        Assert.False(DALPetExp.DownGrade());
        Assert.StartsWith("l:2 50/100 isLevelUp:False hasNextLevel:False ExpAcc:0\n g:G_a 50/500", DALPetExp.GetString());
    }

    [Fact]
    public void Reload_clamps_the_level_and_falls_back_to_the_first_grade_and_keeps_good_members()
    {
        string db = DataTestHost.BuildConfigDb(ThreeLevels);
        using var t = new DataTestHost(db);
        // One unreadable member, a level beyond the table and an unknown grade are mixed with good
        // values. Only the bad ones may change: coins fall to the default 0, level 12 becomes the
        // last index 2, and the grade becomes the first row's.
        DBJsonStorage.SaveConfig(t.File("pe"), new JsonObject { ["coinCount"] = "lots", ["coinCountTotal"] = 900, ["currentLevel"] = 12, ["currentGradeId"] = "G_gone", ["expAccelerator"] = 7 });
        DALPetExp.Load();
        Assert.Equal(0, DALPetExp.GetCoinCount());
        Assert.Equal(900, DALPetExp.GetTotalCoin());
        Assert.Equal(2, DALPetExp.GetCurrentLevel());
        Assert.Equal("G_a", DALPetExp.GetCurrentGradeID());
        Assert.Equal(7, DALPetExp.GetEXPAccelerator());
        Assert.Contains("\"coinCount\" kept its default", t.LogText);
    }

    [Fact]
    public void Empty_level_table_ends_the_load_with_level_below_zero_and_stays_usable()
    {
        using var t = new DataTestHost(DataTestHost.BuildConfigDb("insert into b_Grade values (1,'G_a','n','a','r',10);"));
        // Load throws, but the static state must still answer: level 0, no next level, and coins
        // that count in memory.
        var e = Assert.Throws<InvalidOperationException>(() => DALPetExp.Load());
        Assert.Equal("level < 0", e.Message);
        Assert.Equal(0, DALPetExp.GetCurrentLevel());
        Assert.False(DALPetExp.IsLevelUp());
        Assert.False(DALPetExp.HasNextLevel());
        Assert.Null(DALPetExp.UpLevel());
        Assert.Equal(5, DALPetExp.AddCoin(5));
        // With the configuration damaged nothing of the economy is written, and the player is told.
        t.EndFrame();
        Assert.False(File.Exists(t.File("pe")));
        Assert.Contains(Engine.Services.Toasts.Current.History, h => h == DB.SaveReports.ConfigDamagedText);
    }

    [Theory]
    [InlineData("drop table b_LevelExp;")]   // the level table missing
    [InlineData("delete from b_LevelExp;")]  // empty
    [InlineData("drop table b_Grade;")]      // the grade table missing
    public void A_damaged_configuration_keeps_her_level_and_coins_on_disk_as_they_were(string damage)
    {
        string cfg = DataTestHost.BuildConfigDb(ThreeLevels + damage);
        string good = DataTestHost.BuildConfigDb(ThreeLevels);
        using var t = new DataTestHost(good);
        DALPetExp.Load();
        DALPetExp.AddCoin(1234);
        // Set directly on the fields, which saves nothing by itself, hence the explicit Save
        // before the bytes are read as the reference.
        DALPetExp.s_m_currentLevel = 2;
        DALPetExp.s_m_currentGradeId = "G_b";
        DALPetExp.Save();
        t.EndFrame();
        byte[] saved = File.ReadAllBytes(t.File("pe"));

        // From here DALPetExp works on the second host, while t still supplies the paths of the
        // good save. Both "pe" and "pe.good" are carried over so that the damaged run starts from
        // the same saved state.
        using var broken = new DataTestHost(cfg);
        foreach (var f in new[] { "pe", "pe.good" }) File.Copy(t.File(f), broken.File(f));
        try { DALPetExp.Load(); } catch (InvalidOperationException) { /* the empty table's own error */ }
        // The level must stay 2 instead of being clamped against a table with no usable rows.
        // Experience and coins then change in memory, and the byte comparison proves that none of
        // it was written over the save.
        Assert.Equal(2, DALPetExp.GetCurrentLevel());
        DALPetExp.AddEXP(50);
        DALPetExp.AddCoin(5);
        broken.EndFrame();
        Assert.Equal(saved, File.ReadAllBytes(broken.File("pe")));
        // Load and two later changes all run under the damage, yet the player is told exactly
        // once.
        Assert.Single(Engine.Services.Toasts.Current.History, h => h == DB.SaveReports.ConfigDamagedText);
        Assert.NotNull(DALPetExp.ConfigurationDamage);
    }
}
