/*
 * Draws the piano's top bar and keys and, in the same pass, stores the touch rectangles that Hits
 * reads when FollowFingers runs in Update. The bar comes first because its slider yields the
 * scroll by which the keys are placed. Key rectangles are recomputed each pass from W, H, yOffset
 * and movedowntopbar, so the drawn and the touched keys move together.
 */
using Engine;

namespace LittleGame.GamePiano;

public sealed partial class PianoTouchScript
{
    GuiStyle m_coinStyle;
    int m_coinStyleSize = -1;
    int m_shownCoins = -1;
    string m_coinText = "0";

    // The coin counter's pastel stand-in and digits.
    static readonly Color CoinTint = Color.Hex("#FFD56B"), CoinDigits = Color.Hex("#5A4A66");

    protected override void OnGUI()
    {
        float y0 = yOffset, m = movedowntopbar, py = _buttonpos1.Y;
        // These are integer divisions that drop the remainder: a yOffset of 250 gives 62, 31 and
        // 3.
        float q4 = yOffset / 4, q8 = yOffset / 8, q80 = yOffset / 80, m2 = movedowntopbar / 2;
        float c = W * 0.5f;

        RectHead = new Rect(0, m, W, y0);
        Picture(RectHead, Header, HeaderTint, 0f);

        float a = W * 0.25f - 2f * q4 - q8;
        Picture(new Rect(a, py, y0 / 1.5f, q4), coin_bg, Color.White, 1f);
        Picture(new Rect(y0 / 1.5f - q4 + a, py, q4, q4), coin, CoinTint, 1f);
        if (m_coinStyle == null || m_coinStyleSize != yOffset / 4)
        {
            m_coinStyleSize = yOffset / 4;
            m_coinStyle = new GuiStyle { FontSize = m_coinStyleSize, Alignment = TextAnchor.MiddleLeft };
            m_coinStyle.Normal.TextColor = CoinDigits;
        }
        if (m_shownCoins != coin_num) { m_shownCoins = coin_num; m_coinText = coin_num.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        Gui.Label(new Rect(y0 / 5.5f + a, py, y0 / 1.5f, q4), m_coinText, m_coinStyle);

        // The slider's thumb is the piano's own style (a copy of the skin's when the scene gives none).
        style ??= new GuiStyle(Gui.Skin.HorizontalSliderThumb);
        style.FixedHeight = q8;
        // The range ends at the width of 52 white keys less one screen, 2.25 W at 16 keys. The
        // first pass still uses LayOut's key count, since keys is set only afterwards.
        hSliderValue = Gui.HorizontalSlider(new Rect(c + q4 - q8, y0 / 3.8f - q80 + m, y0 / 1.5f, q4), hSliderValue, 0f, W * 52f / keys - W, trackStyle, style);
        keys = 16f;

        float by = y0 / 1.8f - q80 + m, s = y0 / 3.5f;
        if (!hidesustain)
        {
            var r = new Rect(c - 5f * q4 - q8, by, s, s);
            Picture(r, sustain ? SustainButton_1 : SustainButton_2, sustain ? ButtonOn : ButtonOff, 0.3f);
            if (Gui.Button(r, GuiContent.None, s_blank)) sustain = !sustain;
        }
        var r1 = new Rect(c - 2f * q4 - q8, by, s, s);
        var r2 = new Rect(c + q4 - q8, by, s, s);
        var r3 = new Rect(c + 4f * q4 - q8, by, s, s);
        DrawInstrumentButtons(r1, r2, r3);
        PressInstrumentButtons(r1, r2, r3);

        float u = W / keys;
        // White keys have the lower indices, so they are painted before the black keys that
        // overlap them.
        for (int k = 0; k < PianoKeyTables.KeyCount; k++)
        {
            if (k < PianoKeyTables.WhiteCount)
            {
                float x = u * k - hSliderValue;
                // The lower half reaches down to y0 + H. With y0 400, H 800 and m 40 it starts at
                // 820, just where the upper strip ends.
                playRects[k] = new Rect(x, H * 0.5f + y0 + m2, u, H * 0.5f - m2);
                Rects[k] = new Rect(x, m + y0, u, H - m);
                DrawWhite(Rects[k], playedSound[k]);
                topRects[k] = new Rect(u * values2[k] - hSliderValue, m + y0, k == PianoKeyTables.WhiteCount - 1 ? u : u * 0.5f, H * 0.5f - m2);
            }
            else
            {
                int j = k - PianoKeyTables.WhiteCount;
                // A black key straddles the right edge of its left white key: a values1 of 3 spans
                // 3.5 u to 4.5 u before scrolling.
                playRects[k] = new Rect(u * 0.5f + u * values1[j] - hSliderValue, m + y0, u, H * 0.5f - m2);
                DrawBlack(playRects[k], playedSound[k]);
            }
        }

        var back = new Rect(c + 4f * q4, py, s, s);
        Picture(back, BackButton, ButtonOn, 1f);
        if (Gui.Button(back, GuiContent.None, s_blank)) EndLittleGame();
    }
}
