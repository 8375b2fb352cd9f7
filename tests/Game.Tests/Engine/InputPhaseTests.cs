/*
 * Checks how scripted input reaches a behaviour as touches, mouse state, back key and typed text,
 * frame by frame. A test first calls Listen, which adds a TouchLog and runs one frame, then gives
 * the host a ScriptedInput timed from m_host.Frame, steps, and reads what the log gathered in its
 * Update. The last tests cover the script's text form and its refusal of bad lines.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class InputPhaseTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    public void Dispose() => m_host.Dispose();

    /// <summary>The touches of every frame, as a behaviour's update sees them.</summary>
    sealed class TouchLog : Behaviour
    {
        public readonly List<(int Frame, Touch Touch)> Seen = new();
        public readonly List<int> BackFrames = new();
        public string Typed = "";
        protected override void Update()
        {
            foreach (var t in Input.Touches) Seen.Add((GameTime.FrameCount, t));
            if (Input.BackKeyDown) BackFrames.Add(GameTime.FrameCount);
            Typed += Input.TypedText;
        }
    }

    /// <summary>
    /// Has to come before UseInput: its step starts the log while no script is set, so nothing is
    /// missed and Seen holds only the scripted touches.
    /// </summary>
    TouchLog Listen()
    {
        var log = new SceneObject("log").AddComponent<TouchLog>();
        m_host.Step();
        return log;
    }

    [Fact]
    public void A_drag_begins_moves_and_ends_and_the_end_is_listed_in_its_own_frame()
    {
        var log = Listen();
        int start = m_host.Frame + 2;
        m_host.UseInput(new ScriptedInput().Drag(start, new Vector2(100, 500), new Vector2(300, 500), 4));
        m_host.Step(10);

        // Frames are counted from the scripted start, so the expected list does not depend on how
        // many frames ran before.
        var phases = log.Seen.Select(s => (s.Frame - start, s.Touch.Phase)).ToList();
        Assert.Equal(new[]
        {
            (0, TouchPhase.Began), (1, TouchPhase.Moved), (2, TouchPhase.Moved), (3, TouchPhase.Moved), (4, TouchPhase.Moved), (5, TouchPhase.Ended),
        }, phases);
        Assert.Equal(new Vector2(100, 500), log.Seen[0].Touch.Position);
        Assert.Equal(new Vector2(300, 500), log.Seen[^1].Touch.Position);
        // Four moves cover the 200 pixels from x = 100 to x = 300, so each one is 50. Began and
        // Ended take a frame each besides, six entries in all.
        Assert.Equal(new Vector2(50, 0), log.Seen[1].Touch.DeltaPosition);
        Assert.All(log.Seen, s => Assert.Equal(0, s.Touch.FingerId));
    }

    [Fact]
    public void A_held_finger_is_stationary_and_the_mouse_follows_finger_zero()
    {
        var log = Listen();
        int start = m_host.Frame + 1;
        bool downSeen = false, upSeen = false;
        m_host.UseInput(new ScriptedInput().Hold(start, new Vector2(10, 20), 3));
        for (int i = 0; i < 5; i++)
        {
            // Down and up fall in different frames, so both are polled after every step and
            // gathered with |=.
            m_host.Step();
            downSeen |= Input.GetMouseButtonDown(0);
            upSeen |= Input.GetMouseButtonUp(0);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended }, log.Seen.Select(s => s.Touch.Phase));
        Assert.True(downSeen && upSeen);
        // Read after the Ended entry was logged: the mouse keeps the finger's last position.
        Assert.Equal(new Vector2(10, 20), Input.MousePosition);
    }

    [Fact]
    public void A_parsed_script_uses_top_left_window_pixels_and_reads_keys_and_text()
    {
        var log = Listen();
        int f = m_host.Frame + 1;
        // Comment and blank lines are skipped, and the text after "type" or "screenshot" may
        // contain spaces.
        var script = ScriptedInput.Parse($"# comment\n\nat {f} tap 270 100\nat {f + 2} key escape\nat {f + 3} type hi there\nat {f + 9} screenshot a b.png\nat {f + 10} quit\n");
        m_host.UseInput(script);
        m_host.Step(5);
        // Script y counts down from the top and touch y counts up from the bottom, so 100 becomes
        // Height - 100.
        Assert.Equal(new Vector2(270, Screen.Height - 100), log.Seen[0].Touch.Position);
        Assert.Equal(new[] { f + 2 }, log.BackFrames);
        Assert.Equal("hi there", log.Typed);
        // Five steps do not get as far as f + 9; screenshots and the quit frame are read from the
        // parsed script itself.
        Assert.Equal(new[] { (f + 9, "a b.png") }, script.Screenshots);
        Assert.Equal(f + 10, script.QuitFrame);
    }

    [Theory]
    [InlineData("tap 1 2")]
    [InlineData("at x tap 1 2")]
    [InlineData("at 5 tap 1")]
    [InlineData("at 5 jump 1 2")]
    [InlineData("at 5 key nosuchkey")]
    [InlineData("at -1 tap 1 2")]
    public void A_bad_script_line_is_refused_naming_the_line(string line)
    {
        // The valid first line puts the bad one second, so the message must count lines from 1 and
        // not just name the first.
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("at 1 tap 1 1\n" + line));
        Assert.Contains("line 2", e.Message);
    }
}
