/*
 * Poses the girl in code and turns those poses into clips and the controllers that play them. The
 * first read of Clips runs BuildAll, which lists motions made of timed pose keys plus repeated
 * movements such as Wobble, Bob and Breathe, then builds them and files the clips by name. The
 * controller methods fetch clips through Clip, so asking for a controller fills that dictionary
 * first. Each controller is kept in a static field and handed back on later calls. Eyelids are
 * left to GirlFace, which goes by the state's name and normalized time.
 */
using System.Numerics;
using Engine;
using static Charactor.GirlStates;

namespace Charactor;

/// <summary>
/// The girl's clips and the animator controllers that play them: the rooms' (every state by name,
/// no automatic transitions: the player chooses), the dance game's and the little games' (triggers).
/// Built once per process; controllers are shared by every girl.
/// </summary>
public static class GirlAnimations
{
    /// <summary>
    /// These are signs as well as labels: 6 * side gives 6 for L and -6 for Rt, which turns her
    /// head to the side in use. L is the positive one because her left is +x, and the side &gt; 0
    /// test in BuildAll relies on that.
    /// </summary>
    const int L = 1, Rt = -1;
    // Built once from code and never changed: the same for every run.
    [KeptAcrossRuns("clips built from code, never changed")]
    static Dictionary<string, AnimationClip> s_clips;
    /// <summary>
    /// A field is set only once its controller has its states and triggers, so a build that throws
    /// leaves it null and the next call starts again.
    /// </summary>
    [KeptAcrossRuns("controllers built from code, never changed")]
    static AnimatorController s_room, s_dance, s_game;

    public static IReadOnlyDictionary<string, AnimationClip> Clips => s_clips ??= BuildAll();

    /// <summary>
    /// An unknown name gives null, not an exception. The controller methods pass the result
    /// straight to AddState, so a state they list needs a motion in BuildAll.
    /// </summary>
    public static AnimationClip Clip(string state) => Clips.TryGetValue(state, out var c) ? c : null;

    /// <summary>Every state of a room girl; starts in the living-room idle.</summary>
    public static AnimatorController RoomController()
    {
        if (s_room != null) return s_room;
        var c = new AnimatorController("GirlRoom");
        // Idle1 goes in ahead of the loop because being first is all that marks it here as the
        // starting state. The loop then passes it again with the rest.
        c.AddState(Clip(Idle1));
        // This takes the whole dictionary, dance and little-game clips included, so a new motion
        // in BuildAll becomes a room state without an edit here.
        foreach (var clip in Clips.Values) c.AddState(clip);
        return s_room = c;
    }

    /// <summary>The dance game: a trigger per state ("DanceBegin", "DanceReady", "Dance1", "Win", "DanceEndReady", "Miss").</summary>
    public static AnimatorController DanceController()
    {
        if (s_dance != null) return s_dance;
        var c = new AnimatorController("GirlDance");
        foreach (var s in new[] { DanceBegin, DanceReady, Dance1, Win, DanceEndReady, Miss }) c.AddState(Clip(s));
        // Triggers are added in a second pass, when all six states exist. Keep both lists the
        // same: a name found only in the first would be a state with no trigger.
        foreach (var s in new[] { DanceBegin, DanceReady, Dance1, Win, DanceEndReady, Miss }) c.TriggerToState(s);
        return s_dance = c;
    }

    /// <summary>The little games: "Idle" (restarts itself), "Win" and "Miss" by trigger.</summary>
    public static AnimatorController LittleGameController()
    {
        if (s_game != null) return s_game;
        var c = new AnimatorController("GirlLittleGame");
        foreach (var s in new[] { GameIdle, Win, Miss }) c.AddState(Clip(s));
        c.TriggerToState(Win).TriggerToState(Miss);
        // GameIdle's clip does not loop, so its trigger must be able to enter the state again
        // while she is already in it. Without that she would play the 3 seconds once and not start
        // over.
        c.TriggerToState(GameIdle, 0.1f, canTransitionToSelf: true);
        return s_game = c;
    }

    // ---- poses ----

    static GirlPose Stand() => new GirlPose().Elbow(L, 6).Elbow(Rt, 6).Knee(L, 2).Knee(Rt, 2);

    /// <summary>
    /// Both arms get the same angles; the side argument does the mirroring.
    /// </summary>
    static GirlPose HandsClasped(GirlPose p) => p.Arm(L, 28, -14).Elbow(L, 62, 20).Arm(Rt, 28, -14).Elbow(Rt, 62, 20);

    /// <summary>
    /// Hips takes an offset from the built pose: her hips are built at 0.86, so -0.68 puts them
    /// 0.18 above the floor. The thighs swing 82 forward and the knees fold 165, which lays the
    /// shins almost flat behind her (165 - 82 = 83). Change these together or her legs leave the
    /// floor.
    /// </summary>
    static GirlPose Kneel() => new GirlPose().Hips(0, -0.68f, 0.06f).Leg(L, 82, 4).Leg(Rt, 82, 4).Knee(L, 165).Knee(Rt, 165)
        .Ankle(L, -65).Ankle(Rt, -65).Body(6).Arm(L, 22, -6).Elbow(L, 40, 10).Arm(Rt, 22, -6).Elbow(Rt, 40, 10);

