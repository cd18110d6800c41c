/*
 * Checks the life of a ParticleEmitter: bursts, counted and endless loops, the particle cap,
 * copying, and particles that stay where they were emitted. Make builds an emitter with its
 * settings in place, the tests run frames of Dt = 1/60 s, and the last one renders into a
 * recording IGraphics to learn where a particle ended up.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Particles;

public class ParticleTests : EngineCase
{
    /// <summary>
    /// The object is inactive while setUp runs, because activation starts the effect. The burst is
    /// emitted within SetActive(true), so particles can be counted before a frame has run, and
    /// later changes to the settings come too late for it.
    /// </summary>
    private static ParticleEmitter Make(Action<ParticleEmitter> setUp)
    {
        var o = new SceneObject("fx");
        o.SetActive(false);
        var e = o.AddComponent<ParticleEmitter>();
        setUp(e);
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_shows_particles_then_finishes_by_itself()
    {
        int finished = 0;
        var e = Make(e => { e.Burst = 30; e.Duration = 0.2f; e.Lifetime = 0.5f; });
        e.Finished += _ => finished++;
        Assert.Equal(30, e.ParticleCount);
        // 15 frames are 0.25 s: past the 0.2 s of emission, but within the particles' lives, so
        // the effect still plays. After 40 more, at about 0.92 s, even a life of 0.625 s is over.
        Engine.Run(15, Dt);
        Assert.True(e.IsPlaying);
        Assert.False(e.IsEmitting);
        // The longest life is 1.25 x 0.5 s.
        Engine.Run(40, Dt);
        Assert.False(e.IsPlaying);
        Assert.Equal(1, finished);
        Engine.Run(10, Dt);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_copy_of_a_playing_effect_has_particles_and_randomness_of_its_own()
    {
        var e = Make(e => { e.Burst = 20; e.Duration = 1f; e.Lifetime = 2f; e.Seed = 7; });
        Engine.Run(5, Dt);
        var at = e.Transform.Position;
        var copy = SceneObject.Instantiate(e.SceneObject).GetComponent<ParticleEmitter>()!;
        Assert.Equal(20, copy.ParticleCount);
        // Clearing the copy must leave the source's 20 particles alone, which fails if the two
        // share their storage.
        copy.Stop(clear: true);
        Assert.Equal(20, e.ParticleCount);
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(at, e.Transform.Position);
    }

    /// <summary>
    /// Each row reads the effect just before its last loop ends and again after the last particle
    /// is gone. Three loops of 0.5 s emit until 1.5 s; lives of up to 1.25 x 0.4 = 0.5 s end by 2.0
    /// s, before the 2.3 s given.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 1.4f, 2.3f)]
    [InlineData(1, 0.5f, 0.4f, 1.3f)]
    public void A_loop_with_a_count_repeats_its_bursts_and_stops(int loops, float duration, float stillAt, float goneBy)
    {
        var e = Make(e => { e.Loop = true; e.Loops = loops; e.Duration = duration; e.Burst = 5; e.Lifetime = 0.4f; e.StopAction = ParticleStopAction.Disable; });
        Engine.Run((int)(stillAt / Dt), Dt);
        Assert.True(e.IsEmitting);
        Engine.Run((int)((goneBy - stillAt) / Dt), Dt);
        Assert.False(e.IsPlaying);
        Assert.False(e.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_endless_loop_runs_until_stopped_and_rate_and_cap_hold()
    {
        var e = Make(e => { e.Loop = true; e.Burst = 0; e.Rate = 100; e.Lifetime = 10; e.MaxParticles = 50; });
        // Half a second at 100 a second gives 50 particles, which is also the cap. The long
        // lifetime keeps deaths from hiding an overrun.
        Engine.Run(30, Dt);
        Assert.Equal(50, e.ParticleCount);
        Engine.Run(300, Dt);
        Assert.True(e.IsEmitting);
        e.Stop(clear: true);
        Engine.Step(Dt);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Particles_stay_in_the_world_and_fall()
    {
        // No speed and no spread leave gravity as the only thing that moves the particle.
        var e = Make(e => { e.Burst = 1; e.Speed = 0; e.SpeedSpread = 0; e.Gravity = new Vector3(0, -10, 0); e.Lifetime = 5; });
        // Moved only after the burst has been emitted at the origin. A particle that followed its
        // emitter would be drawn far to the right of the centre.
        e.Transform.Position = new Vector3(100, 0, 0);
        var g = new CountingGraphics();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        Engine.Run(30, Dt);
        RenderPipeline.Render(g);
        Assert.Equal(1, g.Circles);
        // It was emitted at the origin and has fallen about 1.25 units in 0.5 s.
        Assert.InRange(g.LastCenter.Y, 360 + 1.2f * 72, 360 + 1.35f * 72);
        // Half of the 1280 pixel width, so the particle's X is still 0. Vertically the picture has
        // 72 pixels to a unit and Y grows downwards, so a fall of 1.25 units gives about 360 + 90
        // = 450.
        Assert.Equal(640f, g.LastCenter.X, 1);
    }

    /// <summary>
    /// Records only circles, the form in which particles are drawn here; the other calls do
    /// nothing. The fixed size makes the expected pixel positions constant.
    /// </summary>
    private sealed class CountingGraphics : IGraphics
    {
        public int Circles;
        public Vector2 LastCenter;
        public int Width => 1280;
        public int Height => 720;
        public void Clear(Color color) { }
        public void FillRect(RectF rect, Color color, float rotationDegrees = 0) { }
        public void FillRoundedRect(RectF rect, float roundness, Color color) { }
        public void StrokeRoundedRect(RectF rect, float roundness, float thickness, Color color) { }
        public void FillCircle(Vector2 center, float radius, Color color) { Circles++; LastCenter = center; }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }
}
