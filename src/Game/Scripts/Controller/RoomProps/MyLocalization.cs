using Engine;
using Engine.Widgets;

/// <summary>
/// A label showing the term <see cref="_MyKey"/> in the language in force, beside a language list
/// that follows the device's language. <see cref="ChangedLabelText"/> is bound to the list's change.
/// </summary>
public class MyLocalization : Behaviour
{
    public string _MyKey;
    public TextLabel _Mylable;
    public string _MyLanguage;
    public ChoiceCycler _MyPopList;

    protected override void Awake()
    {
        if (_Mylable == null) _Mylable = GetComponent<TextLabel>();
    }

    // Our list reports no change when the scene starts, so the label fills itself once here.
    protected override void Start() => ChangedLabelText();

    public void ChangedLabelText()
    {
        string text = GetKeyValue(_MyKey);
        string device = Engine.Localization.DeviceLanguage;
        Log.Info("MyLocalization: " + (text ?? "(none)") + " / " + device);
        if (_MyPopList != null && _MyPopList.Items.Contains(device)) _MyPopList.Value = device;
        // An empty label would collapse its layout: a single space keeps its place.
        if (_Mylable != null) _Mylable.Text = string.IsNullOrEmpty(text) ? " " : text;
    }

    /// <summary>The term's text in the language in force (or English); null, with a warning, when the table lacks it.</summary>
    public static string GetKeyValue(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (Engine.Localization.TryGet(key, out var text)) return text;
        Log.Warning("MyLocalization: no term '" + key + "'");
        return null;
    }
}
