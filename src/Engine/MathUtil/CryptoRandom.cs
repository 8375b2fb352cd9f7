using System.Security.Cryptography;

namespace Engine;

/// <summary>Where unpredictable random bytes come from; tests put in a scripted one.</summary>
public interface IRandomByteSource
{
    void GetBytes(Span<byte> buffer);
}

/// <summary>
/// Cryptographic random bytes (card shuffles that a player can't predict from a seed). The source is
/// replaceable so a test can deal a known deck; a fresh run goes back to the system's generator.
/// </summary>
public static class CryptoRandom
{
    sealed class SystemSource : IRandomByteSource
    {
        public void GetBytes(Span<byte> buffer) => RandomNumberGenerator.Fill(buffer);
    }

    static readonly IRandomByteSource s_system = new SystemSource();
    static IRandomByteSource s_source = s_system;

    public static IRandomByteSource Source { get => s_source; set => s_source = value ?? s_system; }

    static readonly bool s_reset = ResetRegistry.Add(() => s_source = s_system);

    public static void GetBytes(Span<byte> buffer) => s_source.GetBytes(buffer);

    /// <summary>One random byte.</summary>
    public static byte NextByte()
    {
        Span<byte> one = stackalloc byte[1];
        s_source.GetBytes(one);
        return one[0];
    }
}
