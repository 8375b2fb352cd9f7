/*
 * Times visits to little games and turns them into coins and happiness. The surviving selector
 * holds the totals in static fields: StartLittleGame stamps the clock and loads a game,
 * EndLittleGame adds the visit to the totals and reloads the selector's scene, and BackToMainGame
 * pays everything out and removes the object.
 */
using Controller;
using DAL;
using Engine;

namespace LittleGame;

/// <summary>
/// The older selector, kept across scene loads once a scene carries it. Nothing in the game places it
/// (the hub is <see cref="LittleGameController"/>); it is kept for scenes that might.
/// </summary>
public sealed class LittleGameSelector : Behaviour
{
    public static int s_coinsCount;
    public static float s_startTime;
    public static float s_totalGameTime;
    public static LittleGameSelector singleton;
    public static string s_littleGameSelectorName;

    public string[] GameNames = Array.Empty<string>();
    public string[] SceneNames = Array.Empty<string>();
    public int CurrentGameIndex;
    public float _size = 200f;

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        s_coinsCount = 0; s_startTime = 0f; s_totalGameTime = 0f; singleton = null; s_littleGameSelectorName = null;
    });

    protected override void Start()
    {
        // A second selector, as when its scene is loaded again after a game, removes only its own
        // component and returns before the zeroing below, so the totals collected so far survive.
        if (singleton != null && singleton != this)
        {
            Destroy(this);
            return;
        }
        singleton = this;
        s_littleGameSelectorName = Scenes.ActiveName;
        s_coinsCount = 0;
        s_startTime = 0f;
        s_totalGameTime = 0f;
        KeepAcrossLoads(SceneObject);
    }

    public void StartLittleGame(int gameIndex)
    {
        if (SceneNames == null || gameIndex < 0 || gameIndex >= SceneNames.Length) return;
        CurrentGameIndex = gameIndex;
        s_startTime = GameTime.Time;
        Scenes.Load(SceneNames[gameIndex]);
    }

    public void EndLittleGame()
    {
        float elapsed = GameTime.Time - s_startTime;
        // Only whole minutes of a visit pay: 150 seconds give 2 coins and the other 30 seconds
        // give none. The running total stops at 50, while the time below has no cap.
        s_coinsCount = Math.Min(s_coinsCount + (int)(elapsed / 60f), 50);
        s_totalGameTime += elapsed;
        if (!string.IsNullOrEmpty(s_littleGameSelectorName)) Scenes.Load(s_littleGameSelectorName);
    }

    public void BackToMainGame()
    {
        singleton = null;
        Destroy(SceneObject);
        SceneChangerBehaviourScript.Back();
        // Five seconds of play are worth one point: 150 seconds add 30.
        DALPetStatus.GetStatusObj_Happy()?.AddValue(s_totalGameTime / 5f);
        // Paid once: the counters are zeroed with the payment.
        int coins = s_coinsCount;
        s_coinsCount = 0;
        s_totalGameTime = 0f;
        if (coins > 0) DALPetExp.AddCoin(coins);
    }
}
