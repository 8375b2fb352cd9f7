/*
 * Feeds hand-made databases to the configuration readers to check what they do with bad rows, good
 * rows, empty tables and a missing connection. BuildConfigDb writes the rows to a temporary file
 * and DataTestHost opens it as the start-up object's database, which the readers then use. The
 * rule throughout is that a reader returns either the whole table or an empty list with a failure.
 */
using Controller;
using Engine;
using Model;
using Xunit;

namespace Game.Tests.Data;

public class ConfigReaderTests
{
    /// <summary>
    /// Only the start of the statement; the tests append value lists, which must follow this column
    /// order.
    /// </summary>
    const string GoodItem = "insert into b_Item (Orderby, ItemId, ItemTypeId, ItemNameSID, ItemAboutSID, ResourceId, UnlockLevel, UnlockCoins, UnlockDiamonds, ExpAcceloratorPoint, UpgradeSeconds, Flag, LowItemIdList) values ";

    [Theory]
    [InlineData("(2, 'I_b', 'T_a', 'n', 'a', 'r', 1.5, 0, 0, 0, 0, 0, '[]')", "real in an int column")]
    [InlineData("(2, 'I_b', 'T_a', 'n', 'a', 'r', 1, 0, 0, 0, 0, 0, 'null')", "JSON null")]
    [InlineData("(2, 'I_b', 'T_a', 'n', 'a', 'r', 1, 0, 0, 0, 0, 0, '{\"a\":1}')", "object for a list")]
    [InlineData("(2, 'I_b', 'T_a', 'n', 'a', 'r', 1, 0, 0, 0, 4294967296, 0, '[]')", "integer beyond 32 bits")]
    public void One_bad_row_empties_the_table_and_reports_failure(string badRow, string why)
    {
        // The table is made again with untyped number columns so that SQLite stores the values as
        // given. A good row comes before the bad one, which shows that rows already read are
        // thrown away too. 4294967296 is 2 to the power 32, fine for SQLite but too large for an
        // int.
        string db = DataTestHost.BuildConfigDb(
            "drop table b_Item; create table b_Item (Orderby integer, ItemId text, ItemTypeId text, ItemNameSID text, ItemAboutSID text, ResourceId text, UnlockLevel, UnlockCoins, UnlockDiamonds, ExpAcceloratorPoint, UpgradeSeconds, Flag, LowItemIdList);"
            + GoodItem + "(1, 'I_a', 'T_a', 'n', 'a', 'r', 0, 0, 0, 0, 0, 0, '[\"I_b\"]'), " + badRow + ";");
        using var t = new DataTestHost(db);
        Assert.False(MRItem.TryGetList(out var list), why);
        Assert.Empty(list);
        // GetList hides the failure from its caller behind an empty list; the log is where the
        // reason appears.
        Assert.Empty(MRItem.GetList());
        Assert.Contains("MRItem.GetList", t.LogText);
    }

    [Fact]
    public void Good_rows_are_read_in_order_and_empty_table_is_a_success()
    {
        // I_b is inserted first but has Orderby 2, so getting I_a first proves that the reader
        // sorts by that column.
        string db = DataTestHost.BuildConfigDb(GoodItem + "(2, 'I_b', 'T_a', 'n', 'a', 'r', 3, 10, 0, 0, 60, 1, '[]'), (1, 'I_a', 'T_a', 'n', 'a', 'r', 0, 0, 0, 0, 0, 0, '[\"I_b\"]');"
            + "insert into b_Event (Orderby, EventStr, StatusEffectDict) values (1, 'E_Touch:x', '{\"S_happy\":2.5,\"S_clean\":-1}');");
        using var t = new DataTestHost(db);
        Assert.True(MRItem.TryGetList(out var items));
        Assert.Equal(new[] { "I_a", "I_b" }, items.Select(i => i.ItemId));
        Assert.Equal(new[] { "I_b" }, items[0].LowItemIdList);
        Assert.Equal((3, 10, 60, 1), (items[1].UnlockLevel, items[1].UnlockCoins, items[1].UpgradeSeconds, items[1].Flag));
        var ev = Assert.Single(MREvent.GetList());
        Assert.Equal(new Dictionary<string, double> { ["S_happy"] = 2.5, ["S_clean"] = -1 }, ev.StatusEffectDict);
        // No status rows were inserted: an empty table still reads as a success, unlike a failed
        // one.
        Assert.True(MRStatus.TryGetList(out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void Without_the_start_up_object_every_reader_fails()
    {
        using var t = new DataTestHost();
        // The readers reach their databases through this singleton, so destroying its object takes
        // the connections away.
        EngineObject.DestroyNow(InitController.s_singleton.SceneObject);
        Assert.Null(InitController.s_singleton);
        Assert.False(MRStatus.TryGetList(out var s));
        Assert.Empty(s);
        Assert.False(MWPetItem.TryGetList(out _));
    }

    [Fact]
    public void Cfg_reads_the_double_coin_price_once_and_a_missing_row_counts_as_read()
    {
        using (var t = new DataTestHost())
        {
            Assert.Equal(100, MRCfg.DiamondsForDoubleCoin());
            Assert.True(MRCfg.isRead);
        }
        // A second host gives fresh static state; otherwise isRead would still be set from the
        // first.
        using (var t = new DataTestHost(DataTestHost.BuildConfigDb("insert into b_Cfg values (1, 'other', '5');")))
        {
            // Without the row the price is 0, yet the table counts as read.
            Assert.Equal(0, MRCfg.DiamondsForDoubleCoin());
            Assert.True(MRCfg.isRead);
        }
    }
}
