namespace Engine.Services;

/// <summary>What the house network advertises: the game's own little games.</summary>
public static class HousePromotions
{
    public sealed record Promotion(string Title, string Tagline, Color Colour)
    {
        /// <summary>The picture a banner shows beside the title; none (the title's letter) unless the game gives one.</summary>
        public PromotionIcon Icon { get; internal set; }
    }

    /// <summary>A picture in a texture asset (its path, as sprites name theirs) and its rectangle there in pixels.</summary>
    public sealed record PromotionIcon(string Texture, Rect Source);

    /// <summary>
    /// Gives the promotion with this title its icon (null takes it away). The network knows only its
    /// titles; the game, which owns the pictures, fills them in at start-up. False for an unknown title.
    /// </summary>
    public static bool SetIcon(string title, PromotionIcon icon)
    {
        bool found = false;
        foreach (var p in All)
            if (p.Title == title) { p.Icon = icon; found = true; }
        return found;
    }

    public static readonly IReadOnlyList<Promotion> All = new Promotion[]
    {
        new("2048", "Slide the tiles, reach 2048!", Color.Hex("#F2B179")),
        new("Breakout", "Bounce the ball, break every brick!", Color.Hex("#5C9DED")),
        new("Car Runner", "Zigzag down the road, don't fall off!", Color.Hex("#F06A6A")),
        new("Line Drawing", "Connect the pairs, fill the board!", Color.Hex("#6CC7A0")),
        new("Memory", "Flip the cards, find the pairs!", Color.Hex("#B08AE0")),
        new("Guitar", "Strum along to the beat!", Color.Hex("#E39A4F")),
        new("Piano", "88 keys, play your own song!", Color.Hex("#4A4E69")),
        new("Math Quiz", "Quick sums against the clock!", Color.Hex("#F4C94E")),
    };

    static int s_next;

    /// <summary>The next promotion in turn.</summary>
    public static Promotion Next()
    {
        var p = All[s_next % All.Count];
        s_next = (s_next + 1) % All.Count;
        return p;
    }

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        s_next = 0;
        foreach (var p in All) p.Icon = null;
    }
}
