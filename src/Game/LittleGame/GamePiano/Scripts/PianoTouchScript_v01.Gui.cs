/*
 * Draws the second keyboard's bar and keys and stores the rectangles that its Hits tests. The two
 * sliders run first, since scroll and key count place every key. All key rectangles are filled
 * before any key is painted, white keys then black, so the black ones lie on top.
 */
using Engine;

namespace LittleGame.GamePiano;

public sealed partial class PianoTouchScript_v01
{
    protected override void OnGUI()
    {
        float y0 = yOffset;
        float q = yOffset / 4, e = yOffset / 8, sliderY = yOffset / 2 - yOffset / 10;

        RectHead = new Rect(0, 0, W, y0);
        Picture(RectHead, Header, HeaderTint, 0f);

        // An empty style gets a copy of the skin's thumb (the shared skin stays as it is).
        style ??= new GuiStyle(Gui.Skin.HorizontalSliderThumb);
        // The range rests on the previous key count, as keys takes the second slider's value only
        // afterwards; it ends at 9.4 W for 5 keys and 1.6 W for 20.
        hSliderValue = Gui.HorizontalSlider(new Rect(q, sliderY, W / 5f, 40f), hSliderValue, 0f, W * 52f / keys - W, trackStyle, style);
        vSliderValue = Gui.HorizontalSlider(new Rect(W - q - W / 5f, sliderY, W / 5f, 40f), vSliderValue, 5f, 20f, trackStyle, style);
        keys = vSliderValue;

        float c = W * 0.5f, side = yOffset / 2, top = yOffset / 2 - yOffset / 4;
        var rs = new Rect(c - 5f * q - e, top, side, side);
        var r1 = new Rect(c - 2f * q - e, top, side, side);
        var r2 = new Rect(c + q - e, top, side, side);
        var r3 = new Rect(c + 4f * q - e, top, side, side);
        Picture(rs, sustain ? SustainButton_1 : SustainButton_2, sustain ? ButtonOn : ButtonOff, 0.3f);
        DrawInstrumentButtons(r1, r2, r3);
        if (Gui.Button(rs, GuiContent.None, s_blank)) sustain = !sustain;
        PressInstrumentButtons(r1, r2, r3);

        float u = W / keys, s = hSliderValue, half = H * 0.5f;
        for (int i = 0; i < Whites; i++)
        {
            float x = i * u - s;
            RectImages[i] = new Rect(x, y0, u, H);
            Rects[i] = new Rect(x, y0 + half, u, half);
            // A strip is half a key wide, leaving the rest to the black key; the last white key
            // has no black neighbour on its right and takes the full width.
            if (HasStrip(i)) RectTops[i] = new Rect(s_stripX[i] * u - s, y0, i == Whites - 1 ? u : u * 0.5f, half);
        }
        for (int j = 0; j < Blacks; j++)
            RectBlacks[j] = new Rect((s_leftWhite[j] + 0.5f) * u - s, y0, u, half);

        for (int i = 0; i < Whites; i++) DrawWhite(RectImages[i], playedSound[i]);
        for (int j = 0; j < Blacks; j++) DrawBlack(RectBlacks[j], playedSound[Whites + j]);
    }
}
