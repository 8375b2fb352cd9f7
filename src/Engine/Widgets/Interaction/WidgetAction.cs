namespace Engine.Widgets;

/// <summary>
/// One thing to do when a widget event happens: a delegate added at run time (it receives the sender),
/// or, as scenes compose it, an operation by name sent to a target object
/// (<see cref="SceneObject.SendMessage"/>: every component of the target that has it runs it).
/// </summary>
public sealed class WidgetAction
{
    public Action<SceneObject> Callback;
    public SceneObject Target;
    public string Operation;
    /// <summary>Argument for the named operation; when null, the sender is offered to a one-argument operation.</summary>
    public object Argument;

    public WidgetAction() { }
    public WidgetAction(Action<SceneObject> callback) { Callback = callback; }
    public WidgetAction(SceneObject target, string operation, object argument = null) { Target = target; Operation = operation; Argument = argument; }

    public void Invoke(SceneObject sender)
    {
        try
        {
            if (Callback != null) { Callback(sender); return; }
            if (Target == null || string.IsNullOrEmpty(Operation)) return;
            Target.SendMessage(Operation, Argument ?? sender);
        }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// For template copies: the actions composed by name are kept (a target that was the original's own
    /// object becomes the copy's); delegates added at run time belong to the original and are not copied.
    /// </summary>
    public static void CopyComposed(List<WidgetAction> from, List<WidgetAction> to, SceneObject originalOwner, SceneObject copyOwner)
    {
        to.Clear();
        if (from == null) return;
        foreach (var a in from)
        {
            if (a == null || a.Callback != null) continue;
            to.Add(new WidgetAction(a.Target == originalOwner ? copyOwner : a.Target, a.Operation, a.Argument));
        }
    }

    /// <summary>Runs every action of a list (a copy, so actions may change the list).</summary>
    public static void InvokeAll(List<WidgetAction> list, SceneObject sender)
    {
        if (list == null || list.Count == 0) return;
        foreach (var a in list.ToArray()) a?.Invoke(sender);
    }
}
