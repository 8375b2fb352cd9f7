using Engine;

namespace Charactor;

/// <summary>
/// What the girl's hit areas share: the six settings an area takes from "json/touchSpot" under its
/// object name and the scene, and the reading of that resource. Each area class keeps a table of its
/// own (read once per run through <see cref="ReadOnce{TRecord}"/>) with a record type of its own.
/// </summary>
public abstract class TouchSpotArea : Behaviour
{
    /// <summary>The six members of one entry of "json/touchSpot"; each area class has its own record type.</summary>
    public abstract class TouchSpotRecord
    {
        public string ce;
        public IReadOnlyList<string> ac, sc;
        public string te;
        public IReadOnlyList<string> at, st;
    }

    protected static readonly IReadOnlyList<string> s_empty = Array.Empty<string>();

    public string CLickEventStr;
    public IReadOnlyList<string> AnimationsForClick = s_empty, SoundsForClick = s_empty;
    public string TouchEventStr;
    public IReadOnlyList<string> AnimationsForTouch = s_empty, SoundsForTouch = s_empty;

    /// <summary>Reads the table into <paramref name="table"/> once per run (the flag is set first: a failed read is not retried).</summary>
    protected static void ReadOnce<TRecord>(ref Dictionary<string, TRecord> table, ref bool inited) where TRecord : TouchSpotRecord, new()
    {
        if (inited) return;
        inited = true;
        var read = new Dictionary<string, TRecord>();
        foreach (var (key, e) in TouchSpotTable.Read())
            read[key] = new TRecord { ce = e.ce, ac = e.ac, sc = e.sc, te = e.te, at = e.at, st = e.st };
        table = read;
    }

    public string GetTouchSpotKeyName() => TouchSpotTable.Key(SceneObject.Name, Scenes.ActiveName);

    /// <summary>Takes this area's entry for the active scene from <paramref name="table"/> (lists shared with the table); false when there is none.</summary>
    protected bool TakeEntry<TRecord>(Dictionary<string, TRecord> table) where TRecord : TouchSpotRecord
    {
        if (!table.TryGetValue(GetTouchSpotKeyName(), out var e) || e == null) return false;
        CLickEventStr = e.ce;
        AnimationsForClick = e.ac ?? s_empty;
        SoundsForClick = e.sc ?? s_empty;
        TouchEventStr = e.te;
        AnimationsForTouch = e.at ?? s_empty;
        SoundsForTouch = e.st ?? s_empty;
        return true;
    }
}
