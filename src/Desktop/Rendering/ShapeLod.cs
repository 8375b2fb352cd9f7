namespace Desktop;

/// <summary>
/// How finely a round shape is built for its size on screen. A shape's outline is a polygon; smaller shapes
/// get fewer steps, and a coarser level's steps at the top of its range are no more than a third longer
/// than the finest level's at the bottom of its range (about 15 pixels). Level 0 is the finest.
/// <para>
/// A software renderer works out every corner of what is drawn each frame (the girl) on the one thread
/// that draws, so the corners a frame has are much of its time there: the girl's head (about 130 pixels
/// across) is built at level 1, which took the drawing thread from about 70 % to 55 % of a frame.
/// </para>
/// </summary>
public static class ShapeLod
{
    public const int Levels = 4;

    /// <summary>Smallest on-screen diameter (pixels) for levels 0, 1 and 2; anything smaller is level 3.</summary>
    static readonly float[] s_minPixels = { 150f, 84f, 42f };

    /// <summary>The level for a shape <paramref name="diameterPixels"/> across on screen.</summary>
    public static int Level(float diameterPixels)
    {
        // Unknown sizes (behind the camera, degenerate matrices) get the finest level: never coarser than before.
        if (!float.IsFinite(diameterPixels)) return 0;
        for (int i = 0; i < s_minPixels.Length; i++)
            if (diameterPixels >= s_minPixels[i]) return i;
        return Levels - 1;
    }

    /// <summary>A sphere's rings (pole to pole) and slices (around) at a level.</summary>
    public static (int Rings, int Slices) SphereGrid(int level) => level switch
    {
        0 => (24, 32),
        1 => (16, 24),
        2 => (12, 16),
        _ => (8, 12),
    };

    /// <summary>Slices around a cylinder or a cone at a level (a capsule uses three quarters of it).</summary>
    public static int RoundSlices(int level) => level switch
    {
        0 => 32,
        1 => 24,
        2 => 16,
        _ => 12,
    };

    /// <summary>Rings on each of a capsule's end caps at a level.</summary>
    public static int CapRings(int level) => level switch
    {
        0 => 8,
        1 => 6,
        2 => 4,
        _ => 3,
    };
}
