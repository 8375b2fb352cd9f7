using Engine;
using Engine.Widgets;

namespace LittleGame.GameDrawLines;

/// <summary>Shared reading of the number after the first "-" of an object's name ("Mission-3" gives 3).</summary>
public static class NameNumber
{
    public static bool TryRead(string name, out int value)
    {
        value = -1;
        if (string.IsNullOrEmpty(name)) return false;
        int dash = name.IndexOf('-');
        if (dash < 0) return false;
        return int.TryParse(name.AsSpan(dash + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
    }
}

/// <summary>A mission (chapter) button: its number from the object's name, its title and grid size from its levels.</summary>
public sealed class Mission : Behaviour
{
    public int ID = -1;
    public bool isLocked = true;
    public Color missionColor = Color.White;
    public string missionTitle = "New Mission";
    public int rowsNumber, colsNumber;
    public LevelsManager levelsManagerComponent;

    public static Mission wantedMission;
    static readonly bool s_reset = ResetRegistry.Add(() => wantedMission = null);

    protected override void Awake() => InitMission();

    public void InitMission()
    {
        if (NameNumber.TryRead(SceneObject.Name, out int id)) ID = id;
        else { ID = -1; Log.Error("Invalid Mission Name"); }
        levelsManagerComponent = GetComponent<LevelsManager>();
        if (levelsManagerComponent != null)
        {
            if (string.IsNullOrEmpty(missionTitle) || missionTitle == "New Mission")
                missionTitle = levelsManagerComponent.numberOfRows + "x" + levelsManagerComponent.numberOfCols;
            rowsNumber = levelsManagerComponent.numberOfRows;
            colsNumber = levelsManagerComponent.numberOfCols;
        }
        Log.Info("Setting up Mission <b>" + missionTitle + "</b> of ID " + ID);
        var image = GetComponent<ImageWidget>();
        if (image != null) image.Color = missionColor;
        var title = Transform.Find("Title")?.SceneObject.GetComponent<TextLabel>();
        if (title != null) title.Text = missionTitle;
    }
}

/// <summary>Applies the stored mission locks to every mission button, or opens them all when locks are off.</summary>
public sealed class Missions : Behaviour
{
    public bool enableLockFeature = true;

    protected override void Awake()
    {
        if (DataManager.instance == null) new SceneObject("DataManager").AddComponent<DataManager>();
        var all = SceneObject.FindAll<Mission>(true);
        for (int i = 0; i < all.Length; i++)
        {
            var m = all[i];
            var data = DataManager.instance?.Mission(m.ID);
            m.isLocked = enableLockFeature && (data == null || data.isLocked);
            Apply(m.SceneObject, m.isLocked);
        }
    }

    /// <summary>A locked button ignores taps and shows its "Lock"; an open one hides it.</summary>
    public static void Apply(SceneObject button, bool locked)
    {
        var b = button.GetComponent<ButtonWidget>();
        if (b != null) b.IsEnabled = !locked;
        var lockMark = button.Transform.Find("Lock");
        if (lockMark != null) lockMark.SceneObject.SetActive(locked);
    }
}

/// <summary>The class the mission objects were made with in the editor; no behaviour of its own.</summary>
public sealed class MissionCreator : Behaviour { }
