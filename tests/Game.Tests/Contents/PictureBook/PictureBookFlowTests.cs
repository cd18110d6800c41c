/*
 * Plays the picture book's rules on the running scene: claiming fairies, finding and missing
 * objects, leaving, pausing and placing the objects. Most tests begin with Play, which opens the
 * book, passes the cover and claims the sticks, and then steer masks by turning scripted sticks. A
 * mask learns what lies under it from trigger contacts, kept in onMissionObj, and a press acts on
 * that. While a find or a miss runs, the mask's eventIEnumerator is set and bGamePlaying is false,
 * so tests wait for it to clear before they go on.
 */
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>The picture book's flow rules, each played on the scene from its catalogue row.</summary>
public sealed class PictureBookFlowTests : PictureBookFixture
{
    /// <summary>
    /// Between the pages' presses the exit hides itself until a click brings it back: with nothing clicked,
    /// Escape still asks whether to leave, in the ready phase and in play.
    /// </summary>
    [Fact]
    public void Escape_asks_to_leave_while_the_exit_waits_for_a_click()
    {
        Open(1);
        StartAndOpenBook();
        // Four seconds without a click are enough for the exit to hide.
        RunSeconds(4f);
        Assert.False(Shown(Hub.backBtn), "the exit did not hide itself");
        PressKey(StickPlay.Game.Shell.BackKey.TheKey);
        WaitFor(() => QuitYesButton() != null, 2f, "the quit question on Escape in the ready phase");
        // The same key closes the question. It has to be gone before the claims, which are clicks
        // of the sticks.
        PressKey(StickPlay.Game.Shell.BackKey.TheKey);
        WaitFor(() => QuitYesButton() == null, 2f, "Escape to close the question");
        ClaimAll();
        RunSeconds(4f);
        Assert.False(Shown(Hub.backBtn), "the exit did not hide itself in play");
        PressKey(StickPlay.Game.Shell.BackKey.TheKey);
        WaitFor(() => QuitYesButton() != null, 2f, "the quit question on Escape in play");
    }

    private const EVelloStickID Blue = EVelloStickID.Blue;
    private const EVelloStickID Yellow = EVelloStickID.Yellow;

    // A point of the page far from every object of the page's placement.
    private static Vector2 OpenSpot()
    {
        // Found objects are included, so the spot is clear of those too. The page needs at least
        // one object, since Min throws on an empty sequence.
        var objects = Page.missionObjCon.OfType<MissionObjController>().Select(FieldPosition).ToArray();
        var candidates = new List<Vector2>();
        // A grid of points 40 apart in the masks' field, where x runs from 0 at the page's left
        // edge and y is 0 at mid-height. The margins keep the points off the edges.
        for (float x = 120; x <= L.PageSize.X - 120; x += 40)
            for (float y = -140; y <= 140; y += 40) candidates.Add(new Vector2(x, y));
        // Ranks each point by its nearest object and takes the largest: a point 50 from one object
        // and 300 from another counts as 50.
        return candidates.OrderByDescending(c => objects.Min(o => Vector2.Distance(o, c))).First();
    }

    /// <summary>
    /// Brings the game to running play on the first page. The order is fixed: claims count only in
    /// the ready phase, which comes after the cover has opened.
    /// </summary>
    private void Play(int sticks)
    {
        Open(sticks);
        StartAndOpenBook();
        ClaimAll();
    }

