using System.Numerics;
using DAL;
using Engine;
using Engine.Widgets;

namespace LittleGame;

/// <summary>
/// The little games' shared look: the pastel palette, a 2D camera, dimmed modal panels that pop in,
/// pill buttons with a click sound, and the games' sounds ("a/games/&lt;name&gt;").
/// </summary>
public static class LittleGameKit
{
    public static readonly Color Ink = Color.Hex("#6E4A40");
    public static readonly Color SoftInk = Color.Hex("#9A7468");
    public static readonly Color Rose = Color.Hex("#F07C98");
    public const string SoundPrefix = "games/";

    /// <summary>A camera for a flat game: orthographic, looking along +z at the x–y plane.</summary>
    public static Camera FlatCamera(Color background, float halfHeight, Vector3 position)
    {
        var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var cam = o.AddComponent<Camera>(c =>
        {
            c.Projection = Projection.Orthographic;
            c.OrthographicSize = halfHeight;
            c.Near = 0.1f;
            c.Far = 100f;
            c.Background = background;
        });
        o.Transform.Position = position;
        return cam;
    }

    /// <summary>A clip of the games' sounds by name, or null.</summary>
    public static AudioClip Clip(string name) => ResourceMgr.GetAudioById(SoundPrefix + name) as AudioClip;

    /// <summary>Plays a clip once on a source (nothing when either is missing).</summary>
    public static void Play(AudioSource source, AudioClip clip, float volume = 1f)
    {
        if (source != null && clip != null) source.PlayOneShot(clip, volume);
    }

