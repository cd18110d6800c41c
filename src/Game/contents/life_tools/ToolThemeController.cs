using System.Collections;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>
/// What one step's page holds. Each step fills the parts it has: the iron and the laundry stone change
/// the clothing's picture, the blender fades its fruit and fills its juice, the millstone changes the
/// soy milk's picture.
/// </summary>
public sealed class ToolStepPage
{
    public SceneObject? page;
    /// <summary>The tool, hidden with the work when the result shows.</summary>
    public SceneObject? tool;
    /// <summary>Played at each stroke; the stroke lasts its default clip.</summary>
    public ClipPlayer? toolAni;
    /// <summary>Played beside the tool's clip: the fruit tumbling, the soy milk running.</summary>
    public ClipPlayer? workAni;
    /// <summary>The part of the tool in the colour of the stick whose turn it is.</summary>
    public UIWidget? toolColour;
    /// <summary>The clothing or the soy milk, with its four pictures of progress.</summary>
    public SceneObject? clothes;
    public Image? clothesImg;
    public Sprite?[] clothesSprites = [];
    public Image[] fruitImgs = [];
    /// <summary>The juice, with the states "juice_r" and "juice_00" to "juice_07".</summary>
    public ClipPlayer? juiceAni;
    /// <summary>The effect marking a stroke, one per colour (index = colour id − 1); or none.</summary>
    public ClipPlayer?[] colourFx = [];
    /// <summary>The effect of every stroke whoever makes it (the millstone's beans).</summary>
    public ClipPlayer? fx;
    public SceneObject? characterUI;
    public SceneObject? character;
    public SceneObject? bubble;
    public ClipPlayer? characterAni;
    public SceneObject? result;
    public UIProgressBar? gauge;
    public AudioClip? naClip;
    public AudioClip? sfxClip;
}

/// <summary>
/// A theme of two steps worked one child at a time: a narration, the counted swings or presses with the
/// turn passing at fixed counts, a result, a white flash, and the same for the second step; then the end page.
/// The ironing and grinding themes are this routine with their own steps.
/// </summary>
public abstract class ToolThemeController : Component
{
    public LifeToolsController? lifeToolsController;
    public readonly ToolStepPage[] pages = [new(), new()];

    public int currentStickNum = 4;
    public EVelloStickID currentEVelloStickID = (EVelloStickID)(-1);
    public int stepIndex;
    public int count;
    public bool bMoving;
    public Routine? eventIEnumerator;

    public abstract ToolStep[] Steps { get; }
    public ToolStep Step => Steps[stepIndex];

    /// <summary>Whether a narration holds while it is paused: the grinding theme waits for its end, the ironing theme for its length.</summary>
    protected abstract bool WaitsForNarrationEnd { get; }

    /// <summary>Starts the theme from its first step; every start rebuilds pictures and counts.</summary>
    public void InitTheme()
    {
        stepIndex = 0;
        count = 0;
        for (int i = 0; i < pages.Length; i++)
        {
            var p = pages[i];
            if (p.gauge != null) { p.gauge.Value = 0; p.gauge.SceneObject.SetActive(false); }
            p.tool?.SetActive(true);
            if (p.clothesImg != null && p.clothesSprites.Length > 0) p.clothesImg.Sprite = p.clothesSprites[0];
            p.clothes?.SetActive(true);
            foreach (var fruit in p.fruitImgs) fruit.Alpha = 1f;
            p.characterUI?.SetActive(false);
            p.result?.SetActive(false);
            p.page?.SetActive(i == 0);
        }
        OnInit();
        currentEVelloStickID = (EVelloStickID)(-1);
        if (bMoving) return;
        bMoving = true;
        eventIEnumerator ??= StartRoutine(FirstNarration());
    }

    /// <summary>What a theme sets up beyond its pages at its start.</summary>
    protected virtual void OnInit() { }

    private IEnumerator FirstNarration()
    {
        lifeToolsController!.bGamePlaying = true;
        pages[0].juiceAni?.Play(LifeToolsRules.JuiceReset);
        ShowCharacter(pages[0], true);
        yield return new WaitSeconds(L.Beat);
        yield return Narration(first: true);
    }

