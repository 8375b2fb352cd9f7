/*
 * Runs one round of a dot-joining puzzle from scene start to the next scene load. Start picks the
 * level, fills the labels and calls CreateNewLevel, which must build the cells before the dots and
 * lines that index into them. Each frame Update advances the countdown, then turns the pointer
 * into a cell through Query, and GridCellClickBegan and GridCellClickMoved change the cells and
 * the current Line together. Joining the last pair leads through CheckLevelComplete to
 * LevelSolved, which saves progress in GameDrawLineData and reloads the scene. The cell and line
 * arrays are static and are looked up by cell index and pair index.
 */
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameDrawLines;

/// <summary>
/// The connect-the-pairs board: builds the level's grid and dots, turns drags into lines that never share
/// a cell, runs the level's countdown, and books a solved level before the scene reloads with the next.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string SceneName = "GameDrawLine";
    public const string BestKey = "GameDrawLineCup";
    public const string CellTag = "GridCell", LineTag = "GridLine";

    public float gridCellTopBackgroundAlpha = 0.5f;
    public float gridCellZPosition = 0f;
    public float gridLineZPosition = -2f;
    public float gridLineWidthFactor = 0.5f;
    public float cellContentScaleFactor = 0.7f;
    public float cellContentZPosition = -5f;
    public float draggingElementAlpha = 0.47f;
    public float draggingElementScaleFactor = 1f;
    public Vector2 topPivot = new(-3f, 3f), bottomPivot = new(3f, -3f);
    public Color[] color_cell = DefaultColours;
    public float time_count = 20f, current_time = 20f;
    /// <summary>
    /// Gates the countdown alone, while isRunning gates the whole of Update; the exit question
    /// clears this one so that the round can resume.
    /// </summary>
    public bool is_rune = true;
    public AudioSource effectsAudioSource;
    public AudioClip waterBubbleSFX, connectedSFX;
    public ProgressBar progress;
    public TextLabel cup1, coin, cup2_best, currentlevel, cup1_over, coin_over, cup2_over, timerLabel;
    public SceneObject over_obj, obj_result, obj_isexit;

    /// <summary>
    /// Row-major: the cell at row r and column c sits at r * numberOfColumns + c, so on a 5x5 board
    /// row 1, column 2 is index 7. Adjacency, targets and paths all use this number.
    /// </summary>
    public static GridCell[] gridCells = Array.Empty<GridCell>();
    /// <summary>
    /// Entry k belongs to pair k of the level, and a cell's gridLineIndex points in here.
    /// </summary>
    public static Line[] gridLines = Array.Empty<Line>();
    public static int numberOfRows, numberOfColumns;
    public static Level currentLevel;
    /// <summary>
    /// Counts up from 1 while the round runs; the countdown that ends the round is current_time.
    /// </summary>
    public static int timeInSeconds;
    /// <summary>
    /// Statics outlive the scene object, so this callback puts the shared board back to its empty
    /// state.
    /// </summary>
    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        gridCells = Array.Empty<GridCell>(); gridLines = Array.Empty<Line>();
        numberOfRows = numberOfColumns = 0; currentLevel = null; timeInSeconds = 0;
    });

    public Line currentLine;
    public GridCell currentGridCell, previousGridCell;
    public bool clickMoving, isRunning, drawDraggingElement;
    /// <summary>
    /// One-based: level 1 is missionLevels[0].
    /// </summary>
    public int wantlevel_id;
    /// <summary>
    /// Frame time gathered towards the next countdown second; m_elapsed does the same for
    /// timeInSeconds.
    /// </summary>
    public float time_add;
    public List<Level> missionLevels;
    public WorldSprite draggingElement;
    /// <summary>The "DraggingElement" object that follows the finger; its sprite and "ColorsEffect" ride on it.</summary>
    public Transform draggingMarker;
    public ParticleLoop colorsEffect;
    float m_elapsed;
    float m_dotScale = 0.7f;

    /// <summary>Ten clearly different soft colours, more than the largest level's pairs.</summary>
    public static readonly Color[] DefaultColours =
    {
        Color.Hex("#F0648C"), Color.Hex("#4FA3E8"), Color.Hex("#F5B33C"), Color.Hex("#58C486"), Color.Hex("#9B72E0"),
        Color.Hex("#F08A4B"), Color.Hex("#3DC2C9"), Color.Hex("#E572C8"), Color.Hex("#A8C83F"), Color.Hex("#8C6E5A"),
    };

    protected override void Start()
    {
        // The order matters: CreateNewLevel reads the level list, level number and grid size that
        // InitData sets.
        InitData();
        ShowLabels();
        CreateNewLevel();
    }

    /// <summary>The mission and level the run is on.</summary>
    public void InitData()
    {
        // Zero-based and held to 0..3, so stored value 0 looks for "Mission-1" and anything above
        // 3 plays as the fourth mission.
        int mission = Math.Clamp(GameDrawLineData.Current_Big_Level, 0, 3);
        // The mission's levels come from its "Mission-N" object under "obj_value"; without one, straight from the text.
        var manager = SceneObject.Find("obj_value/Mission-" + (mission + 1))?.GetComponent<LevelsManager>();
        if (manager != null)
        {
            missionLevels = manager.levels;
            numberOfRows = manager.numberOfRows; numberOfColumns = manager.numberOfCols;
        }
        else
        {
            missionLevels = LevelLibrary.Build(mission, TextResources.Load(LevelLibrary.ResourcePath), out int size);
            numberOfRows = numberOfColumns = size;
        }
        // LevelSolved compares the next level number with this count to know when the mission is
        // finished, so it has to be stored before a level can be solved.
        GameDrawLineData.Current_Big_Level_Count = missionLevels.Count;
        wantlevel_id = GameDrawLineData.Wantlevel_id;
    }

    void ShowLabels()
    {
        Set(cup1, GameDrawLineData.Current_Cup); Set(cup1_over, GameDrawLineData.Current_Cup);
        int best = SettingsStore.GetInt(BestKey, 0);
        Set(cup2_best, best); Set(cup2_over, best);
        Set(coin, GameDrawLineData.Current_Coin); Set(coin_over, GameDrawLineData.Current_Coin);
        if (currentlevel != null) currentlevel.Text = "Level " + GameDrawLineData.Wantlevel_id;
    }

    /// <summary>
    /// Holds the texts "0" to "144", one for each count up to a full 12x12 board, so numbering the
    /// dots needs no new string; NumberText formats anything outside that range on demand.
    /// </summary>
    static readonly string[] s_numbers = BuildNumbers();
    static string[] BuildNumbers()
    {
        var n = new string[LevelsManager.rowsLimit * LevelsManager.colsLimit + 1];
        for (int i = 0; i < n.Length; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }
    static string NumberText(int v) => v >= 0 && v < s_numbers.Length ? s_numbers[v] : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Set(TextLabel l, int v) { if (l != null) l.Text = v.ToString(); }

    /// <summary>
    /// Gives null for an index outside the board, including the -1 that GetFirstPathElement returns
    /// for an empty path, so callers test the result instead of the index.
    /// </summary>
    public GridCell Cell(int i) => i >= 0 && i < gridCells.Length ? gridCells[i] : null;

    public void CreateNewLevel()
    {
        // A failure in any building step ends here with isRunning false, which makes Update return
        // at once, so a half-built board takes no input and runs no countdown.
        try
        {
            ResetGameContents();
            BuildTheGrid();
            SettingUpPairs();
            m_elapsed = 0; timeInSeconds = 1;
            isRunning = true;
        }
        catch (Exception e)
        {
            Log.Error("Make sure you have selected a level, and there are no empty references in GameManager component");
            Log.Exception(e);
            isRunning = false;
        }
    }

    void ResetGameContents()
    {
        // Old cells and lines are found by tag, not through the static arrays, so objects the
        // arrays no longer list are removed too.
        var cells = SceneObject.FindAllWithTag(CellTag);
        for (int i = 0; i < cells.Length; i++) SceneObject.Destroy(cells[i]);
        var lines = SceneObject.FindAllWithTag(LineTag);
        for (int i = 0; i < lines.Length; i++) SceneObject.Destroy(lines[i]);
    }

    void BuildTheGrid()
    {
        int rows = numberOfRows, cols = numberOfColumns;
        // The two pivots are opposite corners of the board. With the default corners it is 6 by 6
        // units, so a 5x5 grid gets cells of 1.2 by 1.2.
        float gw = MathF.Abs(bottomPivot.X - topPivot.X), gh = MathF.Abs(bottomPivot.Y - topPivot.Y);
        float w = gw / cols, h = gh / rows;
        gridCells = new GridCell[rows * cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                int index = i * cols + j;
                var o = new SceneObject("GridCell-" + (index + 1), Transform) { Tag = CellTag };
                // Centres the cell in its slot, with rows running downwards from the top pivot. On
                // the default 5x5 board, row 1, column 2 gives x = -3 + 2.4 + 0.6 = 0 and y = 3 -
                // 1.2 - 0.6 = 1.2.
                o.Transform.Position = new Vector3(topPivot.X + w * j + w / 2, topPivot.Y - h * i - h / 2, gridCellZPosition);
                o.Transform.LocalScale = new Vector3(w, h, 1f);
                o.AddComponent<BoxCollider2D>();
                var cell = o.AddComponent<GridCell>(c => c.index = index);
                cell.DefineAdjacents(i, j, rows, cols);
                var tile = Quad(o.Transform, "Tile", "rounded_white", 0.92f, 0.92f, 0f, ((i + j) & 1) == 0 ? Color.Hex("#FFFFFF") : Color.Hex("#FDF3F7"), -10);
                // Starts hidden; a finished line shows it in the pair's colour and erasing the
                // line hides it again.
                cell.background = Quad(o.Transform, "background", "rounded_white", 0.92f, 0.92f, -0.1f, Color.White, -5);
                cell.background.Visible = false;
                _ = tile;
                gridCells[index] = cell;
            }
    }

    /// <summary>An atlas sprite sized to a fraction of its parent, in the parent's own units.</summary>
    static WorldSprite Quad(Transform parent, string name, string sprite, float fx, float fy, float z, Color c, int order)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var s = o.AddComponent<WorldSprite>(x => { x.SpriteName = sprite; x.Color = c; x.SortingOrder = order; });
        var px = s.Size;
        // Dividing by the sprite's own size makes the result a fraction of the parent: a sprite 2
        // units wide with fx 0.92 gets scale 0.46 and covers 0.92 of the cell. A size of zero
        // falls back to 1 to avoid dividing by zero.
        o.Transform.LocalScale = new Vector3(fx / (px.X > 0 ? px.X : 1f), fy / (px.Y > 0 ? px.Y : 1f), 1f);
        return s;
    }

    void SettingUpPairs()
    {
        // With ten levels the accepted numbers are 1 to 10. The exception is caught in
        // CreateNewLevel, which logs it and leaves the round stopped.
        if (missionLevels == null || wantlevel_id - 1 < 0 || wantlevel_id - 1 >= missionLevels.Count)
            throw new InvalidOperationException("no level " + wantlevel_id);
        currentLevel = missionLevels[wantlevel_id - 1];
        var pairs = currentLevel.dotsPairs;
        gridLines = new Line[pairs.Count];
        var cell0 = gridCells[0].Transform.LocalScale;
        float s = cellContentScaleFactor * (MathF.Max(cell0.X, cell0.Y) / MathF.Min(cell0.X, cell0.Y));
        m_dotScale = s * MathF.Min(cell0.X, cell0.Y);
        for (int k = 0; k < pairs.Count; k++)
        {
            var p = pairs[k];
            // Colours wrap around when there are more pairs than entries: with ten colours, pair
            // index 10 takes colour 0 again.
            Color c = color_cell[k % color_cell.Length];
            // Each dot is given the other as its target, so the player can start the line from
            // either end.
            PlaceDot(k, p, p.firstDot.index, p.secondDot.index, c, s, "-FirstElement");
            PlaceDot(k, p, p.secondDot.index, p.firstDot.index, c, s, "-SecondElement");
            var lo = new SceneObject("Line " + p.firstDot.index + "-" + p.secondDot.index, Transform) { Tag = LineTag };
            var line = lo.AddComponent<Line>(l => { l.index = k; l.manager = this; });
            line.SetWidth(m_dotScale * gridLineWidthFactor);
            line.SetColor(c);
            gridLines[k] = line;
        }
    }

    void PlaceDot(int k, DotsPair p, int at, int partner, Color c, float s, string suffix)
    {
        var cell = gridCells[at];
        // isEmpty = false is what marks a cell as a dot. Erasing a line leaves such a cell's line
        // index and target in place, so the pair can be drawn again.
        cell.gridLineIndex = k; cell.elementPairIndex = k; cell.isEmpty = false;
        cell.topBackgroundColor = c; cell.tragetIndex = partner;
        cell.dotSprite = p.sprite; cell.connectSprite = p.connectSprite;
        cell.content = Quad(cell.Transform, "Pair" + (k + 1) + suffix, p.sprite, s, s, -0.2f, c, 10);
        cell.content.SceneObject.Tag = "GridCellContent";
        if (currentLevel.showPairsNumber)
        {
            // The pair's number on its dot, in the cell's units (a cell is one unit a side).
            var number = new SceneObject("Number", cell.Transform);
            number.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
            number.AddComponent<WorldText>(t =>
            {
                t.Text = NumberText(k + 1);
                t.Color = Color.White;
                t.Outline = new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, 0.9f);
                t.Size = 0.42f;
                t.SortingOrder = 10;
            });
        }
    }

    protected override void Update()
    {
        if (!isRunning) return;
        if (is_rune) CheckGameOver();
        // CheckGameOver may just have ended the round, so the flag is tested again before any
        // input is read.
        if (!isRunning) return;
        m_elapsed += GameTime.DeltaTime;
        // Keeps the part above one second, so this count doesn't drift: 1.02 leaves 0.02 for the
        // next second.
        if (m_elapsed >= 1f) { m_elapsed -= 1f; timeInSeconds++; }
        if (timerLabel != null) timerLabel.Text = ((int)MathF.Max(0, current_time)).ToString();
        // A drag can't continue under a panel or while input is blocked, so its unfinished line is
        // erased instead of being left half drawn.
        if (!LittleGameLeaving.InputAllowed || AnyPanelOpen()) { if (currentLine != null) Release(currentLine); return; }
        bool over = WidgetRoot.IsPointerOverWidget;
        // A press that lands on a widget is ignored, but lifting the finger ends the drag wherever
        // it happens.
        if (Input.GetMouseButtonDown(0)) { if (!over) Query(true); }
        else if (Input.GetMouseButtonUp(0)) Release(currentLine);
        if (clickMoving && Input.GetMouseButton(0)) Query(false);
        // The marker and its sparkles follow the finger only while a line is being drawn.
        bool drawing = drawDraggingElement && currentLine != null;
        if (draggingElement != null) draggingElement.Visible = drawing;
        if (colorsEffect != null)
        {
            if (drawing && !colorsEffect.IsPlaying) colorsEffect.Play();
            else if (!drawing && colorsEffect.IsPlaying) colorsEffect.Stop();
        }
        // Projects the pointer onto the board's plane at z 0, then places the marker at z -1.
        if (drawing && draggingMarker != null && Physics2D.ScreenPointOnPlane(Camera.Main, Input.MousePosition, 0f, out var w))
            draggingMarker.Position = new Vector3(w, -1f);
    }

    bool AnyPanelOpen() => (over_obj != null && over_obj.ActiveSelf) || (obj_result != null && obj_result.ActiveSelf) || (obj_isexit != null && obj_isexit.ActiveSelf);

    /// <summary>The countdown: whole seconds of gathered frame time.</summary>
    public void CheckGameOver()
    {
        time_add += GameTime.DeltaTime;
        if (time_add < 1f) return;
        time_add = 0;
        current_time -= 1;
        // The bar shows the share of time left: 19 of 20 seconds gives 0.95.
        if (progress != null) progress.Value = current_time / time_count;
        if (current_time <= 0)
        {
            // Both flags drop before the panel opens, so the round can't tick again or take
            // another step, and a line still being drawn is erased.
            is_rune = false;
            isRunning = false;
            if (currentLine != null) Release(currentLine);
            if (over_obj != null) over_obj.SetActive(true);
            Set(coin_over, GameDrawLineData.Current_Coin);
        }
    }

    void Query(bool press)
    {
        var cam = Camera.Main;
        if (cam == null) return;
        var hit = Physics2D.OverlapScreenPoint(cam, Input.MousePosition);
        // Anything under the pointer other than a cell is ignored, so a drag that leaves the board
        // keeps its line and can go on when the finger returns beside its last cell.
        if (hit == null || hit.SceneObject.Tag != CellTag) return;
        var cell = hit.GetComponent<GridCell>();
        if (cell == null) return;
        currentGridCell = cell;
        drawDraggingElement = true;
        if (press) { GridCellClickBegan(cell); }
        else GridCellClickMoved(cell);
    }

    /// <summary>A press on a cell: a free dot starts its line; a cell of a finished line erases it.</summary>
    public void GridCellClickBegan(GridCell cell)
    {
        // A line still open from an earlier press is erased first, so at most one unfinished line
        // exists. Release also clears the drag state, which is why the fields are set after it.
        if (currentLine != null) Release(currentLine);
        currentGridCell = cell;
        previousGridCell = cell;
        drawDraggingElement = true;
        // True for a dot whose pair has no line yet. An empty cell can't start a line, since it
        // has no pair of its own.
        if (!cell.isEmpty && !cell.currentlyUsed)
        {
            if (draggingElement != null) draggingElement.Color = WithAlpha(cell.topBackgroundColor, gridCellTopBackgroundAlpha);
            clickMoving = true;
            cell.currentlyUsed = true;
            currentLine = gridLines[cell.gridLineIndex];
            currentLine.path.Add(cell.index);
            currentLine.AddPoint(PointOf(cell));
        }
        else if (cell.currentlyUsed && cell.gridLineIndex >= 0 && gridLines[cell.gridLineIndex].completedLine)
        {
            var line = gridLines[cell.gridLineIndex];
            // Release spares completed lines, so the flag has to be cleared first for this one to
            // be erased.
            line.completedLine = false;
            Release(line);
        }
    }

    /// <summary>The finger reached a cell while drawing.</summary>
    public void GridCellClickMoved(GridCell cell)
    {
        if (currentLine == null || previousGridCell == null) return;
        // Steps go to one of the four side neighbours. A diagonal move or a jump over a cell is
        // ignored until the finger is next to the line's last cell again.
        if (cell == previousGridCell || !previousGridCell.OneOfAdjacents(cell.index)) return;
        if (cell.currentlyUsed && cell.gridLineIndex >= 0)
        {
            var owner = gridLines[cell.gridLineIndex];
            if (owner == currentLine)
            {
                // Moving back onto the line's own cell shortens it: with path 0, 1, 2, 7, 6 on a
                // 5x5 board, stepping from 6 to 1 leaves 0, 1.
                currentLine.RemoveElements(cell.index);
                previousGridCell = cell;
                return;
            }
            // Crossing another pair's line erases all of it. Its ordinary cells become empty
            // again, so the code below can take this one for the current line.
            owner.ClearPath();
        }
        // A free cell inherits the line and the target from the step before it, so the goal
        // travels along the path. From dot 0 with partner 12, the cells 1, 2 and 7 all carry
        // target 12, and entering 12 from 7 matches. Any other pair's dot is refused.
        if (cell.isEmpty)
        {
            cell.currentlyUsed = true;
            cell.gridLineIndex = previousGridCell.gridLineIndex;
            cell.tragetIndex = previousGridCell.tragetIndex;
        }
        else if (cell.index == previousGridCell.tragetIndex) cell.currentlyUsed = true;
        else return;
        cell.topBackgroundColor = previousGridCell.topBackgroundColor;
        currentLine.path.Add(cell.index);
        currentLine.AddPoint(PointOf(cell));
        // The cell is a dot, and the checks above let a dot through only if it is the partner, so
        // the pair is joined.
        if (!cell.isEmpty)
        {
            var line = currentLine;
            // Set before Release and CheckLevelComplete, because both read this flag.
            line.completedLine = true;
            Cell(line.GetFirstPathElement())?.ShowConnected(true);
            cell.ShowConnected(true);
            var bg = WithAlpha(cell.topBackgroundColor, gridCellTopBackgroundAlpha);
            for (int i = 0; i < line.path.Count; i++) Cell(line.path[i])?.ShowBackground(true, bg);
            PlaySfx(connectedSFX);
            // Ends the drag without passing a line to erase; the local variable above keeps hold
            // of the line while currentLine is cleared.
            Release(null);
            CheckLevelComplete();
            return;
        }
        PlaySfx(waterBubbleSFX);
        previousGridCell = cell;
    }

    Vector3 PointOf(GridCell c) => new(c.Transform.Position.X, c.Transform.Position.Y, gridLineZPosition);

    static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);

    void PlaySfx(AudioClip clip)
    {
        if (effectsAudioSource != null && clip != null) effectsAudioSource.PlayOneShot(clip, effectsAudioSource.Volume);
    }

    /// <summary>The finger lifted: an unfinished given line is erased.</summary>
    public void Release(Line line)
    {
        drawDraggingElement = false;
        if (draggingElement != null) draggingElement.Visible = false;
        if (colorsEffect != null) colorsEffect.Stop();
        clickMoving = false;
        // A null or completed line skips the erase, so this also serves as a plain reset of the
        // drag state.
        if (line != null && !line.completedLine) line.ClearPath();
        currentLine = null;
        currentGridCell = previousGridCell = null;
    }

    /// <summary>Erases every finished line.</summary>
    public void RefreshGrid()
    {
        for (int i = 0; i < gridLines.Length; i++) if (gridLines[i].completedLine) gridLines[i].ClearPath();
        currentLine = null; currentGridCell = previousGridCell = null;
        timeInSeconds = 1; m_elapsed = 0;
    }

    public void CheckLevelComplete()
    {
        // A level is solved once every pair is joined; cells left empty don't matter.
        for (int i = 0; i < gridLines.Length; i++) if (!gridLines[i].completedLine) return;
        isRunning = false;
        LevelSolved();
    }

    /// <summary>Books the cup and the mission's coins, moves to the next level (mission 4 repeats) and reloads.</summary>
    public void LevelSolved()
    {
        GameDrawLineData.Current_Cup += 1;
        GameDrawLineData.Wantlevel_id += 1;
        if (SettingsStore.GetInt(BestKey, 0) < GameDrawLineData.Current_Cup) SettingsStore.SetInt(BestKey, GameDrawLineData.Current_Cup);
        // Pays by mission before the mission can advance: index 0 gives 1 coin and index 3 gives
        // 4.
        GameDrawLineData.Current_Coin += GameDrawLineData.Current_Big_Level + 1;
        // After the last level the number returns to 1 and the mission moves up, stopping at index
        // 3. With ten levels, solving level 10 makes it 11, which becomes level 1 of the next
        // mission.
        if (GameDrawLineData.Wantlevel_id > GameDrawLineData.Current_Big_Level_Count)
        {
            GameDrawLineData.Wantlevel_id = 1;
            GameDrawLineData.Current_Big_Level = Math.Min(GameDrawLineData.Current_Big_Level + 1, 3);
        }
        ShowLabels();
        BlackArea.Show();
        StartRoutine(LoadNextAfter(0.6f));
    }

    System.Collections.IEnumerator LoadNextAfter(float seconds)
    {
        float t = 0;
        // Waits by adding up frame time, one frame per pass; isRunning is already false, so the
        // solved board takes no input meanwhile.
        while (t < seconds) { t += GameTime.DeltaTime; yield return null; }
        LoadGameScene();
    }

    // ---- panels and leaving ----

    public void ButtonIsExitGame()
    {
        // With a result or game-over panel open the round is done and this leaves at once;
        // otherwise the countdown pauses and the question is shown.
        if (obj_result != null && obj_result.ActiveSelf) { ExitLittleGame(); return; }
        if (over_obj != null && over_obj.ActiveSelf) { ExitLittleGame(); return; }
        is_rune = false;
        if (obj_isexit != null) obj_isexit.SetActive(true);
    }

    public void ButtonYes()
    {
        if (obj_isexit != null) obj_isexit.SetActive(false);
        ShowLabels();
        if (obj_result != null) obj_result.SetActive(true);
    }

    public void ButtonNo()
    {
        if (obj_isexit != null) obj_isexit.SetActive(false);
        // Restarts the countdown only if the round is still running, so closing the question can't
        // revive an ended one.
        is_rune = isRunning;
    }

    public void LoadGameScene() { if (Scenes.Exists(SceneName)) Scenes.Load(SceneName); }
    public void LoadNextScene() => LoadGameScene();
    public void BackTOSelectGameScene() => ExitLittleGame();

    /// <summary>Happiness for the play time and the visit's coins, once; then the hub through an interstitial.</summary>
    public void ExitLittleGame()
    {
        // Goes on only when this call is granted the leave, which keeps a second tap from paying
        // twice.
        if (!LittleGameLeaving.TryBeginLeave()) return;
        LittleGameData.AddHappyValue();
        int due = GameDrawLineData.Current_Coin;
        // The visit's coins are zeroed before they are paid out, so the same amount can't be
        // booked again.
        GameDrawLineData.Current_Coin = 0;
        if (due > 0) DALPetExp.AddCoin(due);
        LittleGameLeaving.ToHubWithAd();
    }

    protected override void LateUpdate()
    {
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
    }
}
