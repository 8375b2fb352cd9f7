/*
 * The menu buttons hide the action list and then either play one animation at once (dance, kiss)
 * or open a game that a second handler finishes: GirlGuessHaneButtonClick with SelectHand,
 * GirlFingerGameButtonClick with SelectFinger. The timed parts run as routines, so the handlers
 * return before the game has played out. The first half of a game takes the lock on anictl and
 * brings the camera in; the routine of the second half undoes both. Without anictl the game
 * handlers return at once, while other missing objects only skip their own step.
 */
using System.Collections;
using System.Numerics;
using Charactor;
using DAL;
using Engine;
using Misc;

namespace ScriptsUI;

/// <summary>
/// The living room's action menu: she dances or blows a kiss (the next of each list, remembered across
/// runs), hides a sweet in one hand (a right guess pays 20 coins) or plays rock-paper-scissors. The two
/// games move the camera in on her and hold her action lock while they run.
/// </summary>
public class GirlButtonAction : Behaviour
{
    public GLAniController anictl;
    public SceneObject actionListObj;
    public SceneObject cameraObj;
    public SceneObject handSelect, fingerSelect;
    public Animator dropItem, buttonAnim, playerFingerAnim;
    public string[] girlDance = Array.Empty<string>(), girlKiss = Array.Empty<string>();
    /// <summary>
    /// Positions carry meaning. girlGuessHand: 0 opens, 1 right picked, 2 right wrong, 3 left
    /// picked, 4 left wrong, 5 she is found out. girlFingerGame: 0 to 2 her throw in ThrowOf's
    /// numbering, 3 and 4 she lost, 5 to 7 she won.
    /// </summary>
    public string[] girlGuessHand = Array.Empty<string>(), girlFingerGame = Array.Empty<string>();
    public AudioClip noChip, yesChip, laughChip, cryChip, humphChip;

    public const string DanceTagKey = "GirlActionDanceTag", KissTagKey = "GirlActionKissTag";
    public const int GuessCoins = 20;
    /// <summary>Where the camera rig goes to come in on her (our room camera looks down +z at her).</summary>
    public static readonly Vector3 CameraIn = new(0f, 0.3f, 1.5f);

    protected override void Awake() { anictl ??= SceneObject.FindFirst<GLAniController>(); }

    public void ShowActionList() { if (actionListObj != null) actionListObj.SetActive(true); }
    public void HideActionList() { if (actionListObj != null) actionListObj.SetActive(false); }

    /// <summary>
    /// An index outside the list is skipped silently, so a short list costs an animation but the
    /// game's timing and payout still run.
    /// </summary>
    void Play(string[] list, int i) { if (anictl != null && i >= 0 && i < list.Length) anictl.PlayAnimation(list[i]); }
    void Voice(AudioClip clip) { if (anictl != null && clip != null) anictl.PlayAudio(clip); }
    void Lock(bool on) { if (anictl != null) anictl.isPlayAction = on; }

    public void GirlDanceButtonClick() => PlayNext(girlDance, DanceTagKey);
    public void GirlKissButtonClick() => PlayNext(girlKiss, KissTagKey);

    void PlayNext(string[] list, string key)
    {
        HideActionList();
        if (anictl == null || list.Length == 0) return;
        int i = SettingsStore.GetInt(key, 0);
        // The stored number is the next entry to play and may equal the length: with three
        // entries, playing 2 stores 3, which wraps to 0 here on the next press. This also covers a
        // list that has become shorter.
        if (i >= list.Length || i < 0) i = 0;
        Play(list, i);
        SettingsStore.SetInt(key, i + 1);
    }

    // ---- the camera ----

    void CameraMove(bool inward)
    {
        // Triggered before the camera check, so the buttons still hide and show without a camera.
        if (buttonAnim != null) buttonAnim.SetTrigger(inward ? "Hide" : "Show");
        if (cameraObj == null) return;
        Engine.Animate.MoveTo(cameraObj, inward ? CameraIn : Vector3.Zero, 1f, Engine.Ease.OutSine);
    }

    // ---- guess the hand ----

    public void GirlGuessHaneButtonClick()
    {
        if (anictl == null) return;
        HideActionList();
        Play(girlGuessHand, 0);
        if (dropItem != null)
        {
            // Put back up high and switched on again, because a won round ends with the item
            // switched off.
            dropItem.Transform.LocalPosition = new Vector3(0, 5, 0);
            dropItem.SceneObject.SetActive(true);
            dropItem.SetTrigger("Drop");
        }
        StartRoutine(GuessStart());
    }

