namespace LittleGame.GamePiano;

/// <summary>The scene "GamePianoVariant": the second keyboard on its side, with the piano's clips and pictures; reached only by name.</summary>
public static class GamePianoVariantScene
{
    public const string Name = "GamePianoVariant";

    // The pill thumb at its own 2:1 shape on the 40-pixel sliders.
    public static void Build() => PianoSceneKit.Build<PianoTouchScript_v01>(p => p.style.FixedWidth = 80f);
}
