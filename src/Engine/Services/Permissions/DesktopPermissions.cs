namespace Engine.Services;

/// <summary>The desktop has no permission dialogs: everything is granted, and a request answers "granted" in the next frame.</summary>
public sealed class DesktopPermissions : IPermissions
{
    public bool HasPermission(string permission) => !string.IsNullOrEmpty(permission);

    public void Request(string permission, Action<string, PermissionResult> onResult)
    {
        var result = HasPermission(permission) ? PermissionResult.Granted : PermissionResult.Denied;
        MainThreadQueue.Post(() => onResult?.Invoke(permission, result));
    }
}
