using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Chameleon;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace ChameleonGame;

/// <summary>One stage's target tint; only the first colour is used.</summary>
[Serializable]
public sealed class ColorList
{
    public List<Color> m_NextColor = [];
}

/// <summary>A bug that flies in, can be caught 2 s after it arrives, and is eaten or flees.</summary>
public sealed class BugObj : Component
{
    public const string InState = "bugsIn1";
    public const string OutState = "bugsOut";
    /// <summary>Seconds a caught or fleeing bug stays before it is removed.</summary>
    public const float RemoveAfter = 3f;

    public Animator? m_Bug;
    public SceneObject? m_BugObj;
    public SceneObject? m_BugEff;
    /// <summary>The bug has arrived and can be caught.</summary>
    public bool m_ButSet;

    protected override void Start() => m_BugEff?.SetActive(false);

    public void BugSet()
    {
        m_Bug?.Play(InState);
        StartRoutine(BugIn());
    }

    private IEnumerator BugIn()
    {
        yield return new WaitSeconds(ChameleonRules.BugArrival);
        m_ButSet = true;
    }

    /// <summary>Caught: the body goes, the effect shows, and the bug is removed 3 s later. It cannot be caught again.</summary>
    public void BugAttack()
    {
        // A caught bug that stayed catchable until its removal could be counted twice.
        m_ButSet = false;
        m_BugObj?.SetActive(false);
        m_BugEff?.SetActive(true);
        Destroy(SceneObject, RemoveAfter);
    }

    public void BugRun()
    {
        m_ButSet = false;
        m_Bug?.Play(OutState);
        Destroy(SceneObject, RemoveAfter);
    }

    public void BugDestroy()
    {
        ChameleonSoundMgr.Instance?.m_LoopSoundEFF?.Stop();
        SceneObject.DestroyImmediate(SceneObject);
    }
}

/// <summary>The receiver of the male chameleon's animation events.</summary>
public sealed class TongueActive : Component
{
    static TongueActive()
    {
        NamedCallTable.Register<TongueActive>(nameof(TestAttackAniFalse), t => t.TestAttackAniFalse());
        NamedCallTable.Register<TongueActive>(nameof(WalkStartFalse), t => t.WalkStartFalse());
    }

    private Animator? Animator => GetComponent<Animator>();

    /// <summary>At the end of the eating animations.</summary>
    public void TestAttackAniFalse()
    {
        var a = Animator;
        if (a == null) return;
        a.SetBool("Eat", false);
        a.SetBool("Eat_top", false);
        a.SetBool("Eat_middle", false);
        a.SetBool("Eat_bottom", false);
    }

    /// <summary>At the end of the idle-to-walk transition: the manager's walks wait for it.</summary>
    public void WalkStartFalse() => Animator?.SetBool("idleTowalk", false);
}

/// <summary>The camera rig: follows the chameleon, slides aside in the bug phase and widens its view in the end scene.</summary>
public sealed class MoveCam : Component
{
    private static float m_MoveCam_X;

    static MoveCam() => Engine.OnReset(() => m_MoveCam_X = 0);

    public SceneObject? m_MoveObj;
    public float m_CamMovePos = 0.2f;
    public float m_CamSpeed = 5f;
    public float m_EndCamSpeed = 15f;
    public float m_EndCamPos = 0.4f;
    /// <summary>The rig's place from the chameleon, apart from the sideways offset.</summary>
    public Vector3 m_Offset = DefaultOffset;

    /// <summary>Where the rig sits from the chameleon unless a scene says otherwise.</summary>
    public static readonly Vector3 DefaultOffset = new(0, 0.25f, -1.348f);

    public static float MoveCamPosX
    {
        get => m_MoveCam_X;
        set => m_MoveCam_X = value;
    }

