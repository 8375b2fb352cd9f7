namespace Game.Charactor;

/// <summary>The girl's animation state names (her voice for a state is the sound id "c/" + the name).</summary>
public static class GirlStates
{
    // Room idles.
    public const string Idle1 = "default-idle_001", Idle2 = "default-idle_002", Idle3 = "default-idle_003";
    public const string Wave = "default-wave_001";
    public const string DiningIdle = "dining-idle_001", BedIdle = "bed-idle_001", MakeUpIdle = "makeup-idle_001";
    public const string CloakIdle = "cloak-idle_001", BathroomIdle = "bathroom-idle_001", PhotoIdle = "photo-idle_001";
    // Needs.
    public const string WantEat1 = "want-eat_001", WantEat2 = "want-eat_002";
    public const string WantSleep1 = "want-sleep_001", WantSleep2 = "want-sleep_002";
    public const string NotHappy1 = "not-happy_001", NotHappy2 = "not-happy_002";
    // Sleep.
    public const string ToSleep = "sleep-off_001", ToAwake = "sleep-on_001", SleepIdle = "sleep-idle_003";
    // Eating.
    public const string EatBegin = "eat_begin", Chew1 = "eat-chew_001", Chew2 = "eat-chew_002", EatEnd = "eat_end", Refuse = "eat-refuse_001";
    // Touches.
    public const string TouchHead1 = "touch-head_001", TouchHead2 = "touch-head_002", TouchFace = "touch-face_001";
    public const string TouchBody1 = "touch-body_001", TouchBody2 = "touch-body_002";
    public const string TouchHandL = "touch-hand_001", TouchHandR = "touch-hand_002";
    public const string ContinueClick = "ContinueClick";
    // Talk-back.
    public const string Listen = "listen_001", Speak = "speak_001";
    // Changes.
    public const string ChangeCloth = "default-changecloth_001", ChangeFurniture = "default-changefurniture_001";
    // Bath.
    public const string Walk = "walk", Hi = "wave", BathIdle = "BathIdle", Soap = "Soap", PaoPao = "PaoPao";
    // Girl action menu.
    public static readonly string[] Dances = { "dance_001", "dance_002", "dance_003" };
    public static readonly string[] Kisses = { "kiss_001", "kiss_002" };
    /// <summary>0 start, 1 right hand chosen, 2 wrong right guess, 3 left hand chosen, 4 wrong left guess, 5 the player won.</summary>
    public static readonly string[] GuessHand = { "guess-start_001", "guess-right_001", "guess-right-wrong_001", "guess-left_001", "guess-left-wrong_001", "guess-win_001" };
    /// <summary>0..2 her throw (stone, cloth, scissors), 3..4 she lost, 5..7 she won.</summary>
    public static readonly string[] FingerGame = { "finger-stone_001", "finger-cloth_001", "finger-scissors_001", "finger-lose_001", "finger-lose_002", "finger-win_001", "finger-win_002", "finger-win_003" };
    // Dance game (also triggers of the same names).
    public const string DanceBegin = "DanceBegin", DanceReady = "DanceReady", Dance1 = "Dance1", Win = "Win", DanceEndReady = "DanceEndReady", Miss = "Miss";
    // Little games (triggers of the same names).
    public const string GameIdle = "Idle";

    /// <summary>States whose voice clip exists as "c/" + name.</summary>
    public static readonly string[] Voiced =
    {
        Idle1, Idle2, Idle3, Wave, DiningIdle, BedIdle, MakeUpIdle, CloakIdle, BathroomIdle, PhotoIdle,
        WantEat1, WantEat2, WantSleep1, WantSleep2, NotHappy1, NotHappy2,
        ToSleep, ToAwake, SleepIdle, EatBegin, Chew1, Chew2, EatEnd, Refuse,
        TouchHead1, TouchHead2, TouchFace, TouchBody1, TouchBody2, TouchHandL, TouchHandR, ContinueClick,
        ChangeCloth, ChangeFurniture, Hi, Soap, PaoPao,
        "kiss_001", "kiss_002", "guess-win_001", "guess-right-wrong_001", "guess-left-wrong_001",
        "finger-lose_001", "finger-lose_002", "finger-win_001", "finger-win_002", "finger-win_003",
    };
}
