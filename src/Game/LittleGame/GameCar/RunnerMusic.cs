using Engine;

namespace Zigzag;

/// <summary>The runner's music quickens with the game: its pitch follows the time scale while the car drives (paused, it keeps its last pitch).</summary>
public sealed class RunnerMusic : Behaviour
{
    AudioSource m_source;

    protected override void Start() => m_source = GetComponent<AudioSource>();

    protected override void Update()
    {
        float scale = GameTime.TimeScale;
        if (m_source != null && scale > 0f) m_source.Pitch = scale;
    }
}
