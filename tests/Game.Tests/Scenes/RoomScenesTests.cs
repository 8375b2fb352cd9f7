using Charactor;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Scenes;

public class RoomScenesTests
{
    public static TheoryData<string> Rooms => new(GameScenes.RoomScenes);

    /// <summary>
    /// Each room builds headless and runs a few frames without a logged problem; it has a camera and
    /// lights, and the girl's whole skeleton, face parts, item anchors and touch anchors are there, with
    /// every visible piece a child of her bones, and each wearable slot shows its first item.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void Room_builds_with_the_girl_and_her_bones(string scene)
    {
        var problems = new List<string>();
        using var host = new HeadlessHost(setup: GameScenes.RegisterAll);
        Log.MessageReceived += (text, _, kind) => { if (kind != LogKind.Info) problems.Add(kind + ": " + text); };
        host.LoadScene(scene);
        host.Step(5);

        Assert.Empty(problems);
        Assert.Equal(scene, Engine.Scenes.ActiveName);
        Assert.NotNull(Camera.Main);
        var lights = SceneObject.FindAll<Light>();
        Assert.Contains(lights, l => l.Kind == LightKind.Directional);
        Assert.Contains(lights, l => l.Kind == LightKind.Ambient);

        // Two doors lead on, and both are in view so their hot spots can be tapped.
        var doors = SceneObject.FindAll<Transform>().Where(t => t.SceneObject.Name.StartsWith("Door_") && t.Parent?.SceneObject.Name.StartsWith("Wall_") == true).ToList();
        Assert.Equal(2, doors.Count);
        foreach (var door in doors)
        {
            var p = Camera.Main.WorldToScreenPoint(door.Position + door.Up * 1.2f);
            Assert.True(p.Z > 0 && p.X > 0 && p.X < Screen.Width && p.Y > 0 && p.Y < Screen.Height, scene + ": " + door.SceneObject.Name + " is out of view at " + p);
        }

        var girl = host.Find(GirlBones.Root);
        Assert.NotNull(girl);
        Assert.Equal(System.Numerics.Vector3.Zero, girl.Transform.Position);
        var parts = girl.GetComponentsInChildren<Transform>(includeInactive: true);
        // Names of her model are unique inside her, so finding a part by name is unambiguous. (Each face
        // touch area carries its own coin effect and sound; the make-up room has two such areas.)
        var model = parts.Where(t => t.SceneObject.Name is not (GirlTouchSetup.CoinEffectName or GirlTouchSetup.CoinSoundName)).ToList();
        Assert.Empty(model.GroupBy(t => t.SceneObject.Name).Where(g => g.Count() > 1).Select(g => g.Key));
        var all = model.ToDictionary(t => t.SceneObject.Name, t => t, StringComparer.Ordinal);
        foreach (var name in GirlBones.All.Concat(GirlBones.PartTypes).Concat(GirlBones.MaterialTypes).Concat(GirlBones.TouchAnchors)
                     .Concat(new[] { GirlBones.EyelidL, GirlBones.EyelidR, GirlBones.Mouth }))
            Assert.True(all.ContainsKey(name), scene + " lacks " + name);

        // Bones hang in the right chain, so rotating a parent carries its limb.
        Assert.True(all[GirlBones.HandL].IsChildOf(all[GirlBones.UpperArmL]));
        Assert.True(all[GirlBones.FootR].IsChildOf(all[GirlBones.UpperLegR]));
        Assert.True(all[GirlBones.Mouth].IsChildOf(all[GirlBones.Jaw]));
        Assert.True(all[GirlBones.Jaw].IsChildOf(all[GirlBones.Head]));
        // A fresh game wears each slot's first row: the bow blouse, the flared skirt, strap shoes; no glasses or dress.
        Assert.Equal("cloth/top_blouse", all["T_top"].GetChild(0).SceneObject.Name);
        Assert.Equal("cloth/pants_skirt", all["T_pants"].GetChild(0).SceneObject.Name);
        Assert.Equal("cloth/shoes_sandals", all["T_shoes"].GetChild(0).SceneObject.Name);
        Assert.Equal("cloth/hair_long", all["T_hair"].GetChild(0).SceneObject.Name);
        Assert.Equal(0, all["cloth/glass_none"].ChildCount);
        Assert.Equal(0, all["cloth/dress_none"].ChildCount);
        Assert.Equal(all["c"].Parent, girl.Transform);

        // She stands about 1.6 units tall with her head above her chest.
        float top = all[GirlBones.TouchHead].Position.Y;
        Assert.InRange(top, 1.45f, 1.7f);
        Assert.True(all[GirlBones.Head].Position.Y > all[GirlBones.Chest].Position.Y);

        // A bent elbow moves the hand: the pivot is at the joint, not at the limb's middle.
        var hand = all[GirlBones.HandL].Position;
        all[GirlBones.LowerArmL].LocalEulerAngles = new System.Numerics.Vector3(-90, 0, 0);
        Assert.True(System.Numerics.Vector3.Distance(hand, all[GirlBones.HandL].Position) > 0.15f);
    }
}
