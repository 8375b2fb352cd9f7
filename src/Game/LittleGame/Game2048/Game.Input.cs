using System.Numerics;
using DAL;
using Engine;

namespace LittleGame.Game2048;

/// <summary>The 2048 board's input, leaving and restarting.</summary>
public sealed partial class Game
{
    // A press that began on a button or under a panel is no swipe.
    bool m_touchFromBoard, m_mouseFromBoard;

    /// <summary>Keys, then the first touch, then the mouse: a later source overrides an earlier one in the frame.</summary>
    void ReadInput()
    {
        if (!LittleGameLeaving.InputAllowed) return;
        if (Input.GetKeyUp(Key.Up)) movement = Movement.up;
        else if (Input.GetKeyUp(Key.Down)) movement = Movement.down;
        else if (Input.GetKeyUp(Key.Left)) movement = Movement.left;
        else if (Input.GetKeyUp(Key.Right)) movement = Movement.right;

        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            if (t.Phase == TouchPhase.Began)
            {
                firstPressPos = t.Position;
                m_touchFromBoard = !Engine.Widgets.WidgetRoot.IsPointerOverWidget;
            }
            else if (t.Phase == TouchPhase.Ended && m_touchFromBoard)
            {
                secondPressPos = t.Position;
                Swipe();
            }
        }
        if (Input.GetMouseButtonDown(0))
        {
            firstPressPos = Input.MousePosition;
            m_mouseFromBoard = !Engine.Widgets.WidgetRoot.IsPointerOverWidget;
        }
        if (Input.GetMouseButtonUp(0) && m_mouseFromBoard)
        {
            secondPressPos = Input.MousePosition;
            Swipe();
        }
    }

    void Swipe()
    {
        var d = secondPressPos - firstPressPos;
        currentSwipe = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
        var s = currentSwipe;
        if (s.X > -0.5f && s.X < 0.5f && s.Y > 0) movement = Movement.up;
        else if (s.X > -0.5f && s.X < 0.5f && s.Y < 0) movement = Movement.down;
        else if (s.Y > -0.5f && s.Y < 0.5f && s.X < 0) movement = Movement.left;
        else if (s.Y > -0.5f && s.Y < 0.5f && s.X > 0) movement = Movement.right;
    }

    /// <summary>The game-pad handlers (the waiting state reads keys, touch and mouse only).</summary>
    public void ReadGamepad()
    {
        if (Gamepad.GetButtonUp(Gamepad.ButtonY)) movement = Movement.up;
        if (Gamepad.GetButtonUp(Gamepad.ButtonA)) movement = Movement.down;
        if (Gamepad.GetButtonUp(Gamepad.ButtonB)) movement = Movement.right;
        if (Gamepad.GetButtonUp(Gamepad.ButtonX)) movement = Movement.left;
        var pad = new DPad { leftRight = Gamepad.GetAxis(Gamepad.DPadHorizontal), upDown = Gamepad.GetAxis(Gamepad.DPadVertical) };
        if (pad.leftRight != oldDPad.leftRight || pad.upDown != oldDPad.upDown)
        {
            if (pad.leftRight < -0.1f) movement = Movement.left;
            else if (pad.leftRight > 0.1f) movement = Movement.right;
            if (pad.upDown > 0.1f) movement = Movement.up;
            else if (pad.upDown < -0.1f) movement = Movement.down;
        }
        oldDPad = pad;
        if (Gamepad.GetButtonUp(Gamepad.ButtonStart))
        {
            ClearBoard();
            gameState = GameStates.loaded;
        }
    }

    // ---- leaving and restarting ----

    public void ButtonIsExitGame()
    {
        if (Game_Over != null && Game_Over.ActiveSelf) { Leave(); return; }
        if (Game_IsExit != null) Game_IsExit.SetActive(true);
    }

    /// <summary>"Yes, end it": the result panel shows (and the best is stored); leaving takes one more step.</summary>
    public void ButtonYes()
    {
        if (Game_IsExit != null) Game_IsExit.SetActive(false);
        gameState = GameStates.over;
        Play(soundGameOver);
        RefreshLabels();
    }

    public void ButtonNo()
    {
        if (Game_IsExit != null) Game_IsExit.SetActive(false);
    }

    public void ExitGame() => Leave();

    public void BackTOSelectGameScene() => Leave();

    public void ExitLittleGame() => Leave();

    public void AddHappyValue() => LittleGameData.AddHappyValue();

    /// <summary>Stores a beaten best, pays happiness and the run's coins once, and goes back to the hub through an ad.</summary>
    void Leave()
    {
        if (!LittleGameLeaving.TryBeginLeave()) return;
        StoreBest();
        AddHappyValue();
        PayCoins();
        LittleGameLeaving.ToHubWithAd();
    }

    void PayCoins()
    {
        int c = coin;
        coin = 0;
        if (c > 0) DALPetExp.AddCoin(c);
    }

    /// <summary>Pays the run's coins, keeps a beaten best, and deals a new board.</summary>
    public void RestartGame()
    {
        StoreBest();
        PayCoins();
        score = 0;
        coin = 0;
        ClearBoard();
        gameState = GameStates.loaded;
        success = false;
        movement = Movement.none;
        RefreshLabels();
        if (Game_Over != null && Game_Over.ActiveSelf) Game_Over.SetActive(false);
    }
}
