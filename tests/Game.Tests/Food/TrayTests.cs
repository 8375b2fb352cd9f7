/*
 * Drives the dining room scene through a FoodFixture and checks what the food tray does. A test
 * calls Room, which seeds bought counts and hunger before the scene starts, then acts by Tap or
 * Drag, and finally compares saved item counts, hunger, labels and scene objects. The small static
 * helpers look things up afresh on each call in the running scene and the saved data, so they only
 * make sense while a fixture is alive.
 */
using System.Numerics;
using Charactor;
using DAL;
using Engine;
using Engine.Widgets;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Feeding;

/// <summary>The dining room's food tray: the cards, tapping and dragging food to her mouth, refusing when full.</summary>
public class TrayTests
{
    const string Dining = "DiningRoom_Scene";
    /// <summary>
    /// The leading slash lets this be appended to a food id, which is also the card's object name,
    /// to form a path such as "I_food_apple/..." for Find.
    /// </summary>
    const string Picture = "/" + EatFoodUIController_DiningRoom.FoodPictureName;
    const string CountLabel = "/" + EatFoodUIController_DiningRoom.CountLabelPath;

    /// <summary>The dining room with the given foods bought and her hunger set.</summary>
    static FoodFixture Room(float hunger, params (string Id, int Count)[] foods) => new(Dining, beforeStart: () =>
    {
        // Only the foods passed in are written. The card counts asserted below rely on the
        // remaining foods having no portions of their own.
        foreach (var (id, n) in foods)
        {
            var item = DALPetItem.GetObjById(id);
            item.m_bought_count = n;
            item.Save();
        }
        DALPetStatus.GetStatusObj_Hunger().m_value = hunger;
    });

    static EatFoodUIController_DiningRoom Tray => SceneObject.FindFirst<EatFoodUIController_DiningRoom>();
    static int Count(string id) => DALPetItem.GetObjById(id).GetBoughtCount();
    static float Hunger => DALPetStatus.GetStatusObj_Hunger().GetValue();
    static string Shown(string id) => SceneObject.Find(id + CountLabel).GetComponent<TextLabel>().Text;
    static GLAniController Girl => SceneObject.FindFirst<GLAniController>();

    /// <summary>
    /// Inactive objects are included in the search, because the arrows must be found while they are
    /// hidden; Single throws if the name is missing or occurs twice.
    /// </summary>
    static bool ArrowsShown => SceneObject.FindAll<Transform>(true).Single(t => t.SceneObject.Name == "FoodMoveButtons").SceneObject.ActiveSelf;

    static Vector2 Lips()
    {
        // The lips are the origin of the drop container, converted to screen coordinates because
        // the input takes screen points.
        var lips = SceneObject.Find(EatFoodUIController_DiningRoom.ContainerName).Transform;
        return WidgetRoot.Of(lips).LocalToScreen(lips, Vector3.Zero);
    }

    static void Drag(FoodFixture f, string id, Vector2 to)
    {
        var from = FoodFixture.ScreenOf(f.Find(id + Picture));
        // The drag starts on the next frame and is given a length of 20; the 24 steps that follow
        // run past its end, so the drop has been handled when the helper returns.
        f.Host.Input.Drag(f.Host.Frame + 1, from, to, 20);
        f.Host.Step(24);
    }

    [Fact]
    public void Three_foods_sit_centred_without_arrows_and_a_fourth_turns_on_the_arrows()
    {
        using (var f = Room(50, ("I_food_apple", 2), ("I_food_banana", 1), ("I_food_milk", 3)))
        {
            Assert.False(ArrowsShown);
            Assert.Equal(new Vector3(0, -180, 0), Tray.Transform.LocalPosition);
            // Sorted by x, so the check is about the spacing of 190 around zero and not about the
            // order of the children.
            var xs = Tray.Transform.Children.Select(c => c.LocalPosition.X).OrderBy(x => x).ToArray();
            Assert.Equal(new[] { -190f, 0f, 190f }, xs);
            Assert.Equal("3", Shown("I_food_milk"));
        }
        using (var f = Room(50, ("I_food_apple", 2), ("I_food_banana", 1), ("I_food_milk", 3), ("I_food_cookie", 1)))
        {
            Assert.True(ArrowsShown);
            Assert.True(Tray.GetComponent<WrapLayout>().Enabled);
            // With four cards the tray's origin moves from x 0 to x -190, and the layout component
            // takes over the placing.
            Assert.Equal(new Vector3(-190, -180, 0), Tray.Transform.LocalPosition);
        }
    }

