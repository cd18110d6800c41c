using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.Skating.SkatingRules;

namespace StickPlay.Game.Tests.Contents.Skating;

/// <summary>The skating game played from its catalogue row to the falls board and the result page.</summary>
public sealed class SkatingPlayTests : SkatingFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_keep_their_balance_lose_a_stick_get_it_back_and_see_their_falls(int sticks)
    {
        ToReady(sticks);
        // The game waits for every child's button.
        RunSeconds(2);
        Assert.False(Constants.bGamePlay);
        Assert.True(Game.stickGuide!.ActiveSelf);
        ReadyAndCount();
        Assert.False(Game.stickGuide.ActiveSelf);
        Assert.All(Lanes, l => Assert.False(Game.playChars[l]!.silhouette!.ActiveSelf));

        // Each child rights its tipping skater once.
        foreach (int lane in Lanes) Game.MoveEvent((EVelloStickID)(lane + 1));
        Assert.All(Lanes, l => Assert.True(Game.bIsBalances[l]));

        // A stick drops: the time bar and the timers hold under the notice.
        var last = Stick(sticks);
        last.Drop();
        Assert.True(Constants.bGamePause);
        float played = Game.main!.gamePlayTime, balance = Game.balanceTimes[sticks - 1];
        RunSeconds(2);
        Assert.Equal(played, Game.main.gamePlayTime);
        Assert.Equal(balance, Game.balanceTimes[sticks - 1]);
        last.Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");

        // Left alone from here, every skater tips and falls at least once before the bar is full.
        WaitFor(() => Game.resultWindow!.ActiveSelf, Game.playTime + 10, "the falls board");
        Assert.All(Lanes, l => Assert.True(Game.failCounts[l] > 0, $"lane {l} never fell"));
        WaitForResult(Lanes.Count() * 2 + 6);
        foreach (int lane in Lanes)
        {
            Assert.Equal(Game.failCounts[lane].ToString(), Game.resultTexts[lane]!.Text);
            Assert.Same(Game.FailIcons[lane], Game.icons[lane]!.Sprite);
        }
        Assert.All(Enumerable.Range(0, 4), l => Assert.Equal(l < sticks, Game.resultBlocks[l]!.ActiveSelf));
        // The result card, which covers the board, says again who fell how often.
        Assert.Equal(Lanes.Select(l => (StickPlay.Game.Shell.StickColours.All[l].Name, Game.failCounts[l] + "번")), TallyOnCard());

        Replay();
        WaitFor(() => Game.bIsPlayReady, 15, "the ready phase again");
        Assert.All(Lanes, l => Assert.Equal(0, Game.failCounts[l]));
        Assert.All(Lanes, l => Assert.True(Game.playChars[l]!.silhouette!.ActiveSelf));
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Escape_on_the_result_page_takes_its_stop_to_the_host()
    {
        ToReady(1);
        ReadyAndCount();
        WaitForResult(Game.playTime + 20);
        LeaveByEscape();
    }

    [Fact]
    public void A_swing_while_tipping_rights_the_skater_a_swing_while_upright_fells_it_and_the_lock_out_holds_half_a_second()
    {
        ToReady(1);
        // Before the count-down a swing is no play.
        Game.MoveEvent(EVelloStickID.Blue);
        Assert.False(Game.bIsInteractive[0]);
        ReadyAndCount();
        var skater = Game.playChars[0]!;
        Assert.False(Game.bIsBalances[0]);
        Assert.Equal(R.TipClip(Game.nobalanceDir[0]) == 1 ? "skating_tip0" : "skating_tip1", PlayingClip(skater));
        WaitFor(() => skater.state == LBI_CharController.eCharState.Nobalance, 1, "the tipping face");

        Game.MoveEvent(EVelloStickID.Blue);
        Assert.True(Game.bIsBalances[0]);
        Assert.True(Game.bIsInteractive[0]);
        Assert.Equal(0f, Game.balanceTimes[0]);
        // Within the lock-out another swing changes nothing.
        RunSeconds(0.3f);
        Game.MoveEvent(EVelloStickID.Blue);
        Assert.True(Game.bIsBalances[0]);
        Assert.Equal(0, Game.failCounts[0]);
        // After it, a swing at an upright skater fells it.
        RunSeconds(0.25f);
        Assert.False(Game.bIsInteractive[0]);
        int side = Game.nobalanceDir[0];
        Game.MoveEvent(EVelloStickID.Blue);
        Assert.True(Game.bIsFails[0]);
        Assert.Equal(1, Game.failCounts[0]);
        Assert.Equal(side, Game.nobalanceDir[0]);
        Assert.Equal(side == 1 ? "skating_fall1" : "skating_fall0", PlayingClip(skater));
        WaitFor(() => skater.state == LBI_CharController.eCharState.Fail, 1, "the fallen face");
        // Down, nothing counts; the fall clip's last key frame stands the skater up.
        RunSeconds(0.6f);
        Game.MoveEvent(EVelloStickID.Blue);
        Assert.Equal(1, Game.failCounts[0]);
        WaitFor(() => !Game.bIsFails[0], 3, "the skater to stand up");
        Assert.True(Game.bIsBalances[0]);
        Assert.Equal(LBI_CharController.eCharState.Balance, skater.state);
    }

    [Fact]
    public void A_skater_left_tipping_falls_when_its_balance_time_runs_out()
    {
        ToReady(2);
        ReadyAndCount();
        // Yellow rights its skater, Blue does nothing.
        Game.MoveEvent(EVelloStickID.Yellow);
        RunSeconds(Game.balanceLimit + 0.05f);
        Assert.True(Game.bIsFails[0]);
        Assert.Equal(1, Game.failCounts[0]);
        // Yellow stood upright its balance time and tipped again, without a fall.
        Assert.False(Game.bIsBalances[1]);
        Assert.Equal(0, Game.failCounts[1]);
    }

    [Fact]
    public void A_child_with_no_falls_shows_zero_and_the_normal_icon()
    {
        ToReady(1);
        ReadyAndCount();
        // Right the skater each time it tips, and only then.
        while (Constants.bGamePlay)
        {
            if (!Game.bIsBalances[0] && !Game.bIsInteractive[0]) Game.MoveEvent(EVelloStickID.Blue);
            Engine.Step(Dt);
        }
        WaitForResult(15);
        Assert.Equal(0, Game.failCounts[0]);
        Assert.Equal("0", Game.resultTexts[0]!.Text);
        Assert.Same(Game.NormalIcons[0], Game.icons[0]!.Sprite);
    }

    private static string? PlayingClip(LBI_CharController skater) =>
        skater.animClips.FirstOrDefault(c => c != null && skater.charAnim!.IsClipPlaying(c.Name))?.Name;
}

