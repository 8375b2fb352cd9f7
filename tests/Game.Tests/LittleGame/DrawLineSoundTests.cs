/*
 * Follows the puzzle music through a solved level and out to the hub. The test solves level one by
 * feeding cell presses and moves to the GameManager, steps the host past the scene change, and
 * checks that the same AudioSources object is still the only one and still playing.
 */
using Engine;
using LittleGame;
using LittleGame.GameDrawLines;
using Xunit;

namespace Game.Tests.LittleGame;

public sealed class DrawLineSoundTests
{
    static int Row0(int r) => r * 5;

    [Fact]
    public void Puzzle_music_plays_on_through_the_next_level_and_stops_in_the_hub()
    {
        GameDrawLineData.ResetForNewVisit();
        using var f = new LittleGameFixture();
        f.Start(GameDrawLineScene.Name, LittleGameLeaving.HubScene);
        f.Host.Step(2);
        var first = AudioSources.instance;
        Assert.NotNull(first);
        Assert.True(first.music.IsPlaying);
        Assert.True(first.music.Loop);

        var board = SceneObject.FindFirst<GameManager>();
        for (int r = 0; r < 5; r++)
        {
            board.GridCellClickBegan(GameManager.gridCells[Row0(r)]);
            for (int c = 1; c < 5; c++) board.GridCellClickMoved(GameManager.gridCells[Row0(r) + c]);
        }
        // The next level reuses the same scene name, so the name alone cannot show that the music
        // object was carried over; the Same check does.
        f.Host.Step(60);
        Assert.Equal(GameDrawLineScene.Name, Engine.Scenes.ActiveName);
        Assert.Same(first, AudioSources.instance);
        Assert.Single(SceneObject.FindAll<AudioSources>());
        Assert.True(first.music.IsPlaying);
        Assert.Same(first.effects, SceneObject.FindFirst<GameManager>().effectsAudioSource);

        Engine.Scenes.Load(LittleGameLeaving.HubScene);
        f.Host.Step(3);
        Assert.False(first.music.IsPlaying);
    }
}
