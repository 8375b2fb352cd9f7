namespace LittleGame.GameDrawLines;

/// <summary>
/// Stars for a finished level from two counts <c>a</c>, <c>b</c> and the level's size <c>n</c>: three when
/// <c>minCoefficient·n ≥ a + b</c>, two when <c>maxCoefficient·n &gt; a + b</c>, else one. The dialog's
/// rating is the same tests one lower (2, 1, 0). Not placed on the board yet.
/// </summary>
public static class StarsRating
{
    public static int minCoefficient = 2;
    public static int maxCoefficient = 3;
    static readonly bool s_reset = Engine.ResetRegistry.Add(() => { minCoefficient = 2; maxCoefficient = 3; });

    public static int GetLevelStarsRating(int a, int b, int n)
    {
        if (minCoefficient * n >= a + b) return 3;
        if (maxCoefficient * n > a + b) return 2;
        return 1;
    }

    public static int GetAwesomeDialogStarsRating(int a, int b, int n) => GetLevelStarsRating(a, b, n) - 1;
}