    /// <summary>
    /// Hips, legs and arms come from Kneel, so going from Kneel to Asleep moves only her upper body
    /// and mouth.
    /// </summary>
    static GirlPose Asleep() => Kneel().Body(10, 0, 4).Head(28, 6, 14).Mouth(2);

    /// <summary>
    /// The hips drop to 0.20 (0.86 - 0.66). The knees bend only 10, so unlike in Kneel the legs
    /// stay stretched out in front.
    /// </summary>
    static GirlPose Sit() => new GirlPose().Hips(0, -0.66f, 0.12f).Leg(L, 80, 6).Leg(Rt, 80, 6).Knee(L, 10).Knee(Rt, 10)
        .Ankle(L, -10).Ankle(Rt, -10).Body(-6).Arm(L, 10, 38).Elbow(L, 30).Arm(Rt, 10, 38).Elbow(Rt, 30);

    /// <summary>
    /// Also sets the head, leaning it by the sign of the raised side, so a caller that wants
    /// another head pose calls Head afterwards.
    /// </summary>
    static GirlPose WaveUp(GirlPose p, int side) => p.Arm(side, 20, 135).Elbow(side, 40, 10).Head(-4, 6 * side, 6 * side);

    static GirlPose HandsOnCheeks(GirlPose p) => p.Arm(L, 75, 12).Elbow(L, 120, 12).Arm(Rt, 75, 12).Elbow(Rt, 120, 12);

    static GirlPose HandsOnHips(GirlPose p) => p.Arm(L, -8, 38, -20).Elbow(L, 95, -10).Arm(Rt, -8, 38, -20).Elbow(Rt, 95, -10);

    /// <summary>
    /// The two sides differ by a few degrees (elbows 105 and 100), so the forearms are not mirror
    /// images as in the other two-armed poses.
    /// </summary>
    static GirlPose ArmsCrossed(GirlPose p) => p.Arm(L, 32, 8).Elbow(L, 105, 70).Arm(Rt, 36, 6).Elbow(Rt, 100, 75);

    static GirlPose HandToEar(GirlPose p, int side) => p.Arm(side, 15, 70).Elbow(side, -35, -150).Head(0, 8 * side, 14 * side);

    static GirlPose HandsBack(GirlPose p) => p.Arm(L, -18, 6).Elbow(L, 28, 30).Arm(Rt, -18, 6).Elbow(Rt, 28, 30);

    static GirlPose ArmsUp(GirlPose p) => p.Arm(L, 25, 150).Elbow(L, 20).Arm(Rt, 25, 150).Elbow(Rt, 20);

    /// <summary>
    /// Key times and movement windows are given on the same scale as length, so shortening a motion
    /// means moving its later keys too. Motions play once unless loop is passed.
    /// </summary>
    static GirlMotion M(string name, float length, bool loop = false) => new(name, length, loop);

    // ---- clips ----