    /// <summary>
    /// The orders begin with different colours and are not in slot order, so a rule tied to one
    /// stick or to a sequence would fail.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { EVelloStickID.Blue })]
    [InlineData(3, new[] { EVelloStickID.Yellow, EVelloStickID.Blue, EVelloStickID.Orange })]
    [InlineData(4, new[] { EVelloStickID.Green, EVelloStickID.Orange, EVelloStickID.Yellow, EVelloStickID.Blue })]
    public void Claiming_ends_at_the_selected_sticks_count_whichever_colour_claims_first(int sticks, EVelloStickID[] order)
    {
        Open(sticks);
        StartAndOpenBook();
        for (int i = 0; i < order.Length; i++)
        {
            Assert.True(Game.bStickReady, $"the ready phase ended after {i} claims");
            Stick(order[i]).Click();
            // The claim counts within the click itself, and the stick's icon gives way to its
            // fairy.
            Assert.Equal(i + 1, Game.changeFairyCount);
            Assert.True(Fairy(order[i]).SceneObject.ActiveSelf);
            Assert.False(Hub.stickIcons[ClassicRules.Slot(order[i])]!.ActiveSelf);
            // Left out after the last claim, because the ready phase is over by then.
            if (i + 1 < order.Length)
            {
                // A second press of a claimed stick claims nothing more.
                Stick(order[i]).Click();
                Assert.Equal(i + 1, Game.changeFairyCount);
            }
        }
        Assert.False(Game.bStickReady);
        Assert.False(Hub.stickGuideText!.ActiveSelf);
        WaitFor(() => Game.bGamePlaying, 5f, "play after the last claim");
        // Both sides are sorted, so this compares which masks are shown and not the order of
        // claiming.
        Assert.Equal(order.Order(), ClassicRules.BlueGreenYellowOrange.Where(id => Mask(id).Shown).Order());
    }

    [Fact]
    public void A_find_a_miss_and_a_press_on_a_found_object_on_one_page()
    {
        Play(2);
        var page = Page;
        var first = NearestHidden(Blue);

        // The find: play stops, the other mask goes, the object is in colour at once.
        PointMaskAt(Blue, first);
        Stick(Blue).Click();
        Assert.True(first.bFind && first.onImg!.ActiveSelf && !first.offImg!.ActiveSelf);
        Assert.False(Game.bGamePlaying);
        Assert.False(Mask(Yellow).Shown);
        // No mask follows its stick during a find, the finder's own included.
        Assert.All(Game.Masks, m => Assert.False(m.bMove));
        // Yellow's press does nothing while play is off.
        Stick(Yellow).Click();
        Assert.Null(Mask(Yellow).eventIEnumerator);
        // The colour came with the press; the found mark and the tick at the top follow later in
        // the find.
        WaitFor(() => first.findMaskObj!.ActiveSelf, 5f, "the object to be marked found");
        Assert.True(first.topToggle!.Value);
        WaitFor(() => Mask(Blue).eventIEnumerator == null, 5f, "the find to end");
        Assert.True(Game.bGamePlaying && Mask(Yellow).Shown && Mask(Blue).bMove && Mask(Yellow).bMove);
        Assert.Equal(1, page.findObjCount);
        // The find also makes the mask forget the object, though it may still lie over it.
        Assert.Null(Mask(Blue).onMissionObj);

        // The miss: the mask greys out for two seconds and nothing counts.
        PointMaskAt(Blue, OpenSpot());
        Assert.Null(Mask(Blue).onMissionObj);
        Stick(Blue).Click();
        Assert.NotNull(Mask(Blue).eventIEnumerator);
        // The grey goes on images[1], the ring, which gets its ringColor back when the miss ends.
        Assert.Equal(MaskController.Grey, Mask(Blue).images[1]!.Color);
        Assert.False(Mask(Blue).glowObj!.ActiveSelf);
        Assert.False(Mask(Yellow).Shown);
        // Stops 0.3 seconds short of the wait to show that play is still off, then allows up to
        // one second for the end.
        RunSeconds(PictureBookRules.MissWait - 0.3f);
        Assert.False(Game.bGamePlaying);
        WaitFor(() => Mask(Blue).eventIEnumerator == null, 1f, "the miss to end");
        Assert.Equal(Mask(Blue).ringColor, Mask(Blue).images[1]!.Color);
        Assert.True(Game.bGamePlaying && Mask(Yellow).Shown);
        Assert.Equal(1, page.findObjCount);

        // A press on the found object: no find, no miss; the mask goes back to its origin and follows from there.
        var origin = Mask(Blue).m_rectTransform_ori;
        PointMaskAt(Blue, first);
        // Counted before the press, because the miss above may have logged the same message.
        int fails = Logs.Lines.Count(l => l.Message == "fail");
        Stick(Blue).Click();
        Assert.Null(Mask(Blue).eventIEnumerator);
        Assert.True(Game.bGamePlaying);
        Assert.Equal(fails, Logs.Lines.Count(l => l.Message == "fail"));
        Assert.Equal(1, page.findObjCount);
        // Half a degree moves a mask some ten units, well within the 30 allowed below. A mask that
        // had stayed at the found object would be expected much further off.
        Stick(Blue).TurnTo(PoseOf(Blue) + new Vector3(0, 0.5f, 0), seconds: 0.05f);
        RunSeconds(0.1f);
        Assert.True(Vector2.Distance(origin, Mask(Blue).AnchoredPosition) < 30f, $"the mask stands at {Mask(Blue).AnchoredPosition}, not back at its origin {origin}");

        // Two more finds complete the page; the third one counts even though the page hides four.
        Find(Yellow, NearestHidden(Yellow));
        Find(Blue, NearestHidden(Blue));
        Assert.Equal(3, page.findObjCount);
        Assert.Single(page.missionObjCon, o => !o!.bFind);
        // The page number goes up at once, while the finished page is still showing and the masks
        // are hidden.
        Assert.Equal(1, Game.pageCount);
        Assert.All(Game.Masks, m => Assert.False(m.Shown));
        WaitFor(() => !page.SceneObject.ActiveSelf, 6f, "the page to turn");
        Assert.True(Game.PageAt(1)!.SceneObject.ActiveSelf);
        Assert.Equal(PictureBookRules.PaperOf(1), Game.bookController!.CurrentPaper);
        // Play goes on with the same two masks; no new claims are needed.
        Assert.True(Mask(Blue).Shown && Mask(Yellow).Shown && Game.bGamePlaying);
    }

