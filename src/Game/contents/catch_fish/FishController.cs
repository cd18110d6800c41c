using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>
/// A fish: it swims from one side limit to the other, turning at each, and bobs by 0.2 at its depth,
/// until a bear hooks it. Its scene object's name is its kind on the caught-fish page.
/// </summary>
public sealed class FishController : Component
{
    public enum EFishState { None = 0, Idle = 1, Catched = 2 }

    public CatchTheFishController? mainController;
    public UIWidget? fishImage;
    public UIWidget? fishSilhouette;
    public EFishState fishState = EFishState.None;
    public float moveXLimit = 8f;
    public float moveYTopLimit = -1.2f;
    public float moveYBottomLimit = -3.2f;
    public int directRightOrLeft;
    /// <summary>Seconds per unit across.</summary>
    public float moveSpeed = 0.5f;
    /// <summary>UI units per world unit of the water this fish swims in.</summary>
    public float unit = 1f;
    public AudioSource? fishSfxAudioSource;
    public SceneObject? particleObj;
    public float moveXPos, moveYPos;
    public int directionUpDown = 1;
    public float randomMinXPos, randomMaxXPos;
    public Random random = Random.Shared;

    private bool m_MoveX, m_MoveY;
    private float m_SpeedX, m_SpeedY;
    private float m_VanishAt = -1f;

    /// <summary>Where the fish is, in world units of its water.</summary>
    public Vector2 Position => new(Transform.LocalPosition.X / unit, Transform.LocalPosition.Y / unit);

    protected override void Awake() => fishSfxAudioSource ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    protected override void Start()
    {
        if (fishState == EFishState.None) fishState = EFishState.Idle;
    }

    protected override void OnEnable()
    {
        moveYPos = Lerp(moveYBottomLimit, moveYTopLimit, random.NextSingle());
        directionUpDown = moveYPos < 0 ? 1 : -1;
        moveXPos = directRightOrLeft != 0 ? moveXLimit : -moveXLimit;
        float x = Lerp(randomMinXPos, randomMaxXPos, random.NextSingle());
        Transform.LocalPosition = new Vector3(x * unit, moveYPos * unit, Transform.LocalPosition.Z);
    }

    public void initFish()
    {
        fishMoveStop();
        fishSilhouette?.SceneObject.SetActive(true);
        fishState = EFishState.Idle;
        Transform.LocalRotation = Quaternion.Identity;
        Face();
        particleObj?.SetActive(false);
        m_VanishAt = -1f;
    }

    public void fishMoveStart()
    {
        fishIdleXMove();
        fishIdleYMove();
    }

    // The swims are linear moves of a length in seconds set at their start, as a tween would run them.
    public void fishIdleXMove()
    {
        float d = MathF.Abs(Position.X - moveXPos);
        m_SpeedX = d * moveSpeed > 0 ? 1f / moveSpeed : float.PositiveInfinity;
        m_MoveX = true;
        Face();
    }

    public void fishIdleYMove()
    {
        m_SpeedY = 1f / 3f;
        m_MoveY = true;
    }

    public void fishMoveStop()
    {
        m_MoveX = false;
        m_MoveY = false;
    }

    public bool Swimming => m_MoveX || m_MoveY;

    public void fishSilhouetteRemove()
    {
        fishSilhouette?.SceneObject.SetActive(false);
        var clip = mainController?.bigSplashSfx;
        if (clip != null) fishSfxAudioSource?.PlayOneShot(clip);
    }

    public void fishVanishing()
    {
        particleObj?.SetActive(true);
        m_VanishAt = Clock.Time + 0.1f;
    }

    protected override void Update()
    {
        if (m_VanishAt >= 0 && Clock.Time >= m_VanishAt)
        {
            m_VanishAt = -1f;
            particleObj?.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        float dt = Clock.DeltaTime;
        var p = Position;
        if (m_MoveX)
        {
            p.X = Toward(p.X, moveXPos, m_SpeedX * dt);
            if (p.X == moveXPos)
            {
                m_MoveX = false;
                moveXPos = -moveXPos;
                if (fishState == EFishState.Idle) fishIdleXMove();
            }
        }
        if (m_MoveY)
        {
            p.Y = Toward(p.Y, moveYPos, m_SpeedY * dt);
            if (p.Y == moveYPos)
            {
                m_MoveY = false;
                moveYPos += directionUpDown * 0.2f;
                directionUpDown = -directionUpDown;
                if (fishState == EFishState.Idle) fishIdleYMove();
            }
        }
        if (m_MoveX || m_MoveY || p != Position) Transform.LocalPosition = new Vector3(p.X * unit, p.Y * unit, Transform.LocalPosition.Z);
    }

    // The fish looks the way it swims: the turn at each end.
    private void Face()
    {
        float dir = moveXPos >= Position.X ? 1f : -1f;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(MathF.Abs(s.X == 0 ? 1f : s.X) * dir, s.Y == 0 ? 1f : s.Y, 1f);
    }

    private static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