    protected override void LateUpdate()
    {
        var mgr = ChameleonGameMgr.Instance;
        if (mgr == null || !m_MoveObj.IsAlive()) return;
        float dt = Clock.DeltaTime;
        if (mgr.m_IsEndCam)
        {
            var cam = Camera.Main;
            if (cam != null && cam.FieldOfView < 50f) cam.FieldOfView += 2f * dt;
            if (m_MoveCam_X <= m_EndCamPos) m_MoveCam_X += m_EndCamSpeed * 0.01f * dt;
        }
        else if (mgr.m_IsCamMove)
        {
            if (m_MoveCam_X <= m_CamMovePos && !mgr.m_IsCamBack) m_MoveCam_X += m_CamSpeed * 0.01f * dt;
        }
        else if (m_MoveCam_X >= 0 && mgr.m_IsCamBack)
        {
            m_MoveCam_X -= m_CamSpeed * 0.01f * dt;
        }
        Transform.Position = m_MoveObj.Transform.Position + new Vector3(m_MoveCam_X, m_Offset.Y, m_Offset.Z);
    }
}

/// <summary>One team's round board: its count and up to ten bug pictures, or the button that starts the next team.</summary>
public sealed class TeamResultBorad : Component
{
    public SceneObject? m_ResultBorad;
    public UILabel? m_CountLabel;
    public SceneObject? m_ResultBtn;
    public SceneObject?[] m_CountImg = [];
    public int m_ResultNumCount;

    public void SetResultBorad(int Count)
    {
        foreach (var img in m_CountImg) img?.SetActive(false);
        m_ResultBorad?.SetActive(true);
        if (m_CountLabel != null) m_CountLabel.Text = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_ResultNumCount = Count > 9 ? ChameleonRules.MaxPictures : Count;
        StopAllRoutines();
        StartRoutine(CountImgSet());
        m_ResultBtn?.SetActive(false);
    }

    private IEnumerator CountImgSet()
    {
        for (int i = 0; i < m_ResultNumCount && i < m_CountImg.Length; i++)
        {
            yield return new WaitSeconds(0.3f);
            m_CountImg[i]?.SetActive(true);
        }
    }

    public void ResetResultBorad()
    {
        m_ResultBorad?.SetActive(false);
        m_ResultBtn?.SetActive(false);
    }

    public void NextGameBorad()
    {
        m_ResultBorad?.SetActive(false);
        m_ResultBtn?.SetActive(true);
    }
}

/// <summary>The final popup comparing the teams: one layout for a single team, one for two to four, one for five or more.</summary>
public sealed class ResultEndMgr : Component
{
    public SceneObject? m_ResultType1, m_ResultType2, m_ResultType3;
    public UILabel? m_Type1_Label_Counts;
    public SceneObject?[] m_Type1_Img_Counts = [];
    public SceneObject? m_Grid;
    public SceneObject? m_TeamEndResultBroadObj;
    public List<TeamEndBorad> m_TeamEndBroadList = [];
    /// <summary>Where line i of the comparison sits under the grid, for a given number of lines.</summary>
    public Func<int, int, Vector3>? m_LinePlace;

    public void OpenEndResultPop(int typeCount, List<int> reultCountList)
    {
        var layout = ChameleonRules.EndLayoutFor(typeCount);
        if (layout == ChameleonEndLayout.Single && reultCountList.Count > 0)
        {
            foreach (var img in m_Type1_Img_Counts) img?.SetActive(false);
            if (m_Type1_Label_Counts != null) m_Type1_Label_Counts.Text = reultCountList[0].ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Only the pictures stop at ten: the count stays as it is for the team's line below, which
            // writes it out too.
            int pictures = ChameleonRules.PictureCount(reultCountList[0]);
            for (int i = 0; i < pictures && i < m_Type1_Img_Counts.Length; i++) m_Type1_Img_Counts[i]?.SetActive(true);
            m_ResultType1?.SetActive(true);
            m_ResultType2?.SetActive(false);
            m_ResultType3?.SetActive(false);
        }
        else
        {
            m_ResultType1?.SetActive(false);
            m_ResultType2?.SetActive(layout != ChameleonEndLayout.Large);
            m_ResultType3?.SetActive(layout == ChameleonEndLayout.Large);
        }
        if (m_TeamEndResultBroadObj == null || m_Grid == null)
        {
            Log.Warning("ResultEndMgr: no line template or grid; the teams' lines are not shown");
            return;
        }
        for (int i = 0; i < typeCount; i++)
        {
            var copy = Instantiate(m_TeamEndResultBroadObj, m_Grid.Transform);
            if (m_LinePlace != null) copy.Transform.LocalPosition = m_LinePlace(i, typeCount);
            var line = copy.GetComponent<TeamEndBorad>();
            if (line != null) m_TeamEndBroadList.Add(line);
        }
        for (int a = 0; a < m_TeamEndBroadList.Count && a < reultCountList.Count; a++) m_TeamEndBroadList[a].SetEndResult(a + 1, reultCountList[a]);
    }

