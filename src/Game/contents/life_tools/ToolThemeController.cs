using System.Collections;
using Qiro;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.LifeTools.LifeToolsLayout;

namespace StickPlay.Game.Contents.LifeTools;

/// <summary>The widgets of one step's page.</summary>
public sealed class ToolStepPage
{
    public SceneObject? page;
    public UIBox? work;
    public SceneObject? tool;
    /// <summary>The tool in the colour of the stick whose turn it is.</summary>
    public UIBox? toolBox;
    public UILabel? toolName;
    public UIBox? fill;
    public SceneObject? character;
    public SceneObject? result;
    public UIProgressBar? gauge;
    public UILabel? prompt;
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
    public AudioClip? actionClip;

    public int currentStickNum = 4;
    public EVelloStickID currentEVelloStickID = (EVelloStickID)(-1);
    public int stepIndex;
    public int count;
    public bool bMoving;
    public Routine? eventIEnumerator;

    public abstract ToolStep[] Steps { get; }
    public ToolStep Step => Steps[stepIndex];

    private bool m_NaPaused;

    /// <summary>Starts the theme from its first step; every start rebuilds pictures and counts.</summary>
    public void InitTheme()
    {
        stepIndex = 0;
        count = 0;
        for (int i = 0; i < pages.Length; i++)
        {
            var p = pages[i];
            p.page?.SetActive(i == 0);
            p.tool?.SetActive(true);
            p.result?.SetActive(false);
            p.character?.SetActive(false);
            if (p.gauge != null) { p.gauge.Value = 0; p.gauge.SceneObject.SetActive(false); }
            if (p.work != null) p.work.Color = L.ProgressTints[0];
            if (p.fill != null) p.fill.Height = 0;
            p.prompt?.SceneObject.SetActive(false);
        }
        currentEVelloStickID = (EVelloStickID)(-1);
        m_NaPaused = false;
        if (bMoving) return;
        bMoving = true;
        eventIEnumerator ??= StartRoutine(Narration(first: true));
    }


