/*
 * Checks the line-drawing puzzle from single strokes up to whole missions, together with its level
 * data, star ratings and saved progress. Board tests start the scene with reset static data, feed
 * cell presses and moves to the GameManager through Drag, and read the static gridCells and
 * gridLines. Tests that depend on time step the host, sixty steps to the second. The shipped level
 * text is read directly and each level is passed to a small solver at the end of the class, which
 * proves that it can be completed.
 */
using DAL;
using Engine;
using LittleGame;
using LittleGame.GameDrawLines;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class DrawLineTests
{
    /// <summary>
    /// Looked up anew on each use, because solving a level loads a fresh scene with another
    /// manager. A reference kept in a local is good only until then.
    /// </summary>
    static GameManager Board => SceneObject.FindFirst<GameManager>();

    static LittleGameFixture Start()
    {
        // Level number, mission, cups and coins are static, so without this reset one test would
        // start from the values another left behind.
        GameDrawLineData.ResetForNewVisit();
        return LittleGameFixture.Started(GameDrawLineScene.Name, 0, LittleGameLeaving.HubScene);
    }

    /// <summary>Presses the first cell and moves through the rest, as a finger would.</summary>
    static void Drag(GameManager g, params int[] cells)
    {
        g.GridCellClickBegan(GameManager.gridCells[cells[0]]);
        for (int i = 1; i < cells.Length; i++) g.GridCellClickMoved(GameManager.gridCells[cells[i]]);
    }

    /// <summary>
    /// Holds for the five-wide board of the first mission only: Row(1) is cells 5 to 9, whose ends
    /// are the two dots of pair 2.
    /// </summary>
    static int[] Row(int r) => new[] { r * 5, r * 5 + 1, r * 5 + 2, r * 5 + 3, r * 5 + 4 };

    [Theory]
    [InlineData(0, new[] { 1, 5 })]          // top-left corner: right, below
    [InlineData(4, new[] { 3, 9 })]          // top-right corner: left, below
    [InlineData(12, new[] { 13, 11, 7, 17 })] // middle: right, left, above, below
    [InlineData(22, new[] { 23, 21, 17 })]   // bottom edge
    public void Each_cell_reaches_only_its_four_neighbours_in_order(int cell, int[] expected)
    {
        using var f = Start();
        // The sequences are compared in order. Cell 4 also guards the row edge: cell 5 is the next
        // index but lies at the start of the next row, so it must be missing.
        Assert.Equal(expected, GameManager.gridCells[cell].adjacents);
    }

    [Fact]
    public void The_first_level_is_five_rows_of_five_cells_centred_in_their_squares()
    {
        using var f = Start();
        Assert.Equal(25, GameManager.gridCells.Length);
        // One line per pair of dots, and level one has a pair in each row.
        Assert.Equal(5, GameManager.gridLines.Length);
        // Board corners (-3, 3) and (3, -3): cells 1.2 wide, the first centred at (-2.4, 2.4).
        var p = GameManager.gridCells[0].Transform.Position;
        Assert.Equal(-2.4f, p.X, 3);
        Assert.Equal(2.4f, p.Y, 3);
        // Cell 24 is row 4, column 4: -3 + 4 * 1.2 + 0.6 = 2.4 across, and the same distance down
        // from the top.
        var q = GameManager.gridCells[24].Transform.Position;
        Assert.Equal(2.4f, q.X, 3);
        Assert.Equal(-2.4f, q.Y, 3);
    }

    [Fact]
    public void Drawing_back_over_the_own_path_cuts_the_line_and_a_skip_is_ignored()
    {
        using var f = Start();
        var g = Board;
        Drag(g, 0, 1, 2, 3);
        var line = GameManager.gridLines[0];
        Assert.Equal(new[] { 0, 1, 2, 3 }, line.path);
        g.GridCellClickMoved(GameManager.gridCells[1]); // not a neighbour of 3: ignored
        Assert.Equal(4, line.path.Count);
        g.GridCellClickMoved(GameManager.gridCells[2]); // back onto its own cell
        Assert.Equal(new[] { 0, 1, 2 }, line.path);
        // A cell cut from the path must also be freed, or no other line could use it as an empty
        // cell.
        Assert.False(GameManager.gridCells[3].currentlyUsed);
        g.GridCellClickMoved(GameManager.gridCells[1]);
        g.GridCellClickMoved(GameManager.gridCells[0]); // onto the starting dot: the dot alone
        Assert.Equal(new[] { 0 }, line.path);
        g.Release(g.currentLine); // an unfinished line is erased on lifting the finger
        Assert.Empty(line.path);
        Assert.False(GameManager.gridCells[0].currentlyUsed);
    }

    [Fact]
    public void Crossing_another_line_erases_it_and_another_pairs_dot_stops_the_line()
    {
        using var f = Start();
        var g = Board;
        Drag(g, Row(1));
        Assert.True(GameManager.gridLines[1].completedLine);
        // Row 0's line turns down through row 1: row 1's finished line is erased.
        Drag(g, 0, 1, 6);
        Assert.False(GameManager.gridLines[1].completedLine);
        Assert.Empty(GameManager.gridLines[1].path);
        Assert.Equal(new[] { 0, 1, 6 }, GameManager.gridLines[0].path);
        // Into row 1's dot (cell 5): not entered.
        g.GridCellClickMoved(GameManager.gridCells[5]);
        // Cell 5 is a neighbour of 6, so the move is refused because of the foreign dot and not
        // because of distance.
        Assert.Equal(new[] { 0, 1, 6 }, GameManager.gridLines[0].path);
        Assert.False(GameManager.gridCells[5].currentlyUsed);
    }

    [Fact]
    public void Each_dot_shows_its_pair_number_as_text_on_the_board()
    {
        using var f = Start();
        // Level 1: row r's two end dots are pair r + 1.
        for (int r = 0; r < 5; r++)
            foreach (int cell in new[] { r * 5, r * 5 + 4 })
            {
                var text = GameManager.gridCells[cell].Transform.Find("Number").SceneObject.GetComponent<WorldText>();
                Assert.Equal((r + 1).ToString(), text.Text);
                Assert.True(text.Shows);
            }
        // Cell 2 lies between the two dots of row 0 and has no dot itself, so it has no number
        // child.
        Assert.Null(GameManager.gridCells[2].Transform.Find("Number"));
    }

    [Fact]
    public void The_finger_marker_sparkles_only_while_a_line_is_drawn()
    {
        using var f = Start();
        var g = Board;
        f.Host.Step(2);
        Assert.False(g.draggingElement.Visible);
        Assert.False(g.colorsEffect.IsPlaying);
        Drag(g, 0, 1, 2);
        // The marker needs steps to follow the drawing state, and the effect needs some time
        // before any particle is alive.
        f.Host.Step(10);
        Assert.True(g.draggingElement.Visible);
        Assert.True(g.colorsEffect.IsPlaying);
        Assert.True(g.colorsEffect.AliveCount > 0);
        Assert.Equal("DraggingElement", g.draggingMarker.SceneObject.Name);
        g.Release(g.currentLine);
        f.Host.Step(2);
        Assert.False(g.draggingElement.Visible);
        Assert.False(g.colorsEffect.IsPlaying);
        // Pressing a finished line erases it and draws nothing: no marker.
        Drag(g, Row(3));
        // Cell 16 is the second cell of row 3, so this press lands on the line finished just
        // above.
        g.GridCellClickBegan(GameManager.gridCells[16]);
        f.Host.Step(2);
        Assert.False(g.colorsEffect.IsPlaying);
    }

    [Fact]
    public void Tapping_a_finished_line_erases_it()
    {
        using var f = Start();
        var g = Board;
        Drag(g, Row(2));
        Assert.True(GameManager.gridLines[2].completedLine);
        // Cell 12 is the middle of row 2, which shows that a press away from the dots erases the
        // line too.
        g.GridCellClickBegan(GameManager.gridCells[12]);
        Assert.False(GameManager.gridLines[2].completedLine);
        Assert.Empty(GameManager.gridLines[2].path);
        Assert.All(Row(2), i => Assert.False(GameManager.gridCells[i].currentlyUsed));
    }

    [Fact]
    public void Solving_level_one_books_a_cup_a_coin_and_the_best_then_loads_level_two_and_leaving_pays_once()
    {
        using var f = Start();
        // Cleared so that the best of 1 checked below can only come from this solve.
        SettingsStore.SetInt(GameManager.BestKey, 0);
        // The balance is taken beforehand and compared as a difference, so the test does not
        // depend on what the purse already holds.
        int coins = DALPetExp.GetCoinCount();
        // The fifth row joins the last pair and fills the board, and that stroke triggers the
        // bookings checked next.
        for (int r = 0; r < 5; r++) Drag(Board, Row(r));
        Assert.Equal(1, GameDrawLineData.Current_Cup);
        Assert.Equal(1, GameDrawLineData.Current_Coin);
        Assert.Equal(2, GameDrawLineData.Wantlevel_id);
        Assert.Equal(1, SettingsStore.GetInt(GameManager.BestKey));
        // The board fades out before the next level and the fresh scene starts uncovered again.
        Assert.True(BlackArea.Current.Running);
        // Twenty steps still fall within the fade; the forty after them cover the rest of it and
        // the load of level two.
        f.Host.Step(20);
        Assert.True(SceneObject.FindFirst<Misc.FadeIn>().isFadeOut);
        f.Host.Step(40);
        Assert.False(BlackArea.Current.Running);
        Assert.Equal(GameDrawLineScene.Name, Engine.Scenes.Active.Name);
        Assert.Equal("Level 2", Board.currentlevel.Text);
        Board.ButtonIsExitGame();
        Board.ButtonYes();
        var g = Board;
        // Leaving is asked for twice on the same manager, yet the one coin earned must reach the
        // purse once.
        g.ExitLittleGame();
        g.ExitLittleGame();
        Assert.Equal(coins + 1, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void The_countdown_steps_whole_seconds_and_opens_the_time_over_panel_at_zero()
    {
        using var f = Start();
        var g = Board;
        // One step more than a second: the clock drops from 20 to 19 in one go and the bar shows
        // 19 / 20 = 0.95.
        f.Host.Step(61);
        Assert.Equal(19f, g.current_time);
        Assert.Equal(19f / 20f, g.progress.Value, 3);
        // Another 1200 steps go past the end of the countdown, so this also checks that the time
        // rests at 0 and does not turn negative.
        f.Host.Step(60 * 20);
        Assert.Equal(0f, g.current_time);
        Assert.False(g.isRunning);
        Assert.True(g.over_obj.ActiveSelf);
    }

    /// <summary>
    /// Missions count from 0 here, so 3 is the fourth and last one.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    public void The_last_level_of_a_mission_moves_on_and_mission_four_repeats(int mission, int coinsPerLevel)
    {
        using var f = Start();
        GameDrawLineData.Current_Big_Level = mission;
        int count = LevelLibrary.Build(mission).Count;
        GameDrawLineData.Current_Big_Level_Count = count;
        // Equal to the level count, which places the game on the mission's last level without
        // playing the ones before it.
        GameDrawLineData.Wantlevel_id = count;
        Board.LevelSolved();
        Assert.Equal(1, GameDrawLineData.Wantlevel_id);
        // Mission 0 leads to 1. From mission 3 the sum would be 4, which is held at 3, so the last
        // mission starts over at level 1.
        Assert.Equal(Math.Min(mission + 1, 3), GameDrawLineData.Current_Big_Level);
        // A solved level pays the mission index plus one: 1 coin in mission 0 and 4 in mission 3.
        Assert.Equal(mission + 1, GameDrawLineData.Current_Coin);
        _ = coinsPerLevel;
    }

    [Fact]
    public void Every_level_in_the_levels_text_has_distinct_dots_and_a_solution_that_fills_the_board()
    {
        // Straight from the file the game ships, not through the loader (which skips bad levels).
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "json", "drawline_levels.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var missions = doc.RootElement.GetProperty("missions");
        Assert.Equal(4, missions.GetArrayLength());
        for (int m = 0; m < 4; m++)
        {
            int n = missions[m].GetProperty("rows").GetInt32();
            // The grids grow by one with each mission, from 5 by 5 to 8 by 8.
            Assert.Equal(5 + m, n);
            Assert.Equal(n, missions[m].GetProperty("cols").GetInt32());
            var levels = missions[m].GetProperty("levels").EnumerateArray().Select(l => new Level
            {
                dotsPairs = l.GetProperty("pairs").EnumerateArray().Select(p => new DotsPair
                {
                    firstDot = new Dot { index = p[0].GetInt32() },
                    secondDot = new Dot { index = p[1].GetInt32() },
                }).ToList(),
            }).ToList();
            Assert.True(levels.Count >= 10);
            // The loader drops bad levels silently, so equal counts show that it accepted each
            // one.
            Assert.Equal(levels.Count, LevelLibrary.Build(m).Count);
            foreach (var level in levels)
            {
                Assert.True(level.dotsPairs.Count >= 2);
                var dots = level.dotsPairs.SelectMany(p => new[] { p.firstDot.index, p.secondDot.index }).ToList();
                // Two pairs sharing a cell would overwrite each other in the solver's owner array,
                // so this and the range check come before Solve.
                Assert.Equal(dots.Count, dots.Distinct().Count());
                // Solve uses the dots as array indexes without checking them; on a 5 by 5 board
                // the valid range is 0 to 24.
                Assert.All(dots, d => Assert.InRange(d, 0, n * n - 1));
                // Each pair needs a colour of its own, so a level may not hold more pairs than
                // there are colours.
                Assert.True(level.dotsPairs.Count <= GameManager.DefaultColours.Length);
                Assert.True(Solver.Solve(n, level), "mission " + (m + 1) + " has an unsolvable level");
            }
        }
    }

    [Fact]
    public void The_scene_holds_four_missions_of_growing_grids_under_the_values_object()
    {
        using var f = Start();
        for (int m = 1; m <= 4; m++)
        {
            var manager = SceneObject.Find("obj_value/Mission-" + m).GetComponent<LevelsManager>();
            Assert.Equal(4 + m, manager.numberOfRows);
            Assert.Equal(4 + m, manager.numberOfCols);
            Assert.True(manager.levels.Count >= 10);
        }
    }

    /// <summary>
    /// In the first text one level uses cell 4 for two pairs and one names cell 25 on a board that
    /// ends at 24; only the third, 0-4 with 5-9, is kept. A mission without levels and a text that
    /// cannot be parsed both give an empty list.
    /// </summary>
    [Theory]
    [InlineData("{\"missions\":[{\"rows\":5,\"cols\":5,\"levels\":[{\"pairs\":[[0,4],[4,9]]},{\"pairs\":[[0,25]]},{\"pairs\":[[0,4],[5,9]]}]}]}", 1)]
    [InlineData("{\"missions\":[{\"rows\":5}]}", 0)]
    [InlineData("not json", 0)]
    public void A_damaged_levels_text_skips_the_bad_levels_instead_of_breaking_the_board(string json, int kept)
    {
        Assert.Equal(kept, LevelLibrary.Build(0, json, out _).Count);
    }

    [Theory]
    [InlineData(4, 6, 5, 3)]   // 10 <= 2*5
    [InlineData(5, 6, 5, 2)]   // 11 > 10, < 15
    [InlineData(7, 7, 5, 2)]   // 14 < 15
    [InlineData(8, 7, 5, 1)]   // 15 is not under 3*5
    [InlineData(20, 0, 5, 1)]
    public void Stars_for_a_level_fall_as_the_counts_grow_past_two_and_three_times_its_size(int a, int b, int n, int stars)
    {
        Assert.Equal(stars, StarsRating.GetLevelStarsRating(a, b, n));
        // The dialog rating is one lower than the level rating in each case, so it runs from 0 to
        // 2.
        Assert.Equal(stars - 1, StarsRating.GetAwesomeDialogStarsRating(a, b, n));
    }

    [Fact]
    public void Mission_progress_is_kept_as_json_and_a_damaged_file_starts_fresh()
    {
        using var f = Start();
        // With no saved progress the manager creates fresh data, in which only the first mission
        // and its first level are open.
        var dm = new SceneObject("DataManager").AddComponent<DataManager>();
        Assert.Equal(4, dm.missionsData.Count);
        Assert.False(dm.Mission(1).isLocked);
        Assert.True(dm.Mission(2).isLocked);
        Assert.Equal(12, dm.Mission(1).levelsData.Count);
        Assert.False(dm.Mission(1).levelsData[0].isLocked);
        Assert.True(dm.Mission(1).levelsData[1].isLocked);
        // A second copy removes itself.
        var second = new SceneObject("DataManager 2");
        second.AddComponent<DataManager>();
        // The extra copy gets a step to remove itself, and the first one must still be the
        // registered instance afterwards.
        f.Host.Step(1);
        Assert.Same(dm, DataManager.instance);

        dm.Mission(1).levelsData[1].isLocked = false;
        dm.Mission(1).levelsData[1].starsNumber = 3;
        dm.Mission(2).isLocked = false;
        dm.SaveGameData();
        f.Host.Step(1);
        // The step and the flush come before the read, so that the saved text is on disk when the
        // file is opened.
        SaveWriter.Flush();
        string text = File.ReadAllText(dm.FilePath);
        Assert.EndsWith("draw-lines.bin", dm.FilePath);
        Assert.StartsWith("[", text.TrimStart()); // JSON text, not an object-graph dump

        dm.InitGameData();
        Assert.Equal(3, dm.Mission(1).levelsData[1].starsNumber);
        Assert.False(dm.Mission(2).isLocked);

        // With a text that is not JSON, InitGameData must fall back to fresh data: mission 2 is
        // locked again and the 3 stars return to 0.
        File.WriteAllText(dm.FilePath, "\u0000\u0001 not json");
        dm.InitGameData();
        Assert.True(dm.Mission(2).isLocked);
        Assert.Equal(0, dm.Mission(1).levelsData[1].starsNumber);
    }

    /// <summary>A small backtracking solver: joins each pair in turn through free cells; succeeds only on a full board.</summary>
    static class Solver
    {
        public static bool Solve(int n, Level level)
        {
            // Holds the pair number that occupies each cell, or -1 for a free one. The dots are
            // entered before the search starts, so no path can run through another pair's dot.
            var owner = new int[n * n];
            Array.Fill(owner, -1);
            var pairs = level.dotsPairs;
            for (int k = 0; k < pairs.Count; k++) { owner[pairs[k].firstDot.index] = k; owner[pairs[k].secondDot.index] = k; }
            return Pair(n, pairs, owner, 0);
        }

        static bool Pair(int n, List<DotsPair> pairs, int[] owner, int k)
        {
            // With the last pair joined, a cell still at -1 makes this attempt fail, and the
            // callers go back and try longer or different paths.
            if (k == pairs.Count) return owner.All(o => o >= 0);
            return Walk(n, pairs, owner, k, pairs[k].firstDot.index, pairs[k].secondDot.index);
        }

        /// <summary>
        /// Extends pair k from the cell at by one step and calls itself until it meets goal, then
        /// hands over to Pair for the next pair. True means that this pair and the ones after it
        /// fit on a full board.
        /// </summary>
        static bool Walk(int n, List<DotsPair> pairs, int[] owner, int k, int at, int goal)
        {
            int r = at / n, c = at % n;
            Span<int> next = stackalloc int[4];
            int m = 0;
            // The column tests stop a step from wrapping into another row: with n = 5, cell 4 has
            // c = 4 and does not offer cell 5. The row tests keep the index inside the board.
            if (c + 1 < n) next[m++] = at + 1;
            if (c > 0) next[m++] = at - 1;
            if (r > 0) next[m++] = at - n;
            if (r + 1 < n) next[m++] = at + n;
            for (int i = 0; i < m; i++)
            {
                int to = next[i];
                // Tested before the owner check, because the goal already belongs to pair k and
                // would otherwise be passed over as taken. If the remaining pairs fail, the loop
                // goes on to look for another way to the goal.
                if (to == goal) { if (Pair(n, pairs, owner, k + 1)) return true; continue; }
                if (owner[to] != -1) continue;
                // Marking the cell keeps the path from crossing itself and keeps later pairs out.
                owner[to] = k;
                bool ok = Walk(n, pairs, owner, k, to, goal);
                // Undone on success as well as on failure, so only the dots stay marked after the
                // search. The full-board check has already run deeper in the recursion, while the
                // marks were still set.
                owner[to] = -1;
                if (ok) return true;
            }
            return false;
        }
    }
}
