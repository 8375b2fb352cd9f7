/*
 * Plays a short session against the pet data layer, quits, then loads the same folder in a second
 * simulated run and compares what comes back. DataTestHost supplies the folder, the clock and the
 * frame steps, and LoadInStartUpOrder runs once in each run before any state is read or changed.
 * Results that depend on formulas, such as hunger and experience, are captured before the quit, so
 * the test compares them without repeating the formulas.
 */
using DAL;
using DB;
using Xunit;

namespace Game.Tests.Data;

public class RestartTests
{
    static void LoadInStartUpOrder()
    {
        DALPetInfo.Load();
        DALPetExp.Load();
        DALPetStatus.Load();
        DALPetItem.Load();
        DALItemType.Load();
        DALEvent.Load();
        ResourceMgr.Load();
        Assert.True(DALEvent.TestData());
        DALPetInfo.GameStart();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_run_on_the_same_folder_restores_everything(bool cipher)
    {
        using var t = new DataTestHost(clockStart: new DateTime(2026, 6, 1, 20, 0, 0));
        GlobalDataHelper._DBG_USE_ENCRYPTION = cipher;
        LoadInStartUpOrder();
        t.EndFrame();
        foreach (var f in new[] { "pi", "pe", "ps", "pet.db" }) Assert.True(File.Exists(t.File(f)), f);

        DALPetInfo.SetPetName("Lumi");
        DALPetInfo.SetCurrentSence("BedRoom_Scene");
        DALPetInfo.SetSleeping(true);
        DALPetExp.AddCoin(500);
        Assert.Equal(300, DALPetExp.SubCoin(300));
        var dress = DALPetItem.GetObjById("I_dress_summer");
        dress.Buy();
        dress.Active();
        var apple = DALPetItem.GetObjById("I_food_apple");
        apple.Buy();
        apple.Buy();
        // Lowered first so that the food's gain is not cut off at the maximum.
        DALPetStatus.GetStatusObj_Hunger().m_value = 30f;
        DALPetStatus.UpdateStatusByEffectDict(apple.Eat().StatusEffectDict);
        float hunger = DALPetStatus.GetStatusObj_Hunger().m_value;
        float exp = DALPetExp.GetEXPofLevel();
        int acc = DALPetExp.GetEXPAccelerator();
        // Ninety minutes after 20:00 gives the 1.5 game hours and the 21:30 quit time expected
        // after the restart.
        t.Clock.Now = t.Clock.Now.AddMinutes(90);
        DALPetInfo.GameQuit();

        t.Restart();
        // Restart turns the cipher switch off, so it has to be set again before loading, or the
        // ciphered saves would not read.
        GlobalDataHelper._DBG_USE_ENCRYPTION = cipher;
        Assert.False(DALPetExp.s_m_isloaded);
        LoadInStartUpOrder();
        Assert.Equal("Lumi", DALPetInfo.GetPetName());
        Assert.Equal("BedRoom_Scene", DALPetInfo.GetCurrentSence());
        Assert.True(DALPetInfo.IsSleeping());
        Assert.Equal(1.5f, DALPetInfo.TotalGameHours);
        Assert.Equal(new DateTime(2026, 6, 1, 21, 30, 0), DALPetInfo.LastGameQuitTime);
        // 500 earned less 300 spent leaves 200, while the running total ignores spending.
        Assert.Equal((200, 500), (DALPetExp.GetCoinCount(), DALPetExp.GetTotalCoin()));
        Assert.Equal(exp, DALPetExp.GetEXPofLevel());
        Assert.Equal(acc, DALPetExp.GetEXPAccelerator());
        Assert.Equal(hunger, DALPetStatus.GetStatusObj_Hunger().m_value);
        Assert.True(DALPetItem.GetObjById("I_dress_summer").IsActive());
        Assert.Equal(1, DALPetItem.GetObjById("I_food_apple").GetBoughtCount());
        var boughtFood = new List<DALPetItem>();
        Assert.Equal(1, DALItemType.GetObjById("T_food").FillBoughtItemList(boughtFood, 20));
    }
}
