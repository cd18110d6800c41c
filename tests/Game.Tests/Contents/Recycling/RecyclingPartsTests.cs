/*
 * Checks single pieces of the recycling game by reading the state of live objects after a measured
 * run of frames. The item and sound tests go through ToWindow, and the pulse test also through
 * Confirm, so that the scene has dealt its items before one is examined. The guide tests drive
 * RecyclingGuidController: one inside the launched game, with its timing taken from
 * RecyclingLayout, the other on a component built by hand with its own short times.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Recycling.RecyclingLayout;

namespace StickPlay.Game.Tests.Contents.Recycling;

/// <summary>The recycling game's parts in its scene: the waiting item's pulse, the falling sound, and the guide's pictures.</summary>
public sealed class RecyclingPartsTests : RecyclingFixture
{
    private RecyclingGuidController GuidePictures => Component.FindObjectOfType<RecyclingGuidController>()!;

    [Fact]
    public void A_waiting_item_pulses_between_the_two_sizes_and_a_carried_one_stays_at_size_one()
    {
        ToWindow();
        Confirm();
        var item = Play.currentTrash!;
        Assert.True(item.outlineObj!.ActiveSelf);
        Assert.False(item.shadowObj!.ActiveSelf);
        // Both start beyond the opposite end of the range (0.9 to 1.2), so the first sampled scale
        // replaces them and neither starting value can pass for a measured one.
        float least = 2f, most = 0f;
        for (int f = 0; f < 150; f++)
        {
            RunSeconds(Dt);
            float s = item.Transform.LocalScale.X;
            least = Math.Min(least, s);
            most = Math.Max(most, s);
        }
        Assert.Equal(1.2f, most, 3);
        Assert.Equal(0.9f, least, 3);

        // Picking up hides the outline and sets bIsThrowing. The half second afterwards would let
        // a pulse still running move the scale away from exactly 1.
        PickUp(CurrentKind);
        Assert.False(item.outlineObj.ActiveSelf);
        Assert.True(item.bIsThrowing);
        RunSeconds(0.5f);
        Assert.Equal(1f, item.Transform.LocalScale.X);
    }

    [Fact]
    public void An_item_of_the_can_kind_plays_its_falling_sound_on_the_third_player_source_whoever_throws_it()
    {
        ToWindow();
        // Age 3 deals two groups of four with every kind in each, so an item of kind 2 exists
        // wherever the shuffle put it. It need not be the item in play, since the sound is called
        // directly and without a throw.
        var can = Play.trashObjs.First(t => t!.index == 2)!;
        var ui = Singletone<CommonUIController>.Instance!;
        var main = Singletone<RenewalMainControll>.Instance!;
        Assert.Equal(L.FallDelay[2], can.playFallingSound());
        Assert.Same(main.sfxSounds[6], ui.playerAudioSource[2]!.Clip);
        Assert.True(ui.playerAudioSource[2]!.IsPlaying);
        for (int i = 0; i < 4; i++)
            if (i != 2) Assert.False(ui.playerAudioSource[i]!.IsPlaying);
    }

    [Fact]
    public void The_guide_fades_its_first_pictures_shows_the_first_again_on_leaving_and_resumes_on_coming_back()
    {
        LaunchByCode(Code, 4, "3");
        PressStart();
        var g = GuidePictures;
        var (first, second) = (g.guidImage[0]!, g.guidImage[1]!);
        Assert.Same(g.guid_00s[0], first.Sprite);
        Assert.Same(g.guid_00s[1], second.Sprite);
        // Stops 0.2 s before the stay ends, so the first picture is still fully opaque. The next
        // 0.6 s then land about 0.4 s into the fade, where the two alphas add up to 1.
        RunSeconds(L.GuideStay - 0.2f);
        Assert.Equal(1f, first.Alpha);
        Assert.Equal(0f, second.Alpha);
        RunSeconds(0.6f);
        float reached = g.alpha;
        Assert.InRange(reached, 0.1f, 0.9f);
        Assert.Equal(reached, second.Alpha, 3);
        Assert.Equal(1f - reached, first.Alpha, 3);

        Tap("NextButton");
        RunSeconds(Dt * 2);
        Assert.False(g.pictures!.ActiveSelf);
        Assert.Equal(1f, first.Alpha);
        Assert.Equal(0f, second.Alpha);
        Assert.Equal(0, g.guidIndex);

        Tap("BackButton");
        RunSeconds(Dt);
        Assert.True(g.pictures.ActiveSelf);
        // From the alpha reached, not from the start: only the frames since the tap were added.
        Assert.InRange(second.Alpha, reached, reached + 0.3f);
        Assert.Equal(g.alpha, second.Alpha, 3);
        // The fade completes into the second picture, which then fades back into the first.
        RunSeconds(1.2f);
        Assert.Equal(1, g.guidIndex);
        RunSeconds(L.GuideStay + 1.2f);
        Assert.Equal(0, g.guidIndex);
    }

    [Fact]
    public void A_guide_with_a_single_picture_shows_it_and_fades_nothing()
    {
        var sprite = Sprite.Create(new Texture2D(4, 4), name: "only");
        var obj = new SceneObject("Guide");
        // The fields are filled before AddComponent attaches the controller. With a stay of 0.1 s
        // and no fade time, two seconds would bring many swaps if a lone picture could swap, yet
        // the index stays at 0.
        var c = new RecyclingGuidController
        {
            guid_00s = [sprite],
            guidImage = [obj.AddComponent<Image>(), new SceneObject("Second", obj.Transform).AddComponent<Image>()],
            swapDelayTime = 0.1f,
            swapChangeTIme = 0f,
        };
        obj.AddComponent(c);
        RunSeconds(2f);
        Assert.Same(sprite, c.guidImage[0]!.Sprite);
        Assert.Equal(1f, c.guidImage[0]!.Alpha);
        Assert.Equal(0f, c.guidImage[1]!.Alpha);
        Assert.Equal(0, c.guidIndex);
    }
}
