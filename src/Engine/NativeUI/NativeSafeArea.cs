using System.Numerics;

namespace Engine.NativeUI;

/// <summary>
/// Keeps a native element on the layout area (<see cref="SafeLayout.Area"/>: the screen's safe area
/// less the banner strip), each frame before the pointer and the drawing see it. With <see cref="Fit"/>
/// set, that child is scaled down (never up) so <see cref="FitSize"/> canvas units of it stay whole
/// inside the area, with <see cref="Margin"/> units to spare on each side.
/// </summary>
[RunOrder(-1002)]
public sealed class NativeSafeArea : Behaviour
{
    public Transform Fit;
    public Vector2 FitSize;
    public float Margin = 12f;

    Rect m_applied;
    int m_appliedWidth, m_appliedHeight;
    bool m_done;

    protected override void Start() => Apply();
    protected override void Update() => Apply();

    void Apply()
    {
        var rect = GetComponent<NativeRect>();
        if (rect == null || Screen.Width <= 0 || Screen.Height <= 0) return;
        var a = SafeLayout.Area;
        // Only when the window or the area changed.
        if (m_done && a == m_applied && Screen.Width == m_appliedWidth && Screen.Height == m_appliedHeight) return;
        m_done = true; m_applied = a; m_appliedWidth = Screen.Width; m_appliedHeight = Screen.Height;
        rect.AnchorMin = new Vector2(a.X / Screen.Width, a.Y / Screen.Height);
        rect.AnchorMax = new Vector2(a.XMax / Screen.Width, a.YMax / Screen.Height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        if (Fit == null || FitSize.X <= 0 || FitSize.Y <= 0) return;
        var canvas = GetComponentInParent<NativeCanvas>();
        if (canvas == null) return;
        float unitsPerPixel = 1f / canvas.ScaleFactor;
        float w = a.Width * unitsPerPixel - 2 * Margin, h = a.Height * unitsPerPixel - 2 * Margin;
        float k = MathF.Min(1f, MathF.Min(w / FitSize.X, h / FitSize.Y));
        if (k <= 0f) k = 0.01f;
        Fit.LocalScale = new Vector3(k, k, 1f);
    }
}
