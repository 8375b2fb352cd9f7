/*
 * Runs one game of the car runner, from the start prompt to the result panel. Start builds the
 * drop pool, lays the first road and pauses; the first Unpause sets the car going. LateUpdate
 * keeps the camera on the car and calls createSection when the road's end comes near, while
 * TurnPlayer and ChangeScore answer taps and pickups. The road's end is held in nextRoadSection,
 * roadDirection and previousWasATurn, which createSection reads and advances. Pausing and speeding
 * up share GameTime.TimeScale: zero while paused, gameSpeed while running.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;
using LittleGame;
using Zigzag;
using Zigzag.Types;

/// <summary>
/// The car runner: lays the zigzag road piece by piece ahead of the car, turns the car on each tap,
/// scores pickups (a coin each), speeds the whole game up every 500 points, ends the run when the car
/// falls, and offers a video to drive on. The run's coins are paid on play-again and on leaving.
/// </summary>
public sealed partial class ZIRGameController : RewardedAdClient
{
    /// <summary>
    /// Part of the saved key ("GameCar_HighScore" in the scene GameCar), so changing it leaves
    /// earlier best scores unread.
    /// </summary>
    public const string HighScoreSuffix = "_HighScore";

    public SceneObject cameraObject;
    public List<SceneObject> playerObjects = new();
    public int currentPlayer;
    public string turnButton = "Submit";
    public SceneObject groundObject;
    public List<SceneObject> groundDetails = new();
    public float detailsOffset = 4f;
    /// <summary>
    /// The last piece laid: the next one goes one defaultRoadSize beyond it. When null, laying
    /// starts one step from the origin.
    /// </summary>
    public SceneObject nextRoadSection;
    public float turnDirection;
    public List<float> turnDirections = new() { 0f, 90f };
    public int turnDirectionIndex;
    /// <summary>
    /// The heading in which road is being laid, 0 along z or 90 along x. It runs ahead of
    /// turnDirection, the car's own heading.
    /// </summary>
    public float roadDirection;
    public bool previousWasATurn;
    /// <summary>
    /// The step between piece centres. It must equal the side of a piece, or the road gets gaps or
    /// overlaps.
    /// </summary>
    public int defaultRoadSize = 2;
    public SceneObject roadStraight, roadTurn;
    /// <summary>The range (min, max) of the number of straight pieces in one run.</summary>
    public Vector2 roadSectionLength = new(0f, 5f);
    /// <summary>
    /// Counts sections, not pieces: with both templates set, 12 gives six turns and six straight
    /// runs.
    /// </summary>
    public int precreateRoads = 20;
    public List<ItemDrop> itemDrops = new();
    public List<SceneObject> itemDropList = new();
    public float itemDropOffset = 0.5f;
    public int score, highScore, coin;
    public int scoreToWin;
    public float gameSpeed = 1f;
    public int levelUpEveryScore = 500;
    public int increaseCount;
    public float levelUpSpeedIncrease = 0.1f;
    public List<string> levelUpMessages = new();
    public SceneObject messageObject;
    public SceneObject gameCanvas, canvesgame, pauseCanvas, gameresultCanvas, gameisexitCanvas, adsCanvase;
    public bool isGameOver;
    public string mainMenuLevelName = "MainMenu";
    public AudioClip soundLevelUp, soundGameOver, soundVictory;
    public string soundSourceTag = "GameController";
    public string confirmButton = "Submit", pauseButton = "Cancel";
    public bool isPaused, gameStart;
    public TextLabel label_score, label_bestscore, label_coin;
    public TextLabel youscore, youbestcoin, youcoin;

    /// <summary>The best-score key of the scene this run plays in.</summary>
    public static string HighScoreKey => Scenes.ActiveName + HighScoreSuffix;

    ZIRPlayer Player => currentPlayer >= 0 && currentPlayer < playerObjects.Count && playerObjects[currentPlayer] != null
        ? playerObjects[currentPlayer].GetComponent<ZIRPlayer>() : null;

    SceneObject PlayerObject => currentPlayer >= 0 && currentPlayer < playerObjects.Count ? playerObjects[currentPlayer] : null;

    protected override void Start()
    {
        // Runs before the saved best is read: score and highScore are both 0, so nothing is
        // stored. A positive value here would overwrite the saved best.
        ChangeScore(0);
        SetActive(gameresultCanvas, false);
        highScore = SettingsStore.GetInt(HighScoreKey, 0);
        RefreshLabels();
        BuildDropPool();
        for (int i = 0; i < playerObjects.Count; i++)
            if (playerObjects[i] != null && i != currentPlayer) playerObjects[i].SetActive(false);
        if (cameraObject == null) cameraObject = SceneObject.FindWithTag("MainCamera");
        // Needs the pool built above, since each straight piece draws its item from it.
        createSection(precreateRoads);
        Pause();
    }

    /// <summary>The weighted pool: each drop's template as many times as its weight (0: never).</summary>
    public void BuildDropPool()
    {
        itemDropList.Clear();
        for (int i = 0; i < itemDrops.Count; i++)
        {
            var drop = itemDrops[i];
            if (drop == null) continue;
            // An empty drop goes in too. LayStraightPiece draws from the whole list, so leaving
            // nulls out would put an item on every straight piece.
            for (int k = 0; k < drop.dropChance; k++) itemDropList.Add(drop.droppedObject);
        }
    }

    /// <summary>The pieces of a straight run for a drawn length: the nearest whole number, halves to the even one.</summary>
    public static int PiecesInRun(float drawn) => (int)MathF.Round(drawn, MidpointRounding.ToEven);

    protected override void Update()
    {
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
        if (groundObject != null && cameraObject != null)
        {
            var c = cameraObject.Transform.Position;
            var g = groundObject.Transform.Position;
            groundObject.Transform.Position = new Vector3(c.X, g.Y, c.Z);
            var ground = GroundMaterial();
            // Plane and texture move by the same position, so the pattern stands still: 2.5 units
            // of travel shift the offset by 1, a whole repeat. The 0.4 is 1 / GroundRepeat and
            // must change with it.
            if (ground != null) ground.TextureOffset = new Vector2(c.X * -0.4f, c.Z * -0.4f);
        }
    }

    Renderer m_groundRenderer;

    Material GroundMaterial()
    {
        // Searched again when groundObject is replaced, so the offset does not go to the old
        // ground's material.
        if (m_groundRenderer == null || m_groundRenderer.SceneObject != groundObject)
            m_groundRenderer = groundObject.GetComponentInChildren<Renderer>();
        return m_groundRenderer?.Material;
    }

    protected override void LateUpdate()
    {
        var car = PlayerObject;
        if (car != null && car.ActiveInHierarchy)
        {
            var p = car.Transform.Position;
            // One section a frame will do: if a short or empty run leaves the end within 10 units,
            // the next frame lays another.
            if (nextRoadSection != null && Vector3.Distance(p, nextRoadSection.Transform.Position) < 10f) createSection(1);
            if (cameraObject != null)
            {
                var c = cameraObject.Transform.Position;
                // Height is kept, so the view does not sink with a falling car.
                cameraObject.Transform.Position = new Vector3(p.X, c.Y, p.Z);
            }
            if (messageObject != null) messageObject.Transform.Position = p;
        }
    }

    /// <summary>Lays <paramref name="count"/> sections: a straight run after a turn, else a turn.</summary>
    public void createSection(int count)
    {
        for (int n = 0; n < count; n++)
        {
            if (previousWasATurn || roadTurn == null)
            {
                if (roadStraight == null) continue;
                // With the range 0 to 5, a draw of 0.5 gives no piece, 2.5 gives 2 and 3.5 gives
                // 4. An empty run puts two turns next to each other.
                int pieces = PiecesInRun(RandomGen.Range(roadSectionLength.X, roadSectionLength.Y));
                // Drawn once per run, so the items of a run line up.
                float shift = RandomGen.Range(-itemDropOffset, itemDropOffset);
                for (int i = 0; i < pieces; i++) LayStraightPiece(shift);
                previousWasATurn = false;
            }
            else
            {
                // The turn piece still follows the old heading, and roadDirection flips after it.
                // From (0, 0, 4) at heading 0 the turn lies at (0, 0, 6) and the next straight
                // piece at (2, 0, 6).
                bool alongZ = roadDirection != 90f;
                var from = nextRoadSection != null ? nextRoadSection.Transform.Position : Vector3.Zero;
                var piece = Spawn(roadTurn, from + (alongZ ? Vector3.UnitZ : Vector3.UnitX) * defaultRoadSize,
                    alongZ ? Quaternion.Identity : MathEx.FromEuler(0f, 180f, 0f));
                roadDirection = alongZ ? 90f : 0f;
                nextRoadSection = piece;
                previousWasATurn = true;
            }
        }
    }

    void LayStraightPiece(float shift)
    {
        // createSection tests against 90 and this tests against 0; they agree only while
        // roadDirection is exactly 0 or 90.
        bool alongX = roadDirection != 0f;
        var from = nextRoadSection != null ? nextRoadSection.Transform.Position : Vector3.Zero;
        var piece = Spawn(roadStraight, from + (alongX ? Vector3.UnitX : Vector3.UnitZ) * defaultRoadSize,
            alongX ? MathEx.FromEuler(0f, 90f, 0f) : Quaternion.Identity);
        nextRoadSection = piece;
        var at = piece.Transform.Position;
        var right = piece.Transform.Right;
        if (itemDropList.Count > 0)
        {
            var template = itemDropList[RandomGen.Range(0, itemDropList.Count)];
            if (template != null)
            {
                var item = Spawn(template, at, template.Transform.Rotation);
                item.Transform.Translate(right * shift);
            }
        }
        if (groundDetails.Count > 0)
        {
            var template = groundDetails[RandomGen.Range(0, groundDetails.Count)];
            if (template != null)
            {
                float groundY = groundObject != null ? groundObject.Transform.Position.Y : 0f;
                var detail = Spawn(template, new Vector3(at.X, at.Y + groundY, at.Z), template.Transform.Rotation);
                float d = RandomGen.Range(defaultRoadSize, defaultRoadSize + detailsOffset);
                // On a run along x the piece's right points to -z, so the sign flips: details
                // stand on the +x side of a z run and the +z side of an x run.
                detail.Transform.Position += right * (roadDirection != 0f ? -d : d);
            }
        }
    }

    /// <summary>A live copy of a template at a place (templates wait inactive in the scene).</summary>
    static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation)
    {
        var o = SceneObject.Copy(template);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        // Activated last, once in place. A road piece joins RoadPiece.Live only when enabled, so
        // waiting templates do not count as road.
        o.SetActive(true);
        return o;
    }

    /// <summary>The full-screen tap: the car swings to the next heading.</summary>
    public void TurnPlayer()
    {
        // A refused tap must return before NextHeading, or the heading index would move on without
        // the car.
        if (!gameStart || isPaused || Player == null || !PlayerObject.ActiveInHierarchy) return;
        turnDirection = NextHeading();
        PlayerObject.SendMessage("SetTurn", turnDirection);
    }

    float NextHeading()
    {
        if (turnDirections != null && turnDirections.Count > 0)
        {
            // Steps before reading: with 0 and 90 the first tap gives 90, the second wraps to 0.
            // RewardResumeGame also steps it, so a car brought back takes the next heading.
            turnDirectionIndex++;
            if (turnDirectionIndex >= turnDirections.Count) turnDirectionIndex = 0;
            return turnDirections[turnDirectionIndex];
        }
        return turnDirection == 0f ? 90f : 0f;
    }

    /// <summary>Points (and one coin, whatever the points); every <see cref="levelUpEveryScore"/> points the game speeds up.</summary>
    public void ChangeScore(int changeValue)
    {
        score += changeValue;
        coin += 1;
        if (score > highScore)
        {
            // Stored at once, so a run left midway keeps its best score.
            highScore = score;
            SettingsStore.SetInt(HighScoreKey, score);
        }
        RefreshLabels();
        increaseCount += changeValue;
        if (increaseCount >= levelUpEveryScore)
        {
            // Subtracting keeps the surplus: 450 + 100 speeds up once and leaves 50. A single
            // change of 1200 also gives one step, and the other 700 wait for the next call.
            increaseCount -= levelUpEveryScore;
            LevelUp();
        }
    }

    /// <summary>One speed-up step with its message and sound.</summary>
    public void LevelUp()
    {
        gameSpeed += levelUpSpeedIncrease;
        GameTime.TimeScale = gameSpeed;
        LevelUpEffect();
    }

    void LevelUpEffect()
    {
        if (messageObject != null)
        {
            var anim = messageObject.GetComponent<LegacyAnimation>();
            // Stopped first, so a message still playing starts again from its beginning.
            if (anim != null) { anim.Stop(); anim.Play(); }
            if (levelUpMessages.Count > 0)
                CarMessage.SetText(messageObject, levelUpMessages[RandomGen.Range(0, levelUpMessages.Count)]);
        }
        PlayOnSource(soundLevelUp);
    }

    void PlayOnSource(AudioClip clip)
    {
        if (string.IsNullOrEmpty(soundSourceTag) || clip == null) return;
        SceneObject.FindWithTag(soundSourceTag)?.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    void RefreshLabels()
    {
        SetText(label_score, score);
        SetText(label_bestscore, highScore);
        SetText(youbestcoin, highScore);
        SetText(label_coin, coin);
    }

    /// <summary>
    /// Serves the start prompt, the exit question and the continue after a crash. gameSpeed stays
    /// untouched, so Unpause can restore the speed reached.
    /// </summary>
    public void Pause()
    {
        isPaused = true;
        GameTime.TimeScale = 0f;
        SetActive(pauseCanvas, true);
        SetActive(gameCanvas, false);
        SetActive(canvesgame, false);
        SetActive(adsCanvase, false);
    }

    public void Unpause()
    {
        isPaused = false;
        GameTime.TimeScale = gameSpeed;
        SetActive(pauseCanvas, false);
        SetActive(gameCanvas, true);
        SetActive(canvesgame, true);
        // The first start shows a message through LevelUpEffect, not LevelUp, so the speed stays
        // as it is. Later resumes skip this.
        if (!gameStart)
        {
            gameStart = true;
            LevelUpEffect();
        }
    }

    /// <summary>The run ends <paramref name="delay"/> seconds after the crash: the result panel opens.</summary>
    public IEnumerator GameOver(float delay)
    {
        if (LittleGameData.Game_Car_Ads_Num < 2) LittleGameData.Game_Car_Ads_Num++;
        var ads = MobileAdsManager.Instance;
        if (ads != null && ads.isVideoAdReady()) ads.ShowVideoAd();
        // ButtonYes passes 0 while the game is paused; the wait is then skipped and the panel
        // opens in the routine's first step.
        if (delay > 0f) yield return new WaitSeconds(delay);
        // RewardResumeGame can clear this and play on with the same coins. PayCoins pays only
        // once, so paying here would miss coins picked up afterwards.
        isGameOver = true;
        SetActive(canvesgame, false);
        if (gameresultCanvas != null)
        {
            gameresultCanvas.SetActive(true);
            SetActive(gameCanvas, false);
            SetText(youscore, score);
            SetText(youcoin, coin);
        }
        PlayOnSource(soundGameOver);
    }

    static void SetText(TextLabel l, int v)
    {
        if (l != null) l.Text = v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Panels are optional: one that is not set is passed over.
    /// </summary>
    static void SetActive(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
