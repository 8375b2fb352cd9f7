using Engine;

namespace LittleGame.GamePiano;

public sealed partial class PianoTouchScript_v01
{
    static readonly GuiStyle s_blank = new();

    // Soft pastel stand-ins for a picture the scene leaves empty.
    static readonly Color HeaderTint = Color.Hex("#F6D9E4"), Ivory = Color.Hex("#FFFDF7"), IvoryDown = Color.Hex("#F3D6E2"),
        Ebony = Color.Hex("#4A3F5C"), EbonyDown = Color.Hex("#9B7FB8"), ButtonOn = Color.Hex("#FFFFFF"), ButtonOff = Color.Hex("#EBC3D3"), KeyEdge = Color.Hex("#D9C9D6");

    static void Picture(Rect r, string texture, Color fallback, float roundness = 0.2f)
    {
        if (!string.IsNullOrEmpty(texture)) Gui.DrawTexture(r, texture);
        else Gui.DrawRect(r, fallback, roundness);
    }

    protected override void OnGUI()
    {
        float y0 = yOffset;
        float q = yOffset / 4, e = yOffset / 8, sliderY = yOffset / 2 - yOffset / 10;

        RectHead = new Rect(0, 0, W, y0);
        Picture(RectHead, Header, HeaderTint, 0f);

        // An empty style gets a copy of the skin's thumb (the shared skin stays as it is).
        style ??= new GuiStyle(Gui.Skin.HorizontalSliderThumb);
        hSliderValue = Gui.HorizontalSlider(new Rect(q, sliderY, W / 5f, 40f), hSliderValue, 0f, W * 52f / keys - W, trackStyle, style);
        vSliderValue = Gui.HorizontalSlider(new Rect(W - q - W / 5f, sliderY, W / 5f, 40f), vSliderValue, 5f, 20f, trackStyle, style);
        keys = vSliderValue;

        float c = W * 0.5f, side = yOffset / 2, top = yOffset / 2 - yOffset / 4;
        var rs = new Rect(c - 5f * q - e, top, side, side);
        var r1 = new Rect(c - 2f * q - e, top, side, side);
        var r2 = new Rect(c + q - e, top, side, side);
        var r3 = new Rect(c + 4f * q - e, top, side, side);
        Picture(rs, sustain ? SustainButton_1 : SustainButton_2, sustain ? ButtonOn : ButtonOff, 0.3f);
        if (inst1) { Picture(r1, Inst1Button_1, ButtonOn, 0.3f); Picture(r2, Inst2Button_2, ButtonOff, 0.3f); Picture(r3, Inst3Button_2, ButtonOff, 0.3f); }
        else if (inst2) { Picture(r1, Inst1Button_2, ButtonOff, 0.3f); Picture(r2, Inst2Button_1, ButtonOn, 0.3f); Picture(r3, Inst3Button_2, ButtonOff, 0.3f); }
        else if (inst3) { Picture(r1, Inst1Button_2, ButtonOff, 0.3f); Picture(r2, Inst2Button_2, ButtonOff, 0.3f); Picture(r3, Inst3Button_1, ButtonOn, 0.3f); }
        if (Gui.Button(rs, GuiContent.None, s_blank)) sustain = !sustain;
        if (Gui.Button(r1, GuiContent.None, s_blank)) SelectInstrument(1);
        if (Gui.Button(r2, GuiContent.None, s_blank)) SelectInstrument(2);
        if (Gui.Button(r3, GuiContent.None, s_blank)) SelectInstrument(3);

        float u = W / keys, s = hSliderValue, half = H * 0.5f;
        for (int i = 0; i < Whites; i++)
        {
            float x = i * u - s;
            RectImages[i] = new Rect(x, y0, u, H);
            Rects[i] = new Rect(x, y0 + half, u, half);
            if (HasStrip(i)) RectTops[i] = new Rect(s_stripX[i] * u - s, y0, i == Whites - 1 ? u : u * 0.5f, half);
        }
        for (int j = 0; j < Blacks; j++)
            RectBlacks[j] = new Rect((s_leftWhite[j] + 0.5f) * u - s, y0, u, half);

        for (int i = 0; i < Whites; i++) DrawWhite(RectImages[i], playedSound[i]);
        for (int j = 0; j < Blacks; j++) DrawBlack(RectBlacks[j], playedSound[Whites + j]);
    }

    void DrawWhite(Rect r, bool down)
    {
        if (r.X + r.Width < 0 || r.X > W) return; // off screen: nothing to draw
        if (!string.IsNullOrEmpty(WhiteKey)) { Gui.DrawTexture(r, down ? WhiteKeyDown : WhiteKey); return; }
        Gui.DrawRect(r, KeyEdge, 0f);
        Gui.DrawRect(new Rect(r.X + 1.5f, r.Y, r.Width - 3f, r.Height - 2f), down ? IvoryDown : Ivory, 0.12f);
    }

    void DrawBlack(Rect r, bool down)
    {
        if (r.X + r.Width < 0 || r.X > W) return;
        if (!string.IsNullOrEmpty(BlackKey)) { Gui.DrawTexture(r, down ? BlackKeyDown : BlackKey); return; }
        // The touch area is a white key wide; the drawn key is slimmer so neighbours read apart.
        float inset = r.Width * 0.2f;
        Gui.DrawRect(new Rect(r.X + inset, r.Y, r.Width - 2 * inset, r.Height - 2f), down ? EbonyDown : Ebony, 0.18f);
    }
}
