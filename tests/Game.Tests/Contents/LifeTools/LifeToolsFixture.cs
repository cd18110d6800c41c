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
        PassGuide();
        WaitFor(() => Game.mainPageObj!.ActiveSelf, 2f, "the theme menu");
    }

    /// <summary>The prompt of a colour that shows, for presses or for swings; none when every one is hidden.</summary>
    protected static EVelloStickID? PromptShown(bool press)
    {
        var pops = press ? Game.stickTouchPops : Game.stickSwingPops;
        for (int slot = 0; slot < pops.Length; slot++)
            if (pops[slot]!.ActiveInHierarchy) return (EVelloStickID)(slot + 1);
        return null;
    }

    /// <summary>Waits until the theme's step routine is over and the stick whose turn it is may play.</summary>
    protected void WaitForTurn(ToolThemeController theme, float seconds = 15f) =>
        WaitFor(() => theme.eventIEnumerator == null && Game.bGamePlaying && !theme.bMoving, seconds, "the turn");

    /// <summary>
    /// Works the running theme to its end page one count at a time: whoever's turn it is swings or presses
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

    /// <summary>
    /// Plays the running theme to its end page as children do: the child whose turn it is swings (or
    /// presses) again and again at its own pace, without waiting for the tool to finish its stroke, and
    /// the others wait for their turn. Each count is put down with the stick whose turn it was, step by step.
    /// </summary>
    protected List<string> PlayAsChildren(ToolThemeController theme, float seconds = 240f)
    {
        var turns = new List<string> { "", "" };
        int seenStep = 0, seenCount = 0;
        float end = Clock.Time + seconds;
        while (!(Game.endPageObj?.ActiveSelf ?? false))
        {
            if (Clock.Time > end) throw new Xunit.Sdk.XunitException($"the children played {seconds} s and the theme stays at step {theme.stepIndex} count {theme.count}");
            // Before its first turn a step has only the narration: the children listen.
            var id = (EVelloStickID)theme.currentStickNum;
            var hand = Hands.FirstOrDefault(h => h.Id == id) ?? Hands[0];
            int step = theme.stepIndex;
            if (theme.Step.Input == ToolInput.Press) hand.Click(wait: false);
            else hand.Swing(wait: false);
            while (!hand.Idle && !(Game.endPageObj?.ActiveSelf ?? false))
            {
                Engine.Step(Dt);
                if (theme.stepIndex != seenStep) (seenStep, seenCount) = (theme.stepIndex, 0);
                if (theme.count > seenCount)
                {
                    seenCount = theme.count;
                    turns[seenStep] += theme.currentStickNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            if (theme.Step.Input == ToolInput.Press && step == theme.stepIndex) RunSeconds(0.2f);
        }
        return turns;
    }
}
