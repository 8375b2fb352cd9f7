/*
 * Sends taps and strokes to named objects in a headless room and checks which animations play,
 * what happiness and cleanliness gain, and what a door or gift box receives. Each test builds its
 * own TouchFixture; its extra callback adds widgets, colliders or covers to the scene before any
 * input is sent. Host.Step and its variants then move time on, which matters because the reaction
 * to quick taps depends on the pause between them. Results come from m_currentAniClip for the
 * present animation, from Played for the list so far, and from the meters, where happiness starts
 * at 50.
 */
using Charactor;
using Engine;
using Engine.Services;
using Engine.Widgets;
using Xunit;

namespace Game.Tests.TouchSpots;

public class TouchSpotTests
{
    /// <summary>
    /// A head tap may play either state, so the tests check for membership and not for one exact
    /// name.
    /// </summary>
    static readonly string[] HeadTaps = { GirlStates.TouchHead1, GirlStates.TouchHead2 };

    /// <summary>
    /// With 4 reactions the fifth tap gives ContinueClick and happiness ends at 50 + 3 * 4 = 62.
    /// With 5, in the bedroom, the second checking loop runs zero times and the total is 65, so
    /// five taps do not annoy her there.
    /// </summary>
    [Theory]
    [InlineData("LivingRoom_Scene", 4)]
    [InlineData("BedRoom_Scene", 5)]
    public void Quick_head_taps_react_until_the_fifth_then_she_is_annoyed_until_a_second_passes(string scene, int reactions)
    {
        using var f = new TouchFixture(scene);
        var states = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            f.Tap("HS_head");
            // Recorded before the steps below, so entry i is the state straight after tap i.
            states.Add(f.Player.m_currentAniClip);
            f.Host.Step(8); // well under a second between taps
        }

        for (int i = 0; i < reactions; i++) Assert.Contains(states[i], HeadTaps);
        for (int i = reactions; i < 5; i++) Assert.Equal(GirlStates.ContinueClick, states[i]);
        Assert.Equal(50f + 3f * reactions, f.Happy.m_value); // E_Touch:HS_head is happiness +3, once per reaction

