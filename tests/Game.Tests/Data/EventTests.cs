/*
 * Checks how DALEvent finds event rows by kind and id, and which lookups change the pet's status
 * as a side effect. The first test uses the host's default configuration and watches the happy and
 * clean values around the lookups; the second builds a small table with bad references and runs
 * TestData over it.
 */
using DAL;
using Xunit;

namespace Game.Tests.Data;

public class EventTests
{
    [Fact]
    public void Lookups_by_kind_and_which_ones_apply_effects()
    {
        using var t = new DataTestHost();
        // A lookup with no matching row returns null and does not throw, so callers have to test
        // the result.
        Assert.Equal("E_UpLevel:3", DALEvent.E_UpLevel(3).EventStr);
        Assert.Null(DALEvent.E_UpLevel(400));
        Assert.Null(DALEvent.FindEvent("E_Touch:nowhere"));
        DALPetExp.Load();

        var happy = DALPetStatus.GetStatusObj_Happy();
        var clean = DALPetStatus.GetStatusObj_Clean();
        happy.m_value = 50f; clean.m_value = 50f;
        var touch = DALEvent.E_Touch("HS_face");
        Assert.Equal((50f, 50f), (happy.m_value, clean.m_value)); // the touch spot applies it, not the lookup
        DALPetStatus.UpdateStatusByEffectDict(touch.StatusEffectDict);
        Assert.Equal((52f, 53f), (happy.m_value, clean.m_value));
        Assert.Equal(5f, DALPetExp.GetEXPofLevel());

        var active = DALEvent.E_ActiveItem("I_dress_summer");
        // Here the lookup itself applies the effect, taking happy from 52 to 57. Applying the
        // dictionary again afterwards would count it twice.
        Assert.Equal(57f, happy.m_value);
        Assert.Equal("E_ActiveItem:I_dress_summer 0 0 0 ", active.ToString());
        Assert.True(DALEvent.TestData());
    }

    [Fact]
    public void TestData_reports_every_missing_id_and_the_later_duplicate_wins()
    {
        // Both rows share one EventStr, and only the earlier has unknown ids. TestData still
        // reports them, so it walks the full list of two rows, while the lookup by name returns
        // the later row with 2 coins.
        string db = DataTestHost.BuildConfigDb(
            "insert into b_Event (Orderby, EventStr, GiveCoins, OpenItem, OpenItemType, StatusEffectDict) values "
            + "(1,'E_Touch:x',1,'[\"I_no1\",\"I_no2\"]','[\"T_no\"]','{\"S_no\":1}'),(2,'E_Touch:x',2,'[]','[]','{}');");
        using var t = new DataTestHost(db);
        Assert.False(DALEvent.TestData());
        Assert.Contains("E_Touch:x : Not found Item Id: I_no1", t.LogText);
        Assert.Contains("E_Touch:x : Not found Item Id: I_no2", t.LogText);
        Assert.Contains("E_Touch:x : Not found ItemType Id: T_no", t.LogText);
        Assert.Contains("E_Touch:x : Not found Status Id : S_no", t.LogText);
        Assert.Equal(2, DALEvent.AllList().Count);
        Assert.Equal(2, DALEvent.E_Touch("x").GiveCoins);
    }
}
