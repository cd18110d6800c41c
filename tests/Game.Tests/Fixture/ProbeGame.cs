using System.Numerics;
using Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Stick.Motion;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;

[assembly: ContentGame<ProbeScene>(ProbeScene.Code)]

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// The smallest game the catalogue can open: the Kesh back button, quit question and result popup, a
/// "DoneBtn" that ends the play, a follower of the Blue stick with a target to point it at, and a
/// <see cref="ProbeGame"/> that writes down what the sticks did as the game's controller reports it.
/// </summary>
public sealed class ProbeScene : IContentScene
{
    /// <summary>Row 2 of the catalogue: a test's game stands in for the row's own game.</summary>
    public const string Code = "qe_vo_zu_0002_th65";

    public static void Build()
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().ManualHeight = 720;
        var main = new SceneObject("GameManager");
        var pop = KeshPopupLayout.BuildExitPop(root.Transform);
        var back = KeshPopupLayout.BuildExitBtn(root.Transform, pop, Kesh_ExitPop.PopupType.Quit);
        var result = KeshPopupLayout.BuildResultPop(root.Transform);
        var game = main.AddComponent<ProbeGame>();
        game.Back = back;
        game.Result = result;
        PopupWidgets.Button(root, "DoneBtn", "끝", new Vector2(0, -250), new Vector2(200, 90), new Color(0.3f, 0.7f, 0.4f), 2, game.Done);

        var follower = new SceneObject("BlueFollower");
        follower.Transform.Position = new Vector3(0, -2, 0);
        follower.AddComponent<ZSStickSyncObjectDefault>().SetStickSyncObjectStickID(EVelloStickID.Blue);
        game.Target = new SceneObject("Target");
        game.Target.Transform.Position = new Vector3(3, 1, 4);
    }
}

/// <summary>What the probe's sticks did, each kept as the game's controller reported it.</summary>
public sealed class ProbeReadings
{
    public string Tilts = "";
    public int Lifts;
    public float MaxYawStep;
    public float MaxSpeed;
    public float PathLength;
    public readonly HashSet<int> Lasers = new();
    private bool _tilted, _lifted;
    private Vector3? _last;
    private Vector3 _lastPosition;

    internal void Read(ZSManagerVelloStickController c, EVelloStickID id)
    {
        var e = c.GetMgrVelloStickRotation(id);
        float x = Signed(e.X), y = e.Y, z = Signed(e.Z);
        // Latched like the games: past 35° counts once, back under 10° arms it again.
        if (!_tilted && MathF.Abs(z) > 35) { _tilted = true; Tilts += z > 0 ? "L" : "R"; }
        else if (_tilted && MathF.Abs(z) < 10) _tilted = false;
        if (!_lifted && x > 40) { _lifted = true; Lifts++; }
        else if (_lifted && x < 10) _lifted = false;
        if (_last is { } last) MaxYawStep = MathF.Max(MaxYawStep, MathF.Abs(MathX.DeltaAngle(last.Y, y)));
        _last = e;
        MaxSpeed = MathF.Max(MaxSpeed, c.GetMgrVelloStickVelocity(id).Length());
        var p = c.GetMgrVelloStickPosition(id);
        PathLength += (p - _lastPosition).Length();
        _lastPosition = p;
        Lasers.Add(c.GetMgrVelloStickLaserLength(id));
    }

    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;
}

/// <summary>
/// Starts every connected stick's motion stream (again when one comes back), shows the back button,
/// records buttons, losses and returns, and opens the result popup when "DoneBtn" is tapped.
/// </summary>
public sealed class ProbeGame : Component
{
    public Kesh_ExitBtn? Back;
    public Kesh_ResultPop? Result;
    public SceneObject? Target;
    public readonly List<string> Events = new();
    public readonly ProbeReadings[] Readings = Enumerable.Range(0, 5).Select(_ => new ProbeReadings()).ToArray();
    public int Plays = 1;

    public static ProbeGame? Current => FindObjectOfType<ProbeGame>();

    protected override void Start()
    {
        Back?.m_BackBtn?.SetActive(true);
        Result?.ReStart(() => Plays++);
        for (int id = 1; id <= 4; id++) Stream((EVelloStickID)id);
        StartRoutine(Listen());
    }

    // A frame late, so the family's popups have taken the relay first: a lost stick's notice and the
    // delayed restart of a returned stick's stream stay theirs, and the probe only listens in.
    private System.Collections.IEnumerator Listen()
    {
        yield return null;
        var relay = StickBtn.instance;
        var lost = relay.stickDisconnectAction;
        var back = relay.stickConnectAction;
        relay.buttonAction = (id, on) => Events.Add($"button {id} {on}");
        relay.stickDisconnectAction = id =>
        {
            Events.Add($"lost {id}");
            lost?.Invoke(id);
        };
        relay.stickConnectAction = id =>
        {
            Events.Add($"back {id}");
            back?.Invoke(id);
        };
    }

    protected override void Update()
    {
        var c = ZSManagerVelloStickController.Instance;
        if (c == null) return;
        for (int id = 1; id <= 4; id++)
            if (c.IsStickConnect((EVelloStickID)id)) Readings[id].Read(c, (EVelloStickID)id);
    }

    public void Done() => Result?.ResultPopOpen(null);

    public static void Stream(EVelloStickID id, ZSManagerVelloStickController.EIMUMode mode = ZSManagerVelloStickController.EIMUMode.Distance_Rotation) =>
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUStart(id, mode, 0, ZSManagerVelloStickController.EIMUSkipEnable.Disable);
}
