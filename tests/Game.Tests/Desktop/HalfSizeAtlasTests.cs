using Desktop;
using Engine;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The big atlases' half-size copies stand in for them in small windows, so each must be the same
/// picture at half the size: a copy left behind by an older atlas would show the wrong sprites.
/// </summary>
public sealed class HalfSizeAtlasTests
{
    public static TheoryData<string> HalfCopies()
    {
        var data = new TheoryData<string>();
        foreach (string path in Directory.GetFiles(Path.Combine(AssetPath.Root, "ui"), "*.half.png"))
            data.Add(Path.GetFileName(path));
        return data;
    }

    [Fact]
    public void Every_big_atlas_has_a_half_size_copy()
    {
        foreach (string path in Directory.GetFiles(Path.Combine(AssetPath.Root, "ui"), "atlas_*.png"))
        {
            if (path.EndsWith(".half.png", StringComparison.Ordinal)) continue;
            Assert.True(PngSize.TryRead(path, out int w, out int h), path);
            if (w * h < 1024 * 1024) continue;
            Assert.True(File.Exists(path[..^4] + ".half.png"), Path.GetFileName(path) + " has no half-size copy");
        }
    }

    [Theory]
    [MemberData(nameof(HalfCopies))]
    public void A_half_size_copy_is_its_atlas_at_half_the_size(string halfName)
    {
        string dir = Path.Combine(AssetPath.Root, "ui");
        var full = PngReader.Read(Path.Combine(dir, halfName.Replace(".half.png", ".png")));
        var half = PngReader.Read(Path.Combine(dir, halfName));
        Assert.Equal((full.Width / 2, full.Height / 2), (half.Width, half.Height));
        Assert.True(PngSize.TryRead(Path.Combine(dir, halfName), out int w, out int h));
        Assert.Equal((half.Width, half.Height), (w, h));

        // Shrink the full atlas by averaging 2 x 2 blocks (alpha-weighted) and compare pixel by pixel:
        // the copy is drawn again from the shapes, so edges differ a little, but a moved or missing sprite
        // differs everywhere it stood.
        long totalDifference = 0;
        int badPixels = 0;
        for (int y = 0; y < half.Height; y++)
            for (int x = 0; x < half.Width; x++)
            {
                int a = 0, r = 0, g = 0, b = 0;
                for (int dy = 0; dy < 2; dy++)
                    for (int dx = 0; dx < 2; dx++)
                    {
                        int i = ((2 * y + dy) * full.Width + 2 * x + dx) * 4;
                        int pa = full.Rgba[i + 3];
                        a += pa; r += full.Rgba[i] * pa; g += full.Rgba[i + 1] * pa; b += full.Rgba[i + 2] * pa;
                    }
                int j = (y * half.Width + x) * 4;
                int ha = half.Rgba[j + 3];
                // Compare premultiplied colours (what a blend shows), on a 0..255 scale.
                int diff = Math.Abs(a / 4 - ha)
                    + Math.Abs(r / 4 / 255 - half.Rgba[j] * ha / 255)
                    + Math.Abs(g / 4 / 255 - half.Rgba[j + 1] * ha / 255)
                    + Math.Abs(b / 4 / 255 - half.Rgba[j + 2] * ha / 255);
                totalDifference += diff;
                if (diff > 96) badPixels++;
            }
        int pixels = half.Width * half.Height;
        Assert.True(totalDifference / (double)pixels < 3.0, $"{halfName}: mean difference {totalDifference / (double)pixels:F2}");
        Assert.True(badPixels < pixels / 100, $"{halfName}: {badPixels} pixels far from the atlas");
    }

    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 8, 0, 0, 0, 4, 0 }, true, 2048, 1024)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'D', (byte)'A', (byte)'T', 0, 0, 8, 0, 0, 0, 4, 0 }, false, 0, 0)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 8, 0, 0, 0, 4, 0 }, false, 0, 0)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, false, 0, 0)]
    public void A_pictures_size_is_read_from_its_header(byte[] head, bool ok, int width, int height)
    {
        Assert.Equal(ok, PngSize.TryRead(head, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }
}
