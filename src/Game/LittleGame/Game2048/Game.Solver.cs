/*
 * Looks ahead to choose a move: SolverMove asks BestDirection, which tries four shifts on copies
 * of the board and rates each one. ChanceValue averages over the tiles that may appear,
 * PlayerValue takes the best reply, and the two call each other until the depth runs out and
 * Heuristic rates the position. The live grid and score stay untouched; the outcome is the
 * movement field, which Update then plays like a swipe.
 */
namespace LittleGame.Game2048;

/// <summary>
/// The built-in solver: an expectimax search one placement deep. It is present but never switched on
/// (set-up turns it off and nothing turns it on).
/// </summary>
public sealed partial class Game
{
    /// <summary>
    /// ChanceValue walks MOVES and PROBABILITIES with one index, so the two lists must stay equally
    /// long and in the same order.
    /// </summary>
    [Engine.KeptAcrossRuns("a constant table")]
    public static readonly int[] MOVES = { 2, 4 };
    [Engine.KeptAcrossRuns("a constant table")]
    public static readonly double[] PROBABILITIES = { 0.9, 0.1 };

    /// <summary>[table, row y, column x]: table 0 holds 3 − x − y, table 1 holds x − y.</summary>
    [Engine.KeptAcrossRuns("a constant table")]
    public static readonly int[,,] weight_matrices = BuildWeights();

    static int[,,] BuildWeights()
    {
        var w = new int[2, SIZE, SIZE];
        for (int y = 0; y < SIZE; y++)
        for (int x = 0; x < SIZE; x++)
        {
            // Table 0 falls from 3 at (0, 0) to −3 at (3, 3); table 1 falls from 3 at (3, 0) to −3
            // at (0, 3).
            w[0, y, x] = 3 - x - y;
            w[1, y, x] = x - y;
        }
        return w;
    }

    void SolverMove()
    {
        int d = BestDirection(grid, (int)sliderDepth);
        // A result of −1 leaves movement as it was, so the board goes on waiting.
        if (d >= 0) movement = d switch { 0 => Movement.up, 1 => Movement.right, 2 => Movement.down, _ => Movement.left };
    }

    /// <summary>0 up, 1 right, 2 down, 3 left; −1 when no direction changes the board. A later direction wins ties.</summary>
    public static int BestDirection(int[,] board, int depth)
    {
        int best = -1;
        double bestValue = double.NegativeInfinity;
        for (int d = 0; d < 4; d++)
        {
            var shifted = Shift(board, d, out bool changed);
            if (!changed) continue;
            // An odd count makes the search end on a player's turn: depth 1 gives 1 and rates
            // right after one placement, depth 2 gives 3 and looks one more move and placement
            // ahead.
            double v = ChanceValue(shifted, 2 * depth - 1);
            if (v >= bestValue) { bestValue = v; best = d; }
        }
        return best;
    }

    static double ChanceValue(int[,] board, int depth)
    {
        double sum = 0, weights = 0;
        // One memo serves one call, so its entries share the same remaining depth and the board
        // alone is enough as key.
        var memo = new Dictionary<string, double>();
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
        {
            if (board[x, y] != 0) continue;
            for (int k = 0; k < MOVES.Length; k++)
            {
                // The tile is tried in the caller's array and taken out again below; PlayerValue
                // only shifts copies, so the other cells keep their values.
                board[x, y] = MOVES[k];
                sum += PROBABILITIES[k] * PlayerValue(board, depth - 1, memo);
                weights += PROBABILITIES[k];
                board[x, y] = 0;
            }
        }
        return weights > 0 ? sum / weights : 0;
    }

    static double PlayerValue(int[,] board, int depth, Dictionary<string, double> memo)
    {
        // A board with no move left rates 0, the lowest rating Heuristic can give.
        if (depth <= 0) return HasMove(board) ? Heuristic(board) : 0;
        double best = 0;
        bool any = false;
        for (int d = 0; d < 4; d++)
        {
            var shifted = Shift(board, d, out bool changed);
            if (!changed) continue;
            string key = Hash(shifted).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!memo.TryGetValue(key, out double v)) memo[key] = v = ChanceValue(shifted, depth - 1);
            if (!any || v > best) { best = v; any = true; }
        }
        return any ? best : 0;
    }

    static bool HasMove(int[,] b)
    {
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
        {
            if (b[x, y] == 0) return true;
            if (x + 1 < SIZE && b[x, y] == b[x + 1, y]) return true;
            if (y + 1 < SIZE && b[x, y] == b[x, y + 1]) return true;
        }
        return false;
    }

    static double Heuristic(int[,] b)
    {
        double best = 0;
        for (int t = 0; t < 2; t++)
        {
            double s = 0;
            for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
                s += weight_matrices[t, y, x] * (double)b[x, y];
            // The absolute value makes a table's two opposite corners equal: a lone 8 gives 24 at
            // (0, 0) and also at (3, 3).
            best = Math.Max(best, Math.Abs(s));
        }
        return best;
    }

    /// <summary>FNV-1 over the 16 cell values.</summary>
    static uint Hash(int[,] b)
    {
        uint h = 2166136261;
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
        {
            h *= 16777619;
            h ^= (uint)b[x, y];
        }
        return h;
    }

    /// <summary>A copy shifted one way (0 up, 1 right, 2 down, 3 left): each line compacts toward its edge, a tile merging once.</summary>
    static int[,] Shift(int[,] board, int direction, out bool changed)
    {
        var result = new int[SIZE, SIZE];
        Span<int> line = stackalloc int[SIZE];
        for (int i = 0; i < SIZE; i++)
        {
            int n = 0;
            bool lastMerged = false;
            // The buffer is shared by the four lines and copied out whole, so leftovers would turn
            // up as tiles.
            line.Clear();
            for (int k = 0; k < SIZE; k++)
            {
                var (x, y) = Along(direction, i, k);
                int v = board[x, y];
                if (v == 0) continue;
                // The flag stops a fresh merge from merging again: 2 2 4 0 becomes 4 4 0 0, not 8,
                // and 2 2 2 2 becomes 4 4.
                if (n > 0 && line[n - 1] == v && !lastMerged) { line[n - 1] = v * 2; lastMerged = true; }
                else { line[n++] = v; lastMerged = false; }
            }
            for (int k = 0; k < SIZE; k++)
            {
                var (x, y) = Along(direction, i, k);
                result[x, y] = line[k];
            }
        }
        changed = false;
        for (int x = 0; x < SIZE && !changed; x++)
        for (int y = 0; y < SIZE; y++)
            if (result[x, y] != board[x, y]) { changed = true; break; }
        return result;
    }

    /// <summary>Cell k of line i, counted from the destination edge inward.</summary>
    static (int X, int Y) Along(int direction, int i, int k) => direction switch
    {
        0 => (i, k),
        1 => (SIZE - 1 - k, i),
        2 => (i, SIZE - 1 - k),
        _ => (k, i),
    };
}
