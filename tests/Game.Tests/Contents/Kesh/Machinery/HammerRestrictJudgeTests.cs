/*
 * Runs the hammer-restrict judges against a sync object whose rotation the tests set themselves,
 * and checks the game calls and label counts that come out. Judge builds a judge on the shared
 * sync object, hammer and two labels; Lean then plays a string of leans, and the assertions read
 * the recording game and the labels. A side counts once and stays shut until the other side is
 * reached, so the order of leans matters. The labels belong to the test instance, so two judges
 * built in one test add to the same counts.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>The hammer-restrict judges over a stand-in sync object that the test leans by hand.</summary>
public sealed class HammerRestrictJudgeTests : EngineTest
{
    private readonly LogCapture _logs = Log.Capture();
    private readonly SceneObject _sync = new("sync");
    private readonly SceneObject _hammer = new("hammer");
    private readonly CWgtLabelIntCount _left = new SceneObject("left count").AddComponent<CWgtLabelIntCount>();
    private readonly CWgtLabelIntCount _right = new SceneObject("right count").AddComponent<CWgtLabelIntCount>();

    public override void Dispose()
    {
        _logs.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds a judge with the number 2, which later shows up in calls such as Step_Btn(2). The
    /// labels are set before setup runs, so a test only has to add its game. Two frames then pass
    /// at rest before the first lean.
    /// </summary>
    private T Judge<T>(Action<T>? setup = null) where T : KeshMotionJudgeHammerRestrictBase, new()
    {
        var j = KeshHammerRestrictRig.Build<T>(null, "judge", _sync, _hammer, 2, j =>
        {
            j.ScoreLabel = _left;
            j.ScoreLabelOther = _right;
            setup?.Invoke(j);
        });
        Frames(2);
        return j;
    }

    /// <summary>
    /// Leans the sync object 50 degrees for a frame, then back to rest for a frame: L and R about the z axis
    /// (the right pair of axes), f and b about the x axis (the forward pair); f reads as the left side.
    /// </summary>
    private void Lean(string leans)
    {
        // Each lean ends back at rest, but rest does not open a side again: "L L" gives a single
        // StickMove(0).
        foreach (var l in leans.Split(' '))
        {
            _sync.Transform.Rotation = l switch
            {
                "L" => Rotation.AngleAxis(50, Vector3.UnitZ),
                "R" => Rotation.AngleAxis(-50, Vector3.UnitZ),
                "f" => Rotation.AngleAxis(50, Vector3.UnitX),
                "b" => Rotation.AngleAxis(-50, Vector3.UnitX),
                "l" => Rotation.AngleAxis(44, Vector3.UnitZ),
                _ => Quaternion.Identity,
            };
            Frames(1);
            _sync.Transform.Rotation = Quaternion.Identity;
            Frames(1);
        }
    }

    /// <summary>
    /// Traced for "R b f L": R reaches the right side, b is the right side again and adds nothing,
    /// f reaches the left, L adds nothing. That leaves one call and one count per side.
    /// </summary>
    [Theory]
    [InlineData("L R L R", "StickMove(0) StickMove(1) StickMove(0) StickMove(1)", 2, 2)]
    [InlineData("L L", "StickMove(0)", 1, 0)]
    [InlineData("R R L", "StickMove(1) StickMove(0)", 1, 1)]
    // A lean short of the full angle is no arrival.
    [InlineData("l l R", "StickMove(1)", 0, 1)]
    // Both pairs of axes share the two sides.
    [InlineData("R b f L", "StickMove(1) StickMove(0)", 1, 1)]
    [InlineData("f R b", "StickMove(0) StickMove(1)", 1, 1)]
    public void Full_leans_reach_each_side_once_until_the_other_side_is_reached(string leans, string calls, int left, int right)
    {
        var game = RecordingKeshGame.Make();
        Judge<KeshVeMotionJudgeHammerRestrict>(j => j.VegetableGame = game);
        Lean(leans);
        Assert.Equal(calls, game.Said);
        Assert.Equal(left, _left.p_iLableCount);
        Assert.Equal(right, _right.p_iLableCount);
    }

    [Fact]
    public void In_a_scene_without_the_vegetable_game_both_sides_pump_the_picnic_balloon_and_without_either_only_labels_count()
    {
        var picnic = RecordingKeshGame.Make("picnic");
        var withPicnic = Judge<KeshVeMotionJudgeHammerRestrict>(j => j.PicnicGame = picnic);
        Lean("L R");
        Assert.Equal("Step_Btn(2) Step_Btn(2)", picnic.Said);
        // The first judge has to go before the second is built, or both would answer the next
        // leans and push the shared labels past 2.
        SceneObject.Destroy(withPicnic.SceneObject);
        Frames(1);

        Judge<KeshVeMotionJudgeHammerRestrict>();
        Lean("L R");
        Assert.Equal(2, _left.p_iLableCount);
        Assert.Equal(2, _right.p_iLableCount);
        Assert.DoesNotContain(_logs.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_vegetable_game_wins_over_the_picnic_game_while_it_is_there()
    {
        var vegetable = RecordingKeshGame.Make("vegetable");
        var picnic = RecordingKeshGame.Make("picnic");
        Judge<KeshVeMotionJudgeHammerRestrict>(j =>
        {
            j.VegetableGame = vegetable;
            j.PicnicGame = picnic;
        });
        Lean("L");
        // The next lean goes right because the left side is already used up; another L would reach
        // nothing, whichever game was there.
        SceneObject.Destroy(vegetable.SceneObject);
        Frames(1);
        Lean("R");
        Assert.Equal("StickMove(0)", vegetable.Said);
        Assert.Equal("Step_Btn(2)", picnic.Said);
    }

    [Fact]
    public void The_dog_judge_tells_right_as_kind_1_and_left_as_kind_0_and_skips_a_missing_dog_game()
    {
        var dog = RecordingKeshGame.Make("dog");
        Judge<KeshDogMotionJudgeHammerRestrict>(j => j.Game = dog);
        Lean("R L");
        Assert.Equal("StickGameBtn(2,1) StickGameBtn(2,0)", dog.Said);
        SceneObject.Destroy(dog.SceneObject);
        Frames(1);
        Lean("R");
        // The third lean finds no game, so the calls stay at 2 while the right label still rises
        // to 2: counting does not depend on the call.
        Assert.Equal(2, dog.Calls.Count);
        Assert.Equal(2, _right.p_iLableCount);
        Assert.True(_logs.Contains("no IKeshDogGame to call StickGameBtn; skipped"));
    }

    [Fact]
    public void The_jump_judge_only_counts_and_the_hammer_leans_with_the_stick()
    {
        Judge<KeshDogJumpMotionJudgeHammerRestrict>();
        Lean("L R R L");
        Assert.Equal(2, _left.p_iLableCount);
        Assert.Equal(1, _right.p_iLableCount);
        // 30 degrees is short of a full lean, yet the hammer has to take it over within a tenth of
        // a degree.
        _sync.Transform.Rotation = Rotation.AngleAxis(-30, Vector3.UnitZ);
        Frames(1);
        Assert.True(Rotation.Angle(Rotation.AngleAxis(-30, Vector3.UnitZ), _hammer.Transform.Rotation) < 0.1f);
    }
}
