using Engine;

namespace LittleGame.GameMemory;

/// <summary>One card of the deck: its pair, and whether it is solved or chosen in this move.</summary>
public sealed class CardProperties : Behaviour
{
    public int pair;
    public bool solved, selected;

    public int Pair { get => pair; set => pair = value; }
    public bool Solved { get => solved; set => solved = value; }
    public bool Selected { get => selected; set => selected = value; }
}

/// <summary>List helpers of the memory game.</summary>
public static class Extensions
{
    /// <summary>
    /// A Fisher–Yates shuffle fed by cryptographic random bytes. Up to 255 elements an index is a byte
    /// drawn until it falls below the largest multiple of n (so each index is equally likely); for longer
    /// lists, where a byte can never reach every index, it draws four bytes the same unbiased way.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = n <= 255 ? ByteIndex(n) : WideIndex(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    static int ByteIndex(int n)
    {
        int limit = n * (255 / n);
        int b;
        do b = CryptoRandom.NextByte(); while (b >= limit);
        return b % n;
    }

    static int WideIndex(int n)
    {
        Span<byte> four = stackalloc byte[4];
        ulong limit = (1UL << 32) - (1UL << 32) % (ulong)n;
        ulong v;
        do
        {
            CryptoRandom.GetBytes(four);
            v = BitConverter.ToUInt32(four);
        } while (v >= limit);
        return (int)(v % (ulong)n);
    }
}