/// <summary>The skater clips and the end of play.</summary>
public sealed class SkatingClipTests : SkatingFixture
{
    [Fact]
    public void Stopping_a_skater_at_the_end_leaves_it_upright_and_its_clips_hold_their_key_frames()
    {
        ToReady(1);
        ReadyAndCount();
        var skater = Game.playChars[0]!;
        RunSeconds(0.35f);
        var figure = skater.Transform.Find(StickPlay.Game.Contents.Skating.SkatingLayout.Figure)!;
        Assert.NotEqual(System.Numerics.Quaternion.Identity, figure.LocalRotation);
        skater.stopAnimation();
        Assert.Equal(System.Numerics.Quaternion.Identity, figure.LocalRotation);
        // Every clip that leaves the skater down stands it up again by its last key frame.
        foreach (var clip in skater.animClips)
            if (clip!.Events.Any(e => e.FunctionName == "setFail"))
                Assert.Equal("setBalance", clip.Events.OrderBy(e => e.Time).Last().FunctionName);
    }

    [Fact]
    public void A_skater_reset_or_stopped_turns_back_only_its_own_children_and_itself()
    {
        ToReady(1);
        var skater = Game.playChars[0]!;
        var figure = skater.Transform.Find(StickPlay.Game.Contents.Skating.SkatingLayout.Figure)!;
        var torso = figure.Find("Torso")!;
        var turned = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 0.3f);
        foreach (var reset in new Action[] { skater.init, skater.stopAnimation })
        {
            skater.Transform.LocalRotation = turned;
            figure.LocalRotation = turned;
            torso.LocalRotation = turned;
            reset();
            Assert.Equal(System.Numerics.Quaternion.Identity, figure.LocalRotation);
            // A grandchild is not the skater's child: it keeps its turn.
            Assert.Equal(turned, torso.LocalRotation);
        }
        // The reset also turns the skater itself back.
        skater.init();
        Assert.Equal(System.Numerics.Quaternion.Identity, skater.Transform.LocalRotation);
    }
}
