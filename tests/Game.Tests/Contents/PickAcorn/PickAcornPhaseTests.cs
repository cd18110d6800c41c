using Qiro.Common;
using StickPlay.Game.Contents.PickAcorn;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PickAcorn;

/// <summary>The phases' clocks, the idle acorn, and the laser window as the game reads it frame by frame.</summary>
public sealed class PickAcornPhaseTests : PickAcornFixture
{
    [Fact]
    public void Both_phases_end_on_their_clock_and_only_what_was_found_counts()
    {
        StartToShaking(2);
        Assert.All(Game.birdAnims, b => Assert.True(b!.SceneObject.ActiveSelf));
        Assert.Equal(Game.birdAnims.Length, Game.birdAnimActiveCount);

        // Nobody swings: an acorn falls by itself every ten seconds, for an open tree.
        RunSeconds(PickAcornLayout.PhaseSeconds - 1f);
        Assert.True(Game.bTreeShakePhase);
        int idle = AcornsUnder(0) + AcornsUnder(1);
        Assert.Equal(5, idle);
        Assert.InRange(Game.TimeGageColor!.Value, 0.95f, 1f);
        WaitFor(() => Game.bDigLeafPhase, 2f, "the shake phase to run out");
        Assert.All(Slots, s => Assert.False(Game.bShakeComplete[s]));

        // The chipmunks climb down, then digging runs; Blue digs three times, which finds nothing yet.
        WaitFor(() => Constants.bGamePlay, 5f, "the dig phase's clock");
        Stick(1).LaserStay(100);
        WaitFor(() => Game.digLeafCounts[0] >= 3, 10f, "three digs");
        Stick(1).LaserStay(0);
        Assert.Equal(0, Game.floorAcornCount[0]);
        RunSeconds(PickAcornLayout.PhaseSeconds - Game.playCheckTime - 1f);
        Assert.True(Game.bDigLeafPhase);
        WaitFor(() => !Game.bDigLeafPhase, 2f, "the dig phase to run out");

        WaitForResult(10);
        Assert.Equal(0, Game.findAcornCount);
        Assert.Same(Game.voiceSounds[^1], Game.voiceAudioSource!.Clip);
        Assert.All(Game.endAcornObjs, a => Assert.False(a!.ActiveSelf));
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(199, true)]
    [InlineData(200, false)]
    public void A_laser_held_over_frames_digs_once_per_dig_only_inside_the_window(int length, bool digs)
    {
        StartToShaking(1);
        ShakeEveryTree();
        WaitFor(() => LaserRequests(Stick(1)) > 0, 3f, "the laser request");
        Logs.Clear();
        Stick(1).LaserStay(length);
        RunSeconds(1.9f);
        // A dig lasts its clip (half a second): held for nearly two seconds, four digs at most.
        int dug = (int)MathF.Round(Game.floorLeafAnimLength[0] / PickAcornRules.DigStep);
        if (digs) Assert.InRange(dug, 3, 4);
        else Assert.Equal(0, dug);
        Assert.Equal(dug % (PickAcornRules.DigsPerFindAbove + 1), Game.digLeafCounts[0]);
        // The laser's line comes with each dig, not with every frame the chipmunk is still digging.
        Assert.Equal(dug, Logs.Messages.Count(m => m.StartsWith("Laser index : 0 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_idle_acorn_landing_after_the_last_swing_ended_shaking_leaves_the_dig_phase_running()
    {
        StartToShaking(1);
        // 29 counted swings: nine acorns and two leaves since.
        while (Game.shakeTreeCounts[0] < 2 || AcornsUnder(0) < 9)
        {
            Stick(1).Swing();
            WaitFor(() => !Game.bPlayAnims[0], 2f, "the chipmunk to be free");
        }
        Game.donInteractive();
        Stick(1).Swing();
        WaitFor(() => Game.bDigLeafPhase, 2f, "the dig phase");
        Assert.Equal(11, AcornsUnder(0));
        RunSeconds(3f);
        Assert.True(Game.bDigLeafPhase);
        Assert.True(Constants.bGamePlay);
        Assert.Equal("dig", Game.Phase);
    }
}
