/*
 * Checks that clips fire their events, move, turn, fade and blend objects, and fall back to
 * placeholders when a clip is unknown or has no motion. Make sets up an actor with one clip and an
 * EventLog, whose methods the clip's events call by name; a test plays the clip, steps the engine
 * and compares the log or the object's pose. Expected values come from frame counts at 60 frames a
 * second. EventLog also serves the animator tests.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests.Animation;

/// <summary>Records each clip event with the game time at which it arrived.</summary>
public sealed class EventLog : Component
{
    public readonly List<(string Name, float At)> Heard = new();
    /// <summary>
    /// Filled only by handlers that take a parameter, so it can be shorter than Heard and the two
    /// cannot be matched by index.
    /// </summary>
    public readonly List<object?> Args = new();

    public void Hit() => Heard.Add(("Hit", Clock.Time));
    public void Step(string which) { Heard.Add(("Step", Clock.Time)); Args.Add(which); }
    public void Count(int n) { Heard.Add(("Count", Clock.Time)); Args.Add(n); }
    /// <summary>
    /// Private on purpose of the check: a clip event must reach a handler by name whatever its
    /// access. It notes the event's own time in the clip, not the game time.
    /// </summary>
    private void Whole(ClipEvent e) { Heard.Add(("Whole", Clock.Time)); Args.Add(e.Time); }
    public void EndNodding() => Heard.Add(("EndNodding", Clock.Time));
}

public class ClipTests : EngineCase
{
    private static (SceneObject Obj, ClipPlayer Player, EventLog Log) Make(AnimationClip clip)
    {
        var o = new SceneObject("actor");
        var log = o.AddComponent<EventLog>();
        var p = o.AddComponent<ClipPlayer>();
        // Keeps the clip still until the test calls Play, so that frame counts start from a known
        // moment.
        p.PlayAutomatically = false;
        p.AddClip(clip);
        return (o, p, log);
    }

    /// <summary>
    /// Events lie at both ends as well as between, since the first and last moments of a pass are
    /// the easiest to miss or to fire twice.
    /// </summary>
    private static AnimationClip EventClip(ClipWrap wrap = ClipWrap.Once) =>
        new AnimationClip("swing", 2f, wrap)
            .Event(0f, "Hit").Event(0.5f, "Hit").Event(1f, "Hit").Event(1.5f, "Hit").Event(2f, "Hit");

    [Theory]
    [InlineData(new[] { 1f })]
    [InlineData(new[] { 1f, 0f, 0f, 3f })]
    [InlineData(new[] { 0.25f, 4f, 0f, 1f, 10f })]
    [InlineData(new[] { 20f })]   // several events in one frame
    [InlineData(new[] { 0.1f, 0.37f, 2.9f })]
    public void Each_event_fires_once_at_its_time_whatever_the_time_scale(float[] scales)
    {
        var (_, player, log) = Make(EventClip());
        player.Play("swing");
        int frame = 0;
        // The time scale changes every 20 frames, cycling through the schedule.
        while (player.IsPlaying && frame < 5000)
        {
            // Set before the step so that it applies to this frame. A scale of 0 freezes the clip
            // for 20 frames; the limit of 5000 frames ends the loop if the clip never finishes,
            // and the check after it then fails.
            Clock.TimeScale = scales[(frame / 20) % scales.Length];
            Engine.Step(Dt);
            frame++;
        }
        Assert.False(player.IsPlaying);
        float[] times = [0f, 0.5f, 1f, 1.5f, 2f];
        Assert.Equal(times.Length, log.Heard.Count);
        // Play started at game time 0 at speed 1, so clip time is game time; each event arrives in the
        // frame whose game time first reaches it.
        for (int i = 0; i < times.Length; i++)
        {
            Assert.True(log.Heard[i].At >= times[i] - 1e-4f, $"event {i} early at {log.Heard[i].At}");
            // An event may be late by one frame at most. At the largest scale, 20, such a frame
            // covers a third of a second of game time; the small extra allows for rounding.
            Assert.True(log.Heard[i].At < times[i] + Dt * 20 + 1e-4f, $"event {i} late at {log.Heard[i].At}");
        }
    }

    [Fact]
    public void Events_keep_their_clip_times_under_speed_and_loop_once_per_pass()
    {
        var (_, player, log) = Make(EventClip(ClipWrap.Loop));
        player.Play("swing");
        // The speed belongs to the clip's entry in the player, reached by name, and may be changed
        // after Play.
        player["swing"]!.Speed = 2f;
        // 3.5 s at speed 2 is 7 s of clip time: 3.5 passes of 2 s.
        for (int i = 0; i < 210; i++) Engine.Step(Dt);
        Assert.True(player.IsPlaying);
        // Passes 0..2 fire all five (the end of one pass and the start of the next are both kept), pass 3 fires 0, 0.5, 1.0.
        Assert.Equal(3 * 5 + 3, log.Heard.Count);
        // Normalised time goes on counting passes in a loop and does not fall back to 0 at each
        // one.
        Assert.Equal(3.5f, player["swing"]!.NormalizedTime, 2);
    }

    [Theory]
    [InlineData("Hit", null)]
    [InlineData("Step", "left")]
    [InlineData("Count", 3)]
    [InlineData("Whole", null)]
    public void A_looping_clips_events_reach_their_handler_every_pass_without_allocating(string handler, object? argument)
    {
        var clip = new AnimationClip("tick", 0.1f, ClipWrap.Loop).Event(0.05f, handler, argument);
        var obj = new SceneObject("actor");
        var counter = obj.AddComponent<EventCount>();
        var player = obj.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(clip);
        player.Play("tick");
        // Runs ten passes first, so that one-time costs of the first calls fall outside the
        // measurement.
        Engine.Run(60, Dt);
        int before = counter.Heard;
        // Counts this thread's allocations only, which is enough because Engine.Run does its work
        // on the calling thread.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Engine.Run(300, Dt);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // 5 s of passes of 0.1 s.
        Assert.InRange(counter.Heard - before, 49, 51);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Only adds to a number, because the lists of EventLog would allocate by themselves. The
    /// conditions also make sure that the argument arrived: an empty string or a 0 would not be
    /// counted.
    /// </summary>
    private sealed class EventCount : Component
    {
        public int Heard;
        public void Hit() => Heard++;
        public void Step(string which) => Heard += which.Length > 0 ? 1 : 0;
        public void Count(int n) => Heard += n > 0 ? 1 : 0;
        private void Whole(ClipEvent e) => Heard += e.Time > 0 ? 1 : 0;
    }

    [Fact]
    public void Arguments_reach_methods_of_any_component_and_a_missing_receiver_is_logged_once()
    {
        // "Nobody" has no handler, and the last event gives a float to a method that takes an int;
        // it is expected to arrive as 2.
        var clip = new AnimationClip("talk", 1f).Event(0.1f, "Step", "left").Event(0.2f, "Count", 3)
            .Event(0.3f, "Whole").Event(0.4f, "Nobody").Event(0.5f, "Count", 2.0f);
        var (_, player, log) = Make(clip);
        using var cap = Log.Capture();
        player.Play("talk");
        Engine.Run(70, Dt);
        // The second pass shows that the arguments come again while the complaint about the
        // missing handler does not.
        player.Play("talk");
        Engine.Run(70, Dt);
        Assert.Equal(["left", 3, 0.3f, 2, "left", 3, 0.3f, 2], log.Args);
        Assert.Single(cap.Lines, l => l.Message.Contains("'Nobody'"));
    }

    [Fact]
    public void A_position_clip_moves_the_object_and_a_once_clip_stops_and_rewinds_at_its_end()
    {
        var clip = new AnimationClip("slide", 1f).Move(0, Vector3.Zero).Move(1, new Vector3(4, 0, 0))
            .Turn(0, Vector3.Zero).Turn(1, new Vector3(0, 0, 90)).Alpha(0, 1).Alpha(1, 0);
        var (obj, player, _) = Make(clip);
        // Added after the player but before Play, and the clip's alpha still reaches it.
        var shape = obj.AddComponent<ShapeRenderer>();
        player.Play(0);
        // Half of the 1 s clip, so each track stands midway: 2 of 4 units, 45 of 90 degrees, alpha
        // 0.5.
        Engine.Run(30, Dt);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 2);
        Assert.Equal(45f, obj.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0.5f, shape.Color.A, 2);
        Assert.Equal(0.5f, player["slide"]!.NormalizedTime, 2);
        Engine.Run(40, Dt);
        Assert.False(player.IsPlaying);
        // The object stays where the clip ended although the clip's own time has gone back to 0.
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, player["slide"]!.Time);
        // Poses the object without playing: a quarter of the way to 4 is 1.
        player.SampleAt("slide", 0.25f);
        Assert.Equal(1f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_cross_fade_blends_two_clips_and_stops_the_old_one()
    {
        // Both keys of each clip hold the same place, so any movement seen comes from the blend
        // alone.
        var left = new AnimationClip("left", 1f, ClipWrap.Loop).Move(0, new Vector3(-2, 0, 0)).Move(1, new Vector3(-2, 0, 0));
        var right = new AnimationClip("right", 1f, ClipWrap.Loop).Move(0, new Vector3(2, 0, 0)).Move(1, new Vector3(2, 0, 0));
        var (obj, player, _) = Make(left);
        player.AddClip(right);
        player.Play("left");
        Engine.Step(Dt);
        Assert.Equal(-2f, obj.Transform.LocalPosition.X, 3);
        player.CrossFade("right", 0.5f);
        // Half of the 0.5 s fade: -2 and 2 weigh the same and cancel to 0, and both clips still
        // count as playing.
        Engine.Run(15, Dt);
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 1);
        Assert.True(player.IsClipPlaying("left") && player.IsClipPlaying("right"));
        // 35 frames in all, past the 30 of the fade; the old clip has then stopped and gone back
        // to its start.
        Engine.Run(20, Dt);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 3);
        Assert.False(player.IsClipPlaying("left"));
        Assert.Equal(0f, player["left"]!.Time);
    }

    [Fact]
    public void A_clip_without_motion_hops_the_object_for_its_length_and_fires_its_events()
    {
        // Declared by a scene with its events but no art: it plays as a placeholder.
        var nod = new AnimationClip("nod").Event(AnimationClip.DefaultLength, "EndNodding");
        var (obj, player, log) = Make(nod);
        // Starts away from the origin to show that the hop is added to the object's own place and
        // that it comes back there.
        obj.Transform.LocalPosition = new Vector3(1, 1, 0);
        player.Play("nod");
        Engine.Run(30, Dt);
        Assert.True(obj.Transform.LocalPosition.Y > 1.1f);
        Assert.True(player.IsPlaying);
        // 65 frames carry the placeholder past its end, where position and scale must be as before
        // and the event has fired once.
        Engine.Run(35, Dt);
        Assert.False(player.IsPlaying);
        Assert.Equal(["EndNodding"], log.Heard.Select(h => h.Name));
        Assert.Equal(1f, obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void An_unknown_clip_plays_a_placeholder_of_the_default_length_with_one_warning()
    {
        var (obj, player, _) = Make(new AnimationClip("idle", 1f));
        using var cap = Log.Capture();
        // Play reports success even for a name it does not know, because a placeholder takes its
        // place.
        Assert.True(player.Play("game_flower_ani"));
        Assert.Equal(AnimationClip.DefaultLength, player["game_flower_ani"]!.Length);
        Engine.Run(30, Dt);
        Assert.True(player.IsClipPlaying("game_flower_ani"));
        Engine.Run(35, Dt);
        Assert.False(player.IsPlaying);
        // The same unknown name again adds no warning, while an index with no clip does, which
        // makes two in all.
        player.Play("game_flower_ani");
        player.Play(9);
        Assert.Equal(2, cap.Lines.Count(l => l.Level == LogLevel.Warning));
        // A clip registered in the library is found by name before a placeholder is made.
        ClipLibrary.Register(new AnimationClip("shared", 3f));
        player.Play("shared");
        Assert.Equal(3f, player["shared"]!.Length);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_copied_object_plays_on_its_own()
    {
        var clip = new AnimationClip("slide", 1f).Move(0, Vector3.Zero).Move(1, new Vector3(4, 0, 0));
        var (obj, player, _) = Make(clip);
        // Copied before Play, so the copy's player must stay idle while the first object moves.
        var copy = SceneObject.Instantiate(obj);
        player.Play("slide");
        Engine.Run(30, Dt);
        Assert.False(copy.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.Equal(0f, copy.Transform.LocalPosition.X);
    }
}

public class SpriteFrameClipTests : EngineCase
{
    [Fact]
    public void A_frame_track_flips_the_pictures_of_the_sprite_renderer()
    {
        var o = new SceneObject("flower");
        var r = o.AddComponent<SpriteRenderer>();
        var frames = o.AddComponent<SpriteFrames>();
        frames.SetFrameNames("game_flower_0", "game_flower_1", "game_flower_2");
        var p = o.AddComponent<ClipPlayer>();
        p.PlayAutomatically = false;
        // Keys name pictures by their index in the list set above; a picture stays until the next
        // key is reached.
        p.AddClip(new AnimationClip("open", 0.3f).Frame(0, 0).Frame(0.1f, 1).Frame(0.2f, 2));
        p.Play("open");
        // The steps add up to 0.05, 0.15 and 0.35 s, one inside each picture's span and the last
        // beyond the clip's end, where the final picture stays.
        Engine.Step(0.05f);
        Assert.Equal("game_flower_0", r.Sprite!.Name);
        Engine.Step(0.1f);
        Assert.Equal("game_flower_1", r.Sprite!.Name);
        Engine.Step(0.2f);
        Assert.Equal("game_flower_2", r.Sprite!.Name);
    }
}
