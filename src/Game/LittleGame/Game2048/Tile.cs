using System.Numerics;
using Engine;

namespace LittleGame.Game2048;

/// <summary>A numbered tile: its value, the exact power of two, and the atlas art "Materials/" + value.</summary>
public sealed class Tile : Behaviour
{
    public int value;
    /// <summary>The value's power of two (2 is 1, 2048 is 11).</summary>
    public int power;

    public const string MaterialPrefix = "Materials/";

    public void setValue(int v)
    {
        value = v;
        power = v > 0 ? System.Numerics.BitOperations.Log2((uint)v) : 0;
        var r = GetComponent<ShapeRenderer>();
        var m = TileMaterials.Get(v);
        if (r != null && m != null) r.Material = m;
    }
}

/// <summary>
/// The resources "Materials/2" … "Materials/131072": a lit material per tile value showing that value's
/// atlas art ("tile_" + value). Made once per value and shared by every tile of that value.
/// </summary>
public static class TileMaterials
{
    const string Marker = "Materials/__tiles__";
    static readonly Dictionary<int, Material> s_cache = new();
    static readonly bool s_reset = ResetRegistry.Add(() => s_cache.Clear());

    public static void EnsureRegistered()
    {
        if (ResourceRegistry.IsRegistered(Marker)) return;
        ResourceRegistry.Register(Marker, () => null);
        ResourceRegistry.RegisterPrefix(Tile.MaterialPrefix, id =>
            int.TryParse(id.AsSpan(Tile.MaterialPrefix.Length), out int v) && v > 0 ? AtlasMaterials.FromSprite("tile_" + v) : null);
    }

    public static Material Get(int value)
    {
        if (s_cache.TryGetValue(value, out var m)) return m;
        EnsureRegistered();
        m = ResourceRegistry.Load<Material>(Tile.MaterialPrefix + value);
        if (m != null)
        {
            m.Gloss = 0.45f;
            // Tiles stand turned 180° about z and are seen from their back: the art is mirrored across
            // so it reads upright there.
            var r = m.TextureRect;
            m.TextureRect = new Rect(r.X + r.Width, r.Y, -r.Width, r.Height);
        }
        s_cache[value] = m;
        return m;
    }
}

/// <summary>Moves a tile from where it stands to its new cell; reports when it has arrived.</summary>
public sealed class TileAnimator : Behaviour
{
    public Transform _transform;
    public bool growTile;
    public float scaleSpeed;
    public Vector3 oldPosition, newPosition;
    public bool isAnimationFinished = true;

    public static readonly Vector3 FullScale = new(1f, 1f, 0.1f);

    protected override void Awake()
    {
        _transform = Transform;
        oldPosition = newPosition = Transform.Position;
    }

    /// <summary>Grows in from nothing with a little overshoot.</summary>
    public void entryAnimation()
    {
        Transform.LocalScale = Vector3.Zero;
        Animate.ScaleTo(SceneObject, FullScale, 0.4f, Ease.OutBack);
    }

    public void animatePositionChange()
    {
        if (Vector3.DistanceSquared(newPosition, oldPosition) > 1e-10f)
        {
            isAnimationFinished = false;
            Animate.MoveTo(SceneObject, newPosition, 0.05f, Ease.OutSine).OnDone(animationFinished);
        }
        oldPosition = newPosition;
    }

    public void animationFinished() => isAnimationFinished = true;

    /// <summary>A merged tile bounces once when the board is redrawn.</summary>
    public void mergePop()
    {
        Transform.LocalScale = new Vector3(1.18f, 1.18f, 0.1f);
        Animate.ScaleTo(SceneObject, FullScale, 0.16f, Ease.OutBack);
    }
}
