/*
 * Drives the developer scenes headless and checks what their components do. Each test loads one
 * scene without the console, finds its component, and then calls its methods or its click handler
 * directly. Time passes only when the host is stepped, so countdown ticks can be placed to a
 * fraction of a second. Expected orders and counts are mostly worked out from the item and status
 * data, so they follow changes to that data.
 */
using Controller;
using DAL;
using Engine;
using Engine.NativeUI;
using Engine.Widgets;
using Game.Scenes;
using Xunit;

namespace Game.Tests.DevTools;

public class DevScenesTests
{
    /// <summary>
    /// The tick takes one second off before the text is written: 1800 becomes 1799, which is 29
    /// minutes 59 seconds. 3606 becomes 3605, one hour and 5 seconds, and the zero minutes are left
    /// out; 61 becomes 60, where the zero seconds stay.
    /// </summary>
    [Theory]
    [InlineData(1800, "29分59秒")]
    [InlineData(3606, "1小时5秒")]
    [InlineData(61, "1分0秒")]
    [InlineData(59, "58秒")]
    public void The_countdown_reads_hours_minutes_and_seconds_after_a_tick(int total, string text)
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.Countdown, console: false);
        var c = SceneObject.FindFirst<TestUpgradeFur>();
        c.CountTotal = total;
        c.Total = total;
        c.CountDown();
        Assert.Equal(text, c.L_TimeCountShow.Text);
    }

    [Fact]
    public void The_countdown_pauses_resumes_and_ends_with_sparkles_and_its_panel_hidden()
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.Countdown, console: false);
        var c = SceneObject.FindFirst<TestUpgradeFur>();
        Assert.Equal(15, c.Total);
        c.StartCount();
        // Three ticks bring 15 down to 12, and the extra 0.05 keeps the third clear of rounding in
        // the frame times. The bar then shows the share gone by, 1 - 12/15 = 0.2.
        f.Host.StepSeconds(3.05f);
        Assert.Equal(12, c.CountTotal);
        Assert.Equal(1f - 12f / 15f, c.P_TimeProgressBar.Value, 4);
        // The same call starts, pauses and resumes, so the five seconds that follow must not
        // count.
        c.StartCount();
        f.Host.StepSeconds(5f);
        Assert.Equal(12, c.CountTotal);
        c.StartCount();
        // After resuming, nothing is taken off within 0.9 seconds; the next tick has come by 1.1.
        f.Host.StepSeconds(0.9f);
        Assert.Equal(12, c.CountTotal);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(11, c.CountTotal);
        // Eleven ticks are left, and 11.5 seconds are enough for them.
        f.Host.StepSeconds(11.5f);
        Assert.Equal(0, c.CountTotal);
        Assert.False(c.Transform.Parent.SceneObject.ActiveSelf);
        Assert.All(c.UpgradeEffect.SceneObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true), b => Assert.True(b.IsAlive));
    }

    [Fact]
    public void The_room_switcher_wraps_both_ways_and_starts_from_the_first_for_an_unknown_name()
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.Anchors, console: false);
        var tool = SceneObject.FindFirst<Test_ResourceMgr>();
        // Bathroom is the last room and LivingRoom the first, so one step forward and one back
        // each cross the end of the list.
        tool.currentSceneName = SceneNames.Bathroom;
        Assert.True(tool.ChangeScene(1));
        Assert.Equal(SceneNames.LivingRoom, tool.currentSceneName);
        Assert.True(tool.ChangeScene(-1));
        Assert.Equal(SceneNames.Bathroom, tool.currentSceneName);
        tool.currentSceneName = "nowhere";
        // A step of 0 from an unknown name shows where the search begins: the first room, with no
        // move added.
        Assert.True(tool.ChangeScene(0));
        Assert.Equal(SceneNames.LivingRoom, tool.currentSceneName);
        Assert.NotEmpty(tool.FurnitureLoaders);
        Assert.All(tool.FurnitureLoaders, l => Assert.True(l.Transform.IsChildOf(SceneObject.Find("ScenesFbxHolder").Transform)));
    }

    [Fact]
    public void LoadAll_sorts_the_anchors_by_item_type_and_loads_them()
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.Anchors, console: false);
        var tool = SceneObject.FindFirst<Test_ResourceMgr>();
        var ids = tool.Loaders.Select(l => l.GetItemTypeId()).ToList();
        Assert.Equal(ids.OrderBy(i => i, StringComparer.CurrentCulture).ToList(), ids);
        int dress = ids.IndexOf("T_dress"), pants = ids.IndexOf("T_pants"), top = ids.IndexOf("T_top");
        Assert.True(dress >= 0 && dress < pants && pants < top);
        // An anchor may stay empty only when its item type is not in the data.
        Assert.All(tool.Loaders, l => Assert.True(l.IsLoaded || DALItemType.GetObjById(l.GetItemTypeId()) == null));
    }

    [Fact]
    public void Stepping_an_anchors_items_skips_hidden_ones_and_wraps()
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.Anchors, console: false);
        var tool = SceneObject.FindFirst<Test_ResourceMgr>();
        var sofa = tool.Loaders.First(l => l.GetItemTypeId() == "T_sofa");
        var items = DALItemType.GetObjById("T_sofa").m_itemList;
        var seen = new List<string>();
        // Two full rounds and one more step, so even with no hidden items the list reaches past
        // the start of a second round.
        for (int i = 0; i < items.Count * 2 + 1; i++)
        {
            tool.ChangeItem(sofa, 1);
            seen.Add(sofa.m_LoadedItemId);
        }
        // An item counts as visible when a search from its own index with a step of 0 stays there;
        // a hidden one is not returned for itself.
        var visible = items.Where(i => DALPetItem.FindNextIndex(items, items.IndexOf(i), 0, false) == items.IndexOf(i)).Select(i => i.ItemId).ToHashSet();
        Assert.All(seen, id => Assert.Contains(id, visible));
        // Every visible item comes round once per cycle.
        Assert.Equal(visible.Count, seen.Take(visible.Count).Distinct().Count());
        // One whole round after the first item, the same item must come up again.
        Assert.Equal(seen[0], seen[visible.Count]);
    }

    [Fact]
    public void The_status_table_is_written_in_colour_runs_and_its_row_count_logged()
    {
        var lines = new List<string>();
        // The listener is attached before the scene loads, because the row count is logged while
        // the scene starts up.
        using var f = new DevConsoleFixture(ZTest.DevScenes.StatusTable, console: false, beforeScene: () => Log.MessageReceived += (text, _, _) => lines.Add(text));
        var text = SceneObject.FindFirst<global::Test>().outputText;
        int statuses = DALPetStatus.AllList().Count;
        Assert.Contains("================" + statuses, lines);
        Assert.StartsWith("<color=#1abc9c>StatusID:</color> 'S_hunger' <color=#1abc9c>StatusNameSID:</color>", text.Text);
        Assert.Equal(statuses, text.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var runs = text.Runs();
        Assert.Equal(Color.Hex("#1abc9c"), runs[0].Color);
        Assert.Equal("StatusID:", runs[0].Text);
        // Text outside a colour tag becomes a run of its own in the label's base colour, and the
        // tags themselves appear in no run.
        Assert.Equal(text.Color, runs[1].Color);
        Assert.Equal(" 'S_hunger' ", runs[1].Text);
    }

    [Fact]
    public void A_click_on_the_player_starts_the_run_and_another_stops_it()
    {
        using var f = new DevConsoleFixture(ZTest.DevScenes.SpriteRun, console: false);
        var run = SceneObject.FindFirst<TestRun>();
        var runner = SceneObject.Find("RunnerSprite");
        var player = SceneObject.FindWithTag("Player");
        // Calls the click handler directly, so no tap position or hit test is involved.
        WidgetEvents.Get(player).onClick(player);
        Assert.True(run.isAnimation);
        var flipbook = runner.GetComponent<SpriteFlipbook>();
        Assert.Equal(20, flipbook.FramesPerSecond);
        f.Host.Step(10);
        Assert.Equal(8, flipbook.Frames.Count);
        WidgetEvents.Get(player).onClick(player);
        // One frame is stepped before checking that the flipbook component is gone from the
        // runner.
        f.Host.Step(1);
        Assert.False(run.isAnimation);
        Assert.Null(runner.GetComponent<SpriteFlipbook>());
    }
}
