using System.Numerics;
using Engine;

namespace Game.Charactor;

/// <summary>
/// A pose of the girl: rotations (Euler degrees, about each bone's own axes, on top of its rest
/// pose), position offsets and scale factors by bone name. The helpers speak in body terms for a
/// girl who faces -z with her left on +x: +x about a limb swings it forward, arms spread about z.
/// </summary>
public sealed class GirlPose
{
    public readonly Dictionary<string, Vector3> Rot = new();
    public readonly Dictionary<string, Vector3> Pos = new();
    public readonly Dictionary<string, Vector3> Scl = new();

    public GirlPose Copy()
    {
        var p = new GirlPose();
        foreach (var kv in Rot) p.Rot[kv.Key] = kv.Value;
        foreach (var kv in Pos) p.Pos[kv.Key] = kv.Value;
        foreach (var kv in Scl) p.Scl[kv.Key] = kv.Value;
        return p;
    }

    GirlPose AddRot(string bone, Vector3 r) { Rot[bone] = (Rot.TryGetValue(bone, out var v) ? v : Vector3.Zero) + r; return this; }

    public GirlPose R(string bone, float x, float y, float z) => AddRot(bone, new Vector3(x, y, z));
    public GirlPose P(string bone, float x, float y, float z) { Pos[bone] = (Pos.TryGetValue(bone, out var v) ? v : Vector3.Zero) + new Vector3(x, y, z); return this; }
    public GirlPose S(string bone, float x, float y, float z) { Scl[bone] = new Vector3(x, y, z); return this; }

    static string Side(string bone, int side) => bone + (side > 0 ? "_L" : "_R");

    /// <summary>Upper arm: forward (raise in front), out (spread sideways), twist; side +1 her left, -1 her right.</summary>
    public GirlPose Arm(int side, float forward, float outward, float twist = 0f) => R(Side("UpperArm", side), forward, twist * side, outward * side);
    /// <summary>Elbow bend (forearm comes forward and up), with a sideways swing (towards her middle when positive).</summary>
    public GirlPose Elbow(int side, float bend, float inward = 0f, float twist = 0f) => R(Side("LowerArm", side), bend, twist * side, -inward * side);
    public GirlPose Wrist(int side, float bend, float twist = 0f, float sideways = 0f) => R(Side("Hand", side), bend, twist * side, sideways * side);
    /// <summary>Thigh forward (positive) or back, and out to the side.</summary>
    public GirlPose Leg(int side, float forward, float outward = 0f) => R(Side("UpperLeg", side), forward, 0f, outward * side);
    /// <summary>Knee bend (the shin goes back).</summary>
    public GirlPose Knee(int side, float bend) => R(Side("LowerLeg", side), -bend, 0f, 0f);
    /// <summary>Toes down (positive).</summary>
    public GirlPose Ankle(int side, float pointDown) => R(Side("Foot", side), pointDown, 0f, 0f);
    /// <summary>Head: nod down, turn to her left, tilt to her left (degrees, neck and head share it).</summary>
    public GirlPose Head(float nod, float turn = 0f, float tilt = 0f)
    {
        R("Neck", -nod * 0.35f, -turn * 0.35f, -tilt * 0.35f);
        return R("Head", -nod * 0.65f, -turn * 0.65f, -tilt * 0.65f);
    }
    /// <summary>Upper body: lean forward, turn to her left, bend to her left.</summary>
    public GirlPose Body(float lean, float turn = 0f, float bend = 0f)
    {
        R("Spine", -lean * 0.5f, -turn * 0.5f, -bend * 0.5f);
        return R("Chest", -lean * 0.5f, -turn * 0.5f, -bend * 0.5f);
    }
    /// <summary>Hips: move (metres) and turn the whole body above the legs.</summary>
    public GirlPose Hips(float x, float y, float z, float turn = 0f, float tilt = 0f) { P("Hips", x, y, z); return R("Hips", 0f, -turn, -tilt); }
    /// <summary>Jaw open (degrees) and mouth shape (width, height factors).</summary>
    public GirlPose Mouth(float jaw, float width = 1f, float height = 1f)
    {
        R("Jaw", -jaw, 0f, 0f);
        return S("Mouth", width, height, 1f);
    }
}

/// <summary>
/// Builds a clip from key poses (eased between, held at their times) plus periodic overlays
/// (breathing, sways, bounces), sampled finely so every curve is smooth. Looping clips end on
/// their first pose and overlays complete whole cycles, so a loop has no seam.
/// </summary>
public sealed class GirlMotion
{
    readonly string m_name;
    readonly float m_length;
    readonly bool m_loop;
    readonly List<(float Time, GirlPose Pose)> m_keys = new();
    readonly List<Overlay> m_overlays = new();
    readonly List<(float Time, string Op)> m_events = new();

    enum Channel { Rot, Pos, Scl }
    readonly record struct Overlay(Channel Channel, string Bone, Vector3 Amplitude, float Cycles, float Phase, float From, float To);

    public GirlMotion(string name, float length, bool loop)
    {
        m_name = name;
        m_length = length;
        m_loop = loop;
    }

    public GirlMotion Key(float time, GirlPose pose) { m_keys.Add((time, pose)); return this; }