    [Fact]
    public void Leaving_one_of_two_overlapping_objects_leaves_the_mask_over_nothing()
    {
        Play(1);
        var objects = Hidden.Take(2).ToArray();
        var (a, b) = (objects[0], objects[1]);
        // Two objects side by side, closer than a mask is wide; their own triggers meet and are no mask's.
        var spot = OpenSpot() - new Vector2(L.PageSize.X / 2f, 0f);
        a.Transform.LocalPosition = new Vector3(spot, 0);
        b.Transform.LocalPosition = new Vector3(spot + new Vector2(90, 0), 0);
        // The point halfway, 45 from either object, puts the mask over both. Which of them it
        // knows is left open.
        PointMaskAt(Blue, FieldPosition(a) + new Vector2(45, 0), within: 6f);
        RunSeconds(0.1f);
        Assert.NotNull(Mask(Blue).onMissionObj);

        // Over b alone now: leaving a forgot b as well.
        PointMaskAt(Blue, FieldPosition(b) + new Vector2(30, 0), within: 6f);
        RunSeconds(0.1f);
        Assert.Null(Mask(Blue).onMissionObj);
        Stick(Blue).Click();
        Assert.False(b.bFind);
        // The press counts as a miss although the mask lies over b, because it goes by
        // onMissionObj.
        Assert.Equal(MaskController.Grey, Mask(Blue).images[1]!.Color);
        WaitFor(() => Game.bGamePlaying, 3f, "the miss to end");

        // With a moved away, off b and on it again: the mask knows it once more.
        a.Transform.LocalPosition = new Vector3(-spot, 0);
        // OpenSpot is worked out again for the moved objects. The mask must leave b completely,
        // since a new contact arises only on entering.
        PointMaskAt(Blue, OpenSpot(), within: 10f);
        Assert.Null(Mask(Blue).onMissionObj);
        // This overload also waits until the mask knows the object.
        PointMaskAt(Blue, b);
        Stick(Blue).Click();
        Assert.True(b.bFind);
    }

    [Fact]
    public void A_mask_that_moves_from_one_object_onto_another_in_one_step_keeps_the_new_one()
    {
        Play(1);
        var objects = Hidden.Take(2).ToArray();
        // The contacts are told by hand with the mask's own collider, which fixes their order.
        var ring = Mask(Blue).GetComponent<CircleCollider2D>()!;
        // Whichever of the two contacts is told first, the mask lies over the second object only.
        objects[0].OnTriggerEnter2D(ring);
        // Lets time pass, so the first contact belongs to an earlier step than the two that follow
        // together.
        RunSeconds(0.05f);
        objects[1].OnTriggerEnter2D(ring);
        objects[0].OnTriggerExit2D(ring);
        Assert.Same(objects[1], Mask(Blue).onMissionObj);
        RunSeconds(0.05f);
        // The other order: the old object is left before the new one is entered, again with no
        // time between.
        objects[1].OnTriggerExit2D(ring);
        objects[0].OnTriggerEnter2D(ring);
        Assert.Same(objects[0], Mask(Blue).onMissionObj);
    }

