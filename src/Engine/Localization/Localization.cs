using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Player-visible words by key. The table is every JSON file under assets/i18n/ (read in name order,
/// later files adding to or replacing earlier ones), each an object of languages holding objects of
/// key to text: <c>{ "English": { "Hard": "Hard" } }</c>. The language starts as the device's when the
/// table has it, else English. A key missing in the language falls back to English, then to the key
/// itself (logged once per key).
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";
    const string Folder = "i18n";

    static readonly Dictionary<string, Dictionary<string, string>> s_table = new(StringComparer.Ordinal);
    static readonly HashSet<string> s_reportedMissing = new(StringComparer.Ordinal);
    [KeptAcrossRuns("culture lookups, the same in every run")]
    static readonly Dictionary<string, CultureInfo> s_cultures = new(StringComparer.Ordinal);
    static bool s_loaded;
    static string s_language;

    /// <summary>Raised after the language changes (labels showing terms refresh on it).</summary>
    public static event Action LanguageChanged;

    /// <summary>Where the device's language comes from; tests replace it.</summary>
    public static Func<CultureInfo> DeviceCulture { get; set; } = ReadDeviceCulture;

    static readonly bool s_reset = ResetRegistry.Add(Reset);

    static void Reset()
    {
        s_table.Clear();
        s_reportedMissing.Clear();
        s_loaded = false;
        s_language = null;
        LanguageChanged = null;
        DeviceCulture = ReadDeviceCulture;
    }

    // ---- languages ----

    /// <summary>The language terms are shown in, by its English name ("English", "French", "ChineseSimplified").</summary>
    public static string Language
    {
        get
        {
            EnsureLoaded();
            if (s_language == null)
            {
                string device = DeviceLanguage;
                s_language = s_table.ContainsKey(device) ? device : DefaultLanguage;
            }
            return s_language;
        }
    }

    /// <summary>Switches the language (one the table lacks shows English terms); raises <see cref="LanguageChanged"/> when it changed.</summary>
    public static void SetLanguage(string language)
    {
        if (string.IsNullOrWhiteSpace(language)) return;
        if (language == Language) return;
        s_language = language;
        try { LanguageChanged?.Invoke(); } catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Languages the table has terms for.</summary>
    public static IReadOnlyList<string> Languages { get { EnsureLoaded(); return s_table.Keys.ToList(); } }

    /// <summary>The device's language by its English name (English when the system names none).</summary>
    public static string DeviceLanguage
    {
        get
        {
            CultureInfo c;
            try { c = DeviceCulture?.Invoke(); } catch { c = null; }
            return LanguageName(c);
        }
    }

    /// <summary>The English name of a culture's language, as the table names languages.</summary>
    public static string LanguageName(CultureInfo culture)
    {
        if (culture == null || culture.Name.Length == 0 || culture.TwoLetterISOLanguageName == "iv") return DefaultLanguage;
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            string n = culture.Name;
            bool traditional = n.Contains("Hant") || n.EndsWith("-TW") || n.EndsWith("-HK") || n.EndsWith("-MO");
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        if (neutral == null || neutral.Name.Length == 0) neutral = culture;
        string name = neutral.EnglishName;
        int paren = name.IndexOf('(');
        if (paren > 0) name = name[..paren];
        return name.Replace(" ", "").Trim();
    }

    static CultureInfo ReadDeviceCulture()
    {
        var ui = CultureInfo.CurrentUICulture;
        if (ui.Name.Length > 0) return ui;
        // Containers and minimal systems report the invariant culture; the locale variables still say.
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrWhiteSpace(s)) continue;
            s = s.Split('.', '@')[0].Replace('_', '-');
            if (s is "C" or "POSIX") continue;
            try { return CultureInfo.GetCultureInfo(s); } catch (CultureNotFoundException) { }
        }
        return CultureInfo.InvariantCulture;
    }

    /// <summary>The culture numbers are written in: the one of the language shown.</summary>
    public static CultureInfo Culture => CultureOf(Language);

    static CultureInfo CultureOf(string language)
    {
        if (s_cultures.TryGetValue(language, out var c)) return c;
        c = language switch
        {
            "English" => CultureInfo.GetCultureInfo("en-US"),
            "ChineseSimplified" => CultureInfo.GetCultureInfo("zh-CN"),
            "ChineseTraditional" => CultureInfo.GetCultureInfo("zh-TW"),
            _ => CultureInfo.GetCultures(CultureTypes.NeutralCultures).FirstOrDefault(x => x.EnglishName.Replace(" ", "") == language),
        };
        c ??= CultureInfo.InvariantCulture;
        s_cultures[language] = c;
        return c;
    }

    // ---- terms ----

    /// <summary>The term's text in the language shown (or English), else the key itself.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return key ?? "";
        if (TryGet(key, out var text)) return text;
        if (s_reportedMissing.Add(key)) Log.Warning("Localization: no term '" + key + "' in " + Language);
        return key;
    }

    /// <summary>True when the term has a text in the language shown or in English.</summary>
    public static bool TryGet(string key, out string text)
    {
        text = null;
        if (string.IsNullOrEmpty(key)) return false;
        EnsureLoaded();
        if (s_table.TryGetValue(Language, out var terms) && terms.TryGetValue(key, out text)) return true;
        if (s_table.TryGetValue(DefaultLanguage, out var english) && english.TryGetValue(key, out text)) return true;
        text = null;
        return false;
    }

    public static bool Has(string key) => TryGet(key, out _);

    /// <summary>The term with its {0}, {1} ... filled in (numbers in the language's culture).</summary>
    public static string Format(string key, params object[] args)
    {
        string pattern = Get(key);
        try { return string.Format(Culture, pattern, args ?? Array.Empty<object>()); }
        catch (FormatException) { Log.Warning("Localization: term '" + key + "' is not a valid pattern"); return pattern; }
    }

    /// <summary>A whole number with thousands separators and no decimals ("n0": 12,345 in English).</summary>
    public static string FormatNumber(double value) => value.ToString("n0", Culture);

    public static string FormatNumber(long value) => value.ToString("n0", Culture);

    // ---- the table ----

    /// <summary>Adds or replaces terms of a language (code that brings its own words, tests).</summary>
    public static void AddTerms(string language, IEnumerable<KeyValuePair<string, string>> terms)
    {
        if (string.IsNullOrWhiteSpace(language) || terms == null) return;
        EnsureLoaded();
        Merge(language, terms);
    }

    /// <summary>Reads the table's files again (the language shown stays).</summary>
    public static void Reload()
    {
        s_table.Clear();
        s_loaded = false;
        EnsureLoaded();
    }

    static void Merge(string language, IEnumerable<KeyValuePair<string, string>> terms)
    {
        if (!s_table.TryGetValue(language, out var dict)) s_table[language] = dict = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in terms) if (!string.IsNullOrEmpty(k) && v != null) dict[k] = v;
    }

    static void EnsureLoaded()
    {
        if (s_loaded) return;
        s_loaded = true;
        string dir = AssetPath.Resolve(Folder);
        if (dir == null || !Directory.Exists(dir)) { Log.Warning("Localization: no term table at assets/" + Folder); return; }
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            try { Parse(File.ReadAllText(file)); }
            catch (Exception e) { Log.Error("Localization: " + Path.GetFileName(file) + " unreadable: " + e.Message); }
        }
    }

    /// <summary>Merges a table text ({ language: { key: text } }); malformed entries are skipped.</summary>
    public static void LoadText(string json)
    {
        EnsureLoaded();
        Parse(json);
    }

    static void Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the table is not an object of languages");
        foreach (var lang in doc.RootElement.EnumerateObject())
        {
            if (lang.Value.ValueKind != JsonValueKind.Object) continue;
            var terms = new List<KeyValuePair<string, string>>();
            foreach (var t in lang.Value.EnumerateObject())
                if (t.Value.ValueKind == JsonValueKind.String) terms.Add(new(t.Name, t.Value.GetString()));
            Merge(lang.Name, terms);
        }
    }
}