    IEnumerator GuessStart()
    {
        Lock(true);
        yield return new WaitSeconds(2f);
        CameraMove(true);
        yield return new WaitSeconds(2f);
        // The choice appears about four seconds after the press, when the one-second camera move
        // is over.
        if (handSelect != null) handSelect.SetActive(true);
    }

    /// <summary>
    /// 1 means left; any other value counts as right.
    /// </summary>
    public void SelectHand(int isLeft)
    {
        if (anictl == null) return;
        bool left = isLeft == 1;
        if (handSelect != null) handSelect.SetActive(false);
        Play(girlGuessHand, left ? 3 : 1);
        StartRoutine(GuessEnd(left));
    }

    IEnumerator GuessEnd(bool left)
    {
        yield return new WaitSeconds(1.05f);
        // The outcome is drawn only now, after the pick, so neither hand holds the sweet
        // beforehand and both win on 0 to 69, 70 in 100.
        if (RandomGen.Range(0, 100) < 70)
        {
            Log.Info("-------Yes-------");
            if (dropItem != null) { dropItem.SetTrigger(left ? "InLeft" : "InRight"); dropItem.SceneObject.SetActive(true); }
            Voice(yesChip);
            Messager.PutMessage(GuessCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Paid before the next wait, so the coins don't depend on the rest of the routine
            // running.
            DALPetExp.AddCoin(GuessCoins);
            yield return new WaitSeconds(2f);
            if (dropItem != null) dropItem.SceneObject.SetActive(false);
            Voice(laughChip);
            Play(girlGuessHand, 5);
        }
        else
        {
            Log.Info("-------No-------");
            Voice(noChip);
            Play(girlGuessHand, left ? 4 : 2);
        }
        yield return new WaitSeconds(1f);
        Lock(false);
        yield return new WaitSeconds(1f);
        CameraMove(false);
    }

    // ---- rock, paper, scissors ----

    public void GirlFingerGameButtonClick()
    {
        if (anictl == null) return;
        HideActionList();
        Lock(true);
        if (fingerSelect != null) fingerSelect.SetActive(true);
        CameraMove(true);
    }

    /// <summary>The player's throw: 0 stone ("Shitou"), 1 cloth ("Bu"), 2 scissors ("Jiandao"); anything else is stone.</summary>
    public static int ThrowOf(string tag) => tag switch { "Bu" => 1, "Jiandao" => 2, _ => 0 };

    /// <summary>Stone beats scissors, scissors beat cloth, cloth beats stone.</summary>
    public static bool Beats(int a, int b) => (a == 0 && b == 2) || (a == 2 && b == 1) || (a == 1 && b == 0);

    public void SelectFinger(string tag)
    {
        if (anictl == null) return;
        if (fingerSelect != null) fingerSelect.SetActive(false);
        int p = ThrowOf(tag);
        Log.Info(p == 1 ? "Bu" : p == 2 ? "Jiandao" : "shitou");
        StartRoutine(FingerGame(p));
    }

    IEnumerator FingerGame(int p)
    {
        // She never draws: one of the two other throws, even chances.
        int a = p == 0 ? 1 : 0, b = p == 2 ? 1 : 2;
        // For stone (0) the pair is 1 and 2, for cloth (1) 0 and 2, for scissors (2) 0 and 1.
        int g = RandomGen.Range(0, 2) == 0 ? a : b;
        Play(girlFingerGame, g);
        // With no draws possible, false means the player won.
        bool girlWins = Beats(g, p);
        Log.Info(girlWins ? "girlwin" : "girlLose");
        yield return new WaitSeconds(2.8f);
        if (playerFingerAnim != null) { playerFingerAnim.SceneObject.SetActive(true); playerFingerAnim.SetInteger("GuessFinger", p); }
        yield return new WaitSeconds(1.5f);
        CameraMove(false);
        if (girlWins)
        {
            Voice(laughChip);
            Play(girlFingerGame, 5 + RandomGen.Range(0, 3));
        }
        else
        {
            // Draws 6, 7 or 8, so she huffs one time in three and cries otherwise.
            Voice(RandomGen.Range(6, 9) == 7 ? humphChip : cryChip);
            Play(girlFingerGame, 3 + RandomGen.Range(0, 2));
        }
        if (playerFingerAnim != null) playerFingerAnim.SceneObject.SetActive(false);
        yield return new WaitSeconds(0.5f);
        Lock(false);
    }
}
