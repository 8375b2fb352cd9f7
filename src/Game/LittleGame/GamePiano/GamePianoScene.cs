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
            const string ui = "ui/piano/";
            p.Header = ui + "header.png";
            p.WhiteKey = ui + "white_key.png"; p.WhiteKeyDown = ui + "white_key_down.png";
            p.BlackKey = ui + "black_key.png"; p.BlackKeyDown = ui + "black_key_down.png";
            p.SustainButton_1 = ui + "sustain_on.png"; p.SustainButton_2 = ui + "sustain_off.png";
            p.Inst1Button_1 = ui + "inst_piano_on.png"; p.Inst1Button_2 = ui + "inst_piano_off.png";
            p.Inst2Button_1 = ui + "inst_marimba_on.png"; p.Inst2Button_2 = ui + "inst_marimba_off.png";
            p.Inst3Button_1 = ui + "inst_musicbox_on.png"; p.Inst3Button_2 = ui + "inst_musicbox_off.png";
            p.BackButton = ui + "back.png"; p.coin_bg = ui + "coin_bg.png"; p.coin = ui + "coin.png";
            var thumb = new GuiStyle { Name = "piano thumb" };
            thumb.Normal.Texture = thumb.Hover.Texture = thumb.Active.Texture = ui + "thumb.png";
            p.style = thumb;
            // A rose groove that reads on the pale header (the skin's track is nearly the header's colour).
            p.trackStyle = new GuiStyle { Name = "piano track", FixedHeight = 10, CornerRadius = 999, BorderWidth = 1.5f };
            p.trackStyle.Normal.Background = p.trackStyle.Hover.Background = p.trackStyle.Active.Background = Color.Hex("#EDBFD0");
            p.trackStyle.Normal.Border = p.trackStyle.Hover.Border = p.trackStyle.Active.Border = Color.Hex("#FFFFFF");
            p.movedowntopbar = 0;
            p._buttonpos1 = new System.Numerics.Vector2(0, 0);
        });
    }
}
