using Controller;
using DAL;
using Engine;
using Engine.Widgets;
using Game.Scenes;
using ScriptsUI;
using Xunit;

namespace Game.Tests.Startup;

public class StartupFlowTests
{
    /// <summary>
    /// From the first scene through the loading scene into the room the profile names; a name that is
    /// not a room (or none) opens the living room. The bars run their whole way first.
    /// </summary>
    [Theory]
    [InlineData("DiningRoom_Scene", "DiningRoom_Scene")]
    [InlineData("Bathroom", "Bathroom")]
    [InlineData("LevelUp_Scene", "LivingRoom_Scene")]
    [InlineData("", "LivingRoom_Scene")]
    public void Start_up_reaches_the_last_room(string saved, string expected)
    {
        using var f = new StartupFixture();
        f.WriteProfile(saved);
        var host = f.Start();
        // Build indices: the first scene, the loading scene, then the rooms (later scenes follow them).
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Loading }.Concat(GameScenes.RoomScenes), SceneRegistry.Names.Take(8));
        Assert.Equal(SceneNames.Start, Engine.Scenes.ActiveName);
        Assert.True(f.StepUntilScene(SceneNames.Loading, 200), "still in " + Engine.Scenes.ActiveName);
        int loadingFrom = host.Frame;
        Assert.True(f.StepUntilScene(expected, 400), "still in " + Engine.Scenes.ActiveName);
        // The loading bar climbs a hundredth a frame.
        Assert.True(host.Frame - loadingFrom >= 100, "the loading scene took " + (host.Frame - loadingFrom) + " frames");
        host.Step(3);
        Assert.Equal(expected, DALPetInfo.s_m_currentScene);
        Assert.NotNull(InitController.GetSingleton());
        Assert.Empty(f.Problems);
    }

    /// <summary>
    /// The camera is asked only once the microphone question is answered; a refusal of either still
    /// starts the load, once, after both answers, and the bar then runs its half second to full.
    /// </summary>
    [Fact]
    public void Permissions_are_asked_in_turn_and_a_refusal_does_not_stop_the_game()
    {
        using var f = new StartupFixture();
        var permissions = new Engine.Services.ScriptedPermissions { Delivery = Engine.Services.PermissionDelivery.Manual };
        permissions.SetGranted(Engine.Services.Permissions.RecordAudio, false).SetGranted(Engine.Services.Permissions.Camera, false);
        var host = f.Start(beforeFirstScene: () => Engine.Services.Permissions.Current = permissions);
        host.Step(20);
        Assert.Equal(new[] { Engine.Services.Permissions.RecordAudio }, permissions.Requests);
        var script = host.FindFirst<LoadSceneScript>();
        Assert.Null(script._asyncOperation);

        permissions.Answer(Engine.Services.Permissions.RecordAudio, Engine.Services.PermissionResult.Denied);
        Assert.Equal(new[] { Engine.Services.Permissions.RecordAudio, Engine.Services.Permissions.Camera }, permissions.Requests);
        host.Step(20);
        Assert.Null(script._asyncOperation);
        permissions.Answer(Engine.Services.Permissions.Camera, Engine.Services.PermissionResult.Granted);
        host.Step(1);
        Assert.NotNull(script._asyncOperation);
        int started = host.Frame;
        Assert.True(f.StepUntilScene(SceneNames.Loading, 120));
        // Half a second of bar at two units a second, give or take the frame the switch takes.
        Assert.InRange(host.Frame - started, 30, 34);
        Assert.Equal(2, permissions.Requests.Count);
    }
}
