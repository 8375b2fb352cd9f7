using Controller;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>The scene "GamePiano": the screen turned on its side and the 88-key piano drawn over a plain camera.</summary>
public static class GamePianoScene
{
    public const string Name = "GamePiano";

    public static void Build()
    {
        StartupObject.Ensure();
        new SceneObject("Main Camera") { Tag = "MainCamera" }
            .AddComponent<Camera>(c => { c.Background = Color.Hex("#FBEFF3"); c.Projection = Projection.Orthographic; });
        new SceneObject("Orientation").AddComponent<PhoneOrientChanger>(o => o._OrientationTarget = ScreenOrientation.LandscapeLeft);
        new SceneObject("Piano").AddComponent<PianoTouchScript>(p =>
        {
            p.Instrument1 = AudioClip.LoadWavAsset("sounds/piano/grand.wav");
            p.Instrument2 = AudioClip.LoadWavAsset("sounds/piano/marimba.wav");
            p.Instrument3 = AudioClip.LoadWavAsset("sounds/piano/musicbox.wav");
            p.movedowntopbar = 0;
            p._buttonpos1 = new System.Numerics.Vector2(0, 0);
        });
    }
}
