/*
 * Tests how MWPetItem stores an item's state as one row of t_PetItem, with the flags and count
 * held as JSON in the Opens column. Good rows go in through Save, odd ones through a raw insert,
 * and the results are read back with GetList or TryGetList. The common rule is that a bad row or
 * member costs only itself: neighbouring rows are still returned and the stored row stays in
 * place.
 */
using DB;
using Model;
using Xunit;

namespace Game.Tests.Data;

public class PetItemRowTests
{
    /// <summary>
    /// Bypasses MWPetItem.Save, so Opens can hold text that Save would not produce, or null.
    /// </summary>
    static void RawInsert(string id, string opens) =>
        Controller.InitController.s_singleton.PetDB.Execute("insert into t_PetItem(ItemId,Opens) values($i,$o)", ("$i", id), ("$o", opens));

    static int RowCount(string id) =>
        Controller.InitController.s_singleton.PetDB.Query("select * from t_PetItem where ItemId=$i", ("$i", id)).Count;

    [Fact]
    public void Unreadable_rows_are_counted_and_kept_and_good_rows_survive()
    {
        using var t = new DataTestHost();
        MWPetItem.Save("I_a", true, false, true, 3);
        // Three ways to be unreadable: the id inside the JSON differs from the ItemId column, the
        // text is not JSON, and Opens is null. Good rows stand before and after them, which shows
        // that reading carries on past a failure.
        RawInsert("I_wrongid", "{\"ul\":true,\"nul\":false,\"a\":false,\"bc\":1,\"id\":\"I_other\"}");
        RawInsert("I_notjson", "not json");
        RawInsert("I_noopens", null);
        MWPetItem.Save("I_d", false, false, false, 0);

        // Bad rows do not make the read as a whole fail, so the result is still true.
        Assert.True(MWPetItem.TryGetList(out var list));
        Assert.Equal(new[] { "MWPetItem:I_a True False True 3", "MWPetItem:I_d False False False 0" }, list.Select(r => r.ToString()));
        // Never deleted for a bad byte: the item's next save replaces the row.
        foreach (var id in new[] { "I_wrongid", "I_notjson", "I_noopens" }) Assert.Equal(1, RowCount(id));
        Assert.Contains("MWPetItem:GetList:读取数据时发生错误数：3", t.LogText);
    }

    /// <summary>
    /// The expected text lists ul, nul, a and bc in that order. A count of 1e12 is cut to the int
    /// limit 2147483647, and the text "many" yields 0 while the flags survive.
    /// </summary>
    [Theory]
    [InlineData("{\"ul\":true,\"nul\":false,\"a\":true,\"bc\":\"3\",\"id\":\"I_x\"}", "True False True 3")]          // a count as text
    [InlineData("{\"ul\":true,\"nul\":false,\"a\":false,\"bc\":1e12,\"id\":\"I_x\"}", "True False False 2147483647")] // beyond the range
    [InlineData("{\"ul\":1,\"nul\":\"false\",\"a\":0,\"bc\":2,\"id\":\"I_x\"}", "True False False 2")]            // flags as numbers and text
    [InlineData("{\"ul\":true,\"nul\":false,\"a\":false,\"bc\":\"many\",\"id\":\"I_x\"}", "True False False 0")]    // only the bad member is lost
    public void A_row_with_a_number_written_another_way_keeps_the_rest_of_its_state(string opens, string state)
    {
        using var t = new DataTestHost();
        RawInsert("I_x", opens);
        var row = Assert.Single(MWPetItem.GetList());
        Assert.Equal("MWPetItem:I_x " + state, row.ToString());
        Assert.Equal(1, RowCount("I_x"));
    }

    [Fact]
    public void Saving_again_replaces_the_row_and_survives_a_restart_with_cipher()
    {
        using var t = new DataTestHost();
        Assert.Empty(MWPetItem.GetList());
        Assert.DoesNotContain("错误数", t.LogText);
        // The flag must be on before Save for the row to be ciphered, and it is set again after
        // Restart so that reading uses the same mode as writing.
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        MWPetItem.Save("I_x", true, true, false, 1);
        // The same id with other values: one row must remain, and it must hold this second state.
        MWPetItem.Save("I_x", true, false, true, 2);
        Assert.Equal(1, RowCount("I_x"));
        string opens = (string)Controller.InitController.s_singleton.PetDB.Query("select Opens from t_PetItem")[0]["Opens"];
        Assert.DoesNotContain("\"id\"", opens); // ciphered
        t.Restart();
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        var row = Assert.Single(MWPetItem.GetList());
        Assert.Equal("MWPetItem:I_x True False True 2", row.ToString());
        MWPetItem.Delete("I_x");
        Assert.Empty(MWPetItem.GetList());
    }
}