    // From the narration's start to the step's first turn; the step's character is shown.
    private IEnumerator Narration(bool first)
    {
        var main = lifeToolsController!;
        var p = pages[stepIndex];
        p.characterAni?.Play();
        main.PlayNarration(p.naClip);
        if (WaitsForNarrationEnd)
        {
            // A paused narration is neither playing nor at an end, so the quit question holds it.
            while (main.NarrationRunning(p.naClip)) yield return null;
        }
        else yield return new WaitSeconds(p.naClip?.Length ?? 0f);
        main.NarrationDone();
        p.characterAni?.Stop();
        yield return new WaitSeconds(L.Beat);
        ShowCharacter(p, false);
        p.gauge?.SceneObject.SetActive(true);
        var run = ContentsManager.Instance;
        currentStickNum = first
            ? LifeToolsRules.FirstStick(run.isStickConnect, run.isStickConnectCount)
            : LifeToolsRules.SecondStepStart(currentStickNum, run.isStickConnect, run.isStickConnectCount);
        Log.Info("life tools " + Step.Name + " starts with " + LifeToolsRules.Id(currentStickNum));
        SetStickRequestIMU();
        bMoving = false;
        eventIEnumerator = null;
    }

    private static void ShowCharacter(ToolStepPage p, bool shown)
    {
        p.character?.SetActive(shown);
        p.bubble?.SetActive(shown);
        p.characterUI?.SetActive(shown);
    }

    /// <summary>
    /// Hands the turn to <see cref="currentStickNum"/>: the old stream stops, the new one starts, its
    /// record starts afresh and its prompt shows, the press prompt in a step worked by the button.
    /// </summary>
    public void SetStickRequestIMU()
    {
        var main = lifeToolsController!;
        var sticks = ZSManagerVelloStickController.Instance;
        var id = LifeToolsRules.Id(currentStickNum);
        if ((int)currentEVelloStickID != -1 && currentEVelloStickID != id) sticks?.DoMgrVelloStickRequestStop(currentEVelloStickID);
        main.ShowPrompt(id, Step.Input == ToolInput.Press);
        if (pages[stepIndex].toolColour is { } part) part.Color = StickColours.ColorOf(id);
        main.SwingSetOf(id)?.InitData();
        if (id != currentEVelloStickID && LifeToolsRules.Selected(ContentsManager.Instance.isStickConnect, currentStickNum))
            sticks?.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        currentEVelloStickID = id;
    }

    protected override void Update()
    {
        var main = lifeToolsController;
        if (main == null || !main.bGamePlaying || bMoving || main.bGamePause || Step.Input != ToolInput.Swing) return;
        if (!(pages[stepIndex].page?.ActiveSelf ?? false)) return;
        main.StickSwingCheck(LifeToolsRules.Id(currentStickNum), Move);
    }

    /// <summary>The relay's button delegate while this theme is in use; press and release alike count.</summary>
    public void StickButtonClick(EVelloStickID id, bool bOn)
    {
        var main = lifeToolsController;
        if (main == null || !main.bGamePlaying || main.bGamePause || bMoving || !Enabled) return;
        if (Step.Input != ToolInput.Press || !(pages[stepIndex].page?.ActiveSelf ?? false)) return;
        if ((int)id != currentStickNum) return;
        Move();
    }

    /// <summary>One counted swing or press.</summary>
    public void Move()
    {
        bool press = Step.Input == ToolInput.Press;
        lifeToolsController?.HidePrompts(press);
        if (!press) Log.Info("bMoving: " + bMoving);
        if (bMoving) return;
        bMoving = true;
        count++;
        if (pages[stepIndex].gauge is { } g) g.Value = count / (float)Step.Total;
        eventIEnumerator ??= StartRoutine(count >= Step.Total ? StepResult() : Action());
    }

    private IEnumerator Action()
    {
        var main = lifeToolsController!;
        yield return Stroke();
        yield return main.hub!.HoldWhileQuitDialog();
        if (LifeToolsRules.IsHandover(Step, count))
        {
            ShowProgress(pages[stepIndex], LifeToolsRules.Picture(Step, count), LifeToolsRules.FruitAlpha(Step, count));
            var run = ContentsManager.Instance;
            currentStickNum = LifeToolsRules.AfterHandover(Step, count, currentStickNum, run.isStickConnect, run.isStickConnectCount);
            Log.Info("GetNextStickNum: " + currentStickNum);
            SetStickRequestIMU();
        }
        bMoving = false;
        eventIEnumerator = null;
    }

