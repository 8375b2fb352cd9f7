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
