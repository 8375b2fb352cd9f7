using Xunit;

namespace Game.Tests.LittleGame;

public sealed class WarmFrameTests
{
    /// <summary>Once warmed, a frame of the games page or a game makes no garbage (the quiz's tick may now and then).</summary>
    [Theory]
    [InlineData("LittleGameSelector")]
    [InlineData("Game2048")]
    [InlineData("GameMemory")]
    [InlineData("GameMath")]
    [InlineData("GameCar")]
    public void A_warmed_frame_of_each_little_game_allocates_next_to_nothing(string scene)
    {
        using var f = new LittleGameFixture();
        f.Start(scene);
        f.Host.Step(300);
        if (scene == "GameMath") { f.Tap("MenuWindow/Play"); f.Host.Step(60); }
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(120);
        long perFrame = (System.GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.True(perFrame <= 16, scene + ": " + perFrame + " bytes a frame");
    }
}