    [Fact]
    public void The_last_portion_of_one_food_removes_its_card_and_of_the_last_food_shows_the_empty_tray()
    {
        // Four foods is just enough for the arrows, so losing one card takes the tray to three and
        // must hide them.
        using var f = Room(20, ("I_food_apple", 1), ("I_food_banana", 1), ("I_food_orange", 1), ("I_food_milk", 1));
        Assert.True(ArrowsShown);
        f.Tap("I_food_apple" + Picture, settle: 2);
        Assert.Null(SceneObject.Find("I_food_apple"));
        Assert.Equal(3, Tray.Transform.ChildCount);
        Assert.False(ArrowsShown);
        foreach (var id in new[] { "I_food_banana", "I_food_orange", "I_food_milk" }) f.Tap(id + Picture, settle: 2);
        Assert.NotNull(f.Find(EatFoodUIController_DiningRoom.NoFoodName));
        // Four cards have gone, yet one child remains under the tray; a leftover card would make
        // this count higher.
        Assert.Equal(1, Tray.Transform.ChildCount);
        Assert.All(new[] { "I_food_apple", "I_food_banana", "I_food_orange", "I_food_milk" }, id => Assert.Equal(0, Count(id)));
    }

    [Fact]
    public void A_tap_eats_one_portion_and_sends_a_copy_flying_to_her_mouth()
    {
        using var f = Room(50, ("I_food_apple", 3));
        f.Tap("I_food_apple" + Picture, settle: 2);
        Assert.Equal(2, Count("I_food_apple"));
        Assert.Equal("2", Shown("I_food_apple"));
        // An apple gives 12 hunger.
        Assert.Equal(62f, Hunger, 3);
        // The exact clip depends on how far the eating has got after the settling frames, so any
        // of the three is accepted.
        Assert.Contains(Girl.m_currentAniClip, new[] { "eat-chew_001", "eat-chew_002", "eat_end" });
        var flying = f.Find("EatOne/Sprite");
        Assert.Equal("I_food_apple", flying.GetComponent<SpriteWidget>().SpriteName);
        // A fresh picture waits on the card for the next portion.
        Assert.NotNull(f.Find("I_food_apple" + Picture));
        // The flying copy is temporary: it was found two settling frames after the tap and must be
        // gone 2.6 seconds later.
        f.Host.StepSeconds(2.6f);
        Assert.Null(SceneObject.Find("EatOne"));
    }

    [Fact]
    public void A_picture_dropped_on_her_lips_eats_one_portion_without_a_flying_copy()
    {
        using var f = Room(50, ("I_food_banana", 2));
        // Taken before the drag, since the path to her lips crosses her body and a touch there
        // would show up as a change in this value.
        float happy = DALPetStatus.GetStatusObj_Happy().GetValue();
        Drag(f, "I_food_banana", Lips());
        // Carrying food over her body and face is no touch of hers.
        Assert.Equal(happy, DALPetStatus.GetStatusObj_Happy().GetValue(), 2);
        Assert.Equal(1, Count("I_food_banana"));
        Assert.Equal("1", Shown("I_food_banana"));
        // A banana gives 14 hunger: 50 + 14 = 64.
        Assert.Equal(64f, Hunger, 3);
        Assert.Null(SceneObject.Find("EatOne"));
        Assert.False(f.Find(DiningRoomDragAndDropItem.MaskName).GetComponent<WidgetCollider>().Enabled);
    }

