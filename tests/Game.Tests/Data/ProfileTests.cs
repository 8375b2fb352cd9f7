/*
 * Checks the player profile in DALPetInfo, saved in the file "pi", and the hot spot to scene table
 * of SceneChangerBehaviourScript. Profile tests either start with no saved profile or write one
 * before Load, then compare the static members with the file. Play time is driven through the
 * host's clock, which the test moves between the start and stop calls, so the hours are exact.
 */
using System.Text.Json.Nodes;
using Controller;
using DAL;
using DB;
using Engine;
using Xunit;

namespace Game.Tests.Data;

public class ProfileTests
{
    [Fact]
    public void Fresh_install_writes_the_documented_defaults()
    {
        // A fixed clock makes the start time predictable; the saved text has milliseconds and ends
        // with the clock's UTC offset.
        using var t = new DataTestHost(clockStart: new DateTime(2026, 6, 1, 9, 0, 0));
        DALPetInfo.Load();
        var pi = DBJsonStorage.LoadConfig(t.File("pi"));
        // The sequence comparison fixes the order of the saved members as well as their names.
        Assert.Equal(new[] { "PetName", "UseMusic", "UseSound", "UseMessage", "GameStartTime", "LastGameQuitTime", "TotalGameHours", "LastGameHours", "StatusCheckDurationSecond", "DebugGameTimeFactor", "DebugGameExpFactor", "currentScene", "isSleeping" }, pi.Select(kv => kv.Key));
        Assert.Equal("", (string)pi["PetName"]);
        Assert.True((bool)pi["UseMusic"] && (bool)pi["UseSound"] && !(bool)pi["UseMessage"]);
        Assert.Equal("2026-06-01 09:00:00.000" + WallClock.FormatOffset(t.Clock.UtcOffset), (string)pi["GameStartTime"]);
        Assert.Equal(0.0, (double)pi["LastGameHours"]);
        Assert.Equal(10.0, (double)pi["StatusCheckDurationSecond"]);
        Assert.Equal(1.0, (double)pi["DebugGameTimeFactor"]);
        Assert.Equal(1.0, (double)pi["DebugGameExpFactor"]);
        Assert.True(DALPetInfo.IsFirstTimePlay());
        Assert.Equal("LivingRoom_Scene", DALPetInfo.GetDefaultSence());

        // The saved name is empty, so the getter supplies a default one, in memory only.
        Assert.Equal("Mirelle", DALPetInfo.GetPetName());
        Assert.Equal("", (string)DBJsonStorage.LoadConfig(t.File("pi"))["PetName"]); // not saved until the next save
    }

    [Fact]
    public void Play_periods_add_up_and_a_clock_set_back_charges_nothing()
    {
        using var t = new DataTestHost(clockStart: new DateTime(2026, 6, 1, 10, 0, 0));
        // From 10:00 to 10:30 is 0.5 hours. The total started at 0, so both figures agree, and
        // quitting also ends the first-time state.
        DALPetInfo.GameStart();
        t.Clock.Now = new DateTime(2026, 6, 1, 10, 30, 0);
        DALPetInfo.GameQuit();
        Assert.Equal((0.5f, 0.5f), (DALPetInfo.LastGameHours, DALPetInfo.TotalGameHours));
        Assert.False(DALPetInfo.IsFirstTimePlay());
        Assert.Equal("2026-06-01 10:30:00.000" + WallClock.FormatOffset(t.Clock.UtcOffset), (string)DBJsonStorage.LoadConfig(t.File("pi"))["LastGameQuitTime"]);

        // A new period opens at 10:30 and closes at 8:30. The last period reports -2, but the
        // total keeps its 0.5, because adding a negative period would erase time already played.
        DALPetInfo.GameActive();
        t.Clock.Now = new DateTime(2026, 6, 1, 8, 30, 0); // set back two hours
        DALPetInfo.GameInactive();
        Assert.Equal(-2f, DALPetInfo.LastGameHours);
        Assert.Equal(0.5f, DALPetInfo.TotalGameHours);
    }

    [Fact]
    public void A_bad_member_keeps_its_default_and_the_rest_are_still_read()
    {
        using var t = new DataTestHost();
        // UseMusic is left out and the check duration is text, so both must fall back to defaults.
        // The start time has no UTC offset and must still be read, with its 250 milliseconds kept.
        DBJsonStorage.SaveConfig(t.File("pi"), new JsonObject
        {
            ["PetName"] = "Lumi", ["UseSound"] = false, ["GameStartTime"] = "2026-05-01 08:00:00.250",
            ["TotalGameHours"] = 12.5, ["StatusCheckDurationSecond"] = "ten", ["currentScene"] = "BedRoom_Scene", ["isSleeping"] = true,
        });
        DALPetInfo.Load();
        Assert.Equal("Lumi", DALPetInfo.GetPetName());
        Assert.True(DALPetInfo.UseMusic); // missing: default
        Assert.False(DALPetInfo.UseSound);
        Assert.Equal(new DateTime(2026, 5, 1, 8, 0, 0, 250), DALPetInfo.GameStartTime);
        Assert.Equal(12.5f, DALPetInfo.TotalGameHours);
        Assert.Equal(10f, DALPetInfo.StatusCheckDurationSecond);
        Assert.Equal("BedRoom_Scene", DALPetInfo.GetCurrentSence());
        Assert.True(DALPetInfo.IsSleeping());
        Assert.Contains("\"UseMusic\" kept its default", t.LogText);
        Assert.Contains("\"StatusCheckDurationSecond\" kept its default", t.LogText);
        // The hours are shown as last period, then total. firstPlay is True although the total is
        // 12.5, so it does not follow from hours played.
        Assert.Contains("Lumi music:True sound:False msg:False hours:0|12.5 scds:10\n sleep:True currentSene:BedRoom_Scene defaultSence:LivingRoom_Scene firstPlay:True\n st:2026-05-01 08:00:00.250", DALPetInfo.GetString());
    }

    [Fact]
    public void Hot_spot_table_is_read_once_and_unknown_names_give_empty()
    {
        using var t = new DataTestHost();
        // No Init call comes first: the lookup fills the table on demand.
        Assert.Equal("DiningRoom_Scene", SceneChangerBehaviourScript.GetSceneNameByHotSpotName("hs_diningroom"));
        int count = SceneChangerBehaviourScript.s_hotspotSceneDict.Count;
        Assert.Equal("", SceneChangerBehaviourScript.GetSceneNameByHotSpotName("hs_nowhere"));
        // An unchanged count shows that asking for an unknown name does not add an entry for it.
        Assert.Equal(count, SceneChangerBehaviourScript.s_hotspotSceneDict.Count);
        // The marker reveals whether the table was rebuilt. Init leaves a filled table alone, so
        // the marker survives; ReInit reads it afresh and the marker is gone, which also keeps it
        // out of other tests using this static table.
        SceneChangerBehaviourScript.s_hotspotSceneDict["hs_marker"] = "X";
        SceneChangerBehaviourScript.Init();
        Assert.Equal("X", SceneChangerBehaviourScript.GetSceneNameByHotSpotName("hs_marker"));
        SceneChangerBehaviourScript.ReInit();
        Assert.Equal("", SceneChangerBehaviourScript.GetSceneNameByHotSpotName("hs_marker"));
    }
}
