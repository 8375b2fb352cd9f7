/*
 * Runs a timed arithmetic quiz as a small state machine held in isPlaying, inMenu and which window
 * is active. StartPlay resets the run and calls Generate. Update then drains the bar each frame
 * until GameOver, while the answer buttons call CheckAnswer, which leads to gotRight or gotWrong.
 * A right answer brings a new question, but a wrong one leaves the same question up. The windows,
 * labels and answer list are filled in from outside and must be in place before Start and
 * StartPlay run.
 */
using System.Globalization;
using DAL;
using Engine;
using Engine.Services;
using Engine.Widgets;

namespace LittleGame.GameMath;

/// <summary>
/// The math quiz: a sum over four answer buttons and a time bar that empties in ten seconds. Right
/// answers refill part of the bar, add score and a coin and raise the level by score thresholds (harder
/// operations, larger numbers); wrong ones cost time. An empty bar ends the run and pays its coins.
/// </summary>
public sealed class GameMathController : Behaviour
{
    public const string BestKey = "bestScore";

    public SceneObject menuWindow, gameWindow, failWindow, isexitWindow;
    public ProgressBar slider;
    public TextLabel scoreValue, coinValue, bestScoreValue;
    public TextLabel ResultScoreValue, ResultCoinValue, ResultHigthScoreValue;
    public Color[] randomColors = new Color[4];
    public TextLabel expression;
    /// <summary>
    /// The index here is the button position that CheckAnswer receives and trueID refers to, so the
    /// order of adding matters.
    /// </summary>
    public List<TextLabel> answers = new();
    public TextLabel levelValue;
    public int currentLevel = 1;
    public int score, coin;
    /// <summary>
    /// Working list of Generate: each operation adds the right answer first and three wrong choices
    /// after it, and dealing them to the buttons takes them out again.
    /// </summary>
    public List<float> tempAnswers = new();
    public int trueID;
    public int bestScore;
    public bool isPlaying, inMenu = true;
    /// <summary>
    /// Seconds since the last tick sound. It starts at 1, so the first tick comes about 0.05
    /// seconds into the first run.
    /// </summary>
    public float timer = 1f;
    /// <summary>
    /// Time of the latest answer press, right or wrong.
    /// </summary>
    public float lastTime;
    public AudioSource audioSource;
    public AudioClip tick;

    /// <summary>The bar value below which it turns to the alert colour.</summary>
    const float LowTime = 0.3f;

    protected override void Start()
    {
        SetActive(gameWindow, false);
        SetActive(failWindow, false);
        SetActive(isexitWindow, false);
        SetActive(menuWindow, true);
        // The stored best is read here so the menu can show it before a run has begun.
        bestScore = SettingsStore.GetInt(BestKey, 0);
        SetText(bestScoreValue, bestScore);
        SetText(ResultHigthScoreValue, bestScore);
    }

    // ---- the run ----

    public void StartPlay()
    {
        SetActive(gameWindow, true);
        SetActive(failWindow, false);
        SetActive(menuWindow, false);
        isPlaying = true;
        inMenu = false;
        SetBar(1f);
        score = 0;
        SetText(scoreValue, score);
        currentLevel = 1;
        SetText(levelValue, currentLevel);
        bestScore = SettingsStore.GetInt(BestKey, 0);
        SetText(bestScoreValue, bestScore);
        SetText(ResultHigthScoreValue, bestScore);
        coin = 0;
        // Must go back to zero together with coin. If 8 stayed here from the last run, a new run
        // earning 5 would give 5 - 8 = -3 due and pay nothing.
        m_paidCoins = 0;
        SetText(coinValue, coin);
        Generate();
    }

    protected override void Update()
    {
        if (isPlaying)
        {
            // The local value may fall below zero, because SetBar caps only the top, and that is
            // what the end test below relies on.
            float bar = BarValue - GameTime.DeltaTime / 10f;
            SetBar(bar);
            if (bar <= 0f) GameOver();
            else
            {
                // The wait between ticks is the bar value plus 0.06 seconds: about 1.06 with a
                // full bar and 0.36 at 0.3.
                timer += GameTime.DeltaTime;
                // The ticks come faster as the time runs out.
                if (timer > BarValue + 0.06f)
                {
                    LittleGameKit.Play(audioSource, tick, 0.6f);
                    timer = 0f;
                }
            }
        }
        // Checked outside the isPlaying block so the back key also works in the menu and on the
        // result.
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
    }

    /// <summary>
    /// The time left is kept here and not read from the slider, so the run works without a slider
    /// and a value below zero is not lost to the slider's clamp.
    /// </summary>
    float m_bar;
    float BarValue => m_bar;

    void SetBar(float v)
    {
        // A refill cannot store more than a full bar: 0.95 + 0.17 becomes 1.
        m_bar = Math.Min(v, 1f);
        if (slider == null) return;
        slider.Value = Math.Max(0f, m_bar);
        if (slider.Foreground is SpriteWidget fill) fill.SpriteName = m_bar < LowTime ? "bar_alert" : "bar_clean";
    }

