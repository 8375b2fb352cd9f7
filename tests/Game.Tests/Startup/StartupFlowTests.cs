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
}
