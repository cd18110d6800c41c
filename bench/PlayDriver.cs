using System.Numerics;
using Guide;
using StickPlay.Game.Contents.CatchFish;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Bench;

/// <summary>
/// Four children playing a game for the probes: through the guide, the game's own choices (a theme, a
/// nation, a mode, characters, in the order its tests make them), and the replay of each result page;
/// meanwhile every stick goes through the gestures the games read (<see cref="PlayHands"/>). It acts a
/// little before each frame, never inside one, so what a frame allocates and takes is the game's own.
/// </summary>
public sealed class PlayDriver
{
    /// <summary>Frames between two looks at the screen for something to tap.</summary>
    private const int LookEvery = 10;

    /// <summary>Seconds a choice may take to come up before the driver goes on without it.</summary>
    private const float ChoiceWaitSeconds = 4f;

    /// <summary>Seconds a result page shows before its replay is tapped, as a child would look at it first.</summary>
    private const float ResultLookSeconds = 2f;

    /// <summary>Seconds after which the hands play even if no guide has shown.</summary>
    private const float PlayAnywayAfterSeconds = 10f;

    /// <summary>
    /// The choices a game asks for between its guide and its play, by content code (or scene name),
    /// tapped in order: each as soon as it takes a tap, or passed by after a few seconds.
    /// </summary>
    private static readonly Dictionary<string, string[]> Choices = new(StringComparer.Ordinal)
    {
        ["qe_vo_zu_0001_l7v3"] = ["StartButton1"],
        ["qe_vo_zu_0003_nvp9"] = ["StartButton1"],
        ["qe_vo_zu_0006_uah9"] = ["AnimalBtn"],
        ["qe_vo_zu_0008_kyw4"] = ["ModeButton1", "SelectBox0", "CharacterCard0", "SelectBox1", "CharacterCard1", "SelectBox2", "CharacterCard2", "SelectBox3", "CharacterCard3", "SwimStartBtn"],
        ["qe_vo_zu_0009_5sma"] = ["NationBtn0"],
        ["qe_vo_zu_0010_by2u"] = ["EquipBtn0"],
        ["qe_vo_zu_0011_3dar"] = ["InfoCorrectBtn"],
        ["qe_vo_zu_0013_e3uc"] = ["NationBtn0"],
        ["qe_vo_zu_0016_cpq4"] = ["Theme0"],
        ["qe_vo_zu_0018_va3z"] = ["ModeButton0"],
        ["qe_vo_zu_0019_q58j"] = ["ModeButton0", "Slot0", "CharacterCard0", "Slot1", "CharacterCard1", "Slot2", "CharacterCard2", "Slot3", "CharacterCard3", "RaceStartBtn"],
        ["qe_vo_zu_0022_qqh6"] = ["SelectBtn0"],
        ["qe_vo_zu_0026_zzl4"] = ["GameType1Btn"],
        ["qe_vo_zu_0028_bty2"] = ["DogBtn0", "ActivityBtn0", "ActivityBtn1", "ActivityBtn2", "ActivityBtn3", "ActivityBtn4", "GameStartBtn"],
        ["qe_vo_zu_0033_aab3"] = ["GameType1Btn"],
        ["qe_vo_zu_0035_pqj3"] = ["Game1Btn"],
        ["qe_vo_zu_0037_mvp2"] = ["SelectBtn1"],
        ["qe_vo_zu_0038_amb8"] = ["Game1Btn", "GameAniSkipBtn"],
        ["qe_vo_zu_0040_v9bd"] = ["Game1Btn"],
        [CatchFishScene.SceneName] = ["Theme0"],
    };

    /// <summary>The buttons that play a game again from its result page, whichever family it is of.</summary>
    private static readonly string[] Replays = ["ReplayButton", "ReStartBtn", "ReStartGameBtn"];

    private readonly string[] _choices;
    private readonly List<string> _trail = new();
    private int _choice;
    private float _choiceSince = -1;
    private float _resultSince = -1;
    private int _frame;
    private float _started = -1;
    // A tap in progress: the pointer goes there, then down for a frame, then up.
    private Vector2 _tapAt;
    private int _tapStep;

