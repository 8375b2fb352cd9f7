/*
 * Takes typed text for one field at a time, with the static Selection deciding which. A click sets
 * Selection, and from then on that field's Update reads touches and keys each frame while other
 * fields return at once. Edits go through Value, which clips, redraws the label and raises
 * OnChange; Submit clears Selection before it raises OnSubmit.
 */
namespace Engine.Widgets;

/// <summary>
/// A text field: a click selects it, typed text goes in, Backspace deletes, Return submits
/// (<see cref="OnSubmit"/>) and deselects; a press elsewhere deselects. The label shows the value,
/// or <see cref="DefaultText"/> while it is empty and not selected.
/// </summary>
public sealed class TextInput : Behaviour, IWidgetClickHandler
{
    public TextLabel Label;
    public string DefaultText = "";
    public int CharacterLimit;
    public readonly List<WidgetAction> OnSubmit = new();
    public readonly List<WidgetAction> OnChange = new();

    string m_value = "";

    /// <summary>The field being typed into, or null.</summary>
    public static TextInput Selection { get; private set; }

    /// <summary>The field whose submit or change is being reported now.</summary>
    public static TextInput Current { get; private set; }

    static readonly bool s_reset = ResetRegistry.Add(() => { Selection = null; Current = null; });

    public bool IsSelected { get => Selection == this; set { if (value) Selection = this; else if (Selection == this) Selection = null; Refresh(); } }

    public string Value
    {
        get => m_value;
        set
        {
            string v = value ?? "";
            // With a limit of 3, "abcd" becomes "abc"; if the field already held "abc", the next
            // line only redraws and OnChange stays silent. Zero or less means no limit.
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v.Substring(0, CharacterLimit);
            if (v == m_value) { Refresh(); return; }
            m_value = v;
            Refresh();
            Raise(OnChange);
        }
    }

    protected internal override void OnCopied(Component original)
    {
        var o = (TextInput)original;
        WidgetAction.CopyComposed(o.OnSubmit, OnSubmit, o.SceneObject, SceneObject);
        WidgetAction.CopyComposed(o.OnChange, OnChange, o.SceneObject, SceneObject);
    }

    protected override void Awake()
    {
        if (Label == null) Label = GetComponentInChildren<TextLabel>();
        if (GetComponent<WidgetCollider>() == null) SceneObject.AddComponent<WidgetCollider>();
        Refresh();
    }

    protected override void OnDisable() { if (Selection == this) Selection = null; }

    public void OnWidgetClick() => IsSelected = true;

    protected override void Update()
    {
        if (Selection != this) return;
        // A touch that begins on this object keeps the selection; one elsewhere ends it and drops
        // this frame's typed text.
        foreach (var t in Input.Touches)
            if (t.Phase == TouchPhase.Began && WidgetInput.HitTest(t.Position) != SceneObject) { IsSelected = false; return; }
        string typed = Input.TypedText;
        if (!string.IsNullOrEmpty(typed))
        {
            // Edits collect in a buffer so a frame's text raises OnChange at most once: "ab" with
            // typed "c\b\bd" ends as "ad".
            var sb = new System.Text.StringBuilder(m_value);
            foreach (char ch in typed)
            {
                if (ch == '\b') { if (sb.Length > 0) sb.Length--; }
                else if (ch == '\n' || ch == '\r') { Value = sb.ToString(); Submit(); return; }
                else if (!char.IsControl(ch)) sb.Append(ch);
            }
            Value = sb.ToString();
        }
        // The key counts only when the typed text holds no '\b', or one press would delete two
        // characters.
        if (Input.GetKeyDown(Key.Backspace) && m_value.Length > 0 && (typed == null || !typed.Contains('\b'))) Value = m_value.Substring(0, m_value.Length - 1);
        if (Input.GetKeyDown(Key.Return)) Submit();
    }

    /// <summary>Reports the value as entered and deselects the field.</summary>
    public void Submit()
    {
        if (Selection == this) Selection = null;
        Refresh();
        Raise(OnSubmit);
    }

    void Raise(List<WidgetAction> list)
    {
        // Restoring the previous field, even after an exception, keeps Current right when a
        // listener changes another field.
        var previous = Current;
        Current = this;
        try { WidgetAction.InvokeAll(list, SceneObject); }
        finally { Current = previous; }
    }

    void Refresh()
    {
        if (Label == null) return;
        bool selected = Selection == this;
        // The bar exists only in the label, never in the value.
        Label.Text = m_value.Length == 0 && !selected ? DefaultText : selected ? m_value + "|" : m_value;
    }
}