    private IEnumerator Narration(bool first)
    {
        var main = lifeToolsController!;
        main.bGamePlaying = true;
        var p = pages[stepIndex];
        p.character?.SetActive(true);
        yield return new WaitSeconds(L.Beat);
        main.PlayNarration();
        float left = L.NarrationSeconds;
        while (left > 0)
        {
            // The grinding theme's narration holds while it is paused by the quit dialog; the ironing theme's runs on its timer.
            if (!(Step.NarrationHoldsOnPause && m_NaPaused)) left -= Clock.DeltaTime;
            yield return null;
        }
        main.StopNarration();
        yield return new WaitSeconds(L.Beat);
        p.character?.SetActive(false);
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

    /// <summary>Hands the turn to <see cref="currentStickNum"/>: the old stream stops, the new one starts, its prompt shows.</summary>
    public void SetStickRequestIMU()
    {
        var sticks = ZSManagerVelloStickController.Instance;
        var id = LifeToolsRules.Id(currentStickNum);
        if ((int)currentEVelloStickID != -1 && currentEVelloStickID != id) sticks?.DoMgrVelloStickRequestStop(currentEVelloStickID);
        var p = pages[stepIndex];
        if (p.prompt != null)
        {
            var colour = StickColours.Of(id);
            p.prompt.Text = (colour?.Name ?? "") + " 막대" + (Step.Input == ToolInput.Press ? "의 버튼을 눌러요" : "를 흔들어요");
            // Yellow reads poorly on the light page: its text takes the darker shade.
            p.prompt.Color = colour == null ? SceneKit.Ink : colour.Id == EVelloStickID.Yellow ? colour.Dark : colour.Color;
            p.prompt.SceneObject.SetActive(true);
        }
        if (p.toolBox != null) p.toolBox.Color = StickColours.ColorOf(id);
        if (p.toolName != null) p.toolName.Color = StickColours.Of(id)?.TextOn ?? Color.White;
        lifeToolsController!.SwingSetOf(id)?.InitData();
        if (id != currentEVelloStickID && LifeToolsRules.Selected(ContentsManager.Instance.isStickConnect, currentStickNum))
            sticks?.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        currentEVelloStickID = id;
    }

    protected override void Update()
    {
        var main = lifeToolsController;
        if (main == null || !main.bGamePlaying || main.bGamePause || bMoving || Step.Input != ToolInput.Swing) return;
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
        pages[stepIndex].prompt?.SceneObject.SetActive(false);
        if (bMoving) return;
        bMoving = true;
        count++;
        if (pages[stepIndex].gauge is { } g) g.Value = count / (float)Step.Total;
        if (pages[stepIndex].fill is { } f) f.Height = (int)(Step.Fill(count) * L.FillHeight);
        eventIEnumerator ??= StartRoutine(count >= Step.Total ? StepResult() : Action());
    }

    private IEnumerator Action()
    {
        var main = lifeToolsController!;
        yield return Stroke();
        yield return main.hub!.HoldWhileQuitDialog();
        if (LifeToolsRules.IsHandover(Step, count))
        {
            if (pages[stepIndex].work is { } w) w.Color = L.ProgressTints[LifeToolsRules.Picture(Step, count)];
            var run = ContentsManager.Instance;
            currentStickNum = LifeToolsRules.AfterHandover(Step, count, currentStickNum, run.isStickConnect, run.isStickConnectCount);
            Log.Info("GetNextStickNum: " + currentStickNum);
        }
        SetStickRequestIMU();
        bMoving = false;
        eventIEnumerator = null;
    }

    private IEnumerator StepResult()
    {
        var main = lifeToolsController!;
        var p = pages[stepIndex];
        yield return Stroke();
        p.tool?.SetActive(false);
        if (p.work != null) p.work.Color = L.ProgressTints[3];
        p.result?.SetActive(true);
        main.PlayResultSound();
        yield return new WaitSeconds(L.ResultSeconds);
        yield return main.hub!.HoldWhileQuitDialog();
        if (stepIndex + 1 < Steps.Length)
        {
            main.screenFxObj?.SetActive(true);
            yield return new WaitSeconds(L.FlashSeconds);
            p.page?.SetActive(false);
            stepIndex++;
            count = 0;
            pages[stepIndex].page?.SetActive(true);
            yield return new WaitSeconds(L.FlashSeconds);
            main.screenFxObj?.SetActive(false);
            eventIEnumerator = null;
            eventIEnumerator = StartRoutine(Narration(first: false));
            yield break;
        }
        StopAllSticks();
        main.bGamePlaying = false;
        main.OpenEndPage();
        bMoving = false;
        eventIEnumerator = null;
    }

    // One stroke of the tool: it dips and comes back over the action's length, with its sound.
    private IEnumerator Stroke()
    {
        var main = lifeToolsController!;
        main.PlayEffect(actionClip);
        var tool = pages[stepIndex].tool?.Transform;
        var home = tool?.LocalPosition ?? default;
        for (float t = 0; t < L.ActionSeconds; t += Clock.DeltaTime)
        {
            if (tool != null) tool.LocalPosition = home + new System.Numerics.Vector3(0, -L.StrokeDepth * MathF.Sin(MathF.PI * t / L.ActionSeconds), 0);
            yield return null;
        }
        if (tool != null) tool.LocalPosition = home;
        main.StopEffect();
    }

    public void PauseNa(bool bPause)
    {
        m_NaPaused = bPause && eventIEnumerator != null;
        if (eventIEnumerator == null) return;
        if (bPause) lifeToolsController?.naAudioSource?.Pause();
        else lifeToolsController?.naAudioSource?.UnPause();
    }

    /// <summary>Leaving the theme: its routine stops, its input is let go and every stick stops.</summary>
    public void StopEventIEnumerator()
    {
        StopRoutine(eventIEnumerator);
        eventIEnumerator = null;
        bMoving = false;
        m_NaPaused = false;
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
    public override ToolStep[] Steps { get; } = [LifeToolsRules.Iron, LifeToolsRules.LaundryStone];
    public void InitIroning() => InitTheme();
}

/// <summary>The grinding theme: a blender, 8 button presses, then a millstone, 20 swings.</summary>
public sealed class GrindController : ToolThemeController
{
    public override ToolStep[] Steps { get; } = [LifeToolsRules.Blender, LifeToolsRules.Millstone];
    public void InitGrind()
    {
        StickEvent.instance.buttonAction = StickButtonClick;
        InitTheme();
    }
}
