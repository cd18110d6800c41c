/*
 * Plays the water drum with simulated sticks, mostly from its catalogue row through the guide, the
 * ready presses and the music to the count and result pages. LaunchByCode and PressStart have to
 * come before GetReady, which presses each stick ready and returns once the music runs; Stroke
 * then makes the drum hits that the tests compare with nantaCounters. Play and Main look up the
 * running controllers through static instances, so they mean something only once the game is
 * launched. Other tests cover the seats of three players, the hold when a stick is lost, the reuse
 * of splashes and a scene without its objects.
 */
using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.WaterDrum;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.WaterDrum;

/// <summary>The water drum played from its catalogue row with simulated sticks, start to end.</summary>
public sealed class WaterDrumPlayTests : GameFixture
{
    /// <summary>
    /// The three poses differ only in the turn about x. Half is a weak raise that must still be
    /// enough for a stroke, and the z of the rest pose is kept so that no roll comes into it.
    /// </summary>
    private static readonly Vector3 Raised = new(55, 0, StickGestures.Rest.Z);
    private static readonly Vector3 Half = new(15, 0, StickGestures.Rest.Z);
    private static readonly Vector3 Down = new(-50, 0, StickGestures.Rest.Z);

    private static WaterNataPlayControll Play => (WaterNataPlayControll)Singletone<ContentPlayController>.Instance!;

    private static WaterNataMainControll Main => (WaterNataMainControll)Singletone<RenewalMainControll>.Instance!;

    /// <summary>A drum stroke: up to <paramref name="top"/>, then down onto the drum over <paramref name="downSeconds"/>, then back level.</summary>
    private StickHand Stroke(StickHand hand, Vector3 top, float downSeconds = 0.1f, bool wait = true) =>
        hand.Step("stroke", (s, t) => s.TurnTo(t, top, 0.15f).TurnTo(t + 0.2f, Down, downSeconds)
            .TurnTo(t + 0.3f + downSeconds, StickGestures.Rest, 0.1f).At(t + 0.5f + downSeconds, _ => { }), wait);

    /// <summary>
    /// A replay starts without the guide, so the caller says whether there is one to pass. All
    /// sticks have to be pressed ready before the music can begin.
    /// </summary>
    private void GetReady(int sticks, bool throughGuide)
    {
        if (throughGuide)
        {
            PassGuide();
        }
        WaitFor(() => Play.bIsStart, 5, "the drum sticks to be set out");
        Assert.True(Play.stickGuidText!.ActiveInHierarchy);
        for (int i = 1; i <= sticks; i++)
        {
            Assert.False(Play.startSignSet!.Transform.LocalScale.X > 0, "the start sign came before every stick was ready");
            Stick(i).Click();
            // The second press must neither undo the stick's readiness nor stand in for another
            // stick, or the sign would come too early.
            Stick(i).Click();
            Assert.True(Play.bIsStickReadys[i - 1]);
        }
        WaitFor(() => Constants.bGamePlay, 10, "the start sign to end and the music to begin");
        RunSeconds(0.3f);
    }