    /// <summary>Adds amplitude·sin(2π·cycles·t/length + phase) to a bone's rotation (optionally only between two times, faded in and out).</summary>
    public GirlMotion Wobble(string bone, Vector3 amplitude, float cycles, float phase = 0f, float from = 0f, float to = -1f)
    { m_overlays.Add(new Overlay(Channel.Rot, bone, amplitude, cycles, phase, from, to < 0 ? m_length : to)); return this; }

    public GirlMotion Bob(string bone, Vector3 amplitude, float cycles, float phase = 0f, float from = 0f, float to = -1f)
    { m_overlays.Add(new Overlay(Channel.Pos, bone, amplitude, cycles, phase, from, to < 0 ? m_length : to)); return this; }

    public GirlMotion Pulse(string bone, Vector3 amplitude, float cycles, float phase = 0f, float from = 0f, float to = -1f)
    { m_overlays.Add(new Overlay(Channel.Scl, bone, amplitude, cycles, phase, from, to < 0 ? m_length : to)); return this; }

    /// <summary>Calm breathing: the chest rises and the shoulders lift a little.</summary>
    public GirlMotion Breathe(float cycles, float depth = 1f)
    {
        Wobble("Chest", new Vector3(1.4f * depth, 0, 0), cycles);
        Wobble("Spine", new Vector3(0.6f * depth, 0, 0), cycles, 0.3f);
        Bob("Chest", new Vector3(0, 0.004f * depth, 0), cycles);
        Wobble("UpperArm_L", new Vector3(0, 0, 1.2f * depth), cycles, 0.4f);
        Wobble("UpperArm_R", new Vector3(0, 0, -1.2f * depth), cycles, 0.4f);
        return Wobble("Head", new Vector3(0.8f * depth, 0, 0), cycles, 0.8f);
    }

    /// <summary>Weight shifting from foot to foot.</summary>
    public GirlMotion Sway(float cycles, float amount = 1f)
    {
        Bob("Hips", new Vector3(0.012f * amount, 0, 0), cycles);
        Wobble("Hips", new Vector3(0, 0, 1.6f * amount), cycles);
        Wobble("Spine", new Vector3(0, 0, -1.8f * amount), cycles);
        return Wobble("Head", new Vector3(0, 0, 1.0f * amount), cycles, 0.5f);
    }

    public GirlMotion Event(float time, string operation) { m_events.Add((time, operation)); return this; }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(m_name, m_length, m_loop);
        var keys = m_keys.OrderBy(k => k.Time).ToList();
        if (keys.Count == 0) keys.Add((0f, new GirlPose()));
        if (m_loop && keys[^1].Time < m_length - 1e-4f) keys.Add((m_length, keys[0].Pose));

        var rot = Curves(keys, p => p.Rot, Vector3.Zero);
        var pos = Curves(keys, p => p.Pos, Vector3.Zero);
        var scl = Curves(keys, p => p.Scl, Vector3.One);
        foreach (var o in m_overlays)
        {
            var target = o.Channel switch { Channel.Rot => rot, Channel.Pos => pos, _ => scl };
            if (!target.ContainsKey(o.Bone)) target[o.Bone] = new VectorCurve().Key(0f, o.Channel == Channel.Scl ? Vector3.One : Vector3.Zero);
        }

        int steps = Math.Max(2, (int)MathF.Ceiling(m_length * 20f));
        foreach (var (channel, curves) in new[] { (Channel.Rot, rot), (Channel.Pos, pos), (Channel.Scl, scl) })
            foreach (var (bone, curve) in curves)
            {
                var track = clip.Track(bone);
                var dest = channel switch { Channel.Rot => track.Rotation, Channel.Pos => track.Position, _ => track.Scale };
                for (int i = 0; i <= steps; i++)
                {
                    float t = m_length * i / steps;
                    var v = curve.Evaluate(t);
                    foreach (var o in m_overlays)
                        if (o.Channel == channel && o.Bone == bone) v += OverlayAt(o, t);
                    dest.Key(t, v);
                }
            }
        foreach (var (time, op) in m_events) clip.Event(time, op);
        return clip;
    }

    Vector3 OverlayAt(Overlay o, float t)
    {
        if (t < o.From || t > o.To) return Vector3.Zero;
        float span = MathF.Max(o.To - o.From, 1e-3f);
        // Partial overlays fade in and out so they join the key poses smoothly.
        float env = o.From <= 0f && o.To >= m_length ? 1f : MathF.Sin(MathF.PI * (t - o.From) / span);
        float phase = 2f * MathF.PI * (o.Cycles * (t - o.From) / (o.From <= 0f && o.To >= m_length ? m_length : span)) + o.Phase * 2f * MathF.PI;
        return o.Amplitude * MathF.Sin(phase) * env;
    }

    static Dictionary<string, VectorCurve> Curves(List<(float Time, GirlPose Pose)> keys, Func<GirlPose, Dictionary<string, Vector3>> pick, Vector3 neutral)
    {
        var bones = new HashSet<string>();
        foreach (var k in keys) foreach (var b in pick(k.Pose).Keys) bones.Add(b);
        var result = new Dictionary<string, VectorCurve>();
        foreach (var bone in bones)
        {
            var c = new VectorCurve();
            foreach (var k in keys) c.Key(k.Time, pick(k.Pose).TryGetValue(bone, out var v) ? v : neutral);
            result[bone] = c;
        }
        return result;
    }
}