        // After a quiet second the chain starts again.
        f.Host.StepSeconds(1.05f);
        // Read before the next tap, which shows that elapsed time alone resets the count.
        Assert.Equal(0, SceneObject.Find("HS_head").GetComponent<TouchSpot>().tap_count);
        f.Tap("HS_head");
        Assert.Contains(f.Player.m_currentAniClip, HeadTaps);
        Assert.Equal(50f + 3f * (reactions + 1), f.Happy.m_value);
    }

    /// <summary>
    /// A null state means no touch animation may play and happiness stays at 50. In the other rows
    /// the gain over 50 is a single payout: 2 for the body, 3 for a hand or the head.
    /// </summary>
    [Theory]
    [InlineData("LivingRoom_Scene", "HS_body", GirlStates.TouchBody2, 52f)]
    [InlineData("LivingRoom_Scene", "HS_hand_R", GirlStates.TouchHandR, 53f)]
    [InlineData("DiningRoom_Scene", "HS_body", null, 50f)]   // no strokes at the dining table
    [InlineData("BedRoom_Scene", "HS_head", GirlStates.TouchHead2, 53f)]
    public void A_stroke_plays_once_per_reaction_and_applies_its_event(string scene, string area, string expected, float happy)
    {
        using var f = new TouchFixture(scene);
        // Forty frames over the area must still count as one reaction, not one per frame.
        f.Stroke(area, 40);
        // Single with a value counts only the entries equal to it, so other animations in the list
        // do not disturb the check.
        if (expected == null) Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-"));
        else Assert.Single(f.Played, expected);
        Assert.Equal(happy, f.Happy.m_value);
    }

    [Fact]
    public void A_stroke_on_the_head_does_nothing_while_she_is_annoyed_and_works_a_second_later()
    {
        using var f = new TouchFixture();
        for (int i = 0; i < 5; i++) f.Tap("HS_head");
        Assert.Equal(GirlStates.ContinueClick, f.Player.m_currentAniClip);
        // The taps have already raised happiness, so the checks below compare with this value and
        // not with 50.
        float happy = f.Happy.m_value;
        // Head taps can themselves play TouchHead2; without clearing the list, the check after the
        // stroke could find an entry left by a tap.
        f.Played.Clear();
        f.Stroke("HS_head", 20);
        Assert.DoesNotContain(GirlStates.TouchHead2, f.Played);
        Assert.Equal(happy, f.Happy.m_value);

        f.Host.StepSeconds(1f);
        // The pause alone is not relied on: the stroke is sent only once the interactive animation
        // has ended too.
        f.Host.StepUntil(() => !f.Player.IsInteractiveAnimationPlaying());
        f.Stroke("HS_head", 20);
        Assert.Contains(GirlStates.TouchHead2, f.Played);
        Assert.Equal(happy + 3f, f.Happy.m_value);
    }

    [Fact]
    public void The_action_lock_keeps_body_taps_away_but_the_face_still_reacts()
    {
        using var f = new TouchFixture();
        f.Player.isPlayAction = true;
        f.Tap("HS_body");
        f.Tap("HS_head");
        Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-"));
        // A tap refused by the lock does not count towards the chain of quick taps either.
        Assert.Equal(0, SceneObject.Find("HS_head").GetComponent<TouchSpot>().tap_count);
        Assert.Equal(50f, f.Happy.m_value);

        // The lock is still set here, so this reaction shows that the face is exempt from it.
        f.Tap("HS_face");
        Assert.Equal(GirlStates.TouchFace, f.Player.m_currentAniClip);
        Assert.Equal((52f, 53f), (f.Happy.m_value, f.Clean.m_value)); // E_Touch:HS_face
    }

    [Fact]
    public void A_tap_on_a_door_asks_it_to_click_and_a_stroke_over_it_does_nothing()
    {
        using var f = new TouchFixture();
        f.Tap("Door_Bedroom");
        Assert.Equal((1, 1), (f.Door.Clicks, f.Door.FaceClicks));
        f.Stroke("Door_Bedroom", 20);
        // Compared again after the stroke, so a stroke that clicked the door would show up as a 2.
        Assert.Equal((1, 1), (f.Door.Clicks, f.Door.FaceClicks));
        Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-"));
    }

    [Fact]
    public void A_drag_that_began_on_a_widget_does_not_stroke_her_when_it_moves_on()
    {
        using var f = new TouchFixture(extra: _ =>
        {
            var root = WidgetFactory.Root();
            // A small button in the bottom-left corner, where the fixture's strokes start.
            WidgetFactory.Sprite(root.Transform, "Button", "b", 200, 200, new System.Numerics.Vector2(-300, -560)).SceneObject.AddComponent<WidgetCollider>();
        });
        // The touch goes down on the button and then moves across her body; it stays with the
        // widget for its whole length.
        f.Stroke("HS_body", 40);
        Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-"));
        Assert.Equal(50f, f.Happy.m_value);
        f.Tap("HS_body"); // a new touch on her reaches her
        Assert.Contains(f.Played, s => s.StartsWith("touch-body"));
    }

    [Fact]
    public void A_carried_cleaning_tool_rubs_the_face_it_is_moved_over()
    {
        using var f = new TouchFixture(extra: _ =>
        {
            var root = WidgetFactory.Root();
            var tool = WidgetFactory.Sprite(root.Transform, "Cleaner", "c", 200, 200, new System.Numerics.Vector2(-300, -560));
            tool.SceneObject.AddComponent<WidgetCollider>();
            // The tool has the same size and place as the button in the test above. This component
            // makes the difference: while it is carried, the stroke still reaches the face.
            tool.SceneObject.AddComponent<DraggableItem>();
        });
        f.Stroke("HS_face", 60);
        Assert.Equal((52f, 53f), (f.Happy.m_value, f.Clean.m_value)); // one payout of E_Touch:HS_face
    }

    [Fact]
    public void The_gift_box_gets_taps_and_strokes()
    {
        using var f = new TouchFixture(extra: _ =>
        {
            var gift = new SceneObject("Gift");
            gift.Transform.Position = new System.Numerics.Vector3(-0.8f, 0.2f, 0.5f);
            gift.AddComponent<BoxCollider>(c => c.Size = new System.Numerics.Vector3(0.3f, 0.3f, 0.3f));
            gift.AddComponent<CountingGift>();
        });
        var g = SceneObject.Find("Gift").GetComponent<CountingGift>();
        // Without an offer in the scene the gift says so on each tap.
        int opened = 0;
        // Taps are counted from this log message and strokes from the Touch override, which keeps
        // the two apart: the stroke must leave opened at 1.
        Log.MessageReceived += (text, _, _) => { if (text.Contains("no gift offer")) opened++; };
        f.Tap("Gift");
        Assert.Equal(1, opened); // once, though it is both a hot spot and the gift box
        f.Stroke("Gift", 10);
        Assert.Equal(1, opened);
        Assert.Equal(10, g.Touches); // every frame of the stroke reaches the gift box
    }

    /// <summary>The room's gift box, counting the strokes that reach it.</summary>
    sealed class CountingGift : TouchGift
    {
        public int Touches;
        /// <summary>
        /// The base method is not called, so a stroke frame only raises the count.
        /// </summary>
        public override void Touch() => Touches++;
    }

    [Fact]
    public void Two_fingers_the_first_held_still_and_the_second_moving_make_a_stroke()
    {
        using var f = new TouchFixture();
        // Finger 0 is pressed directly and lifted only at the end, so it rests on the door during
        // the whole stroke of finger 1.
        f.Fingers.Down(0, () => f.ScreenOf("Door_Bedroom"));
        f.Host.Step();
        // The finger is still down, so the door has clicked on the press and not on the release.
        Assert.Equal(1, f.Door.Clicks);
        f.Stroke("HS_body", 40, finger: 1); // finger 0 stays down and still meanwhile
        f.Fingers.Up(0);
        f.Host.Step();

        // Neither the other finger's stroke nor the release of finger 0 may add a second click.
        Assert.Equal(1, f.Door.Clicks);
        Assert.Single(f.Played, GirlStates.TouchBody2);
        Assert.Equal(52f, f.Happy.m_value);
    }

    /// <summary>
    /// Each name selects a branch in the test below. The two widget covers are built in the extra
    /// callback; the other two are switched on after the fixture exists.
    /// </summary>
    public static IEnumerable<object[]> Covers => new[]
    {
        new object[] { "ad card" },
        new object[] { "widget near the UI camera" },
        new object[] { "native element" },
        new object[] { "widget" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_tap_under_a_cover_reaches_nothing_in_the_room(string cover)
    {
        using var f = new TouchFixture(extra: _ =>
        {
            if (cover == "widget")
            {
                var root = WidgetFactory.Root();
                WidgetFactory.Sprite(root.Transform, "Panel", "p", 720, 1280).SceneObject.AddComponent<WidgetCollider>();
            }
            if (cover != "widget near the UI camera") return;
            var ui = new SceneObject("UI Camera") { Tag = GLIptController.UICameraTag };
            // Camera and widget sit together at height 100, half a unit apart, so the widget
            // covers the room only through this camera's view and not by its place in the world.
            ui.Transform.Position = new System.Numerics.Vector3(0, 100, 0);
            ui.AddComponent<Camera>(c => c.Enabled = true);
            var widget = new SceneObject("Widget");
            widget.Transform.Position = new System.Numerics.Vector3(0, 100, 0.5f);
            widget.AddComponent<BoxCollider>(b => b.Size = new System.Numerics.Vector3(10, 10, 0.1f));
        });
        object owner = new();
        if (cover == "ad card") InputBlocker.Block(owner);
        if (cover == "native element") Controller.Commondata.NativeUIPointerTest = () => true;

        f.Tap("HS_head");
        f.Tap("Door_Bedroom");
        f.Stroke("HS_body", 30);
        Assert.DoesNotContain(f.Played, s => s.StartsWith("touch-"));
        Assert.Equal(50f, f.Happy.m_value);
        Assert.Equal(0, f.Door.Clicks);
    }
}
