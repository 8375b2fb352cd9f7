using System.Numerics;

namespace Engine.Widgets;

/// <summary>
/// A two-position switch (off at 0.25, on at 0.75) drawn as a track and a thumb. A tap is a click: it
/// runs <see cref="OnClick"/> and leaves <see cref="Value"/> alone, so the listener decides from the
/// state shown, not from where the finger landed. The thumb slides to the value's side.
/// </summary>
public sealed class TwoPositionSwitch : Behaviour, IWidgetClickHandler
{
    public const float Off = 0.25f, On = 0.75f;

    /// <summary>The thumb that slides; its x goes from -Travel (0) to +Travel (1).</summary>
    public Transform Thumb;
    public float Travel = 60f;
    /// <summary>Units a second the thumb slides towards its place.</summary>
    public float SlideSpeed = 600f;

    public readonly List<WidgetAction> OnClick = new();

    float m_value = Off;

    public float Value
    {
        get => m_value;
        set => m_value = Math.Clamp(value, 0f, 1f);
    }

    public bool IsOn => m_value > 0.5f;

    public void AddListener(Action<SceneObject> onClick) => OnClick.Add(new WidgetAction(onClick));

    protected override void Awake()
    {
        if (GetComponent<WidgetCollider>() == null) SceneObject.AddComponent<WidgetCollider>();
    }

    protected override void OnEnable() => SnapThumb();

    public void OnWidgetClick() => WidgetAction.InvokeAll(OnClick, SceneObject);

    /// <summary>Puts the thumb at the value's place at once.</summary>
    public void SnapThumb()
    {
        if (Thumb == null) return;
        var p = Thumb.LocalPosition;
        Thumb.LocalPosition = new Vector3(TargetX, p.Y, p.Z);
    }

    float TargetX => (m_value - 0.5f) * 2f * Travel;

    protected override void Update()
    {
        if (Thumb == null) return;
        var p = Thumb.LocalPosition;
        float target = TargetX, step = SlideSpeed * GameTime.DeltaTime;
        if (p.X == target) return;
        float x = Math.Abs(target - p.X) <= step ? target : p.X + MathF.Sign(target - p.X) * step;
        Thumb.LocalPosition = new Vector3(x, p.Y, p.Z);
    }
}
