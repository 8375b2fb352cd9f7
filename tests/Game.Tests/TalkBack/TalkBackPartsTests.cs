/*
 * Exercises parts of talk-back that need little or no running state machine. The mouth mapping,
 * number parsing and voice change are static functions called directly with plain values. The log
 * and the tuning panel need a TalkBackFixture whose setup callback switches _dbgMode on, and the
 * panel test then drives a full listen, record, play and listen round while watching the engine
 * log.
 */
using Engine;
using Xunit;

namespace Game.Tests.TalkBack;

public class TalkBackPartsTests
{
    /// <summary>
    /// The value is (loudness - min) / (max - min), held within 0..1: 0.05 over 0..0.1 gives 0.5,
    /// and 0.2 is cut to 1. With the bounds swapped, (0.3 - 0.5) / (0.1 - 0.5) is still 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 0.1f, 0.5f)]
    [InlineData(0.2f, 0f, 0.1f, 1f)]
    [InlineData(-0.1f, 0f, 0.1f, 0f)]
    [InlineData(0.3f, 0.1f, 0.1f, 0f)] // equal bounds: closed, not NaN
    [InlineData(0.3f, 0.5f, 0.1f, 0.5f)] // bounds the wrong way round still map within 0..1
    public void The_mouth_value_maps_loudness_between_the_bounds(float loudness, float min, float max, float expected) =>
        Assert.Equal(expected, GLMicController.MouthValue(loudness, min, max), 4);

    /// <summary>
    /// Text that is no whole number above zero, or that overflows an int like 99999999999, leaves
    /// the old value standing; surrounding spaces are accepted.
    /// </summary>
    [Theory]
    [InlineData("8000", 10000, 8000)]
    [InlineData(" 44100 ", 10000, 44100)]
    [InlineData("abc", 10000, 10000)]
    [InlineData("0", 15, 15)]
    [InlineData("-5", 15, 15)]
    [InlineData("1.5", 15, 15)]
    [InlineData("", 15, 15)]
    [InlineData("99999999999", 15, 15)]
    public void The_panel_s_number_fields_take_only_a_positive_integer(string text, int old, int expected) =>
        Assert.Equal(expected, GLMicController.ParsePositive(text, old));

    [Fact]
    public void The_voice_changer_drops_every_fifth_sample()
    {
        var samples = new float[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };
        // The array is compacted in place and the new length returned: samples 4 and 9 go, so only
        // the first 8 entries count afterwards.
        int m = GLSoundChanger.ChangeVoice(samples, 10000);
        Assert.Equal(8, m);
        Assert.Equal(new float[] { 0, 1, 2, 3, 5, 6, 7, 8 }, samples[..m]);
    }

    [Fact]
    public void The_panel_log_keeps_the_newest_lines_and_stays_short()
    {
        using var f = new TalkBackFixture(setup: m => m._dbgMode = true);
        var mic = f.Mic;
        mic.m_dbg_log_str = "";
        for (int i = 0; i < 400; i++) mic.dbg_log("line " + i);
        Assert.True(mic.m_dbg_log_str.Length <= 4000);
        Assert.Contains(":line 399\n", mic.m_dbg_log_str);
        Assert.StartsWith(mic.m_dbg_log_str.Split('\n')[0], mic.m_dbg_log_str);
        // New lines go in at the top, so the latest one is the first piece of the split.
        Assert.EndsWith(":line 399", mic.m_dbg_log_str.Split('\n')[0]);

        mic._dbgMode = false;
        mic.dbg_log("hidden");
        Assert.DoesNotContain("hidden", mic.m_dbg_log_str);
    }

    [Fact]
    public void The_tuning_panel_draws_through_a_whole_talk_back_round()
    {
        var errors = new List<string>();
        using var f = new TalkBackFixture(setup: m => m._dbgMode = true);
        Action<string, string, LogKind> onLog = (text, stack, kind) => { if (kind != LogKind.Info) errors.Add(text); };
        // The event is static, so the handler must come off in the finally block or it would go on
        // collecting during later tests.
        Log.MessageReceived += onLog;
        try
        {
            f.Level = 0.5f;
            f.SecondsUntil(GLMicController.StatusEnum.RECORD, 2f);
            f.Level = 0f;
            f.SecondsUntil(GLMicController.StatusEnum.PLAY, 3f);
            f.SecondsUntil(GLMicController.StatusEnum.LISTEN, 3f);
        }
        finally { Log.MessageReceived -= onLog; }
        Assert.Empty(errors);
        Assert.Contains("Mic Play Started", f.Mic.m_dbg_log_str);
        Assert.Contains(Draw2D.Layer(DrawLayer.Gui).Items, c => c.Text == "StartListen");
    }
}
