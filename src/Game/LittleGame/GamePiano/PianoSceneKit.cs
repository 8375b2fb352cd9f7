using Controller;
using Engine;

namespace LittleGame.GamePiano;

/// <summary>
/// What both keyboard scenes hold: a plain camera, the screen turned on its side, and a keyboard object
/// with the piano's clips, pictures, slider thumb and track. Each scene adds its keyboard's own settings.
/// </summary>
public static class PianoSceneKit
{
    const string Ui = "ui/piano/";

    public static void Build<TKeyboard>(Action<TKeyboard> own) where TKeyboard : PianoKeyboard, new()
    {
        StartupObject.Ensure();
        new SceneObject("Main Camera") { Tag = "MainCamera" }
            .AddComponent<Camera>(c => { c.Background = Color.Hex("#FBEFF3"); c.Projection = Projection.Orthographic; });
        new SceneObject("Orientation").AddComponent<PhoneOrientChanger>(o => o._OrientationTarget = ScreenOrientation.LandscapeLeft);
        new SceneObject("Piano").AddComponent<TKeyboard>(p =>
        {
            Dress(p);
            own(p);
        });
    }

    static void Dress(PianoKeyboard p)
    {
        p.Instrument1 = AudioClip.LoadWavAsset("sounds/piano/grand.wav");
        p.Instrument2 = AudioClip.LoadWavAsset("sounds/piano/marimba.wav");
        p.Instrument3 = AudioClip.LoadWavAsset("sounds/piano/musicbox.wav");
        p.Header = Ui + "header.png";
        p.WhiteKey = Ui + "white_key.png"; p.WhiteKeyDown = Ui + "white_key_down.png";
        p.BlackKey = Ui + "black_key.png"; p.BlackKeyDown = Ui + "black_key_down.png";
        p.SustainButton_1 = Ui + "sustain_on.png"; p.SustainButton_2 = Ui + "sustain_off.png";
        p.Inst1Button_1 = Ui + "inst_piano_on.png"; p.Inst1Button_2 = Ui + "inst_piano_off.png";
        p.Inst2Button_1 = Ui + "inst_marimba_on.png"; p.Inst2Button_2 = Ui + "inst_marimba_off.png";
        p.Inst3Button_1 = Ui + "inst_musicbox_on.png"; p.Inst3Button_2 = Ui + "inst_musicbox_off.png";
        var thumb = new GuiStyle { Name = "piano thumb" };
        thumb.Normal.Texture = thumb.Hover.Texture = thumb.Active.Texture = Ui + "thumb.png";
        p.style = thumb;
        // A rose groove that reads on the pale header (the skin's track is nearly the header's colour).
        p.trackStyle = new GuiStyle { Name = "piano track", FixedHeight = 10, CornerRadius = 999, BorderWidth = 1.5f };
        p.trackStyle.Normal.Background = p.trackStyle.Hover.Background = p.trackStyle.Active.Background = Color.Hex("#EDBFD0");
        p.trackStyle.Normal.Border = p.trackStyle.Hover.Border = p.trackStyle.Active.Border = Color.Hex("#FFFFFF");
    }

    /// <summary>A picture of the piano's own set.</summary>
    public static string Picture(string file) => Ui + file;
}
