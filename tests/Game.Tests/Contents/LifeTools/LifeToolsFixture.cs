using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.LifeTools;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.LifeTools;

/// <summary>The life tools launched from row 5 with scripted sticks, through the guide to the theme menu.</summary>
public abstract class LifeToolsFixture : ClassicGameFixture<LifeToolsController>
{
    protected override ClassicHub? HubOf(LifeToolsController game) => game.hub;
    protected override SceneObject? EndPageOf(LifeToolsController game) => game.endPageObj;
    protected static ClassicHub Hub => Game.hub!;

    /// <summary>Launches row 5 and goes through the guide to the theme menu.</summary>
    protected void OpenMenu(int sticks)
    {
        OpenToGuide(LifeToolsScene.Code, sticks);
        Tap("StartButton");
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
    }

    /// <summary>
    /// Works the running theme to its end page as the children would: whoever's turn it is swings or presses
    /// when the theme takes input. <paramref name="midTurn"/> runs once, at the given count of the first step.
    /// Returns the stick of each count, step by step.
    /// </summary>
    protected List<string> WorkTheme(ToolThemeController theme, int midTurnAt = -1, Action? midTurn = null, float seconds = 200f)
    {
        var turns = new List<string> { "", "" };
        float end = Clock.Time + seconds;
        bool done = false;
        while (!(Game.endPageObj?.ActiveSelf ?? false))
        {
            if (Clock.Time > end) throw new Xunit.Sdk.XunitException($"theme stuck at step {theme.stepIndex} count {theme.count}");
            if (!Game.bGamePlaying || Game.bGamePause || theme.bMoving || theme.eventIEnumerator != null)
            {
                RunSeconds(0.05f);
                continue;
            }
            if (!done && midTurn != null && theme.stepIndex == 0 && theme.count == midTurnAt)
            {
                done = true;
                midTurn();
                continue;
            }
            var id = (EVelloStickID)theme.currentStickNum;
            int step = theme.stepIndex, before = theme.count;
            if (theme.Step.Input == ToolInput.Press) Stick(id).Click();
            else Stick(id).Swing();
            WaitFor(() => theme.count > before || theme.stepIndex != step, 5f, $"{id}'s {theme.Step.Name} count {before + 1}");
            turns[step] += theme.currentStickNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return turns;
    }
}
