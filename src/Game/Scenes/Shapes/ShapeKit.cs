using System.Numerics;
using Engine;

namespace Game.Scenes.Shapes;

/// <summary>
/// Small helpers for composing models out of the engine's unit shapes: an empty group (a pivot),
/// a visible part under a parent, and named materials.
/// </summary>
public static class ShapeKit
{
    /// <summary>An empty object (a pivot or a group) at a local position and rotation under a parent.</summary>
    public static SceneObject Group(string name, Transform parent, Vector3 localPosition, Vector3? localEuler = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        return o;
    }

    /// <summary>A visible shape under a parent; the scale is the shape's size (unit shapes are 1 across).</summary>
    public static SceneObject Part(string name, Transform parent, Shape shape, Material material,
        Vector3 localPosition, Vector3 size, Vector3? localEuler = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = size;
        if (localEuler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddComponent<ShapeRenderer>(r => { r.Shape = shape; r.Material = material; });
        return o;
    }

    public static SceneObject Box(string name, Transform parent, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, Shape.Box, m, pos, size, euler);

    public static SceneObject Sphere(string name, Transform parent, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, Shape.Sphere, m, pos, size, euler);

    public static SceneObject Cylinder(string name, Transform parent, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, Shape.Cylinder, m, pos, size, euler);

    public static SceneObject Capsule(string name, Transform parent, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, Shape.Capsule, m, pos, size, euler);

    public static SceneObject Cone(string name, Transform parent, Material m, Vector3 pos, Vector3 size, Vector3? euler = null) =>
        Part(name, parent, Shape.Cone, m, pos, size, euler);

    /// <summary>A lit material with a name (later work finds materials by name to recolour them).</summary>
    public static Material Mat(string name, string hex, float gloss = 0.15f) =>
        new(Color.Hex(hex), name) { Gloss = gloss };

    /// <summary>A material that glows by itself (lamp shades, screens).</summary>
    public static Material Glow(string name, string hex, string emissionHex, float gloss = 0.1f) =>
        new(Color.Hex(hex), name) { Emission = Color.Hex(emissionHex), Gloss = gloss };

    /// <summary>A material drawn without lighting (the sky through a window, highlights in the eyes).</summary>
    public static Material Unlit(string name, string hex) =>
        new(Color.Hex(hex), name) { Unlit = true, Gloss = 0f };
}
