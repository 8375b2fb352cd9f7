using System.Text.Json;
using Engine;

/// <summary>
/// The ad unit ids and the video network's game id, read from "json/adUnits" (empty in the
/// repository: the house network serves any id). A value set on the scene object wins.
/// </summary>
public sealed class AdUnitSettings
{
    public string BannerId { get; set; } = "";
    public string InterstitalId { get; set; } = "";
    public string RewardAdId { get; set; } = "";
    public string VideoGameId { get; set; } = "";

    public static AdUnitSettings Load()
    {
        try
        {
            string text = TextResources.Load("json/adUnits");
            if (string.IsNullOrWhiteSpace(text)) return new AdUnitSettings();
            return JsonSerializer.Deserialize(text, DB.GameFilesJson.Default.AdUnitSettings) ?? new AdUnitSettings();
        }
        catch (Exception e)
        {
            Log.Warning("Ad unit settings could not be read: " + e.Message);
            return new AdUnitSettings();
        }
    }
}
