using StickPlay.Game.Contents.Puppy;
using StickPlay.Platform;
using static StickPlay.Game.Contents.Kesh.Cores.DogActionList;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>What one activity or queue must not leave to the next: a second dog, a next activity behind the set popup, old steps, a slide.</summary>
public sealed class PuppyMendTests : PuppyFixture
{
    private static int DogsInPlay() => Component.FindObjectsOfType<Kesh_Dogs>().Count(d => d.SceneObject.ActiveInHierarchy);

    private void Begin(int sticks, params StickPlay.Game.Contents.Kesh.Cores.DogActionList[] queue)
    {
        LaunchWith(sticks);
        StartFromGuide();
        ChooseAndQueue(0, queue);
        StartQueue();
    }

    /// <summary>Eight feeding actions fill the bowl; the food activity then ends with the next buttons.</summary>
    private void FeedFully()
    {
        for (int k = 0; k < DogRules.FoodFull / DogRules.FoodPerAction; k++) Mgr.StickGameBtn(1, 0);
        WaitForNextButtons(15f);
    }

    [Fact]
    public void Choosing_again_after_an_activity_plays_the_new_queue_with_one_dog()
    {
        Begin(1, Food, Bath);
        Assert.Equal(1, DogsInPlay());
        FeedFully();
        // "Choose again" goes back to the dog selection with the dog of this queue still there.
        Tap("EndResultBtn");
        WaitFor(() => Shown(Mgr.m_DogSeletPop), 2f, "the dog selection");
        ChooseAndQueue(1, Friendship);
        StartQueue();
        Assert.Equal(1, DogsInPlay());
        Assert.Equal(Mgr.m_DogList[1].SceneObject.Name, Dog.SceneObject.Name);
    }

    [Fact]
    public void Going_back_while_the_next_activity_waits_to_start_leaves_the_set_popup_empty()
    {
        Begin(1, Food, Bath);
        FeedFully();
        Tap("EndResultOpenBtn");
        // The next activity starts half a second after the tap; the way back comes first.
        BackByKeshButton(Mgr, () => Shown(Mgr.m_SetPop), "the set popup after the way back");
        RunSeconds(2f);
        Assert.True(Shown(Mgr.m_SetPop));
        Assert.Null(Mgr.m_NowDog);
        Assert.Equal(0, DogsInPlay());
        Assert.False(Shown(Mgr.m_GamePlay));
    }

    [Fact]
    public void The_disk_switch_during_plays_start_leaves_none_of_plays_steps_to_come()
    {
        Begin(4, PlayDog);
        // Start over, and switch to throwing as soon as the switch shows: play's start is not over yet.
        Mgr.DiskBtnActive(false);
        Mgr.m_NowDog!.DogActionStart(PlayDog);
        WaitFor(() => Shown(Mgr.m_DiskToggle!.SceneObject), 15f, "the disk switch");
        Tap("DiskToggle");
        Assert.Equal(PlayDogDisk, Dog.m_DogActionList);
        RunSeconds(3f);
        // Play's own guide (every stick, rolled) would come up now over the throwing.
        Assert.False(Shown(Mgr.m_StickGuideEndPop));
        Assert.Equal(PlayDogDisk, Dog.m_DogActionList);
    }

    [Fact]
    public void A_slide_under_way_when_the_next_activity_starts_does_not_carry_the_dog_off_the_middle()
    {
        Begin(4, PlayDog, Bath);
        Mgr.StickGameRot(1, 1);
        RunSeconds(0.1f);
        Assert.NotEqual(0f, Dog.Transform.LocalPosition.X);
        Mgr.m_NowDog!.DogActionStart(Bath);
        RunSeconds(1f);
        Assert.Equal(0f, Dog.Transform.LocalPosition.X);
    }
}
