using Controller;
using DAL;
using Engine;
using Engine.Services;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Startup;

public class RoomControlTests
{
    public static TheoryData<string, string, string> Doors => new()
    {
        { SceneNames.LivingRoom, "Door_DiningRoom", SceneNames.DiningRoom },
        { SceneNames.LivingRoom, "Door_BedRoom", SceneNames.BedRoom },
        { SceneNames.DiningRoom, "Door_Bathroom", SceneNames.Bathroom },
        { SceneNames.BedRoom, "Door_MakeUpRoom", SceneNames.MakeUpRoom },
        { SceneNames.CloakRoom, "Door_Bathroom", SceneNames.Bathroom },
        { SceneNames.Bathroom, "Door_DiningRoom", SceneNames.DiningRoom },
    };

    /// <summary>A door's hot spot (what a tap on it sends) opens the room behind it, which records itself as the one to resume.</summary>
    [Theory]
    [MemberData(nameof(Doors))]
    public void A_door_opens_the_room_behind_it(string room, string door, string behind)
    {
        using var f = new StartupFixture();
        var host = f.Start(room);
        host.Step(3);
        var d = host.Find(door);
        Assert.NotNull(d);
        Assert.NotNull(d.GetComponent<Collider>());
        d.SendMessage("Click");
        Assert.True(f.StepUntilScene(behind, 5));
        host.Step(2);
        Assert.Equal(behind, DALPetInfo.s_m_currentScene);
        Assert.Equal(new[] { room }, SceneChangerBehaviourScript.s_sceneHistoryList);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// Through the input driver: a tap on her head pays its happiness, a tap on the dining-room door
    /// opens the dining room, where she is touchable again.
    /// </summary>
    [Fact]
    public void Taps_reach_her_head_and_the_door_through_the_input_driver()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        host.Step(90);
        var happy = DALPetStatus.GetStatusObj_Happy();
        float before = happy.GetValue();
        var head = Camera.Main.WorldToScreenPoint(host.Find(Charactor.GirlBones.TouchHead).Transform.Position);
        host.Tap(new System.Numerics.Vector2(head.X, head.Y));
        host.Step(2);
        Assert.InRange(happy.GetValue() - before, 2.9f, 3.01f);

        var door = host.Find(RoomDoors.DoorTo(RoomDoors.DiningRoom)).Transform;
        var p = Camera.Main.WorldToScreenPoint(door.Position + door.Up * 1.2f);
        host.Tap(new System.Numerics.Vector2(p.X, p.Y));
        Assert.True(f.StepUntilScene(SceneNames.DiningRoom, 5));
        host.Step(60);
        Assert.NotNull(host.Find(Charactor.GirlBones.TouchHead).GetComponent<TouchSpot>());
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// The back key in a room closes the more-apps list first, then (a second later, still held) the
    /// carousel, and only then closes the play period and quits; outside the rooms it does nothing.
    /// </summary>
    [Fact]
    public void Back_key_closes_the_list_then_the_carousel_then_quits_after_saving_the_play_period()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom);
        host.Step(3);
        UIGameShow.instance.Show();
        MoreApp.instance.showMoreAppPanel();
        host.Step(40);
        var start = DALPetInfo.GameStartTime;

        host.Input.Press(host.Frame + 1, Key.Escape, frames: 130);
        host.Step(1);
        Assert.False(MoreApp.instance.IsShow);
        Assert.True(UIGameShow.instance.IsShow);
        host.Step(40);
        Assert.Equal(-1400f, MoreApp.instance.Transform.LocalPosition.Y, 1);
        Assert.True(UIGameShow.instance.IsShow);
        host.Step(30);
        Assert.False(UIGameShow.instance.IsShow);
        Assert.False(App.QuitRequested);
        host.Step(61);
        Assert.True(App.QuitRequested);
        Assert.True(DALPetInfo.LastGameHours > 0f);
        Assert.True(DALPetInfo.LastGameQuitTime > start);
        string saved = host.ReadDataFile("pi");
        Assert.Contains("\"LastGameHours\": " + DALPetInfo.LastGameHours.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
        Assert.Contains("LivingRoom_Scene", saved);

        // The host then ends the run as a closed window (pause, quit): the period is not counted twice.
        float hours = DALPetInfo.LastGameHours;
        host.Clock.AdvanceSeconds(30);
        host.Close();
        Assert.Equal(hours, DALPetInfo.LastGameHours);
        Assert.Equal(hours, DALPetInfo.TotalGameHours);
    }

