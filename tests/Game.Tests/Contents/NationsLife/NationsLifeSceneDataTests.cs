/*
 * Covers two things the play tests take for granted: how the game behaves on an object with no
 * scene set up, and whether the layout's numbers can be played. The first builds a bare component
 * and calls its entry points. The second needs no running game; it puts the layout's figures
 * through NationsLifeRules and compares each hidden thing with where circles can go and where they
 * rest.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;
using NationsGame = Qiro.NationsLife;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>The scene's data: a scene without its objects is named and safe; every nation's things can be found and none waits under a resting circle.</summary>
public sealed class NationsLifeSceneDataTests : RelayFixture
{
    [Fact]
    public void A_scene_without_its_objects_names_them_and_its_buttons_do_nothing_harmful()
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        // The expected messages are registered before the component exists, because they come
        // while it starts and when nation 0 is chosen.
        Guard.Expect("Nations life: the scene has");
        Guard.Expect("Nations life: there is no nation 0 to choose");
        var game = new SceneObject("BareGame").AddComponent<NationsGame>();
        RunSeconds(0.1f);
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no nations", StringComparison.Ordinal));
        Assert.Contains(Logs.Messages, m => m.Contains("the scene has no lights 0.", StringComparison.Ordinal));

        game.ContentStartButton();
        game.setSelectNation(0);
        Assert.False(game.bIsSelectNation);
        game.StickButtonClick(EVelloStickID.Blue, true);
        game.StickButtonClick(EVelloStickID.Blue, false);
        // Stick 9 and player 7 lie outside the four players, so these calls also try indexes out
        // of range.
        game.StickButtonClick((EVelloStickID)9, true);
        game.requestFindAnswer(7, game.SceneObject);
        RunSeconds(0.5f);
        Assert.False(Constants.bGamePlay);
        Assert.True(game.bIsQuit);
    }

    [Fact]
    public void Every_nation_hides_three_things_a_circle_can_reach_and_none_lies_under_a_resting_circle()
    {
        float ly = L.RowAt.Y;
        // The circle's height falls as pitch grows, so the down limit gives the lowest reach and
        // the up limit the highest.
        var lowest = NationsLifeRules.CircleAt(NationsLifeRules.DownLimit, 0, new Vector2(0, ly)).Y;
        var highest = NationsLifeRules.CircleAt(NationsLifeRules.UpLimit, 0, new Vector2(0, ly)).Y;
        // The height at which a circle stands before its stick has travelled; the rest pitch is
        // minus MoveSpeedY.
        float restY = NationsLifeRules.CircleAt(-L.MoveSpeedY, L.MoveSpeedX, new Vector2(0, ly)).Y;
        foreach (var nation in L.Nations)
        {
            Assert.Equal(NationsLifeRules.HitsToEnd, nation.Things.Length);
            foreach (var t in nation.Things)
            {
                var min = t.At - t.Size / 2;
                var max = t.At + t.Size / 2;
                Assert.True(t.At.Y > lowest && t.At.Y < highest, $"{t.Name} lies out of the circles' reach.");
                Assert.InRange(t.At.X, -600f, 600f);
                for (int players = 1; players <= 4; players++)
                    for (int p = 0; p < players; p++)
                    {
                        // The lights stand in a row centred on 0. With 4 players they are at -1.5,
                        // -0.5, 0.5 and 1.5 spacings; a single player stands at 0.
                        float lx = (p - (players - 1) / 2f) * L.RowSpacing;
                        var rest = new Vector2(lx, restY);
                        // The nearest point of the thing's rectangle is measured, not its centre,
                        // since a wide thing could reach under the circle from further off.
                        var nearest = Vector2.Clamp(rest, min, max);
                        Assert.True(Vector2.Distance(nearest, rest) > L.CatchRadius,
                            $"{t.Name} lies under player {p}'s resting circle with {players} players.");
                    }
            }
        }
    }
}
