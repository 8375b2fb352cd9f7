using Controller;
using DAL;
using Engine;
using Engine.Widgets;

namespace ScriptsUI;

/// <summary>The rewards of a level: the level reached and its coin gift, paid once per level-up however often shown.</summary>
public class LevelUpRewards_UIController : Behaviour
{
    public TextLabel L_Level;
    public TextLabel L_GiveCoins;
    public SceneObject L_UnlockFoodStore;
    public SceneObject UnlockItem;
    public string shareLink = "";
    public ParticleBurst CoinBurst;

    protected override void Start()
    {
        int level = DALPetExp.s_m_currentLevel;
        if (L_Level != null) L_Level.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One numbering with the data layer and the shipped events: the level reached.
        var e = DALEvent.E_UpLevel(level);
        if (e == null) { Log.Info("Error: No level Up event"); return; }
        if (L_GiveCoins != null) L_GiveCoins.Text = "+" + e.GiveCoins.ToString("n0", Engine.Localization.Culture);
        if (!UplevelController.NewLevelUp) return;
        UplevelController.NewLevelUp = false;
        DALPetExp.AddCoin(e.GiveCoins);
        if (CoinBurst != null) CoinBurst.Play();
    }

    public void ButtonShare() =>
        Engine.Services.ShareSheet.ShareText("Share to Friends", "I find a cool Talking Game, the link is " + shareLink + " . Wish play with you.Come join me! ", "Share via...");

    /// <summary>Back to where the flow began: the scene history, or her room when it is empty.</summary>
    public void ButtonContinue()
    {
        if (SceneChangerBehaviourScript.Back()) return;
        SceneChangerBehaviourScript.GotoSceneWithoutHistory(DALPetInfo.GetCurrentSence(), true);
    }
}
