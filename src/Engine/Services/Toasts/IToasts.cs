namespace Engine.Services;

/// <summary>Short messages at the bottom of the window, one at a time.</summary>
public interface IToasts
{
    /// <summary>Queues a message shown for about <paramref name="seconds"/> after those before it.</summary>
    void Show(string text, float seconds = Toasts.DefaultSeconds);
    /// <summary>The message on screen now, or null.</summary>
    string Current { get; }
    /// <summary>Every message queued in this run, in order.</summary>
    IReadOnlyList<string> History { get; }
}