    public PlayDriver(string game, IEnumerable<SimulatedStick> sticks)
    {
        _choices = Choices.GetValueOrDefault(game) ?? [];
        Hands = sticks.Select(s => new PlayHands(s.ColourId)).ToArray();
        int i = 0;
        foreach (var s in sticks) s.PoseSource = Hands[i++];
    }

    public PlayHands[] Hands { get; }

    /// <summary>Guides passed, choices made and replays tapped so far.</summary>
    public int Taps { get; private set; }

    /// <summary>What was tapped, in order, with the game time of each.</summary>
    public string Trail => string.Join(", ", _trail);

    /// <summary>Call before each frame.</summary>
    public void BeforeFrame()
    {
        _frame++;
        if (_started < 0) _started = Clock.UnscaledTime;
        else if (Clock.UnscaledTime - _started > PlayAnywayAfterSeconds)
            foreach (var hand in Hands) hand.Playing = true;
        if (_tapStep > 0)
        {
            ContinueTap();
            return;
        }
        if (_frame % LookEvery != 0) return;
        var target = NextTarget();
        if (target == null) return;
        Taps++;
        _trail.Add($"{target.Name} at {Clock.UnscaledTime:0.#} s");
        _tapAt = TouchAreaOf(target)!.ScreenRect.Center;
        _tapStep = 1;
        ContinueTap();
    }

    private void ContinueTap()
    {
        switch (_tapStep)
        {
            case 1: Input.Raw.Pointer = _tapAt; _tapStep = 2; break;
            case 2: Input.Raw.Buttons[0] = true; _tapStep = 3; break;
            default: Input.Raw.Buttons[0] = false; _tapStep = 0; break;
        }
    }

    private SceneObject? NextTarget()
    {
        // The guide first: its next page, then its start.
        foreach (var guide in Scenes.FindObjectsOfType<PagedGuide>())
        {
            if (!guide.SceneObject.ActiveInHierarchy) continue;
            foreach (var hand in Hands) hand.Playing = true;
            if (Tappable(guide.nextBtn)) return guide.nextBtn;
            var start = guide is Kesh_GuidePopBase kesh ? kesh.m_StartBtn : (guide as GuideController)?.startBtn;
            if (Tappable(start)) return start;
        }
        // The game's choices, in order; one that does not come in time is passed by.
        while (_choice < _choices.Length)
        {
            var choice = Shown(_choices[_choice]);
            if (Tappable(choice))
            {
                _choice++;
                _choiceSince = -1;
                return choice;
            }
            if (_choiceSince < 0) _choiceSince = Clock.UnscaledTime;
            if (Clock.UnscaledTime - _choiceSince < ChoiceWaitSeconds) break;
            _trail.Add($"({_choices[_choice]} did not come)");
            _choice++;
            _choiceSince = -1;
        }
        // A result page: look at it, then play again (and make the choices again).
        SceneObject? replay = null;
        foreach (var name in Replays)
            if (Shown(name) is { } r && Tappable(r)) { replay = r; break; }
        if (replay == null && Scenes.FindObjectOfType<Qiro.Common.ResultController>() is { } page && page.SceneObject.ActiveInHierarchy)
            replay = page.ReplayButton?.SceneObject;
        if (replay == null || !Tappable(replay))
        {
            _resultSince = -1;
            return null;
        }
        if (_resultSince < 0) _resultSince = Clock.UnscaledTime;
        if (Clock.UnscaledTime - _resultSince < ResultLookSeconds) return null;
        _resultSince = -1;
        _choice = 0;
        return replay;
    }

    private static SceneObject? Shown(string name)
    {
        var found = SceneObject.Find(name);
        return found != null && found.ActiveInHierarchy ? found : null;
    }

