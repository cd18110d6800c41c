using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.Motion.ZSMotionJudgeBase;

namespace StickPlay.Game.Stick.Motion;

/// <summary>
/// A picture cube of six UI sprites that turns a quarter turn towards a given direction, at a set angular
/// speed, and calls back when the turn is over. Every frame its faces are drawn in order of their depth
/// in the scene, so that the faces nearer the camera cover the ones behind.
/// </summary>
public class ZSMotionObjectWgtBox : IObjectMonoBase
{
    public sealed class SWgtBoxSurface
    {
        public UISprite? pBoxSprite;
        public Vector3 vecRotationOrigin;
    }

    public enum EWgtBoxSurface
    {
        None = 0,
        Font = 1,
        Back = 2,
        Up = 3,
        Down = 4,
        Left = 5,
        Right = 6,
        Size = 7,
    }

    public enum EWgtBoxRotation
    {
        None = 0,
        Up = 1,
        Down = 2,
        Left = 3,
        Right = 4,
    }

    /// <summary>Degrees per second of a turn.</summary>
    public float RotationSpeed = 0.3f;
    /// <summary>Degrees of one turn.</summary>
    public float RotationAngle = 90f;
    public UISprite? BoxFont;
    public UISprite? BoxBack;
    public UISprite? BoxUp;
    public UISprite? BoxDown;
    public UISprite? BoxLeft;
    public UISprite? BoxRight;

    protected List<SWgtBoxSurface> m_listUISprite = new();
    protected bool m_bRotationAction;
    protected Action<EMotionDirection>? m_decRotationFinish;
    protected EMotionDirection m_eCurrentMotionDirection = EMotionDirection.None;
    protected float m_fRotationValue;
    protected Vector3 m_vecRotationAxis;
    protected Quaternion m_quaRotationStart = Quaternion.Identity;

    public bool p_bRotationAction => m_bRotationAction;
    public EMotionDirection p_eCurrentMotionDirection => m_eCurrentMotionDirection;
    public Vector3 p_vecRotationAxis => m_vecRotationAxis;
    public IReadOnlyList<SWgtBoxSurface> p_listUISprite => m_listUISprite;

    protected override void OnAwake() => PrivWgtBoxArrangeSurface();

    protected override void OnStart() { }

    protected override void OnUpdate()
    {
        UpdateWgtRotationLayer();
        if (m_bRotationAction) UpdateWgtRotationBox();
    }

    /// <summary>Starts a quarter turn; ignored, callback and all, while a turn runs.</summary>
    public void DoWgtBoxRotation(EMotionDirection eRotationType, Action<EMotionDirection>? delFinish)
    {
        if (m_bRotationAction) return;
        m_decRotationFinish = delFinish;
        m_bRotationAction = true;
        m_quaRotationStart = Transform.Rotation;
        m_eCurrentMotionDirection = eRotationType;
        PrivWgtBoxRotationProcess(eRotationType);
        Log.Info(string.Format("===============DoWgtBoxRotation : {0} ", eRotationType));
    }

    /// <summary>Ends the running turn where it is.</summary>
    public void EventWgtBoxRotationFinish()
    {
        m_fRotationValue = 0;
        m_bRotationAction = false;
        m_decRotationFinish?.Invoke(m_eCurrentMotionDirection);
    }

    private void PrivWgtBoxArrangeSurface()
    {
        foreach (var pSprite in new[] { BoxFont, BoxBack, BoxUp, BoxDown, BoxLeft, BoxRight })
            m_listUISprite.Add(new SWgtBoxSurface { pBoxSprite = pSprite });
    }

    // Any direction but the four turns leaves a zero axis: the turn runs its time without turning.
    private void PrivWgtBoxRotationProcess(EMotionDirection eRotationType)
    {
        m_vecRotationAxis = eRotationType switch
        {
            EMotionDirection.Left => new Vector3(0, 1, 0),
            EMotionDirection.Right => new Vector3(0, -1, 0),
            EMotionDirection.Up => new Vector3(-1, 0, 0),
            EMotionDirection.Down => new Vector3(1, 0, 0),
            _ => Vector3.Zero,
        };
    }

    private void UpdateWgtRotationLayer()
    {
        foreach (var pSurface in m_listUISprite)
        {
            // A face the scene left out has nothing to sort.
            if (!pSurface.pBoxSprite.IsAlive()) continue;
            pSurface.pBoxSprite.Depth = (int)(pSurface.pBoxSprite.Transform.Position.Z * -10000f);
        }
    }

    private void UpdateWgtRotationBox()
    {
        float fStep = Clock.DeltaTime * RotationSpeed;
        Transform.Rotation = TurnAboutWorldAxis(Transform.Rotation, m_vecRotationAxis, fStep);
        m_fRotationValue += fStep;
        if (m_fRotationValue < RotationAngle) return;

        // The end rotation is the start turned by exactly one turn, whatever the frame times added up to.
        Transform.Rotation = TurnAboutWorldAxis(m_quaRotationStart, m_vecRotationAxis, RotationAngle);
        m_fRotationValue = 0;
        m_bRotationAction = false;
        m_decRotationFinish?.Invoke(m_eCurrentMotionDirection);
    }
}
