namespace Engine;

/// <summary>What a game pad reports: buttons held and axis values, by the names the game uses.</summary>
public interface IGamepadSource
{
    /// <summary>True while the named button is held (an unknown name is never held).</summary>
    bool IsHeld(string button);
    /// <summary>The named axis, −1..1 (0 for an unknown name or no pad).</summary>
    float Axis(string axis);
}

/// <summary>
/// Named game-pad buttons and axes ("XBox_A_Button", "XBox_DPad_Horizontal", ...), with presses and
/// releases worked out per frame. Without a pad every button is up and every axis 0.
/// </summary>
public static class Gamepad
{
    public const string ButtonA = "XBox_A_Button", ButtonB = "XBox_B_Button", ButtonX = "XBox_X_Button", ButtonY = "XBox_Y_Button";
    public const string ButtonStart = "XBox_Start_Button";
    public const string DPadHorizontal = "XBox_DPad_Horizontal", DPadVertical = "XBox_DPad_Vertical";

    /// <summary>The buttons whose presses and releases are tracked.</summary>
    public static readonly string[] Buttons = { ButtonA, ButtonB, ButtonX, ButtonY, ButtonStart };

    sealed class NoPad : IGamepadSource
    {
        public bool IsHeld(string button) => false;
        public float Axis(string axis) => 0f;
    }

    static IGamepadSource s_source = new NoPad();
    static readonly bool[] s_held = new bool[Buttons.Length], s_down = new bool[Buttons.Length], s_up = new bool[Buttons.Length];

    public static IGamepadSource Source { get => s_source; set => s_source = value ?? new NoPad(); }

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    /// <summary>Forgotten with the rest of the input when a fresh run starts.</summary>
    static void Reset()
    {
        s_source = new NoPad();
        Array.Clear(s_held); Array.Clear(s_down); Array.Clear(s_up);
    }

    /// <summary>Frame step 2, beside the other input: reads the pad once.</summary>
    internal static void Sample()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool held;
            try { held = s_source.IsHeld(Buttons[i]); }
            catch (Exception e) { Log.Exception(e); held = false; }
            s_down[i] = held && !s_held[i];
            s_up[i] = !held && s_held[i];
            s_held[i] = held;
        }
    }

    static int IndexOf(string button)
    {
        for (int i = 0; i < Buttons.Length; i++) if (Buttons[i] == button) return i;
        return -1;
    }

    public static bool GetButton(string button) { int i = IndexOf(button); return i >= 0 && s_held[i]; }
    public static bool GetButtonDown(string button) { int i = IndexOf(button); return i >= 0 && s_down[i]; }
    public static bool GetButtonUp(string button) { int i = IndexOf(button); return i >= 0 && s_up[i]; }

    public static float GetAxis(string axis)
    {
        try { float v = s_source.Axis(axis); return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f; }
        catch (Exception e) { Log.Exception(e); return 0f; }
    }
}