    static Dictionary<string, AnimationClip> BuildAll()
    {
        var list = new List<GirlMotion>();

        // Room idles: breathing and weight shifts with a little something each.
        list.Add(M(Idle1, 6f, true).Key(0, Stand()).Key(1.6f, Stand().Head(2, 14, 4)).Key(2.6f, Stand().Head(2, 14, 4))
            .Key(3.8f, Stand().Head(-2, -10, -3)).Key(4.8f, Stand().Head(-2, -10, -3)).Breathe(2).Sway(1));
        // No key closes the loop at 5; the way back from the pose at 2.5 to the first one is left
        // to GirlMotion.
        list.Add(M(Idle2, 5f, true).Key(0, HandsBack(Stand())).Key(2.5f, HandsBack(Stand()).Head(-4, 0, 8).Body(-2))
            .Bob("Hips", new Vector3(0, 0.008f, 0.01f), 2).Breathe(2).Sway(1, 0.6f));
        list.Add(M(Idle3, 6f, true).Key(0, Stand()).Key(1.2f, Stand().Arm(Rt, 65, -10).Elbow(Rt, 125, 25).Head(4, 0, -12))
            .Key(4.2f, Stand().Arm(Rt, 65, -10).Elbow(Rt, 125, 25).Head(0, 8, -10)).Key(5.4f, Stand()).Breathe(2).Sway(1, 0.7f));
        // The forearm waves only from 0.6 to 2.3, exactly while the two WaveUp keys hold the arm
        // up. Move the keys and the window together, or she waves with her arm down.
        list.Add(M(Wave, 3f, true).Key(0, Stand()).Key(0.6f, WaveUp(Stand(), Rt)).Key(2.3f, WaveUp(Stand(), Rt)).Key(3f, Stand())
            .Wobble("LowerArm_R", new Vector3(0, 0, 28), 4, 0, 0.6f, 2.3f).Breathe(1).Sway(1, 0.5f));
        // The hands turn by the same amount and count but with opposite signs, so they rub against
        // each other.
        list.Add(M(DiningIdle, 5f, true).Key(0, HandsClasped(Stand()).Head(8)).Key(2.5f, HandsClasped(Stand()).Head(10, 10, 6))
            .Wobble("Hand_L", new Vector3(10, 0, 0), 5).Wobble("Hand_R", new Vector3(-10, 0, 0), 5).Breathe(2).Sway(1, 0.5f));
        list.Add(M(BedIdle, 6f, true).Key(0, Stand().Head(4, 0, 8)).Key(3f, Stand().Head(6, -6, -6).Body(3)).Breathe(2, 1.3f).Sway(1, 1.2f));
        // The hand moves only while it is held up, 1.2 to 4.2. The Stand key at 5.3 leaves 0.7 of
        // rest before the loop starts over.
        list.Add(M(MakeUpIdle, 6f, true).Key(0, Stand()).Key(1.2f, Stand().Arm(Rt, 15, 70).Elbow(Rt, -35, -150).Head(0, 6, -10))
            .Key(4.2f, Stand().Arm(Rt, 15, 70).Elbow(Rt, -35, -150).Head(0, -6, -14)).Key(5.3f, Stand())
            .Wobble("Hand_R", new Vector3(12, 0, 0), 6, 0, 1.2f, 4.2f).Breathe(2).Sway(1, 0.6f));
        // There is no Sway here because the keys carry the weight shift themselves, moving the
        // hips from 0.015 to -0.015.
        list.Add(M(CloakIdle, 5f, true).Key(0, HandsOnHips(Stand()).Hips(0.015f, 0, 0, 0, 4)).Key(2.5f, HandsOnHips(Stand()).Hips(-0.015f, 0, 0, 0, -4).Head(0, 10, 8))
            .Breathe(2));
        list.Add(M(BathroomIdle, 5f, true).Key(0, Stand().Arm(L, 30, -10).Elbow(L, 100, 60).Arm(Rt, 30, -10).Elbow(Rt, 100, 60).Head(4))
            .Breathe(2).Sway(1, 0.8f));
        list.Add(M(PhotoIdle, 4f, true).Key(0, Stand()).Key(1.2f, Stand().Arm(Rt, 60, 20).Elbow(Rt, 130, 30).Wrist(Rt, -20).Head(0, 0, -10))
            .Key(2.8f, Stand().Arm(Rt, 60, 20).Elbow(Rt, 130, 30).Wrist(Rt, -20).Head(0, 0, -10)).Key(4f, Stand()).Breathe(2).Sway(1, 0.5f));

        // Needs.
        var belly = Stand().Arm(L, 18, -12).Elbow(L, 88, 40).Arm(Rt, 18, -12).Elbow(Rt, 88, 40).Head(16).Body(4);
        list.Add(M(WantEat1, 4f, true).Key(0, belly).Wobble("LowerArm_L", new Vector3(0, 0, 10), 4).Wobble("LowerArm_R", new Vector3(0, 0, -10), 4)
            .Breathe(2).Sway(1, 0.5f));
        list.Add(M(WantEat2, 4f, true).Key(0, Stand()).Key(1f, Stand().Arm(Rt, 50, -8).Elbow(Rt, 135, 30).Head(-4, 14)).Key(3f, Stand().Arm(Rt, 50, -8).Elbow(Rt, 135, 30).Head(-4, -14))
            .Key(4f, Stand()).Breathe(2));
        // A yawn: the same wide-mouthed pose at 1.2 and 2.2 holds it for a second, and the key at
        // 3.3 shuts the mouth with Mouth(0).
        list.Add(M(WantSleep1, 4.5f, true).Key(0, Stand()).Key(1.2f, ArmsUp(Stand()).Head(-16).Body(-6).Mouth(14, 0.8f, 2.4f))
            .Key(2.2f, ArmsUp(Stand()).Head(-16).Body(-6).Mouth(14, 0.8f, 2.4f)).Key(3.3f, Stand().Head(8).Mouth(0)).Breathe(1, 1.3f));
        // Nodding off: the head sinks slowly to 30 over 2.8, then jerks up within 0.4, and the
        // last key matches the first so the loop joins.
        list.Add(M(WantSleep2, 5f, true).Key(0, Stand().Head(6)).Key(2.8f, Stand().Head(30, 0, 10).Body(4)).Key(3.2f, Stand().Head(-2).Body(-1))
            .Key(5f, Stand().Head(6)).Breathe(1, 1.4f).Sway(1, 1.3f));
        list.Add(M(NotHappy1, 5f, true).Key(0, ArmsCrossed(Stand()).Head(8, -24, 6)).Key(2.5f, ArmsCrossed(Stand()).Head(12, -30, 8).Body(2))
            .Breathe(2, 1.2f).Sway(1, 0.5f));
        list.Add(M(NotHappy2, 4f, true).Key(0, Stand().Head(16).Body(6).Arm(L, 0, -4).Arm(Rt, 0, -4)).Key(2f, Stand().Head(22, 8).Body(8))
            .Breathe(1, 1.6f).Sway(1, 0.4f));

        // Sleep: she kneels down to sleep and gets up again.
        list.Add(M(ToSleep, 3.6f).Key(0, Stand()).Key(0.9f, ArmsUp(Stand()).Head(-14).Mouth(12, 0.8f, 2.2f)).Key(1.5f, Stand().Head(10))
            .Key(2.8f, Kneel().Head(14)).Key(3.6f, Asleep()));
        // Holds the pose that ends ToSleep and starts ToAwake. All three call Asleep, so a change
        // there keeps them joined.
        list.Add(M(SleepIdle, 6f, true).Key(0, Asleep()).Breathe(1, 2f).Bob("Hips", new Vector3(0, 0.004f, 0), 1));
        // GirlFace opens the lids between 0.1 and 0.4 of this clip, about 0.34 to 1.36 of its 3.4,
        // so her eyes are aimed open before she stands at 1.8. A new length shifts those times.
        list.Add(M(ToAwake, 3.4f).Key(0, Asleep()).Key(0.8f, Kneel().Head(0)).Key(1.8f, Stand().Head(-4)).Key(2.6f, ArmsUp(Stand()).Head(-10).Body(-4))
            .Key(3.4f, Stand()));

        // Eating.
        var eager = HandsClasped(Stand()).Body(8).Head(-6).Mouth(4, 1.1f, 1.4f);
        // The second key varies a Copy, so that eager itself stays as the key at 0.5 uses it. Do
        // the same with the other poses kept in variables, as they serve several keys or motions.
        list.Add(M(EatBegin, 2f).Key(0, Stand()).Key(0.5f, eager).Key(2f, eager.Copy().Head(-8, 0, 6)).Bob("Hips", new Vector3(0, 0.012f, 0), 3, 0, 0.3f, 2f));
        var chew = Stand().Arm(Rt, 75, 10).Elbow(Rt, 120, 18).Head(-2, 0, -8);
        // Jaw and Mouth share the count 5 and the window 0.2 to 2.3, which keeps the lips in time
        // with the jaw. Change them together.
        list.Add(M(Chew1, 2.4f).Key(0, Stand()).Key(0.4f, chew).Key(2f, chew).Key(2.4f, Stand())
            .Wobble("Jaw", new Vector3(-7, 0, 0), 5, 0, 0.2f, 2.3f).Pulse("Mouth", new Vector3(0.05f, 0.4f, 0), 5, 0, 0.2f, 2.3f).Sway(2, 0.6f));
        list.Add(M(Chew2, 2.4f).Key(0, Stand()).Key(0.4f, HandsOnCheeks(Stand()).Head(0, 0, 8)).Key(2f, HandsOnCheeks(Stand()).Head(0, 0, -8)).Key(2.4f, Stand())
            .Wobble("Jaw", new Vector3(-7, 0, 0), 5, 0, 0.2f, 2.3f).Sway(2, 1f));
        list.Add(M(EatEnd, 2.2f).Key(0, Stand()).Key(0.5f, belly.Copy().Head(-6)).Key(1.7f, belly.Copy().Head(-6)).Key(2.2f, Stand())
            .Wobble("Head", new Vector3(8, 0, 0), 3, 0, 0.5f, 1.7f));
        // The head shakes about y, where EatEnd nods about x. It starts just before the hand is up
        // (0.3 against 0.4) and ends just after (1.9 against 1.8).
        list.Add(M(Refuse, 2.2f).Key(0, Stand()).Key(0.4f, Stand().Arm(Rt, 70, -5).Elbow(Rt, 80, 10).Body(-6)).Key(1.8f, Stand().Arm(Rt, 70, -5).Elbow(Rt, 80, 10).Body(-6))
            .Key(2.2f, Stand()).Wobble("Head", new Vector3(0, 22, 0), 3, 0, 0.3f, 1.9f).Wobble("LowerArm_R", new Vector3(0, 0, 18), 3, 0, 0.4f, 1.8f));

        // Touches.
        list.Add(M(TouchHead1, 2f).Key(0, Stand()).Key(0.35f, HandsClasped(Stand()).Head(6, 0, 12).Hips(0, -0.02f, 0)).Key(1.6f, HandsClasped(Stand()).Head(6, 0, 14)).Key(2f, Stand())
            .Wobble("Chest", new Vector3(0, 0, 4), 3, 0, 0.3f, 1.7f));
        list.Add(M(TouchHead2, 2.2f).Key(0, Stand()).Key(0.45f, Stand().Arm(L, 45, -8).Elbow(L, 130, 40).Arm(Rt, 45, -8).Elbow(Rt, 130, 40).Head(10))
            .Key(1.8f, Stand().Arm(L, 45, -8).Elbow(L, 130, 40).Arm(Rt, 45, -8).Elbow(Rt, 130, 40).Head(10)).Key(2.2f, Stand())
            .Wobble("Chest", new Vector3(4, 0, 0), 6, 0, 0.3f, 1.8f).Bob("Hips", new Vector3(0, 0.01f, 0), 6, 0, 0.3f, 1.8f));
        list.Add(M(TouchFace, 2.2f).Key(0, Stand()).Key(0.4f, HandsOnCheeks(Stand()).Head(4, 0, 10)).Key(1.8f, HandsOnCheeks(Stand()).Head(4, 0, -10)).Key(2.2f, Stand())
            .Sway(1, 2f));
        // The first move takes only 0.2, so she starts back sharply; the remaining 1.6 eases her
        // through a guarded pose to Stand.
        list.Add(M(TouchBody1, 1.8f).Key(0, Stand()).Key(0.2f, Stand().Body(-10).Hips(0, 0, 0.05f).Arm(L, 30, 20).Elbow(L, 60).Arm(Rt, 30, 20).Elbow(Rt, 60).Head(-8).Mouth(8, 0.8f, 2f))
            .Key(0.9f, Stand().Body(-6).Arm(L, 30, -6).Elbow(L, 100, 40).Arm(Rt, 30, -6).Elbow(Rt, 100, 40).Head(6)).Key(1.8f, Stand()));
        list.Add(M(TouchBody2, 2.2f).Key(0, Stand()).Key(0.3f, Stand().Arm(L, 20, -10).Elbow(L, 90, 50).Arm(Rt, 20, -10).Elbow(Rt, 90, 50).Body(10, 10).Mouth(6, 1.2f, 1.6f))
            .Key(1.8f, Stand().Arm(L, 20, -10).Elbow(L, 90, 50).Arm(Rt, 20, -10).Elbow(Rt, 90, 50).Body(10, -10)).Key(2.2f, Stand())
            .Wobble("Hips", new Vector3(0, 8, 0), 5, 0, 0.3f, 1.8f));
        // One motion serves both hands, with side choosing the arm and the head's sign. For
        // TouchHandR side is -1, so the head turns 14 * -1 = -14 and the wobble goes to
        // LowerArm_R.
        foreach (var (name, side) in new[] { (TouchHandL, L), (TouchHandR, Rt) })
            list.Add(M(name, 2f).Key(0, Stand()).Key(0.4f, Stand().Arm(side, 60, 5).Elbow(side, 50).Head(14, 14 * side)).Key(1.6f, Stand().Arm(side, 60, 5).Elbow(side, 50).Head(10, 10 * side, 8 * side))
                .Key(2f, Stand()).Wobble(side > 0 ? "LowerArm_L" : "LowerArm_R", new Vector3(16, 0, 0), 3, 0, 0.5f, 1.6f));
        list.Add(M(ContinueClick, 2.5f).Key(0, Stand()).Key(0.4f, HandsOnHips(Stand()).Body(6).Head(4)).Key(2.1f, HandsOnHips(Stand()).Body(6).Head(8, -10)).Key(2.5f, Stand())
            .Wobble("Head", new Vector3(0, 18, 0), 3, 0, 0.4f, 2.1f).Wobble("UpperLeg_R", new Vector3(14, 0, 0), 2, 0, 0.5f, 1.9f));

        // Talk-back: listening with a hand at her ear; speaking opens her mouth from closed (0) to wide (1).
        list.Add(M(Listen, 3f, true).Key(0, HandToEar(Stand(), Rt)).Key(1.5f, HandToEar(Stand(), Rt).Head(4, -10, -16)).Breathe(1));
        // Two keys make the clip a single opening stroke, so the position in it tells how open the
        // mouth is. A closing key would break that.
        list.Add(M(Speak, 0.2f).Key(0, Stand().Mouth(0)).Key(0.2f, Stand().Mouth(16, 1.1f, 2.6f)));

        // Reactions to changes.
        list.Add(M(ChangeCloth, 2.6f).Key(0, Stand()).Key(0.6f, Stand().Arm(L, 10, 50).Arm(Rt, 10, 50).Elbow(L, 10).Elbow(Rt, 10).Head(-6))
            .Key(1.6f, HandsOnHips(Stand()).Hips(0.015f, 0, 0, 0, 5).Head(0, 10, 10)).Key(2.2f, HandsOnHips(Stand()).Head(0, 10, 10)).Key(2.6f, Stand()));
        // One hop: its window, 1.8 to 2.6, is centred on the key at 2.2 where her arms are up.
        list.Add(M(ChangeFurniture, 2.8f).Key(0, Stand()).Key(0.5f, HandsClasped(Stand()).Head(-8, 20)).Key(1.4f, HandsClasped(Stand()).Head(-8, -20))
            .Key(2.2f, ArmsUp(Stand())).Key(2.8f, Stand()).Bob("Hips", new Vector3(0, 0.04f, 0), 1, 0, 1.8f, 2.6f));

        // Bath.
        var step = Stand();
        // Legs swing in opposition, and each arm against the leg on its own side. The lower legs
        // bend the same way but half a cycle apart (0.25 and 0.75), and the hips bob twice, once
        // per step. Nothing here carries her forward, so whatever plays the clip has to move her.
        list.Add(M(Walk, 1f, true).Key(0, step).Wobble("UpperLeg_L", new Vector3(24, 0, 0), 1).Wobble("UpperLeg_R", new Vector3(-24, 0, 0), 1)
            .Wobble("LowerLeg_L", new Vector3(-14, 0, 0), 1, 0.25f).Wobble("LowerLeg_R", new Vector3(-14, 0, 0), 1, 0.75f)
            .Wobble("UpperArm_L", new Vector3(-16, 0, 0), 1).Wobble("UpperArm_R", new Vector3(16, 0, 0), 1)
            .Bob("Hips", new Vector3(0, 0.012f, 0), 2, 0.25f).Wobble("Hips", new Vector3(0, 5, 0), 1));
        list.Add(M(Hi, 2f).Key(0, Stand()).Key(0.4f, WaveUp(Stand(), Rt)).Key(1.6f, WaveUp(Stand(), Rt)).Key(2f, Stand())
            .Wobble("LowerArm_R", new Vector3(0, 0, 28), 3, 0, 0.4f, 1.6f));
        list.Add(M(BathIdle, 5f, true).Key(0, Sit()).Key(2.5f, Sit().Head(-4, 10, 6)).Breathe(2));
        var scrub = Sit().Arm(L, 60, -20).Elbow(L, 100, 50).Arm(Rt, 40, 30).Elbow(Rt, 110, 40);
        // The soap appears at 0.3, before scrubbing starts at 0.6, and goes at 5.6, after it ends
        // at 5.4. The hide event comes only if the clip plays that far, and both names must match
        // what receives them.
        list.Add(M(Soap, 6f).Key(0, Sit()).Key(0.6f, scrub).Key(5.4f, scrub.Copy().Head(0, 0, 6)).Key(6f, Sit())
            .Wobble("LowerArm_L", new Vector3(0, 0, 14), 8, 0, 0.6f, 5.4f).Wobble("UpperArm_R", new Vector3(12, 0, 0), 8, 0.25f, 0.6f, 5.4f)
            .Event(0.3f, "ShowHandSoap").Event(5.6f, "HideHandSoap"));
        var blow = Sit().Arm(Rt, 55, -10).Elbow(Rt, 130, 40).Head(-4).Mouth(3, 0.55f, 1.5f);
        // The bubble shows from 1 to 3.8, so it outlasts the blowing pose, which ends at 3.4.
        list.Add(M(PaoPao, 4f).Key(0, Sit()).Key(0.7f, blow).Key(3.4f, blow).Key(4f, Sit())
            .Pulse("Chest", new Vector3(0.02f, 0.02f, 0.02f), 3, 0, 0.8f, 3.4f).Event(1f, "ShowBubble").Event(3.8f, "HideBubble"));

        // Girl action menu.
        list.Add(M(Dances[0], 4f).Key(0, Stand()).Key(0.5f, ArmsUp(Stand())).Key(1.5f, Stand().Arm(L, 10, 80).Arm(Rt, 10, 80)).Key(2.5f, ArmsUp(Stand()))
            .Key(3.5f, HandsOnHips(Stand())).Key(4f, Stand()).Wobble("Hips", new Vector3(0, 14, 6), 4, 0, 0.2f, 3.8f).Bob("Hips", new Vector3(0, 0.025f, 0), 8, 0, 0.2f, 3.8f));
        // 360 / 6.28 is about 57.3, so the hips swing by that many degrees and do not make a full
        // turn.
        list.Add(M(Dances[1], 4f).Key(0, Stand()).Key(1f, Stand().Arm(L, 80, 0).Arm(Rt, 80, 0).Body(4)).Key(2f, Stand().Arm(L, 20, 110).Arm(Rt, 20, 110))
            .Key(3f, Stand().Arm(L, 80, 0).Arm(Rt, 80, 0)).Key(4f, Stand()).Wobble("Hips", new Vector3(0, 360, 0) / 6.28f, 2, 0, 1.5f, 3.5f)
            .Wobble("UpperLeg_L", new Vector3(20, 0, 0), 4, 0, 0.2f, 3.8f).Wobble("UpperLeg_R", new Vector3(-20, 0, 0), 4, 0, 0.2f, 3.8f));
        list.Add(M(Dances[2], 4f).Key(0, Stand()).Key(0.5f, WaveUp(Stand(), L)).Key(1.5f, WaveUp(Stand(), Rt)).Key(2.5f, WaveUp(Stand(), L)).Key(3.5f, ArmsUp(Stand()))
            .Key(4f, Stand()).Sway(4, 2.5f).Bob("Hips", new Vector3(0, 0.02f, 0), 8, 0, 0.2f, 3.8f));
        var kissHand = Stand().Arm(Rt, 65, -12).Elbow(Rt, 125, 30).Head(-2, 0, -6).Mouth(2, 0.55f, 1.4f);
        list.Add(M(Kisses[0], 2.4f).Key(0, Stand()).Key(0.6f, kissHand).Key(1.1f, kissHand).Key(1.6f, Stand().Arm(Rt, 80, 20).Elbow(Rt, 20).Head(-4, 0, 6)).Key(2.4f, Stand()));
        list.Add(M(Kisses[1], 2.4f).Key(0, Stand()).Key(0.7f, HandsBack(Stand()).Body(12).Head(-10, 0, 10).Mouth(2, 0.55f, 1.4f)).Key(1.7f, HandsBack(Stand()).Body(12).Head(-10, 0, 10).Mouth(2, 0.55f, 1.4f))
            .Key(2.4f, Stand()));
        // Guess the hand: she hides the thing behind her back and shows her fists.
        var fists = Stand().Arm(L, 50, 8).Elbow(L, 40).Arm(Rt, 50, 8).Elbow(Rt, 40).S("Hand_L", 0.9f, 0.8f, 0.9f).S("Hand_R", 0.9f, 0.8f, 0.9f);
        // Ends on fists, the pose in which entries 1 to 4 begin, so one of them can follow without
        // a jump.
        list.Add(M(GuessHand[0], 4f).Key(0, Stand()).Key(0.8f, HandsBack(Stand()).Head(-6)).Key(2.6f, HandsBack(Stand()).Head(-6, 0, 10)).Key(3.4f, fists).Key(4f, fists)
            .Wobble("Chest", new Vector3(0, 10, 0), 3, 0, 0.8f, 2.6f));
        // The right arm drops from 50 to 20 and the head turns -8 towards it; entry 3 mirrors this
        // on the left. The last two keys are equal, which holds the result to the end.
        list.Add(M(GuessHand[1], 1.2f).Key(0, fists).Key(0.8f, fists.Copy().Arm(Rt, 20, 0).Head(6, -8)).Key(1.2f, fists.Copy().Arm(Rt, 20, 0).Head(6, -8)));
        list.Add(M(GuessHand[3], 1.2f).Key(0, fists).Key(0.8f, fists.Copy().Arm(L, 20, 0).Head(6, 8)).Key(1.2f, fists.Copy().Arm(L, 20, 0).Head(6, 8)));
        var tease = Stand().Arm(L, 40, 30).Elbow(L, 50).Arm(Rt, 40, 30).Elbow(Rt, 50).Head(-6, 0, 10).Mouth(5, 1.2f, 1.6f);
        list.Add(M(GuessHand[2], 2.4f).Key(0, fists).Key(0.6f, tease).Key(2f, tease).Key(2.4f, Stand()).Wobble("Chest", new Vector3(5, 0, 0), 5, 0, 0.6f, 2f));
        // Differs from entry 2 only in the first tease key, where the head starts at -20 and
        // swings across to 10.
        list.Add(M(GuessHand[4], 2.4f).Key(0, fists).Key(0.6f, tease.Copy().Head(-6, 0, -20)).Key(2f, tease).Key(2.4f, Stand()).Wobble("Chest", new Vector3(5, 0, 0), 5, 0, 0.6f, 2f));
        list.Add(M(GuessHand[5], 2.4f).Key(0, Stand()).Key(0.5f, HandsClasped(Stand()).Head(-4)).Key(2f, HandsClasped(Stand()).Head(-4, 0, 8)).Key(2.4f, Stand())
            .Wobble("LowerArm_L", new Vector3(0, 0, -14), 5, 0, 0.5f, 2f).Wobble("LowerArm_R", new Vector3(0, 0, -14), 5, 0, 0.5f, 2f));
        // Rock-paper-scissors: her hand comes forward as a fist, a flat hand or two fingers (turned).
        var throwPose = Stand().Arm(Rt, 70, -8).Elbow(Rt, 20).Head(4, -4);
        // The skeleton has no finger bones, so a throw is shown by scaling and turning the whole
        // hand. The three throws share their timing and their first 0.6, and differ only in the
        // hand from 1.2 on.
        list.Add(M(FingerGame[0], 2.8f).Key(0, Stand()).Key(0.6f, Stand().Arm(Rt, 100, -5).Elbow(Rt, 60)).Key(1.2f, throwPose.Copy().S("Hand_R", 0.85f, 0.7f, 0.9f)).Key(2.8f, throwPose.Copy().S("Hand_R", 0.85f, 0.7f, 0.9f))
            .Bob("Hips", new Vector3(0, 0.015f, 0), 2, 0, 0f, 1.2f));
        list.Add(M(FingerGame[1], 2.8f).Key(0, Stand()).Key(0.6f, Stand().Arm(Rt, 100, -5).Elbow(Rt, 60)).Key(1.2f, throwPose.Copy().Wrist(Rt, -70).S("Hand_R", 1.2f, 1.2f, 1f)).Key(2.8f, throwPose.Copy().Wrist(Rt, -70).S("Hand_R", 1.2f, 1.2f, 1f))
            .Bob("Hips", new Vector3(0, 0.015f, 0), 2, 0, 0f, 1.2f));
        list.Add(M(FingerGame[2], 2.8f).Key(0, Stand()).Key(0.6f, Stand().Arm(Rt, 100, -5).Elbow(Rt, 60)).Key(1.2f, throwPose.Copy().Wrist(Rt, 0, 90).S("Hand_R", 0.8f, 1.25f, 0.8f)).Key(2.8f, throwPose.Copy().Wrist(Rt, 0, 90).S("Hand_R", 0.8f, 1.25f, 0.8f))
            .Bob("Hips", new Vector3(0, 0.015f, 0), 2, 0, 0f, 1.2f));
        // This and the later reactions start from the plain throwPose, without the scaled hand, so
        // they can follow any of the three throws.
        list.Add(M(FingerGame[3], 2.4f).Key(0, throwPose).Key(0.5f, Stand().Head(18).Body(8)).Key(2f, Stand().Head(22, -8).Body(8)).Key(2.4f, Stand())
            .Wobble("Chest", new Vector3(3, 0, 0), 4, 0, 0.5f, 2f));
        list.Add(M(FingerGame[4], 2.4f).Key(0, throwPose).Key(0.5f, ArmsCrossed(Stand()).Head(6, -26)).Key(2f, ArmsCrossed(Stand()).Head(8, -30)).Key(2.4f, Stand()));
        list.Add(M(FingerGame[5], 2.4f).Key(0, throwPose).Key(0.5f, ArmsUp(Stand())).Key(1.8f, ArmsUp(Stand()).Head(-8)).Key(2.4f, Stand()).Bob("Hips", new Vector3(0, 0.05f, 0), 2, 0, 0.4f, 2f));
        list.Add(M(FingerGame[6], 2.4f).Key(0, throwPose).Key(0.5f, HandsOnHips(Stand()).Head(-8, 0, 10)).Key(2f, HandsOnHips(Stand()).Head(-8, 0, 10)).Key(2.4f, Stand())
            .Wobble("Chest", new Vector3(5, 0, 0), 6, 0, 0.5f, 2f));
        list.Add(M(FingerGame[7], 2.4f).Key(0, throwPose).Key(0.5f, WaveUp(Stand(), Rt).Head(-6)).Key(2f, WaveUp(Stand(), Rt)).Key(2.4f, Stand()).Wobble("LowerArm_R", new Vector3(0, 0, 24), 3, 0, 0.5f, 2f));

        // Dance game.
        list.Add(M(DanceBegin, 4f, true).Key(0, Stand()).Key(2f, Stand().Head(0, 0, 8)).Bob("Hips", new Vector3(0, 0.012f, 0), 8).Sway(2, 1.5f).Breathe(2));
        // Four bobs in 2 keep the pace of DanceBegin's eight in 4: two a second.
        list.Add(M(DanceReady, 2f, true).Key(0, Stand().Arm(L, 40, 30).Elbow(L, 90).Arm(Rt, 40, 30).Elbow(Rt, 90)).Bob("Hips", new Vector3(0, 0.02f, 0), 4).Sway(2, 1.5f));
        var dance = M(Dance1, 16f);
        dance.Key(0, Stand());
        // Four bars of 4 fill the 16. Keys fall one second apart, also across bars: bar 0 ends at
        // 3.5 and bar 1 starts at 4.5. Even bars wave with the left arm and odd ones with the
        // right, so bar 1 waves right at 6.5. Another number of bars also needs a new length,
        // closing key, counts and windows.
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4f;
            dance.Key(t0 + 0.5f, ArmsUp(Stand()).Hips(0.03f, 0, 0, 15)).Key(t0 + 1.5f, Stand().Arm(L, 10, 90).Arm(Rt, 10, 90).Hips(-0.03f, 0, 0, -15))
                 .Key(t0 + 2.5f, WaveUp(Stand(), bar % 2 == 0 ? L : Rt).Hips(0.02f, 0, 0, 0, 6)).Key(t0 + 3.5f, HandsOnHips(Stand()).Body(-4));
        }
        // The last bar's final key is at 15.5, so this one brings her back to Stand. The windows
        // stop at 15.7 to let the steps settle, and the hips bob twice for each leg swing (32
        // against 16).
        dance.Key(16f, Stand()).Bob("Hips", new Vector3(0, 0.03f, 0), 32, 0, 0.3f, 15.7f).Wobble("UpperLeg_L", new Vector3(22, 0, 0), 16, 0, 0.3f, 15.7f)
             .Wobble("UpperLeg_R", new Vector3(-22, 0, 0), 16, 0, 0.3f, 15.7f).Wobble("Head", new Vector3(6, 0, 6), 16, 0, 0.3f, 15.7f);
        list.Add(dance);
        list.Add(M(Win, 2f, true).Key(0, ArmsUp(Stand())).Key(1f, ArmsUp(Stand()).Head(-10)).Bob("Hips", new Vector3(0, 0.05f, 0), 2).Wobble("LowerArm_L", new Vector3(0, 0, 20), 4).Wobble("LowerArm_R", new Vector3(0, 0, -20), 4));
        // A bow held from 0.8 to 1.6; it finishes on a raised wave, not on Stand.
        list.Add(M(DanceEndReady, 2.5f).Key(0, Stand()).Key(0.8f, HandsClasped(Stand()).Body(35).Head(20)).Key(1.6f, HandsClasped(Stand()).Body(35).Head(20)).Key(2.5f, WaveUp(Stand(), Rt)));
        list.Add(M(Miss, 1f).Key(0, Stand()).Key(0.25f, Stand().Body(-8, 0, 10).Arm(L, 20, 50).Arm(Rt, 20, 50).Hips(0.03f, -0.02f, 0)).Key(0.7f, Stand().Body(4).Head(14)).Key(1f, Stand()));
        // Starts and ends on the same pose, so restarting it by trigger shows no jump.
        list.Add(M(GameIdle, 3f).Key(0, Stand()).Key(1.5f, Stand().Head(0, 6, 6)).Key(3f, Stand()).Breathe(1).Sway(1, 0.6f));

        var clips = new Dictionary<string, AnimationClip>();
        // Clips are filed under their own names, so the order of the list does not matter, but a
        // repeated name silently replaces the earlier clip.
        foreach (var m in list) { var c = m.Build(); clips[c.Name] = c; }
        return clips;
    }
}
