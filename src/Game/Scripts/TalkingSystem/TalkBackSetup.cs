using Engine;

namespace Game.TalkingSystem;

/// <summary>Puts the talk-back controller into a room scene, on an object of its own with its playback source.</summary>
public static class TalkBackSetup
{
    /// <summary>The repetition sounds a little higher than the player: her voice, not theirs.</summary>
    public const float PlaybackPitch = 1.25f;

    /// <summary>Creates "TalkBack" with its playback source and controller; the tuning panel stays off.</summary>
    public static GLMicController Attach(Transform parent = null)
    {
        var o = new SceneObject("TalkBack", parent);
        var source = o.AddComponent<AudioSource>(s => s.Pitch = PlaybackPitch);
        return o.AddComponent<GLMicController>(m => { m.audioSource = source; m._dbgMode = false; });
    }
}