    /// <summary>A full-screen modal: a soft dim that takes every tap and a cream card that pops in when shown.</summary>
    public static SceneObject Modal(Transform parent, string name, int depth, float width, float height, out Transform card)
    {
        var panel = WidgetFactory.Panel(parent, name, depth);
        var dim = WidgetFactory.Sprite(panel.Transform, "Dim", "white", 4000, 4000, Vector2.Zero, depth);
        dim.Color = new Color(0.25f, 0.14f, 0.18f, 0.42f);
        dim.SceneObject.AddComponent<WidgetCollider>();
        var frame = WidgetFactory.Sprite(panel.Transform, "Card", "panel_bg", width, height, Vector2.Zero, depth + 1, SpriteDrawMode.Sliced);
        frame.SceneObject.AddComponent<WidgetCollider>();
        frame.SceneObject.AddComponent<PopIn>();
        card = frame.Transform;
        // While open it owns the pointer: nothing under it (the board, the cards, the buttons) is reached.
        panel.SceneObject.AddComponent<ModalPanel>();
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    public static TextLabel Text(Transform parent, string name, string text, int size, float w, float h, Vector2 at, int depth, Color? color = null)
    {
        var l = WidgetFactory.Label(parent, name, text, size, w, h, at, depth, color ?? Ink);
        return l;
    }

    /// <summary>A pill button with a label that plays the click when pressed.</summary>
    public static ButtonWidget Button(Transform parent, string name, string sprite, string text, float w, float h, Vector2 at, int depth, Action onClick)
    {
        var b = WidgetFactory.Button(parent, name, sprite, w, h, at, depth, text, _ => { Click(); onClick?.Invoke(); });
        var label = b.GetComponentInChildren<TextLabel>();
        if (label != null) { label.Color = Ink; label.FontSize = (int)Math.Min(36f, h * 0.45f); }
        return b;
    }

    /// <summary>A round icon button that plays the click when pressed.</summary>
    public static ButtonWidget IconButton(Transform parent, string name, string icon, float size, Vector2 at, int depth, Action onClick, string back = "round_white")
    {
        var b = WidgetFactory.Button(parent, name, back, size, size, at, depth, null, _ => { Click(); onClick?.Invoke(); });
        WidgetFactory.Sprite(b.Transform, "Icon", icon, size * 0.7f, size * 0.7f, Vector2.Zero, depth + 1);
        return b;
    }

    /// <summary>The exit confirmation every game shows on back during play: end the game, or play on.</summary>
    public static SceneObject ExitConfirm(Transform parent, int depth, Action yes, Action no)
    {
        var panel = Modal(parent, "Game_IsExit", depth, 540, 420, out var card);
        WidgetFactory.Sprite(card, "Icon", "question", 96, 96, new Vector2(0, 120), depth + 2);
        Text(card, "Title", Engine.Localization.Get("game_exit_title"), 42, 460, 60, new Vector2(0, 40), depth + 2);
        Text(card, "Text", Engine.Localization.Get("game_exit_text"), 26, 440, 70, new Vector2(0, -30), depth + 2, SoftInk);
        Button(card, "Yes", "button_pink", Engine.Localization.Get("game_exit_yes"), 200, 84, new Vector2(-115, -130), depth + 2, yes);
        Button(card, "No", "button_green", Engine.Localization.Get("game_exit_no"), 200, 84, new Vector2(115, -130), depth + 2, no);
        return panel;
    }

    /// <summary>The labels of a result panel.</summary>
    public sealed class Result
    {
        public SceneObject Panel;
        public TextLabel Title, Score, Coins, Best;
    }

    /// <summary>A result panel: a title, the run's score and coins, the best score, and play-again and leave buttons.</summary>
    public static Result ResultPanel(Transform parent, string name, int depth, string title, Action again, Action leave)
    {
        var r = new Result();
        r.Panel = Modal(parent, name, depth, 560, 620, out var card);
        WidgetFactory.Sprite(card, "Trophy", "trophy", 120, 120, new Vector2(0, 215), depth + 2);
        r.Title = Text(card, "Title", title, 48, 480, 64, new Vector2(0, 120), depth + 2);
        TextLabel Row(string rowName, string icon, string term, float y)
        {
            var row = WidgetFactory.Sprite(card, rowName, "panel_inner", 440, 74, new Vector2(0, y), depth + 2, SpriteDrawMode.Sliced);
            WidgetFactory.Sprite(row.Transform, "Icon", icon, 46, 46, new Vector2(-180, 0), depth + 3);
            var caption = Text(row.Transform, "Caption", Engine.Localization.Get(term), 28, 200, 44, new Vector2(-50, 0), depth + 3, SoftInk);
            caption.Alignment = TextAlign.Left;
            var value = Text(row.Transform, "Value", "0", 34, 150, 50, new Vector2(130, 0), depth + 3);
            value.Alignment = TextAlign.Right;
            return value;
        }
        r.Score = Row("ScoreRow", "star", "game_score", 30);
        r.Coins = Row("CoinRow", "coin", "game_coins", -52);
        r.Best = Row("BestRow", "trophy", "game_best", -134);
        if (again != null) Button(card, "Again", "button_green", Engine.Localization.Get("game_again"), 220, 84, new Vector2(-120, -240), depth + 2, again);
        Button(card, "Leave", "button_pink", Engine.Localization.Get("game_leave"), 220, 84, new Vector2(again != null ? 120 : 0, -240), depth + 2, leave);
        return r;
    }

    /// <summary>A rounded score box with a caption above its number.</summary>
    public static TextLabel ScoreBox(Transform parent, string name, string term, Vector2 at, int depth, Color tint, float width = 170)
    {
        var box = WidgetFactory.Sprite(parent, name, "rounded_white", width, 96, at, depth, SpriteDrawMode.Sliced);
        box.Color = tint;
        Text(box.Transform, "Caption", Engine.Localization.Get(term), 22, width - 20, 30, new Vector2(0, 24), depth + 1, SoftInk);
        var value = Text(box.Transform, "Value", "0", 38, width - 20, 50, new Vector2(0, -14), depth + 1);
        value.SceneObject.AddComponent<NumberPop>();
        return value;
    }

    /// <summary>A rounded bar: a track with a filled foreground.</summary>
    public static ProgressBar Bar(Transform parent, string name, string fill, float w, float h, Vector2 at, int depth)
    {
        var track = WidgetFactory.Sprite(parent, name, "bar_bg", w, h, at, depth, SpriteDrawMode.Sliced);
        var front = WidgetFactory.Sprite(track.Transform, "Fill", fill, w, h, Vector2.Zero, depth + 1, SpriteDrawMode.Filled);
        return track.SceneObject.AddComponent<ProgressBar>(p => { p.Foreground = front; p.Background = track; p.Value = 1f; });
    }

    const string ClickObject = "ButtonClick";

    /// <summary>The button click, on a source of the scene (made on first use).</summary>
    public static void Click()
    {
        var source = SceneObject.Find(ClickObject)?.GetComponent<AudioSource>()
            ?? new SceneObject(ClickObject).AddComponent<AudioSource>(s => s.Volume = 0.8f);
        Play(source, Clip("button"));
    }
}

/// <summary>A panel's card grows in with a little overshoot each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public float Seconds = 0.28f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Animate.ScaleTo(SceneObject, Vector3.One, Seconds, Ease.OutBack).InRealTime();
    }
}

/// <summary>A number label gives a little bounce whenever its text changes.</summary>
public sealed class NumberPop : Behaviour
{
    TextLabel m_label;
    string m_last;

    protected override void Start() { m_label = GetComponent<TextLabel>(); m_last = m_label?.Text; }

    protected override void Update()
    {
        if (m_label == null || ReferenceEquals(m_label.Text, m_last)) return;
        bool changed = m_label.Text != m_last;
        m_last = m_label.Text;
        if (!changed) return;
        Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        Animate.ScaleTo(SceneObject, Vector3.One, 0.25f, Ease.OutBack).InRealTime();
    }
}
