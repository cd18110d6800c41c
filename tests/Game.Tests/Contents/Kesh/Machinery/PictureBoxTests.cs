/*
 * Checks the pairs of motion judge and picture box used by six games: which tilts each pair takes,
 * what it calls, and how the box turns. A test rotates the sync object, the judge reads that as a
 * tilt from its reference, and the box then calls the game, starts a quarter turn, or both. Other
 * tests skip the judge and start turns on a box directly, to measure angles, callbacks and early
 * endings. The box drops a direction that arrives while it is turning, so repeated turns have to
 * wait for the one before. Missing games, missing boxes and unusable speeds are checked through
 * the log.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Boxes;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>
/// A judge and its picture box over a stand-in sync object that the test turns by hand; the judge's
/// reference is the sync object's attitude when it last re-armed.
/// </summary>
public sealed class PictureBoxTests : EngineTest
{
    private readonly LogCapture _logs = Log.Capture();
    private readonly RecordingKeshGame _game = RecordingKeshGame.Make();
    private readonly SceneObject _sync = new("sync");

    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
    }

    /// <summary>The sync object's attitude that the base judge reads as a tilt towards the direction, 30 degrees from rest.</summary>
    private static Quaternion Tilt(EMotionDirection d, Quaternion from) => d switch
    {
        EMotionDirection.Down => Rotation.AngleAxis(30, Vector3.UnitX) * from,
        EMotionDirection.Up => Rotation.AngleAxis(-30, Vector3.UnitX) * from,
        EMotionDirection.Left => Rotation.AngleAxis(30, Vector3.UnitZ) * from,
        EMotionDirection.Right => Rotation.AngleAxis(-30, Vector3.UnitZ) * from,
        _ => from,
    };

    /// <summary>One judge and box pair of a game, wired as its scene wires them.</summary>
    private (ZSMotionJudgeAxisToAxisBase Judge, KeshPictureBox Box) Pair(string game, int id = 3, float speed = 90)
    {
        var at = new Vector3(2, 0, 0);
        // The speed reaches only the four-cube and block rigs, the two whose boxes turn. The block
        // rig gets no game and no id, which is why its rows expect no calls; the vegetable rig
        // gets a game but no id.
        return game switch
        {
            "chameleon" => Of(KeshPictureBoxRig.Chameleon(null, game, _sync, at, id, _game)),
            "ice" => Of(KeshPictureBoxRig.Ice(null, game, _sync, at, id, _game)),
            "four-cube" => Of(KeshPictureBoxRig.FourCube(null, game, _sync, at, id, _game, speed)),
            "block" => Of(KeshPictureBoxRig.Block(null, game, _sync, at, speed)),
            "vegetable" => Of(KeshPictureBoxRig.Vegetable(null, game, _sync, at, _game)),
            _ => Of(KeshPictureBoxRig.Picnic(null, game, _sync, at, id, _game)),
        };
    }

    /// <summary>
    /// Narrows each typed pair to the shared base types, so that one tuple type serves all six
    /// games.
    /// </summary>
    private static (ZSMotionJudgeAxisToAxisBase Judge, KeshPictureBox Box) Of<TJudge, TBox>(KeshPictureBoxPair<TJudge, TBox> pair)
        where TJudge : KeshMotionJudgeBoxRotation<TBox>
        where TBox : KeshPictureBox => (pair.Judge, pair.Box);

    /// <summary>
    /// Puts a single box or judge in the scene without its partner, for tests that start turns by
    /// hand or need a judge that has no box.
    /// </summary>
    private static T Placed<T>(string name, Action<T> setup) where T : Component, new() => KeshRig.Woken(new SceneObject(name), setup);

    /// <summary>Tilts the sync object from where it stands and lets the turn, if any, run out (1 s at 90 degrees per second).</summary>
    private void TiltAndWait(EMotionDirection d)
    {
        // The tilt is applied on top of the present attitude, so a second call in the same
        // direction leans 30 degrees further instead of repeating the first pose.
        _sync.Transform.Rotation = Tilt(d, _sync.Transform.Rotation);
        // 70 frames are about 1.17 s, enough for the 60 frames that 90 degrees take at 90 degrees
        // per second.
        for (int i = 0; i < 70; i++) Engine.Step(Dt);
    }

    /// <summary>
    /// An empty string differs from null: the box is asked but calls no game. "ice" with Up is such
    /// a case, and so is "block" with Left, which still turns the cube.
    /// </summary>
    [Theory]
    [InlineData("chameleon", EMotionDirection.Left, "AttackCheck(3)")]
    [InlineData("chameleon", EMotionDirection.Right, "AttackCheck(3)")]
    [InlineData("chameleon", EMotionDirection.Up, "AttackCheck(3)")]
    [InlineData("chameleon", EMotionDirection.Down, "AttackCheck(3)")]
    [InlineData("ice", EMotionDirection.Left, "HammerSetHit(3)")]
    [InlineData("ice", EMotionDirection.Right, "HammerSetHit(3)")]
    [InlineData("ice", EMotionDirection.Down, "HammerSetHit(3)")]
    [InlineData("ice", EMotionDirection.Up, "")]
    [InlineData("four-cube", EMotionDirection.Left, "ZumRotM(3)")]
    [InlineData("four-cube", EMotionDirection.Right, "ZumRotM(3)")]
    [InlineData("four-cube", EMotionDirection.Down, "ZumRotM(3)")]
    [InlineData("four-cube", EMotionDirection.Up, null)]
    [InlineData("block", EMotionDirection.Left, "")]
    [InlineData("block", EMotionDirection.Right, "")]
    [InlineData("block", EMotionDirection.Up, null)]
    [InlineData("block", EMotionDirection.Down, null)]
    [InlineData("vegetable", EMotionDirection.Up, "GameStep1")]
    [InlineData("vegetable", EMotionDirection.Left, null)]
    [InlineData("vegetable", EMotionDirection.Right, null)]
    [InlineData("vegetable", EMotionDirection.Down, null)]
    [InlineData("picnic", EMotionDirection.Down, "Step_Btn(3)")]
    [InlineData("picnic", EMotionDirection.Up, null)]
    [InlineData("picnic", EMotionDirection.Left, null)]
    [InlineData("picnic", EMotionDirection.Right, null)]
    // null: the game does not take the direction; the box is never asked and judging stays on.
    public void Each_game_acts_on_the_tilts_it_takes_and_judges_on_past_the_others(string game, EMotionDirection d, string? calls)
    {
        var (judge, box) = Pair(game);
        Frames(2);
        var start = box.Transform.Rotation;
        TiltAndWait(d);
        Assert.True(judge.p_bActiveMotion);
        Assert.False(box.p_bRotationAction);
        Assert.Equal(calls ?? "", _game.Said);
        // Only these two boxes turn. The rest act through their game or their log text and have to
        // stay at their starting rotation.
        bool turns = game is "four-cube" or "block";
        float turned = Rotation.Angle(start, box.Transform.Rotation);
        if (turns && calls != null)
        {
            Assert.Equal(d, box.p_eCurrentMotionDirection);
            // A frame turns 1.5 degrees, so 60 frames give 90 and one more gives 91.5. The range
            // admits that single extra step and nothing beyond it.
            Assert.InRange(turned, 89.5f, 91.6f);
            var axis = KeshPictureBox.RotationAxisOf(d);
            Assert.True(Rotation.Angle(Rotation.AngleAxis(90, axis) * start, box.Transform.Rotation) < 1.6f);
        }
        else
        {
            Assert.Equal(0f, turned, 3);
        }
        // The box's log line shows whether it was asked at all, which the recorded calls cannot
        // tell, since null and the empty string both end in no calls.
        if (calls == null) Assert.DoesNotContain("DoWgtBoxRotation", string.Join("\n", _logs.Messages));
        else Assert.True(_logs.Contains("===============DoWgtBoxRotation : " + d + " "));
    }

    [Fact]
    public void A_refused_tilt_leaves_judging_on_so_a_following_taken_tilt_turns_the_cube()
    {
        var (_, box) = Pair("four-cube");
        Frames(2);
        TiltAndWait(EMotionDirection.Up);
        Assert.Equal("", _game.Said);
        // Back to rest, then a tilt the game takes.
        _sync.Transform.Rotation = Quaternion.Identity;
        // Coming back from Up is a 30 degree move the other way, but it must not be read as Down.
        // The reference is still the rest attitude because the refused tilt did not re-arm the
        // judge; otherwise the cube would turn Down and drop the Left that follows.
        Frames(1);
        TiltAndWait(EMotionDirection.Left);
        Assert.Equal("ZumRotM(3)", _game.Said);
        Assert.Equal(EMotionDirection.Left, box.p_eCurrentMotionDirection);
    }

    [Fact]
    public void Holding_the_stick_tilted_after_a_judged_tilt_gives_no_second_one_until_it_tilts_again()
    {
        Pair("picnic");
        Frames(2);
        TiltAndWait(EMotionDirection.Down);
        // One more second in the same pose; if the judge still compared with the rest attitude, it
        // would report Down again here.
        Frames(60);
        Assert.Equal("Step_Btn(3)", _game.Said);
        // The reference is now the tilted attitude: a further tilt from there counts.
        TiltAndWait(EMotionDirection.Down);
        Assert.Equal("Step_Btn(3) Step_Btn(3)", _game.Said);
    }

    /// <summary>
    /// The heart number runs against the stick id as 5 minus id, so stick 1 calls Heart4 and stick
    /// 4 calls Heart1. Stick 5 has no heart and calls nothing, not even the attack.
    /// </summary>
    [Theory]
    [InlineData(1, "Heart4")]
    [InlineData(2, "Heart3")]
    [InlineData(3, "Heart2")]
    [InlineData(4, "Heart1")]
    [InlineData(5, "")]
    public void In_heart_time_a_chameleon_box_calls_the_heart_of_its_stick_and_no_attack(int idnum, string calls)
    {
        _game.m_HeartTime = true;
        Pair("chameleon", idnum);
        Frames(2);
        TiltAndWait(EMotionDirection.Right);
        Assert.Equal(calls, _game.Said);
    }

    [Fact]
    public void A_stick_that_moves_on_every_frame_is_acted_on_every_frame_and_its_turn_line_comes_once_a_second()
    {
        Pair("chameleon");
        Frames(2);
        // Three seconds of a stick rocking by a degree each frame: every frame is a new tilt from the last.
        for (int i = 0; i < 180; i++)
        {
            // Even frames add a degree and odd frames take it away, so the stick swings between 0
            // and 1 degree and each frame differs from the last by one.
            _sync.Transform.Rotation = Rotation.AngleAxis(i % 2 == 0 ? 1 : -1, Vector3.UnitZ) * _sync.Transform.Rotation;
            Engine.Step(Dt);
        }
        // The range leaves room for a few frames without a call, but not for a judge that answers
        // only every second frame.
        Assert.InRange(_game.Calls.Count, 170, 180);
        Assert.All(_game.Calls, c => Assert.Equal("AttackCheck(3)", c));
        int lines = _logs.Messages.Count(m => m.StartsWith("===============DoWgtBoxRotation : ", StringComparison.Ordinal));
        // One line a second over three seconds gives three, or four when the first and last both
        // fall inside the span.
        Assert.InRange(lines, 3, 4);
    }

    [Theory]
    [InlineData(EMotionDirection.Up)]
    [InlineData(EMotionDirection.Left)]
    public void An_ice_box_writes_every_tilt_down(EMotionDirection d)
    {
        // Up calls no game on an ice box, yet its text must be written just as for Left, which
        // does call one.
        Pair("ice", 2);
        Frames(2);
        TiltAndWait(d);
        Assert.Equal("eRotationType : " + d, _game.m_D_Log);
    }

    /// <summary>Turns a box <paramref name="turns"/> times towards <paramref name="d"/>, one after the other, at frames of 0.07 s.</summary>
    private static List<EMotionDirection> Turn(KeshPictureBox box, EMotionDirection d, int turns)
    {
        var finished = new List<EMotionDirection>();
        for (int i = 0; i < turns; i++)
        {
            // Each turn has to finish before the next begins, since a direction given during a
            // turn is dropped and its callback would never arrive. The count at the end confirms
            // one callback per turn.
            box.DoWgtBoxRotation(d, finished.Add);
            Assert.True(Engine.RunUntil(() => !box.p_bRotationAction, 0.07f, 100));
        }
        Assert.Equal(turns, finished.Count);
        return finished;
    }

    [Theory]
    // 100 degrees per second at 0.07 s a frame: 13 steps of 7 degrees, 91 in all, one over per turn.
    [InlineData(EMotionDirection.Left, 1)]
    [InlineData(EMotionDirection.Left, 4)]
    [InlineData(EMotionDirection.Right, 8)]
    [InlineData(EMotionDirection.Down, 12)]
    public void A_four_cube_keeps_every_overshoot_while_a_block_cube_ends_each_turn_on_a_whole_quarter(EMotionDirection d, int turns)
    {
        // Twelve steps of 7 degrees reach only 84, so a thirteenth is needed and the turn ends at
        // 91. The four-cube carries that degree along: after 4 turns it stands at 364, 4 degrees
        // past the whole turn. The block cube lands on 360. The sync object stays at rest, so the
        // judge starts no turns of its own.
        var (_, zum) = Pair("four-cube", speed: 100);
        var block = Placed<Kesh_Blockbox>("block", b => b.RotationSpeed = 100);
        Frames(1);
        Turn(zum, d, turns);
        Turn(block, d, turns);
        var axis = KeshPictureBox.RotationAxisOf(d);
        var whole = Rotation.AngleAxis(90f * turns, axis);
        Assert.True(Rotation.Angle(whole, block.Transform.Rotation) < 0.01f, "block cube off by " + Rotation.Angle(whole, block.Transform.Rotation));
        var drifted = Rotation.AngleAxis(91f * turns, axis);
        Assert.True(Rotation.Angle(drifted, zum.Transform.Rotation) < 0.05f, "four-cube off by " + Rotation.Angle(drifted, zum.Transform.Rotation));
        // The box makes its game call for turns started directly too, once per turn, without a
        // judge being involved.
        Assert.Equal(Enumerable.Repeat($"ZumRotM(3)", turns), _game.Calls);
    }

    [Fact]
    public void A_turn_takes_its_angle_over_its_speed_and_a_direction_during_it_is_dropped()
    {
        var block = Placed<Kesh_Blockbox>("block", b => b.RotationSpeed = 90);
        Frames(1);
        var finished = new List<EMotionDirection>();
        block.DoWgtBoxRotation(EMotionDirection.Left, finished.Add);
        // 30 frames of 1.5 degrees make the 45 that is measured below, so the Up arrives halfway
        // through the turn.
        Frames(30);
        block.DoWgtBoxRotation(EMotionDirection.Up, finished.Add);
        Assert.Equal(EMotionDirection.Left, block.p_eCurrentMotionDirection);
        Assert.Equal(45f, Rotation.Angle(Quaternion.Identity, block.Transform.Rotation), 1);
        // This makes 59 frames and 88.5 degrees, still short of the quarter. Two more frames
        // finish the turn, and only Left is reported, so the dropped Up never reached its
        // callback.
        Frames(29);
        Assert.True(block.p_bRotationAction);
        Frames(2);
        Assert.Equal([EMotionDirection.Left], finished);
    }

    [Fact]
    public void Ending_a_turn_early_stops_it_where_it_stands_and_calls_back_once()
    {
        var block = Placed<Kesh_Blockbox>("block", b => b.RotationSpeed = 90);
        Frames(1);
        var finished = new List<EMotionDirection>();
        block.DoWgtBoxRotation(EMotionDirection.Down, finished.Add);
        Frames(20);
        // Called after 20 of the 60 frames, with the cube about 30 degrees round. The 60 frames
        // that follow would have completed the turn, so they show that neither the rotation nor
        // the callback comes again.
        block.EventWgtBoxRotationFinish();
        var at = block.Transform.Rotation;
        Frames(60);
        Assert.Equal([EMotionDirection.Down], finished);
        Assert.Equal(at, block.Transform.Rotation);
        // Without a callback a turn ends all the same.
        block.DoWgtBoxRotation(EMotionDirection.Left, null);
        Frames(62);
        Assert.False(block.p_bRotationAction);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_speed_that_cannot_turn_ends_each_turn_in_one_frame_with_one_log_line(float speed)
    {
        var block = Placed<Kesh_Blockbox>("block", b => b.RotationSpeed = speed);
        Frames(1);
        // Two turns of 90 degrees about the y axis give the 180 checked below: the box still
        // reaches its full angle without a usable speed. Two turns are also needed to show that
        // the log line is not repeated.
        Turn(block, EMotionDirection.Left, 2);
        Assert.True(Rotation.Angle(Rotation.AngleAxis(180, Vector3.UnitY), block.Transform.Rotation) < 0.01f);
        Assert.Single(_logs.Messages, m => m.Contains("cannot turn the box"));
    }

    [Fact]
    public void A_box_whose_game_is_gone_skips_the_call_with_a_log_line_and_its_judge_goes_on()
    {
        var (judge, _) = Pair("vegetable");
        Frames(2);
        // The game goes only after the pair was wired and has run, so the box is left holding a
        // reference to a destroyed object, not one that was never set.
        SceneObject.Destroy(_game.SceneObject);
        Frames(1);
        TiltAndWait(EMotionDirection.Up);
        Assert.Empty(_game.Calls);
        Assert.True(_logs.Contains("Kesh_Vegetablebox vegetable box: no IKeshVegetableGame to call GameStep1; skipped"));
        Assert.True(judge.p_bActiveMotion);
    }

    [Fact]
    public void A_judge_without_a_box_logs_and_stops_judging()
    {
        // The sync object is set, so the judge can read tilts and fails only when it looks for its
        // box.
        var judge = Placed<Kesh_PicnicMotion>("judge", j => j.SyncObject = _sync);
        Frames(2);
        TiltAndWait(EMotionDirection.Down);
        Assert.False(judge.p_bActiveMotion);
        // Judging is off after the first tilt, so the many frames that follow add no second
        // message.
        Assert.Single(_logs.Messages, m => m.Contains("Kesh_PicnicMotion judge has no picture box"));
    }
}
