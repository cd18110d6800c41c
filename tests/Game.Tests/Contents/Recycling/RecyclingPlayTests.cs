/*
 * Plays whole rounds of the recycling game through simulated sticks and button taps, then reads
 * the outcome from the public state of RecyclingPlayController. Each round goes through ToWindow
 * and Confirm before any stick is used, because items can be picked up only once the first one is
 * in play. Sticks are numbered from 1 and lanes from 0, so lane n is played by Stick(n + 1).
 * HoldItemDownAtOnce prepares the state in which a lane keeps its item without throwing, which the
 * tests of the throw latch and of the log rate build on. The last test skips the launch and calls
 * a bare controller directly.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Recycling;

/// <summary>The recycling game played from its catalogue row with four simulated sticks.</summary>
public sealed class RecyclingPlayTests : RecyclingFixture
{
    [Fact]
    public void Four_children_sort_every_item_lose_a_stick_get_it_back_see_the_result_replay_and_quit()
    {
        ToWindow();
        // The pages turn both ways and wrap.
        Tap("RightBtn");
        // blockObj is active while a page slides, so each tap waits for it to go before the next
        // one is made.
        WaitFor(() => !Play.blockObj!.ActiveSelf, 2, "the page to arrive");
        Assert.Equal(1, Play.popupIndex);
        Assert.Same(Play.popupInfos[1], Play.currentInfo);
        Tap("LeftBtn");
        WaitFor(() => !Play.blockObj!.ActiveSelf, 2, "the page to arrive");
        Tap("LeftBtn");
        WaitFor(() => !Play.blockObj!.ActiveSelf, 2, "the page to arrive");
        // From page 1 the first left tap leads to page 0 and the second wraps to the last page.
        Assert.Equal(Play.popupInfos.Length - 1, Play.popupIndex);
        Confirm();
        Assert.True(Play.ingameScene!.ActiveSelf);
        Assert.False(Play.introScene!.ActiveSelf);
        Assert.Equal(8, Play.recycleAmount);
        Assert.All(Play.stickGuidePopups, p => Assert.True(p!.ActiveSelf));
        Assert.True(Play.currentTrash!.bIsReady);

        // A wrong bin first: the item comes back and stays in play.
        int kind = CurrentKind;
        // The neighbouring lane is wrong for any kind, and the remainder keeps it in range: kind 3
        // gives lane 0.
        int wrong = (kind + 1) % 4;
        var item = Play.currentTrash;
        PickUp(wrong);
        Assert.True(Play.stickSwingGuid[wrong]!.ActiveSelf);
        Assert.Equal(RecyclingCharacterController.WorkClip, Play.characters[wrong]!.Look);
        // The swing is written out here because Throw returns only when the interaction is over,
        // and by then the character is back to its idle look and the thinking look could no longer
        // be seen.
        Stick(wrong + 1).TurnTo(Raised, 0.2f);
        Stick(wrong + 1).TurnTo(Down, 0.2f);
        Stick(wrong + 1).Rest();
        WaitFor(() => Play.characters[wrong]!.Look == RecyclingCharacterController.ThinkClip, 3, "the thinking look of a wrong bin");
        Assert.False(Play.trashBinCovers[wrong]!.ActiveSelf);
        WaitFor(() => !Play.bIsInteractiving, 5, "the wrong throw to end");
        Assert.Equal(RecyclingCharacterController.IdleClip, Play.characters[wrong]!.Look);
        // A wrong throw leaves both the index and the item object as they were, so the same item
        // has to be sorted again.
        Assert.Equal(0, Play.currentRecycleIndex);
        Assert.Same(item, Play.currentTrash);
        WaitFor(() => item.bIsReady, 2, "the item to be ready again");
        // A wrong throw is enough to mark the lane's swing hint as shown.
        Assert.True(Play.bIsStickSwingGuid[wrong]);

        // The right bin: sorted, and the next item comes up.
        PickUp(kind);
        // Written out for the same reason as the wrong throw: the lid and the happy look last only
        // while the interaction runs.
        Stick(kind + 1).TurnTo(Raised, 0.2f);
        Stick(kind + 1).TurnTo(Down, 0.2f);
        Stick(kind + 1).Rest();
        WaitFor(() => Play.trashBinCovers[kind]!.ActiveSelf, 3, "the bin's lid of a right throw");
        Assert.Equal(RecyclingCharacterController.HappyClip, Play.characters[kind]!.Look);
        WaitFor(() => !Play.bIsInteractiving, 5, "the right throw to end");
        Assert.False(Play.trashBinCovers[kind]!.ActiveSelf);
        Assert.Equal(1, Play.currentRecycleIndex);
        // A sorted item is moved under disableParent rather than left in its slot, which is what
        // lets the count of children there stand for the number of items sorted.
        Assert.Same(Play.disableParent, item.Transform.Parent);
        Assert.True(Play.currentTrash!.bIsReady);

        // A stick goes: the notice comes and goes, and its child still sorts.
        Stick(3).Drop();
        Assert.True(Constants.bGamePause);
        Stick(3).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close after the stick came back");
        RunSeconds(1);

        SortAll();
        WaitFor(() => Play.clearScene!.ActiveSelf, 3, "the clear scene");
        Assert.False(Play.ingameScene.ActiveSelf);
        // Eight children means that all the items of age 3 ended up here, including the one first
        // thrown into a wrong bin.
        Assert.Equal(8, Play.disableParent!.ChildCount);
        WaitForResult(8);

        Replay();
        // A new set, the intro and the window again, and the swing hints show again for each first throw.
        WaitFor(() => Play.mainPopup!.ActiveInHierarchy, 10, "the explanation window again");
        Assert.All(Play.trashObjs, t => Assert.Contains(t!.Transform.Parent, Play.trashPos));
        Assert.All(Play.bIsStickSwingGuid, shown => Assert.False(shown));
        // Items are created anew for a replay. Finding the first round's item among them would
        // mean that old objects were reused.
        Assert.All(Play.trashObjs, t => Assert.NotSame(item, t));
        Confirm();
        Assert.Equal(0, Play.currentRecycleIndex);
        // CurrentKind changes only when an item is sorted, so the pick-up, the hint and the throw
        // below all refer to the same lane.
        PickUp(CurrentKind);
        Assert.True(Play.stickSwingGuid[CurrentKind]!.ActiveSelf);
        Throw(CurrentKind);
        SortAll();
        WaitForResult(10);
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Theory]
    [InlineData("3", 8)]
    [InlineData("4", 12)]
    [InlineData("5", 16)]
    public void The_age_gives_the_items_each_group_of_four_holding_every_kind_once_each_in_its_own_slot(string age, int items)
    {
        ToWindow(age);
        Assert.Equal(items, Play.recycleAmount);
        Assert.Equal(items, Play.trashObjs.Length);
        // Sorting each slice of four must give exactly 0 to 3, so a kind that is missing or
        // doubled within a group fails even when the totals over the whole game are right.
        for (int g = 0; g < items; g += 4)
            Assert.Equal([0, 1, 2, 3], Play.recycleKinds.Skip(g).Take(4).Order());
        for (int i = 0; i < items; i++) Assert.Equal(Play.recycleKinds[i], Play.trashObjs[i]!.index);
        var slots = Play.trashObjs.Select(t => t!.Transform.Parent).ToList();
        Assert.All(slots, s => Assert.Contains(s, Play.trashPos));
        // Two items sharing a slot would make the distinct count smaller than the number of items.
        Assert.Equal(items, slots.Distinct().Count());
    }

    [Fact]
    public void Two_children_pressing_together_the_first_picks_up_and_the_other_is_ignored()
    {
        ToWindow();
        Confirm();
        // Taken before any press, so that a character which set off and was then stopped is
        // noticed as well.
        var homes = Play.characters.Select(c => c!.Transform.Position).ToArray();
        // Without waiting, the second press is issued before the first has been played out, which
        // makes the two compete for the same item.
        Stick(2).Click(wait: false);
        Stick(4).Click(wait: false);
        WaitForSticks();
        WaitFor(() => Play.bIsStickClick.Any(b => b), 5, "a lane to hold the item");
        Assert.Equal(1, Play.bIsStickClick.Count(b => b));
        // The winner is read from the flags instead of being assumed, so the test does not depend
        // on which of the two presses is handled first.
        int picker = Array.IndexOf(Play.bIsStickClick, true);
        for (int lane = 0; lane < 4; lane++)
            if (lane != picker) Assert.Equal(homes[lane], Play.characters[lane]!.Transform.Position);
        // While it is held, another button changes nothing.
        Stick(1).Click();
        // Stick 1 belongs to lane 0, which took no part in the first two presses, so its character
        // must still be at home.
        Assert.Equal(homes[0], Play.characters[0]!.Transform.Position);
        Assert.Equal(1, Play.bIsStickClick.Count(b => b));
    }

    /// <summary>The current item's lane picks it up and its stick goes down at once, before the character stands over its bin: the lane holds the item, never raised.</summary>
    private int HoldItemDownAtOnce()
    {
        ToWindow();
        Confirm();
        int lane = CurrentKind;
        Stick(lane + 1).Click();
        // The stick is turned down before the wait, so by the time the lane holds the item the
        // stick is already low and no raised reading has been seen.
        Stick(lane + 1).TurnTo(Down, 0.2f);
        WaitFor(() => Play.bIsStickClick[lane], 5, "the lane to hold the item");
        return lane;
    }

    [Fact]
    public void A_stick_held_down_before_it_is_raised_never_throws_and_a_stick_notice_holds_the_throw()
    {
        int lane = HoldItemDownAtOnce();
        // Long enough for a throw to show if a low stick alone could start one.
        RunSeconds(1.5f);
        Assert.True(Play.bIsStickClick[lane]);
        Assert.False(Play.bIsStickUp);
        // Raised, then swung down: a throw.
        Stick(lane + 1).Rest();
        // The level rest position already counts as raised. It sets bIsStickUp but does not
        // release the item, which needs the swing down that follows.
        Assert.True(Play.bIsStickUp);
        Assert.True(Play.bIsStickClick[lane]);

        // Another stick is lost: while its notice is up, a swing down throws nothing.
        int other = (lane + 1) % 4;
        Stick(other + 1).Drop();
        Assert.True(Constants.bGamePause);
        // The lane is armed at this point, so only the pause keeps this swing from throwing.
        Stick(lane + 1).TurnTo(Down, 0.2f);
        RunSeconds(0.5f);
        Assert.True(Play.bIsStickClick[lane]);
        // The stick is level again before the notice closes. Otherwise play would resume with an
        // armed lane and a low stick, and the item could be thrown before the Throw below.
        Stick(lane + 1).Rest();
        Stick(other + 1).Return();
        WaitFor(() => !Constants.bGamePause, 10, "the notice to close");
        RunSeconds(1);
        Throw(lane);
        Assert.Equal(1, Play.currentRecycleIndex);
    }

    [Fact]
    public void A_lane_holding_the_item_tells_its_stick_reading_at_most_once_a_second()
    {
        // Held down from the start, so the lane keeps the item and is read on every frame.
        int lane = HoldItemDownAtOnce();
        // Drops what the launch and the pick-up logged, so that only the next three seconds are
        // counted.
        Logs.Clear();
        RunSeconds(3f);
        Assert.True(Play.bIsStickClick[lane]);
        int readings = Logs.Messages.Count(m => m.StartsWith("movePos : ", StringComparison.Ordinal));
        // The count depends on where the first reading falls. Readings at 0, 1, 2 and 3 s give
        // four, while readings at 0.5, 1.5 and 2.5 s give three. One per frame would give far
        // more.
        Assert.InRange(readings, 3, 4);
        // Each reading comes with one line on the number of stick sets, so the two counts must
        // agree.
        Assert.Equal(readings, Logs.Count("stick move sets : 4"));
        Assert.Contains(", standRot : ", Logs.Messages.First(m => m.StartsWith("movePos : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_without_its_objects_is_reported_once_and_the_game_stays_idle()
    {
        ExpectError("recycling scene is incomplete");
        // The controller sits alone on a new object with none of its scene references filled. Each
        // call below must therefore return without an exception, and none of them may set
        // bGamePlay.
        var play = new SceneObject("BrokenPlay").AddComponent<RecyclingPlayController>();
        Assert.False(play.CheckScene());
        play.init();
        play.gamePlay();
        play.StickClickEvent(0);
        play.MoveEvent(EVelloStickID.Blue);
        play.onclickRightBtn();
        play.onclickInfoPopupCorrect();
        play.GameEndCheck();
        RunSeconds(0.2f);
        Assert.False(Constants.bGamePlay);
    }
}
