using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Services;

/// <summary>
/// The house network's settings, in "ads.conf.json" in the data folder (written with the defaults
/// when missing): whether requests fill, how long a fill takes, how seldom a rewarded ad fills and how
/// long the cards run. A file from before a setting existed gets that setting's default.
/// </summary>
public sealed class HouseAdsSettings
{
    public const string FileName = "ads.conf.json";

    [JsonPropertyName("fill")] public bool Fill { get; set; } = true;
    [JsonPropertyName("fillDelaySeconds")] public float FillDelaySeconds { get; set; } = 1f;
    [JsonPropertyName("interstitialSeconds")] public float InterstitialSeconds { get; set; } = 5f;
    [JsonPropertyName("videoSeconds")] public float VideoSeconds { get; set; } = 8f;
    [JsonPropertyName("skipAfterSeconds")] public float SkipAfterSeconds { get; set; } = 3f;
    /// <summary>A real network has a rewarded ad only now and then: at most one rewarded fill in this many minutes of play.</summary>
    [JsonPropertyName("rewardedFillMinutes")] public float RewardedFillMinutes { get; set; } = DefaultRewardedFillMinutes;

    public const float DefaultRewardedFillMinutes = 3f;

    /// <summary>Reads the file; a missing file is written with the defaults, an unreadable one is left alone (defaults used).</summary>
    public static HouseAdsSettings Load(string dataPath)
    {
        string path = Path.Combine(dataPath, FileName);
        var defaults = new HouseAdsSettings();
        try
        {
            if (!File.Exists(path))
            {
                AtomicFile.WriteAllText(path, JsonSerializer.Serialize(defaults, ServiceFilesJson.Indented.HouseAdsSettings));
                return defaults;
            }
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), ServiceFilesJson.Default.HouseAdsSettings) ?? defaults;
            s.Sanitise();
            return s;
        }
        catch (Exception e)
        {
            Log.Warning("House ads: " + FileName + " could not be read (" + e.Message + "); using the defaults.");
            return defaults;
        }
    }

    void Sanitise()
    {
        FillDelaySeconds = Clamp(FillDelaySeconds, 0f, 60f, 1f);
        InterstitialSeconds = Clamp(InterstitialSeconds, 1f, 60f, 5f);
        VideoSeconds = Clamp(VideoSeconds, 1f, 120f, 8f);
        SkipAfterSeconds = Clamp(SkipAfterSeconds, 0f, VideoSeconds, 3f);
        RewardedFillMinutes = Clamp(RewardedFillMinutes, 0f, 24f * 60f, DefaultRewardedFillMinutes);
    }

    static float Clamp(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