    private static void ShowProgress(ToolStepPage p, int picture, float fruitAlpha)
    {
        if (p.clothesImg != null && picture < p.clothesSprites.Length) p.clothesImg.Sprite = p.clothesSprites[picture];
        foreach (var fruit in p.fruitImgs) fruit.Alpha = fruitAlpha;
    }

    private IEnumerator StepResult()
    {
        var main = lifeToolsController!;
        var p = pages[stepIndex];
        ShowProgress(p, 3, 0f);
        yield return Stroke();
        p.tool?.SetActive(false);
        p.clothes?.SetActive(false);
        p.result?.SetActive(true);
        OnResult(stepIndex);
        main.PlayResultSound();
        yield return new WaitSeconds(L.ResultSeconds);
        yield return main.hub!.HoldWhileQuitDialog();
        if (stepIndex + 1 < Steps.Length)
        {
            yield return main.Flash(in_: true);
            p.page?.SetActive(false);
            stepIndex++;
            count = 0;
            var next = pages[stepIndex];
            next.page?.SetActive(true);
            ShowCharacter(next, true);
            yield return main.Flash(in_: false);
            yield return new WaitSeconds(L.Beat);
            yield return Narration(first: false);
            yield break;
        }
        StopAllSticks();
        main.bGamePlaying = false;
        main.OpenEndPage();
        bMoving = false;
        eventIEnumerator = null;
    }

    /// <summary>What a theme hides or changes beyond the page when a step's result shows.</summary>
    protected virtual void OnResult(int step) { }

    // One stroke: the tool's clip and the work's, the juice's next state, the stroke's effects and sound,
    // for as long as the tool's clip lasts.
    private IEnumerator Stroke()
    {
        var main = lifeToolsController!;
        var p = pages[stepIndex];
        p.toolAni?.Play();
        p.workAni?.Play();
        p.juiceAni?.Play(LifeToolsRules.JuiceState(count));
        int slot = currentStickNum - 1;
        if (slot >= 0 && slot < p.colourFx.Length) p.colourFx[slot]?.Play();
        p.fx?.Play();
        main.PlayEffect(p.sfxClip);
        yield return new WaitSeconds(p.toolAni?.Clip?.Length ?? 0f);
        main.StopEffect();
    }

    public void PauseNa(bool bPause)
    {
        if (eventIEnumerator == null) return;
        lifeToolsController?.PauseNarration(bPause);
    }

    /// <summary>Leaving the theme: its routine stops, its input is let go and every stick stops.</summary>
    public void StopEventIEnumerator()
    {
        StopRoutine(eventIEnumerator);
        eventIEnumerator = null;
        bMoving = false;
        StopAllSticks();
    }

    private void StopAllSticks()
    {
        var sticks = ZSManagerVelloStickController.Instance;
        foreach (var id in new[] { EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green })
            sticks?.DoMgrVelloStickRequestStop(id);
        currentEVelloStickID = (EVelloStickID)(-1);
    }
}

/// <summary>The ironing theme: an iron, 8 swings, then a laundry stone, 20 swings.</summary>
public sealed class IroningController : ToolThemeController
{
    /// <summary>The iron's steam, from the theme's start to the iron's result.</summary>
    public SceneObject? steamFx;

    public override ToolStep[] Steps { get; } = [LifeToolsRules.Iron, LifeToolsRules.LaundryStone];
    protected override bool WaitsForNarrationEnd => false;
    public void InitIroning() => InitTheme();
    protected override void OnInit() => steamFx?.SetActive(true);
    protected override void OnResult(int step) { if (step == 0) steamFx?.SetActive(false); }
}

/// <summary>The grinding theme: a blender, 8 button presses, then a millstone, 20 swings.</summary>
public sealed class GrindController : ToolThemeController
{
    public override ToolStep[] Steps { get; } = [LifeToolsRules.Blender, LifeToolsRules.Millstone];
    protected override bool WaitsForNarrationEnd => true;
    public void InitGrind()
    {
        StickEvent.instance.buttonAction = StickButtonClick;
        InitTheme();
    }
}
