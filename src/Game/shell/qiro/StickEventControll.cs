using System.Globalization;
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace Qiro.Common;

public enum eStickMoveType
{
    Normal = 0,
    Sync = 1,
    Velocity = 2,
}

public enum eStickDirectLimit
{
    All = 0,
    Horizon = 1,
    Vertical = 2,
}

public enum eStickDirection
{
    Center = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
    LeftUp = 5,
    LeftDown = 6,
    RightUp = 7,
    RightDown = 8,
}

/// <summary>
/// The four motion sets of a renewal-style content, one per stick colour, with the motion settings they
/// share. It owns the Qiro relay's handlers: buttons re-centre a set and reach the play controller,
/// losses and returns go to the shared notice, and a stick back during play gets its stream again.
/// </summary>
public class StickEventControll : Singletone<StickEventControll>
{
    /// <summary>Entry i serves the stick of colour id i + 1.</summary>
    public StickMoveSet?[] stickMoveSets = Array.Empty<StickMoveSet?>();
    public bool[] bIsStickConnecteds;
    public int StickConnectCount { get; private set; }
    public eStickMoveType stickMoveType;
    public eStickDirection stickDirection;
    public eStickDirectLimit stickDirectLimit;
    /// <summary>Normal type: how far the front must travel on the watched axis before it counts.</summary>
    public int moveDetecteValue;
    /// <summary>Squared distance a swing must pass to count.</summary>
    public float responsiveness;
    public float moveSpeedX;
    public float moveSpeedY;
    public float upRotLimit;
    public float downRotLimit;

    public StickEventControll()
    {
        bIsStickConnecteds = new bool[4];
    }

    public StickMoveSet?[] StickMoveSets => stickMoveSets;

    public bool[] IsConnectedStick => bIsStickConnecteds;

    protected override void Start() => initStick();

    /// <summary>Takes the relay's handlers, re-arms the sets and starts the streams of the selected sticks.</summary>
    public void initStick()
    {
        StickConnectCount = 0;
        var relay = StickEvent.instance;
        relay.buttonAction = StickButtonClick;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        for (int i = 0; i < 4; i++)
        {
            bIsStickConnecteds[i] = false;
            var name = ((EVelloStickID)(i + 1)).ToString();
            var set = i < stickMoveSets.Length ? stickMoveSets[i] : null;
            if (set == null)
            {
                Log.Warning(string.Format("{0} stick has no motion set", name));
                continue;
            }
            if (set.setConnectStick())
            {
                Log.Info(string.Format("{0} stick Connected true", name));
                set.onStickMU();
                StickConnectCount++;
                bIsStickConnecteds[i] = true;
            }
            else Log.Info(string.Format("{0} stick Connected false", name));
        }
    }

    private void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int index = (int)eVelloStickID - 1;
        // A stick whose colour is not known yet has no set: its button is not a player's.
        if (index < 0 || index > 3)
        {
            Log.Warning("button of a stick without a colour ignored : " + (int)eVelloStickID);
            return;
        }
        var play = Singletone<ContentPlayController>.Instance;
        if (play != null) play.StickClickEvent(index);
        var set = index < stickMoveSets.Length ? stickMoveSets[index] : null;
        set?.SetRotCheck();
    }

    public void StickDisconnectEvent(EVelloStickID eVelloStickID)
    {
        var popup = Popup();
        if (popup != null) popup.SetStickDisconnectPopup(eVelloStickID);
        else Log.Warning("no popup: lost stick not shown : " + eVelloStickID);
    }

    public void StickConnectEvent(EVelloStickID eVelloStickID)
    {
        var popup = Popup();
        if (popup != null) popup.SetStickConnectPopup(eVelloStickID);
        else Log.Warning("no popup: returned stick not shown : " + eVelloStickID);
        if (!Constants.bGamePlay) return;
        Tweens.DelayedCall(0.5f, () => ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUStart(
            eVelloStickID, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable));
    }

    /// <summary>Asks the controller to disconnect each set's stick.</summary>
    public void DisconnectedStick()
    {
        foreach (var set in stickMoveSets) set?.disconnectStick();
    }

    private static PopupUI.PopupController? Popup() => Singletone<CommonUIController>.Instance?.popupController;
}