    /// <summary>Shown, taking taps, and the topmost thing where a finger would touch it.</summary>
    private static bool Tappable(SceneObject? widget)
    {
        if (widget == null || !widget.IsAlive() || !widget.ActiveInHierarchy) return false;
        var area = TouchAreaOf(widget);
        if (area == null) return false;
        if (area.SceneObject.GetComponent<UIButton>() is { Interactable: false }) return false;
        return UISystem.HitTest(area.ScreenRect.Center) == area.SceneObject;
    }

    private static UIHitArea? TouchAreaOf(SceneObject widget)
    {
        var own = widget.GetComponent<UIHitArea>();
        if (own != null && own.IsActiveAndEnabled) return own;
        foreach (var h in widget.GetComponentsInChildren<UIHitArea>())
            if (h.IsActiveAndEnabled) return h;
        return null;
    }
}

/// <summary>
/// A child's hand on one stick, over and over: tilts left and right, a lift, a tilt back, a raised tilt and
/// a twist, swings both ways, strokes down and up, a circle, a shake, the laser held at a window, a press
/// of the button and a slow look around. Each stick runs a little behind the one before. The pose is made
/// from the time alone, so it allocates nothing (the frames measured are the game's). Until a guide has
/// shown (<see cref="Playing"/>) the hand rests, as the games wait for it before their guide.
/// </summary>
public sealed class PlayHands : IStickPoseSource
{
    /// <summary>Seconds of one round of gestures.</summary>
    public const float Cycle = 22f;

    private static readonly Vector3 Rest = StickGestures.Rest;
    private const float Turn = StickGestures.TurnSeconds;
    private const float Hold = StickGestures.HoldSeconds;

    // The turns of one round: (time in the round, Euler degrees), eased from one to the next.
    private static readonly (float At, Vector3 Pose)[] Keys = BuildKeys();

    private const float BurstDownAt = 10.2f, BurstUpAt = 11.6f, CircleAt = 13.0f, LaserAt = 15.4f, ClickAt = 16.9f, LookAt = 17.4f, LookSeconds = 3f;
    private const int LaserWindow = 120;

    private readonly float _lag;
    private readonly CircleStroke _circle = new(1, false, StickGestures.CircleSecondsPerTurn, StickGestures.CircleSpeed);
    private float _t;
    private float _cycleStart;
    private Vector3 _stroke;

    public PlayHands(int colour) => _lag = 0.35f * (colour - 1);

    /// <summary>False: the hand rests. Set once a guide shows.</summary>
    public bool Playing { get; set; }

    private static (float, Vector3)[] BuildKeys()
    {
        var keys = new List<(float, Vector3)> { (0, Rest) };
        float t = 0.5f;
        void Pose(Vector3 pose)
        {
            keys.Add((t, Rest));
            keys.Add((t + Turn, pose));
            keys.Add((t + Turn + Hold, pose));
            keys.Add((t + 2 * Turn + Hold, Rest));
            t += 2 * Turn + Hold + 0.5f;
        }
        Pose(new Vector3(Rest.X, 0, StickGestures.TiltDegrees));
        Pose(new Vector3(Rest.X, 0, -StickGestures.TiltDegrees));
        Pose(new Vector3(StickGestures.LiftDegrees, 0, Rest.Z));
        Pose(new Vector3(-StickGestures.TiltDegrees, 0, Rest.Z));
        // A raised tilt to the left, then the twist (raised, to the right).
        foreach (float side in new[] { 1f, -1f })
        {
            var raised = new Vector3(StickGestures.RaiseDegrees, 0, Rest.Z);
            keys.Add((t, Rest));
            keys.Add((t + Turn, raised));
            keys.Add((t + 2 * Turn, raised with { Z = side * StickGestures.TiltDegrees }));
            keys.Add((t + 2 * Turn + Hold, raised with { Z = side * StickGestures.TiltDegrees }));
            keys.Add((t + 3 * Turn + Hold, raised));
            keys.Add((t + 4 * Turn + Hold, Rest));
            t += 4 * Turn + Hold + 0.5f;
        }
        // Swings with their wind-up and turn-back, one each way about the yaw.
        foreach (float side in new[] { 1f, -1f })
        {
            float swing = StickGestures.SwingSeconds;
            keys.Add((t, Rest));
            keys.Add((t + Turn, Rest + new Vector3(0, -side * StickGestures.WindUpDegrees, 0)));
            keys.Add((t + Turn + swing, Rest + new Vector3(0, side * StickGestures.SwingDegrees, 0)));
            keys.Add((t + Turn + 2 * swing, Rest));
            t += Turn + 2 * swing + 0.5f;
        }
        // The strokes, the circle, the laser and the press keep the stick at rest; a shake after the look.
        float shake = LookAt + LookSeconds + 0.3f;
        keys.Add((shake, Rest));
        for (int i = 0; i < 4; i++) keys.Add((shake + 0.12f * (i + 1), new Vector3(0, i % 2 == 0 ? 35 : -35, 0)));
        keys.Add((shake + 0.6f, Rest));
        keys.Add((Cycle, Rest));
        return keys.ToArray();
    }

