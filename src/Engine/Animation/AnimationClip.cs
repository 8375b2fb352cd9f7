using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframed motion of named child transforms ("bones") over time, with optional events.
/// Rotation keys are Euler degrees applied on top of the bone's rest rotation, position keys are
/// added to its rest position and scale keys multiply its rest scale, so one clip fits any rest pose.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; set; }
    /// <summary>Seconds; at least the last key's time.</summary>
    public float Length { get; set; }
    public bool Loop { get; set; }

    readonly List<BoneTrack> m_tracks = new();
    readonly List<AnimationEvent> m_events = new();

    public ListView<BoneTrack> Tracks => new(m_tracks);
    public ListView<AnimationEvent> Events => new(m_events);

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
    }

    /// <summary>Readies every curve for playing: a rig calls it when it first takes the clip up.</summary>
    public void Prepare()
    {
        foreach (var t in m_tracks) { t.Rotation.Prepare(); t.Position.Prepare(); t.Scale.Prepare(); }
    }

    public BoneTrack Track(string bone)
    {
        foreach (var t in m_tracks) if (t.Bone == bone) return t;
        var track = new BoneTrack(bone);
        m_tracks.Add(track);
        return track;
    }

    public AnimationClip RotationKey(string bone, float time, Vector3 eulerDegrees) { Track(bone).Rotation.Key(time, eulerDegrees); Grow(time); return this; }
    public AnimationClip PositionKey(string bone, float time, Vector3 offset) { Track(bone).Position.Key(time, offset); Grow(time); return this; }
    public AnimationClip ScaleKey(string bone, float time, Vector3 factor) { Track(bone).Scale.Key(time, factor); Grow(time); return this; }

    /// <summary>Calls an operation by name on the animated object's components when the clip passes the time.</summary>
    public AnimationClip Event(float time, string operation, object argument = null)
    {
        m_events.Add(new AnimationEvent(time, operation, argument));
        m_events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    void Grow(float time) { if (time > Length) Length = time; }

    /// <summary>The clip-local time for a playback time (wrapped when looping, held at the end otherwise).</summary>
    public float LocalTime(float playbackTime)
    {
        if (Loop) return MathEx.Repeat(playbackTime, Length);
        return MathEx.Clamp(playbackTime, 0f, Length);
    }
}

/// <summary>The keys of one bone.</summary>
public sealed class BoneTrack
{
    public string Bone { get; }
    public VectorCurve Rotation { get; } = new();
    public VectorCurve Position { get; } = new();
    public VectorCurve Scale { get; } = new();
    internal BoneTrack(string bone) => Bone = bone;
}

/// <summary>An operation called by name when playback passes <see cref="Time"/> (seconds into the clip).</summary>
public readonly record struct AnimationEvent(float Time, string Operation, object Argument);
