/*
 * Converts between WAV streams and the interleaved float samples of an AudioClip. Reading first
 * walks the chunks, keeping the format fields and raw sound bytes, and decodes only afterwards, so
 * those two chunks may come in either order. Bad input throws, which AudioClip.LoadWavAsset turns
 * into a logged null. Both directions leave the stream open for the caller; reading also needs its
 * Length and Position.
 */
using System.Text;

namespace Engine;

/// <summary>Reads RIFF/WAVE sound files (PCM 8/16/24/32-bit and 32-bit float) and writes 16-bit PCM.</summary>
public static class WavFile
{
    public static AudioClip Read(Stream stream, string name)
    {
        using var r = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        byte[] data = null;
        while (stream.Position + 8 <= stream.Length)
        {
            string id = new string(r.ReadChars(4));
            int size = r.ReadInt32();
            // A negative or overlong size is cut to the bytes left, so a truncated file still
            // yields the sound it holds.
            if (size < 0 || stream.Position + size > stream.Length) size = (int)(stream.Length - stream.Position);
            if (id == "fmt ")
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32(); r.ReadInt16();
                bits = r.ReadInt16();
                // The extensible format keeps its real code further on: 16 bytes are read already,
                // 8 are skipped and 2 hold the code, leaving size - 26.
                if (format == unchecked((short)0xFFFE) && size >= 40) { r.ReadBytes(8); format = r.ReadInt16(); r.ReadBytes(size - 26); }
                else if (size > 16) r.ReadBytes(size - 16);
            }
            else if (id == "data") data = r.ReadBytes(size);
            else r.ReadBytes(size);
            // Chunks are padded to even length; without this skip the next id would be read one
            // byte early.
            if ((size & 1) == 1 && stream.Position < stream.Length) r.ReadByte();
        }
        if (data == null || channels <= 0 || rate <= 0) throw new InvalidDataException("no sound data");
        int bytesPer = bits / 8;
        if (bytesPer <= 0) throw new InvalidDataException("bad sample size");
        int count = data.Length / bytesPer;
        // Drops an incomplete last frame: 7 stereo values become 6.
        var samples = new float[count - count % channels];
        for (int i = 0; i < samples.Length; i++)
        {
            int o = i * bytesPer;
            samples[i] = (format, bits) switch
            {
                (1, 8) => (data[o] - 128) / 128f,
                (1, 16) => BitConverter.ToInt16(data, o) / 32768f,
                (1, 24) => ((data[o] | data[o + 1] << 8 | (sbyte)data[o + 2] << 16)) / 8388608f,
                (1, 32) => BitConverter.ToInt32(data, o) / 2147483648f,
                (3, 32) => BitConverter.ToSingle(data, o),
                _ => throw new InvalidDataException($"unsupported sample format {format}/{bits}"),
            };
        }
        // Null when not even one whole frame was found.
        return AudioClip.FromSamples(name, samples, channels, rate);
    }

    /// <summary>Writes interleaved samples as 16-bit PCM.</summary>
    public static void Write(Stream stream, float[] interleaved, int channels, int frequency)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = interleaved.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts all after this field: 4 for WAVE, 24 for the format chunk, 8 for the data header.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(frequency);
        w.Write(frequency * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        foreach (var s in interleaved)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
    }
}
