/*
 * Turns the scene's light components into the plain arrays that LitShader.SetLights uploads.
 * Gather starts over on each call and must run before SetLights or AddTo read the result. Only
 * entries below the two counts are meaningful; anything after them is left from earlier calls.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The lights of the scene gathered once a frame, in the drawing's (mirrored) space and in linear colour.
/// A scene with no directional light gets a soft warm key light from the upper left front; a scene with
/// no ambient light gets a pale sky and a warm floor bounce.
/// </summary>
internal sealed class SceneLights
{
    public int DirectionalCount;
    public readonly Vector3[] DirectionalDirection = new Vector3[LitShader.MaxDirectional];
    public readonly Vector3[] DirectionalColor = new Vector3[LitShader.MaxDirectional];
    public int PointCount;
    public readonly Vector3[] PointPosition = new Vector3[LitShader.MaxPoint];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPoint];
    public readonly float[] PointRange = new float[LitShader.MaxPoint];
    public Vector3 AmbientSky, AmbientGround;

    /// <summary>
    /// The way the light travels, in engine space; it is mirrored when used, like a scene light's
    /// forward vector.
    /// </summary>
    static readonly Vector3 s_defaultKeyDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));
    static readonly Vector3 s_defaultKeyColor = new(0.95f, 0.9f, 0.82f);
    static readonly Vector3 s_defaultSky = new(0.34f, 0.36f, 0.42f);
    static readonly Vector3 s_defaultGround = new(0.2f, 0.17f, 0.15f);

    public void Gather(IReadOnlyList<SceneObject> objects)
    {
        DirectionalCount = 0;
        PointCount = 0;
        var ambient = Vector3.Zero;
        bool anyAmbient = false;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy) continue;
            var light = o.GetComponent<Light>();
            if (light == null || !light.Enabled) continue;
            // A negative intensity counts as zero, while a large one may push the colour past 1. A
            // channel of 0.5 at intensity 2 gives about 0.218 * 2 = 0.435.
            var color = Linear(light.Color) * Math.Max(0f, light.Intensity);
            switch (light.Kind)
            {
                // The guard belongs to the case, so once the slots are full a further light
                // matches nothing and is skipped. Order in the object list decides which lights
                // are kept.
                case LightKind.Directional when DirectionalCount < LitShader.MaxDirectional:
                    DirectionalDirection[DirectionalCount] = SceneRenderer.Mirror(Vector3.Normalize(light.Transform.Forward));
                    DirectionalColor[DirectionalCount] = color;
                    DirectionalCount++;
                    break;
                case LightKind.Point when PointCount < LitShader.MaxPoint:
                    PointPosition[PointCount] = SceneRenderer.Mirror(light.Transform.Position);
                    PointColor[PointCount] = color;
                    PointRange[PointCount] = Math.Max(0.01f, light.Range);
                    PointCount++;
                    break;
                case LightKind.Ambient:
                    // Ambient lights have no slots: they are summed, without an upper limit.
                    ambient += color;
                    anyAmbient = true;
                    break;
            }
        }
        // The default key light appears only when neither a directional nor a point light was
        // gathered, so a scene lit by one lamp keeps its own look.
        if (DirectionalCount == 0 && PointCount == 0)
        {
            DirectionalDirection[0] = SceneRenderer.Mirror(s_defaultKeyDirection);
            DirectionalColor[0] = s_defaultKeyColor;
            DirectionalCount = 1;
        }
        if (anyAmbient)
        {
            AmbientSky = ambient;
            // The underside gets 60% of the summed ambient, so shapes still show a top and a
            // bottom.
            AmbientGround = ambient * 0.6f;
        }
        else
        {
            AmbientSky = s_defaultSky;
            AmbientGround = s_defaultGround;
        }
    }

    /// <summary>Folds the gathered lights into a hash (the static picture is lit by them).</summary>
    public void AddTo(ref StateHash h)
    {
        // Adds only the entries in use, because leftovers beyond the counts would change the hash
        // without changing the picture.
        h.Add(DirectionalCount);
        for (int i = 0; i < DirectionalCount; i++) { h.Add(DirectionalDirection[i]); h.Add(DirectionalColor[i]); }
        h.Add(PointCount);
        for (int i = 0; i < PointCount; i++) { h.Add(PointPosition[i]); h.Add(PointColor[i]); h.Add(PointRange[i]); }
        h.Add(AmbientSky);
        h.Add(AmbientGround);
    }

    /// <summary>
    /// Clamps each channel to 0..1 before the 2.2 power, the same exponent the shader's toLinear
    /// uses; alpha is dropped.
    /// </summary>
    static Vector3 Linear(Color c) => new(MathF.Pow(MathEx.Clamp01(c.R), 2.2f), MathF.Pow(MathEx.Clamp01(c.G), 2.2f), MathF.Pow(MathEx.Clamp01(c.B), 2.2f));
}
