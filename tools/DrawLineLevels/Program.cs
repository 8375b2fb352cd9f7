using System.Text;
using System.Text.Json;

// Usage: DrawLineLevels <assets folder>   writes json/drawline_levels.json
//
// Four missions of 5x5, 6x6, 7x7 and 8x8, twelve levels each. A snake through every cell (in one of
// eight orientations) is cut into runs of at least three cells and each run's ends become a pair, so
// every level has a solution that fills the board; the pair count stays at most one over the side, so a
// level is fit for twenty seconds. Level 1 of the first mission is one straight row per pair.
if (args.Length < 1) { Console.Error.WriteLine("usage: DrawLineLevels <assets folder>"); return 2; }
const int LevelsPerMission = 12;
var missions = new List<object>();
for (int m = 0; m < 4; m++)
{
    int n = 5 + m;
    var rng = new Random(2601 + m * 97);
    var levels = new List<object>();
    for (int l = 0; l < LevelsPerMission; l++)
        levels.Add(new { pairs = m == 0 && l == 0 ? StraightRows(n) : Snake(n, rng) });
    missions.Add(new { rows = n, cols = n, levels });
}
string json = Path.Combine(args[0], "json", "drawline_levels.json");
Directory.CreateDirectory(Path.GetDirectoryName(json)!);
string text = JsonSerializer.Serialize(new { missions }, new JsonSerializerOptions { WriteIndented = false });
// One level a line keeps the file readable and its diffs small.
text = text.Replace("{\"pairs\"", "\n    {\"pairs\"").Replace("{\"rows\"", "\n  {\"rows\"");
File.WriteAllText(json + ".tmp", text + "\n", new UTF8Encoding(false));
File.Move(json + ".tmp", json, overwrite: true);
Console.WriteLine("wrote " + missions.Count + " missions of " + LevelsPerMission + " levels");
return 0;

static int[][] StraightRows(int n)
{
    var pairs = new int[n][];
    for (int r = 0; r < n; r++) pairs[r] = new[] { r * n, r * n + n - 1 };
    return pairs;
}

static int[][] Snake(int n, Random rng)
{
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
    var pairs = new List<int[]>();
    int start = 0, total = order.Count, maxPairs = n + 1;
    while (start < total)
    {
        int left = total - start;
        int len = left <= 6 ? left : rng.Next(3, Math.Min(2 * n, left - 3) + 1);
        if (pairs.Count == maxPairs - 1) len = left;
        pairs.Add(new[] { order[start], order[start + len - 1] });
        start += len;
    }
    return pairs.ToArray();
}
