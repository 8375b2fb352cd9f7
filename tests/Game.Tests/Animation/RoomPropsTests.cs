/*
 * Tests the props that live in a room: sounding hot spots, a picture screen and the gyroscope
 * camera. The hot spot tests get their scene from Room, which registers two beeps and places the
 * named spots, with or without a talk-back controller. They then tap or play a spot and read the
 * static registry of AudioHotSpot, which is shared by the spots and lets go of an entry when its
 * sound ends. The screen and gyroscope tests build small scenes of their own.
 */
using Engine;
using Xunit;

namespace Game.Tests.Animation;

public class RoomPropsTests
{
    /// <summary>
    /// No samples are written, since only the length matters here: 0.5 s is 11025 frames.
    /// </summary>
    static AudioClip Beep(string name, float seconds = 0.5f) => AudioClip.Create(name, (int)(22050 * seconds), 1, 22050);

    static HeadlessHost Room(bool withMic, params (string name, bool immediate)[] spots)
    {
        Log.EchoToStandardError = false;
        var host = new HeadlessHost(setup: () =>
        {
            // The registered path has a leading "a/" that the names given to the spots leave out.
            ResourceRegistry.Register("a/test/beep1", () => Beep("beep1"));
            ResourceRegistry.Register("a/test/beep2", () => Beep("beep2"));
            SceneRegistry.Add("LivingRoom_Scene", () =>
            {
                if (withMic) new SceneObject("Mic").AddComponent<GLMicController>();
                // A name may be listed twice, which makes two separate objects with the same name.
                foreach (var (name, immediate) in spots)
                    new SceneObject(name).AddComponent<AudioHotSpot>(s => { s.AudioNames = new[] { "test/beep1", "test/beep2" }; s.Immidiate = immediate; });
            });
        });
        host.LoadScene("LivingRoom_Scene");
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(GLMicController.StatusEnum.RECORD, false)]
    [InlineData(GLMicController.StatusEnum.PLAY, false)]
    [InlineData(GLMicController.StatusEnum.LISTEN, true)]
    [InlineData(GLMicController.StatusEnum.NONE, true)]
    public void A_prop_keeps_quiet_while_talk_back_records_or_plays_back(GLMicController.StatusEnum status, bool sounds)
    {
        using var host = Room(true, ("Radio", false));
        // The status is set directly, so no recording has to run; RECORD and PLAY hold the prop
        // back, LISTEN and NONE let it sound.
        SceneObject.FindFirst<GLMicController>()._Status = status;
        SceneObject.Find("Radio").SendMessage("Click");
        Assert.Equal(sounds, AudioHotSpot.IsAnyHotSpotPlaying());
        Assert.NotNull(SceneObject.Find("Radio").GetComponent<AudioSource>()); // added at start
    }

    [Fact]
    public void Without_a_talk_back_controller_a_prop_sounds_and_leaves_the_registry_when_done()
    {
        using var host = Room(false, ("Radio", false));
        SceneObject.Find("Radio").SendMessage("Click");
        Assert.True(AudioHotSpot.IsAnyHotSpotPlaying());
        // 0.6 s outlasts the 0.5 s beep, and the steps give the spot the chance to notice the end
        // and remove its entry.
        host.StepSeconds(0.6f);
        Assert.False(AudioHotSpot.IsAnyHotSpotPlaying());
        Assert.Equal(0, AudioHotSpot.RegisteredCount);
    }

