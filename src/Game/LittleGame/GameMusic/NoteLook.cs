using System.Numerics;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// How notes look: a glossy gem in its string's colour on a white setting, and a held note's trail, a
/// strip lying on the neck behind the gem (a plane of 10 units a side, scaled down).
/// </summary>
public static class NoteLook
{
    /// <summary>The trail's plane, 10 × 10 units before scaling.</summary>
    public const float TrailPlaneSize = 10f;

    // Shared per string colour (5 gems, 5 faint trails, 5 lit trails), so a song of notes costs a few materials.
    static readonly Dictionary<int, Material> s_materials = new();
    static ShapeMesh s_trailMesh;
    static readonly bool s_reset = ResetRegistry.Add(() => { s_materials.Clear(); s_trailMesh = null; });

    static Material Shared(Color c, int kind)
    {
        int key = kind * 1_000_000 + (int)(c.R * 99) * 10_000 + (int)(c.G * 99) * 100 + (int)(c.B * 99);
        if (s_materials.TryGetValue(key, out var m)) return m;
        m = kind switch
        {
            0 => new Material(c, "NoteGem") { Gloss = 0.9f, Emission = c * 0.18f },
            1 => new Material(c with { A = 0.42f }, "NoteTrail") { Unlit = true, Gloss = 0f },
            _ => new Material(Brighter(c), "NoteTrailLit") { Unlit = true, Gloss = 0f },
        };
        s_materials[key] = m;
        return m;
    }

    static Color Brighter(Color c) => new(c.R + (1f - c.R) * 0.25f, c.G + (1f - c.G) * 0.25f, c.B + (1f - c.B) * 0.25f, 1f);

    /// <summary>The note template: "Note" holding a "Gem" modelled upright (it undoes the note's tip onto the neck).</summary>
    public static SceneObject Template()
    {
        var note = new SceneObject("NotePrefab");
        var gem = new SceneObject("Gem", note.Transform);
        gem.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part(gem.Transform, "Setting", Shape.Cylinder, new Material(Color.Hex("#FFFFFF"), "NoteSetting") { Gloss = 0.6f }, new Vector3(0, 0.03f, 0), new Vector3(0.9f, 0.12f, 0.7f));
        Part(gem.Transform, "Stone", Shape.Sphere, new Material(Color.White, "NoteGem"), new Vector3(0, 0.12f, 0), new Vector3(0.74f, 0.34f, 0.58f));
        Part(gem.Transform, "Shine", Shape.Sphere, new Material(Color.Hex("#FFFFFF"), "NoteShine") { Unlit = true }, new Vector3(-0.16f, 0.26f, 0.1f), new Vector3(0.2f, 0.07f, 0.13f));
        note.SetActive(false);
        return note;
    }

    static void Part(Transform parent, string name, Shape shape, Material m, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Material = m; });
    }

    /// <summary>Gives a note's gem its string's colour.</summary>
    public static void Tint(SceneObject gem, Color c)
    {
        var stone = gem?.Transform.Find("Stone")?.GetComponent<ShapeRenderer>();
        if (stone != null) stone.Material = Shared(c, 0);
    }

    /// <summary>
    /// A held note's trail under the note: 0.03 × <paramref name="lengthBeats"/> × 0.33 of the 10-unit plane
    /// (as long as the note lasts on the neck), centred half its length behind the gem, hidden until the note shows.
    /// </summary>
    public static SceneObject Trail(Transform note, float lengthBeats, Color c)
    {
        var trail = new SceneObject("Trail", note);
        // The note lies tipped back onto the neck; the trail lies flat on the neck whatever the tip.
        trail.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        trail.Transform.LocalScale = new Vector3(0.03f, 1f, lengthBeats * 0.33f);
        trail.Transform.LocalPosition = new Vector3(0f, lengthBeats * 0.33f * -TrailPlaneSize * 0.5f, 0.01f);
        trail.AddComponent<MeshFilter>(f => f.Mesh = TrailMesh());
        trail.AddComponent<MeshRenderer>(r => r.Material = Shared(c, 1));
        trail.SetActive(false);
        return trail;
    }

    static ShapeMesh TrailMesh()
    {
        if (s_trailMesh != null) return s_trailMesh;
        var m = new ShapeMesh("Trail");
        m.Add(Shape.Plane, Vector3.Zero, new Vector3(TrailPlaneSize, 1f, TrailPlaneSize));
        return s_trailMesh = m;
    }

    /// <summary>A played held note's trail takes its string's full colour.</summary>
    public static void SetTrailColor(SceneObject trail, Color c)
    {
        var r = trail?.GetComponent<MeshRenderer>();
        if (r != null) r.Material = Shared(c, 2);
    }

    /// <summary>A little burst of sparkles on a string's button when it plays a note.</summary>
    public static void HitFlash(SceneObject button)
    {
        button?.Transform.Find("Burst")?.GetComponent<ParticleBurst>()?.Play();
    }
}
