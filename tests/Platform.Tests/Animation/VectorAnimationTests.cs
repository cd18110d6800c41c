/*
 * Checks when a vector animation and a page-flip book end, counted in engine frames while game
 * time runs at different scales. A helper in each class builds the component on a new scene object
 * and hooks its end event, noting the frame on which it fires. The tests read the frame counter
 * right after starting, step to one frame before the expected end, then step once more, which pins
 * the end to a single frame. Looping, stopping, clamping and logging are checked by the way.
 */
using StickPlay.Platform;

namespace StickPlay.Platform.Tests;

public class VectorAnimationTests : EngineCase
{
    /// <summary>
    /// Returns the list that the Finished handler fills, so callers can check both how often the
    /// event fired and on which engine frame.
    /// </summary>
    private static (VectorAnimation Anim, List<int> EndFrames) Make(int frames, float rate)
    {
        var o = new SceneObject("animal");
        var a = o.AddComponent<VectorAnimation>();
        a.AnimationName = "dog_idle";
        a.FrameCount = frames;
        a.FrameRate = rate;
        var ends = new List<int>();
        a.Finished += _ => ends.Add(Clock.FrameCount);
        return (a, ends);
    }

    [Theory]
    // 60 frames at 30 per second is 2 s of game time: 120 frames of 1/60 s at scale 1, 240 at 0.5, 60 at 2.
    [InlineData(1f, 120)]
    [InlineData(0.5f, 240)]
    [InlineData(2f, 60)]
    public void The_placeholder_ends_after_its_frames_of_game_time(float timeScale, int expectedFrames)
    {
        var (a, ends) = Make(60, 30);
        Clock.TimeScale = timeScale;
        a.Play();
        int start = Clock.FrameCount;
        Engine.Run(expectedFrames - 1, Dt);
        Assert.Empty(ends);
        Assert.True(a.IsPlaying);
        Engine.Step(Dt);
        Assert.Equal([start + expectedFrames], ends);
        Assert.False(a.IsPlaying);
        // A finished animation rests on its last frame, index 59 of 60. The 30 further steps would
        // reveal a second Finished.
        Assert.Equal(59, a.CurrentFrame);
        Engine.Run(30, Dt);
        Assert.Single(ends);
    }

    [Fact]
    public void A_time_scale_change_midway_moves_the_end_by_the_game_time_left()
    {
        var (a, ends) = Make(60, 30);
        a.Play();
        int start = Clock.FrameCount;
        Engine.Run(60, Dt); // 1 s: half way
        Assert.Equal(30, a.CurrentFrame);
        Clock.TimeScale = 0;
        Engine.Run(100, Dt);
        Assert.Equal(30, a.CurrentFrame);
        Clock.TimeScale = 0.5f; // the second half now takes two real seconds
        Engine.Run(119, Dt);
        Assert.Empty(ends);
        Engine.Step(Dt);
        // 60 steps play the first second, 100 pass with time stopped, and the second left at half
        // speed takes 120, so the end falls 280 frames after the start.
        Assert.Equal([start + 60 + 100 + 120], ends);
    }

    [Fact]
    public void Play_from_a_frame_and_a_loop_that_restarts_at_its_loop_frame()
    {
        // At 60 frames per second each engine step advances one animation frame. The step after
        // 119 goes back to 96, so the loop is 120 - 96 = 24 frames long.
        var (a, ends) = Make(120, 60);
        a.Loop = true;
        a.LoopStartFrame = 96;
        a.Play(90);
        Engine.Run(29, Dt); // 90 + 29 = 119, the last frame
        Assert.Equal(119, a.CurrentFrame);
        Engine.Step(Dt);
        Assert.Equal(96, a.CurrentFrame);
        Engine.Run(24, Dt);
        Assert.Equal(96, a.CurrentFrame); // once more round the 24 looping frames
        Assert.Empty(ends);
        Assert.True(a.IsPlaying);
        a.Stop();
        Engine.Run(10, Dt);
        Assert.Equal(96, a.CurrentFrame);
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Missing_frames_are_logged_once_and_show_and_hide_switch_the_drawing()
    {
        using var capture = Log.Capture();
        var (a, _) = Make(10, 30);
        a.Play();
        a.Play(3);
        Assert.Single(capture.Messages, l => l.Contains("dog_idle"));
        a.Hide();
        Assert.False(a.Visible);
        a.Show();
        Assert.True(a.Visible);
    }
}

public class PageFlipBookTests : EngineCase
{
    private static (PageFlipBook Book, List<int> Ends) Make(int papers)
    {
        var o = new SceneObject("book");
        var b = o.AddComponent<PageFlipBook>();
        b.PaperCount = papers;
        var ends = new List<int>();
        // Packs two facts into one number: the engine frame times 100 plus the paper shown when
        // the event fires. Ending on frame 60 with paper 2 gives 6002; this holds for paper
        // numbers below 100.
        b.FlipEnded += bk => ends.Add(Clock.FrameCount * 100 + bk.CurrentPaper);
        return (b, ends);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(4f, 15)]
    public void A_flip_turns_one_paper_and_ends_after_its_duration_of_game_time(float timeScale, int frames)
    {
        var (book, ends) = Make(4);
        Clock.TimeScale = timeScale;
        book.CurrentPaper = 1;
        Assert.True(book.FlipRightPage());
        int start = Clock.FrameCount;
        Engine.Run(frames - 1, Dt);
        Assert.Empty(ends);
        // The paper number changes only when the flip ends, and by the time FlipEnded fires it is
        // already the new one, as the 2 in the expected value shows.
        Assert.Equal(1, book.CurrentPaper);
        Assert.True(book.IsFlipping);
        Engine.Step(Dt);
        Assert.Equal([(start + frames) * 100 + 2], ends);
        Assert.False(book.IsFlipping);
    }

    [Fact]
    public void A_flip_past_the_last_paper_still_ends_on_time_and_setting_the_paper_clamps()
    {
        using var capture = Log.Capture();
        var (book, ends) = Make(2);
        book.CurrentPaper = 7;
        Assert.Equal(1, book.CurrentPaper);
        // With two papers the last index is 1, so 7 is clamped to 1. A flip from there is still
        // accepted and runs its full second, but it leaves the paper at 1 and logs a line.
        Assert.True(book.FlipRightPage());
        Assert.False(book.FlipRightPage()); // one at a time
        Engine.Run(60, Dt);
        Assert.Single(ends);
        Assert.Equal(1, book.CurrentPaper);
        Assert.True(capture.Contains("no paper after 1"));
        book.CurrentPaper = -3;
        Assert.Equal(0, book.CurrentPaper);
    }
}
