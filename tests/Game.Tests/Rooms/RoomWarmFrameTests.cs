using Engine;
using Game.Scenes;
using Game.Tests.Startup;
using Xunit;

namespace Game.Tests.Rooms;

public sealed class RoomWarmFrameTests
{
    /// <summary>
    /// Once warmed, a room allocates nothing while the girl idles: every few seconds she changes to another idle
    /// state and voice (the states' playbacks and her voice are reused), and the widgets are drawn every frame.
    /// The needs' tick is held off: its save writes a snapshot by design.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.LivingRoom)]
    [InlineData(SceneNames.Bathroom)]
    public void A_room_with_the_girl_idling_allocates_nothing_once_warm(string room)
    {
        using var f = new StartupFixture();
        var host = f.Start(room, () => Screen.SetSize(540, 960));
        host.Step(1200);
        // A voice is read from its file the first time it plays: have them all read, as a longer stay would.
        var girl = SceneObject.FindFirst<GLAniController>();
        Assert.NotNull(girl);
        foreach (var sound in girl._IdleSounds.Concat(girl._IdleWavingSounds)) Charactor.GirlServices.GetAudioById(sound);
        // And have her speak once: some idles are silent, and the first voice of a stay makes its player.
        girl.PlayAudio(girl._IdleSounds.First(s => !string.IsNullOrEmpty(s)));
        host.Step(2);
        girl.StopAudioPlay();
        DAL.DALPetInfo.StatusCheckDurationSecond = float.MaxValue;
        host.Step(60);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Step(2400);   // 40 s at 60 fps: several changes of idle
        long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, room + ": " + bytes + " bytes in 2400 frames");
    }
}
