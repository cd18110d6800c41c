using System.Numerics;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Framework;
using StickPlay.Game.Stick.Motion;
using StickPlay.Platform;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Contents.Kesh.Boxes;

/// <summary>
/// A picture box of a Kesh game: it takes one judged direction and either turns a quarter turn about
/// that direction's world axis, acting when the turn is over, or acts at once without moving. Either
/// way the finish callback comes last, which is what lets its judge take the next tilt.
/// </summary>
public abstract class KeshPictureBox : IObjectMonoBase
{
    protected enum EPictureBoxTurn
    {
        /// <summary>Acts at once; the box does not move.</summary>
        None,
        /// <summary>Turns, and ends where the last frame's step left it.</summary>
        KeepOvershoot,
        /// <summary>Turns, and ends on exactly one turn from where it began.</summary>
        WholeTurn,
    }

    /// <summary>Degrees per second of a turn.</summary>
    public float RotationSpeed = 0.3f;
    /// <summary>Degrees of one turn.</summary>
    public float RotationAngle = 90f;

    protected bool m_bRotationAction;
    protected Action<EMotionDirection>? m_decRotationFinish;
    protected EMotionDirection m_eCurrentMotionDirection = EMotionDirection.None;
    protected float m_fRotationValue;
    protected Vector3 m_vecRotationAxis;
    protected Quaternion m_quaRotationStart = Quaternion.Identity;

    private readonly EPictureBoxTurn m_eTurn;
    private bool m_bBadSpeedLogged;

    protected KeshPictureBox(EPictureBoxTurn eTurn) => m_eTurn = eTurn;

    public bool p_bRotationAction => m_bRotationAction;
    public EMotionDirection p_eCurrentMotionDirection => m_eCurrentMotionDirection;
    public Vector3 p_vecRotationAxis => m_vecRotationAxis;

    /// <summary>The world axis a direction turns the box about; other directions turn nothing.</summary>
    public static Vector3 RotationAxisOf(EMotionDirection eDirection) => eDirection switch
    {
        EMotionDirection.Left => new Vector3(0, 1, 0),
        EMotionDirection.Right => new Vector3(0, -1, 0),
        EMotionDirection.Up => new Vector3(-1, 0, 0),
        EMotionDirection.Down => new Vector3(1, 0, 0),
        _ => Vector3.Zero,
    };

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_bRotationAction && m_eTurn != EPictureBoxTurn.None) UpdateWgtRotationBox();
    }

    /// <summary>Starts a turn, or acts at once; ignored, callback and all, while a turn runs.</summary>
    public void DoWgtBoxRotation(EMotionDirection eRotationType, Action<EMotionDirection>? delFinish)
    {
        if (m_bRotationAction) return;
        m_decRotationFinish = delFinish;
        m_bRotationAction = true;
        m_quaRotationStart = Transform.Rotation;
        m_eCurrentMotionDirection = eRotationType;
        m_vecRotationAxis = RotationAxisOf(eRotationType);
        if (m_eTurn == EPictureBoxTurn.None)
        {
            OnPictureBoxAct(eRotationType);
            EventWgtBoxRotationFinish();
        }
        PrivLogTurn(eRotationType);
    }

    /// <summary>Seconds between two turn lines of one box.</summary>
    public const float c_fTurnLogInterval = 1f;
    private static readonly Dictionary<EMotionDirection, string> c_dicTurnLines = Enum.GetValues<EMotionDirection>().ToDictionary(d => d, TurnLine);
    private float m_fTurnLoggedAt = float.NegativeInfinity;

    private static string TurnLine(EMotionDirection eDirection) => string.Format("===============DoWgtBoxRotation : {0} ", eDirection);

    // A box that acts at once takes a tilt on every frame the stick moves, up to sixty a second: the line
    // is written for a box's first turn and then for at most one turn a second, so the log stays readable.
    private void PrivLogTurn(EMotionDirection eDirection)
    {
        float fNow = Clock.UnscaledTime;
        if (fNow - m_fTurnLoggedAt < c_fTurnLogInterval) return;
        m_fTurnLoggedAt = fNow;
        Log.Info(c_dicTurnLines.TryGetValue(eDirection, out var sLine) ? sLine : TurnLine(eDirection));
    }

    /// <summary>Ends the turn where it stands.</summary>
    public void EventWgtBoxRotationFinish()
    {
        m_fRotationValue = 0;
        m_bRotationAction = false;
        m_decRotationFinish?.Invoke(m_eCurrentMotionDirection);
    }

    /// <summary>What the game does with a direction: at once, or when a turn is over.</summary>
    protected virtual void OnPictureBoxAct(EMotionDirection eDirection) { }

    private void UpdateWgtRotationBox()
    {
        float fStep = Clock.DeltaTime * PrivRotationSpeed();
        Transform.Rotation = TurnAboutWorldAxis(Transform.Rotation, m_vecRotationAxis, fStep);
        m_fRotationValue += fStep;
        if (!(m_fRotationValue < RotationAngle)) PrivWgtBoxRotationEnd();
    }

    private void PrivWgtBoxRotationEnd()
    {
        if (m_eTurn == EPictureBoxTurn.WholeTurn)
            Transform.Rotation = TurnAboutWorldAxis(m_quaRotationStart, m_vecRotationAxis, RotationAngle);
        OnPictureBoxAct(m_eCurrentMotionDirection);
        EventWgtBoxRotationFinish();
    }

    // A speed that is not above 0 would keep the box, and its judge, waiting for ever: such a turn takes one frame.
    private float PrivRotationSpeed()
    {
        if (RotationSpeed > 0 && float.IsFinite(RotationSpeed)) return RotationSpeed;
        if (!m_bBadSpeedLogged)
        {
            m_bBadSpeedLogged = true;
            Log.Warning(string.Format("{0} {1}: RotationSpeed {2} cannot turn the box; each turn takes one frame", GetType().Name, SceneObject.Name, RotationSpeed));
        }
        float fDeltaTime = Clock.DeltaTime;
        return fDeltaTime > 0 ? MathF.Max(RotationAngle, 0f) / fDeltaTime : 0f;
    }
}

