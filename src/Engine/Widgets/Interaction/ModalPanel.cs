namespace Engine.Widgets;

/// <summary>
/// Makes a panel modal: while it is open it owns the pointer. Only the colliders inside it can be hit;
/// a press anywhere else lands on the panel's own object, so it reaches neither the widgets under it
/// nor the scene (<see cref="WidgetRoot.IsPointerOverWidget"/> is true there), and a tap there runs
/// <see cref="OnOutsideTap"/> (a sheet closes, as a rule). One modal panel at a time: the one opened last
/// owns the pointer, and while it is up the buttons that would open another can't be pressed.
/// A <see cref="Dim"/> (a full-screen shade, as a rule a sibling under the same outer panel, so it draws
/// at the panel's depth) is shown while the panel is open and hidden when it closes.
/// Open means: the object active and this component enabled, and, when <see cref="IsOpenWhen"/> is set,
/// that test true (a panel that slides off the screen instead of hiding).
/// </summary>
[RunOrder(-1003)]
public sealed class ModalPanel : Behaviour, IWidgetClickHandler
{
    /// <summary>For a panel that stays active when closed: whether it is open now.</summary>
    public Func<bool> IsOpenWhen;
    /// <summary>A tap outside the panel's own colliders (on its dim, or anywhere else).</summary>
    public Action OnOutsideTap;
    /// <summary>A shade shown while the panel is open.</summary>
    public Widget Dim;

    static readonly List<ModalPanel> s_all = new();
    static int s_stamp;
    int m_openedStamp;
    bool m_wasOpen;

    public bool IsOpen
    {
        get
        {
            if (IsDestroyed || !IsActiveAndEnabled) return false;
            try { return IsOpenWhen?.Invoke() ?? true; }
            catch (Exception e) { Log.Exception(e); return false; }
        }
    }

    /// <summary>The open modal panel that owns the pointer (the one opened last), or null.</summary>
    public static ModalPanel Top
    {
        get
        {
            ModalPanel top = null;
            for (int i = 0; i < s_all.Count; i++)
            {
                var m = s_all[i];
                bool open = m.IsOpen;
                if (open && !m.m_wasOpen) m.m_openedStamp = ++s_stamp;
                m.m_wasOpen = open;
                if (open && (top == null || m.m_openedStamp > top.m_openedStamp)) top = m;
            }
            return top;
        }
    }

    /// <summary>Whether any modal panel is open.</summary>
    public static bool AnyOpen => Top != null;

    protected override void OnEnable() { if (!s_all.Contains(this)) s_all.Add(this); }

    protected override void OnDisable()
    {
        s_all.Remove(this);
        m_wasOpen = false;
        ShowDim(false);
    }

    protected override void Start() => ShowDim(IsOpen);
    protected override void Update() => ShowDim(IsOpen);
    // Again after the frame's scripts, so a panel opened or closed this frame shows its shade at once.
    protected override void LateUpdate() => ShowDim(IsOpen);

    void ShowDim(bool on)
    {
        if (Dim == null || Dim.IsDestroyed) return;
        if (Dim.SceneObject.ActiveSelf != on) Dim.SceneObject.SetActive(on);
    }

    void IWidgetClickHandler.OnWidgetClick()
    {
        if (!IsOpen) return;
        try { OnOutsideTap?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_all.Clear(); s_stamp = 0; });
}
