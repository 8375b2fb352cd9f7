/*
 * Checks how JSON saves reach the disk and come back, as plain text and through the cipher. Each
 * test works in the folder of its own DataTestHost and switches modes through the static
 * GlobalDataHelper._DBG_USE_ENCRYPTION, which is off until a test sets it. SaveConfig reports
 * failure by returning false and LoadConfig by returning null, so the failure tests look at those
 * results and then at the file left behind.
 */
using System.Text;
using System.Text.Json.Nodes;
using DB;
using Xunit;

namespace Game.Tests.Data;

public class SaveFileTests
{
    /// <summary>
    /// Builds a new object at each call, so a comparison never sees the instance that was saved.
    /// The values mix a whole number, a fraction, a boolean and a non-ASCII letter that would
    /// expose a wrong text encoding.
    /// </summary>
    static JsonObject Sample() => new() { ["coinCount"] = 120, ["name"] = "Mirelle é", ["isDoubleCoin"] = false, ["exp"] = 12.5 };

    [Fact]
    public void Save_writes_marker_then_indented_json_and_reads_back()
    {
        using var t = new DataTestHost();
        string path = PlatformHelper.PersistenceDataPath() + "/pe";
        Assert.True(DBJsonStorage.SaveConfig(path, Sample()));
        byte[] bytes = File.ReadAllBytes(t.File("pe"));
        // The marker is seven ASCII characters, so exactly seven bytes decode to it.
        Assert.Equal("/*kvr*/", Encoding.UTF8.GetString(bytes, 0, 7));
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        string text = Encoding.UTF8.GetString(bytes);
        Assert.Contains("\n", text);
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(path)));
        // plain JSON without the marker reads too
        File.WriteAllText(t.File("pi"), "{\"a\":1}");
        Assert.Equal(1, (int)DBJsonStorage.LoadConfig(t.File("pi"))["a"]);
    }

    [Fact]
    public void Cipher_round_trip_keeps_old_plain_files_readable_across_restart()
    {
        using var t = new DataTestHost();
        string plain = t.File("pi"), secret = t.File("pe");
        Assert.True(DBJsonStorage.SaveConfig(plain, Sample()));

        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        Assert.True(DBJsonStorage.SaveConfig(secret, Sample()));
        byte[] bytes = File.ReadAllBytes(secret);
        Assert.NotEqual("/*kvr*/", Encoding.UTF8.GetString(bytes, 0, 7));
        // The ciphertext fills whole 16-byte blocks, whatever the length of the JSON.
        Assert.Equal(0, bytes.Length % 16);
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(secret)));
        // The cipher is still on here, yet a file that begins with the plain marker is read as
        // plain.
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(plain)));
        Assert.True(File.Exists(t.File(SaveCipherKey.FileName)));

        // the same key is found by the next process
        t.Restart();
        // The switch does not survive a restart but the key file does, which is why setting the
        // switch alone is enough to read the old file.
        Assert.False(GlobalDataHelper._DBG_USE_ENCRYPTION);
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(secret)));
        // with the cipher off, a ciphered file is no JSON
        GlobalDataHelper._DBG_USE_ENCRYPTION = false;
        Assert.Null(DBJsonStorage.LoadConfig(secret));
    }

    [Theory]
    [InlineData(false, "")]            // empty file
    [InlineData(false, "/*kvr*/{\"a\":")] // truncated
    [InlineData(false, "[1,2]")]       // not an object
    [InlineData(true, "/*kvr*/")]      // exactly the marker: taken as ciphertext, fails to decipher
    [InlineData(true, "")]
    public void Unreadable_files_read_as_nothing(bool cipherOn, string content)
    {
        using var t = new DataTestHost();
        File.WriteAllText(t.File("ps"), content);
        GlobalDataHelper._DBG_USE_ENCRYPTION = cipherOn;
        Assert.Null(DBJsonStorage.LoadConfig(t.File("ps")));
        // A missing file gives the same null as an unreadable one, so callers cannot tell the two
        // apart by the result.
        Assert.Null(DBJsonStorage.LoadConfig(t.File("missing")));
    }

    [Fact]
    public void Failed_write_leaves_the_old_save_whole()
    {
        using var t = new DataTestHost();
        string path = t.File("pe");
        Assert.True(DBJsonStorage.SaveConfig(path, Sample()));
        // The write goes through a temporary file in the same folder; make creating it fail mid-save.
        Directory.CreateDirectory(path + ".tmp-" + Environment.ProcessId);
        // A directory now holds the temporary name, which includes the process id, so the file
        // cannot be created. The save returns false, and the next read still finds 120 coins and
        // not 0.
        Assert.False(DBJsonStorage.SaveConfig(path, new JsonObject { ["coinCount"] = 0 }));
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(path)));
    }

    [Fact]
    public void A_bad_key_setting_fails_the_save_without_touching_the_file()
    {
        using var t = new DataTestHost();
        string path = t.File("pe");
        Assert.True(DBJsonStorage.SaveConfig(path, Sample()));
        File.WriteAllText(t.File(SaveCipherKey.FileName), "too-short");
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        Assert.False(DBJsonStorage.SaveConfig(path, new JsonObject()));
        Assert.True(JsonNode.DeepEquals(Sample(), DBJsonStorage.LoadConfig(path))); // plain image still reads
    }

    [Fact]
    public void Text_cipher_round_trips_and_is_identity_when_off()
    {
        using var t = new DataTestHost();
        // With the switch off the text passes through unchanged, so callers need not check the
        // mode first.
        Assert.Equal("{\"id\":\"x\"}", GlobalDataHelper.EncyptString("{\"id\":\"x\"}"));
        GlobalDataHelper._DBG_USE_ENCRYPTION = true;
        string c = GlobalDataHelper.EncyptString("{\"id\":\"x\"}");
        Assert.NotEqual("{\"id\":\"x\"}", c);
        Assert.Equal("{\"id\":\"x\"}", GlobalDataHelper.DecyptString(c));
    }
}
