using System.Numerics;

namespace Engine.NativeUI;

/// <summary>
/// The rectangle of a native element inside its parent's: anchors (0..1 of the parent) give a region,
/// <see cref="SizeDelta"/> adds to its size, and <see cref="AnchoredPosition"/> places the pivot relative
/// to the anchors' reference point. The transform's local position (from the parent's pivot) is kept in
/// step each layout pass: setting either one moves the element.
/// </summary>
public sealed class NativeRect : Behaviour
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100f, 100f);
    Vector2 m_anchored;
    Vector3 m_lastWritten;
    bool m_written;

    public Vector2 AnchoredPosition { get { SyncFromTransform(); return m_anchored; } set { m_anchored = value; m_written = false; } }

    /// <summary>This frame's rectangle in local units (origin at the pivot).</summary>
    public Rect LocalRect { get; private set; }

    public Vector2 Size => LocalRect.Size;

    /// <summary>Whether a layout pass has placed it yet.</summary>
    internal bool LaidOut => m_written;

    void SyncFromTransform()
    {
        if (!m_written || Transform.LocalPosition == m_lastWritten) return;
        // Someone moved the transform: take its position as the new placement.
        var delta = Transform.LocalPosition - m_lastWritten;
        m_anchored += new Vector2(delta.X, delta.Y);
        m_lastWritten = Transform.LocalPosition;
    }

    /// <summary>Lays the rectangle out inside a parent rectangle (parent local units, origin at its pivot).</summary>
    internal void Layout(Rect parent)
    {
        SyncFromTransform();
        var pmin = parent.Position;
        var psize = parent.Size;
        var amin = pmin + AnchorMin * psize;
        var amax = pmin + AnchorMax * psize;
        var size = amax - amin + SizeDelta;
        var reference = Vector2.Lerp(amin, amax, Pivot);
        var pos = reference + m_anchored;
        LocalRect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var lp = new Vector3(pos, Transform.LocalPosition.Z);
        Transform.LocalPosition = lp;
        m_lastWritten = lp;
        m_written = true;
    }

    /// <summary>Sets a fixed size (anchors kept): the size delta that gives it.</summary>
    public void SetSize(Vector2 size, Rect parent)
    {
        var region = (AnchorMax - AnchorMin) * parent.Size;
        SizeDelta = size - region;
    }
}
