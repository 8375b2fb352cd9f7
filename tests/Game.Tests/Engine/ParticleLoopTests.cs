/*
 * Checks a looping particle emitter by stepping a headless engine and looking at the child objects
 * it shows. Loop builds an emitter with round numbers and no randomness, so ages and alphas can be
 * worked out by hand; Shown and Alpha read the result back from the scene. Each test creates its
 * host first, since the emitter's scene object and every later step depend on it, and nothing is
 * emitted until Play.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.EngineCore;

public class ParticleLoopTests
{
    // One particle a second, each living 4 s: a steady stream of four.
    static ParticleLoop Loop(HeadlessHost host)
    {
        var o = new SceneObject("Zz");
        o.Transform.Position = new Vector3(0, 1, 0);
        var p = o.AddComponent<ParticleLoop>(l =>
        {
            l.MaxParticles = 6; l.Rate = 1f; l.Lifetime = 4f; l.Spread = 0f;
            l.BaseVelocity = new Vector3(0, 0.25f, 0); l.SwayAmplitude = 0f;
            l.FadeInFraction = 0.25f; l.FadeOutFraction = 0.25f;
        });
        // One frame passes before any test calls Play, so the empty check in the first test covers
        // an emitter that has already been through a frame.
        host.Step();
        return p;
    }

    /// <summary>
    /// Children are filtered by ActiveSelf, so a particle object that is merely switched off does
    /// not count as shown.
    /// </summary>
    static List<SceneObject> Shown(ParticleLoop p) =>
        p.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf).ToList();

    static float Alpha(SceneObject particle) => particle.GetComponent<ShapeRenderer>().Material.Color.A;

    [Fact]
    public void Playing_lets_particles_out_one_by_one_and_they_rise_fade_in_and_fade_out()
    {
        using var host = new HeadlessHost();
        var p = Loop(host);
        Assert.Empty(Shown(p));
        p.Play();
        host.Step();
        Assert.Single(Shown(p));
        host.StepSeconds(0.5f);
        var first = Shown(p)[0];
        // Half a second at 0.25 units a second lifts the particle from 1 to about 1.125.
        Assert.True(first.Transform.Position.Y > 1.1f);
        Assert.InRange(Alpha(first), 0.4f, 0.6f);        // half way through its fade-in (1 s)

        host.StepSeconds(1.7f);                          // 2.2 s: fully shown, a third out since
        Assert.Equal(1f, Alpha(first), 2);
        Assert.Equal(3, Shown(p).Count);
        host.StepSeconds(1.3f);                          // 3.5 s: half faded out
        Assert.InRange(Alpha(first), 0.4f, 0.6f);

        host.StepSeconds(10f);                           // a steady stream, never more than its life allows
        Assert.InRange(p.AliveCount, 4, 5);
        Assert.True(p.IsPlaying);
    }

    [Fact]
    public void Stop_lets_the_particles_in_the_air_fade_away_and_clear_removes_them_at_once()
    {
        using var host = new HeadlessHost();
        var p = Loop(host);
        p.Play();
        host.StepSeconds(3f);
        int flying = p.AliveCount;
        Assert.True(flying >= 3);
        p.Stop();
        host.StepSeconds(0.5f);
        // The oldest particle is about 3.5 s old here, still under its 4 s life.
        Assert.InRange(p.AliveCount, 1, flying);         // no new ones, the old ones still drift
        Assert.True(p.IsAlive);
        host.StepSeconds(4f);
        Assert.Equal(0, p.AliveCount);
        Assert.False(p.IsAlive);

        p.Play();
        host.StepSeconds(2.5f);
        Assert.True(p.AliveCount > 0);
        p.Clear();
        Assert.Equal(0, p.AliveCount);
        Assert.Empty(Shown(p));
        Assert.True(p.IsPlaying);                        // clearing does not stop the stream
        p.Stop();
        // No frame ran between Clear and Stop, so the stream had no chance to refill.
        host.StepSeconds(2f);
        Assert.Empty(Shown(p));
    }

    [Fact]
    public void Two_runs_from_the_same_seed_drift_the_same_way()
    {
        Vector3[] Run()
        {
            using var host = new HeadlessHost();
            RandomGen.Seed(5);
            var p = Loop(host);
            // Loop sets Spread to 0, so it is raised before Play to give the seed something to act
            // on.
            p.Spread = 0.2f;
            p.Play();
            host.StepSeconds(3f);
            return Shown(p).Select(o => o.Transform.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
