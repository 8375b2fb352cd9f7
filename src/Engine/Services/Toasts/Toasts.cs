namespace Engine.Services;

/// <summary>The toast service the game and the other services use (replaceable).</summary>
public static class Toasts
{
    public const float DefaultSeconds = 2.5f;
    static IToasts s_current;

    /// <summary>The implementation in use: the drawn queue by default (also headless, so tests can read it).</summary>
    public static IToasts Current
    {
        get => s_current ??= new ToastQueue();
        set => s_current = value;
    }

    public static void Show(string text, float seconds = DefaultSeconds) => Current.Show(text, seconds);

    static readonly bool s_reset = ResetRegistry.Add(() => s_current = null);
}
