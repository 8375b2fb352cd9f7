using System.Numerics;
using Engine;
using Game.Tests.LittleGame;
using Xunit;

namespace Game.Tests.Piano;

public sealed class PianoWarmFrameTests
{
    /// <summary>Once warmed, a frame of either keyboard makes no garbage, idle or with a finger gliding within a key.</summary>
    [Theory]
    [InlineData("GamePiano")]
    [InlineData("GamePianoVariant")]
    public void A_warmed_frame_of_the_keyboards_allocates_next_to_nothing(string scene)
    {
        using var f = new LittleGameFixture();
        f.Start(scene);
        var fingers = new PianoFingers();
        Engine.Input.Source = fingers;
        f.Host.Step(120);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(120);
        long idle = (System.GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.True(idle <= 16, scene + " idle: " + idle + " bytes a frame");

        fingers.Down(3, new Vector2(100, 60));
        f.Host.Step(30);
        before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            fingers.Down(3, new Vector2(100 + (i % 2), 60));   // moving, within one white key's lower half
            f.Host.Step();
        }
        long playing = (System.GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.True(playing <= 16, scene + " playing: " + playing + " bytes a frame");
    }
}
