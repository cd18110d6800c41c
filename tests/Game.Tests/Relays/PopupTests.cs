/*
 * Exercises PopupController by calling its methods directly: the quit, yes-or-no and notice
 * dialogs, and the notice about lost and returned sticks. Opening a popup sets the static
 * Constants.bGamePause, and the tests follow that flag through popups that overlap, close by
 * themselves or are answered. Loss marks are kept per colour id and decide the notice's text and
 * icons. A yes to the quit question leads to QuitController, after which the popups no longer give
 * way to sticks or to no.
 */
using PopupUI;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Type = PopupUI.PopupController.PopupType;

namespace StickPlay.Game.Tests.Relays;

/// <summary>The shared popups built as a content scene places them, driven without sticks.</summary>
public class PopupTests : ShellFixture
{
    private readonly PopupController Pc;
    private readonly SceneObject UiRoot;

    /// <summary>
    /// The phrase table has to be in place before the popups are used, as dialogs are opened by
    /// phrase name and the tests compare the looked-up text.
    /// </summary>
    public PopupTests()
    {
        Phrases.Install();
        UiRoot = new SceneObject("UI Root");
        UiRoot.AddComponent<UIRoot>();
        Pc = QiroPopupLayout.BuildPopups(UiRoot.Transform);
        Engine.Step(Dt);
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    /// <summary>
    /// Icons are indexed by colour id, 1 to 4, and slot 0 is passed over. Names come out in id
    /// order, whatever order the sticks were lost in.
    /// </summary>
    private string[] IconsShown() =>
        Enumerable.Range(1, 4).Where(i => Shown(Pc.stickIcon[i])).Select(i => ((EVelloStickID)i).ToString()).ToArray();

    [Fact]
    public void It_wakes_with_every_popup_hidden_and_play_not_held()
    {
        // Set to true first, so that the false below can only come from building the second set of
        // popups.
        Constants.bGamePause = true;
        var other = QiroPopupLayout.BuildPopups(UiRoot.Transform);
        Assert.False(Constants.bGamePause);
        Assert.False(other.bPopupOpen);
        Assert.False(Shown(other.quitPoppup) || Shown(other.yesOrNoPopup) || Shown(other.noticePopup) || Shown(other.stickConnectPopup));
        Assert.Empty(Enumerable.Range(1, 4).Where(i => Shown(other.stickIcon[i])));
        // Four colours plus the unused slot 0, so a colour id can serve as the index without an
        // offset.
        Assert.Equal(5, other.bStickDisconnect.Length);
    }

    [Fact]
    public void Lost_sticks_are_listed_in_colour_order_and_a_return_is_named_only_when_the_last_comes_back()
    {
        // Orange goes first on purpose: the text must still name Blue before it.
        Pc.SetStickDisconnectPopup(EVelloStickID.Orange);
        Pc.SetStickDisconnectPopup(EVelloStickID.Blue);
        Assert.True(Constants.bGamePause);
        Assert.Equal("<color=#FFFF00><블루><오렌지> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.", Pc.stickPopText!.Text);
        Assert.Equal(new[] { "Blue", "Orange" }, IconsShown());
        Assert.True(Shown(Pc.stickDisconnectDim) && Shown(Pc.bluetoothOff) && !Shown(Pc.bluetoothOn));
        Assert.Contains(Logs.Lines, l => l.Message == "StickDisconnect ::: Orange");

        // Orange is still missing, so Blue's return only shortens the list; the notice keeps its
        // lost face and names no returned stick.
        Pc.SetStickConnectPopup(EVelloStickID.Blue);
        Assert.Equal("<color=#FFFF00><오렌지> 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.", Pc.stickPopText.Text);
        Assert.Equal(new[] { "Orange" }, IconsShown());
        Assert.True(Shown(Pc.bluetoothOff) && Constants.bGamePause);

        Pc.SetStickConnectPopup(EVelloStickID.Orange);
        // Only the stick that completed the set is named, although Blue came back as well.
        Assert.Equal("<오렌지> 벨로스틱 연결되었습니다.", Pc.stickPopText.Text);
        Assert.Equal(new[] { "Orange" }, IconsShown());
        Assert.True(Shown(Pc.stickConnectPopup) && Shown(Pc.bluetoothOn) && !Shown(Pc.stickDisconnectDim));
        Assert.True(Pc.StickAllConnect());
        // The notice itself leaves play held until it closes.
        Assert.True(Constants.bGamePause);
    }

    [Fact]
    public void The_returned_notice_closes_itself_on_the_first_check_after_three_seconds()
    {
        Pc.SetStickDisconnectPopup(EVelloStickID.Green);
        Pc.SetStickConnectPopup(EVelloStickID.Green);
        // At 2.9 s the notice is still up; the 0.2 s further down brings it to 3.1 s, just past
        // the limit.
        RunSeconds(2.9f);
        Assert.True(Shown(Pc.stickConnectPopup));
        Assert.True(Constants.bGamePause);
        RunSeconds(0.2f);
        Assert.False(Shown(Pc.stickConnectPopup));
        Assert.False(Constants.bGamePause);
    }

    [Fact]
    public void A_new_loss_in_the_returned_face_turns_the_notice_back_to_lost_and_it_does_not_close()
    {
        Pc.SetStickDisconnectPopup(EVelloStickID.Green);
        Pc.SetStickConnectPopup(EVelloStickID.Green);
        RunSeconds(1f);
        Pc.SetStickDisconnectPopup(EVelloStickID.Yellow);
        // Five seconds have then passed since Green returned, so a close still pending from that
        // notice would have hidden this one.
        RunSeconds(4f);
        Assert.True(Shown(Pc.stickConnectPopup) && Shown(Pc.stickDisconnectDim));
        Assert.Equal(new[] { "Yellow" }, IconsShown());
        Assert.True(Constants.bGamePause);
    }

    [Fact]
    public void A_no_action_given_before_is_kept_when_the_next_open_gives_none()
    {
        var ran = new List<string>();
        Pc.OpenPopup(Type.Quit, "end_activity_text", () => ran.Add("yes 1"), () => ran.Add("no 1"));
        // Closing all popups does not drop the stored no action, and the null given by the next
        // open does not overwrite it, so "no 1" is what runs. Pressing no is what clears it.
        Pc.CloseAllPopup();
        Pc.OpenPopup(Type.Quit, "end_activity_text", () => ran.Add("yes 2"), null);
        Assert.Equal("놀이를 그만할까요?", Pc.quitText!.CurrentText);
        Pc.NoButton();
        Assert.Equal(new[] { "no 1" }, ran);
        Assert.Null(Pc.popupNoAction);
        Assert.False(Constants.bGamePause);
    }

    [Theory]
    [InlineData(Type.Quit, true)]
    [InlineData(Type.YesOrNo, false)]
    [InlineData(Type.Notice, false)]
    public void Yes_runs_its_action_and_only_a_quit_question_stays_up(Type type, bool stillOpen)
    {
        int yes = 0;
        Pc.OpenPopup(type, "end_activity_text", () => yes++, null);
        Assert.Equal(type == Type.Quit, Shown(Pc.quitPoppup));
        Pc.YesButton();
        Assert.Equal(1, yes);
        Assert.Null(Pc.popupAction);
        Assert.Equal(stillOpen, Pc.bPopupOpen);
        Assert.Equal(stillOpen, Constants.bGamePause);
        // The action is cleared when it runs, so a second press finds none and the count stays at
        // 1, even for the quit question that is still on screen.
        Pc.YesButton();
        Assert.Equal(1, yes);
    }

    // Popups opened over each other: play stays held while anything is still up, and is let go
    // once the last closes. Steps: quit (content's back button), lost X, back X, notice-back (the
    // notice's own back button), no, close, wait (more than 3 s).
    [Theory]
    [InlineData("quit no", false, "")]
    [InlineData("lostB quit no", true, "notice")]
    [InlineData("lostB notice-back", true, "quit")]
    [InlineData("lostB notice-back no", true, "notice")]
    [InlineData("lostB notice-back backB no", false, "")]
    [InlineData("lostB backB quit wait", true, "quit")]
    [InlineData("lostB backB quit wait no", false, "")]
    [InlineData("lostB lostY backB wait", true, "notice")]
    [InlineData("lostB lostY backB backY wait", false, "")]
    [InlineData("quit lostB close", false, "")]
    public void Play_stays_held_until_the_last_popup_closes(string steps, bool paused, string shown)
    {
        // In "lostB notice-back no" the question takes the notice's place, and no brings the
        // notice back because Blue is still missing. With backB before the no, nothing is left to
        // show and play is let go. In "lostB backB quit wait" the returned notice runs out during
        // the wait, yet the open question keeps play held.
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "quit": Pc.OpenPopup(Type.Quit, "end_activity_text", null, null); break;
                case "no": Pc.NoButton(); break;
                case "close": Pc.CloseAllPopup(); break;
                case "notice-back": Pc.StickPopBackButton(); break;
                case "wait": RunSeconds(3.2f); break;
                default:
                    // The last letter picks the colour, B or Y, and anything else means Orange.
                    // The step "notice-back" has its own case above and so never gets here.
                    var id = step[^1] switch { 'B' => EVelloStickID.Blue, 'Y' => EVelloStickID.Yellow, _ => EVelloStickID.Orange };
                    if (step.StartsWith("lost")) Pc.SetStickDisconnectPopup(id); else Pc.SetStickConnectPopup(id);
                    break;
            }
        }
        Assert.Equal(paused, Constants.bGamePause);
        // Quit is added before the notice, so both together would read "quit notice"; no row
        // expects that, as one of them always hides the other by the end.
        var up = new List<string>();
        if (Shown(Pc.quitPoppup)) up.Add("quit");
        if (Shown(Pc.stickConnectPopup)) up.Add("notice");
        Assert.Equal(shown, string.Join(" ", up));
    }

    [Fact]
    public void While_the_module_is_leaving_no_lost_notice_shows_and_no_cannot_undo_the_quit()
    {
        // AppQuit is passed as the yes action, so pressing yes sets bQuit before the loss and the
        // no that follow.
        Pc.OpenPopup(Type.Quit, "end_activity_text", QuitController.instance.AppQuit, null);
        Pc.YesButton();
        Assert.True(QuitController.instance.bQuit);
        Pc.SetStickDisconnectPopup(EVelloStickID.Blue);
        Assert.False(Shown(Pc.stickConnectPopup));
        Pc.NoButton();
        Assert.True(Shown(Pc.quitPoppup));
        Assert.True(Pc.bPopupOpen);
    }

    [Fact]
    public void The_notice_back_button_asks_the_quit_question_whose_yes_returns_to_the_host()
    {
        Pc.SetStickDisconnectPopup(EVelloStickID.Blue);
        // No action is handed in here: the notice's own back button supplies both the question and
        // the quit that yes runs.
        Pc.StickPopBackButton();
        Assert.True(Shown(Pc.quitPoppup));
        Assert.False(Shown(Pc.stickConnectPopup));
        Assert.Equal("놀이를 그만할까요?", Pc.quitText!.CurrentText);
        Pc.YesButton();
        Assert.True(QuitController.instance.bQuit);
        RunSeconds(2.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void A_scene_without_a_stick_notice_ignores_lost_and_returned_sticks()
    {
        // All four calls below must do nothing without the notice object. StickAllConnect still
        // being true shows that the loss was not even marked.
        Pc.stickConnectPopup = null;
        Pc.SetStickDisconnectPopup(EVelloStickID.Blue);
        Pc.SetStickConnectPopup(EVelloStickID.Blue);
        Pc.StickPopBackButton();
        Pc.StickDisconnectQuitNo();
        Assert.False(Constants.bGamePause);
        Assert.True(Pc.StickAllConnect());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-7)]
    public void A_colour_without_a_slot_is_logged_and_changes_no_mark(int id)
    {
        // Marks exist for ids 1 to 4. Id 5 is one past the end of the five-element array, -7 is
        // below it, and 0 has an element but belongs to no colour.
        Pc.SetStickDisconnectPopup((EVelloStickID)id);
        Pc.SetStickConnectPopup((EVelloStickID)id);
        Assert.True(Pc.StickAllConnect());
        Assert.True(Logs.Contains("colour without a slot"));
    }

    [Fact]
    public void The_dialog_buttons_are_wired_to_yes_and_no()
    {
        bool yes = false;
        Pc.OpenPopup(Type.Quit, "end_activity_text", () => yes = true, null);
        Pc.quitPoppup!.Transform.Find("YesButton")!.SceneObject.GetComponent<UIButton>()!.Click();
        Assert.True(yes);
        // Yes leaves the quit dialog open, which is why its no button can still be clicked here.
        Pc.quitPoppup.Transform.Find("NoButton")!.SceneObject.GetComponent<UIButton>()!.Click();
        Assert.False(Shown(Pc.quitPoppup));
    }
}
