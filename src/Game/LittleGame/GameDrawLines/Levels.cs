namespace LittleGame.GameDrawLines;

/// <summary>One dot of a pair: a row-major cell index of the grid.</summary>
public sealed class Dot
{
    public int index;
}

/// <summary>Two dots to join; the board reads their cells and sprites.</summary>
public sealed class DotsPair
{
    public bool showPair = true;
    public bool applyColorOnSprite = true;
    public string sprite = "dot_off";
    public string connectSprite = "dot_on";
    public Engine.Color color = new(1, 0, 0, 1);
    public Engine.Color lineColor = new(1, 0, 0, 1);
    public Dot firstDot = new();
    public Dot secondDot = new();
}

/// <summary>One puzzle.</summary>
public sealed class Level
{
    public bool showLevel;
    public bool showPairsNumber = true;
    public List<DotsPair> dotsPairs = new();
}

/// <summary>The levels of one mission and its grid size.</summary>
public sealed class LevelsManager : Engine.Behaviour
{
    public const int rowsLimit = 12, colsLimit = 12;
    public string defaultSprite = "dot_off";
    public bool createRandomColor = true;
    public int numberOfCols = 5, numberOfRows = 5;
    public List<Level> levels = new();
}

/// <summary>
/// The puzzles, laid by a fixed-seed generator: a snake through every cell is cut into runs of at least
/// three cells and each run's ends become a pair, so every level has a solution that fills the board.
/// Level 1 of the first mission is one straight row per pair.
/// </summary>
public static class LevelLibrary
{
    public const int LevelsPerMission = 12;
    public static int MissionSize(int mission) => 5 + Math.Clamp(mission, 0, 3);

    public static List<Level> Build(int mission)
    {
        int n = MissionSize(mission);
        var rng = new Random(2601 + mission * 97);
        var list = new List<Level>(LevelsPerMission);
        for (int l = 0; l < LevelsPerMission; l++)
        {
            if (mission == 0 && l == 0) { list.Add(StraightRows(n)); continue; }
            list.Add(Snake(n, rng));
        }
        return list;
    }

    static Level StraightRows(int n)
    {
        var level = new Level();
        for (int r = 0; r < n; r++) level.dotsPairs.Add(Pair(r * n, r * n + n - 1));
        return level;
    }

    static DotsPair Pair(int a, int b) => new() { firstDot = new Dot { index = a }, secondDot = new Dot { index = b } };

    static Level Snake(int n, Random rng)
    {
        // A boustrophedon through every cell, in one of eight orientations.
        var order = new List<int>(n * n);
        bool byColumns = rng.Next(2) == 0, flipR = rng.Next(2) == 0, flipC = rng.Next(2) == 0;
        for (int a = 0; a < n; a++)
            for (int k = 0; k < n; k++)
            {
                int b = a % 2 == 0 ? k : n - 1 - k;
                int r = byColumns ? b : a, c = byColumns ? a : b;
                if (flipR) r = n - 1 - r;
                if (flipC) c = n - 1 - c;
                order.Add(r * n + c);
            }
        var level = new Level();
        int start = 0, total = order.Count;
        int maxPairs = n + 1;
        while (start < total)
        {
            int left = total - start;
            int len = left <= 6 ? left : rng.Next(3, Math.Min(2 * n, left - 3) + 1);
            if (level.dotsPairs.Count == maxPairs - 1) len = left;
            level.dotsPairs.Add(Pair(order[start], order[start + len - 1]));
            start += len;
        }
        return level;
    }
}
