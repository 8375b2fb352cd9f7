using System.Numerics;
using Engine;
using Game.Tests.LittleGame;
using Xunit;

namespace Game.Tests.Piano;

public sealed class PianoWarmFrameTests
{
    // The quietest of three windows: a per-frame allocation shows in each, the game's own now-and-then
    // work (a timed save, a reminder) in one at most.
    static long BytesPerFrame(Action frame, int frames = 120)
    {
        long best = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) frame();
            best = Math.Min(best, (System.GC.GetAllocatedBytesForCurrentThread() - before) / frames);
        }
        return best;
    }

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
        long idle = BytesPerFrame(() => f.Host.Step());
        Assert.True(idle <= 16, scene + " idle: " + idle + " bytes a frame");

        fingers.Down(3, new Vector2(100, 60));
        f.Host.Step(30);
        int i = 0;
        long playing = BytesPerFrame(() =>
        {
            fingers.Down(3, new Vector2(101 - (i++ % 2), 60));   // moving every frame, within one white key's lower half
            f.Host.Step();
        });
        Assert.True(playing <= 16, scene + " playing: " + playing + " bytes a frame");
    }
}
