using System.Numerics;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.LandmarkFireworks;
using StickPlay.Game.Contents.WaterDrum;
using StickPlay.Game.Tests.Contents.LandmarkFireworks;
using StickPlay.Game.Tests.Contents.Recycling;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Stick;

/// <summary>
/// The keyboard-and-mouse person playing the games by their help keys, each key pressed as a person taps
/// it (down one frame, up the next): every press makes the gesture the help names, as many times as it
/// is pressed, by the games' own counts.
/// </summary>
public sealed class PersonSwingsFireworksTests : LandmarkFireworksFixture
{
    // The mouse's turn per pixel is scaled by the window's height; other tests leave other sizes behind.
    public PersonSwingsFireworksTests()
    {
        Screen.Width = 1280;
        Screen.Height = SimulatedStickPerson.ReferenceHeight;
    }

    /// <summary>A breath between one swing and the next press.</summary>
    private const float SwingGap = 0.3f;

    private int PressesToLaunch(int most = 40)
    {
        for (int presses = 1; presses <= most; presses++)
        {
            float before = Game.FuseFill(0);
            PressKey(SimulatedStickPerson.SwingKey);
            WaitForStill();
            RunSeconds(SwingGap);
            if (Game.bFireLauncher[0]) return presses;
            Assert.True(Game.FuseFill(0) > before, $"swing key press {presses} counted no swing");
        }
        throw new Xunit.Sdk.XunitException($"no launch after {most} presses of the swing key");
    }

    /// <summary>Until the stick in hand has not turned for a few frames: the swing is over.</summary>
    private void WaitForStill()
    {
        Quaternion last = default;
        int still = 0;
        WaitFor(() =>
        {
            var q = Stick(1).Sim.Orientation;
            still = q == last ? still + 1 : 0;
            last = q;
            return still >= 3;
        }, 10, "the swing to end");
    }

    private void WaitForFuse() => WaitFor(() => !Game.bFireLauncher[0], 20, "the fuse to wait again");

    /// <summary>
    /// Ten counted swings launch a firework; each press of the swing key is one swing, also after the
    /// teacher's mouse turned the stick to the right between launches (a turn to the right leaves the
    /// stick's last turn-back behind it, on its left).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(500)]
    [InlineData(100)]
    [InlineData(800)]
    public void Ten_presses_of_the_swing_key_launch_a_firework(int turnRightPixels)
    {
        StartToSelection(1);
        ChooseAndSignIn(1);
        var hand = new MouseHand(Central, Stick(1));
        for (int launch = 0; launch < 3; launch++)
        {
            // A turn far enough is a swing to the readers too: the fuse may start with it.
            int turned = (int)MathF.Round(Game.FuseFill(0) / LandmarkFireworksRules.FuseStep);
            Assert.Equal(LandmarkFireworksRules.SwingsToLaunch() - turned, PressesToLaunch());
            WaitForFuse();
            if (turnRightPixels > 0) hand.Drag(new Vector2(640, 360), new Vector2(turnRightPixels, 0));
        }
    }

    /// <summary>
    /// Turned to the left, away from where it was swung, the stick's readers keep the old turning point on
    /// its right: every swing there still counts (the way back to the turned pose may count as one more).
    /// </summary>
    [Fact]
    public void After_a_mouse_turn_to_the_left_every_swing_key_press_still_counts()
    {
        StartToSelection(1);
        ChooseAndSignIn(1);
        var hand = new MouseHand(Central, Stick(1));
        PressesToLaunch();
        WaitForFuse();
        hand.Drag(new Vector2(640, 360), new Vector2(-300, 0));
        WaitForFuse();
        Assert.InRange(PressesToLaunch(), 1, LandmarkFireworksRules.SwingsToLaunch());
    }
}

/// <summary>The water drum struck with the keys: up raises the drum stick, down strikes, each by a tap.</summary>
public sealed class PersonDrumsTests : GameFixture
{
    private static WaterNataPlayControll Play => (WaterNataPlayControll)Singletone<ContentPlayController>.Instance!;

    private void ReadyToDrum()
    {
        LaunchThroughGuide(WaterDrumScene.Code, 1);
        WaitFor(() => Play.bIsStart, 5, "the drum sticks to be set out");
        Stick(1).Click();
        Stick(1).Click();
        WaitFor(() => Constants.bGamePlay, 10, "the start sign to end and the music to begin");
        RunSeconds(0.3f);
        HandToPerson(Stick(1));
    }

    /// <summary>
    /// A strike is a raise and a downstroke onto the drum (the ready press made level the drum stick's
    /// rest, which is not raised): a tap of up and a tap of down, however quick, or held as long as one likes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Every_raise_and_strike_by_the_keys_is_a_hit(float pause, float hold)
    {
        ReadyToDrum();
        for (int strike = 1; strike <= 6; strike++)
        {
            Press(Key.Up, hold);
            RunSeconds(pause);
            Press(Key.Down, hold);
            // A tap of up goes all the way up before the tap of down strikes: a raise and a stroke take a second.
            RunSeconds(1f);
            Assert.Equal(strike, Play.nantaCounters[0]);
        }
    }

    private static void Press(Key key, float hold)
    {
        if (hold <= 0)
        {
            PressKey(key);
            return;
        }
        Input.Raw.Keys[(int)key] = true;
        RunSeconds(hold);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }
}

/// <summary>Recycling played with the keys: the button picks the item up, a tap of down throws it.</summary>
public sealed class PersonSortsTests : RecyclingFixture
{
    [Fact]
    public void The_button_then_a_tap_of_down_throws_the_item_into_the_bin()
    {
        ToWindow();
        Confirm();
        for (int item = 0; item < 3; item++)
        {
            int lane = CurrentKind;
            var person = HandToPerson(Stick(lane + 1));
            PressKey(SimulatedStickPerson.ButtonKey);
            WaitFor(() => Play.bIsStickClick[lane], 5, $"lane {lane} to hold the item");
            PressKey(Key.Down);
            WaitFor(() => Play.trashBinCovers[lane]!.ActiveSelf, 3, $"lane {lane}'s bin lid after the throw");
            WaitFor(() => !Play.bIsInteractiving, 8, $"lane {lane}'s throw to end");
            Assert.Equal(item + 1, Play.currentRecycleIndex);
            Stick(lane + 1).Sim.PoseSource = Stick(lane + 1).Script;
            Assert.NotNull(person);
        }
    }
}
