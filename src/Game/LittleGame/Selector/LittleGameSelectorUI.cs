using Engine;

namespace LittleGame;

/// <summary>The hub page's buttons: one operation per game index, and back.</summary>
public sealed class LittleGameSelectorUI : Behaviour
{
    public LittleGameController litteGameCtl;

    protected override void Start() => litteGameCtl ??= SceneObject.FindFirst<LittleGameController>();

    LittleGameController Ctl => litteGameCtl ??= SceneObject.FindFirst<LittleGameController>();

    public void StartLittleGame_0() => Ctl?.StartLittleGame(0);
    public void StartLittleGame_1() => Ctl?.StartLittleGame(1);
    public void StartLittleGame_2() => Ctl?.StartLittleGame(2);

    /// <summary>The line-drawing game starts every visit at mission 1, level 1 (even when she is too tired to start it).</summary>
    public void StartLittleGame_3()
    {
        GameDrawLineData.ResetForNewVisit();
        Ctl?.StartLittleGame(3);
    }

    public void StartLittleGame_4() => Ctl?.StartLittleGame(4);
    public void StartLittleGame_5() => Ctl?.StartLittleGame(5);
    public void StartLittleGame_6() => Ctl?.StartLittleGame(6);
    public void StartLittleGame_7() => Ctl?.StartLittleGame(7);
    public void StartLittleGame_8() => Ctl?.StartLittleGame(8);

    /// <summary>The button for a game index (what the page's cards call).</summary>
    public void StartLittleGame(int index)
    {
        switch (index)
        {
            case 0: StartLittleGame_0(); break;
            case 1: StartLittleGame_1(); break;
            case 2: StartLittleGame_2(); break;
            case 3: StartLittleGame_3(); break;
            case 4: StartLittleGame_4(); break;
            case 5: StartLittleGame_5(); break;
            case 6: StartLittleGame_6(); break;
            case 7: StartLittleGame_7(); break;
            case 8: StartLittleGame_8(); break;
        }
    }

    public void BackToMainGame() => Ctl?.ExitLittleGame();
}
