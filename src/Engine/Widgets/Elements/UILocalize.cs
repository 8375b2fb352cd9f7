using System.Reflection;

namespace Engine.Widgets;

/// <summary>
/// Shows the translation of <see cref="Key"/> on the label of its object, and again whenever the
/// language changes. The term table is the engine's localization (found when present; without it
/// the key itself shows).
/// </summary>
public sealed class UILocalize : Behaviour
{
    public string Key;

    static bool s_resolved;
    static Func<string, string> s_get;
    static EventInfo s_changed;

    public void SetKey(string key) { Key = key; Refresh(); }

    protected override void OnEnable()
    {
        Resolve();
        try { s_changed?.AddEventHandler(null, (Action)Refresh); } catch (Exception e) { Log.Exception(e); }
        Refresh();
    }

    protected override void OnDisable()
    {
        try { s_changed?.RemoveEventHandler(null, (Action)Refresh); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Writes the current translation on the label.</summary>
    public void Refresh()
    {
        var label = GetComponent<UILabel>();
        if (label == null || string.IsNullOrEmpty(Key)) return;
        string text = null;
        try { text = s_get?.Invoke(Key); } catch (Exception e) { Log.Exception(e); }
        label.Text = text ?? Key;
    }

    static void Resolve()
    {
        if (s_resolved) return;
        s_resolved = true;
        var t = typeof(UILocalize).Assembly.GetType("Engine.Localization");
        var get = t?.GetMethod("Get", BindingFlags.Public | BindingFlags.Static, null, new[] { typeof(string) }, null);
        if (get != null && get.ReturnType == typeof(string)) s_get = get.CreateDelegate<Func<string, string>>();
        var ev = t?.GetEvent("LanguageChanged", BindingFlags.Public | BindingFlags.Static);
        if (ev != null && ev.EventHandlerType == typeof(Action)) s_changed = ev;
    }
}
