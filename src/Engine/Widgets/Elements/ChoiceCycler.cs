namespace Engine.Widgets;

/// <summary>
/// A choice among <see cref="Items"/> shown on its label. A click moves to the next item (a compact
/// stand-in for a drop-down list on small screens); <see cref="OnChange"/> runs when the value changes.
/// </summary>
public sealed class ChoiceCycler : Behaviour, IWidgetClickHandler
{
    public readonly List<string> Items = new();
    public TextLabel Label;
    public readonly List<WidgetAction> OnChange = new();
    string m_value;

    /// <summary>The list whose change is being reported now.</summary>
    public static ChoiceCycler Current { get; private set; }
    static readonly bool s_reset = ResetRegistry.Add(() => Current = null);

    public string Value
    {
        get => m_value;
        set
        {
            if (value == m_value) return;
            m_value = value;
            if (Label != null) Label.Text = value ?? "";
            var previous = Current;
            Current = this;
            try { WidgetAction.InvokeAll(OnChange, SceneObject); }
            finally { Current = previous; }
        }
    }

    protected internal override void OnCopied(Component original)
    {
        var o = (ChoiceCycler)original;
        Items.Clear();
        Items.AddRange(o.Items);
        WidgetAction.CopyComposed(o.OnChange, OnChange, o.SceneObject, SceneObject);
    }

    protected override void Awake()
    {
        if (Label == null) Label = GetComponentInChildren<TextLabel>();
        if (GetComponent<WidgetCollider>() == null) SceneObject.AddComponent<WidgetCollider>();
        if (m_value == null && Items.Count > 0) m_value = Items[0];
        if (Label != null && m_value != null) Label.Text = m_value;
    }

    public void OnWidgetClick()
    {
        if (Items.Count == 0) return;
        int i = Items.IndexOf(m_value);
        Value = Items[(i + 1) % Items.Count];
    }
}
