using Engine;

namespace LittleGame.GamePiano;

public abstract partial class PianoKeyboard
{
    /// <summary>An invisible button over a picture drawn beneath it.</summary>
    protected static readonly GuiStyle s_blank = new();

    // Soft pastel stand-ins for a picture the scene leaves empty.
    protected static readonly Color HeaderTint = Color.Hex("#F6D9E4"), Ivory = Color.Hex("#FFFDF7"), IvoryDown = Color.Hex("#F3D6E2"),
        Ebony = Color.Hex("#4A3F5C"), EbonyDown = Color.Hex("#9B7FB8"), ButtonOn = Color.Hex("#FFFFFF"), ButtonOff = Color.Hex("#EBC3D3"), KeyEdge = Color.Hex("#D9C9D6");

    protected static void Picture(Rect r, string texture, Color fallback, float roundness = 0.2f)
    {
        if (!string.IsNullOrEmpty(texture)) Gui.DrawTexture(r, texture);
        else Gui.DrawRect(r, fallback, roundness);
    }

    /// <summary>The three instrument buttons' pictures, the one in force lit.</summary>
    protected void DrawInstrumentButtons(Rect r1, Rect r2, Rect r3)
    {
        if (inst1) { Picture(r1, Inst1Button_1, ButtonOn, 0.3f); Picture(r2, Inst2Button_2, ButtonOff, 0.3f); Picture(r3, Inst3Button_2, ButtonOff, 0.3f); }
        else if (inst2) { Picture(r1, Inst1Button_2, ButtonOff, 0.3f); Picture(r2, Inst2Button_1, ButtonOn, 0.3f); Picture(r3, Inst3Button_2, ButtonOff, 0.3f); }
        else if (inst3) { Picture(r1, Inst1Button_2, ButtonOff, 0.3f); Picture(r2, Inst2Button_2, ButtonOff, 0.3f); Picture(r3, Inst3Button_1, ButtonOn, 0.3f); }
    }

    /// <summary>The three instrument buttons' presses.</summary>
    protected void PressInstrumentButtons(Rect r1, Rect r2, Rect r3)
    {
        if (Gui.Button(r1, GuiContent.None, s_blank)) SelectInstrument(1);
        if (Gui.Button(r2, GuiContent.None, s_blank)) SelectInstrument(2);
        if (Gui.Button(r3, GuiContent.None, s_blank)) SelectInstrument(3);
    }

    protected void DrawWhite(Rect r, bool down)
    {
        if (r.X + r.Width < 0 || r.X > W) return; // off screen: nothing to draw
        if (!string.IsNullOrEmpty(WhiteKey)) { Gui.DrawTexture(r, down ? WhiteKeyDown : WhiteKey); return; }
        Gui.DrawRect(r, KeyEdge, 0f);
        Gui.DrawRect(new Rect(r.X + 1.5f, r.Y, r.Width - 3f, r.Height - 2f), down ? IvoryDown : Ivory, 0.12f);
    }

    protected void DrawBlack(Rect r, bool down)
    {
        if (r.X + r.Width < 0 || r.X > W) return;
        if (!string.IsNullOrEmpty(BlackKey)) { Gui.DrawTexture(r, down ? BlackKeyDown : BlackKey); return; }
        // The touch area is a white key wide; the drawn key is slimmer so neighbours read apart.
        float inset = r.Width * 0.2f;
        Gui.DrawRect(new Rect(r.X + inset, r.Y, r.Width - 2 * inset, r.Height - 2f), down ? EbonyDown : Ebony, 0.18f);
    }
}
