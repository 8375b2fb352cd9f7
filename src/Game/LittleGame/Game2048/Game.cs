/*
 * Runs the 2048 board as a state machine in Update: loaded deals two tiles, waitingForInput plays
 * a move, checkAnimation waits for the tiles to arrive, check redraws and spawns, and over shows
 * the result. The grid array is the truth; the tile objects are only its picture, found by tag and
 * by a name made from their cell. Move changes the grid at once and tells the old tiles where to
 * glide, and Redraw later replaces them with new ones. Start must run first, as it makes the grid
 * and the rotation table.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame.Game2048;

/// <summary>
/// The usual round is loaded, then waitingForInput, checkAnimation and check, and back to
/// waitingForInput until the board is stuck; a restart returns to loaded.
/// </summary>
public enum GameStates { loaded = 0, waitingForInput = 1, checkAnimation = 2, check = 3, over = 4 }
public enum Movement { none = 0, left = 1, right = 2, up = 3, down = 4 }

/// <summary>
/// One reading of the pad's two axes; ReadGamepad compares it with the last one, so a held
/// direction counts once.
/// </summary>
public struct DPad
{
    public float leftRight, upDown;
}

/// <summary>
/// The 2048 board: a 4 × 4 grid whose tiles slide and merge by swipes and arrow keys, a new tile after
/// every move that changed it, coins by merged values paid on restart or leaving, the best score in the
/// settings store ("hiscore"). The board's first index is the column x (0 left), the second the row y
/// (0 top); cell (x, y) stands at world (−1.9 + 1.3·x, 2 − 1.3·y).
/// </summary>
public sealed partial class Game : Behaviour
{
    public const string BestKey = "hiscore";
    public const string TileTag = "Tile";

    public SceneObject slider, cell;
    public SceneObject[] cells;
    public const int SIZE = 4;
    /// <summary>
    /// Indexed [x, y], with 0 for an empty cell. Turn and ClearBoard put a new array here, so a
    /// reference kept elsewhere goes stale.
    /// </summary>
    public int[,] grid;
    public int score, best, coin, move;
    public int lowestNewTileValue = 2, highestNewTileValue = 4;
    public float horizontalSpacing = -1.9f, verticalSpacing = 2f, tileSize = 1f, spacing = 0.3f;
    public SceneObject slider1;
    public GameStates gameState;
    public Movement movement;
    public DPad oldDPad;
    /// <summary>
    /// success carries the result of Move across the animation frames to the check state, which
    /// redraws and spawns only when it is true.
    /// </summary>
    public bool success, animationFinished;
    public Vector2 firstPressPos, secondPressPos, currentSwipe;
    public bool solver;
    public float elapsed, solverInterval = 0.2f, sliderDepth = 1f;
    /// <summary>
    /// Leads from a cell of the turned board back to the cell on screen; BasicMove needs it to name
    /// tiles and mark merges.
    /// </summary>
    public Vector2Int[,,] rotMatrix;
    public TextLabel _text_Best, _text_coin, _text_Score;
    public SceneObject Game_Over, Game_IsExit;
    public TextLabel _text_over_coin, _text_over_score, _text_over_bestscore;
    public AudioSource sound;
    public AudioClip soundSlide, soundMerge, soundSpawn, soundGameOver, soundNoMove;

    bool m_merged;
    /// <summary>
    /// Indexed y · SIZE + x in screen cells, not turned ones. Move clears the marks and Redraw
    /// reads them.
    /// </summary>
    readonly bool[] m_mergedCells = new bool[SIZE * SIZE];

    // ---- set-up ----

    protected override void Start()
    {
        move = 0;
        movement = Movement.none;
        grid = new int[SIZE, SIZE];
        score = 0;
        coin = 0;
        best = SettingsStore.GetInt(BestKey, 0);
        BuildCells();
        solver = false;
        sliderDepth = 1;
        rotMatrix = BuildRotations();
        // The first deal happens in the next Update, not here.
        gameState = GameStates.loaded;
        RefreshLabels();
    }

    void BuildCells()
    {
        // Without a cell template the game still runs, only with no background cells.
        if (cell == null) return;
        cells = new SceneObject[SIZE * SIZE];
        for (int y = 0; y < SIZE; y++)
        for (int x = 0; x < SIZE; x++)
        {
            var c = SceneObject.Copy(cell);
            c.Name = cell.Name + x + "_" + y;
            c.SetActive(true);
            c.Transform.Position = new Vector3(CellX(x), CellY(y), -0.1f);
            cells[y * SIZE + x] = c;
        }
    }

    /// <summary>Entry [r, x, y]: the cell whose content stands at (x, y) after r clockwise quarter turns.</summary>
    public static Vector2Int[,,] BuildRotations()
    {
        var m = new Vector2Int[4, SIZE, SIZE];
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
            m[0, x, y] = new Vector2Int(x, y);
        // Each table is built from the one before. For r = 1, entry (3, 0) reads (0, 0) of the
        // unturned board: the top left corner has moved to the top right.
        for (int r = 1; r < 4; r++)
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
        {
            // A quarter turn moves (cx, cy) to (SIZE − 1 − cy, cx): what stands at (x, y) came from (y, SIZE − 1 − x).
            m[r, x, y] = m[r - 1, y, SIZE - 1 - x];
        }
        return m;
    }

    /// <summary>
    /// The pitch is tile size plus spacing, 1.3, so x = 3 stands at −1.9 + 3.9 = 2.
    /// </summary>
    float CellX(int x) => horizontalSpacing + (tileSize + spacing) * x;
    float CellY(int y) => verticalSpacing - (tileSize + spacing) * y;
    Vector3 CellPosition(int x, int y) => new(CellX(x), CellY(y), -0.2f);

    // ---- every frame ----

    protected override void Update()
    {
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
        switch (gameState)
        {
            case GameStates.loaded:
                ClearBoard();
                Spawn();
                Spawn();
                gameState = GameStates.waitingForInput;
                break;
            case GameStates.waitingForInput:
                // An open exit panel holds the game here, so no input is read and no move starts
                // behind it.
                if (Game_IsExit != null && Game_IsExit.ActiveSelf) break;
                if (solver)
                {
                    elapsed += GameTime.DeltaTime;
                    if (elapsed > solverInterval)
                    {
                        // Subtracting the interval keeps the remainder: at 0.23 seconds, 0.03
                        // counts toward the next move.
                        elapsed -= solverInterval;
                        SolverMove();
                    }
                }
                else ReadInput();
                if (movement == Movement.none) break;
                success = Move(movement);
                PlayMoveSound();
                AnimateTiles();
                // A move that changed nothing takes this path too; with no tile gliding it passes
                // through check without a spawn.
                gameState = GameStates.checkAnimation;
                break;
            case GameStates.checkAnimation:
                if (AllTilesArrived()) gameState = GameStates.check;
                break;
            case GameStates.check:
                if (success)
                {
                    // Redraw comes before Spawn because it destroys every tile: in the other order
                    // the new tile would be remade at full size and lose its entry animation.
                    Redraw();
                    Spawn();
                    success = false;
                }
                // Cleared only after the animation, so a direction set while the tiles were
                // gliding is dropped rather than played next.
                movement = Movement.none;
                if (IsGameOver())
                {
                    gameState = GameStates.over;
                    Play(soundGameOver);
                }
                else gameState = GameStates.waitingForInput;
                break;
            case GameStates.over:
                // The result waits until the exit panel is closed. This state runs every frame, so
                // the panel is switched on only when it is off.
                if (Game_Over != null && !Game_Over.ActiveSelf && (Game_IsExit == null || !Game_IsExit.ActiveSelf)) Game_Over.SetActive(true);
                StoreBest();
                break;
        }
    }

    void StoreBest()
    {
        // Called each frame while the game is over; after the first store score equals best, so
        // the settings are not written again.
        if (score <= best) return;
        best = score;
        SettingsStore.SetInt(BestKey, score);
        RefreshLabels();
    }

    void PlayMoveSound()
    {
        if (!success) { Play(soundNoMove, 0.6f); return; }
        Play(soundSlide, 0.8f);
        if (m_merged) Play(soundMerge);
    }

    void Play(AudioClip clip, float volume = 1f) => LittleGameKit.Play(sound, clip, volume);

    // ---- the move ----

    /// <summary>Slides the board one way; true when it changed. Every attempt counts as a move.</summary>
    public bool Move(Movement m)
    {
        move++;
        m_merged = false;
        Array.Clear(m_mergedCells);
        // BasicMove only slides upward, so the board is turned until the wanted edge is on top:
        // left takes one clockwise turn, down two, right three.
        int turns = m switch { Movement.left => 1, Movement.right => 3, Movement.down => 2, _ => 0 };
        Turn(turns);
        bool changed = BasicMove(turns);
        // Completes the circle: after one turn three more follow, after none none.
        Turn((4 - turns) % 4);
        return changed;
    }

    /// <summary>Clockwise quarter turns of the board: the content of (x, y) goes to (SIZE − 1 − y, x).</summary>
    void Turn(int times)
    {
        for (int k = 0; k < times; k++)
        {
            var turned = new int[SIZE, SIZE];
            for (int x = 0; x < SIZE; x++)
            for (int y = 0; y < SIZE; y++)
                turned[SIZE - 1 - y, x] = grid[x, y];
            grid = turned;
        }
    }

    /// <summary>Every column slides toward the top; each tile moves once and a merged tile does not merge again.</summary>
    bool BasicMove(int turns)
    {
        bool changed = false;
        for (int x = 0; x < SIZE; x++)
        {
            // The first row still open to merging in this column; rows above it are closed by an
            // earlier merge.
            int stop = 0;
            for (int y = 0; y < SIZE; y++)
            {
                int v = grid[x, y];
                if (v == 0) continue;
                int t = y == 0 ? 0 : Target(x, y, v, stop);
                if (t == y) continue;
                // Target gives an occupied row only when its tile is equal, so this means a merge;
                // otherwise the tile just slides.
                if (grid[x, t] != 0)
                {
                    // The score grows by the value of one of the two tiles: 8 onto 8 adds 8.
                    score += v;
                    coin += CoinOf(v);
                    m_merged = true;
                    var at = rotMatrix[turns, x, t];
                    m_mergedCells[at.Y * SIZE + at.X] = true;
                    RefreshLabels();
                    stop = t + 1;
                }
                // Serves both cases: a slide adds v to 0, a merge adds v to v.
                grid[x, t] += v;
                grid[x, y] = 0;
                TellTile(rotMatrix[turns, x, y], rotMatrix[turns, x, t]);
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>
    /// Looks upward from y for the landing row: an equal tile's own row, the row below a different
    /// tile, or stop. In 2 2 4 0 the merge sets stop to 1, so the 4 halts in row 1 and does not
    /// join the new 4 in row 0.
    /// </summary>
    int Target(int x, int y, int v, int stop)
    {
        for (int r = y - 1; r >= 0; r--)
        {
            if (grid[x, r] != 0) return grid[x, r] == v ? r : r + 1;
            if (r == stop) return stop;
        }
        return 0;
    }

    /// <summary>The coins a merge of two tiles of value v earns.</summary>
    public static int CoinOf(int v) => v switch
    {
        16 => 1, 32 => 2, 64 => 2, 128 => 4, 256 => 5, 512 => 20, 1024 => 40, 2048 => 80, 4096 => 160, 8192 => 320,
        _ => 0,
    };

    /// <summary>
    /// Tiles keep the name of the cell they started from during a move, and each one moves at most
    /// once, so the starting cell still finds the right one.
    /// </summary>
    void TellTile(Vector2Int from, Vector2Int to)
    {
        var tile = FindTile(from.X, from.Y);
        var anim = tile?.GetComponent<TileAnimator>();
        if (anim == null) return;
        anim.oldPosition = CellPosition(from.X, from.Y);
        anim.newPosition = CellPosition(to.X, to.Y);
    }

    SceneObject FindTile(int x, int y)
    {
        string name = TileName(x, y);
        var tiles = SceneObject.FindAllWithTag(TileTag);
        for (int i = 0; i < tiles.Length; i++)
            if (tiles[i].Name == name && tiles[i] != null) return tiles[i];
        return null;
    }

    static string TileName(int x, int y) => x + "_" + y;

    void AnimateTiles()
    {
        var tiles = SceneObject.FindAllWithTag(TileTag);
        for (int i = 0; i < tiles.Length; i++) tiles[i].GetComponent<TileAnimator>()?.animatePositionChange();
    }

    /// <summary>
    /// A tile without an animator counts as arrived, so it can't hold up the game.
    /// </summary>
    bool AllTilesArrived()
    {
        var tiles = SceneObject.FindAllWithTag(TileTag);
        for (int i = 0; i < tiles.Length; i++)
        {
            var a = tiles[i].GetComponent<TileAnimator>();
            if (a != null && !a.isAnimationFinished) return false;
        }
        return true;
    }

    // ---- tiles ----

    /// <summary>Non-empty cells.</summary>
    public int getCurrentTiles()
    {
        int n = 0;
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE; y++)
            if (grid[x, y] != 0) n++;
        return n;
    }

    /// <summary>A 2 (or a 4 one time in eleven) on an empty cell chosen evenly; nothing on a full board.</summary>
    public void Spawn()
    {
        int empty = SIZE * SIZE - getCurrentTiles();
        if (empty == 0) return;
        float draw = RandomGen.Range(0f, 0.99f);
        int value = draw >= 0.9f ? highestNewTileValue : lowestNewTileValue;
        int pick = RandomGen.Range(0, empty);
        for (int y = 0; y < SIZE; y++)
        for (int x = 0; x < SIZE; x++)
        {
            // pick counts down over the empty cells only, row by row: a pick of 2 passes two of
            // them and fills the third.
            if (grid[x, y] != 0) continue;
            if (pick-- != 0) continue;
            var tile = MakeTile(x, y, value);
            tile?.GetComponent<TileAnimator>()?.entryAnimation();
            grid[x, y] = value;
            Play(soundSpawn, 0.5f);
            return;
        }
    }

    /// <summary>
    /// Gives null when there is no tile template; callers allow for that, and the grid is kept
    /// either way.
    /// </summary>
    SceneObject MakeTile(int x, int y, int value)
    {
        if (slider == null) return null;
        var t = SceneObject.Copy(slider);
        t.Name = TileName(x, y);
        t.Tag = TileTag;
        t.SetActive(true);
        t.Transform.Position = CellPosition(x, y);
        t.Transform.EulerAngles = new Vector3(0, 0, 180);
        t.Transform.LocalScale = TileAnimator.FullScale;
        var anim = t.GetComponent<TileAnimator>();
        // Equal positions mean no glide is due until TellTile sets a new target.
        if (anim != null) anim.oldPosition = anim.newPosition = t.Transform.Position;
        t.GetComponent<Tile>()?.setValue(value);
        return t;
    }

    void DestroyTiles()
    {
        var tiles = SceneObject.FindAllWithTag(TileTag);
        for (int i = 0; i < tiles.Length; i++)
        {
            // The tag goes first, so later searches by tag skip the old tile whenever Destroy
            // takes effect.
            tiles[i].Tag = "Untagged";
            Destroy(tiles[i]);
        }
    }

    void ClearBoard()
    {
        grid = new int[SIZE, SIZE];
        DestroyTiles();
    }

    /// <summary>Every tile made anew from the board, rows from the top; merged cells bounce.</summary>
    void Redraw()
    {
        DestroyTiles();
        for (int y = 0; y < SIZE; y++)
        for (int x = 0; x < SIZE; x++)
        {
            if (grid[x, y] == 0) continue;
            slider1 = MakeTile(x, y, grid[x, y]);
            if (m_mergedCells[y * SIZE + x]) slider1?.GetComponent<TileAnimator>()?.mergePop();
        }
    }

    /// <summary>Full, and no two neighbours in a column or a row are equal.</summary>
    public bool IsGameOver()
    {
        if (getCurrentTiles() < SIZE * SIZE) return false;
        for (int x = 0; x < SIZE; x++)
        for (int y = 0; y < SIZE - 1; y++)
            if (grid[x, y] == grid[x, y + 1]) return false;
        // One turn makes rows into columns, so the same comparison serves both. The answer is kept
        // in rowsEqual instead of returned at once, because the board must first be turned back by
        // the other three turns.
        Turn(1);
        bool rowsEqual = false;
        for (int x = 0; x < SIZE && !rowsEqual; x++)
        for (int y = 0; y < SIZE - 1; y++)
            if (grid[x, y] == grid[x, y + 1]) { rowsEqual = true; break; }
        Turn(3);
        if (rowsEqual) return false;
        Log.Info("Game Over");
        return true;
    }

    // ---- labels ----

    void RefreshLabels()
    {
        string s = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string c = coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The best comes from the settings, so a record still being played shows only once
        // StoreBest has written it.
        string b = SettingsStore.GetInt(BestKey, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_text_Score != null) { _text_Score.Text = s; if (_text_over_score != null) _text_over_score.Text = s; }
        if (_text_coin != null) { _text_coin.Text = c; if (_text_over_coin != null) _text_over_coin.Text = c; }
        if (_text_Best != null) { _text_Best.Text = b; if (_text_over_bestscore != null) _text_over_bestscore.Text = b; }
    }
}

/// <summary>A pair of whole numbers (a board cell).</summary>
public readonly record struct Vector2Int(int X, int Y);
