using System.Numerics;
using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Contents.Kesh;

/// <summary>A Kesh manager whose variants a test sets, writing down every handler call as a line.</summary>
public sealed class ProbeManager : KeshGameManager<ProbeManager>
{
    public readonly List<string> Calls = new();
    public KeshStickCheck Check = KeshStickCheck.HideGuides;
    public FourStickOrder Order = FourStickOrder.Ascending;
    public KeshMotionStart Streams = KeshMotionStart.None;
    public EIMUMode Mode = EIMUMode.Velocity_Rotation;
    public bool Buttons = true;
    public bool SharedTilt;
    public bool ThemeBackOffered;
    public bool PollLaser;
    public bool AutoPlays;
    public IEventVelloStickAction? Receiver;

    protected override KeshStickCheck StickCheckVariant => Check;
    protected override FourStickOrder FourStickOrder => Order;
    protected override KeshMotionStart MotionStart => Streams;
    protected override EIMUMode MotionMode => Mode;
    protected override bool BindsStickButtons => Buttons;
    protected override bool SharesTiltLatch => SharedTilt;
    protected override bool OffersThemeBack => ThemeBackOffered;
    protected override IEventVelloStickAction? StickEventReceiver => Receiver ?? base.StickEventReceiver;

    protected override void GuideStartAction() => Calls.Add("start");
    protected override void ResultRestartAction() => Calls.Add("restart");
    public override void StickButtonClick(EVelloStickID eVelloStickID, bool bOn) => Calls.Add($"button {eVelloStickID} {bOn}");
    public override void PlayBtn(int sticknum) => Calls.Add("play " + sticknum);
    protected override void LaserHit(int sticknum) => Calls.Add("laser " + sticknum);
    protected override void AutoPlayAction(int sticknum) => Calls.Add($"auto {sticknum} at {Clock.Time:0.00}");
    protected override void ApplyAge(string? age) => Calls.Add("age " + (age ?? "none"));

    protected override void OnFrame()
    {
        base.OnFrame();
        if (PollLaser) LaserCheck();
        if (AutoPlays) AutoPlayAbsent();
    }

    public override void ThemeBack()
    {
        base.ThemeBack();
        Calls.Add("theme back");
    }

    public IEnumerable<string> Plays => Calls.Where(c => c.StartsWith("play", StringComparison.Ordinal));
}

/// <summary>Registers itself as the stick receiver when it starts, as a stage-step router does.</summary>
public sealed class RouterStandIn : Component
{
    public readonly QuietReceiver Receiver = new();

    protected override void Start() => ZSManagerVelloStickController.Instance?.DoMgrVelloStickControllerRegistActionReceiver(Receiver);
}

/// <summary>
/// The real stick controller over simulated sticks and a Kesh scene made in code: the shared popups
/// under a UI root and a <see cref="ProbeManager"/> holding them.
/// </summary>
public abstract class SkeletonFixture : RelayFixture
{
    protected ProbeManager Mgr = null!;
    protected Kesh_ExitPop Pop = null!;
    protected Kesh_ExitBtn Back = null!;
    protected readonly SceneObject[] Marks = new SceneObject[4];
    protected readonly AudioClip Main = AudioClip.Tone("main", 20f);
    protected readonly AudioClip Result = AudioClip.Tone("result", 20f);

    /// <summary>Connects <paramref name="connected"/> (as the Connect screen leaves them) and makes the scene; the first frame has not run.</summary>
    protected void Build(EVelloStickID[] connected, Action<ProbeManager>? configure = null, bool routerFirst = false, bool routerAfter = false)
    {
        ConnectOnly(connected);
        if (routerFirst) new SceneObject("Router").AddComponent<RouterStandIn>();
        var scene = KeshKit.Build<ProbeManager>(new KeshSceneSetup
        {
            BackType = Kesh_ExitPop.PopupType.YesOrNo,
            GuidePages = [new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_00" }],
            Music = [Main, AudioClip.Tone("game", 20f), Result],
        });
        Mgr = scene.Manager;
        configure?.Invoke(Mgr);
        Pop = scene.ExitPop;
        Back = scene.ExitBtn;
        for (int i = 0; i < 4; i++) Marks[i] = new SceneObject("Mark" + i, Mgr.m_GameUI.Transform);
        Mgr.m_StickGuideObjs = Marks;
        if (routerAfter) new SceneObject("Router").AddComponent<RouterStandIn>();
    }

    /// <summary>Switches on the sticks of these colours only and connects them as the Connect screen does, leaving them selected.</summary>
    protected void ConnectOnly(EVelloStickID[] colours)
    {
        foreach (var c in colours) Central.AddStick((int)c);
        MakeController();
        if (colours.Length > 0)
        {
            Run.isConnecting = true;
            Controller.DoMgrVelloStickControllerInitalize(Receiver);
            Assert.True(Engine.RunUntil(() => Receiver.Events.Contains("InitSuccess"), Dt, 30));
            Controller.DoMgrVelloStickControllerScanStart();
            Assert.True(Engine.RunUntil(() => colours.All(Controller.IsStickConnect), Dt, 600), "not all connected: " + string.Join(", ", Receiver.Events));
        }
        for (int i = 0; i < Run.isStickConnect.Length; i++) Run.isStickConnect[i] = colours.Contains((EVelloStickID)i);
        Run.isConnecting = false;
    }

    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>Holds the stick at this rotation long enough for the game to read it.</summary>
    protected void Hold(EVelloStickID id, float x, float z)
    {
        Sim(id).SetRotation(new Vector3(x, 0, z));
        RunSeconds(0.1f);
    }

    /// <summary>How many motion-stream starts the stick has been sent, and the mode digit of the last.</summary>
    protected (int Count, char Mode) Streams(EVelloStickID id)
    {
        var starts = Sim(id).ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        return (starts.Count, starts.Count == 0 ? '-' : starts[^1][5]);
    }

    public override void Dispose()
    {
        Clock.TimeScale = 1f;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