    /// <summary>The corner card is interface: a tap on it where the living room's left door shows behind it opens nothing.</summary>
    [Fact]
    public void A_tap_on_the_corner_card_does_not_reach_the_door_behind_it()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        host.Step(90);
        var card = host.Find("HudCard").Transform.Find("Card").SceneObject.GetComponent<Engine.Widgets.SpriteWidget>().ScreenRect;
        System.Numerics.Vector2? overDoor = null;
        for (float y = card.Y + 4; y < card.Y + card.Height - 4 && overDoor == null; y += 4)
        for (float x = card.X + 4; x < card.X + card.Width - 4 && overDoor == null; x += 4)
        {
            var p = new System.Numerics.Vector2(x, Screen.Height - y);
            if (Physics.Raycast(Camera.Main.ScreenPointToRay(p), out var hit) && hit.SceneObject.Name.StartsWith("Door_", StringComparison.Ordinal))
                overDoor = p;
        }
        Assert.NotNull(overDoor);
        host.Tap(overDoor.Value);
        host.Step(10);
        Assert.Equal(SceneNames.LivingRoom, Engine.Scenes.ActiveName);
        Assert.Empty(f.Problems);
    }

    /// <summary>The coin gift's offer lies over the corner buttons: a tap where the games button shows through opens nothing.</summary>
    [Fact]
    public void The_gift_offer_covers_the_corner_buttons()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        host.Step(30);
        var games = host.Find("Button_Games").GetComponent<Engine.Widgets.SpriteWidget>().ScreenRect;
        var at = new System.Numerics.Vector2(games.Center.X, Screen.Height - games.Center.Y);
        AdsVedio.instace.Show();
        host.Step(2);
        host.Tap(at);
        host.Step(5);
        Assert.False(UIGameShow.instance.IsShow);
        Assert.True(AdsVedio.instace.panel1.ActiveSelf);

        // Once the offer is closed the button works.
        AdsVedio.instace.ClosePanel1();
        host.Step(2);
        host.Tap(at);
        host.Step(5);
        Assert.True(UIGameShow.instance.IsShow);
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// The coin gift's panels take the back key before the list, the carousel or the quit: the offer
    /// closes; the gift boxes stay until one is chosen (the reward is not thrown away), then close at once.
    /// </summary>
    [Fact]
    public void Back_key_closes_the_gift_offer_and_the_chosen_gift_boxes_before_quitting()
    {
        using var f = new StartupFixture();
        var host = f.Start(SceneNames.LivingRoom);
        host.Step(3);
        var offer = AdsVedio.instace;
        UIGameShow.instance.Show();
        offer.Show();
        host.Step(2);

        void Back() { host.Input.Press(host.Frame + 1, Key.Escape); host.Step(70); }

        Back();
        Assert.False(offer.panel1.ActiveSelf);
        Assert.True(UIGameShow.instance.IsShow);
        Assert.False(App.QuitRequested);

        offer.Show2();
        host.Step(2);
        Back();
        Assert.True(offer.panel2.ActiveSelf);
        Assert.False(App.QuitRequested);

        int coins = DALPetExp.s_m_coinCount;
        offer.SelectGift(offer.selectbutton[0]);
        host.Step(2);
        Back();
        Assert.False(offer.panel2.ActiveSelf);
        Assert.Equal(coins + int.Parse(offer.selectlabel[0].Text.TrimStart('+')), DALPetExp.s_m_coinCount);
        Assert.True(UIGameShow.instance.IsShow);

        Back();
        Assert.False(UIGameShow.instance.IsShow);
        Assert.False(App.QuitRequested);
        Back();
        Assert.True(App.QuitRequested);
        Assert.Empty(f.Problems);
    }

    [Fact]
    public void Back_key_outside_the_rooms_does_nothing_and_a_card_over_the_scene_takes_it()
    {
        using var f = new StartupFixture();
        var host = f.Start();
        host.Input.Press(host.Frame + 1, Key.Escape, frames: 3);
        host.Step(3);
        Assert.False(App.QuitRequested);
        Assert.Equal(SceneNames.Start, Engine.Scenes.ActiveName);

        // In a room, while a full-screen card covers it, the key is ignored.
        host = f.Start(SceneNames.LivingRoom);
        host.Step(3);
        var card = new object();
        InputBlocker.Block(card);
        host.Input.Press(host.Frame + 1, Key.Escape);
        host.Step(2);
        Assert.False(App.QuitRequested);
        InputBlocker.Release(card);
        host.Input.Press(host.Frame + 1, Key.Escape, frames: 3);
        host.Step(3);
        Assert.True(App.QuitRequested);
    }
}
