using System.Numerics;

namespace Engine;

/// <summary>
/// Text standing in the 3D world (a number on a dot, a floating message): drawn with the game's font
/// after the solid shapes, tested against their depth, <see cref="Size"/> world units per line of
/// letters (scaled with the object). It turns to face the camera looking at it, or, with
/// <see cref="FaceCamera"/> off, lies in its object's x–y plane.
/// </summary>
public sealed class WorldText : Behaviour
{
    public string Text = "";
    public Color Color = Color.White;
    /// <summary>A soft rim around the letters so they read on any background; alpha 0 for none.</summary>
    public Color Outline = new(0f, 0f, 0f, 0f);
    /// <summary>The height of a line of letters, in world units before the object's scale.</summary>
    public float Size = 1f;
    /// <summary>Where the object's origin sits on the text block: (0.5, 0.5) its centre, (0, 1) its top left.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    public bool FaceCamera = true;
    public bool Visible = true;
    /// <summary>Among world texts, a higher order is drawn later (on top).</summary>
    public int SortingOrder;

    /// <summary>Worth drawing: enabled, visible, with letters and some colour.</summary>
    public bool Shows => IsActiveAndEnabled && Visible && !string.IsNullOrEmpty(Text) && Color.A > 0.004f && Size > 0f;

    /// <summary>
    /// The text's plane as a camera sees it: where the origin is, and the world step for one unit of line
    /// height to the right and upward (the camera's own right and up when facing it, the object's otherwise).
    /// </summary>
    public void GetPlane(Camera camera, out Vector3 origin, out Vector3 right, out Vector3 up)
    {
        var t = Transform;
        origin = t.Position;
        var scale = t.LossyScale;
        float sx = MathF.Abs(scale.X) * Size, sy = MathF.Abs(scale.Y) * Size;
        if (FaceCamera && camera != null)
        {
            var ct = camera.Transform;
            right = ct.Right * sx;
            up = ct.Up * sy;
        }
        else
        {
            right = t.Right * sx;
            up = t.Up * sy;
        }
    }
}
