/*
 * Checks how TweenPath carries its object along a list of points: sampling by fraction, playing
 * forwards and backwards, pausing, rewinding and following the game clock. Make builds a path 4
 * units long that takes one second by default and logs its two events to one list. The cases step
 * the engine a known number of frames, 60 to the second, and compare the position and that list.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Platform.Tests;

public class TweenPathTests : EngineCase
{
    private static TweenPath Make(out List<string> heard, float duration = 1f, bool autoPlay = true)
    {
        var o = new SceneObject("bee");
        var path = o.AddComponent<TweenPath>();
        path.Points = [Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 1, 0)]; // 4 units long
        path.Duration = duration;
        path.AutoPlay = autoPlay;
        // A lambda can't capture an out parameter, so the handlers share this local, which is then
        // handed out.
        var h = new List<string>();
        path.Completed += () => h.Add($"done@{Clock.FrameCount}");
        path.Rewound += () => h.Add($"back@{Clock.FrameCount}");
        heard = h;
        return path;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2f, 0f)]
    [InlineData(0.75f, 3f, 0f)]
    [InlineData(0.875f, 3f, 0.5f)]
    [InlineData(1f, 3f, 1f)]
    public void A_linear_path_is_walked_at_an_even_speed_along_its_length(float fraction, float x, float y)
    {
        // Sampling needs neither playback nor a step. For 0.875 the distance is 3.5 of 4: 3 along
        // x, then 0.5 up.
        var path = Make(out _, autoPlay: false);
        var p = path.PointAt(fraction);
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void Forward_reaches_the_last_point_and_completes_once()
    {
        var path = Make(out var heard);
        Engine.Run(30, Dt);
        // Half the time gives 2 of 4 units. A frame covers 0.067, so starting one frame late would
        // fail at this precision.
        Assert.Equal(2f, path.Transform.LocalPosition.X, 2);
        Assert.True(path.IsPlaying);
        Engine.Run(60, Dt);
        Assert.Equal(new Vector3(3, 1, 0), path.Transform.LocalPosition);
        Assert.False(path.IsPlaying);
        // The run goes 30 frames past the end, so a repeated Completed would show up here.
        Assert.Single(heard);
    }

    [Fact]
    public void Pause_holds_the_object_and_backward_returns_to_the_start_with_the_rewound_event()
    {
        var path = Make(out var heard);
        Engine.Run(30, Dt);
        path.Pause();
        var held = path.Transform.LocalPosition;
        Engine.Run(30, Dt);
        Assert.Equal(held, path.Transform.LocalPosition);
        // Going back takes the 30 frames already played; 40 leave a margin.
        path.PlayBackwards();
        Engine.Run(40, Dt);
        Assert.Equal(Vector3.Zero, path.Transform.LocalPosition);
        Assert.Single(heard);
        Assert.StartsWith("back", heard[0]);
    }

    [Fact]
    public void Rewind_goes_to_the_first_point_and_stops_and_restart_plays_again()
    {
        var path = Make(out var heard);
        Engine.Run(30, Dt);
        path.Rewind();
        Assert.Equal(Vector3.Zero, path.Transform.LocalPosition);
        Assert.False(path.IsPlaying);
        Engine.Run(90, Dt);
        // Unlike playing backwards to the start, Rewind jumps there at once and raises no event.
        Assert.Empty(heard);
        path.Restart();
        Engine.Run(61, Dt);
        Assert.Single(heard);
    }

    [Fact]
    public void The_path_follows_the_game_clock_and_waits_while_its_scene_is_paused()
    {
        var path = Make(out var heard);
        Clock.TimeScale = 0.5f;
        Engine.Run(60, Dt);
        Assert.Equal(2f, path.Transform.LocalPosition.X, 2);
        // Back to full speed before the pause, so only the pause can hold the object.
        Clock.TimeScale = 1f;
        Tweens.PauseScene(path.SceneObject.Scene);
        Engine.Run(60, Dt);
        Assert.Equal(2f, path.Transform.LocalPosition.X, 2);
        Assert.Empty(heard);
        Tweens.PlayScene(path.SceneObject.Scene);
        Engine.Run(31, Dt);
        Assert.Single(heard);
    }

    [Fact]
    public void A_curved_path_passes_through_every_point()
    {
        var path = Make(out _, autoPlay: false);
        path.PathType = PathType.CatmullRom;
        Assert.Equal(Vector3.Zero, path.PointAt(0));
        Assert.Equal(new Vector3(3, 1, 0), path.PointAt(1));
        float best = float.MaxValue;
        // The fraction at which the curve meets the middle point isn't known, so 201 samples
        // search for it. They lie about 0.02 units apart, within the 0.05 allowed.
        for (int i = 0; i <= 200; i++) best = MathF.Min(best, Vector3.Distance(path.PointAt(i / 200f), new Vector3(3, 0, 0)));
        Assert.True(best < 0.05f, $"closest approach to the middle point {best}");
    }

    [Fact]
    public void A_path_with_no_points_leaves_the_object_where_it_is()
    {
        var o = new SceneObject("still");
        o.Transform.LocalPosition = new Vector3(5, 5, 0);
        var path = o.AddComponent<TweenPath>();
        int done = 0;
        path.Completed += () => done++;
        Engine.Run(90, Dt);
        Assert.Equal(new Vector3(5, 5, 0), o.Transform.LocalPosition);
        // An empty path still runs its time and completes once, without moving the object to the
        // origin.
        Assert.Equal(1, done);
    }
}