    [Fact]
    public void Same_named_spots_stop_each_other_and_a_spot_only_removes_its_own_entry()
    {
        using var host = Room(false, ("Bell", false), ("Bell", false));
        var spots = SceneObject.FindAll<AudioHotSpot>();
        spots[0].Play();
        host.Step();
        // Playing the second spot silences the first at once, before any further step.
        spots[1].Play();
        Assert.False(spots[0].audioSource.IsPlaying);
        host.Step(); // the first spot sees its sound stopped; the second keeps its entry
        // The two share one entry by name, now held by the second spot. Had the first removed it
        // on seeing its own sound stop, the count would be 0.
        Assert.Equal(1, AudioHotSpot.RegisteredCount);
        Assert.True(AudioHotSpot.IsAnyHotSpotPlaying());
        // Disabling the first spot must not take away the entry of its namesake either.
        spots[0].Enabled = false;
        Assert.True(AudioHotSpot.IsAnyHotSpotPlaying());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_while_sounding_restarts_only_an_immediate_spot(bool immediate)
    {
        using var host = Room(false, ("Chime", immediate));
        var spot = SceneObject.FindFirst<AudioHotSpot>();
        spot.Play();
        host.StepSeconds(0.25f);
        // Taken about 0.25 s into the beep. No step follows before the check, so Time can only be
        // smaller if the second Play started the sound again.
        float before = spot.audioSource.Time;
        spot.Play();
        Assert.Equal(immediate, spot.audioSource.Time < before);
    }

    [Fact]
    public void Prop_screen_cycles_its_pictures_every_two_seconds_and_an_empty_list_shows_nothing()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () =>
        {
            var tv = new SceneObject("TV");
            tv.AddComponent<ShapeRenderer>();
            tv.AddComponent<ScreenAnimation>(s => s._screene_texture = new[] { "p0", "p1", "p2" });
            var off = new SceneObject("Off");
            off.AddComponent<ShapeRenderer>();
            off.AddComponent<ScreenAnimation>();
        }));
        host.LoadScene("S");
        var seen = new List<string>();
        // Fetched once and read after each wait, so the screen has to change this same material
        // and not swap in another.
        var mat = SceneObject.Find("TV").GetComponent<ShapeRenderer>().Material;
        // The extra 0.02 s puts each look just after a change. The surplus adds up to only 0.08 s
        // over four rounds, so no picture is skipped: 2.02, 4.04, 6.06 and 8.08 s give p0, p1, p2
        // and p0 again.
        for (int i = 0; i < 4; i++) { host.StepSeconds(2.02f); seen.Add(mat.Texture); }
        Assert.Equal(new[] { "p0", "p1", "p2", "p0" }, seen);
        Assert.Null(SceneObject.Find("Off").GetComponent<ShapeRenderer>().Material.Texture);
    }

    /// <summary>
    /// Counts the calls that arrive by name: the string in OnGyroIsNotSupported must match the
    /// method, and the component sits on the same object as the camera control.
    /// </summary>
    sealed class Notice : Behaviour { public int Count; public void NoGyro() => Count++; }

    [Fact]
    public void Without_a_gyroscope_the_camera_stays_and_the_not_supported_event_fires_once()
    {
        Log.EchoToStandardError = false;
        using var host = new HeadlessHost(setup: () => SceneRegistry.Add("S", () =>
        {
            var rig = new SceneObject("Rig");
            var cam = new SceneObject("Cam", rig.Transform);
            var girl = new SceneObject("Girl");
            var o = new SceneObject("Gyro");
            o.AddComponent<Notice>();
            o.AddComponent<GyroCameraControl>(g => { g.gyroCamera = cam; g.girlObj = girl; g.OnGyroIsNotSupported = new[] { "NoGyro" }; });
        }));
        host.LoadScene("S");
        // Many frames pass here, so a count of 1 shows that the event is not repeated per frame.
        host.StepSeconds(2.5f);
        Assert.Equal(1, SceneObject.Find("Gyro").GetComponent<Notice>().Count);
        Assert.Equal(System.Numerics.Quaternion.Identity, SceneObject.Find("Cam").Transform.LocalRotation);
        // The girl starts without a parent; the control moves her under the camera's parent even
        // when there is no gyroscope.
        Assert.Equal(SceneObject.Find("Rig").Transform, SceneObject.Find("Girl").Transform.Parent);
    }
}
