using System.Text.Json;
using Engine;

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
/// The puzzles, read from the JSON text "json/drawline_levels" (laid by tools/DrawLineLevels with a fixed
/// seed): missions of 5x5 to 8x8, each level a list of [first, second] cell pairs. A level whose pairs
/// are out of the grid or share a cell is skipped (logged), so a bad file never breaks the board.
/// </summary>
public static class LevelLibrary
{
    public const string ResourcePath = "json/drawline_levels";
    public const int MissionCount = 4;
    public static int MissionSize(int mission) => 5 + Math.Clamp(mission, 0, MissionCount - 1);

    /// <summary>The levels of a mission (0-based), fresh objects each call; empty when the text is missing.</summary>
    public static List<Level> Build(int mission) => Build(mission, TextResources.Load(ResourcePath), out _);

    public static List<Level> Build(int mission, string json, out int size)
    {
        size = MissionSize(mission);
        var list = new List<Level>();
        if (json == null) return list;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var missions = doc.RootElement.GetProperty("missions");
            if (mission < 0 || mission >= missions.GetArrayLength()) return list;
            var m = missions[mission];
            int rows = m.GetProperty("rows").GetInt32(), cols = m.GetProperty("cols").GetInt32();
            if (rows != cols || rows < 2 || rows > LevelsManager.rowsLimit) { Log.Error("Line levels: mission " + (mission + 1) + " has a bad grid size"); return list; }
            size = rows;
            foreach (var l in m.GetProperty("levels").EnumerateArray())
            {
                var level = new Level();
                var used = new HashSet<int>();
                bool ok = true;
                foreach (var p in l.GetProperty("pairs").EnumerateArray())
                {
                    if (p.GetArrayLength() != 2) { ok = false; break; }
                    int a = p[0].GetInt32(), b = p[1].GetInt32();
                    if (a < 0 || b < 0 || a >= rows * cols || b >= rows * cols || !used.Add(a) || !used.Add(b)) { ok = false; break; }
                    level.dotsPairs.Add(Pair(a, b));
                }
                if (ok && level.dotsPairs.Count > 0) list.Add(level);
                else Log.Error("Line levels: a level of mission " + (mission + 1) + " is skipped (bad pairs)");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error("Line levels can't be read: " + e.Message);
            list.Clear();
        }
        return list;
    }

    static DotsPair Pair(int a, int b) => new() { firstDot = new Dot { index = a }, secondDot = new Dot { index = b } };
}
