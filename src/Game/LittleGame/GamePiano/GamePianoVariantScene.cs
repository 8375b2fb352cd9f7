using Controller;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>The scene "GamePianoVariant": the second keyboard on its side, with the piano's clips and pictures; reached only by name.</summary>
public static class GamePianoVariantScene
{
    public const string Name = "GamePianoVariant";

    public static void Build()
    {
        StartupObject.Ensure();
        new SceneObject("Main Camera") { Tag = "MainCamera" }
            .AddComponent<Camera>(c => { c.Background = Color.Hex("#FBEFF3"); c.Projection = Projection.Orthographic; });
        new SceneObject("Orientation").AddComponent<PhoneOrientChanger>(o => o._OrientationTarget = ScreenOrientation.LandscapeLeft);
        new SceneObject("Piano").AddComponent<PianoTouchScript_v01>(p =>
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
            // The pill thumb at its own 2:1 shape on the 40-pixel sliders.
            var thumb = new GuiStyle { Name = "piano thumb", FixedWidth = 80f };
            thumb.Normal.Texture = thumb.Hover.Texture = thumb.Active.Texture = ui + "thumb.png";
            p.style = thumb;
            // A rose groove that reads on the pale header (the skin's track is nearly the header's colour).
            p.trackStyle = new GuiStyle { Name = "piano track", FixedHeight = 10, CornerRadius = 999, BorderWidth = 1.5f };
            p.trackStyle.Normal.Background = p.trackStyle.Hover.Background = p.trackStyle.Active.Background = Color.Hex("#EDBFD0");
            p.trackStyle.Normal.Border = p.trackStyle.Hover.Border = p.trackStyle.Active.Border = Color.Hex("#FFFFFF");
        });
    }
}
