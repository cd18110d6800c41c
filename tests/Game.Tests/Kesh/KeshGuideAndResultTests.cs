/*
 * Drives the guide, the result popup and a timed self-hiding object on a bare UI root, with no
 * stick connected. The constructor installs the phrases, then builds the root and one exit popup;
 * the Guide helper wires a new guide to that popup. Each test calls component methods or simulates
 * clicks, and steps the engine where the effect needs a frame. The result popup draws from a
 * static random source, so a test that replaces it relies on Dispose to put the shared one back.
 */
using Kesh;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Page = Kesh_GuidePop.GuideInfo;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>The Kesh guide, result popup and self-hiding object, as a game scene places them, without sticks.</summary>
public sealed class KeshGuideAndResultTests : ShellFixture
{
    private readonly SceneObject _root;
    private readonly Kesh_ExitPop _pop;

    public KeshGuideAndResultTests()
    {
        // The tests compare finished Korean text, so the phrases go in before any label is built.
        Phrases.Install();
        _root = new SceneObject("UI Root");
        _root.AddComponent<UIRoot>();
        _pop = KeshPopupLayout.BuildExitPop(_root.Transform);
    }

    public override void Dispose()
    {
        // The source is static: without this, the seeded one would carry over into later tests.
        Kesh_ResultPop.g_pRandom = Random.Shared;
        base.Dispose();
    }

    /// <summary>
    /// Reads only the object's own flag, so a child under a hidden parent still counts as shown.
    /// Null counts as hidden, so a negated check also passes for an object that was not built.
    /// </summary>
    private static bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    private Kesh_GuidePop Guide(params Page[] pages)
    {
        var g = KeshPopupLayout.BuildGuide(_root.Transform, pages, _pop);
        Engine.Step(Dt);
        return g;
    }

    [Fact]
    public void The_game_shows_the_guide_with_its_start_action_and_the_start_button_runs_it_and_hides_the_guide()
    {
        var g = Guide(new Page { guideTextPhraseName = "end_text_00" }, new Page { guideTextPhraseName = "end_text_01", bStickObj = true });
        Assert.False(Shown(g.SceneObject));
        int starts = 0;
        g.GuideStartBtnAction(() => starts++);
        Engine.Step(Dt);
        Assert.True(Shown(g.SceneObject));
        Assert.Equal("1/2", g.guideCountText!.Text);
        Assert.Equal("정말 잘했어요!", g.guideText!.CurrentText);
        // Next and start swap places: page 1 of 2 offers next, and the last page offers start.
        Assert.True(Shown(g.nextBtn) && !Shown(g.m_StartBtn));

        g.GuideNextButton();
        Assert.Equal("2/2", g.guideCountText.Text);
        Assert.True(Shown(g.stickObj) && Shown(g.m_StartBtn) && !Shown(g.nextBtn));
        UISystem.SimulateClick(g.m_StartBtn!);
        Assert.Equal(1, starts);
        Assert.False(Shown(g.SceneObject));
    }