    [Fact]
    public void A_trigger_that_is_no_mask_changes_no_mask()
    {
        Play(1);
        var obj = Hidden.First();
        // Takes the mask out of the way, so that a contact with the object can come only from the
        // stray trigger.
        PointMaskAt(Blue, OpenSpot());
        // Placed under the same parent at the same local position, so it overlaps the object from
        // the start.
        var stray = new SceneObject("Stray", obj.Transform.Parent);
        stray.Transform.LocalPosition = obj.Transform.LocalPosition;
        var trigger = stray.AddComponent<CircleCollider2D>();
        trigger.Radius = 40f;
        trigger.IsTrigger = true;
        RunSeconds(0.2f);
        // Moves the stray 400 units off, so that leaving is tested as well as entering.
        stray.Transform.LocalPosition += new Vector3(400, 0, 0);
        RunSeconds(0.2f);
        Assert.All(Game.Masks, m => Assert.Null(m.onMissionObj));
        // The object must still answer to a real mask afterwards.
        PointMaskAt(Blue, obj);
    }

    /// <summary>
    /// From where the stick was claimed, a turn moves the mask as far one way as the other: up as far as
    /// down, left as far as right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(-20f, 40f)]
    public void A_mask_moves_as_far_for_a_turn_one_way_as_the_other(float raise, float right)
    {
        Open(1);
        StartAndOpenBook();
        var claimed = new Vector3(-raise, right, StickGestures.Rest.Z);
        // The stick is turned before it is claimed, because the claim takes the pose of that
        // moment as its zero.
        Stick(Blue).TurnTo(claimed, 0.3f);
        ClaimAll();
        RunSeconds(0.3f);
        var origin = Mask(Blue).AnchoredPosition;
        // Each turn is measured from the claimed pose and not from the last one, so the calls
        // don't add up. The wait lets the mask catch up with the stick.
        Vector2 After(Vector3 turn)
        {
            Stick(Blue).TurnTo(claimed + turn, 0.1f);
            RunSeconds(0.3f);
            return Mask(Blue).AnchoredPosition - origin;
        }
        // A raise is a positive turn about x: the spotlight follows it up.
        float up = After(new Vector3(5, 0, 0)).Y, down = After(new Vector3(-5, 0, 0)).Y;
        float rightward = After(new Vector3(0, 5, 0)).X, leftward = After(new Vector3(0, -5, 0)).X;
        Assert.True(up > 0 && down < 0, $"up {up}, down {down}");
        // The ratio may lie 0.15 off 1: with 100 units up, 90 down gives 0.9 and passes, while 80
        // gives 0.8 and fails.
        Assert.Equal(1f, -down / up, 0.15f);
        Assert.True(rightward > 0 && leftward < 0, $"right {rightward}, left {leftward}");
        Assert.Equal(1f, -leftward / rightward, 0.15f);
    }

    [Fact]
    public void A_release_looks_under_the_mask_as_a_press_does()
    {
        Play(1);
        var obj = Hidden.First();
        // Pressed over the open page: a miss. Held until the miss is over and let go over an object: a find.
        PointMaskAt(Blue, OpenSpot());
        Stick(Blue).Press();
        Assert.NotNull(Mask(Blue).eventIEnumerator);
        Assert.Equal(0, Page.findObjCount);
        // The button stays down through the miss and while the mask is moved; nothing is looked
        // for until the release.
        WaitFor(() => Mask(Blue).eventIEnumerator == null, 10f, "the miss to end");
        PointMaskAt(Blue, obj);
        Stick(Blue).Release();
        Assert.True(obj.bFind, "the release found nothing under the mask");
        WaitFor(() => Mask(Blue).eventIEnumerator == null, 10f, "the find to end");
        Assert.Equal(1, Page.findObjCount);
    }

    [Fact]
    public void The_release_of_a_quick_click_during_its_find_looks_for_nothing_more()
    {
        Play(1);
        var obj = Hidden.First();
        PointMaskAt(Blue, obj);
        // A click is a press and a release close together, so the release comes while the find is
        // running and play is off.
        Stick(Blue).Click();
        Assert.True(obj.bFind);
        WaitFor(() => Mask(Blue).eventIEnumerator == null, 10f, "the find to end");
        Assert.Equal(1, Page.findObjCount);
        // A release taken as a miss would have turned the ring grey.
        Assert.Equal(Mask(Blue).ringColor, Mask(Blue).images[1]!.Color);
    }

