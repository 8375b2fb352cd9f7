/*
 * Checks the pet's status values: clamped changes, full and alert thresholds, item effects, the
 * passing of time, and loading and saving. The status objects are shared through static accessors,
 * so tests that use them open a DataTestHost first and set m_value directly to a known start.
 * Gains also feed DALPetExp, which is loaded wherever experience is checked. To prove that a save
 * did or did not happen, a test deletes the file "ps", acts, and looks for it again.
 */
using System.Text.Json.Nodes;
using DAL;
using DB;
using Xunit;

namespace Game.Tests.Data;

public class StatusTests
{
    // hunger: range 0..100, experience ratio 1
    [Theory]
    [InlineData(98f, 5f, 100f, 2f, 2f)]
    [InlineData(100f, 5f, 100f, 0f, 0f)]
    [InlineData(120f, 5f, 120f, 0f, 0f)]   // a saved value above the maximum stays, nothing is gained
    [InlineData(50f, 0f, 50f, 0f, 0f)]
    [InlineData(50f, -3f, 50f, 0f, 0f)]
    [InlineData(50f, float.NaN, 50f, 0f, 0f)]
    [InlineData(50f, float.PositiveInfinity, 50f, 0f, 0f)]
    public void AddValue_clamps_and_earns_experience_for_the_gain(float start, float amount, float value, float result, float exp)
    {
        using var t = new DataTestHost();
        var hunger = DALPetStatus.GetStatusObj_Hunger();
        DALPetExp.Load();
        hunger.m_value = start;
        // The result is the gain really made, not the amount asked for: 98 plus 5 stops at 100, so
        // it returns 2 and earns 2 experience at ratio 1. Zero, negative, NaN and infinite amounts
        // change nothing.
        Assert.Equal(result, hunger.AddValue(amount));
        Assert.Equal(value, hunger.m_value);
        Assert.Equal(exp, DALPetExp.GetEXPofLevel());
        // m_value may hold 120, but GetValue caps what it reports at 100.
        Assert.Equal(Math.Min(value, 100f), hunger.GetValue());
    }

    /// <summary>
    /// The result is the signed change: 3 less 5 stops at 0 and returns -3, and a status already at
    /// 0 returns 0. NaN and infinite amounts are ignored.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 0f, -3f)]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(50f, 10f, 40f, -10f)]
    [InlineData(50f, float.NaN, 50f, 0f)]
    [InlineData(50f, float.NegativeInfinity, 50f, 0f)]
    public void SubValue_clamps_and_reports_the_change(float start, float amount, float value, float result)
    {
        using var t = new DataTestHost();
        var s = DALPetStatus.GetStatusObj_Clean();
        s.m_value = start;
        Assert.Equal(result, s.SubValue(amount));
        Assert.Equal(value, s.m_value);
    }

    /// <summary>
    /// Both checks allow a little below the maximum, with almost full starting lower: 99.3 is
    /// almost full but not full. A raw value of 120 counts as neither, since it is not near 100.
    /// </summary>
    [Theory]
    [InlineData(99.96f, true, true)]
    [InlineData(99.3f, false, true)]
    [InlineData(99.2f, false, false)]
    [InlineData(120f, false, false)]
    public void Full_and_almost_full(float v, bool full, bool almost)
    {
        var s = new DALPetStatus { m_value = v };
        Assert.Equal(full, s.IsFullValue());
        Assert.Equal(almost, s.IsAlmostFull());
    }

    /// <summary>
    /// The time is the distance to the alert value divided by the rate: (50 - 20) / 0.5 is 60
    /// minutes. A negative result means the value is already below the alert, as (10 - 20) / 0.5
    /// gives -20. A zero rate gives infinity even at the alert value itself, where the plain
    /// division 0 / 0 would be NaN.
    /// </summary>
    [Theory]
    [InlineData(50f, 20f, 0.5f, 60f)]
    [InlineData(10f, 20f, 0.5f, -20f)]
    [InlineData(50f, 20f, 0f, float.PositiveInfinity)]
    [InlineData(20f, 20f, 0f, float.PositiveInfinity)]
    public void Minutes_to_alert(float v, float alert, float rate, float minutes)
    {
        var s = new DALPetStatus { m_value = v, AlertValue = alert, DecreaseRatio = rate };
        Assert.Equal(minutes, s.CalMinutesToAlertValue());
    }

