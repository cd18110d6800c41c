/*
 * Prints how many bytes a frame allocates on the current thread while clips, animators, particle
 * emitters and sounds run. Run fills a freshly reset engine with those objects, steps it for four
 * seconds, then hands one engine step and one render to Report, which averages each over many
 * calls. The engine's state is static and shared, so the steps taken first are what give the
 * render particles to draw, and Run resets the engine at both ends.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Bench;

/// <summary>
/// Bytes per frame of the platform systems outside the core loop: clip players and animators (with
/// tracks and events), particle effects, sounds and the draw of particles:
/// `dotnet run -c Release --project bench -- --alloc-systems`.
/// </summary>
public static class SystemsAllocationProbe
{
    /// <summary>
    /// Sits beside each clip player and animator because the clips carry events named "Step", the
    /// name of its method.
    /// </summary>
    public sealed class EventSink : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }

    public static void Run()
    {
        Engine.Reset(forgetScenes: true, forgetSystems: true);
        Log.ConsoleEnabled = false;
        var g = new NullGraphics();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);

        var walk = new AnimationClip("walk", 1f, ClipWrap.Loop)
            .Move(0, Vector3.Zero).Move(0.5f, Vector3.UnitY).Move(1f, Vector3.Zero)
            .Turn(0, Vector3.Zero).Turn(1f, new Vector3(0, 0, 90))
            .Event(0.25f, "Step").Event(0.75f, "Step");
        // At 100 seconds this clip outlasts the run: 240 + 1 + 1000 steps of 1/60 s come to about
        // 20.7 seconds, so its event at 50 is not reached.
        var once = new AnimationClip("wave", 100f).Move(0, Vector3.Zero).Move(100f, Vector3.One).Event(50f, "Step");
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("player" + i);
            o.AddComponent<EventSink>();
            var p = o.AddComponent<ClipPlayer>();
            p.AddClip(i % 2 == 0 ? walk : once);
            p.Play(i % 2 == 0 ? "walk" : "wave");
        }
        var controller = new AnimatorController("c").State("idle", walk).State("run", walk)
            .Parameter("speed", AnimatorParameterType.Float)
            .Transition(new AnimatorTransition { From = "idle", To = "run", Conditions = [new("speed", ConditionMode.Greater, 0.5f)] });
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("animator" + i);
            o.AddComponent<EventSink>();
            o.AddComponent<Animator>().Controller = controller;
        }
        for (int i = 0; i < 20; i++)
        {
            var e = new SceneObject("sparks" + i).AddComponent<ParticleEmitter>();
            e.Loop = true;
            e.Rate = 30;
            // Cycles through the shape values 0 to 3, five emitters each.
            e.Shape = (ParticleShape)(i % 4);
        }
        var tone = AudioClip.Tone("hum", 1f);
        for (int i = 0; i < 20; i++)
        {
            var s = new SceneObject("sound" + i).AddComponent<AudioSource>();
            s.Clip = tone;
            s.Loop = true;
            s.Play();
        }
        for (int i = 0; i < 240; i++) Engine.Step(1f / 60f);

        Report("Engine.Step (systems, no draw)", () => Engine.Step(1f / 60f));
        Report("RenderPipeline.Render", () => RenderPipeline.Render(g));
        Engine.Reset(forgetScenes: true, forgetSystems: true);
    }

    private static void Report(string what, Action frame)
    {
        const int frames = 1000;
        // One call goes uncounted, so that one-time costs such as JIT compilation stay out of the
        // average.
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what,-32} {bytes / (double)frames,10:0.##} bytes/frame");
    }
}
