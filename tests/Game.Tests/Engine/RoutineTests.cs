/*
 * Tests routines, the IEnumerator methods that a Behaviour runs across frames. Runner offers
 * routines that write to Steps when they start, tick and end; a test starts them, steps the host
 * by a known number of frames and checks the list. xUnit creates a new instance of the class for
 * each test, so each has its own host, disposed afterwards. With frames of 1/60 s, waits can be
 * counted in frames.
 */
using System.Collections;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public sealed class RoutineTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    public void Dispose() => m_host.Dispose();

    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        /// <summary>
        /// Shared by all Wait routines of one runner, so it holds the frame of whichever resumed
        /// last.
        /// </summary>
        public int ResumedAtFrame = -1;

        public IEnumerator Wait(object wait, string name)
        {
            Steps.Add(name + ":start");
            yield return wait;
            ResumedAtFrame = GameTime.FrameCount;
            Steps.Add(name + ":end");
        }

        public IEnumerator Forever()
        {
            // Ticks once when started and then once for each frame it is resumed in, so the length
            // of Steps shows whether it still runs.
            while (true) { Steps.Add("tick"); yield return null; }
        }

        public IEnumerator Outer()
        {
            Steps.Add("outer:start");
            // Yielding the started routine makes the outer one wait for the inner to finish.
            yield return StartRoutine(Wait(new WaitSeconds(0.1f), "inner"));
            Steps.Add("outer:end");
        }
    }

    Runner NewRunner() => new SceneObject("runner").AddComponent<Runner>();

    [Fact]
    public void A_seconds_wait_follows_scaled_time()
    {
        var r = NewRunner();
        m_host.Step();
        r.StartRoutine(r.Wait(new WaitSeconds(0.5f), "w"));
        // Half a second is 30 frames: 29 must be too few and 31 enough, which leaves a frame of
        // slack on either side.
        m_host.Step(29);
        Assert.DoesNotContain("w:end", r.Steps);
        m_host.Step(2);
        Assert.Contains("w:end", r.Steps);

        var slow = NewRunner();
        GameTime.TimeScale = 0.5f;
        slow.StartRoutine(slow.Wait(new WaitSeconds(0.5f), "s"));
        // At half speed the same wait takes 60 frames, so it is still pending after 45 and over
        // after 65.
        m_host.Step(45);
        Assert.DoesNotContain("s:end", slow.Steps);
        m_host.Step(20);
        Assert.Contains("s:end", slow.Steps);
    }

    [Fact]
    public void At_time_scale_zero_a_wait_of_zero_ends_in_the_next_frame_but_a_real_wait_is_needed_for_time()
    {
        var r = NewRunner();
        m_host.Step();
        GameTime.TimeScale = 0f;
        int started = m_host.Frame;
        r.StartRoutine(r.Wait(new WaitSeconds(0f), "zero"));
        r.StartRoutine(r.Wait(new WaitSeconds(0.1f), "scaled"));
        r.StartRoutine(r.Wait(new WaitRealSeconds(0.1f), "real"));
        m_host.Step();
        Assert.Contains("zero:end", r.Steps);
        // Read before the real-time wait ends, because that one overwrites the same field.
        Assert.Equal(started + 1, r.ResumedAtFrame);
        m_host.Step(20);
        Assert.Contains("real:end", r.Steps);
        Assert.DoesNotContain("scaled:end", r.Steps);
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_after_it()
    {
        var r = NewRunner();
        m_host.Step();
        r.StartRoutine(r.Outer());
        // Both starts are recorded before any frame is stepped: StartRoutine runs a routine up to
        // its first yield at once.
        Assert.Equal(new[] { "outer:start", "inner:start" }, r.Steps);
        m_host.StepSeconds(0.2f);
        Assert.Equal(new[] { "outer:start", "inner:start", "inner:end", "outer:end" }, r.Steps);
    }

    [Fact]
    public void Routines_end_with_their_owner_being_destroyed_or_deactivated()
    {
        var destroyed = NewRunner();
        var deactivated = NewRunner();
        m_host.Step();
        destroyed.StartRoutine(destroyed.Forever());
        deactivated.StartRoutine(deactivated.Forever());
        m_host.Step(3);
        int before = m_host.Frame;
        EngineObject.Destroy(destroyed.SceneObject);
        deactivated.SceneObject.SetActive(false);
        // Counted after both calls, with no frame in between. Destroying takes effect later in the
        // coming frame, hence one more tick, while deactivating stops the routine immediately.
        int destroyedTicks = destroyed.Steps.Count, deactivatedTicks = deactivated.Steps.Count;
        m_host.Step(5);
        Assert.Equal(destroyedTicks + 1, destroyed.Steps.Count); // it still runs in the frame it is destroyed in
        Assert.Equal(deactivatedTicks, deactivated.Steps.Count);
        Assert.Equal(0, EngineLoop.RunningRoutines);

        // Reactivating doesn't bring the stopped routine back.
        deactivated.SceneObject.SetActive(true);
        m_host.Step(3);
        Assert.Equal(deactivatedTicks, deactivated.Steps.Count);
        Assert.True(m_host.Frame > before);
    }

    [Fact]
    public void Stopping_by_name_and_stopping_all()
    {
        var r = NewRunner();
        m_host.Step();
        r.StartRoutine(r.Forever());
        r.StartRoutine("Forever");
        m_host.Step();
        r.StopRoutine("Forever");
        int ticks = r.Steps.Count;
        m_host.Step();
        // One new tick, not two: stopping by name ends the routine started by name and leaves the
        // one started from an enumerator running.
        Assert.Equal(ticks + 1, r.Steps.Count);
        r.StopAllRoutines();
        m_host.Step(2);
        Assert.Equal(ticks + 1, r.Steps.Count);
    }
}
