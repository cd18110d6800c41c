/*
 * Checks the bear's clips as data and as played by ClipPlayer, whose events drive the fishing flow
 * by name. Each playing test builds a player on fresh clips, collects the event names in a list,
 * and advances it by hand until it stops, so no scene or engine clock is involved. The last test
 * covers the choice between the plain idle and the blink.
 */
using StickPlay.Game.Contents.CatchFish;

namespace StickPlay.Game.Tests.Contents.CatchFish;

public sealed class BearClipsTests
{
    /// <summary>The events that drive the bear fire once each, in order, whatever the frame steps and the time scale.</summary>
    [Theory]
    [InlineData(BearClips.Throw, 1f)]
    [InlineData(BearClips.Throw, 0.25f)]
    [InlineData(BearClips.Throw, 3f)]
    [InlineData(BearClips.Nodding, 1f)]
    [InlineData(BearClips.Nodding, 2.5f)]
    [InlineData(BearClips.Lifting, 0.5f)]
    [InlineData(BearClips.Landing, 1f)]
    [InlineData(BearClips.Landing, 4f)]
    public void Clip_events_fire_once_each_under_any_time_scale(int clip, float timeScale)
    {
        var fired = new List<string>();
        var player = new ClipPlayer { Clips = BearClips.Make(), OnEvent = fired.Add };
        player.Play(clip);
        // The uneven steps are multiplied by the time scale: 0.2 s at scale 4 is a jump of 0.8 s,
        // which can pass several events in one Advance, and they must still fire singly and in
        // order.
        var steps = new[] { 1 / 60f, 1 / 30f, 0.2f, 1 / 144f };
        // The cap turns a clip that never ends into a failure of the next assertion instead of a
        // hang.
        for (int i = 0; player.Playing && i < 10_000; i++) player.Advance(steps[i % steps.Length] * timeScale);
        Assert.False(player.Playing);
        // The expected names are in list order, so a clip's events must be listed in the order
        // they fire.
        Assert.Equal(BearClips.Make()[clip].Events.Select(e => e.Name), fired);
    }

    [Fact]
    public void The_clips_raise_what_the_flow_needs()
    {
        var clips = BearClips.Make();
        string[] Names(int c) => clips[c].Events.Select(e => e.Name).ToArray();
        Assert.Contains("setFishLineRotate", Names(BearClips.Throw));
        Assert.Equal("endNodding", Names(BearClips.Nodding)[^1]);
        Assert.Contains("endRodLifting", Names(BearClips.Lifting));
        var landing = Names(BearClips.Landing);
        Assert.True(Array.IndexOf(landing, "connectFishAndLine") < Array.IndexOf(landing, "getFish"));
        Assert.True(Array.IndexOf(landing, "StartCatchFish") < Array.IndexOf(landing, "getFish"));
        Assert.Equal("endCatchFish", landing[^1]);
        // An event timed after its clip's end would lie outside the playback, and the flow would
        // wait for it in vain.
        Assert.All(clips, c => Assert.True(c.Length > 0 && c.Events.All(e => e.Time <= c.Length)));
    }

    [Fact]
    public void An_event_that_starts_another_clip_stops_the_first()
    {
        var fired = new List<string>();
        var player = new ClipPlayer { Clips = BearClips.Make() };
        // The handler is attached after construction because it calls the player itself.
        player.OnEvent = name =>
        {
            fired.Add(name);
            // Play is called from inside Advance here, so the player must drop the throw's
            // remaining events while it is still raising one. Playing stays true across the
            // switch, and the loop runs on to the nod's end.
            if (name == "setFishLineRotate") player.Play(BearClips.Nodding);
        };
        player.Play(BearClips.Throw);
        for (int i = 0; player.Playing && i < 1000; i++) player.Advance(1 / 60f);
        Assert.DoesNotContain("backMotionStateIdle", fired);
        Assert.Equal("endNodding", fired[^1]);
    }

    /// <summary>The idle shows the blink once the count reaches its standard, and the plain idle before.</summary>
    [Theory]
    [InlineData(0, 3, BearClips.Idle)]
    [InlineData(2, 3, BearClips.Idle)]
    [InlineData(3, 3, BearClips.IdleBlink)]
    [InlineData(5, 5, BearClips.IdleBlink)]
    public void The_idle_clip_follows_the_blink_count(int count, int standard, int clip) =>
        Assert.Equal(clip, BearCharacterContoller.IdleClip(count, standard));
}