/// <summary>
/// One stick's motion set: every frame of play it turns the stick's rotation into a swing (Normal), a
/// pointing position on a surface (Sync), or its velocity into a swing (Velocity), and tells the play
/// controller.
/// </summary>
public class StickMoveSet : Component
{
    public enum raycheckType
    {
        plane = 0,
        sphere = 1,
    }

    /// <summary>The firmware above which a stick streams velocity.</summary>
    private const uint c_iVelocityFirmware = 3011141815;
    private const float c_fZero = 9.9999994e-11f;

    public eStickMoveType stickMoveType;
    public raycheckType rayCheckObjType;
    public EVelloStickID evelloStickID;
    public SceneObject? moveArea;
    public SceneObject? rotPivot;
    /// <summary>A child of <see cref="rotPivot"/>: the point that moves as the stick turns; its down axis carries the pointing ray.</summary>
    public SceneObject? rotPivotFront;
    public SceneObject? rayCheckPos;
    public SceneObject? stickRotateObj;
    public float responsiveness;
    public float moveDetecteValue;
    public float moveSpeedX;
    public float moveSpeedY;
    public float upLimit;
    public float downLimit;
    public float sqrMove;
    public Vector3 startPoint;
    public Vector3 movePoint;
    public Vector3 direction;
    public Vector3 movePos;
    /// <summary>Velocity type: the reference direction, the same for every set.</summary>
    public static Vector3 preSpeed = Vector3.One;
    public bool bIsDirChange;
    public bool bIsStartRot;
    public Vector3 standardPoint;

    private bool m_bReportedMissing;
    private eStickMoveType? m_LoggedType;

    static StickMoveSet() => Engine.OnReset(() => preSpeed = Vector3.One);

    public Vector3 MovePosition => movePos;

    public eStickDirection stickDirection { get; private set; }

    /// <summary>Re-arms the set; true when its stick was selected on the Connect screen.</summary>
    public bool setConnectStick()
    {
        initData();
        return Slot(ContentsManager.Instance.isStickConnect);
    }

