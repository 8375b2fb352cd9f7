/*
 * Checks touch on the real room scenes and the girl's real model instead of the simplified fixture
 * room. Each test registers the game's scenes, then adds its own builder under the room's name
 * that also attaches animation and touch, and loads it. One test casts rays from the room camera
 * at every touch anchor; the other sends a real tap through input, reaction, happiness and the
 * saved file.
 */
using System.Numerics;
using Charactor;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.TouchSpots;

public class RealGirlTouchTests
{
    /// <summary>
    /// Rooms come from the game's own list, so a new one is tested without being added here. It
    /// does need its own arm in the builder switch below, whose default builds the bathroom.
    /// </summary>
    public static IEnumerable<object[]> Rooms => GameScenes.RoomScenes.Select(r => new object[] { r });

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Each_area_of_her_model_is_what_a_tap_on_it_hits_from_the_room_camera(string room)
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () =>
        {
            GameScenes.RegisterAll();
            // The room as built, plus what the start-up helper adds to the girl.
            Func<Game.Scenes.Rooms.RoomSceneKit.Room> build = room switch
            {
                "LivingRoom_Scene" => LivingRoomScene.Build,
                "DiningRoom_Scene" => DiningRoomScene.Build,
                "BedRoom_Scene" => BedRoomScene.Build,
                "MakeUpRoom_Scene" => MakeUpRoomScene.Build,
                "CloakRoom_Scene" => CloakRoomScene.Build,
                _ => BathroomScene.Build,
            };
            // Comes after RegisterAll and uses the same name, so that loading the room runs this
            // builder with the girl's touch areas attached.
            SceneRegistry.Add(room, () =>
            {
                build();
                var girl = SceneObject.Find(GirlBones.Root);
                GirlAnimationSetup.Attach(girl, room);
                GirlTouchSetup.Attach(girl);
            });
        });
        host.LoadScene(room);
        host.Step();
        var cam = Camera.Main;
        foreach (var area in GirlBones.TouchAnchors)
        {
            var o = SceneObject.Find(area);
            Assert.NotNull(o.GetComponent<Collider>());
            // The face is rubbed, not tapped, and so carries a different component from the other
            // areas.
            Assert.True(area == GirlBones.TouchFace ? o.GetComponent<TouchSpotFace>() != null : o.GetComponent<TouchSpot>() != null, area);
            var p = cam.WorldToScreenPoint(o.Transform.Position);
            // The anchor is projected to the screen and a ray sent back through that point.
            // Furniture or another area in front of it would be hit first and fail the name check.
            Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(p.X, p.Y)), out var hit), area + " not hit");
            Assert.Equal(area, hit.SceneObject.Name);
        }
        // The extra cleaning area under her face must exist in the make-up room and nowhere else.
        Assert.Equal(room == "MakeUpRoom_Scene", SceneObject.Find(GirlBones.TouchFace).Transform.Find(GirlTouchSetup.CleanFaceArea) != null);
    }

    [Fact]
    public void Wired_into_a_room_a_scripted_tap_on_her_head_makes_her_react_and_happier()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () =>
        {
            GameScenes.RegisterAll();
            SceneRegistry.Add("LivingRoom_Scene", () =>
            {
                LivingRoomScene.Build();
                var girl = SceneObject.Find(GirlBones.Root);
                GirlAnimationSetup.Attach(girl, "LivingRoom_Scene");
                GirlTouchSetup.Attach(girl);
                Game.TalkingSystem.TalkBackSetup.Attach();
                new SceneObject("GirlDriver").AddComponent<GLIptController>();
            });
        });
        App.IsDebugBuild = true;
        // Created before the scene loads, so that it is in place when the girl's objects are
        // built.
        new SceneObject("InitController").AddComponent<Controller.InitController>();
        host.LoadScene("LivingRoom_Scene");
        host.Step(2);
        var happy = DAL.DALPetStatus.GetStatusObj_Happy();
        // A known start value makes the gain exact: 40 plus 3 for a head tap is 43, the number
        // then looked for in the saved file.
        happy.m_value = 40f;
        var p = Camera.Main.WorldToScreenPoint(SceneObject.Find(GirlBones.TouchHead).Transform.Position);
        host.Tap(new Vector2(p.X, p.Y));
        host.Step(2);
        Assert.Contains(SceneObject.FindFirst<GLAniController>().m_currentAniClip, new[] { GirlStates.TouchHead1, GirlStates.TouchHead2 });
        Assert.Equal(43f, happy.m_value);
        Assert.Contains("\"S_happy\": 43", host.ReadDataFile("/ps")); // saved at the frame's end
    }
}
