/*
 * Runs the settings store across simulated restarts. Each HeadlessHost built on the same folder
 * stands for one run of the program and disposing it ends that run, so a value read in a later
 * host must have come from the settings file. Two tests also plant a broken file in the folder by
 * hand before the next host starts.
 */
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the random name keeps one
    /// case from reading the file another has left.
    /// </summary>
    readonly string m_data = Path.Combine(Path.GetTempPath(), "mirelle-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsStoreTests() => Log.EchoToStandardError = false;

    public void Dispose()
    {
        Log.EchoToStandardError = true;
        // Deleting is best effort: a missing or locked folder must not turn a passed test into a
        // failed one.
        try { Directory.Delete(m_data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    string SettingsFile => Path.Combine(m_data, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_on_the_same_data_folder()
    {
        using (new HeadlessHost(m_data))
        {
            SettingsStore.SetInt("best2048", 4096);
            SettingsStore.SetFloat("volume", 0.25f);
            SettingsStore.SetString("name", "Mirelle \"the first\"\nline two");
            SettingsStore.SetInt("gone", 1);
            SettingsStore.DeleteKey("gone");
        }
        using (new HeadlessHost(m_data))
        {
            Assert.Equal(4096, SettingsStore.GetInt("best2048"));
            Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
            Assert.Equal("Mirelle \"the first\"\nline two", SettingsStore.GetString("name"));
            Assert.False(SettingsStore.HasKey("gone"));
            // A key read as another type gives the default.
            Assert.Equal(7, SettingsStore.GetInt("volume", 7));
            SettingsStore.DeleteAll();
        }
        using (new HeadlessHost(m_data))
            Assert.False(SettingsStore.HasKey("best2048"));
    }

    [Fact]
    public void A_write_torn_before_its_rename_leaves_the_old_file_whole()
    {
        using (new HeadlessHost(m_data)) SettingsStore.SetInt("level", 3);
        // A crash while writing: the temporary file is half written and never renamed.
        File.WriteAllText(SettingsFile + ".tmp-99999", "{\"level\": {\"t\": \"i\", \"v\": 4");
        // The half-written file is there when this run starts. The old value 3 must still be read,
        // and the write of 5 must get through beside it.
        using (new HeadlessHost(m_data))
        {
            Assert.Equal(3, SettingsStore.GetInt("level"));
            SettingsStore.SetInt("level", 5);
        }
        using (new HeadlessHost(m_data)) Assert.Equal(5, SettingsStore.GetInt("level"));
    }

    [Theory]
    [InlineData("{\"level\": {\"t\": \"i\", \"v\": 4")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\0\0\0\0")]
    [InlineData("")]
    public void An_unreadable_file_counts_as_empty_and_is_logged(string content)
    {
        // No host has run on this folder yet, so it has to be created before the bad file can be
        // written.
        Directory.CreateDirectory(m_data);
        File.WriteAllText(SettingsFile, content);
        var warnings = new List<string>();
        using (var host = new HeadlessHost(m_data))
        {
            // A fresh run drops every log listener: listen once it has started.
            Log.MessageReceived += (text, _, kind) => { if (kind != LogKind.Info) warnings.Add(text); };
            // The listener was attached after the host was built, so the warning is caught only if
            // it is logged from here on.
            Assert.False(SettingsStore.HasKey("level"));
            Assert.Equal(0, SettingsStore.GetInt("level"));
            // The store works on: the next write replaces the bad file.
            SettingsStore.SetInt("level", 2);
        }
        Assert.NotEmpty(warnings);
        using (new HeadlessHost(m_data)) Assert.Equal(2, SettingsStore.GetInt("level"));
    }
}