/// <summary>The chameleon game's box: during heart time a heart of the stick's place, otherwise an attack.</summary>
public class keshChamelon() : KeshPictureBox(EPictureBoxTurn.None)
{
    /// <summary>The colour id (1 Blue to 4 Green) of the stick this box belongs to.</summary>
    public int idnum;
    public IKeshChameleonGame? Game;

    protected override void OnPictureBoxAct(EMotionDirection eDirection)
    {
        if (!KeshGameReach.Reach(Game, this, "AttackCheck")) return;
        if (!Game.m_HeartTime)
        {
            Game.AttackCheck(idnum);
            return;
        }
        switch (idnum)
        {
            case 1: Game.Heart4(); break;
            case 2: Game.Heart3(); break;
            case 3: Game.Heart2(); break;
            case 4: Game.Heart1(); break;
        }
    }
}

/// <summary>The ice hammer game's box: every tilt is written down, and every tilt but Up hits.</summary>
public class keshIceId() : KeshPictureBox(EPictureBoxTurn.None)
{
    public int idnum;
    public IKeshIceGame? Game;

    protected override void OnPictureBoxAct(EMotionDirection eDirection)
    {
        if (!KeshGameReach.Reach(Game, this, "HammerSetHit")) return;
        Game.m_D_Log = "eRotationType : " + eDirection;
        if (eDirection != EMotionDirection.Up) Game.HammerSetHit(idnum);
    }
}

/// <summary>The four-cube picture game's cube: it turns, keeps the last frame's overshoot, then tells the game.</summary>
public class keshZumId() : KeshPictureBox(EPictureBoxTurn.KeepOvershoot)
{
    public int idnum;
    public IKeshZumGame? Game;

    protected override void OnPictureBoxAct(EMotionDirection eDirection)
    {
        if (KeshGameReach.Reach(Game, this, "ZumRotM")) Game.ZumRotM(idnum);
    }
}

/// <summary>The block cube: it only turns, and always ends on a whole turn.</summary>
public class Kesh_Blockbox() : KeshPictureBox(EPictureBoxTurn.WholeTurn) { }

/// <summary>The vegetable game's box: a tilt grows the plant.</summary>
public class Kesh_Vegetablebox() : KeshPictureBox(EPictureBoxTurn.None)
{
    public IKeshVegetableGame? Game;

    protected override void OnPictureBoxAct(EMotionDirection eDirection)
    {
        if (KeshGameReach.Reach(Game, this, "GameStep1")) Game.GameStep1();
    }
}

/// <summary>The picnic game's box: a tilt is one pump of the stick's balloon.</summary>
public class Kesh_Picnicbox() : KeshPictureBox(EPictureBoxTurn.None)
{
    public int m_StickId;
    public IKeshPicnicGame? Game;

    protected override void OnPictureBoxAct(EMotionDirection eDirection)
    {
        if (KeshGameReach.Reach(Game, this, "Step_Btn")) Game.Step_Btn(m_StickId);
    }
}
