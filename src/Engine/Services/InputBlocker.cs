using System.Numerics;

namespace Engine.Services;

/// <summary>
/// The engine-level "input captured" flag. While a full-screen card of a platform service (an
/// interstitial or video ad) covers the scene, <see cref="IsBlocked"/> is true and the widget
/// toolkit, the touch dispatch and any code that reacts to taps, keys or the back key must ignore
/// this frame's input. The immediate-mode GUI is covered too: its mouse and key events arrive as used.
///
/// After the card goes away the flag stays up until every finger and mouse button has been
/// released, so the tap that closed the card is not also seen by the scene underneath.
/// <see cref="IsBlockedAt"/> also covers smaller areas that take their own taps (a banner strip).
/// </summary>
public static class InputBlocker
{
    static readonly HashSet<object> s_owners = new();
    static readonly Dictionary<object, Rect> s_areas = new();
    static bool s_waitForRelease;
    static readonly GuiBlockHook s_guiHook = new();

    /// <summary>True while the scene must not react to input (see the type's comment).</summary>
    public static bool IsBlocked => s_owners.Count > 0 || s_waitForRelease;

    /// <summary>
    /// True when input at a screen point (pixels, origin bottom left, as touches are) belongs to a
    /// platform form: everything while <see cref="IsBlocked"/>, else the areas of shown banners.
    /// </summary>
    public static bool IsBlockedAt(Vector2 screenPointBottomLeft)
    {
        if (IsBlocked) return true;
        if (s_areas.Count == 0) return false;
        var topLeft = new Vector2(screenPointBottomLeft.X, Screen.Height - screenPointBottomLeft.Y);
        foreach (var r in s_areas.Values) if (r.Contains(topLeft)) return true;
        return false;
    }

    /// <summary>Takes all input for <paramref name="owner"/> until <see cref="Release"/>.</summary>
    public static void Block(object owner)
    {
        if (owner == null) return;
        s_owners.Add(owner);
        EngineLoop.AddGuiHook(s_guiHook);
    }

    public static void Release(object owner)
    {
        if (owner == null || !s_owners.Remove(owner)) return;
        if (s_owners.Count == 0) s_waitForRelease = true;
    }

    /// <summary>An area (top-left pixel rectangle) whose taps belong to <paramref name="owner"/>; an empty rectangle removes it.</summary>
    public static void SetArea(object owner, Rect area)
    {
        if (owner == null) return;
        if (area.Width <= 0 || area.Height <= 0) s_areas.Remove(owner);
        else s_areas[owner] = area;
    }

    static readonly bool s_reset = ResetRegistry.Add(() => { s_owners.Clear(); s_areas.Clear(); s_waitForRelease = false; });

    /// <summary>Frame step 6: ends the after-card wait once nothing is held.</summary>
    internal static void Advance()
    {
        if (!s_waitForRelease || s_owners.Count > 0) return;
        if (Input.TouchCount > 0) return;
        for (int i = 0; i < 3; i++) if (Input.GetMouseButton(i) || Input.GetMouseButtonUp(i)) return;
        s_waitForRelease = false;
    }

    sealed class GuiBlockHook : IGuiEventHook
    {
        public void BeforeEvent(GuiEvent e) { if (IsBlocked) e.Use(); }
        public void AfterEvent(GuiEvent e) { }
    }
}