    private void ConfirmCounts(int sticks, int[] hits)
    {
        // The count page comes only after the music has run out, hence the long wait. Boards
        // beyond the number of sticks must be hidden, so their texts are not read.
        var confirm = FindWidget("ResultConfirmBtn", 60);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i < sticks, Play.resultBoardRoots[i]!.ActiveSelf);
            if (i < sticks) Assert.Equal(hits[i].ToString(), Play.resultCoundTexts[i]!.Text);
        }
        Tap(confirm);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Children_drum_to_the_music_lose_a_stick_get_it_back_see_their_hits_replay_and_quit(int sticks)
    {
        LaunchByCode(WaterDrumScene.Code, sticks);
        PressStart();
        var firstTrack = Main.musicIndex;
        GetReady(sticks, throughGuide: true);

        Assert.Equal(sticks > 2, Play.drums[1]!.ActiveSelf);
        var track = Main.CurrentTrack!;
        Assert.True(track.Length >= 30, "the track is a whole piece: " + track);
        var hits = new int[4];
        // Every child strikes: a strong stroke, a weak one (raised only a little), and a fast one.
        for (int i = 1; i <= sticks; i++)
        {
            // The strokes differ in height and speed, but each must count exactly once, which
            // makes 3 for every child. They are queued without waiting so that the children drum
            // at the same time.
            Stroke(Stick(i), Raised, 0.25f, wait: false);
            Stroke(Stick(i), Half, 0.1f, wait: false);
            Stroke(Stick(i), Raised, 0.02f, wait: false);
            hits[i - 1] = 3;
        }
        WaitForSticks();
        Assert.Equal(hits, Play.nantaCounters);
        // A splash that is already spent may have moved from its drum to trashParent, so either
        // place proves that one was made.
        Assert.True(Play.waterEffectPos[0]!.ChildCount > 0 || Play.trashParent!.ChildCount > 0, "no splash was made");

        // A stick goes: the notice holds the game, its clock and its music; it comes back and play goes on.
        float before = Main.gamePlayTime;
        Stick(2).Drop();
        Assert.True(Constants.bGamePause);
        RunSeconds(2);
        // Two seconds pass under the notice, yet the clock may not move; otherwise the game would
        // run out ahead of its music.
        Assert.Equal(before, Main.gamePlayTime, 2);
        Assert.True(Play.IsHeld);
        Stick(2).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close after the stick came back");
        RunSeconds(1);
        Stroke(Stick(2), Raised, 0.2f);
        hits[1]++;
        Assert.Equal(hits, Play.nantaCounters);

        ConfirmCounts(sticks, hits);
        WaitForResult(10);
        // The result card, which covers the count, says again who hit how often.
        Assert.Equal(Enumerable.Range(0, sticks).Select(i => (StickPlay.Game.Shell.StickColours.All[i].Name, hits[i] + "번")), TallyOnCard());
        Replay();
        // The next game plays the next track.
        Assert.Equal((firstTrack + 2) % WaterDrumScene.Tracks.Length, Main.musicIndex);
        Assert.All(Play.nantaCounters, n => Assert.Equal(0, n));
        // The replay starts at once, without the guide.
        GetReady(sticks, throughGuide: false);
        Stroke(Stick(1), Raised, 0.2f);
        // One stroke after the replay has to read as 1 and not 4, which shows that the counts
        // began again from zero.
        ConfirmCounts(sticks, [1, 0, 0, 0]);
        WaitForResult(10);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void Escape_on_the_count_page_confirms_and_on_the_result_page_leaves()
    {
        LaunchByCode(WaterDrumScene.Code, 1);
        PressStart();
        GetReady(1, throughGuide: true);
        FindWidget("ResultConfirmBtn", 60);
        PressKey(BackKey.TheKey);
        WaitForResult(10);
        LeaveByEscape();
    }

    [Fact]
    public void Three_players_two_lean_in_at_the_first_drum_and_the_third_stands_alone_at_the_second()
    {
        LaunchThroughGuide(WaterDrumScene.Code, 3);
        WaitFor(() => Play.bIsStart, 5, "the drum sticks to be set out");
        Assert.Equal(new[] { 0, 1, 2, -1 }, Play.playerNumbers);
        Assert.True(Play.drums[1]!.ActiveSelf);
        // Wrapped to the circle these are 160, 200 and 180: the first two lean 20 degrees to
        // either side of straight, and the third, alone at its drum, stands straight.
        float[] yaws = [-200f, -160f, -180f];
        for (int s = 0; s < 3; s++)
        {
            var stick = Play.nantaStickPrefabs[s]!.Transform;
            Assert.Same(Play.stickPos[WaterDrumRules.DrumOf(s)], stick.Parent);
            var visible = stick.GetChild(0);
            Assert.False(visible.SceneObject.ActiveSelf);
            Assert.Equal(Platform.Rotation.Wrap360(yaws[s]), visible.LocalEulerAngles.Y, 1);
        }
        // The slot without a stick waits off the drums.
        Assert.Same(Play.nantaStickInitPos, Play.nantaStickPrefabs[3]!.Transform.Parent);

        // A second press of a ready stick changes nothing; only the last stick's press starts the sign.
        Stick(1).Click();
        Stick(1).Click();
        Stick(2).Click();
        RunSeconds(0.5f);
        // Three presses from two sticks are in, and the half second gives a wrongly started sign
        // time to show.
        Assert.Equal(0, Play.currentIndex);
        Assert.False(Play.startSignSet!.Transform.LocalScale.X > 0);
        Stick(3).Click();
        WaitFor(() => Play.startSignSet!.Transform.LocalScale.X > 0.5f, 2, "the start sign");
        WaitFor(() => Constants.bGamePlay, 10, "the music to begin");
        // Angles read from 0 to 360, so -15 is compared as 345.
        Assert.Equal(Platform.Rotation.Wrap360(-15f), Play.nantaStickPrefabs[0]!.Transform.GetChild(0).LocalEulerAngles.X, 1);
        Assert.True(Play.spotlightSet!.ActiveSelf);
    }

    [Fact]
    public void A_lost_stick_holds_the_games_own_tweens_and_leaves_the_rest_running()
    {
        LaunchByCode(WaterDrumScene.Code, 2);
        PressStart();
        GetReady(2, throughGuide: true);
        bool own = false, other = false;
        // Adopt makes the call the game's own, so the notice holds it. The same call made without
        // Adopt belongs to nobody here and shows that the hold does not stop all tweens.
        Play.Adopt(Tweens.DelayedCall(0.5f, () => own = true));
        Tweens.DelayedCall(0.5f, () => other = true);
        Stick(2).Drop();
        Assert.True(Constants.bGamePause);
        // Both calls are due after 0.5 seconds, so one second under the notice is long enough to
        // tell them apart.
        RunSeconds(1f);
        Assert.True(Play.IsHeld);
        Assert.False(own, "the game's own call ran under the notice");
        Assert.True(other, "a call of another owner was held with the game's");
        Stick(2).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");
        WaitFor(() => own, 1, "the game's own call after the notice");
    }

    [Fact]
    public void A_strike_from_pointing_down_needs_a_raise_first_and_the_game_lasts_as_long_as_its_track()
    {
        LaunchByCode(WaterDrumScene.Code, 2);
        PressStart();
        GetReady(2, throughGuide: true);
        float start = Main.gamePlayTime;
        Stick(1).TurnTo(Down, 0.1f);
        RunSeconds(0.5f);
        // Going from rest straight down is no strike, since the stick was not raised first. The
        // stroke after it raises the stick only to Half, and that already counts.
        Assert.Equal(0, Play.nantaCounters[0]);
        Stroke(Stick(1), Half, 0.1f);
        Assert.Equal(1, Play.nantaCounters[0]);
        float length = Main.CurrentTrack!.Length;
        WaitFor(() => !Constants.bGamePlay, length + 2, "the music to end");
        // The clock ends with the track, give or take two frames, as play can only stop on a
        // frame.
        Assert.InRange(Main.gamePlayTime, length, length + 2 * Dt);
        Assert.True(Play.endEffect!.ActiveSelf);
        Assert.Equal(1f, Play.musicCurrentLength, 3);
    }

    [Fact]
    public void Strikes_take_spent_splashes_and_notes_back_and_a_splash_taken_back_plays_from_its_start()
    {
        LaunchByCode(WaterDrumScene.Code, 1);
        PressStart();
        GetReady(1, throughGuide: true);
        // Spent copies move between the drums and trashParent, so all these places are added up;
        // counting only one would show a change when a copy merely moved.
        int Copies() => Play.trashParent!.ChildCount + Play.waterEffectPos.Sum(p => p!.ChildCount) + Play.noteEffectPos.Sum(p => p!.ChildCount);
        void Strikes(int n)
        {
            for (int i = 0; i < n; i++) Stroke(Stick(1), Half, 0.1f);
            // The pause lets the last splashes and notes finish, so they are put away before the
            // copies are counted.
            RunSeconds(2f);
        }
        Strikes(6);
        Assert.Equal(6, Play.nantaCounters[0]);
        int copies = Copies();
        // A new splash and a new note for each of six strikes would make 12, so at most 11 shows
        // that some were used again. The next six strikes must then add none.
        Assert.InRange(copies, 2, 11);
        Strikes(6);
        Assert.Equal(12, Play.nantaCounters[0]);
        Assert.Equal(copies, Copies());
        // The next strike's splash is a spent one again, its clip from the start.
        int before = Play.nantaCounters[0];
        // The stick is turned directly here because Stroke runs on after the hit, and the clip
        // would be well past its start when checked. RunUntil stops on the frame where the count
        // goes up.
        Stick(1).TurnTo(Half, 0.15f);
        Stick(1).TurnTo(Down, 0.1f);
        Assert.True(Engine.RunUntil(() => Play.nantaCounters[0] > before, Dt, 60));
        var place = Play.waterEffectPos.First(p => p!.ChildCount > 0)!;
        var clip = place.GetChild(0).SceneObject.GetComponent<ClipPlayer>()!;
        Assert.True(clip.IsPlaying);
        Assert.InRange(clip[0]!.Time, 0f, 2 * Dt);
        Assert.Equal(copies, Copies());
    }

    [Fact]
    public void The_hidden_diagnostic_text_is_written_only_once_it_is_shown()
    {
        LaunchByCode(WaterDrumScene.Code, 1);
        PressStart();
        GetReady(1, throughGuide: true);
        var text = Play.testText!;
        Assert.False(text.SceneObject.ActiveInHierarchy);
        Stroke(Stick(1), Half, 0.1f);
        Assert.Equal(1, Play.nantaCounters[0]);
        // The strike was counted, so the stick was read, but a text nobody can see is not written.
        // Once it is switched on, the next stroke fills it.
        Assert.Equal("", text.Text);
        text.SceneObject.SetActive(true);
        Stroke(Stick(1), Half, 0.1f);
        Assert.Equal(2, Play.nantaCounters[0]);
        // Every frame the stick is read, the text shows the reading.
        Assert.StartsWith("\nRot Y Ori : ", text.Text);
    }

    [Fact]
    public void A_scene_without_its_objects_is_reported_once_and_the_game_stays_idle()
    {
        // The error has to be expected before the check runs. The calls after it go through the
        // ways into the game, and none may throw or start it.
        ExpectError("water drum scene is incomplete");
        var play = new SceneObject("BrokenPlay").AddComponent<WaterNataPlayControll>();
        Assert.False(play.CheckScene());
        play.init();
        play.gamePlay();
        play.StickClickEvent(0);
        play.MoveEvent(EVelloStickID.Blue);
        Assert.False(play.bIsStart);
        // Lets some frames pass, so the component's own updates also have to cope with the missing
        // objects.
        RunSeconds(0.2f);
    }
}
