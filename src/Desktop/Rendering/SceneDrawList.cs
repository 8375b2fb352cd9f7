using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// One thing the 3D pass draws: a unit shape at a world matrix with a material and a texture rectangle,
/// then the overlay materials <c>Owner.GetMaterial(OverlayFirst .. OverlayEnd-1)</c> on the same surface.
/// </summary>
internal struct DrawItem
{
    public Shape Shape;
    public Matrix4x4 World;
    /// <summary>Null draws only the overlays.</summary>
    public Engine.Material Material;
    public Rect Uv;
    public Renderer Owner;
    public int OverlayFirst, OverlayEnd;
    /// <summary>Part of the scenery the window may keep a picture of.</summary>
    public bool Static;
    /// <summary>Distance in front of the camera, along its view direction.</summary>
    public float Depth;
    /// <summary>Diameter on screen in pixels (for the level of detail).</summary>
    public float ScreenSize;
}

/// <summary>
/// Everything one camera draws this frame, gathered before drawing so it can be sorted and split into
/// what the static picture holds and what is drawn every frame. Reused from frame to frame (no allocation
/// once warm).
/// </summary>
internal sealed class SceneDrawList
{
    DrawItem[] m_items = new DrawItem[256];
    int m_count;

    Vector3 m_cameraPosition, m_cameraForward;
    float m_pixelsPerUnitAtOne;
    bool m_orthographic;

    /// <summary>Whether the object being gathered now is scenery (set by the renderer per object).</summary>
    public bool CollectingStatic;

    public int Count => m_count;
    public ref DrawItem this[int index] => ref m_items[index];

    /// <summary>Starts a camera's list. Positions are in the drawing's (mirrored) space.</summary>
    public void Begin(Vector3 cameraPosition, Vector3 cameraForward, float pixelsPerUnitAtOne, bool orthographic)
    {
        m_count = 0;
        m_cameraPosition = cameraPosition;
        m_cameraForward = cameraForward;
        m_pixelsPerUnitAtOne = pixelsPerUnitAtOne;
        m_orthographic = orthographic;
    }

    /// <summary>Adds a unit shape (engine-space world matrix) and the overlays drawn over it.</summary>
    public void Add(Shape shape, in Matrix4x4 world, Engine.Material material, Rect uv, Renderer owner = null, int overlayFirst = 0, int overlayEnd = 0)
    {
        if (m_count == m_items.Length) Array.Resize(ref m_items, m_count * 2);
        ref var item = ref m_items[m_count++];
        item.Shape = shape;
        item.World = world;
        item.Material = material;
        item.Uv = uv;
        item.Owner = owner;
        item.OverlayFirst = overlayFirst;
        item.OverlayEnd = overlayEnd;
        item.Static = CollectingStatic;
        var centre = SceneRenderer.Mirror(new Vector3(world.M41, world.M42, world.M43));
        float depth = Vector3.Dot(centre - m_cameraPosition, m_cameraForward);
        item.Depth = depth;
        // The longest axis of the unit shape after the world matrix.
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float size = MathF.Sqrt(Math.Max(sx, Math.Max(sy, sz)));
        if (m_orthographic) item.ScreenSize = size * m_pixelsPerUnitAtOne;
        else
        {
            // Near the camera (or straddling it) a shape is as large as it gets.
            float nearest = depth - size * 0.5f;
            item.ScreenSize = nearest > 0.05f ? size * m_pixelsPerUnitAtOne / nearest : float.PositiveInfinity;
        }
    }

    /// <summary>Keeps the first <paramref name="count"/> items (the rest let go of).</summary>
    public void Truncate(int count)
    {
        for (int i = count; i < m_count; i++) { m_items[i].Material = null; m_items[i].Owner = null; }
        m_count = Math.Min(m_count, Math.Max(0, count));
    }

    /// <summary>Drops the items that belong to no one any more (keeps the array).</summary>
    public void Clear()
    {
        for (int i = 0; i < m_count; i++) { m_items[i].Material = null; m_items[i].Owner = null; }
        m_count = 0;
    }
}

/// <summary>
/// Turns one kind of drawing component into draw items. A new kind of drawable (world sprites, textured
/// cards ...) implements this and is listed in <see cref="SceneDrawSources.All"/>; it then takes part in
/// sorting, the static picture and the level of detail like every shape.
/// </summary>
internal interface ISceneDrawSource
{
    /// <summary>Adds the component's items and returns true when it is of this source's kind.</summary>
    bool Collect(Component component, SceneDrawList list);
}

internal static class SceneDrawSources
{
    /// <summary>Asked in order; the first that takes a component draws it.</summary>
    public static readonly ISceneDrawSource[] All =
    {
        new ShapeDrawSource(),
        new PieceDrawSource(),
    };
}

/// <summary>A one-shape renderer: its shape, then its overlay materials (entries after the first).</summary>
internal sealed class ShapeDrawSource : ISceneDrawSource
{
    public bool Collect(Component component, SceneDrawList list)
    {
        if (component is not ShapeRenderer r) return false;
        if (!r.Enabled || !r.Visible || r.Material == null) return true;
        list.Add(r.Shape, r.Transform.LocalToWorld, r.Material, ShapePiece.FullUv, r, 1, r.MaterialCount);
        return true;
    }
}
