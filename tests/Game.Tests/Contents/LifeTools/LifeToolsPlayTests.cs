using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>The life tools played from row 5, both themes to the end page, with scripted sticks.</summary>
public sealed class LifeToolsPlayTests : LifeToolsFixture
{
    [Theory]
    [InlineData(1, "22222222", "22222222222222222222")]
    [InlineData(4, "44332211", "44444333332222211111")]
    public void Children_take_turns_through_both_themes_replay_and_quit(int sticks, string firstStep, string secondStep)
    {
        OpenMenu(sticks);
        // The menu: no stick streams.
        RunSeconds(0.5f);
        Assert.All(Hands, h => Assert.False(h.Sim.Streaming));

        Tap("btn_ironing");
        var iron = Game.ironingController!;
        Assert.Equal(LifeToolsController.Theme.Ironing, Game.selectTheme);
        var lastHand = Hands[^1];
        var turns = WorkTheme(iron, midTurnAt: 3, midTurn: () =>
        {
            // A stick lost mid-turn pauses the theme; back again, the stick whose turn it is streams again.
            lastHand.Drop();
            WaitFor(() => Hub.bGamePause, 2f, "the lost stick to pause the theme");
            RunSeconds(1f);
            Assert.Equal(3, iron.count);
            lastHand.Return();
            WaitFor(() => !Hub.bGamePause, 3f, "the theme to go on");
            RunSeconds(ClassicRules.RestartDelay + 0.3f);
            Assert.True(Stick((EVelloStickID)iron.currentStickNum).Sim.Streaming, "the stick whose turn it is got no stream back");
        });
        Assert.Equal(OneStick(sticks, firstStep), turns[0]);
        Assert.Equal(OneStick(sticks, secondStep), turns[1]);
        Assert.Equal(1f, iron.pages[1].gauge!.Value);
        Assert.False(Game.bGamePlaying);

        Replay();
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu after replay");
        Tap("btn_grind");
        var grind = Game.grindController!;
        turns = WorkTheme(grind);
        Assert.Equal(OneStick(sticks, firstStep), turns[0]);
        Assert.Equal(OneStick(sticks, secondStep), turns[1]);
        WaitForResult();

        Replay();
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu after replay");
        QuitToHost();
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    // Children swinging and pressing at their own pace, back to back, never waiting for a stroke to end:
    // every count still lands, with the stick whose turn it is.
    [Theory]
    [InlineData(1, "btn_ironing", "11111111", "11111111111111111111")]
    [InlineData(4, "btn_ironing", "44332211", "44444333332222211111")]
    [InlineData(1, "btn_grind", "11111111", "11111111111111111111")]
    [InlineData(4, "btn_grind", "44332211", "44444333332222211111")]
    public void Children_playing_at_their_own_pace_reach_the_end_page(int sticks, string theme, string firstStep, string secondStep)
    {
        OpenMenu(sticks);
        Tap(theme);
        var tools = theme == "btn_ironing" ? (ToolThemeController)Game.ironingController! : Game.grindController!;
        var turns = PlayAsChildren(tools);
        Assert.Equal(firstStep, turns[0]);
        Assert.Equal(secondStep, turns[1]);
        Assert.True(Game.endPageObj!.ActiveInHierarchy);
        Assert.Equal(1f, tools.pages[1].gauge!.Value);
    }

    // With one stick (Blue, id 1) every turn is Blue's.
    private static string OneStick(int sticks, string turns) => sticks == 1 ? new string('1', turns.Length) : turns;
}
