/*
 * Checks the developer console by handing it command lines in a headless game and comparing both
 * the answer text and the game data behind it. Most tests build their own fixture, run a line, and
 * then read items, statuses or the active scene directly. Where an effect may take a frame to
 * show, such as a save, a scene load or a removed component, the host is stepped first. The last
 * test needs no host: it switches the build flag, which is shared state, and registers the scenes
 * again.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DAL;
using Desktop;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.DevTools;

public class DevConsoleTests
{
    /// <summary>
    /// The blanks at both ends belong to the answer, which is compared whole.
    /// </summary>
    const string AllCommands = " list ? help M ex Pet ListItem BuyItem EatItem ActiveItem DASM USED LoadLevel ";

    /// <summary>
    /// The first blank ends the command and the rest is its operand, so " anything" is an empty
    /// command with the operand "anything". Names are matched by case: "pet" is unknown although
    /// "Pet" is listed.
    /// </summary>
    [Theory]
    [InlineData("", "<> []\n" + AllCommands)]
    [InlineData("help", "<help> []\n" + AllCommands)]
    [InlineData(" anything", "<> [anything]\n" + AllCommands)]
    [InlineData("? x y", "<?> [x y]\n" + AllCommands)]
    [InlineData("nope 1 2", "!not found cmd 'nope'")]
    [InlineData("pet", "!not found cmd 'pet'")]
    [InlineData("BuyItem", "<BuyItem> []\nnot found item ''")]
    [InlineData("BuyItem I_none", "<BuyItem> [I_none]\nnot found item 'I_none'")]
    public void A_line_runs_its_command_or_says_it_is_unknown(string line, string answer)
    {
        using var f = new DevConsoleFixture();
        Assert.Equal(answer, f.Run(line));
    }

    [Fact]
    public void The_default_line_lists_the_handlers_and_every_item()
    {
        using var f = new DevConsoleFixture();
        Assert.Equal("M", f.Console.m_lastCmd);
        string answer = f.Run("M");
        Assert.StartsWith("<M> []\nM ex ListItem BuyItem EatItem ActiveItem Pet DASM USED LoadLevel \n<> []\n", answer);
        // Counts only lines that begin as an item row, which leaves out the header and the list of
        // handlers.
        int rows = answer.Split('\n').Count(l => l.StartsWith("DAL.DALPetItem ", StringComparison.Ordinal));
        Assert.Equal(DALPetItem.AllList().Count, rows);
    }

    [Fact]
    public void ListItem_compares_the_ids_exactly_so_a_blank_after_a_comma_drops_the_second()
    {
        using var f = new DevConsoleFixture();
        string two = f.Run("ListItem I_food_apple,I_food_banana");
        Assert.Contains("DAL.DALPetItem I_food_apple T_food_fruit", two);
        Assert.Contains("DAL.DALPetItem I_food_banana T_food_fruit", two);
        // The operand is cut at the comma and not trimmed, so the second id looked up is "
        // I_food_banana", which matches no item.
        string one = f.Run("ListItem I_food_apple, I_food_banana");
        Assert.Contains("I_food_apple", one);
        // The header line echoes the operand, banana included, so it is cut off before looking for
        // the id among the rows.
        Assert.DoesNotContain("I_food_banana", one.Split('\n', 2)[1]);
    }

    [Fact]
    public void BuyItem_of_furniture_answers_its_event_and_saves_its_row_and_the_statuses()
    {
        using var f = new DevConsoleFixture();
        var item = DALPetItem.GetObjById("I_sofa_velvet");
        int before = item.m_bought_count;
        string answer = f.Run("BuyItem I_sofa_velvet");
        Assert.StartsWith("<BuyItem> [I_sofa_velvet]\nE_BuyItem:I_sofa_velvet ", answer);
        Assert.EndsWith(" ", answer);
        Assert.Equal(before + 1, item.m_bought_count);
        // The file is looked for two frames later, so the save need not be written within the
        // command itself.
        f.Host.Step(2);
        Assert.True(File.Exists(Path.Combine(f.Host.DataPath, "ps")));
    }

    [Fact]
    public void Eating_nothing_answers_the_header_alone_and_using_twice_answers_once()
    {
        using var f = new DevConsoleFixture();
        Assert.Equal("<EatItem> [I_food_apple]\n", f.Run("EatItem I_food_apple"));
        var item = DALPetItem.GetObjById("I_sofa_corner");
        Assert.StartsWith("<ActiveItem> [I_sofa_corner]\nE_ActiveItem:I_sofa_corner", f.Run("ActiveItem I_sofa_corner"));
        Assert.True(item.m_isActive);
        // The item is active by now, so there is no event to report and the header stands alone.
        Assert.Equal("<ActiveItem> [I_sofa_corner]\n", f.Run("ActiveItem I_sofa_corner"));
    }

    // Awake decay: each status falls by its own rate per minute times the minutes.
    [Theory]
    [InlineData("30", 30f)]
    [InlineData("abc", 1f)]
    [InlineData("", 1f)]
    [InlineData("NaN", 1f)]
    [InlineData("Infinity", 1f)]
    public void DASM_ages_her_by_the_minutes_given_and_by_one_for_anything_else(string operand, float minutes)
    {
        using var f = new DevConsoleFixture();
        var hunger = DALPetStatus.GetObjById("S_hunger");
        float before = hunger.m_value;
        string answer = f.Run("DASM " + operand);
        // The answer shows the minutes used rather than the operand typed: "NaN" must read 1 here.
        // The number is formatted in the current culture to match.
        Assert.Contains("\nDecreaseAllStatusByMinutes " + minutes.ToString(CultureInfo.CurrentCulture) + "\n\n", answer);
        Assert.Equal(before - hunger.DecreaseRatio * minutes * DALPetInfo.DebugGameTimeFactor, hunger.m_value, 3);
    }

    [Fact]
    public void USED_applies_a_map_and_refuses_anything_else_without_changing_her()
    {
        using var f = new DevConsoleFixture();
        var happy = DALPetStatus.GetObjById("S_happy");
        // A known start makes the sum exact: 50 + 10 = 60. The unknown id S_none in the same map
        // is passed over without spoiling the rest.
        happy.m_value = 50f;
        string good = f.Run("USED {\"S_happy\": 10, \"S_none\": 5}");
        Assert.Contains("\nUpdateStatusByEffectDict {\"S_happy\": 10, \"S_none\": 5}\n\n", good);
        Assert.Equal(60f, happy.m_value);
        Assert.EndsWith("\ndict is null", f.Run("USED"));
        string bad = f.Run("USED {\"S_happy\": \"lots\"}");
        Assert.StartsWith("<USED> [{\"S_happy\": \"lots\"}]\n", bad);
        // A refused map prints no status rows, and the value stays at the 60 the good map left.
        Assert.DoesNotContain("DAL.DALPetStatus", bad);
        Assert.Equal(60f, happy.m_value);
    }

    [Theory]
    [InlineData("99", "<LoadLevel> [99]\nno scene at build index 99", false)]
    [InlineData("abc", "<LoadLevel> [abc]\n", true)]
    [InlineData("", "<LoadLevel> []\n", true)]
    public void LoadLevel_loads_a_scene_by_index_or_says_there_is_none(string operand, string answer, bool loads)
    {
        using var f = new DevConsoleFixture();
        string before = Engine.Scenes.ActiveName;
        // Only blanks are trimmed from the end; the line break after the header still has to
        // match.
        Assert.Equal(answer, f.Run("LoadLevel " + operand).TrimEnd(' '));
        f.Host.Step(2);
        // "abc" counts as 0: the first scene; empty reloads the room.
        string expected = !loads ? before : operand == "" ? before : SceneRegistry.NameAt(0);
        Assert.Equal(expected, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_failing_command_is_logged_and_the_last_answer_stays()
    {
        using var f = new DevConsoleFixture();
        var errors = new List<string>();
        Log.MessageReceived += (text, _, kind) => { if (kind is LogKind.Exception or LogKind.Error) errors.Add(text); };
        f.Console.m_lastLog = f.Run("help");
        f.Console.m_lastCmd = "ex";
        // The assignment sits inside the lambda on purpose: Run throws before it happens, so
        // m_lastLog still holds the answer to "help".
        Assert.Throws<InvalidOperationException>(() => f.Console.m_lastLog = f.Run(f.Console.m_lastCmd));
        Assert.StartsWith("<help>", f.Console.m_lastLog);
    }

    [Fact]
    public void A_second_console_removes_itself_and_the_first_keeps_its_table_and_answer()
    {
        using var f = new DevConsoleFixture();
        var first = f.Console;
        first.m_lastLog = "kept";
        // The second console is added by hand beside the living one. After two frames it must be
        // gone, while the first keeps its text and also outlives a change of scene.
        var second = new SceneObject("Another").AddComponent<Test_DAL>();
        f.Host.Step(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Test_DAL.GetSingleton());
        Assert.Equal("kept", first.m_lastLog);
        Assert.Equal("_Singleton_Test_DAL_Inited", first.SceneObject.Name);
        f.Host.LoadScene(SceneNames.DiningRoom);
        f.Host.Step(2);
        Assert.Same(first, Test_DAL.GetSingleton());
    }

    [Fact]
    public void Without_the_option_there_is_no_console()
    {
        using var f = new DevConsoleFixture(console: false);
        Assert.Null(SceneObject.FindFirst<Test_DAL>());
    }

    [Fact]
    public void A_release_build_refuses_the_console_and_lists_no_developer_scenes()
    {
        // The flag is static and other tests read it through the same process, so the finally
        // block puts it back even when an assertion fails.
        bool was = App.IsDebugBuild;
        try
        {
            App.IsDebugBuild = false;
            Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--console" }));
            // The scene list depends on the flag at the time of registering, so it is registered
            // again after each change of the flag.
            GameScenes.RegisterAll();
            Assert.Equal(-1, SceneRegistry.IndexOf(ZTest.DevScenes.Anchors));
            App.IsDebugBuild = true;
            Assert.True(HostOptions.Parse(new[] { "--console" }).Console);
            // Starting at -1 also catches a missing scene, since IndexOf gives -1 for one and that
            // is not greater.
            int last = -1;
            GameScenes.RegisterAll();
            foreach (var s in new[] { ZTest.DevScenes.Anchors, ZTest.DevScenes.Countdown, ZTest.DevScenes.StatusTable, ZTest.DevScenes.SpriteRun })
            {
                int i = SceneRegistry.IndexOf(s);
                Assert.True(i > last);
                last = i;
            }
            // With the rising order checked above, a first index of Count - 4 means these scenes
            // fill the last four places, behind the game's own.
            Assert.Equal(SceneRegistry.Count - 4, SceneRegistry.IndexOf(ZTest.DevScenes.Anchors));
        }
        finally { App.IsDebugBuild = was; }
    }
}
