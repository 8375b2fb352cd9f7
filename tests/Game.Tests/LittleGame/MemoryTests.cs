/*
 * Plays the card-matching game in its real scene and checks deck growth, scoring, card turning,
 * steps, coins and the end of the game, then tests the list shuffle on its own. Start waits until
 * the deck is dealt; Pair then picks two unsolved cards that do or do not match, and TapCard
 * touches them where the camera shows them and steps enough frames for the turn. The frame counts
 * matter, since taps made while two cards are face up are ignored.
 */
using System.Numerics;
using DAL;
using Engine;
using LittleGame.GameMemory;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class MemoryTests
{
    static GameMemeoyController Game => SceneObject.FindFirst<GameMemeoyController>();

    static LittleGameFixture Start()
    {
        var f = LittleGameFixture.Started(GameMemoryScene.Name, 0);
        DealtNow(f);
        return f;
    }

    /// <summary>
    /// Fails if dealing has not ended within 600 steps, so a stuck deal is reported here and not as
    /// a puzzling failure later.
    /// </summary>
    static void DealtNow(LittleGameFixture f) => Assert.True(f.Host.StepUntil(() => !Game.isDealing, 600));

    /// <summary>
    /// Searches the scene at every call, because a cleared deck is replaced and an older list would
    /// hold cards no longer in play.
    /// </summary>
    static List<CardProperties> Cards() => SceneObject.FindAllWithTag(GameMemeoyController.CardTag).Select(c => c.GetComponent<CardProperties>()).ToList();

    /// <summary>Taps a card where it shows on the screen, then lets the turn run.</summary>
    static void TapCard(LittleGameFixture f, CardProperties card, int frames = 30)
    {
        // The projected point goes to the host as it is; only widget taps need their Y flipped
        // against the screen height.
        var p = Camera.Main.WorldToScreenPoint(card.Transform.Position);
        f.Host.Tap(new Vector2(p.X, p.Y));
        f.Host.Step(frames);
    }

    static (CardProperties A, CardProperties B) Pair(bool matching)
    {
        var cards = Cards().Where(c => !c.Solved).ToList();
        var a = cards[0];
        // Excluding the first card matters, as it always matches itself. For a mismatch at least
        // two pairs must be unsolved, otherwise First throws.
        var b = cards.First(c => c != a && (c.Pair == a.Pair) == matching);
        return (a, b);
    }

    [Fact]
    public void Every_third_deck_holds_one_pair_more_up_to_seven()
    {
        using var f = Start();
        var g = Game;
        var sizes = new List<int> { g.pairCount };
        for (int deck = 2; deck <= 17; deck++)
        {
            // Decks are created without being played or fully dealt. The size follows 2 + (deck −
            // 1) / 3 in whole numbers, so deck 4 is the first with 3 pairs and deck 17 has 7.
            g.CreateDeck();
            f.Host.Step(1);
            sizes.Add(g.pairCount);
        }
        Assert.Equal(new[] { 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6, 7, 7 }, sizes);
        DealtNow(f);
        Assert.Equal(14, Cards().Count);
        // The allowed steps equal the number of cards: 14 for seven pairs, and 4 for the first
        // deck.
        Assert.Equal(14, g.maxstep);
        // Three rows of five columns (the last column holds two cards).
        Assert.Equal(5, Cards().Select(c => MathF.Round(c.Transform.Position.X, 2)).Distinct().Count());
        // Rounding to two decimals keeps float noise from counting one row as two.
        Assert.Equal(3, Cards().Select(c => MathF.Round(c.Transform.Position.Y, 2)).Distinct().Count());
    }

    [Fact]
    public void Clearing_a_deck_in_two_moves_pays_two_coins_and_sixty_three_points()
    {
        using var f = Start();
        int coins = DALPetExp.GetCoinCount();
        for (int move = 0; move < 2; move++)
        {
            var (a, b) = Pair(matching: true);
            TapCard(f, a);
            // The second card gets 40 frames, so the match is settled before Pair looks for
            // unsolved cards again.
            TapCard(f, b, 40);
        }
        var g = Game;
        Assert.Equal(2, g.coin);
        Assert.Equal(63, g.score);          // (10 × 2 + 1) × (4 − 2 + 1)
        Assert.Equal(63, SettingsStore.GetInt(GameMemeoyController.BestKey));
        Assert.Equal(4, Cards().Count);     // the next deck is dealt
        Assert.Equal(coins, DALPetExp.GetCoinCount()); // paid at the game's end, not per deck
    }

    [Fact]
    public void A_third_card_and_a_solved_card_are_not_turned()
    {
        using var f = Start();
        var g = Game;
        var (a, b) = Pair(matching: true);
        TapCard(f, a);
        TapCard(f, b, 40);
        Assert.True(a.Solved);
        TapCard(f, a);
        Assert.Equal(0, g.uncoveredCards);
        var rest = Cards().Where(c => !c.Solved).ToList();
        // Two turning at once: a third tap while two are face up does nothing.
        var p1 = Camera.Main.WorldToScreenPoint(rest[0].Transform.Position);
        f.Host.Tap(new Vector2(p1.X, p1.Y));
        // Only three frames pass, so the first card is still part of an open turn when the second
        // is uncovered.
        f.Host.Step(3);
        g.UncoverCard(rest[1].Transform);
        f.Host.Step(2);
        Assert.Equal(2, g.uncoveredCards);
        // One of the two pairs is solved, so only two cards are left and this call names one that
        // is already up; the count must stay at 2.
        g.UncoverCard(rest[0].Transform);
        Assert.Equal(2, g.uncoveredCards);
    }

    [Fact]
    public void A_mismatch_turns_both_back_and_costs_a_step()
    {
        using var f = Start();
        var g = Game;
        var (a, b) = Pair(matching: false);
        TapCard(f, a);
        TapCard(f, b, 20);
        // The first deck allows 4 steps and a move costs one for both cards together, hence 3.
        Assert.Equal(3, g.step);
        f.StepSeconds(1.2f);
        Assert.False(a.Selected || a.Solved || b.Solved);
        // Repeat folds a full turn of 360 degrees to 0, so it does not matter which way round the
        // card went back.
        Assert.Equal(0f, MathF.Round(MathEx.Repeat(a.Transform.EulerAngles.Y, 360f)), 0);
        Assert.True(BackOnTop(a));
    }

    /// <summary>
    /// Which side is seen depends on the drawing order, the higher SortingOrder being on top, and
    /// not on the angle alone.
    /// </summary>
    static bool BackOnTop(CardProperties c)
    {
        var back = c.Transform.Find("CardBack").GetComponent<WorldSprite>();
        var front = c.Transform.Find("CardFront").GetComponent<WorldSprite>();
        return back.SortingOrder > front.SortingOrder;
    }

    [Fact]
    public void After_one_long_frame_the_turned_card_shows_its_face()
    {
        using var f = Start();
        // At 0.3 seconds a frame the turn can jump over its middle, so the swap of sides must not
        // depend on a frame landing there.
        f.Host.FrameTime = 0.3f;
        var a = Cards()[0];
        TapCard(f, a, 2);
        Assert.False(BackOnTop(a));
        Assert.Equal(180f, a.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void Running_out_of_steps_ends_the_game_once_and_a_continue_never_pays_twice()
    {
        using var f = Start();
        var g = Game;
        g.coin = 5; // as if earlier decks had paid into this game
        int coins = DALPetExp.GetCoinCount();
        // Four mismatches use up the four steps of the first deck. Nothing gets solved, so Pair
        // finds the same two cards each time, and 70 frames let them turn back first.
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = Pair(matching: false);
            TapCard(f, a);
            TapCard(f, b, 70);
        }
        Assert.True(g.IsOver);
        Assert.Equal(coins + 5, DALPetExp.GetCoinCount());
        Assert.True(f.IsShown("GameOver") || f.IsShown("GameAds"));
        // A continue refills the moves on the same deck; the next game over pays nothing again.
        g.RewardContinueGame();
        Assert.Equal(g.maxstep, g.step);
        Assert.False(g.IsOver);
        for (int i = 0; i < 4; i++)
        {
            var (a, b) = Pair(matching: false);
            TapCard(f, a);
            TapCard(f, b, 70);
        }
        Assert.True(g.IsOver);
        Assert.Equal(coins + 5, DALPetExp.GetCoinCount());
        // "Yes, end it" afterwards pays nothing either.
        g.ButtonYes();
        Assert.Equal(coins + 5, DALPetExp.GetCoinCount());
    }

    [Fact]
    public void No_on_the_exit_question_keeps_a_finished_game_finished()
    {
        using var f = Start();
        var g = Game;
        // With a single step left, one mismatch is enough to end the game.
        g.step = 1;
        var (a, b) = Pair(matching: false);
        TapCard(f, a);
        TapCard(f, b, 70);
        Assert.True(g.IsOver);
        g.gameover.SetActive(false); // the offer panel stands instead
        g.ButtonIsExitGame();
        g.ButtonNo();
        var c = Cards().First(x => !x.Selected);
        // Answering No closes the question but must not reopen play, so this tap has to leave the
        // card covered.
        TapCard(f, c);
        Assert.Equal(0, g.uncoveredCards);
        Assert.True(g.is_gameover);
    }

    [Fact]
    public void The_best_score_is_written_only_when_beaten()
    {
        using var f = Start();
        SettingsStore.SetInt(GameMemeoyController.BestKey, 63);
        var g = Game;
        // The controller is already running, so its own copy is set along with the stored value;
        // 63 is just what a two-move clear scores, which equals the best without beating it.
        g.bestscore = 63;
        for (int move = 0; move < 2; move++)
        {
            var (a, b) = Pair(matching: true);
            TapCard(f, a);
            TapCard(f, b, 40);
        }
        Assert.Equal(63, g.score);
        Assert.Equal(63, SettingsStore.GetInt(GameMemeoyController.BestKey));
        Assert.Equal(63, g.bestscore);
    }

    /// <summary>
    /// Feeds the shuffle a known byte sequence and counts every byte handed out, including the
    /// zeros that follow once the script is used up.
    /// </summary>
    sealed class ScriptedBytes : IRandomByteSource
    {
        readonly Queue<byte> m_bytes;
        public int Drawn;
        public ScriptedBytes(params byte[] bytes) => m_bytes = new Queue<byte>(bytes);
        public void GetBytes(Span<byte> b) { for (int i = 0; i < b.Length; i++) { b[i] = m_bytes.Count > 0 ? m_bytes.Dequeue() : (byte)0; Drawn++; } }
    }

    [Fact]
    public void The_shuffle_draws_bytes_below_a_multiple_of_the_count_and_swaps_from_the_end()
    {
        using var host = new HeadlessHost();
        // n = 4: limit 4 × 63 = 252, so 253 is drawn again; 6 % 4 = 2 swaps places 2 and 3: a b d c.
        // n = 3: limit 3 × 85 = 255, so 255 is drawn again; 4 % 3 = 1 swaps 1 and 2: a d b c.
        // n = 2: 0 % 2 = 0 swaps 0 and 1: d a b c.
        var bytes = new ScriptedBytes(253, 6, 255, 4, 0);
        // Has to be set before Shuffle, which takes its bytes from this shared source.
        CryptoRandom.Source = bytes;
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        list.Shuffle();
        Assert.Equal("dabc", new string(list.ToArray()));
        // Three accepted bytes, one for each swap, and two rejected ones; no byte is drawn for the
        // last remaining place.
        Assert.Equal(5, bytes.Drawn);
    }

    [Fact]
    public void A_list_longer_than_a_byte_can_index_is_still_shuffled_to_the_end()
    {
        using var host = new HeadlessHost();
        // One byte has 256 values, too few to choose among 600 places, so this covers the path for
        // longer lists.
        var list = Enumerable.Range(0, 600).ToList();
        list.Shuffle();
        // Sorting the result shows that no element was lost or doubled; the next check shows that
        // the order did change.
        Assert.Equal(Enumerable.Range(0, 600), list.OrderBy(x => x));
        Assert.NotEqual(Enumerable.Range(0, 600), list);
    }
}
