using System.Security.Cryptography;
using Engine;

namespace DB;

/// <summary>
/// Where the save-file cipher key comes from: the environment variable MIRELLE_SAVE_KEY, else the
/// file "savekey.txt" in the data folder, else a new random key written to that file the first time
/// the cipher is used. The key is 32 ASCII characters (its bytes are the AES-256 key).
/// </summary>
public static class SaveCipherKey
{
    public const string EnvironmentVariable = "MIRELLE_SAVE_KEY";
    public const string FileName = "savekey.txt";
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string Read()
    {
        string env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Validate(env.Trim(), EnvironmentVariable);
        string path = Path.Combine(PlatformHelper.PersistenceDataPath(), FileName);
        if (File.Exists(path)) return Validate(File.ReadAllText(path).Trim(), path);
        var chars = new char[32];
        for (int i = 0; i < chars.Length; i++) chars[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        string key = new(chars);
        AtomicFile.WriteAllText(path, key);
        return key;
    }

    static string Validate(string key, string source)
    {
        if (key.Length != 32 || key.Any(c => c < 0x20 || c > 0x7e))
            throw new InvalidOperationException("The save cipher key from " + source + " must be 32 ASCII characters");
        return key;
    }
}
