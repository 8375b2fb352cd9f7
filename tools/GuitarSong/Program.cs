/*
 * Generates the guitar song's sound and its note chart from one score, so the two agree in timing.
 * The score is made first, Band renders it to samples, Wav stores those as 16-bit PCM, and Chart
 * supplies the JSON text.
 */
using System.Text;
using GuitarSong;

// Usage: GuitarSong <assets folder>   writes music/guitar_song.wav (mono 22050 Hz, 16 bit) and json/guitar_song.json
if (args.Length < 1) { Console.Error.WriteLine("usage: GuitarSong <assets folder>"); return 2; }
var score = Score.Write();
var samples = Band.Render(score);
string wav = Path.Combine(args[0], "music", "guitar_song.wav");
string json = Path.Combine(args[0], "json", "guitar_song.json");
Directory.CreateDirectory(Path.GetDirectoryName(wav));
Directory.CreateDirectory(Path.GetDirectoryName(json));
// Written beside and renamed, so a stopped run never leaves half a file.
Wav.Write(wav + ".tmp", samples);
File.Move(wav + ".tmp", wav, overwrite: true);
File.WriteAllText(json + ".tmp", Chart.ToJson(score), new UTF8Encoding(false));
File.Move(json + ".tmp", json, overwrite: true);
Console.WriteLine($"wrote {samples.Length / (float)Band.Rate:0.0} s and {score.Lead.Count} chart notes");
return 0;

static class Wav
{
    public static void Write(string path, float[] samples)
    {
        using var f = File.Create(path);
        using var w = new BinaryWriter(f, Encoding.ASCII);
        // RIFF sizes leave out the tag and the size field themselves: 36 bytes of remaining header
        // plus two bytes per sample.
        w.Write("RIFF"u8.ToArray()); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(Band.Rate); w.Write(Band.Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(samples.Length * 2);
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            // Scales 1.0 to 32767 and clamps before the cast, so louder input flattens instead of
            // wrapping round.
            short s = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768, 32767);
            // WAV samples are little-endian, so the low byte goes first.
            bytes[2 * i] = (byte)s; bytes[2 * i + 1] = (byte)(s >> 8);
        }
        w.Write(bytes);
    }
}
