using System.Security.Cryptography;
using System.Text;
using Engine;

namespace DB;

/// <summary>
/// The cipher of the save files and of the pet database's item-state column: AES-256, ECB, PKCS#7,
/// used only while <see cref="_DBG_USE_ENCRYPTION"/> is on (off by default). Plain images (those that
/// begin with the save marker) always read back, so files saved with the cipher off stay readable.
/// </summary>
public static class GlobalDataHelper
{
    /// <summary>The cipher switch (off in the shipped game).</summary>
    public static bool _DBG_USE_ENCRYPTION = false;

    static Aes _encryptAlgorithm;

    /// <summary>The seven bytes of the save marker "/*kvr*/".</summary>
    public static readonly byte[] DONT_DECRPYT_CHECK_CODE = Encoding.UTF8.GetBytes("/*kvr*/");

    /// <summary>The key text (a setting, see <see cref="SaveCipherKey"/>); read when the cipher is first used.</summary>
    public static string DATA_ENCRYPT_KEY;

    static readonly bool s_reset = Engine.ResetRegistry.Add(ResetForNewRun);

    internal static void ResetForNewRun()
    {
        _DBG_USE_ENCRYPTION = false;
        _encryptAlgorithm?.Dispose();
        _encryptAlgorithm = null;
        DATA_ENCRYPT_KEY = null;
    }

    public static Aes DataEncryptAlgorithm()
    {
        if (_encryptAlgorithm != null) return _encryptAlgorithm;
        DATA_ENCRYPT_KEY ??= SaveCipherKey.Read();
        byte[] key = Encoding.UTF8.GetBytes(DATA_ENCRYPT_KEY);
        if (key.Length != 32) throw new CryptographicException("the save cipher key must be 32 bytes");
        var aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        _encryptAlgorithm = aes;
        return aes;
    }

    public static byte[] Encypt(byte[] data)
    {
        if (!_DBG_USE_ENCRYPTION) return data;
        return DataEncryptAlgorithm().EncryptEcb(data, PaddingMode.PKCS7);
    }

    public static byte[] Decypt(byte[] data)
    {
        if (!_DBG_USE_ENCRYPTION) return data;
        if (IsPlainImage(data)) return data;
        return DataEncryptAlgorithm().DecryptEcb(data, PaddingMode.PKCS7);
    }

    /// <summary>Plain when all seven marker bytes match and more bytes follow.</summary>
    static bool IsPlainImage(byte[] data)
    {
        if (data == null) return false;
        for (int i = 0; i < DONT_DECRPYT_CHECK_CODE.Length; i++)
            if (i >= data.Length || data[i] != DONT_DECRPYT_CHECK_CODE[i]) return false;
        return data.Length > DONT_DECRPYT_CHECK_CODE.Length;
    }

    public static string EncyptString(string text)
    {
        if (!_DBG_USE_ENCRYPTION) return text;
        return Convert.ToBase64String(Encypt(Encoding.UTF8.GetBytes(text ?? "")));
    }

    public static string DecyptString(string text)
    {
        if (!_DBG_USE_ENCRYPTION) return text;
        return Encoding.UTF8.GetString(Decypt(Convert.FromBase64String(text ?? "")));
    }

    /// <summary>XORs the buffer in place with the marker bytes, repeating.</summary>
    public static void EncyptForString(byte[] data)
    {
        if (data == null) return;
        for (int i = 0; i < data.Length; i++) data[i] ^= DONT_DECRPYT_CHECK_CODE[i % DONT_DECRPYT_CHECK_CODE.Length];
    }
}
