/*
 * Plays a whole session in one test: guide, cover, claims, a lost stick, every page, the end page,
 * a replay and the quit. The stages share one running game and each starts from the state the
 * stage before it left, so none can be moved or run alone. The inherited helpers work the sticks
 * and taps, and the assertions read the game's live fields between those steps.
 */
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>The picture book played from its catalogue row, cover to end page, with scripted sticks.</summary>
public sealed class PictureBookPlayTests : PictureBookFixture
{
    /// <summary>
    /// With one stick the first claim is also the last, and the stick that drops out is the one
    /// that plays on. With four, claims must add up before play starts.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Children_claim_fairies_find_every_page_replay_and_quit(int sticks)
    {
        Open(sticks);
        Assert.Equal(ClassicPhase.Guide, Hub.Phase);
        Assert.Equal(5, Game.age);
        Tap("NextButton");
        Tap("StartButton");

        // The cover opens once and the book turns to the first page.
        Assert.True(Game.mainPageController!.bBookMainOpenAni);
        Assert.True(Game.mainPageController.mainPageObj!.ActiveSelf);
        WaitFor(() => Game.bStickReady, 10f, "the ready phase");
        Assert.False(Game.mainPageController.mainPageObj.ActiveSelf);
        Assert.Equal(PictureBookRules.PaperOf(0), Game.bookController!.CurrentPaper);
        Assert.True(Game.PageAt(0)!.SceneObject.ActiveSelf);
        // The array fixes one order of sticks for the whole session: the last one is dropped
        // later, and the first makes the find after the replay.
        var ids = Hands.Select(h => h.Id).ToArray();
        Assert.All(ids, id => Assert.True(Hub.stickIcons[ClassicRules.Slot(id)]!.ActiveSelf));

        // Each claim brings out that colour's fairy; the last one turns them all into masks.
        foreach (var id in ids)
        {
            // Checked before each press, so with four sticks it holds after 0, 1, 2 and 3 claims,
            // and only the fourth may start play.
            Assert.False(Game.bGamePlaying);
            Stick(id).Click();
            Assert.True(Fairy(id).SceneObject.ActiveSelf);
        }
        WaitFor(() => Game.bGamePlaying, 5f, "play after the fairies change");
        Assert.All(ids, id => Assert.True(Mask(id).Shown && Mask(id).bMove));
        Assert.All(ClassicRules.BlueGreenYellowOrange.Except(ids), id => Assert.False(Mask(id).Shown));
        Assert.All(Game.fairies, f => Assert.False(f!.SceneObject.ActiveSelf));
        Assert.True(Page.topToggleObj!.ActiveSelf);

        // A stick lost while pointing pauses play; back, it points again.
        var last = ids[^1];
        PointMaskAt(last, FieldPosition(Hidden.First()) + new System.Numerics.Vector2(60, 0), within: 80f);
        Stick(last).Drop();
        WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause play");
        // The place is read once the pause is on, so the half second that follows shows whether a
        // paused mask drifts.
        var held = Mask(last).AnchoredPosition;
        RunSeconds(0.5f);
        Assert.Equal(held, Mask(last).AnchoredPosition);
        Stick(last).Return();
        WaitFor(() => !Hub.bGamePause, 3f, "play to go on");
        // The stream check has to come after the restart delay; the extra 0.3 seconds leave room
        // for the frames in between.
        RunSeconds(ClassicRules.RestartDelay + 0.3f);
        Assert.True(Stick(last).Sim.Streaming, "the returned stick got no stream back");

        // The counter lives outside the loop and goes in by reference, so the turns carry on from
        // page to page instead of starting over.
        int turn = 0;
        for (int page = 0; page < Game.missionPageController.Length; page++)
        {
            Assert.Equal(page, Game.pageCount);
            FinishPage(ids, ref turn);
        }
        var end = WaitForResult(10f);
        Assert.Equal(ClassicPhase.EndPage, Hub.Phase);
        Assert.All(Game.missionPageController, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.StartsWith("end_text_0", end.Transform.Find("EndText")!.SceneObject.GetComponent<LocalizedText>()!.PhraseName);

        // Replay: page 0 at once, with no cover and no fairies; the masks stay where they were.
        var where = ids.ToDictionary(id => id, id => Mask(id).AnchoredPosition);
        // The masks' places are copied just before this call, because the check below compares
        // them with where the replay leaves them.
        Replay();
        Assert.True(Game.bGamePlaying);
        Assert.Equal(0, Game.pageCount);
        Assert.True(Game.PageAt(0)!.SceneObject.ActiveSelf);
        Assert.Equal(0, Page.findObjCount);
        Assert.False(Game.mainPageController.mainPageObj.ActiveSelf);
        Assert.All(Game.fairies, f => Assert.False(f!.SceneObject.ActiveSelf));
        Assert.All(ids, id => Assert.Equal(where[id], Mask(id).AnchoredPosition));
        Assert.Equal(PictureBookRules.PaperOf(0), Game.bookController.CurrentPaper);
        // A find on the replayed page shows that its objects can be found again, and the quit then
        // comes in the middle of a page.
        Find(ids[0], Hidden.First());
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }
}
