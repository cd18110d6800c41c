/*
 * Plays the search through simulated sticks and checks what a circle finds, what a miss leaves
 * unchanged, how often a turning light is logged and how hits add up to the end. Each test reaches
 * the search with StartToChoice and ChooseAndChange, in that order, then steers with AimAt and
 * waits on the game's own state. Stick numbers start at 1 while the game's arrays start at 0, so
 * player 2 reads index 1.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.NationsLife.NationsLifeLayout;

namespace StickPlay.Game.Tests.Contents.NationsLife;

/// <summary>Hits and misses on every nation's picture, and three hits by whoever makes them ending the game.</summary>
public sealed class NationsLifeFindTests : NationsLifeFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_circle_over_a_thing_finds_it_and_a_circle_over_nothing_misses(int nation)
    {
        StartToChoice(1);
        ChooseAndChange(nation);
        var mission = Nations.Mission!;
        for (int j = 0; j < mission.answers.Length; j++)
        {
            // No click is made in this loop, so each thing stays unfound and the circle can pass
            // from one to the next.
            AimAt(Stick(1), ThingAt(j));
            WaitFor(() => Nations.bFindAnswer[0], 2, $"the circle over thing {j}");
            Assert.Same(mission.answers[j], Nations.findObjs[0]);
        }

        // The miss needs a spot clear of every thing, and the short run lets the leave from the
        // last thing arrive before the find is read.
        AimAt(Stick(1), EmptyPlace(nation));
        RunSeconds(0.1f);
        Assert.False(Nations.bFindAnswer[0]);
        Stick(1).Click();
        Assert.True(Nations.maskCtrs[0]!.uncorrectImage!.SceneObject.ActiveSelf);
        WaitFor(() => Nations.bMove[0], 5, "the light after the miss");
        Assert.Equal(0, Nations.AnswerCount);
        // Child 0 of a thing is its reveal, which grows to full scale on a hit, so zero scale
        // shows that the miss revealed nothing.
        Assert.All(mission.answers, a => Assert.Equal(Vector3.Zero, a!.Transform.GetChild(0).LocalScale));
    }

    [Fact]
    public void A_turning_light_tells_its_aim_and_limits_at_most_once_a_second()
    {
        StartToChoice(1);
        ChooseAndChange(0);
        Logs.Clear();
        for (int n = 0; n < 6; n++)
        {
            Stick(1).TurnTo(new Vector3(10 + n, 15 * (n % 2 == 0 ? 1 : -1), 0), 0.4f);
            RunSeconds(0.1f);
        }
        // Each round lasts 0.4 s of turning plus 0.1 s of running, so six rounds make 3 s and
        // allow at most 4 messages of each kind.
        float seconds = 6 * 0.5f;
        int told = Logs.Messages.Count(m => m.StartsWith("Index : 0, rot : (", StringComparison.Ordinal));
        Assert.InRange(told, 1, (int)seconds + 1);
        var degree = Logs.Messages.First(m => m.StartsWith("Move Limit Degree : (", StringComparison.Ordinal));
        Assert.Contains(" left Limit : ", degree);
        Assert.Contains(" RIght Limit : ", degree);
        Assert.InRange(Logs.Messages.Count(m => m.StartsWith("Move Limit Degree : ", StringComparison.Ordinal)), 1, (int)seconds + 1);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1 })]
    [InlineData(new[] { 1, 2, 1 })]
    [InlineData(new[] { 2, 2, 1 })]
    public void Hits_by_any_player_count_together_and_the_third_ends_the_game(int[] hitters)
    {
        StartToChoice(2);
        ChooseAndChange(1);
        for (int j = 0; j < 3; j++)
        {
            var hand = Stick(hitters[j]);
            int i = hitters[j] - 1;
            AimAt(hand, ThingAt(j));
            WaitFor(() => Nations.bFindAnswer[i], 2, "the circle over the thing");
            hand.Click();
            WaitFor(() => Nations.AnswerCount == j + 1, 10, $"hit {j + 1}");
            // After the first and second hits play goes on and both lights move again; after the
            // third at least one of these must be false.
            Assert.Equal(j < 2, Constants.bGamePlay && Nations.bMove[0] && Nations.bMove[1]);
        }
        Assert.All(Nations.flashLights, l => Assert.False(l!.ActiveSelf));
        // The ending comes in order: lights off, the dark fading, then the page. The page must
        // still be hidden when the fade is done.
        WaitFor(() => Nations.Mission!.offImage!.Alpha < 0.01f, 3, "the whole picture lit");
        Assert.False(Nations.endPage!.ActiveSelf);
        WaitFor(() => Nations.endPage!.ActiveSelf, 5, "the end page");
        Assert.False(Constants.bGamePlay);
        Assert.True(Nations.bIsQuit);
        Assert.False(Nations.Mission!.SceneObject.ActiveSelf);
    }

    // A place the circles can reach where no thing lies within the catch.
    private static Vector2 EmptyPlace(int nation)
    {
        var things = L.Nations[nation].Things;
        for (float y = 200; y >= -150; y -= 50)
            for (float x = -500; x <= 500; x += 50)
            {
                var p = new Vector2(x, y);
                // Clamping p to the thing's rectangle gives its nearest point, so the distance is
                // 0 inside it. AimAt accepts a circle up to 24 units off, which the extra 30
                // covers.
                if (things.All(t => Vector2.Distance(Vector2.Clamp(p, t.At - t.Size / 2, t.At + t.Size / 2), p) > L.CatchRadius + 30)) return p;
            }
        throw new InvalidOperationException("No empty place on nation " + nation);
    }
}
