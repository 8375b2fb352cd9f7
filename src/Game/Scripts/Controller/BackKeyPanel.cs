using Engine;

namespace Controller;

/// <summary>
/// Marks a modal panel the back key closes: while the panel's object is shown it is on a list of open
/// panels, and the room's back key asks the one opened last to close before anything else happens.
/// <see cref="Close"/> may decide to keep the panel open (a choice the player must make); the key is
/// taken all the same, so a panel that is up never lets the back key quit the game behind it.
/// </summary>
public sealed class BackKeyPanel : Behaviour
{
    static readonly List<BackKeyPanel> s_open = new();

    /// <summary>What the back key does to this panel (its close button's operation, as a rule).</summary>
    public Action Close;

    /// <summary>The panels shown now, the one opened last at the end.</summary>
    public static IReadOnlyList<BackKeyPanel> Open => s_open;

    protected override void OnEnable()
    {
        s_open.Remove(this);
        s_open.Add(this);
    }

    protected override void OnDisable() => s_open.Remove(this);

    protected override void OnDestroy() => s_open.Remove(this);

    /// <summary>Gives the back key to the panel opened last; false when no panel is open.</summary>
    public static bool CloseTopmost()
    {
        for (int i = s_open.Count - 1; i >= 0; i--)
        {
            var panel = s_open[i];
            if (panel == null || !panel.IsActiveAndEnabled) { s_open.RemoveAt(i); continue; }
            try { panel.Close?.Invoke(); }
            catch (Exception e) { Log.Exception(e); }
            return true;
        }
        return false;
    }

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun() => s_open.Clear();
}