    public void Update(SimulatedStick stick, float dt)
    {
        _t += dt;
        if (!Playing)
        {
            stick.Orientation = Rotation.Euler(Rest);
            stick.Velocity = Vector3.Zero;
            _cycleStart = _t + _lag;
            return;
        }
        float c = (_t - _cycleStart) % Cycle;
        if (c < 0) c += Cycle;
        stick.Orientation = Rotation.Euler(PoseAt(c));
        // Strokes down and up: half a sine of speed, the position with it, then an easy drift back.
        var velocity = Vector3.Zero;
        float stroke = StickGestures.BurstSeconds;
        if (c >= BurstDownAt && c < BurstDownAt + stroke) velocity = -Vector3.UnitY * StickGestures.BurstPeak * MathF.Sin(MathF.PI * (c - BurstDownAt) / stroke);
        else if (c >= BurstUpAt && c < BurstUpAt + stroke) velocity = Vector3.UnitY * StickGestures.BurstPeak * MathF.Sin(MathF.PI * (c - BurstUpAt) / stroke);
        if (velocity != Vector3.Zero)
        {
            var step = velocity * (VelocityStroke.DistanceScale * dt);
            _stroke += step;
            stick.Position += step;
        }
        else if (_stroke != Vector3.Zero)
        {
            float back = MathF.Min(_stroke.Length(), VelocityStroke.RecoverSpeed * 0.8f * dt);
            var step = Vector3.Normalize(_stroke) * back;
            _stroke -= step;
            stick.Position -= step;
        }
        stick.Velocity = velocity;
        if (c >= CircleAt && c < CircleAt + _circle.TotalSeconds) _circle.Apply(stick, c - CircleAt, dt);
        stick.LaserLength = c >= LaserAt + StickGestures.LaserSettleSeconds && c < LaserAt + StickGestures.LaserSettleSeconds + StickGestures.LaserHoldSeconds
            ? LaserWindow : StickGestures.LaserAway;
        bool press = c >= ClickAt && c < ClickAt + 0.1f;
        if (press && !stick.ButtonDown) stick.PressButton();
        else if (!press && stick.ButtonDown) stick.ReleaseButton();
    }

    private static Vector3 PoseAt(float c)
    {
        // The look around: a slow figure of yaw and pitch.
        if (c >= LookAt && c < LookAt + LookSeconds)
        {
            float u = (c - LookAt) / LookSeconds * 2 * MathF.PI;
            return new Vector3(15 * MathF.Sin(2 * u), 30 * MathF.Sin(u), Rest.Z);
        }
        int i = 0;
        while (i + 1 < Keys.Length && Keys[i + 1].At <= c) i++;
        if (i + 1 >= Keys.Length) return Keys[i].Pose;
        var (a, pa) = Keys[i];
        var (b, pb) = Keys[i + 1];
        float k = b > a ? (c - a) / (b - a) : 1;
        k = (1 - MathF.Cos(MathF.PI * Math.Clamp(k, 0, 1))) / 2;
        return Vector3.Lerp(pa, pb, k);
    }
}
