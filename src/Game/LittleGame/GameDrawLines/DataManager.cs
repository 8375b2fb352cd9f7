using System.Text;
using System.Text.Json;
using Engine;

namespace LittleGame.GameDrawLines;

/// <summary>A level's stored progress.</summary>
public sealed class LevelData
{
    public int ID { get; set; }
    public bool isLocked { get; set; } = true;
    public int starsNumber { get; set; }
}

/// <summary>A mission's stored progress and its levels'.</summary>
public sealed class MissionData
{
    public int ID { get; set; }
    public bool isLocked { get; set; } = true;
    public List<LevelData> levelsData { get; set; } = new();
}

/// <summary>
/// Mission and level progress (locks, stars) in the data folder as "draw-lines.bin". The records are
/// written as JSON text whichever method is chosen (never through an object-graph serialiser), through
/// the end-of-frame writer; an unreadable file counts as none. One instance lives across scene loads
/// (a second copy removes itself). Built for the mission table; the board does not use it yet.
/// </summary>
public sealed class DataManager : Behaviour
{
    public enum SerilizationMethod { BINARY, XML }

    public string fileName = "draw-lines";
    public SerilizationMethod serilizationMethod = SerilizationMethod.BINARY;
    /// <summary>How many levels each mission has; taken from the "Mission-N" objects when left empty.</summary>
    public int[] levelsPerMission = Array.Empty<int>();
    public List<MissionData> missionsData = new();

    public static DataManager instance;
    static readonly bool s_reset = ResetRegistry.Add(() => instance = null);

    SaveFile m_file;

    public string FilePath => Path.Combine(App.DataPath, fileName + (serilizationMethod == SerilizationMethod.XML ? ".xml" : ".bin"));

    protected override void Awake()
    {
        if (instance != null && !ReferenceEquals(instance, this)) { SceneObject.Destroy(SceneObject); return; }
        instance = this;
        KeepAcrossLoads(SceneObject);
        m_file = new SaveFile(fileName, () => FilePath, () => Encoding.UTF8.GetBytes(ToJson(missionsData)));
        InitGameData();
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    /// <summary>Fresh records for the missions (the first mission and each first level open), merged with the file.</summary>
    public void InitGameData()
    {
        var counts = levelsPerMission.Length > 0 ? levelsPerMission : CountsFromScene();
        missionsData = Fresh(counts);
        var stored = Read(FilePath);
        if (stored != null) Merge(missionsData, stored);
    }

    public void SaveGameData() => m_file?.MarkDirty();

    public void ResetGameData()
    {
        missionsData = Fresh(levelsPerMission.Length > 0 ? levelsPerMission : CountsFromScene());
        SaveGameData();
        Log.Info("Game Data has been reset successfully");
    }

    public MissionData Mission(int id)
    {
        for (int i = 0; i < missionsData.Count; i++) if (missionsData[i].ID == id) return missionsData[i];
        return null;
    }

    static int[] CountsFromScene()
    {
        var counts = new List<int>();
        for (int m = 1; m <= LevelLibrary.MissionCount; m++)
        {
            var manager = SceneObject.Find("obj_value/Mission-" + m)?.GetComponent<LevelsManager>();
            if (manager == null) break;
            counts.Add(manager.levels.Count);
        }
        return counts.ToArray();
    }

    public static List<MissionData> Fresh(int[] counts)
    {
        var list = new List<MissionData>(counts.Length);
        for (int m = 0; m < counts.Length; m++)
        {
            var mission = new MissionData { ID = m + 1, isLocked = m > 0 };
            for (int l = 0; l < counts[m]; l++) mission.levelsData.Add(new LevelData { ID = l + 1, isLocked = l > 0 });
            list.Add(mission);
        }
        return list;
    }

    /// <summary>Takes the stored locks and stars of the missions and levels that still exist.</summary>
    static void Merge(List<MissionData> into, List<MissionData> stored)
    {
        foreach (var s in stored)
        {
            if (s == null) continue;
            var m = into.Find(x => x.ID == s.ID);
            if (m == null) continue;
            m.isLocked = s.isLocked;
            if (s.levelsData == null) continue;
            foreach (var sl in s.levelsData)
            {
                if (sl == null) continue;
                var l = m.levelsData.Find(x => x.ID == sl.ID);
                if (l == null) continue;
                l.isLocked = sl.isLocked;
                l.starsNumber = Math.Clamp(sl.starsNumber, 0, 3);
            }
        }
    }

    public static string ToJson(List<MissionData> data) => JsonSerializer.Serialize(data, DB.GameFilesJson.Full.ListMissionData);

    /// <summary>The stored records, or null when the file is missing or unreadable.</summary>
    public static List<MissionData> Read(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return JsonSerializer.Deserialize(File.ReadAllText(path), DB.GameFilesJson.Full.ListMissionData);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning("Line-drawing progress can't be read, starting fresh: " + e.Message);
            return null;
        }
    }
}
