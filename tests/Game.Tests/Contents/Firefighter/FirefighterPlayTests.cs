using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.Firefighter;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Firefighter;

/// <summary>The firefighter played from its catalogue row, start to end, with scripted sticks.</summary>
public sealed class FirefighterPlayTests : FirefighterFixture
{
    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_claim_their_guns_put_out_every_fire_replay_and_quit(int sticks)
    {
        Open(sticks);
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        PassGuide();

        // The cartoon: the car drives in, the animal's popup opens, the engine races to the tree.
        Assert.True(Game.introObj!.ActiveSelf);
        Assert.NotNull(Intro.eventIEnumerator);
        var animal = Game.selectAnimal;
        WaitFor(() => Intro.popupAni!.Transform.LocalScale.X > 0.9f, 10f, "the animal's popup");
        WaitFor(() => Intro.characterObj!.ActiveSelf && Intro.sirenObj!.ActiveSelf, 10f, "the siren");
        WaitFor(() => Intro.fireTreeObj!.ActiveSelf, 10f, "the burning tree");
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 15f, "the fire field");
        Assert.False(Game.introObj.ActiveSelf);
        Assert.True(Game.mainObj!.ActiveSelf);
        WaitFor(() => Intro.eventIEnumerator == null, 5f, "the cartoon's end");
        Assert.True(Game.fireAudioSource!.IsPlaying);

        // Twelve fires: four big ones, eight small ones; the animal waits on the field.
        Assert.Equal(FirefighterRules.FireTotal, Field.fireCheckList.Count);
        Assert.Equal(4, Field.fireCheckList.Count(f => f.fireType == 0));
        Assert.True(Field.animalObjs[(int)animal]!.ActiveSelf);
        Assert.All(Game.gunCons, g => Assert.False(g!.SceneObject.ActiveSelf));

        // A stick lost and regained while the guns are being claimed pauses claiming and gets its stream back.
        var last = Hands[^1].Id;
        Stick(last).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause claiming");
        Stick(last).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "claiming to go on");
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(last).Sim.Streaming, "the returned stick got no stream in the ready phase");

        ClaimAll();
        foreach (var hand in Hands) Assert.True(Gun(hand.Id).bMove);
        Assert.True(Field.waterSlider!.SceneObject.ActiveSelf);
        Assert.False(Field.animalObjs[(int)animal]!.ActiveSelf);

        PutOutEveryFire();
        Assert.Equal(1f, Field.waterSlider.Value);
        Assert.All(Field.sliderFireIcons.Skip(4), i => Assert.False(i!.ActiveSelf));
        Assert.True(Field.endObj!.ActiveSelf);
        Assert.True(Field.endAnimalObjs[(int)animal]!.ActiveSelf);
        Assert.All(Game.gunCons, g => Assert.False(g!.bMove));

        var page = WaitForResult(20f);
        Assert.Equal(ClassicPhase.EndPage, Hub.Phase);
        Assert.False(Game.mainObj.ActiveSelf);

        // Replay: the cartoon again, with another animal, and a fresh field.
        Replay();
        Assert.True(Game.introObj.ActiveSelf);
        WaitFor(() => Hub.Phase == ClassicPhase.Claiming, 30f, "the fire field again");
        Assert.NotEqual(animal, Game.selectAnimal);
        Assert.Equal(FirefighterRules.FireTotal, Field.fireCheckList.Count(f => f.bOnFire));
        ClaimAll();
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
