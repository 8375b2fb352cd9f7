namespace Engine.Services;

/// <summary>The answer to a permission request.</summary>
public enum PermissionResult { Granted, Denied, DeniedAndDontAskAgain }

/// <summary>Runtime permissions (microphone, camera) with a check and an asynchronous request.</summary>
public interface IPermissions
{
    bool HasPermission(string permission);
    /// <summary>
    /// Asks for a permission; <paramref name="onResult"/> runs once with the answer, directly from the
    /// platform's answer on the main thread (never inside this call).
    /// </summary>
    void Request(string permission, Action<string, PermissionResult> onResult);
}