    [Fact]
    public void The_quit_dialog_during_a_found_name_pauses_it_and_no_lets_it_finish()
    {
        Play(2);
        var voice = Game.voiceAudioSource!;
        var obj = NearestHidden(Yellow);
        PointMaskAt(Yellow, obj);
        Stick(Yellow).Click();
        // The clip is compared too, so another sound on the same voice source doesn't end the
        // wait.
        WaitFor(() => voice.IsPlaying && voice.Clip == obj.findVoiceClip, 3f, "the spoken name");
        RunSeconds(0.2f);
        Game.QuitButton();
        Assert.True(Hub.popupController!.quitPoppup!.ActiveSelf);
        Assert.True(voice.IsPaused, "the name went on under the quit dialog");
        // The find would have ended long before five seconds were over, so the missing mark shows
        // that it stands still with the voice.
        RunSeconds(5f);
        Assert.True(voice.IsPaused);
        Assert.False(obj.findMaskObj!.ActiveSelf, "the find went on under the quit dialog");
        Tap("NoButton");
        Assert.False(voice.IsPaused);
        // The find goes on from where it stopped and counts once.
        WaitFor(() => obj.findMaskObj.ActiveSelf, 3f, "the find to go on after no");
        WaitFor(() => Mask(Yellow).eventIEnumerator == null && Game.bGamePlaying, 5f, "play after the find");
        Assert.Equal(1, Page.findObjCount);
    }

    [Fact]
    public void The_book_button_opens_the_cover_once()
    {
        Open(1);
        Tap("NextButton");
        Tap("StartButton");
        var cover = Game.mainPageController!;
        var opening = cover.OpeningRoutine;
        // The start button has already set the cover opening, so the two presses that follow come
        // during the opening.
        Assert.NotNull(opening);
        cover.BookButton();
        Tap("BookBtn");
        // The same routine object proves that neither the call nor the tap began the opening anew.
        Assert.Same(opening, cover.OpeningRoutine);
        WaitFor(() => Game.bStickReady, 10f, "the ready phase");
        cover.BookButton();
        // Once the cover is open the button starts nothing, and the book stays on its first page's
        // paper.
        Assert.Null(cover.OpeningRoutine);
        Assert.Equal(PictureBookRules.PaperOf(0), Game.bookController!.CurrentPaper);
    }

    [Theory]
    [InlineData("3", "age: 3")]
    [InlineData("4", "age: 4")]
    [InlineData("5", "age: 5")]
    [InlineData("x", "Age is not number!!  age:x")]
    public void Every_age_group_plays_as_five(string age, string logged)
    {
        Open(1, age);
        // The age from the launch is logged as it came, yet play uses 5 for numbers and for text
        // that is no number.
        Assert.Equal(5, Game.age);
        Assert.Contains(Logs.Lines, l => l.Message == logged);
    }

    [Fact]
    public void Each_page_start_draws_a_placement_and_puts_its_objects_there()
    {
        Play(1);
        var page = Page;
        var seen = new HashSet<int>();
        // The fixed seed makes the thirty draws the same in each run, so the last check can't fail
        // by chance.
        var random = new Random(7);
        for (int i = 0; i < 30; i++)
        {
            // InitPage may be called again on a page in use: it draws a placement and clears the
            // finds.
            page.InitPage(random);
            seen.Add(page.selectPos);
            // Object k belongs at point k of the drawn placement, so the order of both lists
            // matters.
            var place = page.missionObjPos[page.selectPos].pos;
            for (int k = 0; k < page.ObjectCount; k++)
                Assert.Equal(place[k], new Vector2(page.missionObj[k]!.LocalPosition.X, page.missionObj[k]!.LocalPosition.Y));
            Assert.All(page.missionObjCon, o => Assert.False(o!.bFind));
            Assert.Equal(0, page.findObjCount);
        }
        // Each placement came up at least once in the thirty draws, so none is out of the draw's
        // reach.
        Assert.Equal(page.missionObjPos.Length, seen.Count);
    }
}
