/*
 * Checks the touch table against the game data it refers to: each room and area pair needs an
 * entry, and the states, sound files and events that entries name must exist. A second test covers
 * the edges, namely an area without an entry and table text of an unexpected shape. A mistyped
 * name in the table therefore fails here, with the entry's key in the message.
 */
using Charactor;
using DAL;
using Engine;
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.TouchSpots;

public class TouchTableTests
{
    /// <summary>
    /// Six rooms by five areas give the 30 area@scene keys that the table must hold.
    /// </summary>
    static readonly string[] Rooms = { "LivingRoom_Scene", "DiningRoom_Scene", "BedRoom_Scene", "MakeUpRoom_Scene", "CloakRoom_Scene", "Bathroom" };
    static readonly string[] Areas = { "HS_head", "HS_face", "HS_body", "HS_hand_L", "HS_hand_R" };

    [Fact]
    public void Every_room_has_every_area_with_states_voices_and_events_that_exist()
    {
        using var t = new DataTestHost();
        var table = TouchSpotTable.Read();
        var room = GirlAnimations.RoomController();
        foreach (var scene in Rooms)
            foreach (var area in Areas)
                Assert.True(table.ContainsKey(TouchSpotTable.Key(area, scene)), area + "@" + scene);

        // Walks the whole table and not just the 30 required keys, so additional entries are
        // checked as well.
        foreach (var (key, e) in table)
        {
            // The one exception: in the bathroom her face answers no tap (a tap would cut a bath action short).
            if (key == "HS_face@Bathroom") Assert.Empty(e.ac);
            else Assert.NotEmpty(e.ac);
            // ac and sc have no fallback and must be present in an entry, while at and st may be
            // null.
            foreach (var state in e.ac.Concat(e.at ?? Array.Empty<string>()))
                Assert.True(room.HasState(state), key + ": no state " + state);
            foreach (var sound in e.sc.Concat(e.st ?? Array.Empty<string>()))
                Assert.True(File.Exists(Path.Combine(AssetPath.Root, "sounds", sound + ".wav")), key + ": no sound " + sound);
            foreach (var ev in new[] { e.ce, e.te })
                if (ev != null) Assert.True(DALEvent.E_Touch(ev) != null, key + ": no event E_Touch:" + ev);
            // Both hands fire the one hand event.
            if (key.StartsWith("HS_hand_")) Assert.Equal("HS_hand", e.ce);
        }
    }

    [Fact]
    public void An_area_without_an_entry_keeps_its_settings_and_odd_table_text_gives_no_entries()
    {
        using var f = new TouchFixture(extra: girl =>
        {
            var extraArea = new SceneObject("HS_knee", girl.Transform);
            extraArea.AddComponent<SphereCollider>();
            extraArea.AddComponent<TouchSpot>(s => { s.AnimationsForClick = new[] { GirlStates.TouchBody1 }; s.CLickEventStr = "HS_body"; });
        });
        var knee = SceneObject.Find("HS_knee").GetComponent<TouchSpot>();
        // The result tells whether an entry was found: false for HS_knee, true for HS_head below.
        // On false, the settings given above must survive.
        Assert.False(knee.ReLoadData());
        Assert.Equal(new[] { GirlStates.TouchBody1 }, knee.AnimationsForClick);
        Assert.True(SceneObject.Find("HS_head").GetComponent<TouchSpot>().ReLoadData());

        // A JSON array gives an empty table and no exception. An entry that has only ce is kept
        // with a null ac, so readers of a parsed table must allow for null.
        Assert.Empty(TouchSpotTable.Parse("[1, 2]"));
        Assert.Null(TouchSpotTable.Parse("{\"a@b\": {\"ce\": \"x\"}}")["a@b"].ac);
    }
}
