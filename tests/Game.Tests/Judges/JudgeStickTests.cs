/*
 * Plays scripted stick movements through the simulated device, the controller, a sync object and a
 * hammer judge, then checks labels, crane and hammer. Each test gets the Blue stick streaming,
 * wires the judge before it wakes, and runs two frames before it sets the pose script. Each check
 * comes shortly after the turn it looks at has ended and before the next one starts, so moving a
 * script time means moving the run times too.
 */
using System.Numerics;
using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Judges;

/// <summary>Judges over a stick sync object that follows a scripted simulated stick through the controller.</summary>
public sealed class JudgeStickTests : JudgeFixture
{
    private static CWgtLabelIntCount Label(string name) => new SceneObject(name).AddComponent<CWgtLabelIntCount>();

    [Fact]
    public void Rolling_the_stick_there_and_back_swings_the_hammer_scores_both_halves_and_steps_the_crane()
    {
        var game = Motion.CraneGame.Running("4", CraneColorState.Yellow, CraneColorState.Blue);
        var stick = BlueStreaming();
        var sync = SyncObject(EVelloStickID.Blue);
        var crane = Core<ZSFSMMotionCoreSplineCrane>(new SceneObject("crane core"), Line(10), Marker(), c =>
        {
            c.CraneSpotCount = 5;
            c.CraneMoveSpeed = 20;
            c.StepSink = CraneGameStepSink.Instance;
        });
        var score = Label("score");
        var other = Label("other");
        var hammer = new SceneObject("hammer");
        var judge = Placed<ZSMotionJudgeHammer>(new SceneObject("judge"), j =>
        {
            j.SyncObject = sync.SceneObject;
            j.Hammer = hammer;
            j.ScoreLabel = score;
            j.ScoreLabelOther = other;
            j.CraneFSM = crane;
            // The roll about z changes the right angle, so forward is not needed here. At speed 1
            // a degree of change is a degree of hammer turn, and the 40-degree roll passes the
            // maximum of 30 with some roll left over.
            j.AllowForward = false;
            j.HammerAngleMax = 30;
            j.HammerMoveSpeed = 1;
        });
        Frames(2);

        stick.PoseSource = new ScriptedStickPose()
            .TurnTo(0, new Vector3(0, 0, 40), 1f)
            .TurnTo(1.5f, new Vector3(0, 0, 0), 1f);
        RunSeconds(1.3f);
        Assert.Equal(1, score.p_iLableCount);
        Assert.Equal(0, other.p_iLableCount);
        Assert.Equal(1, crane.p_iCurrentCount);
        // The crane core passed the step on to the game's crane of its colour, one slot towards slot 0.
        Assert.Equal(3, game.Cranes[0].curPos);
        Assert.Equal(2, game.Cranes[1].curPos);
        // The rest of the roll after the first half already drives the hammer back towards rest.
        float fromRest = Rotation.Angle(Quaternion.Identity, hammer.Transform.Rotation);
        Assert.True(fromRest > 0 && fromRest < 30, "hammer at " + fromRest);
        Assert.True(judge.p_bHammerCycle);
        Assert.True(Rotation.Angle(judge.Transform.Rotation, Rotation.Euler(0, 0, 40)) > 5, "re-synced at the end of the first half");

        // The script is now at about 2.8 seconds, past the return roll that ends at 2.5. Turning
        // in either direction drives the hammer, so rolling back completes the second half.
        RunSeconds(1.5f);
        Assert.Equal(1, other.p_iLableCount);
        Assert.True(crane.GetSplineObjectMarkerDistance() > 1.99f);
    }

    [Fact]
    public void Leaning_the_stick_side_to_side_scores_each_side_once_per_lean()
    {
        var stick = BlueStreaming();
        var sync = SyncObject(EVelloStickID.Blue);
        var score = Label("score");
        var other = Label("other");
        Placed<ZSMotionJudgeHammerRestrict>(new SceneObject("judge"), j =>
        {
            j.SyncObject = sync.SceneObject;
            j.Hammer = new SceneObject("hammer");
            j.ScoreLabel = score;
            j.ScoreLabelOther = other;
        });
        Frames(2);
        // Roll one way past 45, hold, back through the middle to the other side, and once more.
        stick.PoseSource = new ScriptedStickPose()
            .TurnTo(0, new Vector3(0, 0, 60), 0.5f)
            .TurnTo(1f, new Vector3(0, 0, 50), 0.3f)
            .TurnTo(1.5f, new Vector3(0, 0, -60), 1f)
            .TurnTo(3f, new Vector3(0, 0, 60), 1f);
        RunSeconds(1.4f);
        // Easing from 60 to 50 stays past 45, and a side scores again only after the other one, so
        // the count holds at 1.
        Assert.Equal((1, 0), (score.p_iLableCount, other.p_iLableCount));
        RunSeconds(1.4f);
        Assert.Equal((1, 1), (score.p_iLableCount, other.p_iLableCount));
        RunSeconds(1.5f);
        // The score at -60 re-armed the first side, so the last turn to 60 counts there again.
        Assert.Equal((2, 1), (score.p_iLableCount, other.p_iLableCount));
    }
}