    /// <summary>The font size an answer of this text shows in.</summary>
    public static int GetFontSize(string text) => (text?.Length ?? 0) switch
    {
        1 => 210,
        2 => 200,
        3 => 140,
        4 => 100,
        _ => 75,
    };

    /// <summary>Answer labels are a little smaller than the size table: our buttons are measured in interface units.</summary>
    public const float FontScale = 0.6f;

    // ---- a question ----

    public void Generate()
    {
        tempAnswers.Clear();
        int L = currentLevel;
        // The upper bound is exclusive, so level 1 gives only addition and later levels pick among
        // all four operations.
        int op = RandomGen.Range(1, L == 1 ? 2 : 5);
        // Level 1 draws 0 to 9 and level 3 draws 10 to 19. Division replaces this value with its
        // own.
        int a = RandomGen.Range(5 * L - 5, 5 * L + 5);
        int b, answer;
        string sign;
        switch (op)
        {
            // The four choices are always different. With a = 0, b - a equals the answer, so twice
            // the answer is used instead: 0+5 offers 5, 10, 6 and 4. For 0+1 that double is
            // already answer + 1, so answer + 2 steps in: 1, 2, 3 and 0.
            case 1:
            {
                b = RandomGen.Range(1, 5 * L + 5);
                answer = a + b;
                sign = "+";
                tempAnswers.Add(answer);
                if (a - b >= 0) tempAnswers.Add(a - b);
                else if (b - a != answer) tempAnswers.Add(b - a);
                else tempAnswers.Add(2 * answer);
                tempAnswers.Add(tempAnswers.Contains(answer + 1) ? answer + 2 : answer + 1);
                tempAnswers.Add(answer - 1);
                break;
            }
            case 2:
            {
                // b is at most a, so the result is never negative. This case needs level 2 or
                // higher, where a is at least 5, so the range is never empty.
                b = RandomGen.Range(1, a + 1);
                answer = a - b;
                sign = "-";
                tempAnswers.Add(answer);
                tempAnswers.Add(answer + 1);
                tempAnswers.Add(answer - 1);
                tempAnswers.Add(a + b);
                break;
            }
            case 3:
            {
                // The second factor grows more slowly than a: up to 4 at level 2. For example 7×3
                // offers 21, 24, 20 and 22.
                b = RandomGen.Range(1, 2 * L + 1);
                answer = a * b;
                sign = "×";
                tempAnswers.Add(answer);
                tempAnswers.Add(answer + b);
                tempAnswers.Add(answer - 1);
                tempAnswers.Add(answer + 1);
                break;
            }
            default:
            {
                // The question is built backwards from its answer x, so the division leaves no
                // remainder and b is never zero.
                int x = RandomGen.Range(1, 2 * L + 1), y = RandomGen.Range(1, 2 * L + 1);
                b = y;
                a = x * y;
                answer = x;
                sign = "÷";
                tempAnswers.Add(answer);
                // For 4÷2 the difference is also 2, the right answer, so the sum 6 is offered. In
                // the same way the product below gives way to twice the answer when dividing by 1.
                tempAnswers.Add(a - b == answer ? a + b : a - b);
                tempAnswers.Add(answer + 1);
                tempAnswers.Add(a * b == answer ? 2 * answer : a * b);
                break;
            }
        }
        if (expression != null) expression.Text = a.ToString(CultureInfo.InvariantCulture) + sign + b.ToString(CultureInfo.InvariantCulture);

        trueID = RandomGen.Range(0, 4);
        // Relies on the right answer being first in the list. It is removed next, so the loop
        // deals only wrong choices to the other buttons.
        ShowAnswer(trueID, tempAnswers[0]);
        tempAnswers.RemoveAt(0);
        for (int i = 0; i < answers.Count && i < 4; i++)
        {
            if (i == trueID) continue;
            int pick = RandomGen.Range(0, tempAnswers.Count);
            ShowAnswer(i, tempAnswers[pick]);
            tempAnswers.RemoveAt(pick);
        }
        ChangeColors();
    }

    void ShowAnswer(int index, float value)
    {
        if (index < 0 || index >= answers.Count || answers[index] == null) return;
        // The list holds whole numbers as floats, and the cast gives plain digits. A minus sign
        // counts towards the length that sets the font size.
        string text = ((int)value).ToString(CultureInfo.InvariantCulture);
        answers[index].Text = text;
        answers[index].FontSize = (int)(GetFontSize(text) * FontScale);
    }

    /// <summary>The four buttons in a shuffled order take the four colours in turn.</summary>
    public void ChangeColors()
    {
        var order = new List<int> { 0, 1, 2, 3 };
        for (int i = 0; i < 4 && i < answers.Count; i++)
        {
            int pick = RandomGen.Range(0, order.Count);
            int button = order[pick];
            order.RemoveAt(pick);
            // The label is a child of its button, so the sprite to colour is on the parent.
            var sprite = answers[button]?.Transform.Parent?.GetComponent<SpriteWidget>();
            if (sprite == null) continue;
            sprite.Color = randomColors[i];
            var b = sprite.GetComponent<ButtonWidget>();
            if (b != null) b.DefaultColor = randomColors[i];
        }
    }

