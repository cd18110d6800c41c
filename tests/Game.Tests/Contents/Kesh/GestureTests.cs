using System.Globalization;
using StickPlay.Game.Contents.Kesh;

namespace StickPlay.Game.Tests.Contents.Kesh;

/// <summary>
/// Each gesture as a table: a sequence of readings and what each reading fires. Readings are written
/// "x" or "x/z" and separated by spaces; the fired column has one letter per reading: '-' nothing,
/// 'F' a fire, 'L' and 'R' the side of a tilt.
/// </summary>
public class GestureTests
{
    private static (float X, float Z)[] Readings(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(r =>
        {
            var p = r.Split('/');
            float x = float.Parse(p[0], CultureInfo.InvariantCulture);
            float z = p.Length > 1 ? float.Parse(p[1], CultureInfo.InvariantCulture) : 0f;
            return (x, z);
        }).ToArray();

    private static char Letter(TiltSide side) => side switch { TiltSide.Left => 'L', TiltSide.Right => 'R', _ => '-' };

    [Theory]
    [InlineData("40 40 40", "---")]                    // held exactly at 40: never arms
    [InlineData("30 50 50 45", "-F--")]                // swept through once: one fire, holding adds nothing
    [InlineData("30 50 41 39 41", "-F--F")]            // fires again only after going below 40
    [InlineData("50 60 30 40 41", "----F")]            // starting high: arms only once below
    [InlineData("39.9 40.1", "-F")]
    [InlineData("30 40 50", "--F")]                    // 40 keeps the arming
    public void Lift_at_40(string readings, string fired)
    {
        var latch = new LiftLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => latch.Check(r.X) ? 'F' : '-').ToArray()));
    }

    [Theory]
    [InlineData("30 40 36", "-F-")]
    [InlineData("30 35 36", "--F")]                    // exactly 35 keeps the arming
    [InlineData("35 35 36", "---")]                    // and arms nothing
    [InlineData("36 30", "--")]
    public void Lift_at_35(string readings, string fired)
    {
        var latch = new LiftLatch(35f);
        Assert.Equal(fired, new string(Readings(readings).Select(r => latch.Check(r.X) ? 'F' : '-').ToArray()));
    }

    [Theory]
    [InlineData("10/50 10/50 10/50", "L--")]            // held: fires once
    [InlineData("10/50 10/20 10/50", "L--")]            // back to 20 re-arms nothing
    [InlineData("10/50 10/-10 10/50", "L-L")]           // into [-35, 0) re-arms
    [InlineData("10/50 10/0 10/50", "L--")]             // 0 is not below 0
    [InlineData("10/50 10/-35 10/50", "L-L")]           // -35 itself re-arms
    [InlineData("10/35 10/35.1", "-L")]                 // exactly 35 is not beyond
    [InlineData("10/-35.1 10/-50 10/50 10/-50", "R-LR")] // one side clears the other
    [InlineData("20/50 25/-50 19.9/50", "--L")]         // at x 20 or more nothing fires
    [InlineData("10/50 30/-10 10/50", "L--")]           // a re-arm at a raised stick does not count
    [InlineData("10/-50 10/20 10/-50 10/35 10/-50", "R----")] // rolls of 0 and more never clear
    public void Tilt_latched_per_side(string readings, string fired)
    {
        var latch = new TiltLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => Letter(latch.Check(r.X, r.Z))).ToArray()));
    }

    [Fact]
    public void One_shared_tilt_pair_latches_for_every_stick()
    {
        var shared = new TiltLatch();
        // Blue tilts left, then Yellow's left tilt finds the pair latched; Orange's roll of -10 clears it for all.
        Assert.Equal(TiltSide.Left, shared.Check(10, 50));
        Assert.Equal(TiltSide.None, shared.Check(10, 60));
        Assert.Equal(TiltSide.Right, shared.Check(10, -50));
        Assert.Equal(TiltSide.None, shared.Check(10, -10));
        Assert.Equal(TiltSide.Left, shared.Check(10, 50));
        // Separate pairs each fire their own.
        var blue = new TiltLatch();
        var yellow = new TiltLatch();
        Assert.Equal(TiltSide.Left, blue.Check(10, 50));
        Assert.Equal(TiltSide.Left, yellow.Check(10, 50));
    }

    [Theory]
    [InlineData("30/50 30/50 30/0 30/50", "L--L")]      // any roll within ±35 clears
    [InlineData("30/50 10/0 30/50", "L-L")]             // lowering clears too
    [InlineData("20/50 20.1/50", "-L")]                 // only above 20
    [InlineData("30/-50 30/50 30/-50", "RLR")]
    [InlineData("30/35 30/-35 30/36", "--L")]
    public void Raised_tilt(string readings, string fired)
    {
        var latch = new RaisedTiltLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => Letter(latch.Check(r.X, r.Z))).ToArray()));
    }

    [Fact]
    public void A_raised_tilt_fires_nothing_through_the_tilt_and_a_low_one_nothing_through_the_raised_tilt()
    {
        var tilt = new TiltLatch();
        var raised = new RaisedTiltLatch();
        Assert.Equal((TiltSide.Left, TiltSide.None), (raised.Check(30, 50), tilt.Check(30, 50)));
        Assert.Equal((TiltSide.None, TiltSide.Left), (raised.Check(10, 50), tilt.Check(10, 50)));
    }

    [Theory]
    [InlineData("10/50 10/0 10/50 10/50", "--L-")]     // starts disarmed: a tilt held at first fires only after coming back
    [InlineData("10/0 10/-50 10/-50 10/50", "-R-L")]   // each side disarms only itself
    [InlineData("10/0 10/50 30/50 10/50", "-L-L")]     // a raised stick re-arms
    [InlineData("10/0 10/35 10/36", "--L")]
    public void Reversed_tilt(string readings, string fired)
    {
        var latch = new ReversedTiltLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => Letter(latch.Check(r.X, r.Z))).ToArray()));
    }

    [Theory]
    [InlineData("10/25 10/25 10/-25 10/0 10/-25 10/25", "L-R--L")] // fires again only after the other side
    [InlineData("10/20 10/20.5", "-L")]
    [InlineData("25/30 10/30", "-L")]
    public void Alternating_tilt_at_20(string readings, string fired)
    {
        var latch = new AlternatingTiltLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => Letter(latch.Check(r.X, r.Z))).ToArray()));
    }

    [Theory]
    [InlineData("10/-20 40/-20 50/-20", "---")]  // rolled the whole way: never armed
    [InlineData("10/0 50/0 50/0", "-F-")]
    [InlineData("10/20 50/0", "--")]             // rolled by 20: never armed
    [InlineData("10/0 50/30", "-F")]             // once armed, the roll at the top does not matter
    [InlineData("10/15 50/0", "--")]             // 15 is not within ±15
    [InlineData("10/-14.9 50/0", "-F")]
    [InlineData("10/0 40/0 41/0", "--F")]
    public void Jump(string readings, string fired)
    {
        var latch = new JumpLatch();
        Assert.Equal(fired, new string(Readings(readings).Select(r => latch.Check(r.X, r.Z) ? 'F' : '-').ToArray()));
    }

    [Theory]
    [InlineData(10f, 50f, TiltSide.Left)]
    [InlineData(10f, -50f, TiltSide.Right)]
    [InlineData(10f, 35f, TiltSide.None)]
    [InlineData(20f, 50f, TiltSide.None)]
    [InlineData(float.NaN, 50f, TiltSide.None)]
    public void Held_tilt_fires_every_frame_it_is_held(float x, float z, TiltSide side)
    {
        for (int frame = 0; frame < 3; frame++) Assert.Equal(side, KeshAngles.HeldTilt(x, z));
    }

    [Theory]
    [InlineData("10 40 50")]
    [InlineData("10/50 10/-50 10/50")]
    public void Not_a_number_fires_nothing_and_keeps_the_latches(string before)
    {
        var lift = new LiftLatch();
        var tilt = new TiltLatch();
        foreach (var (x, z) in Readings(before)) { lift.Check(x); tilt.Check(x, z); }
        var (armed, left, right) = (lift.Armed, tilt.Left, tilt.Right);
        Assert.False(lift.Check(float.NaN));
        Assert.Equal(TiltSide.None, tilt.Check(float.NaN, float.NaN));
        Assert.Equal(TiltSide.None, tilt.Check(10f, float.NaN));
        Assert.Equal((armed, left, right), (lift.Armed, tilt.Left, tilt.Right));
    }
}
