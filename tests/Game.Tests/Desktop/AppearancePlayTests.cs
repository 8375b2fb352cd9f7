using Controller;
using DAL;
using Engine;
using Game.Scenes;
using Xunit;

namespace Game.Tests.Desktop;

/// <summary>
/// The window shows what is in use and how she is: a data folder where she wears the party dress and
/// cat-eye glasses, the canopy bed stands in the bedroom and her cleanliness is 30, against a fresh game.
/// </summary>
public sealed class AppearancePlayTests
{
    const int Width = 540, Height = 960;

    /// <summary>Writes the pet's state through the data layer, as a game that was played would have.</summary>
    static void Prepare(string data)
    {
        Log.EchoToStandardError = false;
        using (var host = new HeadlessHost(data, DateTime.Now))
        {
            new SceneObject("InitController").AddComponent<InitController>(c => c.RunInitOnCreate = false);
            DALPetStatus.Load();
            DALPetItem.Load();
            DALItemType.Load();
            foreach (var id in new[] { "I_dress_party", "I_glass_cat", "I_bed_canopy" })
            {
                var item = DALPetItem.GetObjById(id);
                item.Buy();
                item.Active();
            }
            DALPetStatus.GetObjById("S_clean").m_value = 30f;
            DALPetStatus.SaveValues();
            host.Step(1);   // the save writer writes at the end of the frame
        }
        EngineLoop.ResetAll();
        Log.EchoToStandardError = true;
    }

    static (byte[] Pixels, string Errors) Shot(PlaySession play, string data, string scene, string name)
    {
        var run = play.Run(TimeSpan.FromMinutes(2), "--data", data, "--scene", scene, "--fixed-dt", "--frames", "90", "--screenshot", name);
        var (w, h, rgba) = play.Shot(name);
        Assert.Equal((Width, Height), (w, h));
        return (rgba, run.Errors);
    }

    /// <summary>Pixels that differ between two shots inside a rectangle given in parts of the window (origin top left).</summary>
    static int Differing(byte[] a, byte[] b, float x0, float y0, float x1, float y1) =>
        Screenshots.Differing(a, b, Width, (int)(x0 * Width), (int)(y0 * Height), (int)(x1 * Width), (int)(y1 * Height), threshold: 40);

    [DisplayFact]
    public void Her_dress_glasses_grubby_face_and_the_canopy_bed_show_in_the_window()
    {
        using var play = new PlaySession("look");
        string fresh = play.In("fresh"), played = play.In("played");
        Prepare(played);
        var freshCloak = Shot(play, fresh, SceneNames.CloakRoom, "fresh_cloak.png");
        var playedCloak = Shot(play, played, SceneNames.CloakRoom, "played_cloak.png");
        var freshBed = Shot(play, fresh, SceneNames.BedRoom, "fresh_bed.png");
        var playedBed = Shot(play, played, SceneNames.BedRoom, "played_bed.png");
        foreach (var e in new[] { freshCloak.Errors, playedCloak.Errors, freshBed.Errors, playedBed.Errors })
            Assert.DoesNotContain("[exception]", e);

        // Her figure (the middle of the window): the dress; her face: glasses and dirt.
        int body = Differing(freshCloak.Pixels, playedCloak.Pixels, 0.33f, 0.45f, 0.67f, 0.65f);
        int face = Differing(freshCloak.Pixels, playedCloak.Pixels, 0.4f, 0.27f, 0.6f, 0.37f);
        Assert.True(body > 3000, "her dress changes " + body + " pixels");
        Assert.True(face > 1500, "her face changes " + face + " pixels");
        // The bedroom: the canopy's posts and veils reach above the bed, beside her.
        int bedTop = Differing(freshBed.Pixels, playedBed.Pixels, 0.0f, 0.12f, 0.3f, 0.5f);
        Assert.True(bedTop > 3000, "the canopy changes " + bedTop + " pixels");
    }
}
