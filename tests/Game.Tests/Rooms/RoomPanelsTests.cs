/*
 * Drives the living room without a window at 540 by 960 and checks how the more-apps list and the
 * games carousel take taps and draw. xUnit builds the class anew for each test, so the
 * constructor's scene start and 60 settling frames come before each one, and Dispose ends that
 * run. A test turns a widget into a screen point with At, taps there, steps frames, then reads the
 * panel state, the active scene or the widget layer's draw list.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using Game.Tests.Startup;
using Misc;
using Xunit;

namespace Game.Tests.Rooms;

/// <summary>The room's panels one at a time: an open panel takes the taps meant for what lies under it.</summary>
public sealed class RoomPanelsTests : IDisposable
{
    readonly StartupFixture m_f = new();
    readonly HeadlessHost m_host;

    public RoomPanelsTests()
    {
        m_host = m_f.Start(SceneNames.LivingRoom, () => Screen.SetSize(540, 960));
        m_host.Step(60);
    }

    public void Dispose() => m_f.Dispose();

    /// <summary>The screen point (origin bottom left) of a widget's centre.</summary>
    Vector2 At(string name)
    {
        var t = m_host.Find(name).Transform;
        return WidgetRoot.Of(t).LocalToScreen(t, Vector3.Zero);
    }

    void TapAndWait(Vector2 p, int frames = 40)
    {
        m_host.Tap(p);
        m_host.Step(frames);
    }

    // The local list has no button of its own now (the round button opens the promotion page); it opens as before.
    void OpenLocalList()
    {
        MoreApp.instance.showMoreAppPanel();
        m_host.Step(40);
        Assert.True(MoreApp.instance.IsShow);
    }

    static SceneObject CarouselPanel => SceneObject.FindFirst<UIGameShow>().obj;

    [Fact]
    public void With_the_more_apps_list_up_the_games_button_does_nothing()
    {
        // The button's point is taken while the list is still closed; the tap then goes to that
        // same point with the list up.
        var games = At("Button_Games");
        OpenLocalList();

        TapAndWait(games);
        Assert.False(CarouselPanel.ActiveSelf);
        Assert.Equal(SceneNames.LivingRoom, Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_tap_outside_the_more_apps_list_closes_it_and_does_not_reach_the_room()
    {
        OpenLocalList();
        Assert.True(m_host.Find("MoreApps").Transform.Children[0].SceneObject.ActiveSelf, "no shade behind the sheet");

        // The right-hand door (to the bedroom), above the sheet's top edge, where a player taps to get away.
        var spot = new Vector2(500, 960 - 262);
        // Proves that the spot, (500, 698) from the bottom left, does lie on the bedroom door.
        // Without this, a tap on bare wall would also leave the scene unchanged and the test would
        // pass for the wrong reason.
        Assert.True(Physics.Raycast(Camera.Main.ScreenPointToRay(spot), out var hit) && hit.SceneObject.Name == RoomDoors.DoorTo(RoomDoors.BedRoom));
        Assert.False(SheetContains(spot), "the spot lies on the sheet");
        TapAndWait(spot);

        Assert.False(MoreApp.instance.IsShow);
        Assert.Equal(SceneNames.LivingRoom, Engine.Scenes.ActiveName);
        // Closed, the room takes its taps again.
        TapAndWait(spot);
        Assert.True(m_f.StepUntilScene(SceneNames.BedRoom, 5));
    }

    bool SheetContains(Vector2 screen)
    {
        // LocalRect is in the sheet's own space, so the screen point is converted before the
        // comparison. A point exactly on an edge counts as inside.
        var sheet = m_host.Find("Sheet").GetComponent<SpriteWidget>();
        var root = WidgetRoot.Of(sheet.Transform);
        var local = root.ScreenToLocal(sheet.Transform, screen);
        var r = sheet.LocalRect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    [Fact]
    public void The_message_line_draws_under_an_open_panel()
    {
        TapAndWait(At("Button_Games"));
        Assert.True(CarouselPanel.ActiveSelf);
        Messager.PutMessage("+25 coins");
        m_host.Step(30);

        var items = Draw2D.Layer(DrawLayer.Widgets).Items;
        int message = items.FindIndex(c => c.Kind == Draw2DKind.Text && c.Text == "+25 coins");
        int frame = items.FindIndex(c => c.Kind == Draw2DKind.Texture && c.Rect.Width > 300 && c.Rect.Height > 400);
        // FindIndex gives -1 for an absent item, and -1 would pass the order check below, so both
        // items must be found first.
        Assert.True(message >= 0 && frame >= 0, "message " + message + ", panel " + frame);
        Assert.True(message < frame, "the message line draws over the carousel");
    }

    [Fact]
    public void The_carousel_opens_on_one_card_not_a_stack()
    {
        var show = SceneObject.FindFirst<UIGameShow>();
        var titles = show.sprite_bg.Select(c => c.GetComponentInChildren<TextLabel>(true).Text).ToHashSet();
        Assert.True(titles.Count >= 2);
        // Tapped without TapAndWait, so that the 40 frames after the tap can be looked at one by
        // one, the opening included.
        m_host.Tap(At("Button_Games"));
        for (int frame = 0; frame < 40; frame++)
        {
            m_host.Step();
            if (!CarouselPanel.ActiveSelf) continue;
            // Titles inside the cards' clip window this frame.
            int seen = 0;
            Rect? clip = null;
            foreach (var c in Draw2D.Layer(DrawLayer.Widgets).Items)
            {
                if (c.Kind == Draw2DKind.PushClip) clip = c.Rect;
                else if (c.Kind == Draw2DKind.PopClip) clip = null;
                else if (c.Kind == Draw2DKind.Text && titles.Contains(c.Text) && clip is Rect r && r.Overlaps(c.Rect)) seen++;
            }
            Assert.True(seen <= 1, seen + " card titles show at once, frame " + frame + " after the tap");
        }
        // Frames with the panel closed are skipped in the loop, so without this check a carousel
        // that never opened would pass.
        Assert.True(CarouselPanel.ActiveSelf);
    }
}
