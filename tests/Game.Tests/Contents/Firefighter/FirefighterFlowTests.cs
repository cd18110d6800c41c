using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Contents.Firefighter;

/// <summary>The firefighter's flow around play: age, the cartoon's animals and quit dialog, pauses, re-aiming and the gauge.</summary>
public sealed class FirefighterFlowTests : FirefighterFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    [Theory]
    [InlineData("4", 4, 7f)]
    [InlineData("5", 5, 10f)]
    [InlineData("3", 3, 5f)]
    [InlineData("6", 3, 5f)]
    [InlineData("seven", 3, 5f)]
    [InlineData("2", 2, 5f)]
    public void The_age_text_sets_the_big_fires_water_time(string text, int age, float bigFire)
    {
        Open(1, age: text);
        Assert.Equal(age, Game.age);
        StartAndWatchIntro();
        Assert.All(Field.fireCheckList.Where(f => f.fireType == 0), f => Assert.Equal(bigFire, f.fireTime));
    }

    [Fact]
    public void Three_games_show_each_animal_once_and_the_fourth_starts_a_new_order()
    {
        Open(1);
        var seen = new List<AnimalType>();
        for (int i = 0; i < 3; i++)
        {
            Intro.InitIntroAni();
            seen.Add(Game.selectAnimal);
            Assert.True(Intro.fireTreeImg!.Color == Intro.fireTressSprites[(int)Game.selectAnimal]);
        }
        Assert.Equal(new[] { AnimalType.Squirrel, AnimalType.Rabbit, AnimalType.Bird }, seen.Order());
        Intro.InitIntroAni();
        Assert.Equal(1, Intro.playCount);
    }

    [Fact]
    public void The_quit_dialog_during_the_animals_narration_pauses_it_and_holds_the_cartoon_until_no()
    {
        Open(1);
        PassGuide();
        var na = Game.naAudioSource!;
        var popupNarration = Game.naAudioClips[Game.selectAnimal == AnimalType.Squirrel ? 1 : 3];
        WaitFor(() => na.IsPlaying && na.Clip == popupNarration, 10f, "the animal's narration");
        RunSeconds(0.1f);
        Game.QuitButton();
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        Assert.True(na.IsPaused, "the narration went on under the quit dialog");
        RunSeconds(4f);
        Assert.True(na.IsPaused);
        Assert.False(Intro.characterObj!.ActiveSelf, "the cartoon went on under the quit dialog");
        Tap("NoButton");
        Assert.False(na.IsPaused);
        WaitFor(() => Intro.characterObj.ActiveSelf, 5f, "the cartoon to go on after no");
        WaitFor(() => Game.bStickReady, 15f, "the fire field");
    }

    /// <summary>Steers Blue until its gun waters a burning fire; returns it.</summary>
    private FFFireCheckController AimBlueAtAFire()
    {
        for (int i = 0; i < 300; i++)
        {
            if (Gun(Blue).fireCheck is { bOnFire: true } held) return held;
            var aim = UiOf(Gun(Blue).targetObj!);
            var fire = Burning.OrderBy(f => Vector2.Distance(UiOf(f.SceneObject), aim)).First();
            SteerToward(Blue, UiOf(fire.SceneObject));
            RunSeconds(0.1f);
        }
        throw new Xunit.Sdk.XunitException("Blue's gun found no fire");
    }

    [Fact]
    public void A_stick_lost_in_play_freezes_every_gun_but_the_water_keeps_running_and_fires_still_go_out()
    {
        Open(2);
        StartAndWatchIntro();
        ClaimAll();
        var fire = AimBlueAtAFire();
        Stick(Yellow).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause play");
        var aim = Gun(Blue).Aim;
        Stick(Blue).TurnTo(new Vector3(-20, 30, -5), 0.2f);
        RunSeconds(0.3f);
        Near(aim, Gun(Blue).Aim);
        WaitFor(() => !fire.bOnFire, fire.fireTime + 1f, "the watered fire to go out during the pause");

        Stick(Yellow).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "play to go on");
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(Yellow).Sim.Streaming, "the returned stick got no stream in play");
        Stick(Blue).TurnTo(new Vector3(-10, 0, -5), 0.2f);
        RunSeconds(0.3f);
        Assert.NotEqual(aim, Gun(Blue).Aim);
    }

    [Fact]
    public void A_press_or_a_release_in_play_leaves_the_gun_where_it_aims_and_the_next_turn_moves_it_from_there()
    {
        Open(1);
        StartAndWatchIntro();
        ClaimAll();
        AimBlueAtAFire();
        var aim = Gun(Blue).Aim;
        Stick(Blue).Press();
        RunSeconds(0.1f);
        Near(aim, Gun(Blue).Aim);
        Near(aim, Gun(Blue).m_rotateOri);
        Stick(Blue).Release();
        RunSeconds(0.1f);
        Near(aim, Gun(Blue).Aim);

        // A small turn moves the gun a little from there, not back toward the claim's aim.
        var before = UiOf(Gun(Blue).targetObj!);
        SteerToward(Blue, before + new Vector2(60, 0));
        RunSeconds(0.2f);
        var after = UiOf(Gun(Blue).targetObj!);
        Assert.InRange(Vector2.Distance(after, before), 5f, 150f);
    }

    // A gun's local Euler angle read as a signed angle.
    private static float Signed(float degrees) => MathX.DeltaAngle(0f, degrees);

    /// <summary>
    /// Near the pose it was claimed at, a degree of stick turns the gun a degree, up as much as to the side,
    /// and a raise turns it no way sideways: the gun turns as the stick does.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, -5f)]
    [InlineData(5f, 5f)]
    public void Near_the_claim_a_degree_of_stick_turns_the_gun_a_degree(float raise, float right)
    {
        Open(1);
        StartAndWatchIntro();
        ClaimAll();
        Stick(Blue).TurnTo(StickGestures.Rest + new Vector3(-raise, right, 0), 0.1f);
        RunSeconds(0.3f);
        var aim = Gun(Blue).Aim;
        // The gun's pitch is negative upwards.
        Assert.Equal(-raise, Signed(aim.X), 0.1f * raise + 0.2f);
        Assert.Equal(right, Signed(aim.Y), 0.1f * MathF.Abs(right) + 0.2f);
    }

    /// <summary>
    /// A gun claimed with the stick far from level (raised high, or turned well to a side, as a stick
    /// lying about or a mouse that went up to the menu leaves it) follows the stick from there: a further
    /// turn up moves it up, a turn to the right moves it right, and back at the claimed pose it aims at
    /// its origin again. It is not pinned at a limit.
    /// </summary>
    [Theory]
    [InlineData(70f, 0f)]
    [InlineData(80f, 0f)]
    [InlineData(40f, 60f)]
    [InlineData(-20f, -60f)]
    public void A_gun_claimed_with_the_stick_far_from_level_follows_it_from_there(float raise, float right)
    {
        Open(1);
        StartAndWatchIntro();
        var claimed = new Vector3(-raise, right, StickGestures.Rest.Z);
        Stick(Blue).TurnTo(claimed, 0.3f);
        ClaimAll();
        Stick(Blue).TurnTo(claimed + new Vector3(-2, 0, 0), 0.1f);
        RunSeconds(0.3f);
        Assert.InRange(Signed(Gun(Blue).Aim.X), -60f, -1f);
        Stick(Blue).TurnTo(claimed + new Vector3(-2, 10, 0), 0.1f);
        RunSeconds(0.3f);
        Assert.InRange(Signed(Gun(Blue).Aim.Y), 1f, 60f);
        Stick(Blue).TurnTo(claimed, 0.1f);
        RunSeconds(0.3f);
        Assert.Equal(0f, Signed(Gun(Blue).Aim.X), 1f);
        Assert.Equal(0f, Signed(Gun(Blue).Aim.Y), 1f);
    }

    /// <summary>
    /// Every gun's limits frame the field: level aims below every fire, the top limit above every fire,
    /// the side limits beyond the outermost fires at every height, and the rest aim is on the field.
    /// </summary>
    [Fact]
    public void Every_guns_limits_reach_past_every_fire_and_its_rest_aim_is_on_the_field()
    {
        Open(1);
        StartAndWatchIntro();
        var boxes = Field.fireCheckList.Select(f => (At: UiOf(f.SceneObject), Half: new Vector2(f.SceneObject.GetComponent<BoxCollider>()!.Size.X, f.SceneObject.GetComponent<BoxCollider>()!.Size.Y) / 2f)).ToList();
        float bottom = boxes.Min(b => b.At.Y - b.Half.Y), top = boxes.Max(b => b.At.Y + b.Half.Y);
        float left = boxes.Min(b => b.At.X - b.Half.X), right = boxes.Max(b => b.At.X + b.Half.X);
        foreach (var gun in Game.gunCons)
        {
            var pivot = gun!.pivot!.Transform;
            Vector2 AimAt(float up, float yaw)
            {
                pivot.LocalRotation = Rotation.Euler(-up, yaw, 0f);
                return UiOf(gun.targetObj!);
            }
            Assert.True(AimAt(0f, 0f).Y < bottom, $"{gun.SceneObject.Name}'s level aim is not below the fires");
            Assert.True(AimAt(60f, 0f).Y > top, $"{gun.SceneObject.Name}'s top limit does not reach over the fires");
            for (float up = 0f; up <= 60f; up += 5f)
            {
                Assert.True(AimAt(up, -60f).X < left, $"{gun.SceneObject.Name} cannot reach the leftmost fire at {up}° up");
                Assert.True(AimAt(up, 60f).X > right, $"{gun.SceneObject.Name} cannot reach the rightmost fire at {up}° up");
            }
            var rest = AimAt(-FirefighterRules.RestAim.X, FirefighterRules.RestAim.Y);
            Assert.InRange(rest.X, left, right);
            Assert.InRange(rest.Y, bottom, top);
        }
    }

    [Fact]
    public void A_count_that_skips_a_band_leaves_that_bands_gauge_fire_shown()
    {
        Open(1);
        StartAndWatchIntro();
        ClaimAll();
        var fires = Field.fireCheckList;
        void PutOut(int from, int to)
        {
            for (int i = from; i < to; i++) fires[i].SceneObject.SetActive(false);
            Field.FireCountCheck();
        }
        var icons = Field.sliderFireIcons;
        PutOut(0, 3);
        Assert.Equal(0.25f, Field.waterSlider!.Value, 4);
        Assert.Equal(new[] { false, true, true, true, true }, icons.Select(i => i!.ActiveSelf));
        PutOut(3, 6);
        Assert.Equal(new[] { false, false, true, true, true }, icons.Select(i => i!.ActiveSelf));
        // Four more at once: the count jumps from 0.5 to 0.83 and the band of 0.6 is never counted.
        PutOut(6, 10);
        Assert.Equal(new[] { false, false, true, false, true }, icons.Select(i => i!.ActiveSelf));
        Assert.True(Game.bGamePlaying);
        PutOut(10, 12);
        Assert.False(icons[4]!.ActiveSelf);
        Assert.False(Game.bGamePlaying);
        Assert.True(Field.endObj!.ActiveSelf);
        Assert.All(Game.gunCons, g => Assert.Equal(FirefighterRules.RestAim, Normal(g!.Aim)));
        WaitForResult(20f);
    }

    [Fact]
    public void Play_waits_one_second_after_the_last_claim_and_a_claimed_colour_pressing_again_does_nothing()
    {
        Open(2);
        StartAndWatchIntro();
        Stick(Blue).Click();
        Stick(Blue).Click();
        Assert.Equal(1, Game.changeGunCount);
        Assert.True(Game.bStickReady);
        Assert.True(Gun(Blue).SceneObject.ActiveSelf);
        Assert.False(Gun(Yellow).SceneObject.ActiveSelf);
        Stick(Yellow).Click();
        Assert.False(Game.bStickReady);
        Assert.False(Game.bGamePlaying);
        Assert.True(Field.Starting);
        RunSeconds(FirefighterRules.StartDelay + 0.1f);
        Assert.True(Game.bGamePlaying);
        Assert.True(Gun(Blue).bMove && Gun(Yellow).bMove);
        Assert.False(Gun(EVelloStickID.Orange).bMove);
    }

    [Fact]
    public void Something_named_as_a_fire_that_is_none_is_passed_over_with_one_log_line()
    {
        Open(1);
        StartAndWatchIntro();
        ClaimAll();
        RunSeconds(0.2f);
        // A rock named like a fire, right in front of the fires where Blue's gun aims.
        var tip = Gun(Blue).targetObj!.Transform.Position;
        var rock = new SceneObject("campfire_rock");
        rock.Transform.Position = new Vector3(tip.X, tip.Y, FirefighterLayout.FireColliderZ - 500);
        rock.AddComponent<BoxCollider>().Size = new Vector3(4000, 4000, 10);
        RunSeconds(0.5f);
        Assert.Null(Gun(Blue).fireCheck);
        Assert.True(Gun(Blue).waterTopFx!.ActiveSelf, "the water's splash does not show on the rock");
        Assert.Equal(1, Logs.Lines.Count(l => l.Message.Contains("'campfire_rock' is named as a fire but has none", StringComparison.Ordinal)));
        Assert.Equal(FirefighterRules.FireTotal, Burning.Count());
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(Normal(expected), Normal(actual)) < 0.01f, $"expected {expected}, found {actual}");

    private static Vector3 Normal(Vector3 euler) => new(
        MathF.Round(euler.X > 180 ? euler.X - 360 : euler.X, 2),
        MathF.Round(euler.Y > 180 ? euler.Y - 360 : euler.Y, 2),
        MathF.Round(euler.Z > 180 ? euler.Z - 360 : euler.Z, 2));
}
