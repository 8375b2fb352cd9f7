/*
 * Tests the particle emitter used for coin bursts: its flight, its reuse and its behaviour when
 * copied. Particles are child objects that are hidden, not removed, when their time is up, so the
 * tests tell active children from the total child count. Motion comes from stepping a headless
 * host after Play.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.TouchSpots;

public class ParticleBurstTests
{
    static ParticleBurst Emitter(Vector3 at, Action<ParticleBurst> setup = null)
    {
        var o = new SceneObject("Coins");
        o.Transform.Position = at;
        return o.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 6; p.Lifetime = 1f; p.LifetimeJitter = 0.2f; p.Spread = 0.3f;
            p.BaseVelocity = new Vector3(0, 2f, 0); p.Gravity = new Vector3(0, -4f, 0);
            setup?.Invoke(p);
        });
    }

    /// <summary>
    /// Counts by ActiveSelf, since spent particles remain as inactive children.
    /// </summary>
    static List<SceneObject> Shown(ParticleBurst p) =>
        p.SceneObject.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    [Fact]
    public void A_burst_flies_up_falls_back_and_is_gone_after_its_lifetime()
    {
        using var host = new HeadlessHost();
        var p = Emitter(new Vector3(1, 1, 1));
        host.Step();
        Assert.False(p.IsAlive);
        p.Play();
        Assert.True(p.IsAlive);
        Assert.Equal(6, Shown(p).Count);
        Assert.All(Shown(p), o => Assert.Equal(new Vector3(1, 1, 1), o.Transform.Position));

        host.StepSeconds(0.4f);                       // still rising (2 - 4 t > 0 up to 0.5 s)
        float peakish = Shown(p).Average(o => o.Transform.Position.Y);
        // At 0.4 s the height is 1 + 2 * 0.4 - 2 * 0.16 = 1.48, just under the top of 1.5.
        Assert.True(peakish > 1.4f, peakish.ToString());
        host.StepSeconds(0.5f);                       // falling again
        Assert.True(Shown(p).Average(o => o.Transform.Position.Y) < peakish);

        host.StepSeconds(0.35f);                      // past lifetime plus jitter
        Assert.False(p.IsAlive);
        Assert.Empty(Shown(p));
        Assert.Equal(6, p.SceneObject.Transform.ChildCount); // kept for the next burst

        p.Play();
        // The second burst takes the six hidden children again and creates no new ones.
        Assert.Equal(6, p.SceneObject.Transform.ChildCount);
        p.Stop();
        Assert.False(p.IsAlive);
        Assert.Empty(Shown(p));
    }

    [Fact]
    public void A_copy_of_a_played_emitter_starts_empty_and_removes_itself_when_told()
    {
        using var host = new HeadlessHost();
        var p = Emitter(Vector3.Zero);
        p.Play();
        host.Step();
        // Copied in mid-burst on purpose: the copy must not take over the particles in flight.
        var copy = SceneObject.Copy(p.SceneObject).GetComponent<ParticleBurst>();
        Assert.False(copy.IsAlive);
        Assert.Empty(Shown(copy));
        Assert.True(p.IsAlive);

        copy.DestroyWhenFinished = true;
        copy.Play();
        host.Step();
        Assert.Equal(6, Shown(copy).Count);
        Assert.Equal(6, Shown(p).Count);              // the original's particles are its own
        // The longest life is 1 s plus 0.2 s of jitter, so 1.3 s covers both bursts.
        host.StepSeconds(1.3f);
        Assert.True(copy == null);
        // DestroyWhenFinished was set on the copy alone, so the original's object outlives its
        // burst.
        Assert.False(p.SceneObject == null);
    }
}
