/*
 * Checks the smaller parts around the line-drawing game: level and mission buttons, the back key,
 * timed objects, the logo screen and the level table. Each test starts the draw-line scene, adds
 * the component under test to a hand-made object and reads the outcome from that object or from
 * the active scene's name. Some results are read straight after AddComponent, others only after
 * the host has been stepped, at sixty steps to the second.
 */
using Engine;
using Engine.Widgets;
using LittleGame;
using LittleGame.GameDrawLines;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class DrawLinePartsTests
{
    /// <summary>
    /// The game data is static and outlives a scene, so it is reset before the scene starts and
    /// reads it.
    /// </summary>
    static LittleGameFixture Start()
    {
        GameDrawLineData.ResetForNewVisit();
        return LittleGameFixture.Started(GameDrawLineScene.Name, 0, LittleGameLeaving.HubScene);
    }

    [Theory]
    [InlineData("Level-7", -1, 7)]
    [InlineData("Level-12", -1, 12)]
    [InlineData("Level", -1, -1)]
    [InlineData("Level-3", 5, 5)]
    public void A_level_button_takes_its_number_from_its_name_only_when_asked(string name, int given, int expected)
    {
        using var f = Start();
        var level = new SceneObject(name).AddComponent<TableLevel>(t => t.ID = given);
        Assert.Equal(expected, level.ID);
    }

    [Fact]
    public void Missions_follow_the_stored_locks_and_a_nameless_mission_keeps_no_number()
    {
        using var f = Start();
        // The collider, the button and the Lock child are in place before Mission is added, and
        // the lock checks below read that button and that child.
        SceneObject Button(string name)
        {
            var o = new SceneObject(name);
            o.AddComponent<WidgetCollider>();
            o.AddComponent<ButtonWidget>();
            new SceneObject("Lock", o.Transform);
            o.AddComponent<Mission>();
            return o;
        }
        var first = Button("Mission-1");
        var second = Button("Mission-2");
        var odd = Button("MissionX");
        Assert.Equal(2, second.GetComponent<Mission>().ID);
        Assert.Equal(-1, odd.GetComponent<Mission>().ID);
        DataManager.instance?.SceneObject.SetActive(true);
        // No step follows, so the locks have to be applied while the component is being added.
        new SceneObject("Missions").AddComponent<Missions>();
        // A fresh record opens the first mission only.
        Assert.True(first.GetComponent<ButtonWidget>().IsEnabled);
        Assert.False(first.Transform.Find("Lock").SceneObject.ActiveSelf);
        Assert.False(second.GetComponent<ButtonWidget>().IsEnabled);
        Assert.True(second.Transform.Find("Lock").SceneObject.ActiveSelf);

        // The same stored locks apply here, yet the second button, disabled a moment ago, must
        // open once the feature is off.
        new SceneObject("NoLocks").AddComponent<Missions>(m => m.enableLockFeature = false);
        Assert.True(second.GetComponent<ButtonWidget>().IsEnabled);
    }

    [Fact]
    public void Back_key_object_opens_the_exit_question_when_there_is_one()
    {
        using var f = Start();
        var dialog = new SceneObject("ExitConfirmDialog").AddComponent<ConfirmDialog>();
        // Hidden first, so that only the back key can have shown it. The key also has the hub as
        // its target, and the unchanged scene name shows that the dialog took precedence over
        // leaving.
        dialog.SceneObject.SetActive(false);
        new SceneObject("Escape").AddComponent<EscapeEvent>(e => e.sceneName = LittleGameLeaving.HubScene).OnEscapeClick();
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.Equal(GameDrawLineScene.Name, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_timed_object_is_gone_after_its_seconds_and_not_before()
    {
        using var f = Start();
        var o = new SceneObject("Sparkle");
        // The name needs global:: because inside this namespace LittleGame on its own would
        // resolve to Game.Tests.LittleGame.
        o.AddComponent<global::LittleGame.GameDrawLines.Destroy>(d => d.time = 1f);
        // Thirty steps are half a second; the forty after them make about 1.17 seconds, just past
        // the limit of one.
        f.Host.Step(30);
        Assert.False(o.IsDestroyed);
        f.Host.Step(40);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Logo_opens_the_next_screen_after_five_seconds_not_sooner()
    {
        using var f = Start();
        new SceneObject("Logo").AddComponent<Logo>(l => l.nextScene = LittleGameLeaving.HubScene);
        // Checked at four seconds and again at six, on either side of the five.
        f.Host.Step(60 * 4);
        Assert.Equal(GameDrawLineScene.Name, Engine.Scenes.ActiveName);
        f.Host.Step(60 * 2);
        Assert.Equal(LittleGameLeaving.HubScene, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Level_table_makes_one_button_per_level_with_only_the_first_open()
    {
        using var f = Start();
        var mission = f.Host.Find("Mission-1").AddComponent<Mission>();
        // Set before the table is added, since the table takes its levels from the wanted mission.
        Mission.wantedMission = mission;
        var template = new SceneObject("Template");
        template.AddComponent<WidgetCollider>();
        template.AddComponent<ButtonWidget>();
        new SceneObject("Lock", template.Transform);
        new SceneObject("FirstStar", template.Transform);
        // The template is not a child of the table, so ChildCount below counts only the buttons
        // the table made.
        template.SetActive(false);
        var table = new SceneObject("Table").AddComponent<LevelsTable>(t => t.levelTemplate = template);
        f.Host.Step(1);
        int levels = mission.levelsManagerComponent.levels.Count;
        Assert.Equal(levels, table.Transform.ChildCount);
        Assert.True(table.Transform.Find("Level-1").SceneObject.GetComponent<ButtonWidget>().IsEnabled);
        Assert.False(table.Transform.Find("Level-2").SceneObject.GetComponent<ButtonWidget>().IsEnabled);
        // Names count from 1, so the last button carries the level count both in its name and in
        // its ID.
        Assert.Equal(levels, table.Transform.Find("Level-" + levels).SceneObject.GetComponent<TableLevel>().ID);
    }
}
