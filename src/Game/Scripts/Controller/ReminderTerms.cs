namespace Controller;

/// <summary>
/// The texts of the reminders by term: the game's term table first, these English texts when the
/// table lacks a term. Tests may put another source in <see cref="Lookup"/> (a null answer means
/// the term has no translation).
/// </summary>
public static class ReminderTerms
{
    public const string Wanteat = "Wanteat";
    public const string Wantsleep = "Wantsleep";
    public const string Nothappy = "Nothappy";
    public const string Upgraded = "Upgraded";

    static readonly Dictionary<string, string> s_english = new()
    {
        [Wanteat] = "I'm hungry! Come and feed me.",
        [Wantsleep] = "I'm so sleepy... Will you put me to bed?",
        [Nothappy] = "I miss you. Come and play with me!",
        [Upgraded] = "upgrade finished!",
    };

    /// <summary>The translation source.</summary>
    public static Func<string, string> Lookup = FromTermTable;

    public static string FromTermTable(string term) =>
        term != null && Engine.Localization.TryGet(term, out var text) ? text : English(term);

    public static string English(string term) => term != null && s_english.TryGetValue(term, out var t) ? t : null;

    /// <summary>The term's text in the current language, or null when it has none.</summary>
    public static string Translate(string term)
    {
        try { return (Lookup ?? English)(term); }
        catch (Exception e) { Engine.Log.Exception(e); return null; }
    }

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => Lookup = FromTermTable;
}
