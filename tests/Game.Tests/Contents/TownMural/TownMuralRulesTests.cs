using StickPlay.Game.Contents.TownMural;
using StickPlay.Platform;
using R = StickPlay.Game.Contents.TownMural.TownMuralRules;

namespace StickPlay.Game.Tests.Contents.TownMural;

/// <summary>The mural's gestures and stamp rules against values written out by hand.</summary>
public sealed class TownMuralRulesTests
{
    [Theory]
    // x, z, left before, right before -> fired, left after, right after
    [InlineData(0, 40, false, false, true, true, false)]     // left tilt sets its latch
    [InlineData(0, 40, true, false, false, true, false)]     // held: nothing more
    [InlineData(0, -40, true, false, true, false, true)]     // the other side clears the first
    [InlineData(0, -40, false, true, false, false, true)]
    [InlineData(0, -20, true, true, false, false, false)]    // [-35, 0) clears both
    [InlineData(0, -35, true, false, false, false, false)]
    [InlineData(0, 0, true, false, false, true, false)]      // level keeps them
    [InlineData(0, 20, false, true, false, false, true)]
    [InlineData(20, 40, false, false, false, false, false)]  // raised: tilts ignored
    [InlineData(19.9, 35.1, false, false, true, true, false)]
    public void Tilt(float x, float z, bool left, bool right, bool fired, bool leftAfter, bool rightAfter)
    {
        Assert.Equal(fired, R.Tilt(ref left, ref right, x, z));
        Assert.Equal((leftAfter, rightAfter), (left, right));
    }

    [Theory]
    [InlineData(30, -40, false, false, true)]   // raised and twisted: latch, no stamp yet
    [InlineData(30, -40, true, false, true)]
    [InlineData(30, 0, true, true, false)]      // twisted back: the stamp
    [InlineData(10, -40, true, true, false)]    // lowered counts as leaving the pose
    [InlineData(30, 0, false, false, false)]
    [InlineData(20, -40, false, false, false)]  // exactly 20 is not raised
    public void Twist(float x, float z, bool latch, bool fired, bool latchAfter)
    {
        Assert.Equal(fired, R.Twist(ref latch, x, z));
        Assert.Equal(latchAfter, latch);
    }

    [Theory]
    [InlineData(10, false, false, true)]
    [InlineData(50, true, true, false)]
    [InlineData(50, false, false, false)]
    [InlineData(40, true, false, true)]     // exactly 40 neither sets nor fires
    public void Lift(float x, bool latch, bool fired, bool latchAfter)
    {
        Assert.Equal(fired, R.Lift(ref latch, x));
        Assert.Equal(latchAfter, latch);
    }

    [Theory]
    [InlineData(0, -40, 1)]
    [InlineData(0, 40, -1)]
    [InlineData(0, 0, 0)]
    [InlineData(25, -40, 0)]
    [InlineData(0, -35, 0)]
    public void Move(float x, float z, int expected) => Assert.Equal(expected, R.Move(x, z));

    [Theory]
    [InlineData(0, 0, 1)]       // level: up
    [InlineData(44, 34, 1)]
    [InlineData(50, 0, -1)]     // raised: down
    [InlineData(10, 40, 1)]     // lowered tilts steer
    [InlineData(10, -40, -1)]
    [InlineData(45, 0, 0)]      // exactly 45 moves nothing
    [InlineData(30, 40, 0)]     // half raised with a tilt moves nothing
    [InlineData(30, -40, 0)]
    public void Climb(float x, float z, int expected) => Assert.Equal(expected, R.Climb(x, z));

    [Theory]
    [InlineData(0, 825, 0.5)]
    [InlineData(0.7, 825, 0.7)]    // never shrinks
    [InlineData(0.2, 1650, 1)]
    public void Strip_fill(float current, float x, float expected) => Assert.Equal(expected, R.StripFill(current, x), 4);

    [Theory]
    [InlineData(260, 0, 1)]
    [InlineData(-560, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(250, 0, 0)]
    public void Absent_marker_turns(float y, int current, int expected) => Assert.Equal(expected, R.AutoGame4Direction(y, current));

    [Theory]
    [InlineData(-10, false)]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(-11, true)]
    public void A_stamp_at_zero_takes_minus_ten_to_nine(int next, bool stamps)
    {
        var taken = new List<int>();
        Assert.True(R.TryTake(taken, 0));
        Assert.Equal(20, taken.Count);
        Assert.Equal(stamps, R.TryTake(taken, next));
    }

    [Fact]
    public void Every_phrase_the_game_shows_is_in_the_table()
    {
        var names = TownMuralScene.GamePhrases.Concat([TownMuralScene.PickerPhrase, TownMuralScene.SignInPhrase, TownMuralScene.EndPhrase, "mural_guide_01", "mural_guide_02"]);
        foreach (var name in names) Assert.True(Localization.Exists(name), name);
    }
}