    public void onStickMU()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "stick MU On {0} : {1}", evelloStickID, Clock.Time));
        var run = ContentsManager.Instance;
        if (!Slot(run.isStickConnect)) return;
        var skip = Version(run) > c_iVelocityFirmware ? EIMUSkipEnable.Enable : EIMUSkipEnable.Disable;
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUStart(evelloStickID, EIMUMode.Distance_Rotation, 0, skip);
    }

    public void onStickVibration()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Stick Vibrator {0} : {1} second", evelloStickID, Clock.Time));
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestVibration(evelloStickID, 1, 50, 50);
    }

    /// <summary>Re-centres the set on where the stick points now.</summary>
    public void SetRotCheck()
    {
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null || !HasPivots()) return;
        TurnPivot(Mod360(sticks.GetMgrVelloStickRotation(evelloStickID)));
        var front = rotPivotFront!.Transform;
        if (rayCheckPos != null)
        {
            if (rayCheckObjType == raycheckType.plane) rayCheckPos.Transform.Position = front.Position;
            rayCheckPos.Transform.LookAt(rotPivot!.Transform.Position);
        }
        if (!CastRay(out var hit)) return;
        switch (stickMoveType)
        {
            case eStickMoveType.Normal:
                startPoint = front.Position;
                break;
            case eStickMoveType.Sync:
                startPoint = InRayFrame(hit);
                break;
        }
    }

    public void disconnectStick() => ZSManagerVelloStickController.Instance?.DoMgrVelloStickControllerDisconnect(evelloStickID);

    private void initData()
    {
        sqrMove = 0;
        startPoint = Vector3.Zero;
        movePoint = Vector3.Zero;
        direction = Vector3.Zero;
        preSpeed = Vector3.One;
        bIsDirChange = false;
        bIsStartRot = false;
        m_LoggedType = null;
    }

    protected override void Start()
    {
        var shared = Singletone<StickEventControll>.Instance;
        if (shared == null) return;
        stickMoveType = shared.stickMoveType;
        if (stickMoveType == eStickMoveType.Velocity && Version(ContentsManager.Instance) <= c_iVelocityFirmware)
            stickMoveType = eStickMoveType.Normal;
        responsiveness = shared.responsiveness;
        moveDetecteValue = shared.moveDetecteValue;
        upLimit = shared.upRotLimit;
        downLimit = shared.downRotLimit;
    }

    protected override void Update()
    {
        if (!Constants.bGamePlay || Constants.bGamePause) return;
        MotionStep();
    }

    private void MotionStep()
    {
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null || !sticks.IsStickConnect(evelloStickID)) return;
        Vector3 v;
        if (stickMoveType == eStickMoveType.Velocity) v = sticks.GetMgrVelloStickVelocity(evelloStickID);
        else
        {
            if (!HasPivots()) return;
            // The mode is told when it changes (once after each re-arm), not on every frame it holds.
            if (m_LoggedType != stickMoveType)
            {
                m_LoggedType = stickMoveType;
                Log.Info(stickMoveType.ToString());
            }
            v = Mod360(sticks.GetMgrVelloStickRotation(evelloStickID));
            TurnPivot(v);
        }
        if (stickMoveType == eStickMoveType.Velocity)
        {
            VelocityStep(v);
            return;
        }
        if (!bIsStartRot)
        {
            // A zero reading is no sample yet (the stream has sent nothing): measured against the zero
            // start point it would make the front's place in the world the first swing direction, and
            // in Sync raise pointing angles the child never made.
            if (v.LengthSquared() < c_fZero) return;
            Log.Info("StartRot");
            bIsStartRot = true;
            startPoint = rotPivotFront!.Transform.Position;
            return;
        }
        if (stickMoveType == eStickMoveType.Normal) NormalStep();
        else if (stickMoveType == eStickMoveType.Sync) SyncStep();
    }

    private void NormalStep()
    {
        var p = rotPivotFront!.Transform.Position;
        stickDirection = eStickDirection.Center;
        movePoint = p - startPoint;
        if (direction.LengthSquared() < c_fZero) direction = movePoint;
        var shared = Singletone<StickEventControll>.Instance;
        if (shared == null) return;
        switch (shared.stickDirectLimit)
        {
            case eStickDirectLimit.Vertical:
            {
                float d = movePoint.Y;
                if (!(MathF.Abs(d) > moveDetecteValue)) return;
                if (d < 0) stickDirection = eStickDirection.Down;
                if (d > 0) stickDirection = eStickDirection.Up;
                bIsDirChange = true;
                direction = movePoint;
                startPoint = p;
                SwingTest();
                return;
            }
            case eStickDirectLimit.Horizon:
            {
                float d = movePoint.X;
                if (!(MathF.Abs(d) > moveDetecteValue)) return;
                if (d < 0) stickDirection = eStickDirection.Left;
                if (d > 0) stickDirection = eStickDirection.Right;
                SwingTest();
                ReversalTest(p);
                return;
            }
            case eStickDirectLimit.All:
                SwingTest();
                ReversalTest(p);
                return;
        }
    }

    private void SwingTest()
    {
        if (!bIsDirChange || !(movePoint.LengthSquared() > responsiveness)) return;
        RaiseMove();
        bIsDirChange = false;
    }

    private void ReversalTest(Vector3 p)
    {
        if (!(Vector3.Dot(direction, movePoint) < 0f)) return;
        bIsDirChange = true;
        direction = movePoint;
        startPoint = p;
    }

    private void SyncStep()
    {
        movePos = Vector3.Zero;
        var d = Vector3.Zero;
        if (CastRay(out var hit)) d = InRayFrame(hit) - startPoint;
        if (d.LengthSquared() < c_fZero) return;
        var shared = Singletone<StickEventControll>.Instance;
        float speedX = shared?.moveSpeedX ?? 0f, speedY = shared?.moveSpeedY ?? 0f;
        movePos.X = MathF.Atan2(d.Y, speedX) * -57.29578f;
        movePos.Y = MathF.Atan2(d.X, speedY) * 57.29578f;
        RaiseMove();
    }

    private void VelocityStep(Vector3 v)
    {
        float e = v.LengthSquared();
        if (e - sqrMove > 0.02f && Vector3.Dot(v, preSpeed) < 0f) RaiseMove();
        sqrMove = e;
    }

    private void RaiseMove()
    {
        var play = Singletone<ContentPlayController>.Instance;
        if (play != null) play.MoveEvent(evelloStickID);
    }

    /// <summary>Clamps the stick-turned object to the screen's sides and the up and down limits.</summary>
    private void MoveLimit()
    {
        if (stickRotateObj == null) return;
        var t = stickRotateObj.Transform;
        var e = t.LocalEulerAngles;
        float x = t.LocalPosition.X;
        float aL = MathF.Atan2(-Screen.Width * 0.5f - x, 1000f) * 57.29578f;
        float aR = MathF.Atan2(Screen.Width * 0.5f - x, 1000f) * 57.29578f;
        float up = upLimit;
        if (e.Y > 180f)
        {
            aL += 360f;
            up += 360f;
        }
        stickDirection = eStickDirection.Center;
        if (e.X > 180f && e.X < up)
        {
            e.X = up;
            stickDirection = eStickDirection.Up;
        }
        else if (e.X <= 180f && e.X > downLimit)
        {
            e.X = downLimit;
            stickDirection = eStickDirection.Down;
        }
        if (e.Y < 180f && e.Y > aR)
        {
            e.Y = aR;
            stickDirection = eStickDirection.Right;
        }
        else if (e.Y >= 180f && e.Y < aL)
        {
            e.Y = aL;
            stickDirection = eStickDirection.Left;
        }
        t.LocalRotation = Rotation.Euler(e);
        movePos = t.LocalEulerAngles;
    }

    private bool HasPivots()
    {
        if (rotPivot != null && rotPivotFront != null) return true;
        if (!m_bReportedMissing)
        {
            m_bReportedMissing = true;
            Log.Warning("motion set of " + evelloStickID + " has no pivot: its motion is not read");
        }
        return false;
    }

    // Turned at once, so the point ahead is read at this frame's rotation.
    private void TurnPivot(Vector3 euler) => rotPivot!.Transform.LocalRotation = Rotation.Euler(euler);

    private bool CastRay(out RaycastHit hit)
    {
        var front = rotPivotFront!.Transform;
        return Physics.Raycast(front.Position, -front.Up * 5f, out hit);
    }

    // The hit point in the ray frame's axes, without the frame's translation.
    private Vector3 InRayFrame(RaycastHit hit) =>
        rayCheckPos == null ? hit.Point : Vector3.TransformNormal(hit.Point, rayCheckPos.Transform.WorldToLocal);

    private static Vector3 Mod360(Vector3 v) => new(v.X % 360f, v.Y % 360f, v.Z % 360f);

    private bool Slot(bool[] selected)
    {
        int i = (int)evelloStickID;
        if (i >= 1 && i <= 4 && i < selected.Length) return selected[i];
        Log.Warning("motion set for a colour without a slot : " + (int)evelloStickID);
        return false;
    }

    private uint Version(ContentsManager run)
    {
        int i = (int)evelloStickID;
        return i >= 0 && i < run.stickVersion.Length ? run.stickVersion[i] : 0;
    }
}
