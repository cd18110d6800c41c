/*
 * Drives a GuideController built by QiroPopupLayout through its next, back and replay buttons, and
 * checks the page count, pictures, texts and movie state after the moves. The constructor builds
 * the UI root, then the popups, and swaps in a fake video decoder; Build then makes a guide from
 * the pages a test gives, tied to those popups because back on page 1 opens their quit question.
 * Movie tests also depend on the storage folder, which decides the URL the player is given. The
 * decoder factory is static state, so it is put back on Dispose.
 */
using Guide;
using PopupUI;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Page = Guide.GuideController.GuideInfo;

namespace StickPlay.Game.Tests.Relays;

/// <summary>The paged guide as a content scene places it, with its movie pages on a stand-in decoder.</summary>
public class GuideTests : ShellFixture
{
    /// <summary>
    /// Field initializers run before any constructor body, so this holds the factory as it was
    /// before the constructor below replaces it.
    /// </summary>
    private readonly Func<string, IVideoDecoder?>? _decoder = VideoPlayer.DecoderFactory;
    private readonly SceneObject UiRoot;
    private readonly PopupController Popups;

    /// <summary>
    /// The phrases come first because popup and guide texts are looked up in them, and the popups
    /// come before any guide because BuildGuide takes them as an argument.
    /// </summary>
    public GuideTests()
    {
        Phrases.Install();
        UiRoot = new SceneObject("UI Root");
        UiRoot.AddComponent<UIRoot>();
        Popups = QiroPopupLayout.BuildPopups(UiRoot.Transform);
        VideoPlayer.DecoderFactory = _ => new StillMovie();
    }

    /// <summary>
    /// The factory is shared by the whole process; left in place, StillMovie would play in tests of
    /// other classes too.
    /// </summary>
    public override void Dispose()
    {
        VideoPlayer.DecoderFactory = _decoder;
        base.Dispose();
    }

    /// <summary>
    /// A ten-second movie that needs no file content: ReadFrame reports a new frame for any time
    /// below 10 and the end from 10 on, and leaves the pixel buffer as it was.
    /// </summary>
    private sealed class StillMovie : IVideoDecoder
    {
        public int Width => 2;
        public int Height => 2;
        public float Length => 10f;
        public VideoFrame ReadFrame(float time, byte[] rgba) => time < Length ? VideoFrame.New : VideoFrame.End;
        public void Dispose() { }
    }

    /// <summary>
    /// Pages are given in reading order and guideCount numbers them from 1. The step after building
    /// lets the guide run one frame before a test looks at it.
    /// </summary>
    private GuideController Build(params Page[] pages)
    {
        var g = QiroPopupLayout.BuildGuide(UiRoot.Transform, pages, Popups);
        Engine.Step(Dt);
        return g;
    }

    /// <summary>
    /// The phrase number wraps at three: pages 1 and 2 use end_text_01 and end_text_02, page 3 uses
    /// end_text_00 and page 4 end_text_01 again.
    /// </summary>
    private static Page TextPage(int n, int teacher = 0) => new()
    {
        guideTextPhraseName = "end_text_0" + (n % 3),
        guideSprite = Assets.LoadSprite("guide_page_" + n),
        teacherNum = teacher,
    };

    /// <summary>
    /// An object the layout does not have counts as hidden, so a false result does not prove that
    /// it exists.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    [Fact]
    public void A_one_page_guide_shows_one_of_one_and_the_start_button_and_leaves_the_page_as_the_scene_has_it()
    {
        var g = Build(TextPage(1));
        Assert.Equal("1/1", g.guideCountText!.Text);
        Assert.False(Shown(g.nextBtn));
        Assert.True(Shown(g.startBtn));
        // The page has a phrase and a sprite, yet neither is applied when it is the sole page;
        // with four pages, the theory below expects page 1 to be filled in at once.
        Assert.Equal("", g.guideText!.CurrentText);
        Assert.Equal("", g.guideImg!.CurrentImageName);
    }

