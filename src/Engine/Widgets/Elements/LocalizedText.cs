namespace Engine.Widgets;

/// <summary>
/// Shows the translation of <see cref="Key"/> on the label of its object, and again whenever the
/// language changes. A missing term shows the key itself.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string Key;

    public void SetKey(string key) { Key = key; Refresh(); }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= Refresh;
    }

    /// <summary>Writes the current translation on the label.</summary>
    public void Refresh()
    {
        var label = GetComponent<TextLabel>();
        if (label == null || string.IsNullOrEmpty(Key)) return;
        string text = null;
        try { text = Localization.Get(Key); } catch (Exception e) { Log.Exception(e); }
        label.Text = text ?? Key;
    }
}
