using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Puppy;
using StickPlay.Platform;
using static StickPlay.Game.Contents.Kesh.Cores.DogActionList;
using static StickPlay.Game.Stick.EVelloStickID;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>The puppy care game launched by its code and played through with scripted sticks.</summary>
public sealed class PuppyTests : PuppyFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_queue_of_five_to_the_result_then_a_second_game_and_the_way_home(int count)
    {
        var sticks = First(count);
        LaunchWith(count);
        Assert.Equal((int)Kesh_DogMgr.eBGM.MAIN, Mgr.m_NowBgm);
        Assert.Null(Mgr.m_NowDog);
        for (int i = 0; i < 4; i++) Assert.Equal(i < count, Mgr.m_StickGuideObjs[i]!.ActiveSelf);

        StartFromGuide();
        ChooseAndQueue(0, Friendship, Food, PlayDog, PlayDogDisk, Bath);
        StartQueue();
        Assert.Equal([Friendship, Food, PlayDog, PlayDogDisk, Bath], Mgr.m_DogActionList);
        Assert.Equal((int)Kesh_DogMgr.eBGM.GAME, Mgr.m_NowBgm);
        Assert.True(Shown(Mgr.m_GameBgList[0]));

        // Friendship: laser strokes, and a stick lost and found gets its laser again.
        Assert.False(Pop.m_LaserStickPlay);
        Assert.True(Shown(Mgr.m_StickGuideEndPop));
        LaserAll(sticks);
        Assert.False(Shown(Mgr.m_StickGuideEndPop));
        var lost = sticks[^1];
        int streams = Streams(lost).Count;
        Stick(lost).Drop();
        WaitFor(() => Pop.bStickDisconnect[(int)lost], 2f, "the notice of the loss");
        Assert.True(Shown(Pop.stickConnectPopup));
        Stick(lost).Return();
        RunSeconds(0.7f);
        // The notice gives a stick back its laser in a laser activity, not a motion stream.
        Assert.Equal(streams, Streams(lost).Count);
        LaserAll(sticks);
        WaitForNextButtons();
        Assert.True(Shown(Dog.m_Hearts[(int)Friendship]));
        // One switch-on per stick for the activity, and one more for the stick that came back.
        Assert.All(sticks, id => Assert.Equal(id == lost ? 2 : 1, LaserRequests(id)));
        Assert.Equal(DogActionList.None, Dog.m_DogActionList);

        // Food: eight tilts of any stick fill the bowl.
        NextActivity();
        Assert.Equal(Food, Dog.m_DogActionList);
        Assert.True(Pop.m_LaserStickPlay);
        Assert.All(sticks, id => Assert.Equal('1', Streams(id).Mode));
        for (int k = 0; k < 8 && Dog.m_FoodCount < DogRules.FoodFull; k++) Stick(sticks[k % count]).TiltLeft();
        Assert.Equal(DogRules.FoodFull, Dog.m_FoodCount);
        WaitForNextButtons(20f);
        Assert.True(Shown(Dog.m_Hearts[(int)Food]));

        // Play: tilts and jumps until the 20 s are over.
        NextActivity();
        Assert.Equal(PlayDog, Dog.m_DogActionList);
        Assert.True(Shown(Mgr.m_DiskToggle!.SceneObject));
        Stick(sticks[0]).TiltRight();
        Assert.Equal(0.5f, Dog.Transform.LocalPosition.X, 3);
        WaitForNextButtons(30f);
        Assert.True(Shown(Dog.m_Hearts[(int)PlayDog]));
        Assert.False(Shown(Mgr.m_DiskToggle.SceneObject));

        // Disk throwing after a play that ran out: four throws in turn, then its heart.
        NextActivity();
        Assert.Equal(PlayDogDisk, Dog.m_DogActionList);
        Assert.Equal(0f, Dog.Transform.LocalPosition.X, 3);
        var turns = ThrowAll();
        Assert.Equal(count == 1 ? [1, 1, 1, 1] : [1, 2, 3, 4], turns);
        WaitForNextButtons(10f);
        Assert.True(Shown(Dog.m_Hearts[(int)PlayDogDisk]));

        // Bath: the laser washes the dog clean.
        NextActivity();
        Assert.Equal(Bath, Dog.m_DogActionList);
        int rounds = 0;
        while (Dog.m_DogActionList == Bath)
        {
            LaserAll(sticks);
            Assert.True(++rounds < 60, "the dog did not get clean");
        }
        Assert.Equal(36, Dog.m_BubbleList.Count);
        Assert.All(sticks, id => Assert.Equal(id == lost ? 3 : 2, LaserRequests(id)));
        WaitForNextButtons(15f);
        Assert.True(Shown(Dog.m_Hearts[(int)Bath]));

        Tap("EndResultOpenBtn");
        var page = WaitForResult(5f);
        Assert.Null(Mgr.m_NowDog);
        Assert.Equal((int)Kesh_DogMgr.eBGM.RESULT, Mgr.m_NowBgm);
        Assert.Same(Mgr.m_ResultImg[0], Mgr.m_ResultPopUI!.m_ResultImg!.Sprite);

        // The restart keeps the dog and shows an empty queue; back to the selection and a second game.
        Replay();
        Assert.True(Shown(Mgr.m_SetPop));
        Assert.Equal(0, Mgr.m_DogNum);
        Assert.False(Mgr.m_GameStartBtn!.Interactable);
        Tap("SetBackBtn");
        WaitFor(() => Shown(Mgr.m_DogSeletPop), 2f, "the dog selection again");
        ChooseAndQueue(2, Food);
        StartQueue();
        Assert.Equal(2, Mgr.m_DogNum);
        for (int k = 0; k < 8; k++) Stick(sticks[0]).TiltLeft();
        WaitForNextButtons(20f);
        Tap("EndResultOpenBtn");
        WaitForResult(5f);
        Assert.Same(Mgr.m_ResultImg[2], Mgr.m_ResultPopUI.m_ResultImg!.Sprite);

        Replay();
        Tap("SetBackBtn");
        Tap("GuidePopOpenBtn");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Theory]
    [InlineData(false, -DogRules.Slide)]
    [InlineData(true, DogRules.Slide)]
    public void In_play_an_anticlockwise_circle_is_a_step_right_kind_0_and_slides_the_dog_left_a_clockwise_one_the_other_way(bool clockwise, float x)
    {
        LaunchWith(1);
        StartFromGuide();
        ChooseAndQueue(0, PlayDog);
        StartQueue();
        WaitUntilAccepting();
        Stick(Blue).Circle(1, clockwise);
        WaitFor(() => Dog.Transform.LocalPosition.X == x, 3f, "the dog's slide");
        RunSeconds(1f);
        Assert.Equal(x, Dog.Transform.LocalPosition.X);
    }
}
