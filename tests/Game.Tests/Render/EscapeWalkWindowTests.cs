using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Raylib;
using Xunit.Sdk;

namespace StickPlay.Game.Tests.Render;

/// <summary>
/// Every game of the catalogue walked with the real Escape key, the phone's back key, on each screen a
/// game opens with: the Connect screen (its exit question, and Escape again closes it), the guide's first
/// page (the question it asks before leaving) and its second (a page back), the screen after the guide's
/// start once its back button has hidden itself (the quit question, closed again by Escape, or a way on
/// that asks nothing), and the question's yes, then whatever screen that leads to, until the game is left
/// for the host. Between the
/// presses the frames run without drawing, so the walk through all games takes a minute or two.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EscapeWalkWindowTests(WindowFixture fixture) : GameFixture
{
    /// <summary>How long the walk waits on the first screen after the guide: past the 3 s after which back buttons hide.</summary>
    private const float HiddenBackSeconds = 4f;

    // Opened before the fixture's constructor: the window's first opening resets the engine.
    private readonly RaylibWindow _window = WindowPictures.Open(fixture);

    [Theory]
    [MemberData(nameof(ListEntries.Launches), MemberType = typeof(ListEntries))]
    public void Escape_AnswersOnEveryScreen_UntilTheGameIsLeft(string code) => fixture.Run(() =>
    {
        using var keys = XKeyboard.Open();
        try
        {
            Walk(code, keys);
        }
        finally
        {
            Input.Source = null;
            Engine.Renderer = null;
        }
    });

    private void Walk(string code, XKeyboard keys)
    {
        var row = ContentCatalogue.FindRow(code);
        int sticks = row?.StickMinimumCount switch { >= ContentCatalogue.StickMinimumEven => 2, >= 4 => 4, _ => 1 };
        if (row != null) LaunchByCode(code, sticks);
        else OpenSceneByConnect(code, sticks);

        var exitPop = StickPlay.Game.Shell.Connect.Instance!.m_ExitPop!;
        Escape(keys);
        Assert.True(exitPop.ActiveSelf, "Connect: Escape did not ask whether to leave");
        Escape(keys);
        Assert.False(exitPop.ActiveSelf, "Connect: Escape did not close the question");

        PressStart();
        WaitFor(() => Guide() != null, 30f, "the guide");
        var guide = Guide()!;
        Escape(keys);
        WaitFor(QuestionShows, 1f, "the guide's first page to ask whether to leave, on Escape");
        Escape(keys);
        WaitFor(() => !QuestionShows(), 1f, "Escape to close the guide's question");
        Assert.True(guide.SceneObject.ActiveInHierarchy, "the guide went away with the question");
        if (guide.nextBtn is { } next && next.ActiveInHierarchy)
        {
            Tap(next);
            Assert.Equal(2, guide.guideCount);
            Escape(keys);
            Assert.True(guide.guideCount == 1, $"Escape on the guide's second page left it at page {guide.guideCount}");
        }
        while (guide.nextBtn is { } more && more.ActiveInHierarchy) Tap(more);
        Tap("StartButton");

        RunSeconds(HiddenBackSeconds);
        int before = HostFake.KorvuQuitCount;
        for (int screen = 0; screen < 6 && HostFake.KorvuQuitCount == before; screen++)
        {
            string where = $"screen {screen + 1} after the guide";
            var way = BackKey.Current;
            Assert.True(way != null, $"{where} offers no way out to Escape");
            Escape(keys);
            if (HostFake.KorvuQuitCount > before) break;
            RunSeconds(0.5f);
            if (!QuestionShows())
            {
                // A way on that asks nothing, such as an explanation's confirm: the screen it belonged to went.
                Assert.True(BackKey.Current != way, $"{where}: Escape neither asked nor took the screen's way ({way!.SceneObject.Name})");
                RunSeconds(1.5f);
                continue;
            }
            Escape(keys);
            WaitFor(() => !QuestionShows(), 2f, $"{where}: Escape to close the question");
            Escape(keys);
            WaitFor(QuestionShows, 2f, $"{where}: the question again on Escape");
            Tap("YesButton");
            WaitFor(() => HostFake.KorvuQuitCount > before || !QuestionShows(), 5f, $"{where}: the question's yes to lead on");
            RunSeconds(2f);
        }
        if (HostFake.KorvuQuitCount == before) throw new XunitException("Escape and the questions' yes never led back to the host.");
    }

    private static PagedGuide? Guide() => Component.FindObjectsOfType<PagedGuide>().FirstOrDefault(g => g.SceneObject.ActiveInHierarchy);

    /// <summary>A question with a yes is up: the quit question of any family, or the Connect screen's.</summary>
    private static bool QuestionShows() =>
        SceneObject.Find("YesButton") != null || StickPlay.Game.Shell.Connect.Instance?.m_ExitPop is { ActiveInHierarchy: true };

    /// <summary>
    /// The real Escape key, pressed and let go between two frames: the window reads it at the end of the
    /// frame it draws, the next frame sees it down and the one after up.
    /// </summary>
    private void Escape(XKeyboard keys)
    {
        Input.Source = _window.Input;
        try
        {
            keys.Tap(Key.Escape);
            _window.RenderFrame();
            Engine.Step(Dt);
            Assert.True(Input.GetKeyDown(Key.Escape), "the window did not pass the Escape key on");
            Engine.Step(Dt);
        }
        finally
        {
            Input.Source = null;
            Input.Raw.Clear();
        }
        Engine.Step(Dt);
    }
}
