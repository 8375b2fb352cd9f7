namespace Engine.Services;

/// <summary>How a scripted permission request is answered.</summary>
public enum PermissionDelivery
{
    /// <summary>In a later frame, as a dialog's answer arrives (the default).</summary>
    NextFrame,
    /// <summary>Held until the test calls <see cref="ScriptedPermissions.Answer"/>.</summary>
    Manual,
}

/// <summary>
/// Permissions for tests: each permission is granted unless the test sets it otherwise; each
/// request is answered with the scripted answer (granted by default) in the next frame, or held
/// for the test. A granted answer makes the permission granted from then on.
/// </summary>
public sealed class ScriptedPermissions : IPermissions
{
    readonly Dictionary<string, bool> m_granted = new();
    readonly Dictionary<string, PermissionResult> m_answers = new();
    readonly List<(string Permission, Action<string, PermissionResult> OnResult)> m_held = new();

    public PermissionDelivery Delivery { get; set; } = PermissionDelivery.NextFrame;

    /// <summary>Every request made, in order.</summary>
    public List<string> Requests { get; } = new();

    /// <summary>Sets whether a permission is already granted (default: granted).</summary>
    public ScriptedPermissions SetGranted(string permission, bool granted) { m_granted[permission] = granted; return this; }

    /// <summary>The answer a request of the permission gets (default: granted).</summary>
    public ScriptedPermissions AnswerWith(string permission, PermissionResult result) { m_answers[permission] = result; return this; }

    public bool HasPermission(string permission) => !string.IsNullOrEmpty(permission) && m_granted.GetValueOrDefault(permission, true);

    public void Request(string permission, Action<string, PermissionResult> onResult)
    {
        Requests.Add(permission);
        if (Delivery == PermissionDelivery.Manual) { m_held.Add((permission, onResult)); return; }
        var result = m_answers.GetValueOrDefault(permission ?? "", PermissionResult.Granted);
        MainThreadQueue.Post(() => Deliver(permission, result, onResult));
    }

    /// <summary>Answers the held requests of a permission now (manual delivery); how many were answered.</summary>
    public int Answer(string permission, PermissionResult result)
    {
        var held = m_held.Where(h => h.Permission == permission).ToList();
        foreach (var h in held) { m_held.Remove(h); Deliver(permission, result, h.OnResult); }
        return held.Count;
    }

    void Deliver(string permission, PermissionResult result, Action<string, PermissionResult> onResult)
    {
        if (result == PermissionResult.Granted && permission != null) m_granted[permission] = true;
        onResult?.Invoke(permission, result);
    }
}
