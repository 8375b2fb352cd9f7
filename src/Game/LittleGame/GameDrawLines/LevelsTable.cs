/*
 * Fills the level-selection screen with numbered buttons. LevelsTable counts the wanted mission's
 * levels, makes one button for each, and sets its lock and stars from the saved data that
 * DataManager holds for that mission. Each button carries a TableLevel whose ID is the one-based
 * level number.
 */
using Engine;

namespace LittleGame.GameDrawLines;

/// <summary>A level button: its level is <see cref="ID"/>, or the number in its name when ID is -1.</summary>
public sealed class TableLevel : Behaviour
{
    public int ID = 1;
    public static TableLevel wantedLevel;
    static readonly bool s_reset = ResetRegistry.Add(() => wantedLevel = null);

    protected override void Awake()
    {
        if (ID == -1 && NameNumber.TryRead(SceneObject.Name, out int id)) ID = id;
    }
}

/// <summary>The level-selection grid of the wanted mission: one "Level-N" button per level with its lock and stars.</summary>
public sealed class LevelsTable : Behaviour
{
    public SceneObject levelTemplate;
    public static readonly string[] StarNames = { "FirstStar", "SecondStar", "ThirdStar" };

    protected override void Start() => CreateLevels();

    public void CreateLevels()
    {
        var mission = Mission.wantedMission;
        // A missing mission, manager or list counts as zero levels, so the table stays empty.
        int count = mission?.levelsManagerComponent?.levels?.Count ?? 0;
        if (count == 0) { Log.Info("There are no Levels in this Mission"); return; }
        var data = mission != null ? DataManager.instance?.Mission(mission.ID) : null;
        for (int i = 0; i < count; i++)
        {
            var button = levelTemplate != null ? SceneObject.Copy(levelTemplate, Transform) : new SceneObject("Level", Transform);
            button.Name = "Level-" + (i + 1);
            button.SetActive(true);
            var level = button.GetComponent<TableLevel>() ?? button.AddComponent<TableLevel>();
            level.ID = i + 1;
            // Saved entries match levels by position; a level beyond the end of the saved list has
            // none.
            var stored = data != null && i < data.levelsData.Count ? data.levelsData[i] : null;
            // Without a saved entry the first level is open and later ones are locked.
            bool locked = stored == null ? i > 0 : stored.isLocked;
            Missions.Apply(button, locked);
            // A locked level shows no stars, whatever was saved.
            int stars = locked || stored == null ? 0 : Math.Clamp(stored.starsNumber, 0, 3);
            for (int s = 0; s < StarNames.Length; s++)
            {
                var star = button.Transform.Find(StarNames[s]);
                if (star != null) star.SceneObject.SetActive(s < stars);
            }
        }
        Log.Info("New levels have been created");
    }
}