    [Fact]
    public void A_picture_dropped_anywhere_else_springs_back_to_its_card_uneaten()
    {
        using var f = Room(50, ("I_food_banana", 2));
        // This point is away from her lips, so the release must count as a miss.
        Drag(f, "I_food_banana", new Vector2(60, 700));
        Assert.Equal(2, Count("I_food_banana"));
        var picture = f.Find("I_food_banana" + Picture);
        // The position is local to the card, so (0, 48, 0) is the picture's resting place wherever
        // the card itself stands.
        Assert.Equal(new Vector3(0, 48, 0), picture.Transform.LocalPosition);
        Assert.Equal(50f, Hunger, 3);
    }

    /// <summary>
    /// The two values bracket the limit: at 99.1 she still eats and the count drops from 2 to 1, at
    /// 99.3 she refuses and it stays 2.
    /// </summary>
    [Theory]
    [InlineData(99.3f, false)]
    [InlineData(99.1f, true)]
    public void She_refuses_food_within_a_hair_of_full(float hunger, bool eats)
    {
        using var f = Room(hunger, ("I_food_apple", 2));
        f.Tap("I_food_apple" + Picture, settle: 2);
        Assert.Equal(eats ? 1 : 2, Count("I_food_apple"));
        if (!eats)
        {
            Assert.Equal("eat-refuse_001", Girl.m_currentAniClip);
            Assert.Null(SceneObject.Find("EatOne"));
        }
    }

    [Fact]
    public void A_drop_on_her_lips_while_nearly_full_is_refused_and_springs_back()
    {
        // 99.5 lies above the refused 99.3, so a drop that hits the right spot must end like a
        // miss, with the picture back on its card.
        using var f = Room(99.5f, ("I_food_apple", 2));
        Drag(f, "I_food_apple", Lips());
        Assert.Equal(2, Count("I_food_apple"));
        Assert.Equal(new Vector3(0, 48, 0), f.Find("I_food_apple" + Picture).Transform.LocalPosition);
    }

    [Fact]
    public void A_food_without_an_eat_event_is_still_eaten_but_changes_nothing()
    {
        using var f = Room(50, ("I_food_apple", 2));
        // The events are loaded first so that the dictionary is filled before one entry is taken
        // out; its key joins "E_EatItem:" and the food id.
        DALEvent.Load();
        DALEvent.s_m_all_dict.Remove("E_EatItem:I_food_apple");
        f.Tap("I_food_apple" + Picture, settle: 2);
        Assert.Equal(1, Count("I_food_apple"));
        Assert.Equal(50f, Hunger, 3);
        Assert.Contains(f.Lines, l => l.Contains("no eat event for I_food_apple"));
    }

    [Fact]
    public void An_unreadable_count_falls_back_to_the_trays_own_count()
    {
        using var f = Room(50, ("I_food_apple", 1), ("I_food_banana", 1));
        // The tap reads the remaining portions from this label, so text that is no number forces
        // the fallback.
        f.Find("I_food_apple" + CountLabel).GetComponent<TextLabel>().Text = "?";
        f.Tap("I_food_apple" + Picture, settle: 2);
        // The tray's own count said 1: the last portion, so the card goes.
        Assert.Null(SceneObject.Find("I_food_apple"));
        Assert.Equal(0, Count("I_food_apple"));
        Assert.Contains(f.Lines, l => l.Contains("the tray's own count 1 is used"));
    }

    [Fact]
    public void The_serving_tray_on_the_table_follows_the_bought_foods_and_names_no_food()
    {
        using var f = Room(20, ("I_food_apple", 1), ("I_food_cake", 3));
        var tray = f.Find("ServingTray");
        // Inactive children are searched too: no collider on the table's tray may catch a tap or a
        // dragged picture.
        Assert.Empty(tray.GetComponentsInChildren<Collider>(true));
        // Cards are looked up by food id in these tests, so an object on the table with such a
        // name could be found in place of the card.
        Assert.DoesNotContain(tray.GetComponentsInChildren<Transform>(true), t => t.SceneObject.Name.StartsWith("I_food_"));
        int Plates() => tray.GetComponentsInChildren<Transform>().Count(t => t.SceneObject.Name == "Food");
        // There is one plate for each kind of food, not for each portion: one apple and three
        // cakes make two plates.
        Assert.Equal(2, Plates());
        f.Tap("I_food_apple" + Picture, settle: 20);
        Assert.Equal(1, Plates());
    }
}
