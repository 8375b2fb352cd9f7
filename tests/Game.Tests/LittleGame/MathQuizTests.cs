/*
 * Plays the arithmetic quiz in its real scene and checks its questions, scoring, time bar, coins,
 * exit question and sound switch, along with the helpers for font size and label text. Start opens
 * the scene and normally taps Play; tests then either tap the answer buttons or call the
 * controller directly when timing or level must be exact. The sum is read back from the label and
 * worked out independently, so question and true button are checked against each other.
 */
using System.Globalization;
using DAL;
using Engine;
using Engine.Widgets;
using LittleGame.GameMath;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class MathQuizTests
{
    static GameMathController Quiz => SceneObject.FindFirst<GameMathController>();

    /// <summary>
    /// With play false the run stays on the menu, where the sound switch and the immediate back
    /// button are.
    /// </summary>
    static LittleGameFixture Start(bool play = true)
    {
        var f = LittleGameFixture.Started(GameMathScene.Name, 3);
        if (play) { f.Tap("MenuWindow/Play"); f.Host.Step(20); }
        return f;
    }

    static int Evaluate(string sum)
    {
        // The search starts at index 1 so that a leading minus is not taken for the sign: "-3+5"
        // splits at index 2 into -3 and 5.
        int at = sum.IndexOfAny(new[] { '+', '-', '×', '÷' }, 1);
        int a = int.Parse(sum[..at], CultureInfo.InvariantCulture), b = int.Parse(sum[(at + 1)..], CultureInfo.InvariantCulture);
        // Division is the fallback case and uses whole numbers, so a quotient with a remainder
        // would be cut, not rounded.
        return sum[at] switch { '+' => a + b, '-' => a - b, '×' => a * b, _ => a / b };
    }

    [Fact]
    public void Level_one_asks_only_additions_of_small_numbers_with_the_answer_on_the_true_button()
    {
        using var f = Start();
        var q = Quiz;
        // A fixed seed makes the 300 questions the same in every run, so a failure can be
        // repeated.
        RandomGen.Seed(45);
        for (int i = 0; i < 300; i++)
        {
            q.Generate();
            string sum = q.expression.Text;
            Assert.Contains('+', sum);
            var parts = sum.Split('+');
            Assert.InRange(int.Parse(parts[0], CultureInfo.InvariantCulture), 0, 9);
            Assert.InRange(int.Parse(parts[1], CultureInfo.InvariantCulture), 1, 9);
            Assert.Equal(Evaluate(sum).ToString(CultureInfo.InvariantCulture), q.answers[q.trueID].Text);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void At_higher_levels_every_sign_comes_and_the_true_button_holds_the_answer(int level)
    {
        using var f = Start();
        var q = Quiz;
        // Sets the level directly instead of earning it; Generate must follow the field on its
        // next call.
        q.currentLevel = level;
        RandomGen.Seed(level);
        var signs = new HashSet<char>();
        for (int i = 0; i < 400; i++)
        {
            q.Generate();
            string sum = q.expression.Text;
            signs.Add(sum[sum.IndexOfAny(new[] { '+', '-', '×', '÷' }, 1)]);
            Assert.Equal(Evaluate(sum).ToString(CultureInfo.InvariantCulture), q.answers[q.trueID].Text);
        }
        // A set keeps each sign once, so 4 means that plus, minus, times and divide all came up
        // within the 400 questions.
        Assert.Equal(4, signs.Count);
    }

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 300)]
    [InlineData(3, 500)]
    [InlineData(4, 800)]
    [InlineData(5, 1500)]
    public void A_level_rises_at_its_score(int level, int threshold) => Assert.Equal(threshold, GameMathController.LevelThreshold(level));

    [Fact]
    public void Five_right_answers_at_level_one_reach_level_two()
    {
        using var f = Start();
        var q = Quiz;
        for (int i = 0; i < 5; i++)
        {
            // trueID is read again for each round, because the right button can change with every
            // question.
            f.Tap("GameWindow/Answer" + q.trueID);
            // The pause matters: a right answer given too soon after the last one counts as wrong.
            // Five spaced answers at 10 points make 50, the threshold of level one.
            f.Host.Step(15);
        }
        Assert.Equal(50, q.score);
        Assert.Equal(5, q.coin);
        Assert.Equal(2, q.currentLevel);
    }

    [Fact]
    public void A_right_answer_tapped_right_after_another_counts_as_wrong()
    {
        using var f = Start();
        var q = Quiz;
        q.CheckAnswer(q.trueID);
        Assert.Equal(10, q.score);
        float before = q.slider.Value;
        q.CheckAnswer(q.trueID); // the same instant
        Assert.Equal(10, q.score);
        // A wrong answer takes 0.075 off the bar; the 0.001 either way allows for float rounding.
        Assert.InRange(q.slider.Value, before - 0.076f, before - 0.074f);
    }

    [Fact]
    public void Reaching_exactly_the_best_score_stores_and_shows_it()
    {
        using var f = new LittleGameFixture();
        f.Start(GameMathScene.Name);
        // Stored before Play, so that one right answer worth 10 points meets the best score
        // exactly instead of passing it.
        SettingsStore.SetInt(GameMathController.BestKey, 10);
        f.Host.Step(3);
        f.Tap("MenuWindow/Play");
        f.Host.Step(20);
        var q = Quiz;
        // A marker text, because a label that already read "10" could not show that it was written
        // again.
        q.bestScoreValue.Text = "stale";
        q.CheckAnswer(q.trueID);
        Assert.Equal("10", q.bestScoreValue.Text);
        Assert.Equal(10, SettingsStore.GetInt(GameMathController.BestKey));
    }

    [Fact]
    public void A_right_answer_never_takes_time_off_even_at_high_levels()
    {
        using var f = Start();
        var q = Quiz;
        q.currentLevel = 30; // 0.17 − 0.007 × 29 is below zero
        // Lets the bar fall first, so the gain is not tested on a full bar. Unclamped, level 30
        // would give 0.17 − 0.203 = −0.033 and the bar would drop.
        f.StepSeconds(3);
        float before = q.slider.Value;
        q.CheckAnswer(q.trueID);
        Assert.True(q.slider.Value >= before);
    }

    [Fact]
    public void An_empty_bar_ends_the_run_and_pays_its_coins_once()
    {
        using var f = Start();
        var q = Quiz;
        // No question is answered here, so the coins to be paid are put in by hand.
        q.coin = 3;
        int coins = DALPetExp.GetCoinCount();
        f.StepSeconds(10.5f);
        Assert.False(q.isPlaying);
        Assert.True(f.IsShown("FailWindow"));
        Assert.Equal(coins + 3, DALPetExp.GetCoinCount());
        // The run is already over, so this second call must not add another 3 coins.
        q.GameOver();
        Assert.Equal(coins + 3, DALPetExp.GetCoinCount());
        Assert.Equal("3", q.ResultCoinValue.Text);
    }

    [Fact]
    public void The_exit_question_pauses_the_bar_and_no_lets_it_run_on()
    {
        using var f = Start();
        var q = Quiz;
        f.Host.PressKey(Key.Escape);
        f.Host.Step(2);
        Assert.True(f.IsShown("Game_IsExit"));
        float held = q.slider.Value;
        f.StepSeconds(2);
        // Exact equality is meant: while the question is open the bar may not move at all.
        Assert.Equal(held, q.slider.Value);
        f.Tap("Game_IsExit/Card/No");
        f.StepSeconds(1);
        Assert.True(q.slider.Value < held);
    }

    [Fact]
    public void The_sound_switch_mutes_the_whole_game_shows_its_icon_and_stays_after_leaving()
    {
        using var f = Start(play: false);
        var icon = SoundController.sound.soundIcon;
        Assert.Equal(IconGlyphs.SoundOn.ToString(), icon.Text);
        f.Tap("MenuWindow/Top/Sound");
        Assert.Equal(0, SettingsStore.GetInt(SoundController.SoundKey));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(IconGlyphs.Muted.ToString(), icon.Text);
        f.Tap("MenuWindow/Top/Sound");
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(IconGlyphs.SoundOn.ToString(), icon.Text);
        // The second tap had turned the sound on again; this third one mutes it, so that the
        // volume of 0 after the scene change shows the setting outlives the scene.
        f.Tap("MenuWindow/Top/Sound");
        f.Tap("MenuWindow/Top/Back"); // the menu's back leaves at once
        Assert.True(f.Run.StepUntilScene("LittleGameSelector", 30));
        Assert.Equal(0f, AudioListener.Volume);
    }

    /// <summary>
    /// The length counts characters, minus included: "-10" is sized as three characters, not two.
    /// </summary>
    [Theory]
    [InlineData("7", 210)]
    [InlineData("12", 200)]
    [InlineData("-10", 140)]
    [InlineData("1024", 100)]
    [InlineData("12345", 75)]
    public void Answers_shrink_with_their_length(string text, int size) => Assert.Equal(size, GameMathController.GetFontSize(text));

    /// <summary>
    /// The verbatim inputs hold a real backslash and the letters after it, which Decode must turn
    /// into one character; a malformed escape has to come back unchanged, not throw.
    /// </summary>
    [Theory]
    [InlineData(@"a\u0041b", "aAb")]
    [InlineData(@"\uF026", "\uF026")]
    [InlineData(@"\uzz12 stays", @"\uzz12 stays")]  // letters that are no hexadecimal number are left alone
    [InlineData("plain", "plain")]
    public void Unicode_escapes_in_label_text_are_decoded(string text, string decoded) => Assert.Equal(decoded, TextUnicode.Decode(text));
}