    public void ResetEndResultPop()
    {
        foreach (var line in m_TeamEndBroadList)
            if (line.IsAlive()) SceneObject.DestroyImmediate(line.SceneObject);
        m_TeamEndBroadList.Clear();
    }
}

/// <summary>One team's line of the final comparison.</summary>
public sealed class TeamEndBorad : Component
{
    public SceneObject?[] m_CountImgs = [];
    public UILabel? m_LabelCount;
    public Image? m_AnimalImg;
    /// <summary>The team pictures by team number from 1; entry 0 is not used.</summary>
    public Sprite?[] m_AnimalImgs = [];

    public void SetEndResult(int typeNum, int num)
    {
        SceneObject.SetActive(true);
        foreach (var img in m_CountImgs) img?.SetActive(false);
        if (m_LabelCount != null) m_LabelCount.Text = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int pictures = ChameleonRules.PictureCount(num);
        for (int i = 0; i < pictures && i < m_CountImgs.Length; i++) m_CountImgs[i]?.SetActive(true);
        if (m_AnimalImg != null && typeNum >= 0 && typeNum < m_AnimalImgs.Length) m_AnimalImg.Sprite = m_AnimalImgs[typeNum];
    }
}

/// <summary>Marks an object of the scene; it does nothing.</summary>
public sealed class EndResultBorad : Component
{
    protected override void Start() { }

    protected override void Update() { }
}

/// <summary>A chase camera that follows a target from behind and above; a scene may attach it.</summary>
public sealed class CarSmoothFollow : Component
{
    public Transform? target;
    public float distance = 20f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float lookAtHeight;
    public Rigidbody? parentRigidbody;
    public float rotationSnapTime = 0.3f;
    public float distanceSnapTime;
    public float distanceMultiplier;

    private Vector3 lookAtVector;
    private float usedDistance;
    private float wantedRotationAngle, wantedHeight, currentRotationAngle, currentHeight;
    private Vector3 wantedPosition;
    private float yVelocity, zVelocity;

    protected override void Start() => lookAtVector = new Vector3(0, lookAtHeight, 0);

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        float dt = Clock.DeltaTime;
        wantedHeight = target.Position.Y + height;
        currentHeight = Transform.Position.Y;
        wantedRotationAngle = target.EulerAngles.Y;
        currentRotationAngle = Transform.EulerAngles.Y;
        currentRotationAngle = Smooth.DampAngle(currentRotationAngle, wantedRotationAngle, ref yVelocity, rotationSnapTime, dt);
        currentHeight += (wantedHeight - currentHeight) * Math.Clamp(heightDamping * dt, 0f, 1f);
        float speed = parentRigidbody != null ? parentRigidbody.Velocity.Length() : 0f;
        usedDistance = Smooth.DampAngle(usedDistance, distance + speed * distanceMultiplier, ref zVelocity, distanceSnapTime, dt);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, currentRotationAngle * MathF.PI / 180f);
        wantedPosition = new Vector3(target.Position.X, currentHeight, target.Position.Z) + Vector3.Transform(new Vector3(0, 0, -usedDistance), turn);
        Transform.Position = wantedPosition;
        Transform.LookAt(target.Position + lookAtVector);
    }
}

/// <summary>The critically damped spring the chase camera smooths with.</summary>
public static class Smooth
{
    public static float Damp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    /// <summary>As <see cref="Damp"/>, toward the target angle the shorter way round.</summary>
    public static float DampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float delta = ((target - current) % 360f + 540f) % 360f - 180f;
        return Damp(current, current + delta, ref velocity, smoothTime, dt);
    }
}
