/*
 * Checks term lookup, the choice of language and number formatting. Each test creates a host and
 * then replaces the DeviceCulture delegate before asking for anything, so the results don't depend
 * on the machine's own culture. Lookups go to the chosen language first, then to English, and at
 * last give back the key itself.
 */
using System.Globalization;
using Engine;
using Xunit;

namespace Game.Tests.Gui;

public class LocalizationTests
{
    [Fact]
    public void ShippedTableAnswersTermsAndMissingKeysComeBackAsThemselvesLoggedOnce()
    {
        using var host = new HeadlessHost();
        Localization.DeviceCulture = () => CultureInfo.GetCultureInfo("en-GB");
        Assert.Equal("English", Localization.Language);
        Assert.Equal("Hard", Localization.Get("Hard"));
        Assert.Equal("Hunger", Localization.Get("S_hunger"));
        Assert.True(Localization.Has("Wantsleep"));

        int warnings = 0;
        Log.MessageReceived += (t, s, k) => { if (k == LogKind.Warning && t.Contains("no_such_term")) warnings++; };
        Assert.Equal("no_such_term", Localization.Get("no_such_term"));
        Assert.Equal("no_such_term", Localization.Get("no_such_term"));
        Assert.False(Localization.TryGet("no_such_term", out _));
        // Two Get calls and a TryGet on the same missing key must add up to a single warning.
        Assert.Equal(1, warnings);
    }

    /// <summary>
    /// Chinese is split by script: zh-CN counts as simplified, while the Hant tag selects
    /// traditional.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "French")]
    [InlineData("de", "German")]
    [InlineData("en-US", "English")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("", "English")]
    public void DeviceLanguageIsNamedInEnglish(string culture, string expected)
    {
        using var host = new HeadlessHost();
        Localization.DeviceCulture = () => culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, Localization.DeviceLanguage);
    }

    [Fact]
    public void DeviceLanguageIsUsedWhenTheTableHasItAndGapsFallBackToEnglish()
    {
        using var host = new HeadlessHost();
        Localization.DeviceCulture = () => CultureInfo.GetCultureInfo("fr-FR");
        // Adds to the shipped table, since English terms are still found afterwards. "Easy" is
        // left out here to force the fallback.
        Localization.LoadText("{ \"French\": { \"Hard\": \"Difficile\", \"messager_earncoin_{0}\": \"{0} pièces gagnées !\" } }");
        Assert.Equal("French", Localization.Language);
        Assert.Equal("Difficile", Localization.Get("Hard"));
        Assert.Equal("Easy", Localization.Get("Easy"));
        // French groups digits with a no-break space, narrow or normal depending on the culture
        // data, so both are turned into plain spaces before comparing.
        Assert.Equal("12 345", Localization.FormatNumber(12345).Replace('\u202F', ' ').Replace('\u00A0', ' '));

        int changes = 0;
        Localization.LanguageChanged += () => changes++;
        Localization.SetLanguage("English");
        // Setting the language already in use must not raise LanguageChanged again.
        Localization.SetLanguage("English");
        Assert.Equal(1, changes);
        Assert.Equal("Hard", Localization.Get("Hard"));
    }

    /// <summary>
    /// The fraction is rounded, not cut off: 1234567.6 becomes 1,234,568.
    /// </summary>
    [Theory]
    [InlineData(12345, "12,345")]
    [InlineData(1500, "1,500")]
    [InlineData(999, "999")]
    [InlineData(0, "0")]
    [InlineData(1234567.6, "1,234,568")]
    public void CoinNumbersHaveThousandsSeparatorsAndNoDecimals(double value, string expected)
    {
        using var host = new HeadlessHost();
        Localization.DeviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        Assert.Equal(expected, Localization.FormatNumber(value));
    }

    [Fact]
    public void PlaceholdersAreFilledAndABrokenPatternIsShownAsItIs()
    {
        using var host = new HeadlessHost();
        Localization.DeviceCulture = () => CultureInfo.GetCultureInfo("en-US");
        // The {0} in the key is part of its name; the number goes into the pattern found under
        // that key.
        Assert.Equal("You earned 25 coins!", Localization.Format("messager_earncoin_{0}", 25));
        // An unclosed brace makes .NET formatting throw, so Format has to catch this and return
        // the raw pattern.
        Localization.AddTerms("English", new Dictionary<string, string> { ["broken"] = "oops {0" });
        Assert.Equal("oops {0", Localization.Format("broken", 1));
    }
}
