namespace Controller;

/// <summary>
/// The texts of the reminders by term. Until the game has a translation table of its own these
/// are the English texts; a table installs itself through <see cref="Lookup"/> (a null answer
/// means the term has no translation).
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

    /// <summary>The translation source; the built-in English texts unless a table replaces it.</summary>
    public static Func<string, string> Lookup = English;

    public static string English(string term) => term != null && s_english.TryGetValue(term, out var t) ? t : null;

    /// <summary>The term's text in the current language, or null when it has none.</summary>
    public static string Translate(string term)
    {
        try { return (Lookup ?? English)(term); }
        catch (Exception e) { Engine.Log.Exception(e); return null; }
    }

    internal static void ResetForNewRun() => Lookup = English;
}