    [Fact]
    public void Back_on_the_first_page_asks_to_leave_with_game_time_stopped()
    {
        var g = Guide(new Page(), new Page());
        g.GuideStartBtnAction(() => { });
        Engine.Step(Dt);
        // Page 1 has no page before it, so back opens the exit popup's question instead; answering
        // no leaves guideCount at 1, as it counts from 1.
        g.GuideBackButton();
        Assert.True(Shown(_pop.m_QuitPoppup));
        Assert.Equal("놀이를 그만할까요?", _pop.m_QuitText!.CurrentText);
        Assert.Equal(0f, Clock.TimeScale);
        _pop.NoButton();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1, g.guideCount);
    }

    [Fact]
    public void A_movie_page_shows_its_cover_over_the_movie_until_the_first_frame()
    {
        // The guide finds its movies by file name in the movie folder of the external files folder.
        using var movie = new MovieStandIn(Path.Combine(Sd, "vello", "mp4", "guide_swing.mp4"));
        var cover = Assets.LoadSprite("movie_cover");
        var g = Guide(new Page { guideSprite = Assets.LoadSprite("first") }, new Page { bMovie = true, movieUrl = "guide_swing.mp4", guideSprite = cover });
        g.GuideStartBtnAction(() => { });
        Engine.Step(Dt);
        // Kept to show that the movie page puts its cover on m_GuideMovieImg and leaves the
        // picture of page 1 in guideImg.
        var firstPicture = g.guideImg!.CurrentImageName;
        g.GuideNextButton();
        Assert.True(Shown(g.replayBtn) && Shown(g.guideMovie!.SceneObject) && Shown(g.m_GuideMovieImg!.SceneObject));
        Assert.Same(cover, g.m_GuideMovieImg.Sprite);
        Assert.Equal(firstPicture, g.guideImg.CurrentImageName);
        Assert.Contains(Logs.Lines, l => l.Message.StartsWith("movieManager url : ", StringComparison.Ordinal));
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.False(Shown(g.m_GuideMovieImg.SceneObject));
        Assert.False(Shown(g.guideImg.SceneObject));

        g.GuideBackButton();
        Assert.False(Shown(g.m_GuideMovieImg.SceneObject) || Shown(g.guideMovie.SceneObject));
        Assert.True(Shown(g.guideImg.SceneObject));
    }

    [Fact]
    public void The_result_popup_draws_one_end_phrase_and_ignores_a_second_open_while_it_is_up()
    {
        var r = KeshPopupLayout.BuildResultPop(_root.Transform);
        Kesh_ResultPop.g_pRandom = new Random(7);
        var picture = Assets.LoadSprite("result_star");
        r.ResultPopOpen(picture);
        Assert.True(Shown(r.SceneObject));
        var phrase = r.m_ResultText!.PhraseName;
        Assert.Contains(phrase, new[] { "end_text_00", "end_text_01", "end_text_02" });
        Assert.Same(picture, r.m_ResultImg!.Sprite);
        // The null picture matters: a redraw could land on the same phrase by chance, but an open
        // that got through would also replace the sprite.
        for (int i = 0; i < 20; i++) r.ResultPopOpen(null);
        Assert.Equal(phrase, r.m_ResultText.PhraseName);
        Assert.Same(picture, r.m_ResultImg.Sprite);

        int restarts = 0;
        r.m_ReStartAction = () => restarts++;
        UISystem.SimulateClick(r.SceneObject.Transform.Find("ReStartBtn")!.SceneObject);
        Assert.Equal(1, restarts);
        Assert.False(Shown(r.SceneObject));

        // Every phrase comes up over enough draws.
        var seen = new HashSet<string>();
        // Each round closes the popup with ReStart, because an open popup ignores ResultPopOpen
        // and would keep its first phrase. The seed makes the 60 draws the same on every run.
        for (int i = 0; i < 60; i++)
        {
            r.ResultPopOpen(null);
            seen.Add(r.m_ResultText.PhraseName);
            r.ReStart(null);
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_self_hiding_object_goes_three_seconds_of_game_time_after_each_showing()
    {
        var obj = new SceneObject("Hint");
        // Hidden before the component is added, so the first showing is the SetActive(true) below.
        obj.SetActive(false);
        var t = obj.AddComponent<Kesh_TimeActive>();
        Assert.Equal(3f, t.ObjActiveTime);
        obj.SetActive(true);
        RunSeconds(2f);
        // Hidden and shown again: the earlier hide does not cut the new showing short.
        obj.SetActive(false);
        obj.SetActive(true);
        // Four seconds have now passed since the first showing but only two since the second, so a
        // leftover timer would already have hidden the object.
        RunSeconds(2f);
        Assert.True(obj.ActiveSelf);
        Clock.TimeScale = 0f;
        RunSeconds(5f);
        Assert.True(obj.ActiveSelf);
        Clock.TimeScale = 1f;
        // The five seconds at time scale 0 add nothing: 2 + 1.1 = 3.1 seconds of game time passes
        // the limit of 3.
        RunSeconds(1.1f);
        Assert.False(obj.ActiveSelf);
    }
}
