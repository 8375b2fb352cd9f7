namespace Engine.Services;

/// <summary>The permission service the game uses (replaceable), and the permission names it asks for.</summary>
public static class Permissions
{
    public const string RecordAudio = "android.permission.RECORD_AUDIO";
    public const string Camera = "android.permission.CAMERA";

    static IPermissions s_current;

    /// <summary>The service in use: everything granted on the desktop, scripted headless (granted unless a test says otherwise).</summary>
    public static IPermissions Current
    {
        get => s_current ??= App.Platform == RuntimePlatform.Desktop ? new DesktopPermissions() : new ScriptedPermissions();
        set => s_current = value;
    }

    public static bool HasPermission(string permission) => Current.HasPermission(permission);
    public static void Request(string permission, Action<string, PermissionResult> onResult) => Current.Request(permission, onResult);

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}
