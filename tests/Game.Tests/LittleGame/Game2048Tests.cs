/*
 * Plays the 2048 mini-game headless and checks its rules, its payouts and its input. Each test
 * starts the scene through the fixture, then looks up the live board, so the start has to come
 * first. Rule tests overwrite the grid, score or coins and call the board's methods directly.
 * Input tests queue a key, tap or drag, and nothing happens until the host is stepped through some
 * frames. The grid is indexed [x, y] with y = 0 at the top, and 0 marks an empty cell.
 */
using System.Numerics;
using DAL;
using Engine;
using LittleGame.Game2048;
using Board2048 = LittleGame.Game2048.Game;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class Game2048Tests
{
    /// <summary>
    /// Searches the scene on every read, so tests take it once after starting and keep the result
    /// in a local.
    /// </summary>
    static Board2048 Board => SceneObject.FindFirst<Board2048>();

    static LittleGameFixture Start() => LittleGameFixture.Started(Game2048Scene.Name, 3);

    /// <summary>A row read from the destination edge inward: "2 2 2 2" moved toward its first cell.</summary>
    public static IEnumerable<object[]> Rows()
    {
        // A merge scores the value of one of its two tiles: 8+8 and 16+16 give 8 + 16 = 24. A tile
        // made by a merge does not merge again in the same move, so 4 4 8 ends as 8 8 and not as
        // 16.
        var rows = new (int[] Row, int[] After, int Score, int Coins)[]
        {
            (new[] { 2, 2, 2, 2 }, new[] { 4, 4, 0, 0 }, 4, 0),
            (new[] { 4, 4, 8, 0 }, new[] { 8, 8, 0, 0 }, 4, 0),
            (new[] { 2, 0, 0, 2 }, new[] { 4, 0, 0, 0 }, 2, 0),
            (new[] { 8, 8, 16, 16 }, new[] { 16, 32, 0, 0 }, 24, 1),
            (new[] { 2048, 2048, 0, 0 }, new[] { 4096, 0, 0, 0 }, 2048, 80),
        };
        // Five rows in four directions make twenty cases, so a fault in one direction's loop shows
        // up under that direction's name.
        foreach (var d in new[] { Movement.left, Movement.right, Movement.up, Movement.down })
            foreach (var r in rows)
                yield return new object[] { d, r.Row, r.After, r.Score, r.Coins };
    }

    /// <summary>Cell k of line 1 counted from the edge the move goes to.</summary>
    static (int X, int Y) Cell(Movement d, int k) => d switch
    {
        Movement.left => (k, 1),
        Movement.right => (3 - k, 1),
        Movement.up => (1, k),
        _ => (1, 3 - k),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Tiles_slide_and_merge_once_toward_the_swipe(Movement d, int[] row, int[] after, int score, int coins)
    {
        using var f = Start();
        var g = Board;
        // Clears the dealt tiles; a leftover one in the tested line would change the result.
        g.grid = new int[4, 4];
        // Lays the row from the destination edge inward. For a move to the right, k = 0 is x = 3,
        // so the same expected row serves all four directions.
        for (int k = 0; k < 4; k++) { var (x, y) = Cell(d, k); g.grid[x, y] = row[k]; }
        g.score = 0; g.coin = 0;
        Assert.True(g.Move(d));
        // The zeros are compared too, so a direct call to Move must leave the vacated cells of
        // this line empty.
        for (int k = 0; k < 4; k++) { var (x, y) = Cell(d, k); Assert.Equal(after[k], g.grid[x, y]); }
        Assert.Equal(score, g.score);
        Assert.Equal(coins, g.coin);
    }

    /// <summary>
    /// The lone 2 already sits in the left corner, so pressing Left cannot shift or merge anything.
    /// </summary>
    [Fact]
    public void A_move_that_changes_nothing_counts_but_adds_no_tile()
    {
        using var f = Start();
        var g = Board;
        g.grid = new int[4, 4];
        g.grid[0, 0] = 2;
        g.gameState = GameStates.waitingForInput;
        // Taken before the key press because the counter must rise by exactly one even though the
        // grid stays the same.
        int moves = g.move;
        f.Host.PressKey(Key.Left);
        f.Host.Step(8);
        Assert.Equal(moves + 1, g.move);
        // Still one tile: a new one is added only after a move that changed the grid.
        Assert.Equal(1, g.getCurrentTiles());
        Assert.Equal(GameStates.waitingForInput, g.gameState);
    }

    [Fact]
    public void A_changing_move_adds_one_tile_and_redraws_the_board()
    {
        using var f = Start();
        var g = Board;
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Down);
        f.Host.Step(4);
        f.Host.PressKey(Key.Down);
        f.Host.Step(12);
        int tiles = g.getCurrentTiles();
        // The deal is random. A changing move adds a tile and a merge takes one away, so the count
        // is only known within a range.
        Assert.InRange(tiles, 2, 4);
        // Compares the grid's filled cells with the tagged objects in the scene; a tile object
        // left behind by a merge, or one never created, makes the two differ.
        Assert.Equal(tiles, SceneObject.FindAllWithTag(Board2048.TileTag).Length);
    }

    /// <summary>
    /// The first board alternates 2 and 4 so that no neighbours match. Each of the others breaks
    /// that in a single way, so a false result has one possible cause.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 4, 2 }, true)]
    [InlineData(new[] { 2, 2, 8, 4, 4, 8, 4, 2, 2, 4, 2, 4, 4, 2, 4, 2 }, false)] // two 2s side by side in a row
    [InlineData(new[] { 2, 4, 2, 4, 2, 8, 4, 2, 8, 4, 2, 4, 4, 2, 4, 2 }, false)] // two 2s one above the other
    [InlineData(new[] { 0, 4, 2, 4, 4, 2, 4, 2, 2, 4, 2, 4, 4, 2, 4, 2 }, false)] // an empty cell
    public void The_game_ends_when_the_board_is_full_and_locked(int[] rowsFromTop, bool over)
    {
        using var f = Start();
        var g = Board;
        // Index i becomes column i % 4 and row i / 4, so i = 6 lands at [2, 1]. All sixteen cells
        // are written, which is why the dealt grid needs no clearing.
        for (int i = 0; i < 16; i++) g.grid[i % 4, i / 4] = rowsFromTop[i];
        Assert.Equal(over, g.IsGameOver());
    }

    [Fact]
    public void About_one_new_tile_in_eleven_is_a_four()
    {
        using var f = Start();
        var g = Board;
        // A fixed seed makes the count the same on every run; it is set after the start so that
        // the opening deal comes before it.
        RandomGen.Seed(2048);
        int fours = 0, n = 11000;
        for (int i = 0; i < n; i++)
        {
            // An empty grid for each spawn guarantees room for the tile and keeps an earlier four
            // from being counted again.
            g.grid = new int[4, 4];
            g.Spawn();
            for (int x = 0; x < 4; x++) for (int y = 0; y < 4; y++) if (g.grid[x, y] == 4) fours++;
        }
        // 11000 / 11 = 1000 fours are expected. The standard deviation is about 30, so the margin
        // of 120 is roughly four of them.
        Assert.InRange(fours, 1000 - 120, 1000 + 120);
    }

    /// <summary>
    /// The power is the exponent of two: 8 = 2^3 and 131072 = 2^17.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(8, 3)]
    [InlineData(1024, 10)]
    [InlineData(131072, 17)]
    public void A_tile_knows_its_exact_power_of_two_and_wears_its_art(int value, int power)
    {
        using var f = Start();
        var o = new SceneObject("t");
        // The tile's art is checked through the material of this renderer, which sits on the same
        // object as the tile.
        o.AddComponent<ShapeRenderer>();
        var t = o.AddComponent<Tile>();
        t.setValue(value);
        Assert.Equal(power, t.power);
        Assert.Equal("tile_" + value, o.GetComponent<ShapeRenderer>().Material.Name);
    }

    [Fact]
    public void Restarting_pays_the_coins_keeps_a_beaten_best_and_deals_two_tiles()
    {
        using var f = Start();
        var g = Board;
        // The stored best and the board's own copy are set alike, so that 120 beats both.
        SettingsStore.SetInt(Board2048.BestKey, 50);
        g.best = 50;
        g.score = 120; g.coin = 7;
        int coins = DALPetExp.GetCoinCount();
        g.RestartGame();
        f.Host.Step(2);
        Assert.Equal(coins + 7, DALPetExp.GetCoinCount());
        Assert.Equal(120, SettingsStore.GetInt(Board2048.BestKey));
        Assert.Equal(0, g.score);
        Assert.Equal(0, g.coin);
        Assert.Equal(2, g.getCurrentTiles());
        // A second restart has nothing left to pay.
        g.RestartGame();
        // The first restart set the coins to 0, so the wallet stays at 7 above its starting value.
        Assert.Equal(coins + 7, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void Back_asks_first_yes_shows_the_result_and_back_again_leaves_paying_once()
    {
        using var f = Start();
        var g = Board;
        g.score = 300; g.coin = 9;
        // A known starting value, so that the gain from playing can be checked as a narrow range
        // at the end.
        LittleGameFixture.SetValue(LittleGameFixture.Happy, 40);
        int coins = DALPetExp.GetCoinCount();
        f.StepSeconds(20);
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_IsExit"));
        f.Tap("Game_IsExit/Card/Yes");
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_Over"));
        Assert.Equal(300, SettingsStore.GetInt(Board2048.BestKey));
        Assert.Equal("300", g._text_over_score.Text);
        // The first way out of the result panel. One frame later the Leave button is tapped as
        // well, before the scene has changed.
        f.Host.PressKey(Key.Escape);
        f.Host.Step(1);
        f.Tap("Game_Over/Card/Leave"); // a second way out in the same visit pays nothing more
        // Read after both ways out: 9 coins were added, not 18.
        Assert.Equal(coins + 9, DALPetExp.GetCoinCount());
        Assert.InRange(LittleGameFixture.Happy.GetValue(), 43.5f, 44.6f); // about 20 s of play: +4
        Assert.True(f.Run.StepUntilScene("LittleGameSelector", 30));
    }

    [Theory]
    [InlineData(0f, 6f, true)]     // a swipe of a few pixels still moves
    [InlineData(0f, 0f, false)]    // a press and release at one place does nothing
    public void Any_swipe_moves_the_board_however_short(float dx, float dy, bool moves)
    {
        using var f = Start();
        var g = Board;
        g.grid = new int[4, 4];
        g.grid[1, 3] = 2; // a lone tile at the bottom: an upward swipe moves it
        g.gameState = GameStates.waitingForInput;
        var from = new Vector2(270, 400);
        // The drag begins on the next frame. Positive y points up the screen, while up on the grid
        // means toward y = 0.
        f.Host.Input.Drag(f.Host.Frame + 1, from, from + new Vector2(dx, dy), 3);
        f.Host.Step(10);
        // An upward move brings the tile from [1, 3] to [1, 0]. Without a move that cell stays
        // empty, since no tile is spawned either.
        Assert.Equal(moves ? 2 : 0, g.grid[1, 0]);
    }
}
