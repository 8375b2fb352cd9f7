namespace LittleGame.GamePiano;

/// <summary>The scene "GamePiano": the screen turned on its side and the 88-key piano drawn over a plain camera.</summary>
public static class GamePianoScene
{
    public const string Name = "GamePiano";

    public static void Build() => PianoSceneKit.Build<PianoTouchScript>(p =>
    {
        p.BackButton = PianoSceneKit.Picture("back.png");
        p.coin_bg = PianoSceneKit.Picture("coin_bg.png");
        p.coin = PianoSceneKit.Picture("coin.png");
        p.movedowntopbar = 0;
        p._buttonpos1 = new System.Numerics.Vector2(0, 0);
    });
}
