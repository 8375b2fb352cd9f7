/*
 * Answers the game's button and axis names by polling Raylib's pad 0 at the moment of the call. It
 * keeps no state, so a pad plugged in or pulled out counts from Raylib's next input update, and an
 * absent pad or unknown name reads as not held or 0.
 */
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>The first game pad the window library sees, under the game's button and axis names (nothing without one).</summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    const int Pad = 0;

    public bool IsHeld(string button)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return false;
        return button switch
        {
            Gamepad.ButtonA => Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown),
            Gamepad.ButtonB => Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceRight),
            Gamepad.ButtonX => Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft),
            Gamepad.ButtonY => Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceUp),
            Gamepad.ButtonStart => Raylib.IsGamepadButtonDown(Pad, GamepadButton.MiddleRight),
            _ => false,
        };
    }

    public float Axis(string axis)
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return 0f;
        // Turns two opposite buttons into -1, 0 or 1: plus alone gives 1 - 0 = 1, minus alone 0 -
        // 1 = -1, and both together cancel to 0.
        float Pair(GamepadButton minus, GamepadButton plus) =>
            (Raylib.IsGamepadButtonDown(Pad, plus) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(Pad, minus) ? 1f : 0f);
        return axis switch
        {
            Gamepad.DPadHorizontal => Pair(GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight),
            // Up is positive, as the game reads it.
            Gamepad.DPadVertical => Pair(GamepadButton.LeftFaceDown, GamepadButton.LeftFaceUp),
            _ => 0f,
        };
    }
}