    // ---- answering ----

    public void CheckAnswer(int position)
    {
        // Presses are ignored while the exit question is open and after the run has ended.
        if (!isPlaying) return;
        float now = GameTime.Time;
        // A press within 0.2 seconds of the previous one counts as wrong even on the right button,
        // so a quick double tap on a right answer costs time. Every press restarts that interval.
        bool right = now - lastTime > 0.2f && position == trueID;
        lastTime = now;
        if (right) gotRight();
        else gotWrong();
    }

    void gotRight()
    {
        // Kept before the level can rise, so time and points follow the level the question was
        // asked at. The refill shrinks from 0.17 at level 1 to zero from level 26.
        int L = currentLevel;
        // A right answer never costs time, also at the levels where the formula turns negative.
        SetBar(BarValue + Math.Max(0f, 0.17f - 0.007f * (L - 1)));
        score += 10 * L;
        coin += 1;
        SetText(scoreValue, score);
        SetText(coinValue, coin);
        bool sounded = false;
        // Equalling the best counts too, and bestScore moves along with the score, so once it is
        // reached each further right answer is saved at once.
        if (score >= bestScore)
        {
            bestScore = score;
            SettingsStore.SetInt(BestKey, bestScore);
            SoundController.sound?.playbestScore();
            sounded = true;
            SetText(bestScoreValue, bestScore);
            SetText(ResultHigthScoreValue, bestScore);
        }
        // One answer raises the level by one at most. Five right answers at 10 points reach the 50
        // of level 1, and level 4 needs 4 * 2 * 100 = 800.
        if (score >= LevelThreshold(L))
        {
            currentLevel = L + 1;
            SetText(levelValue, currentLevel);
            SoundController.sound?.playlevelUp();
            sounded = true;
        }
        if (!sounded) SoundController.sound?.playRight();
        // Comes after the level change, so the next question already uses the new level.
        Generate();
    }

    /// <summary>The score that takes a level to the next.</summary>
    public static int LevelThreshold(int level) => level switch
    {
        1 => 50,
        2 => 300,
        3 => 500,
        _ => level * (level - 2) * 100,
    };

    void gotWrong()
    {
        // Costs three quarters of a second. The run is not ended here: if the bar is now empty,
        // the next Update does it.
        SetBar(BarValue - 0.075f);
        SoundController.sound?.playWrong();
    }

    /// <summary>The run ends: the result shows and its coins are paid.</summary>
    public void GameOver()
    {
        SetActive(gameWindow, false);
        SetActive(failWindow, true);
        isPlaying = false;
        SetText(ResultScoreValue, score);
        SetText(ResultCoinValue, coin);
        EarnCoin();
        SoundController.sound?.playGameOver();
    }

    int m_paidCoins;

    /// <summary>Pays the run's coins not paid yet (a run pays once, however often it is ended).</summary>
    public void EarnCoin()
    {
        // With 7 coins earned and none paid this gives 7, and a second call gives 0.
        int due = coin - m_paidCoins;
        if (due <= 0) return;
        m_paidCoins = coin;
        DALPetExp.AddCoin(due);
    }

    // ---- panels and leaving ----

    public void ButtonIsExitGame()
    {
        if (inMenu || (failWindow != null && failWindow.ActiveSelf))
        {
            ExitLittleGame();
            return;
        }
        // Stops the bar from draining while the question is open, since Update counts time only
        // during play.
        isPlaying = false;
        SetActive(isexitWindow, true);
    }

    public void ButtonYes()
    {
        SetActive(isexitWindow, false);
        // Ends the run on the result window without leaving the game, so its coins are still paid.
        GameOver();
    }

    public void ButtonNo()
    {
        SetActive(isexitWindow, false);
        // Resumes with the same question and the bar where it stopped.
        isPlaying = true;
    }

    public void BackTOSelectGameScene() => ExitLittleGame();

    public void AddHappyValue() => LittleGameData.AddHappyValue();

    public void ExitLittleGame()
    {
        // Nothing is added or opened unless the leave is accepted here.
        if (!LittleGameLeaving.TryBeginLeave()) return;
        AddHappyValue();
        LittleGameLeaving.ToHubWithAd();
    }

    /// <summary>Plays again: the quiz scene opens afresh (only the settings keys carry over).</summary>
    public void Restart() => Scenes.Load(Scenes.ActiveName);

    public void gotoMenu()
    {
        isPlaying = false;
        // Makes the back key leave directly. Score and bar are left alone, because StartPlay
        // resets them.
        inMenu = true;
        SetActive(gameWindow, false);
        SetActive(failWindow, false);
        SetActive(menuWindow, true);
    }

    public void goToUrl(string url)
    {
        if (!SystemLinks.Open(url)) Log.Warning("GameMath: the address was not opened: " + url);
    }

    static void SetText(TextLabel l, int v)
    {
        if (l != null) l.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    static void SetActive(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
