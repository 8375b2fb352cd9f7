namespace Engine.Widgets;

public enum ButtonState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A clickable widget: tints its target widget (or swaps its target sprite) for the four states and
/// runs <see cref="OnClick"/> when clicked. Listeners are added at run time
/// (<c>button.OnClick.Add(new WidgetAction(sender => ...))</c> or <see cref="AddListener"/>) or composed
/// by name (a target object and an operation). <see cref="Current"/> is the button being clicked.
/// Adds a <see cref="WidgetCollider"/> to its object when there is none.
/// </summary>
public sealed class ButtonWidget : Behaviour, IWidgetPressHandler, IWidgetClickHandler, IWidgetHoverHandler
{
    /// <summary>The object whose widget is tinted and whose sprite is swapped; its own object when null.</summary>
    public SceneObject TweenTarget;
    public Color HoverColor = new(1f, 0.95f, 0.9f);
    public Color PressedColor = new(0.82f, 0.76f, 0.76f);
    public Color DisabledColor = new(0.5f, 0.5f, 0.5f);
    /// <summary>The target widget's colour in the normal state; taken from it when the button wakes.</summary>
    public Color? DefaultColor;

    string m_normalSprite;
    public string HoverSprite, PressedSprite, DisabledSprite;

    public readonly List<WidgetAction> OnClick = new();

    ButtonState m_state = ButtonState.Normal;
    bool m_hovered, m_pressed;

    /// <summary>The button whose click is being handled now.</summary>
    public static ButtonWidget Current { get; private set; }

    static readonly bool s_reset = ResetRegistry.Add(() => Current = null);

    public ButtonState State => m_state;

    SceneObject TargetObject => TweenTarget != null ? TweenTarget : SceneObject;
    Widget TargetWidget => TargetObject?.GetComponent<Widget>();
    SpriteWidget TargetSprite => TargetObject?.GetComponent<SpriteWidget>();

    /// <summary>The sprite of the normal state; setting it also shows it when the button is in that state.</summary>
    public string NormalSprite
    {
        get => m_normalSprite ?? TargetSprite?.SpriteName;
        set
        {
            m_normalSprite = value;
            var s = TargetSprite;
            if (s != null && m_state == ButtonState.Normal && !string.IsNullOrEmpty(value)) s.SpriteName = value;
        }
    }

    /// <summary>A disabled button ignores the pointer (its collider is off) and shows the disabled look.</summary>
    public bool IsEnabled
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var c = GetComponent<WidgetCollider>();
            return c == null || c.Enabled;
        }
        set
        {
            var c = GetComponent<WidgetCollider>();
            if (c != null) c.Enabled = value;
            SetState(value ? ButtonState.Normal : ButtonState.Disabled);
        }
    }

    public void AddListener(Action<SceneObject> onClick) => OnClick.Add(new WidgetAction(onClick));

    /// <summary>Replaces every listener with one.</summary>
    public void SetListener(Action<SceneObject> onClick) { OnClick.Clear(); OnClick.Add(new WidgetAction(onClick)); }

    protected internal override void OnCopied(Component original)
    {
        var o = (ButtonWidget)original;
        WidgetAction.CopyComposed(o.OnClick, OnClick, o.SceneObject, SceneObject);
        m_pressed = m_hovered = false;
    }

    protected override void Awake()
    {
        if (GetComponent<WidgetCollider>() == null) SceneObject.AddComponent<WidgetCollider>();
        var w = TargetWidget;
        if (DefaultColor == null && w != null) DefaultColor = w.Color;
        if (m_normalSprite == null) m_normalSprite = TargetSprite?.SpriteName;
    }

    protected override void OnEnable()
    {
        m_pressed = m_hovered = false;
        var c = GetComponent<WidgetCollider>();
        SetState(c == null || c.Enabled ? ButtonState.Normal : ButtonState.Disabled);
    }

    public void OnWidgetPress(bool pressed)
    {
        m_pressed = pressed;
        if (!IsEnabled) return;
        SetState(pressed ? ButtonState.Pressed : m_hovered ? ButtonState.Hover : ButtonState.Normal);
    }

    public void OnWidgetHover(bool over)
    {
        m_hovered = over;
        if (!IsEnabled || m_pressed) return;
        SetState(over ? ButtonState.Hover : ButtonState.Normal);
    }

    public void OnWidgetClick()
    {
        if (!IsEnabled) return;
        var previous = Current;
        Current = this;
        try { WidgetAction.InvokeAll(OnClick, SceneObject); }
        finally { Current = previous; }
    }

    /// <summary>Shows a state's colour and sprite.</summary>
    public void SetState(ButtonState state)
    {
        m_state = state;
        var w = TargetWidget;
        if (w != null)
        {
            var normal = DefaultColor ?? w.Color;
            var c = state switch
            {
                ButtonState.Hover => normal * HoverColor,
                ButtonState.Pressed => normal * PressedColor,
                ButtonState.Disabled => normal * DisabledColor,
                _ => normal,
            };
            w.Color = c with { A = w.Color.A };
        }
        var s = TargetSprite;
        if (s == null) return;
        string name = state switch
        {
            ButtonState.Hover => HoverSprite,
            ButtonState.Pressed => PressedSprite,
            ButtonState.Disabled => DisabledSprite,
            _ => null,
        };
        if (string.IsNullOrEmpty(name)) name = m_normalSprite;
        if (!string.IsNullOrEmpty(name)) s.SpriteName = name;
    }
}