    [Fact]
    public void Effect_map_skips_unknown_ids_and_saves_once_only_on_change()
    {
        using var t = new DataTestHost();
        var hunger = DALPetStatus.GetStatusObj_Hunger();
        hunger.m_value = 50f;
        File.Delete(t.File("ps"));
        // Only hunger can move here: one id is unknown, one amount is zero and one is NaN. None of
        // them may stop the valid entry from being applied and saved.
        DALPetStatus.UpdateStatusByEffectDict(new Dictionary<string, double> { ["S_hunger"] = 10, ["S_nobody"] = 5, ["S_happy"] = 0, ["S_clean"] = double.NaN });
        Assert.Equal(60f, hunger.m_value);
        Assert.Equal(60.0, (double)DBJsonStorage.LoadConfig(t.File("ps"))["S_hunger"]);

        // At the maximum, adding 10 gains nothing, so this call has no change to save.
        hunger.m_value = 100f;
        File.Delete(t.File("ps"));
        DALPetStatus.UpdateStatusByEffectDict(new Dictionary<string, double> { ["S_hunger"] = 10, ["S_nobody"] = 5 });
        // Saves may wait until the frame ends, so the frame is finished before the file's absence
        // is taken as proof.
        t.EndFrame();
        Assert.False(File.Exists(t.File("ps")));
        DALPetStatus.UpdateStatusByEffectDict(new Dictionary<string, double> { ["S_happy"] = -5 });
        t.EndFrame();
        Assert.True(File.Exists(t.File("ps")));
    }

    [Fact]
    public void Elapsed_minutes_awake_and_asleep()
    {
        using var t = new DataTestHost();
        var all = DALPetStatus.AllList();
        DALPetExp.Load();
        foreach (var s in all) s.m_value = 80f;
        DALPetStatus.UpdateStatusByMinutes(60f, false, "S_sleep");
        // Awake, each status falls by its own rate times 60 minutes, the one named in the call
        // included, and a fall earns no experience.
        foreach (var s in all) Assert.Equal(80f - s.DecreaseRatio * 60f, s.m_value, 3);
        Assert.Equal(0f, DALPetExp.GetEXPofLevel());

        // Starting at 50 leaves room both ways, since sleep rises while the others keep falling.
        foreach (var s in all) s.m_value = 50f;
        DALPetStatus.UpdateStatusByMinutes(60f, true, "S_sleep");
        var sleep = DALPetStatus.GetStatusObj_Sleep();
        Assert.Equal(50f + sleep.IncreaseRatio * 60f, sleep.m_value, 3);
        // Experience comes from the sleep gain alone, scaled by that status's own ratio; the
        // falling statuses take none away.
        Assert.Equal(sleep.IncreaseRatio * 60f * sleep.ExpEffectRatio, DALPetExp.GetEXPofLevel(), 3);
        Assert.Equal(50f - DALPetStatus.GetStatusObj_Hunger().DecreaseRatio * 60f, DALPetStatus.GetStatusObj_Hunger().m_value, 3);

        // sleep full, the rest empty: nothing moves and nothing is saved
        foreach (var s in all) s.m_value = s.StatusID == "S_sleep" ? s.MaxValue : s.MinValue;
        File.Delete(t.File("ps"));
        DALPetStatus.UpdateStatusByMinutes(10f, true, "S_sleep");
        Assert.False(File.Exists(t.File("ps")));

        // the debug time factor speeds the clock
        DALPetInfo.DebugGameTimeFactor = 2f;
        DALPetStatus.GetStatusObj_Happy().m_value = 50f;
        DALPetStatus.UpdateStatusByMinutes(10f, false, "S_sleep");
        // Ten minutes at factor 2 count as twenty, hence the 20 in the expected fall.
        Assert.Equal(50f - DALPetStatus.GetStatusObj_Happy().DecreaseRatio * 20f, DALPetStatus.GetStatusObj_Happy().m_value, 3);
    }

    [Fact]
    public void Fresh_install_writes_defaults_and_a_bad_member_keeps_only_its_own_default()
    {
        using (var t = new DataTestHost())
        {
            DALPetStatus.Load();
            var ps = DBJsonStorage.LoadConfig(t.File("ps"));
            // The order of the ids is checked as well as their presence, since a JSON object keeps
            // the order in which its members were added.
            Assert.Equal(new[] { "S_hunger", "S_sleep", "S_clean", "S_happy", "S_beauty" }, ps.Select(kv => kv.Key));
            Assert.All(ps, kv => Assert.Equal(80.0, (double)kv.Value));
        }
        using (var t = new DataTestHost())
        {
            // Mixes a good value, a text where a number belongs, an unknown id and a number above
            // the maximum, to show that each member is judged alone.
            DBJsonStorage.SaveConfig(t.File("ps"), new JsonObject { ["S_hunger"] = 10, ["S_sleep"] = "x", ["S_ghost"] = 3, ["S_clean"] = 130 });
            DALPetStatus.Load();
            Assert.Equal(10f, DALPetStatus.GetStatusObj_Hunger().m_value);
            Assert.Equal(80f, DALPetStatus.GetStatusObj_Sleep().m_value);
            // The 130 is loaded as saved, not cut to the maximum; only GetValue limits it to 100.
            Assert.Equal(130f, DALPetStatus.GetStatusObj_Clean().m_value);
            Assert.Equal(100f, DALPetStatus.GetStatusObj_Clean().GetValue());
            Assert.Contains("\"S_sleep\" kept its default", t.LogText);
            Assert.StartsWith("DAL.DALPetStatus S_hunger S_hunger 10\nDAL.DALPetStatus S_sleep S_sleep 80\n", DALPetStatus.GetString());
        }
    }
}
