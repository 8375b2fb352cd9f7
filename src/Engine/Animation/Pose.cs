using System.Numerics;

namespace Engine;

/// <summary>Offsets of a rig's bones from their rest pose (rotation, added position, scale factor).</summary>
internal sealed class Pose
{
    public Quaternion[] Rotation = Array.Empty<Quaternion>();
    public Vector3[] Position = Array.Empty<Vector3>();
    public Vector3[] Scale = Array.Empty<Vector3>();

    public int Count => Rotation.Length;

    public void Resize(int count)
    {
        if (Rotation.Length == count) return;
        Array.Resize(ref Rotation, count);
        Array.Resize(ref Position, count);
        Array.Resize(ref Scale, count);
    }

    public void SetRest()
    {
        for (int i = 0; i < Rotation.Length; i++)
        {
            Rotation[i] = Quaternion.Identity;
            Position[i] = Vector3.Zero;
            Scale[i] = Vector3.One;
        }
    }

    public void CopyFrom(Pose other)
    {
        Resize(other.Count);
        Array.Copy(other.Rotation, Rotation, other.Count);
        Array.Copy(other.Position, Position, other.Count);
        Array.Copy(other.Scale, Scale, other.Count);
    }

    /// <summary>this := lerp(a, b, w) per bone (rotations by spherical interpolation).</summary>
    public void Blend(Pose a, Pose b, float w)
    {
        int n = Math.Min(a.Count, b.Count);
        Resize(n);
        for (int i = 0; i < n; i++)
        {
            Rotation[i] = Quaternion.Slerp(a.Rotation[i], b.Rotation[i], w);
            Position[i] = Vector3.Lerp(a.Position[i], b.Position[i], w);
            Scale[i] = Vector3.Lerp(a.Scale[i], b.Scale[i], w);
        }
    }
}

/// <summary>
/// The bones one animated object drives, found by name under it, with their rest pose captured
/// when they are bound; samples clips into poses and writes poses onto the bones.
/// </summary>
internal sealed class PoseRig
{
    readonly Transform m_root;
    readonly List<string> m_names = new();
    readonly Dictionary<string, int> m_slots = new();
    readonly List<Transform> m_bones = new();
    readonly List<(Quaternion Rotation, Vector3 Position, Vector3 Scale)> m_rest = new();
    readonly Dictionary<AnimationClip, int[]> m_clipSlots = new();

    public PoseRig(Transform root) => m_root = root;

    public int Count => m_names.Count;

    public int Slot(string bone)
    {
        if (m_slots.TryGetValue(bone, out int i)) return i;
        i = m_names.Count;
        m_names.Add(bone);
        m_slots[bone] = i;
        var t = FindBone(bone);
        m_bones.Add(t);
        m_rest.Add(t != null ? (t.LocalRotation, t.LocalPosition, t.LocalScale) : (Quaternion.Identity, Vector3.Zero, Vector3.One));
        return i;
    }

    Transform FindBone(string bone)
    {
        if (m_root == null || string.IsNullOrEmpty(bone)) return null;
        if (m_root.SceneObject.Name == bone) return m_root;
        return bone.Contains('/') ? m_root.Find(bone) : m_root.FindDeep(bone);
    }

    /// <summary>Binds every bone a clip names (capturing rest poses of new ones).</summary>
    public int[] SlotsFor(AnimationClip clip)
    {
        if (m_clipSlots.TryGetValue(clip, out var slots) && slots.Length == clip.Tracks.Count) return slots;
        slots = new int[clip.Tracks.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(clip.Tracks[i].Bone);
        clip.Prepare();
        m_clipSlots[clip] = slots;
        return slots;
    }

    /// <summary>Takes the rest pose of same-named bones from another rig (a copy made mid-animation keeps the template's rest).</summary>
    public void CopyRestFrom(PoseRig other)
    {
        if (other == null) return;
        for (int i = 0; i < m_names.Count; i++)
            if (other.m_slots.TryGetValue(m_names[i], out int j)) m_rest[i] = other.m_rest[j];
    }

    /// <summary>Finds the bones again and takes their present local pose as the rest pose.</summary>
    public void Rebind()
    {
        for (int i = 0; i < m_names.Count; i++)
        {
            var t = FindBone(m_names[i]);
            m_bones[i] = t;
            m_rest[i] = t != null ? (t.LocalRotation, t.LocalPosition, t.LocalScale) : (Quaternion.Identity, Vector3.Zero, Vector3.One);
        }
    }

    public void Sample(AnimationClip clip, float playbackTime, Pose into)
    {
        into.Resize(Count);
        into.SetRest();
        if (clip == null) return;
        var slots = SlotsFor(clip);
        into.Resize(Count);
        float t = clip.LocalTime(playbackTime);
        for (int k = 0; k < slots.Length; k++)
        {
            var track = clip.Tracks[k];
            int s = slots[k];
            if (track.Rotation.KeyCount > 0) into.Rotation[s] = MathEx.FromEuler(track.Rotation.Evaluate(t));
            if (track.Position.KeyCount > 0) into.Position[s] = track.Position.Evaluate(t);
            if (track.Scale.KeyCount > 0) into.Scale[s] = track.Scale.Evaluate(t);
        }
    }

    public void Apply(Pose pose)
    {
        int n = Math.Min(pose.Count, m_bones.Count);
        for (int i = 0; i < n; i++)
        {
            var bone = m_bones[i];
            if (bone == null) continue;
            var rest = m_rest[i];
            bone.LocalRotation = rest.Rotation * pose.Rotation[i];
            bone.LocalPosition = rest.Position + pose.Position[i];
            bone.LocalScale = rest.Scale * pose.Scale[i];
        }
    }
}