    // Steps: n next, b back. Page reached, and whether next or start shows.
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("n", 2, false)]
    [InlineData("n n n", 4, true)]
    [InlineData("n n n n n", 4, true)]
    [InlineData("n n b", 2, false)]
    [InlineData("n n n b", 3, false)]
    [InlineData("n b b", 1, false)]
    public void Next_and_back_step_through_the_pages_and_the_last_shows_start(string steps, int page, bool last)
    {
        // Teacher numbers alternate 0, 1, 0, 1, which is what the even-page check further down
        // relies on.
        var g = Build(TextPage(1), TextPage(2, 1), TextPage(3), TextPage(4, 1));
        // An empty string gives no steps and tests the guide as built. In "n n n n n" the first
        // three steps reach page 4 and the other two change nothing.
        foreach (var s in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (s == "n") g.GuideNextButton(); else g.GuideBackButton();
        Assert.Equal(page, g.guideCount);
        Assert.Equal($"{page}/4", g.guideCountText!.Text);
        Assert.Equal(!last, Shown(g.nextBtn));
        Assert.Equal(last, Shown(g.startBtn));
        Assert.Equal("guide_page_" + page, g.guideImg!.CurrentImageName);
        Assert.Equal(Localization.Get("end_text_0" + (page % 3)), g.guideText!.CurrentText);
        bool second = page % 2 == 0;
        Assert.Equal(!second, Shown(g.teacherImg00));
        Assert.Equal(second, Shown(g.teacherImg01));
        // Back on page 1 asks whether to leave instead of turning.
        Assert.Equal(steps == "n b b", Shown(Popups.quitPoppup));
    }

    [Fact]
    public void Pictures_come_from_the_phrase_or_the_page_sprite_the_stick_shows_where_asked_and_odd_teacher_numbers_change_nothing()
    {
        // The image phrase has to be in the table before Build, since page 1 is filled in from it
        // and it wins over the page's own sprite, here named "unused".
        Localization.LoadJson("""{ "img_guide_swing": { "image": "guide_swing" }, "end_text_00": "잘했어요" }""");
        var g = Build(
            new Page { guideImagePhraseName = "img_guide_swing", guideSprite = Assets.LoadSprite("unused"), bStickObj = true, teacherNum = 1 },
            new Page { guideSprite = Assets.LoadSprite("guide_page_2"), teacherNum = 7 });
        Assert.Equal("guide_swing", g.guideImg!.CurrentImageName);
        Assert.True(Shown(g.stickObj));
        Assert.True(Shown(g.teacherImg01));
        g.GuideNextButton();
        Assert.Equal("guide_page_2", g.guideImg.CurrentImageName);
        Assert.False(Shown(g.stickObj));
        // Number 7 stands for neither teacher picture, so the choice made by page 1 stays on
        // screen.
        Assert.True(Shown(g.teacherImg01));
        Assert.False(Shown(g.teacherImg00));
    }

    [Fact]
    public void A_movie_page_shows_its_cover_until_the_first_frame_and_replays_on_request()
    {
        var folder = Path.Combine(Sd, "vello", "mp4");
        Directory.CreateDirectory(folder);
        // One byte is enough: the file has to exist for the name to be found in the storage
        // folder, but StillMovie never opens it.
        File.WriteAllBytes(Path.Combine(folder, "guide01.mp4"), [0]);
        var g = Build(TextPage(1), new Page { bMovie = true, movieUrl = "guide01.mp4", guideSprite = Assets.LoadSprite("cover"), bStickObj = true });

        g.GuideNextButton();
        Assert.True(Shown(g.replayBtn) && Shown(g.guideMovie!.SceneObject) && Shown(g.guideImg!.SceneObject));
        Assert.Equal("cover", g.guideImg.CurrentImageName);
        // The page asks for the stick, but a movie page does not show it.
        Assert.False(Shown(g.stickObj));
        Assert.Equal("file://" + Sd + "/vello/mp4/guide01.mp4", g.movieManager!.Url);
        // This step brings the first frame, and with it the cover goes; until then cover and movie
        // are shown together.
        Engine.Step(Dt);
        Assert.False(Shown(g.guideImg.SceneObject));
        Assert.True(g.movieManager.IsPlaying);

        g.GuideReplayButton();
        Assert.Equal(0f, g.movieManager.Time);
        Assert.True(g.movieManager.IsPlaying);

        // Turning to a picture page has to stop the player as well as hide it, and to bring back
        // the image the first frame had hidden.
        g.GuideBackButton();
        Assert.False(g.movieManager.IsPlaying);
        Assert.False(Shown(g.guideMovie.SceneObject));
        Assert.True(Shown(g.guideImg.SceneObject));
    }

    [Fact]
    public void A_movie_that_is_nowhere_keeps_its_cover()
    {
        var g = Build(TextPage(1), new Page { bMovie = true, movieUrl = "missing.mp4", guideSprite = Assets.LoadSprite("cover") });
        g.GuideNextButton();
        RunSeconds(0.2f);
        // With no such file in storage the bare name becomes the URL, and no frame comes to take
        // the cover away.
        Assert.Equal("missing.mp4", g.movieManager!.Url);
        Assert.True(Shown(g.guideImg!.SceneObject));
        Assert.True(Logs.Contains("move file url : missing.mp4"));
    }

    [Fact]
    public void A_movie_name_with_a_folder_part_is_refused_and_the_cover_stays()
    {
        ExpectError("file name refused : ");
        var g = Build(TextPage(1), new Page { bMovie = true, movieUrl = "../../etc/passwd", guideSprite = Assets.LoadSprite("cover") });
        g.GuideNextButton();
        RunSeconds(0.1f);
        // The URL stays empty: a refused name is not passed on as it is, unlike the name of a
        // missing file.
        Assert.Equal("", g.movieManager!.Url);
        Assert.True(Shown(g.guideImg!.SceneObject));
    }

    [Fact]
    public void A_movie_with_no_storage_folder_is_asked_for_by_its_name()
    {
        // With no folder to search, the lookup is skipped and logged as such, and the player gets
        // the name alone.
        HostFake.Folders.Clear();
        var g = Build(TextPage(1), new Page { bMovie = true, movieUrl = "guide01.mp4" });
        g.GuideNextButton();
        Assert.Equal("guide01.mp4", g.movieManager!.Url);
        Assert.True(Logs.Contains("movie not looked up : guide01.mp4"));
    }

    [Fact]
    public void Back_on_the_first_page_asks_to_quit_and_yes_leaves_with_the_relay_handlers_and_the_selection_cleared()
    {
        var g = Build(TextPage(1), TextPage(2));
        var relay = StickEvent.instance;
        // All three are set so that the checks after yes can tell them apart: the two connection
        // handlers are dropped, the button handler is kept.
        relay.stickConnectAction = _ => { };
        relay.stickDisconnectAction = _ => { };
        relay.buttonAction = (_, _) => { };

        g.GuideBackButton();
        Assert.True(Shown(Popups.quitPoppup));
        Assert.Equal("놀이를 그만할까요?", Popups.quitText!.CurrentText);
        Assert.True(Qiro.Common.Constants.bGamePause);
        Assert.Equal(1, g.guideCount);

        Popups.YesButton();
        Assert.Null(relay.stickConnectAction);
        Assert.Null(relay.stickDisconnectAction);
        Assert.NotNull(relay.buttonAction);
        Assert.All(ContentsManager.Instance.isStickConnect, Assert.False);
        Assert.True(QuitController.instance.bQuit);
        // The quit flag is set by the time YesButton returns; the host's count is read after
        // giving the quit 2.2 s to go through.
        RunSeconds(2.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    [Fact]
    public void The_teacher_animation_shows_the_first_picture_then_the_second()
    {
        var g = Build(TextPage(1), TextPage(2, 1));
        // The test starts the routine itself. The pictures change places somewhere between 0.6 s
        // and 1.6 s after the start.
        g.StartRoutine(g.TeacherAnimation());
        RunSeconds(0.6f);
        Assert.True(Shown(g.teacherImg00) && !Shown(g.teacherImg01));
        RunSeconds(1f);
        Assert.True(!Shown(g.teacherImg00) && Shown(g.teacherImg01));
    }
}
