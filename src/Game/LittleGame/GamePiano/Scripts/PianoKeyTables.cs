namespace LittleGame.GamePiano;

/// <summary>
/// The 88 keys from A0 to C8, numbered white keys first (0..51), then black keys (52..87), each run
/// in rising pitch. The tables are derived from the keyboard's repeating pattern.
/// </summary>
public static class PianoKeyTables
{
    public const int WhiteCount = 52, BlackCount = 36, KeyCount = 88;
    /// <summary>An upper strip this far left is never on screen (a white key with black keys on both sides has none).</summary>
    public const float NoStrip = -10f;

    /// <summary>Semitones from A2 for each key.</summary>
    public static int[] Pitches() { Build(out var p, out _, out _); return p; }
    /// <summary>For each black key, the white key to its left.</summary>
    public static int[] BlackLeftWhite() { Build(out _, out var v1, out _); return v1; }
    /// <summary>For each white key, the x (in key widths) of the upper strip no black key covers.</summary>
    public static float[] UpperStripX() { Build(out _, out _, out var v2); return v2; }

    static bool IsBlack(int position)
    {
        int n = position % 12; // 0 is A
        return n == 1 || n == 4 || n == 6 || n == 9 || n == 11;
    }

    static void Build(out int[] pitches, out int[] blackLeft, out float[] strips)
    {
        pitches = new int[KeyCount];
        blackLeft = new int[BlackCount];
        strips = new float[WhiteCount];
        int white = 0, black = 0;
        for (int p = 0; p < KeyCount; p++)
        {
            if (IsBlack(p))
            {
                pitches[WhiteCount + black] = p - 24;
                blackLeft[black] = white - 1;
                black++;
                continue;
            }
            pitches[white] = p - 24;
            bool left = p > 0 && IsBlack(p - 1), right = p < KeyCount - 1 && IsBlack(p + 1);
            strips[white] = left && right ? NoStrip : left ? white + 0.5f : white;
            white++;
        }
    }
}
