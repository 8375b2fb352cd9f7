using DB;
using Model;
using Xunit;

namespace Game.Tests.Data;

public class PetItemRowTests
{
    static void RawInsert(string id, string opens) =>
        Controller.InitController.s_singleton.PetDB.Execute("insert into t_PetItem(ItemId,Opens) values($i,$o)", ("$i", id), ("$o", opens));

    static int RowCount(string id) =>
        Controller.InitController.s_singleton.PetDB.Query("select * from t_PetItem where ItemId=$i", ("$i", id)).Count;

    [Fact]
    public void Bad_rows_are_deleted_and_counted_good_rows_survive()
    {
        using var t = new DataTestHost();
        MWPetItem.Save("I_a", true, false, true, 3);
        RawInsert("I_wrongid", "{\"ul\":true,\"nul\":false,\"a\":false,\"bc\":1,\"id\":\"I_other\"}");
        RawInsert("I_notjson", "not json");
        RawInsert("I_noopens", null);
        RawInsert("I_badtype", "{\"ul\":1,\"nul\":false,\"a\":false,\"bc\":1,\"id\":\"I_badtype\"}");
        MWPetItem.Save("I_d", false, false, false, 0);

        Assert.True(MWPetItem.TryGetList(out var list));
        Assert.Equal(new[] { "MWPetItem:I_a True False True 3", "MWPetItem:I_d False False False 0" }, list.Select(r => r.ToString()));
        foreach (var id in new[] { "I_wrongid", "I_notjson", "I_noopens", "I_badtype" }) Assert.Equal(0, RowCount(id));
        Assert.Contains("MWPetItem:GetList:读取数据时发生错误数：4", t.LogText);
    }

    [Fact]
    public void Saving_again_replaces_the_row_and_survives_a_restart_with_cipher()
    {
        using var t = new DataTestHost();
        Assert.Empty(MWPetItem.GetList());
        Assert.DoesNotContain("错误数", t.LogText);
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        MWPetItem.Save("I_x", true, true, false, 1);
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
