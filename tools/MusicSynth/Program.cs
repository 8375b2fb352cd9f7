/*
 * Renders the dance audio to WAV files in one of two modes and returns an exit code. With --sfx
 * and a folder it writes what Effects.All yields; otherwise it renders the entries of Songs.All
 * through Song, numbering files by their place in that array. Both modes save through Wav.Write,
 * which expects mono samples at Synth.Rate.
 */
using System.Text;
using MusicSynth;

// Usage: MusicSynth <output folder>   writes dance_0.wav .. dance_2.wav (mono 22050 Hz, 16 bit)
//        MusicSynth --sfx <folder>    writes the dance's short sounds
if (args.Length >= 2 && args[0] == "--sfx")
{
    Directory.CreateDirectory(args[1]);
    foreach (var (name, samples) in Effects.All()) Wav.Write(Path.Combine(args[1], name + ".wav"), samples);
    Console.WriteLine("wrote the dance sounds under " + args[1]);
    return 0;
}
if (args.Length < 1) { Console.Error.WriteLine("usage: MusicSynth <output folder> | --sfx <folder>"); return 2; }
Directory.CreateDirectory(args[0]);
for (int i = 0; i < Songs.All.Length; i++)
{
    var samples = new Song(Songs.All[i]).Render();
    string path = Path.Combine(args[0], "dance_" + i + ".wav");
    // Written beside and renamed, so a stopped build never leaves half a song.
    Wav.Write(path + ".tmp", samples);
    File.Move(path + ".tmp", path, overwrite: true);
}
Console.WriteLine("wrote " + Songs.All.Length + " songs under " + args[0]);
return 0;

static class Wav
{
    public static void Write(string path, float[] samples)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f, Encoding.ASCII);
        // The RIFF size counts what follows it: 36 header bytes plus two per sample, so 1000
        // samples give 2036.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Synth.Rate); w.Write(Synth.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples.Length * 2);
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // Full scale 1.0 becomes 32767; the clamp keeps louder samples from wrapping round in
            // the cast.
            short s = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
            bytes[2 * i] = (byte)s; bytes[2 * i + 1] = (byte)(s >> 8);
        }
        w.Write(bytes);
    }
}
