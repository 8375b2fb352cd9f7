/*
 * Runs the pairs game from the deal to the payout. CreateDeck builds cards, shadows and landing
 * points and starts Deal, which flies them in while isDealing blocks input. Update then passes a
 * tapped card to UncoverCard, whose Turn routine animates it; when the second card has turned,
 * Judge compares the two, spends a step and schedules EndOfMove, which pays and deals again or
 * calls GameOver. These routines overlap in time and meet only in shared flags (isDealing,
 * isUncovering, uncoveredCards, is_gameover), so each path must release what it has set.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Widgets;

namespace LittleGame.GameMemory;

/// <summary>
/// The memory game: decks of face-down pairs dealt onto the "Table", two cards turned per move, a
/// budget of moves per deck; a cleared deck pays coins and score and deals the next (one pair more every
/// third deck, up to seven). Cards lie in the x–y plane, one world unit per sprite pixel before the
/// deck's scale, and are found under a tap by 2D point tests.
/// </summary>
public sealed partial class GameMemeoyController : RewardedAdClient
{
    public const string BestKey = "Memory_Score";
    /// <summary>
    /// IsSolved and ShadowOf search the scene by these tags, so objects made without them would be
    /// missed.
    /// </summary>
    public const string CardTag = "Card", ShadowTag = "CardShadow", DestinationTag = "Destination";

    public string[] spriteCardsBack = Array.Empty<string>();
    public string[] spriteCardsFront = Array.Empty<string>();
    public string spriteCardShadow;
    /// <summary>
    /// A rate, not a duration: turn progress grows by DeltaTime times this, so 4 means a quarter of
    /// a second per turn.
    /// </summary>
    public float uncoverTime = 4f;
    /// <summary>
    /// Also a rate: at 4 each card flies for about a quarter of a second, one card after another.
    /// </summary>
    public float dealTime = 4f;
    public float checkPairTime = 0.5f;
    public int cardsPadding = 4;
    public int pairCount = 2;
    public bool shadow = true;
    public float shadowOffsetX = 4f, shadowOffsetY = -4f;
    /// <summary>
    /// The shadow offset after the deck's scale, in world units. Deal places shadows with it and
    /// ShadowOf finds them with it, so both must use the same values.
    /// </summary>
    public float shadOffsetX, shadOffsetY;
    public int chosenCardsBack;
    /// <summary>
    /// Maps a pair number to an index in spriteCardsFront.
    /// </summary>
    public int[] chosenCardsFront;
    public Vector3 dealingStartPosition = new(-12800, -12800, -8);
    public int totalMoves, uncoveredCards;
    /// <summary>
    /// Filled in tapping order; only the first uncoveredCards entries belong to the current move.
    /// </summary>
    public Transform[] selectedCards = new Transform[2];
    public int oldPairCount;
    public bool isTouching, isUncovering, isDealing;
    public AudioSource audioSource;
    public AudioClip soundDealCard, soundButtonClick, soundUncoverCard, soundFoundPair, soundNoPair;
    public TextLabel label_socre, label_bestscore, label_coin;
    public ProgressBar slider_step;
    public TextLabel label_step;
    public SceneObject gamemain, gameover, gameisexit, gameads;
    public int coin, score, bestscore, step, maxstep, level_add;
    /// <summary>Input is blocked (game over, or the exit question open).</summary>
    public bool is_gameover;
    public TextLabel label_youscore, label_youcoin, label_youbestScore;
    public TextLabel label_overbestscore;

    /// <summary>The steps ran out and no continue has refilled them (kept apart from the input block).</summary>
    public bool IsOver => m_over;

    bool m_over;
    /// <summary>
    /// The part of coin that EarnCoin has already paid out; the difference is still due.
    /// </summary>
    int m_paidCoins;
    SceneObject m_deck, m_temp;
    Routine m_dealing;
    /// <summary>
    /// Parallel lists: one index means the same card, shadow and landing point. m_shadows stays
    /// empty when shadow is off.
    /// </summary>
    readonly List<SceneObject> m_cards = new(), m_shadows = new(), m_destinations = new();

    protected override void Start() => InitData();

    // ---- a game ----

    public void InitData()
    {
        coin = score = step = maxstep = 0;
        // Must return to zero together with coin, or EarnCoin would hold back the first coins of a
        // restarted game.
        m_paidCoins = 0;
        m_over = false;
        bestscore = SettingsStore.GetInt(BestKey, 0);
        is_gameover = false;
        SetActive(gamemain, true);
        SetActive(gameover, false);
        SetActive(gameads, false);
        SetText(label_socre, score);
        SetText(label_bestscore, bestscore);
        SetText(label_overbestscore, bestscore);
        SetText(label_coin, coin);
        CreateDeck();
    }

    public void RestartGame()
    {
        Play(soundButtonClick);
        InitData();
    }

    // ---- the deck ----

    public void CreateDeck()
    {
        // level_add counts the decks dealt at the current size. Starting from 2 pairs, decks 1 to
        // 3 raise it to 3, and deck 4 gets 3 pairs and sets the count back to 1.
        if (level_add >= 3)
        {
            pairCount = Math.Min(pairCount + 1, 7);
            level_add = 0;
        }
        level_add++;
        // Two moves per pair: 4 moves for 2 pairs, 14 for 7.
        step = maxstep = 2 * pairCount;
        RefreshSteps();
        // Set before anything is torn down, so that Update takes no tap until Deal has landed the
        // last card.
        isDealing = true;
        if (m_dealing != null) StopRoutine(m_dealing);
        // The old deck has to go before the new one is built: the tag searches cover the whole
        // scene and would count leftover cards.
        DestroyNow(SceneObject.Find("DeckParent"));
        DestroyNow(SceneObject.Find("Temp"));
        m_cards.Clear(); m_shadows.Clear(); m_destinations.Clear();

        selectedCards = new Transform[2];
        totalMoves = 0;
        uncoveredCards = 0;
        // Max keeps the range from being empty when there are no backs; the index is then not
        // used, as the lookup below yields null.
        chosenCardsBack = RandomGen.Range(0, Math.Max(1, spriteCardsBack.Length));

        var faces = new List<int>();
        for (int i = 0; i < spriteCardsFront.Length; i++) faces.Add(i);
        // Taking the first entries of a shuffled index list gives distinct faces, as long as there
        // are at least as many faces as pairs.
        faces.Shuffle();
        chosenCardsFront = new int[pairCount];
        for (int i = 0; i < pairCount && i < faces.Count; i++) chosenCardsFront[i] = faces[i];

        m_deck = new SceneObject("DeckParent");
        m_temp = new SceneObject("Temp");
        int n = 2 * pairCount;
        // The grid is as near to square as whole rows allow. For 10 cards: 3 rows and 4 columns,
        // the last column holding one card; for 14: 3 rows and 5 columns, the last holding two.
        int rows = (int)MathF.Sqrt(n);
        int columns = (int)MathF.Ceiling(n / (float)rows);
        var pairs = new List<int>();
        for (int i = 0; i < pairCount; i++) { pairs.Add(i); pairs.Add(i); }
        pairs.Shuffle();

        string back = spriteCardsBack.Length > 0 ? spriteCardsBack[chosenCardsBack] : null;
        var backSize = SpriteSize(back);
        int w = (int)backSize.X, h = (int)backSize.Y;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        int k = 0;
        for (int i = 0; i < columns; i++)
        for (int j = 0; j < rows; j++)
        {
            // Leaves only the inner loop, which is enough because just the last column can run
            // short.
            if (k >= n) break;
            int pair = pairs[k];
            string face = chosenCardsFront.Length > pair && spriteCardsFront.Length > 0 ? spriteCardsFront[chosenCardsFront[pair]] : null;
            var dest = new SceneObject("Destination", m_temp.Transform) { Tag = DestinationTag };
            float x = i * (w + cardsPadding), y = j * (h + cardsPadding);
            dest.Transform.LocalPosition = new Vector3(x, y, 0);
            m_destinations.Add(dest);
            m_cards.Add(MakeCard(pair, face, back, w, h));
            if (shadow) m_shadows.Add(MakeShadow());
            // The bounds reach a full card size beyond each centre, not half, which leaves a
            // margin around the grid.
            minX = MathF.Min(minX, x - w); maxX = MathF.Max(maxX, x + w + shadowOffsetX);
            minY = MathF.Min(minY, y - h); maxY = MathF.Max(maxY, y + h + shadowOffsetY);
            k++;
        }

        var table = SceneObject.Find("Table");
        float tableScale = table != null ? table.Transform.LocalScale.X : 1f;
        // The diagonals of the bounds cross at their centre.
        var c = LineIntersectionPoint(new Vector2(minX, maxY), new Vector2(maxX, minY), new Vector2(minX, minY), new Vector2(maxX, maxY));
        // Only the width sets the scale, so wider grids get smaller cards. With 100 by 100 cards,
        // 2 pairs and a table scale of 5, maxX is 104 + 100 + 4 = 208 and s is 5 / 212, about
        // 0.024; the centre (54, 50) then shifts the landing points by about (-1.27, -1.18).
        float s = tableScale / (maxX + cardsPadding);
        var tp = m_temp.Transform.LocalPosition;
        m_temp.Transform.LocalPosition = new Vector3(tp.X - c.X * s, tp.Y - c.Y * s, tp.Z);
        // Deal and ShadowOf work with world positions, so the pixel offset has to be scaled by
        // hand.
        shadOffsetX = shadowOffsetX * s;
        shadOffsetY = shadowOffsetY * s;
        m_deck.Transform.LocalScale = new Vector3(s, s, s);
        m_temp.Transform.LocalScale = new Vector3(s, s, s);
        // Started last, because Deal reads the landing points' world positions, which are right
        // only after the shift and scale above.
        m_dealing = StartRoutine(Deal());
    }

    /// <summary>
    /// Falls back to 100 by 100 when the sprite isn't found, so the layout never divides by a
    /// missing size.
    /// </summary>
    static Vector2 SpriteSize(string sprite)
    {
        var atlas = AtlasLibrary.FindAtlasOf(sprite);
        var d = atlas?.GetSprite(sprite);
        return d == null ? new Vector2(100, 100) : new Vector2(d.Width, d.Height);
    }

    /// <summary>
    /// The sorting orders 1 (back) and -1 (face) are opposites on purpose: SwapSides turns the card
    /// over by negating them. The collider is sized in sprite pixels and shrinks with the deck.
    /// </summary>
    SceneObject MakeCard(int pair, string face, string back, int w, int h)
    {
        var card = new SceneObject("Card", m_deck.Transform) { Tag = CardTag };
        card.Transform.Position = dealingStartPosition;
        card.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(w, h));
        card.AddComponent<CardProperties>(p => p.pair = pair);
        var front = new SceneObject("CardFront", card.Transform);
        // Seen from behind once the card has turned: mirrored so the face reads the right way round.
        front.Transform.LocalScale = new Vector3(-1.15f, 1.15f, 1f);
        // Only the side on top shows: the face is a little larger than the back and would peek out.
        front.AddComponent<WorldSprite>(sp => { sp.SpriteName = face; sp.SortingOrder = -1; sp.Visible = false; });
        var backSide = new SceneObject("CardBack", card.Transform);
        backSide.AddComponent<WorldSprite>(sp => { sp.SpriteName = back; sp.SortingOrder = 1; });
        return card;
    }

    /// <summary>
    /// Hangs on the deck rather than on the card, so SwapSides doesn't meet it among the card's
    /// children. Order -2 keeps it below both sides, whichever is on top.
    /// </summary>
    SceneObject MakeShadow()
    {
        var sh = new SceneObject("CardShadow", m_deck.Transform) { Tag = ShadowTag };
        sh.Transform.Position = dealingStartPosition;
        sh.AddComponent<WorldSprite>(sp => { sp.SpriteName = spriteCardShadow; sp.SortingOrder = -2; });
        return sh;
    }

    /// <summary>Where line p1–q1 meets line p2–q2; (0, 0) for parallel lines.</summary>
    public static Vector2 LineIntersectionPoint(Vector2 p1, Vector2 q1, Vector2 p2, Vector2 q2)
    {
        // Each line is written as a·x + b·y = c, and the two equations are solved by Cramer's
        // rule.
        float a1 = q1.Y - p1.Y, b1 = p1.X - q1.X, c1 = a1 * p1.X + b1 * p1.Y;
        float a2 = q2.Y - p2.Y, b2 = p2.X - q2.X, c2 = a2 * p2.X + b2 * p2.Y;
        float det = a1 * b2 - a2 * b1;
        if (det == 0f) return Vector2.Zero;
        return new Vector2((b2 * c1 - b1 * c2) / det, (a1 * c2 - a2 * c1) / det);
    }

    public void DealCards() => StartRoutine(Deal());

    IEnumerator Deal()
    {
        for (int i = 0; i < m_cards.Count; i++)
        {
            Play(soundDealCard, 0.7f);
            float t = 0f;
            var dest = m_destinations[i].Transform.Position;
            while (t < 1f)
            {
                t += GameTime.DeltaTime * dealTime;
                // Clamped because the last step usually overshoots 1; the card then ends exactly
                // on its point, as ShadowOf needs. Halfway through, the ease below has already
                // covered 0.75 of the way.
                float k = Math.Clamp(t, 0f, 1f);
                // An ease-out on the straight line: each card lands softly.
                float e = 1f - (1f - k) * (1f - k);
                if (m_cards[i] == null) yield break;
                m_cards[i].Transform.Position = Vector3.Lerp(dealingStartPosition, dest, e);
                if (i < m_shadows.Count && m_shadows[i] != null)
                    m_shadows[i].Transform.Position = Vector3.Lerp(dealingStartPosition, dest + new Vector3(shadOffsetX, shadOffsetY, 0), e);
                yield return null;
            }
            yield return null;
        }
        isDealing = false;
    }

    // ---- input ----

    protected override void Update()
    {
        // Stands before the blocking checks, so the back key also works during the deal and on the
        // result panel.
        if (Input.BackKeyDown && LittleGameLeaving.InputAllowed) ButtonIsExitGame();
        if (isDealing || is_gameover || m_over || !LittleGameLeaving.InputAllowed) return;
        bool pressed = Input.GetMouseButtonDown(0) || Input.TouchCount > 0;
        // isTouching marks a press that was just handled. The next frame lands here and clears it,
        // so a finger that stays down is looked at again one frame later.
        if (!pressed || isTouching || isUncovering || uncoveredCards >= 2)
        {
            isTouching = false;
            return;
        }
        isTouching = true;
        if (WidgetRoot.IsPointerOverWidget) return;
        var at = Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;
        var hit = Physics2D.OverlapScreenPoint(Camera.Main, at);
        var card = hit?.GetComponent<CardProperties>();
        // Without the Selected test, a second tap on the first card would match it with itself.
        if (card == null || card.Selected || card.Solved) return;
        UncoverCard(card.Transform);
    }

    /// <summary>Turns a card face-up as the current move's next card.</summary>
    public void UncoverCard(Transform card)
    {
        var p = card.GetComponent<CardProperties>();
        if (p == null || uncoveredCards >= 2) return;
        StartRoutine(Turn(card, true));
        // The count is the next free slot, so the card is stored before the count goes up. Turn
        // reads the count when it finishes, to tell a first card from a second.
        selectedCards[uncoveredCards] = card;
        p.Selected = true;
        uncoveredCards++;
    }

    // ---- turning ----

    IEnumerator Turn(Transform card, bool faceUp)
    {
        isUncovering = true;
        float from = faceUp ? 0f : 180f, to = faceUp ? 180f : 0f;
        Play(soundUncoverCard);
        // Looked up once, while the card lies at rest; null when the deck has no shadows.
        var cardShadow = ShadowOf(card);
        bool swapped = false;
        float t = 0f;
        while (t < 1f)
        {
            t += GameTime.DeltaTime * uncoverTime;
            float angle = LerpAngle(from, to, Math.Clamp(t, 0f, 1f));
            if (card == null) yield break;
            card.EulerAngles = new Vector3(0, angle, 0);
            if (cardShadow != null) cardShadow.EulerAngles = new Vector3(0, angle, 0);
            // Face and back swap once, both at once, when the turn passes edge-on.
            if (!swapped && (faceUp ? angle >= 90f : angle >= 270f))
            {
                swapped = true;
                SwapSides(card);
            }
            // No wait after the last step, so the outcome follows in the frame in which the turn
            // ends.
            if (t < 1f) yield return null;
        }
        // A first card, or one turning back, has nothing to judge; EndOfMove then mainly serves to
        // release isUncovering.
        if (uncoveredCards == 2 && faceUp) Judge();
        else EndOfMove();
    }

    /// <summary>The shortest way round from one angle to another, continuing past 180 (180 to 0 runs to 360).</summary>
    static float LerpAngle(float a, float b, float t)
    {
        // Brings the difference into 0 to 360 first. From 180 to 0 it is -180, which becomes 180
        // and is kept, so the turn back passes edge-on at 270, the angle Turn tests for.
        float delta = ((b - a) % 360f + 360f) % 360f;
        if (delta > 180f) delta -= 360f;
        return a + delta * t;
    }

    /// <summary>
    /// Negating swaps 1 and -1, and only the positive side stays visible; a second call restores
    /// the card. A sprite with order 0 would be hidden either way.
    /// </summary>
    static void SwapSides(Transform card)
    {
        for (int i = 0; i < card.ChildCount; i++)
        {
            var s = card.GetChild(i).GetComponent<WorldSprite>();
            if (s == null) continue;
            s.SortingOrder = -s.SortingOrder;
            s.Visible = s.SortingOrder > 0;
        }
    }

    /// <summary>
    /// Matches by place: the shadow within 0.01 units of the card's position plus the offset. This
    /// holds only for cards that have landed.
    /// </summary>
    Transform ShadowOf(Transform card)
    {
        var want = card.Position + new Vector3(shadOffsetX, shadOffsetY, 0);
        var shadows = SceneObject.FindAllWithTag(ShadowTag);
        for (int i = 0; i < shadows.Length; i++)
            if (Vector3.DistanceSquared(shadows[i].Transform.Position, want) < 1e-4f) return shadows[i].Transform;
        return null;
    }

    // ---- judging ----

    void Judge()
    {
        var a = selectedCards[0]?.GetComponent<CardProperties>();
        var b = selectedCards[1]?.GetComponent<CardProperties>();
        // A chosen card is gone: the move is dropped without costing a step.
        if (a == null || b == null) { uncoveredCards = 0; isUncovering = false; return; }
        if (a.Pair == b.Pair)
        {
            Play(soundFoundPair);
            a.Solved = b.Solved = true;
        }
        else
        {
            Play(soundNoPair);
            StartRoutine(TurnBack(selectedCards[0], selectedCards[1]));
        }
        a.Selected = b.Selected = false;
        totalMoves++;
        uncoveredCards = 0;
        // Matches cost a step as well as misses, so a faultless deck uses half its budget.
        step--;
        RefreshSteps();
        // isUncovering stays set until EndOfMove runs, so no tap is taken in between and the last
        // pair is seen before the next deal.
        InvokeLater(nameof(EndOfMove), 0.1f);
    }

    IEnumerator TurnBack(Transform a, Transform b)
    {
        yield return new WaitSeconds(checkPairTime);
        if (a != null) StartRoutine(Turn(a, false));
        if (b != null) StartRoutine(Turn(b, false));
    }

    /// <summary>A solved deck pays and deals the next; steps run out: the game is over (once).</summary>
    public void EndOfMove()
    {
        // Tested before the step count, so a deck solved with the very last step still pays.
        if (IsSolved())
        {
            // Integer division: 2 or 3 pairs pay 2 coins, 4 or 5 pay 3, and 7 pay 4.
            coin += pairCount / 2 + 1;
            score += (10 * pairCount + 1) * (maxstep - step + 1);
            if (score > bestscore)
            {
                bestscore = score;
                SettingsStore.SetInt(BestKey, bestscore);
            }
            SetText(label_socre, score);
            SetText(label_bestscore, bestscore);
            SetText(label_overbestscore, bestscore);
            SetText(label_coin, coin);
            // Sets isDealing before isUncovering is released below, so input stays blocked across
            // the change of decks.
            CreateDeck();
        }
        else if (step <= 0 && !m_over) GameOver();
        isUncovering = false;
    }

    /// <summary>
    /// An empty table counts as unsolved; otherwise it would pay out and deal again.
    /// </summary>
    public bool IsSolved()
    {
        var cards = SceneObject.FindAllWithTag(CardTag);
        if (cards.Length == 0) return false;
        for (int i = 0; i < cards.Length; i++)
        {
            var p = cards[i].GetComponent<CardProperties>();
            if (p == null || !p.Solved) return false;
        }
        return true;
    }

    void RefreshSteps()
    {
        SetText(label_step, step);
        // The bar takes a fraction: 3 of 4 steps left gives 0.75. The cast avoids integer
        // division, and the test avoids dividing by zero.
        if (slider_step != null) slider_step.Value = maxstep > 0 ? step / (float)maxstep : 0f;
    }

    void Play(AudioClip clip, float volume = 1f) => LittleGameKit.Play(audioSource, clip, volume);

    static void SetText(TextLabel l, int v)
    {
        if (l != null) l.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static void SetActive(SceneObject o, bool on)
    {
        if (o != null) o.SetActive(on);
    }
}
