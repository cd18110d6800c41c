using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Stick;
using StickPlay.Platform;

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
