using System.Numerics;
using Engine;

namespace LittleGame.GameMusic;

/// <summary>
/// The scrolling neck: one fret bar per beat, six to a repeat, moving with the notes. The game sets the
/// repeat's offset (one whole repeat per six beats); the bars follow it, so a note of a whole beat always
/// crosses the hit zone on a bar.
/// </summary>
public sealed class GuitarNeck : Behaviour
{
    /// <summary>Fret bars: enough to cover the neck from just behind the strings to its far end.</summary>
    public Transform[] Frets = Array.Empty<Transform>();
    /// <summary>The neck's texture offset along its length (one unit a repeat of six beats).</summary>
    public float Offset { get; private set; } = 1f;

    public void SetOffset(float offset)
    {
        if (!float.IsFinite(offset)) return;
        Offset = offset;
        // offset = (beat - 0.5) / -6 + 1, so the beat the neck stands at:
        float beat = 0.5f - (offset - 1f) * GuitarGameplay.BeatsShownInAdvance;
        // The bar of whole beat k lies where a note of time k lies: z = (k - beat - 0.5) / 6 × 20.
        int first = (int)MathF.Ceiling(beat + 0.5f - 0.75f);
        for (int i = 0; i < Frets.Length; i++)
        {
            var f = Frets[i];
            if (f == null) continue;
            float z = (first + i - beat - 0.5f) / GuitarGameplay.BeatsShownInAdvance * GuitarGameplay.GuitarNeckLength;
            var at = f.LocalPosition;
            f.LocalPosition = new Vector3(at.X, at.Y, z);
        }
    }

    protected override void Start() => SetOffset(Offset);
}
