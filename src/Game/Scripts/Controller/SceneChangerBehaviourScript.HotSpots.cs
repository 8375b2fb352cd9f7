using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Misc;

namespace Controller;

/// <summary>
/// The hot-spot table: hot-spot names of the rooms to scene names, read once per process from the
/// text resource "json/sceneChanger_hotSpot". Its member "default_scene" names the room a new game
/// opens in. (The scene changes themselves live in the other half of this class.)
/// </summary>
public partial class SceneChangerBehaviourScript : Behaviour
{
    public const string HotSpotResource = "json/sceneChanger_hotSpot";

    public static Dictionary<string, string> s_hotspotSceneDict = new();
    public static bool s_inited;

    static readonly bool s_resetHotSpots = Engine.ResetRegistry.Add(ResetHotSpotTable);

    internal static void ResetHotSpotTable()
    {
        s_hotspotSceneDict = new Dictionary<string, string>();
        s_inited = false;
    }

    public static void Init()
    {
        if (!s_inited) ReInit();
    }

    /// <summary>Reads the table again; a missing or malformed resource leaves it empty (logged).</summary>
    public static void ReInit()
    {
        s_inited = true;
        var table = new Dictionary<string, string>();
        try
        {
            string text = TextResources.Load(HotSpotResource) ?? throw new FileNotFoundException("no text resource " + HotSpotResource);
            if (JsonNode.Parse(text) is not JsonObject o) throw new JsonException(HotSpotResource + " is not a JSON object");
            foreach (var (name, value) in o)
            {
                if (value is JsonValue v && v.GetValueKind() == JsonValueKind.String) table[name] = v.GetValue<string>();
                else GLConsole.Log("SceneChanger: hot spot " + name + " has no scene name");
            }
        }
        catch (Exception e)
        {
            GLConsole.Log(e);
        }
        s_hotspotSceneDict = table;
    }

    /// <summary>The scene of a hot spot, or "" when the table lacks it.</summary>
    public static string GetSceneNameByHotSpotName(string hotSpotName)
    {
        Init();
        return hotSpotName != null && s_hotspotSceneDict.TryGetValue(hotSpotName, out var scene) ? scene : "";
    }
}
