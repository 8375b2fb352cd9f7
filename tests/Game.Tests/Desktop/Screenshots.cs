using Xunit;

namespace Game.Tests.Desktop;

/// <summary>Comparisons of the window's screenshots (RGBA rows from the top, as <see cref="PngReader"/> reads them).</summary>
internal static class Screenshots
{
    /// <summary>True where two pixels differ clearly: their red, green and blue differences add up to more than <paramref name="threshold"/>.</summary>
    static bool Apart(byte[] a, byte[] b, int i, int threshold) =>
        Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > threshold;

    /// <summary>How many pixels differ between two pictures of the same size.</summary>
    public static int Differing(byte[] a, byte[] b, int threshold = 30)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Apart(a, b, i, threshold)) n++;
        return n;
    }

    /// <summary>How many pixels differ between two pictures inside a window-pixel box (origin top left, ends excluded).</summary>
    public static int Differing(byte[] a, byte[] b, int width, int x0, int y0, int x1, int y1, int threshold = 30)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (Apart(a, b, (y * width + x) * 4, threshold)) n++;
        return n;
    }

    /// <summary>The colour of one pixel.</summary>
    public static (byte R, byte G, byte B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// Each of <paramref name="shots"/> (files in <paramref name="dir"/>) is a window of the given size that
    /// differs from the one before it in more than <paramref name="minDiffering"/> pixels: the play moved on.
    /// </summary>
    public static void AssertEachDiffersFromTheLast(string dir, int width, int height, int minDiffering, params string[] shots)
    {
        var pictures = shots.Select(s => PngReader.Read(Path.Combine(dir, s))).ToList();
        for (int i = 1; i < shots.Length; i++)
        {
            var (w, h, a) = pictures[i - 1];
            var (_, _, b) = pictures[i];
            Assert.Equal((width, height), (w, h));
            int differing = Differing(a, b);
            Assert.True(differing > minDiffering, shots[i] + ": only " + differing + " pixels differ from " + shots[i - 1]);
        }
    }
}
