using System.Collections;
using Engine;

namespace Charactor;

/// <summary>
/// Makes a glossy material shimmer: every <see cref="UpdateDuration"/> seconds its "_Shininess" becomes
/// <see cref="Multiplier"/> × |sin(<see cref="Offset"/> + time × <see cref="Speed"/>)|, the offset drawn
/// at start so pieces side by side do not shimmer in step.
/// </summary>
public sealed class SpecularGlitter : Behaviour
{
    /// <summary>The material that shimmers; the renderer's own when unset.</summary>
    public Material GlitterMaterial;
    public float Offset;
    public float Speed = 1f;
    public float Multiplier = 0.5f;
    public float UpdateDuration = 0.1f;

    WaitSeconds m_wait;

    protected override void Start() => StartRoutine(Shimmer());

    IEnumerator Shimmer()
    {
        Offset = RandomGen.Range(0f, 1.57f);
        if (GlitterMaterial == null) GlitterMaterial = GetComponent<Renderer>()?.Material;
        // One wait reused: a running shimmer allocates nothing.
        m_wait = new WaitSeconds(UpdateDuration);
        while (true)
        {
            GlitterMaterial?.SetFloat(Material.ShininessProperty, Value(GameTime.Time));
            yield return m_wait;
        }
    }

    /// <summary>The shininess at a time since start.</summary>
    public float Value(float time) => Multiplier * MathF.Abs(MathF.Sin(Offset + time * Speed));
}
