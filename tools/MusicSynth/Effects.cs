/*
 * Builds the dance's short sounds as mono buffers: each builder sizes a buffer in seconds times
 * Synth.Rate, lets Synth's instruments add notes into it, and returns it through Synth.Master,
 * which sets the level. All is a lazy iterator, so a sound is rendered when the caller's loop
 * reaches it. Its names become the file names of the --sfx mode.
 */
namespace MusicSynth;

/// <summary>The dance's short sounds: ready, end, a blip per direction, the beat and the miss.</summary>
static class Effects
{
    public static IEnumerable<(string name, float[] samples)> All()
    {
        yield return ("ready", Arpeggio(new float[] { 72, 76, 79, 84 }, 0.09));
        yield return ("end", Arpeggio(new float[] { 84, 79, 76, 72, 76, 84 }, 0.1));
        yield return ("up", Blip(88));
        yield return ("down", Blip(81));
        yield return ("left", Blip(84));
        yield return ("right", Blip(86));
        yield return ("beat", Beat());
        yield return ("miss", Miss());
    }

    static float[] Arpeggio(float[] notes, double step)
    {
        // Four notes at 0.09 give 0.96 s: the last starts at 0.27 and its release ends near 0.66,
        // inside the buffer.
        var buf = new float[(int)((notes.Length * step + 0.6) * Synth.Rate)];
        for (int i = 0; i < notes.Length; i++) Synth.Lead(buf, i * step, step * 1.5, notes[i], 0.5f);
        return Synth.Master(buf, 0.7f);
    }

    static float[] Blip(float note)
    {
        var buf = new float[(int)(0.16 * Synth.Rate)];
        Synth.Lead(buf, 0, 0.06, note, 0.6f);
        return Synth.Master(buf, 0.55f);
    }

    static float[] Beat()
    {
        var buf = new float[(int)(0.3 * Synth.Rate)];
        // The fixed seed gives the clap the same noise on each run.
        var rng = new Random(5);
        Synth.Kick(buf, 0, 0.9f);
        Synth.Clap(buf, 0.005, 0.5f, rng);
        return Synth.Master(buf, 0.7f);
    }

    static float[] Miss()
    {
        var buf = new float[(int)(0.45 * Synth.Rate)];
        Synth.Lead(buf, 0, 0.14, 67, 0.5f);
        Synth.Lead(buf, 0.15, 0.22, 62, 0.5f);
        return Synth.Master(buf, 0.55f);
    }
}
