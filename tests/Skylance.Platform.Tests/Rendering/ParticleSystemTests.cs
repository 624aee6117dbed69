/*
 * Checks the particle system: emission by hand, by rate and by burst, lifetimes, the particle
 * limit, start values, simulation space and the drawn quads. Each test opens a headless host with
 * a chosen time step, makes a system with a helper, changes its settings and lets time pass with
 * steps. Results come from the particle list or, for drawing, from the vertices of the last frame,
 * which also needs a camera.
 */
using System.Numerics;
using Skylance.Platform.Hosting;
using Skylance.Platform.Rendering;

namespace Skylance.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The object is inactive while the component is set up, so PlayOnAwake already has its value
    /// when activation reads it. Otherwise a system could start before it was told not to. Zero
    /// speed keeps particles where they were emitted unless a test sets another.
    /// </summary>
    private static ParticleSystem MakeSystem(bool play = false)
    {
        var obj = new SceneObject("fx");
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = play;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 0f;
        obj.SetActive(true);
        return ps;
    }

    [Fact]
    public void Emitted_particles_live_for_their_lifetime_times_the_multiplier()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = MakeSystem();
        ps.StartLifetime = new MinMax(0.5f, 1f);
        ps.StartLifetimeMultiplier = 2f;
        ps.Emit(25);
        Assert.Equal(25, ps.ParticleCount);
        // Emitting by hand does not start the system, yet the particles still age and die below.
        Assert.False(ps.IsPlaying);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 1f, 2f));

        // The multiplied lifetimes lie between 1 and 2 seconds, so all are alive after about 0.95
        // s and none after about 2.05 s.
        host.StepSeconds(0.95f);
        Assert.Equal(25, ps.ParticleCount);
        host.StepSeconds(1.1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Emission_rate_over_time_while_playing_and_nothing_after_stop()
    {
        using var host = new HeadlessHost(0.05f);
        var ps = MakeSystem();
        // The long lifetime keeps particles from dying during the test, so the count shows only
        // what was emitted.
        ps.StartLifetime = 10f;
        ps.RateOverTime = 20f;
        ps.Play();
        host.StepSeconds(1f);
        // 20 per second for one second gives 20. One either way allows for rounding of the time
        // steps.
        Assert.InRange(ps.ParticleCount, 19, 21);

        ps.EmissionEnabled = false;
        host.StepSeconds(0.5f);
        Assert.InRange(ps.ParticleCount, 19, 21);

        // Emission is switched on again so that only Stop can be what holds the count. Stop leaves
        // living particles alone, and the system counts as alive until they are cleared.
        ps.EmissionEnabled = true;
        ps.Stop();
        host.StepSeconds(0.5f);
        Assert.InRange(ps.ParticleCount, 19, 21);
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_after_its_duration()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = MakeSystem();
        ps.Loop = false;
        ps.Duration = 0.5f;
        ps.RateOverTime = 10f;
        ps.StartLifetime = 0.3f;
        ps.Play();
        host.StepSeconds(0.35f);
        Assert.True(ps.IsEmitting);
        // Emission ends at 0.5 s and the last particles die 0.3 s later, well before this point.
        // The system must have stopped playing without a call to Stop.
        host.StepSeconds(1f);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle()
    {
        using var host = new HeadlessHost(0.1f);
        var ps = MakeSystem();
        ps.RateOverTime = 0f;
        // Nothing dies during the test, so the counts add up over the cycles: 5, then 5 + 2 = 7,
        // then 7 + 5 = 12.
        ps.StartLifetime = 100f;
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 2));
        ps.Play();
        host.Step();
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(0.5f);
        Assert.Equal(7, ps.ParticleCount);
        host.StepSeconds(0.5f); // the second cycle starts
        Assert.Equal(12, ps.ParticleCount);

        ps.Loop = false;
        // Stopping with clear empties the buffer, and Play starts the cycle again from zero.
        // Without looping, three seconds hold one cycle and so only 5 + 2 particles.
        ps.Stop(clear: true);
        ps.Play();
        host.StepSeconds(3f);
        Assert.Equal(7, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void The_buffer_never_holds_more_than_max_particles()
    {
        using var host = new HeadlessHost();
        var ps = MakeSystem();
        ps.MaxParticles = 30;
        ps.Emit(20);
        ps.Emit(20);
        // The second call has room for 10 of its 20 particles, and the rest are dropped.
        Assert.Equal(30, ps.ParticleCount);
    }

    [Fact]
    public void Start_values_and_shape_follow_the_settings()
    {
        using var host = new HeadlessHost();
        var ps = MakeSystem();
        ps.Transform.Position = new Vector3(3, 4, 0);
        // In world space the particles are stored in world coordinates, so the emitter's position
        // has to be taken off to get the offset. Position and rotation must be set before the
        // emission, which uses them.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ShapeRadius = 2f;
        ps.ShapeFromEdge = true;
        ps.ShapeArc = 90f;
        ps.Transform.Rotation = 90f; // the quarter circle now opens from +y to -x
        ps.StartSpeed = 4f;
        ps.StartSpeedMultiplier = 0.5f;
        ps.StartSize = 0.2f;
        ps.StartSizeMultiplier = 3f;
        ps.StartColor = Color.Red;
        ps.Emit(50);

        foreach (var p in ps.Particles)
        {
            var offset = p.Position - new Vector2(3, 4);
            Assert.Equal(2f, offset.Length(), 3);
            // The arc of 0 to 90 degrees, turned by 90, covers 90 to 180 degrees, where x is not
            // positive and y not negative. The small margin is for rounding at the two ends.
            Assert.True(offset.X <= 1e-3f && offset.Y >= -1e-3f, $"outside the arc: {offset}");
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // A dot product of unit vectors near 1 means that the particle flies straight out from
            // the centre.
            Assert.True(Vector2.Dot(Vector2.Normalize(offset), Vector2.Normalize(p.Velocity)) > 0.999f);
            Assert.Equal(0.6f, p.Size, 4);
            Assert.Equal(Color.Red, p.Color);
        }
    }

    [Fact]
    public void World_particles_stay_behind_and_local_ones_move_with_the_emitter()
    {
        using var host = new HeadlessHost();
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 50;
        var world = MakeSystem();
        world.SimulationSpace = ParticleSimulationSpace.World;
        var local = MakeSystem();
        // With no radius both particles start exactly at the emitter, so their positions can be
        // compared with whole numbers.
        world.ShapeRadius = local.ShapeRadius = 0f;
        world.Emit(1);
        local.Emit(1);
        // The move has to come after the emission: the world particle stays at 0, and the local
        // one goes along to 10.
        world.Transform.Position = local.Transform.Position = new Vector3(10, 0, 0);
        host.Step();

        var centres = host.LastFrame.World.ToArray()
            .Select(item => host.LastFrame.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray())
            .Select(vs => vs.Aggregate(Vector2.Zero, (s, v) => s + v.Position) / vs.Length)
            .OrderBy(c => c.X).ToArray();
        Assert.Equal(2, centres.Length);
        Assert.Equal(0f, centres[0].X, 3);
        Assert.Equal(10f, centres[1].X, 3);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_shape_the_drawn_quads()
    {
        using var host = new HeadlessHost(0.25f);
        new SceneObject("cam").AddComponent<Camera>();
        var ps = MakeSystem();
        ps.ShapeRadius = 0f;
        ps.StartSize = 2f;
        ps.ColorOverLifetime = new ColorGradient(Color.White, new Color(1, 1, 1, 0));
        ps.SizeOverLifetime = Curve.Linear(0, 1, 1, 0);
        ps.Emit(1);
        // Two steps of 0.25 s are half of the one second lifetime. Alpha is then 0.5, and the size
        // is 2 × 0.5 = 1.
        host.Step(2); // half its life

        var item = Assert.Single(host.LastFrame.World.ToArray());
        var vs = host.LastFrame.Vertices.Slice(item.VertexStart, item.VertexCount).ToArray();
        Assert.Equal(6, vs.Length);
        Assert.All(vs, v => Assert.Equal(0.5f, v.Color.a, 3));
        Assert.Equal(1f, vs.Max(v => v.Position.X) - vs.Min(v => v.Position.X), 3);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_is_activated_and_deactivation_clears()
    {
        using var host = new HeadlessHost();
        var ps = MakeSystem(play: true);
        // No step has run, so playback must start within the activation itself.
        Assert.True(ps.IsPlaying);
        ps.Emit(5);
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }
}
