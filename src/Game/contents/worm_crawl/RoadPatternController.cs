using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;
using L = StickPlay.Game.Contents.WormCrawl.WormCrawlLayout;

namespace StickPlay.Game.Contents.WormCrawl;

/// <summary>
/// One road of the worm crawl: the worm, the road's scrolling dashes, its flowers and the dust. During a
/// turn every counted swing of any stick moves the worm one step; quick swings make the step faster.
/// </summary>
public sealed class RoadPatternController : Component
{
    public const string IdleClip = "idle_front";
    public const string FrontClip = "front";

    public WormController? wormController;
    /// <summary>The worm's parent: it moves along the road's centre line, its head at local x 0.</summary>
    public Transform? wormParent;
    public Transform?[] segments = [];
    /// <summary>The worm's face: eyes and mouth, whose look is one of the faces 0 (stepping), 1 (idle), 2 (flower).</summary>
    public UIBox?[] eyes = [];
    public UIBox? mouth;
    public SceneObject? dustObj;
    public FlowerCheckController[] flowers = [];
    /// <summary>The road's dashes, slid by the road clip's time.</summary>
    public Transform?[] dashes = [];

    public float roadAniSpeed = 1f;
    public bool bMoving;
    public string aniClipName = FrontClip;
    public string aniIdleName = IdleClip;
    /// <summary>The clip the worm plays now.</summary>
    public string wormClip = IdleClip;
    public int moveNum;
    public bool wormFacesCheck;
    public float wormidleCheckTime;
    public int face = 1;
    /// <summary>Seconds of background and road clip: one a step.</summary>
    public float roadClipTime;
    public float roadClipSpeed;

    public readonly WormSwings swings = new();

    private bool m_Started;
    private float m_StepStart;
    private float m_StepLength;
    private bool[] m_Passed = [];
    private int m_FaceHeldFrame;
    private float m_FaceHeldUntil;

    public bool StepPlaying => wormClip == aniClipName && Clock.Time - m_StepStart < m_StepLength;

    protected override void Start()
    {
        if (!m_Started) FirstStart();
    }

    private void FirstStart()
    {
        m_Started = true;
        SetStart();
        swings.Clear(Clock.Time);
    }

    /// <summary>Resets the road for a turn: the worm back at the start, the flowers closed, every selected stick streaming.</summary>
    public void SetStart()
    {
        if (!m_Started)
        {
            // A turn can start before the road's first frame: the first start's clearing comes with it.
            m_Started = true;
            swings.Clear(Clock.Time);
        }
        StopAllRoutines();
        bMoving = false;
        roadClipSpeed = 0f;
        roadClipTime = 0f;
        dustObj?.SetActive(false);
        foreach (var f in flowers) f.ResetFlower();
        m_Passed = new bool[flowers.Length];
        wormClip = aniIdleName = IdleClip;
        aniClipName = FrontClip;
        wormFacesCheck = false;
        wormidleCheckTime = Clock.Time;
        moveNum = 0;
        PlaceWorm(0f, 0f);
        ShowRoad();
        StartStreams();
    }

    private static void StartStreams()
    {
        var run = ContentsManager.Instance;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null)
        {
            Log.Warning("worm crawl: no stick controller, streams not started");
            return;
        }
        foreach (var id in Classic.ClassicRules.Colours)
        {
            if (!IsSelected(run, id)) continue;
            uint firmware = (int)id < run.stickVersion.Length ? run.stickVersion[(int)id] : 0;
            sticks.DoMgrVelloStickRequestIMUStart(id, EIMUMode.Distance_Rotation, 0,
                WormRules.SkipFor(firmware) ? EIMUSkipEnable.Enable : EIMUSkipEnable.Disable);
        }
    }

    /// <summary>Sets the move clip of the following steps.</summary>
    public void SetAniClipName(string clipName) => aniClipName = clipName;

    protected override void Update()
    {
        if (wormClip == IdleClip && Clock.Time - wormidleCheckTime > L.IdleFaceDelay) SetWormFace(1, 0);
        if (bMoving) FollowStep();
        ShowRoad();
        var game = wormController;
        if (game == null || !game.bGamePlaying || game.bGamePause) return;
        bool moved = swings.Frame(Clock.Time, static i =>
            ZSManagerVelloStickController.Instance?.GetMgrVelloStickVelocity((EVelloStickID)(i + 1)) ?? Vector3.Zero);
        roadAniSpeed = swings.RoadSpeed;
        for (int i = 0; i < 4; i++)
            if (swings.counted[i]) game.StickSwung(i);
        WriteReadOut(game);
        if (moved && !bMoving && wormClip == IdleClip && moveNum < WormRules.MaxSteps) StartRoutine(Step());
    }

    private IEnumerator Step()
    {
        float r = roadAniSpeed;
        bMoving = true;
        var sfx = wormController?.sfxAudioSource;
        var clip = wormController?.wormAudioClip;
        if (sfx != null && clip != null)
        {
            sfx.Clip = clip;
            sfx.Loop = false;
            sfx.Play();
        }
        roadClipSpeed = r;
        moveNum++;
        wormClip = aniClipName;
        m_StepStart = Clock.Time;
        m_StepLength = L.StepClip / r;
        SetWormFace(0, 0);
        StartRoutine(Dust(r));
        while (StepPlaying) yield return null;
        sfx?.Stop();
        roadClipSpeed = 0f;
        roadClipTime = moveNum;
        wormClip = aniIdleName;
        PlaceWorm(moveNum, 0f);
        CheckFlowers(WormRules.HeadAt(moveNum, L.RoadLength));
        wormidleCheckTime = Clock.Time;
        Log.Info("moveNum: " + moveNum + "     aniName: " + aniClipName);
        bMoving = false;
    }

    private IEnumerator Dust(float r)
    {
        if (dustObj == null) yield break;
        yield return new WaitSeconds(0.5f / r);
        dustObj.SetActive(true);
        yield return new WaitSeconds(1f / r);
        dustObj.SetActive(false);
    }

    // While a step plays the worm's head runs from the last step's place to the next one's, its body
    // following as a wave, and the road's dashes slide on at the step's speed.
    private void FollowStep()
    {
        float u = m_StepLength > 0 ? Math.Clamp((Clock.Time - m_StepStart) / m_StepLength, 0f, 1f) : 1f;
        roadClipTime = moveNum - 1 + u;
        PlaceWorm(moveNum - 1 + u, u);
        CheckFlowers(WormRules.HeadAt(moveNum - 1 + u, L.RoadLength));
    }

    private void CheckFlowers(float head)
    {
        for (int i = 0; i < flowers.Length && i < m_Passed.Length; i++)
        {
            var f = flowers[i];
            if (m_Passed[i] || !WormRules.Touches(head, f.Transform.LocalPosition.X - L.RoadStartX, L.HeadSize.X / 2)) continue;
            m_Passed[i] = true;
            f.OnContact();
        }
    }

    private void PlaceWorm(float progress, float wave)
    {
        if (wormParent == null) return;
        float x = L.RoadStartX + WormRules.HeadAt(progress, L.RoadLength);
        wormParent.LocalPosition = new Vector3(x, L.RoadY, 0);
        for (int i = 0; i < segments.Length; i++)
        {
            if (segments[i] == null) continue;
            // An inchworm's hump: the middle rises most, at the middle of the step.
            float hump = MathF.Sin(MathF.PI * wave) * MathF.Sin(MathF.PI * (i + 1) / (segments.Length + 1));
            float squeeze = 1f - 0.35f * MathF.Sin(MathF.PI * wave);
            segments[i]!.LocalPosition = new Vector3(-(i + 1) * L.SegmentGap * squeeze, hump * L.StepRise, 0);
        }
    }

    private void ShowRoad()
    {
        for (int i = 0; i < dashes.Length; i++)
        {
            if (dashes[i] == null) continue;
            float span = L.DashSpacing * dashes.Length;
            float x = (i * L.DashSpacing - roadClipTime * L.DashSlide) % span;
            if (x < 0) x += span;
            dashes[i]!.LocalPosition = new Vector3(x - span / 2f, 0, 0);
        }
    }

    /// <summary>Changes the worm's face for <paramref name="time"/> seconds (0: until the next frame); ignored while a change runs.</summary>
    public void SetWormFace(int faceName, float time)
    {
        if (wormFacesCheck) return;
        wormFacesCheck = true;
        face = faceName;
        ShowFace(faceName);
        m_FaceHeldFrame = Clock.FrameCount;
        m_FaceHeldUntil = Clock.Time + Math.Max(0f, time);
    }

    // The idle face is put on again every other frame while the worm waits, so the hold is a clock
    // reading rather than a routine of its own. It ends after the updates and routines of a later frame,
    // as a routine waiting out the hold would.
    protected override void LateUpdate()
    {
        // The clock's float reading may fall a hair short of a sum it was once part of.
        if (wormFacesCheck && Clock.FrameCount > m_FaceHeldFrame && Clock.Time + 1e-4f >= m_FaceHeldUntil) wormFacesCheck = false;
    }

    private void ShowFace(int faceName)
    {
        float eyeHeight = faceName == 2 ? 6f : L.EyeSize.Y;
        foreach (var eye in eyes)
            if (eye != null) eye.Size = new Vector2(L.EyeSize.X, eyeHeight);
        if (mouth == null) return;
        mouth.Size = faceName switch
        {
            0 => new Vector2(18, 18),
            2 => new Vector2(34, 20),
            _ => L.MouthSize,
        };
        mouth.Color = faceName == 2 ? new Color(0.95f, 0.3f, 0.4f) : L.Ink;
    }

    /// <summary>The worm turns to the front for the hand-over.</summary>
    public void PlayFront()
    {
        wormClip = FrontClip;
        m_StepLength = 0f;
    }

    private readonly StringBuilder m_ReadOut = new();
    private static readonly string[] ReadOutNames = ["Blue", "Yellow", "Orange", "Green"];

    private void WriteReadOut(WormController game)
    {
        // A developer's read-out, hidden in play: its text is made only while someone can read it.
        if (game.tempText is not { SceneObject.ActiveInHierarchy: true }) return;
        m_ReadOut.Clear();
        for (int i = 0; i < 4; i++)
        {
            var v = swings.speeds[i];
            m_ReadOut.Append(CultureInfo.InvariantCulture, $"{ReadOutNames[i]}: {v.X:0.000}, {v.Y:0.000}, {v.Z:0.000}\n");
        }
        m_ReadOut.Append(CultureInfo.InvariantCulture, $"roadAniSpeed: {roadAniSpeed:0.000}");
        game.tempText.Text = m_ReadOut.ToString();
    }

    private static bool IsSelected(ContentsManager run, EVelloStickID id) =>
        (int)id >= 0 && (int)id < run.isStickConnect.Length && run.isStickConnect[(int)id];
}

/// <summary>One flower by the road: a bud until the worm reaches it, then it opens, scores and lets out insects.</summary>
public sealed class FlowerCheckController : Component
{
    public WormController? wormController;
    /// <summary>The three looks of the flower; one is drawn at the first start.</summary>
    public Color[] flowerSprite = [];
    public UIBox? flowerImg;
    public PopClip? flowerAni;
    public SceneObject? fxObj;
    public InsectFlight? butterfly00, butterfly01, bee;
    public bool open;
    public Color picture;
    public Random random = Random.Shared;

    protected override void Start()
    {
        if (flowerSprite.Length > 0) picture = flowerSprite[random.Next(0, flowerSprite.Length)];
        HideInsects();
        Sprout();
    }

    /// <summary>Closed again for a turn.</summary>
    public void ResetFlower()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        StopAllRoutines();
        HideInsects();
        if (flowerAni != null)
        {
            flowerAni.From = 0.3f;
            flowerAni.Freeze();
        }
        StartRoutine(SproutSoon());
    }

    private IEnumerator SproutSoon()
    {
        yield return new WaitSeconds(0.1f);
        Sprout();
        open = false;
    }

    private void Sprout()
    {
        if (flowerImg != null) flowerImg.Color = WormCrawlLayout.Bud;
        if (flowerAni != null)
        {
            flowerAni.From = 0.2f;
            flowerAni.Length = WormCrawlLayout.FlowerOpenClip;
            flowerAni.Target(0.55f);
            flowerAni.Play();
        }
    }

    /// <summary>The worm reached the flower.</summary>
    public void OnContact()
    {
        if (open) return;
        open = true;
        StopAllRoutines();
        fxObj?.SetActive(true);
        if (flowerImg != null) flowerImg.Color = picture;
        if (flowerAni != null)
        {
            flowerAni.From = 0.3f;
            flowerAni.Target(1f);
            flowerAni.Play();
        }
        var game = wormController;
        if (game != null)
        {
            if (game.sfxAudioSource != null && game.flowerAudioClip != null) game.sfxAudioSource.PlayOneShot(game.flowerAudioClip);
            StartRoutine(Insects());
            if (game.bGamePlaying) game.FlowerOpened();
        }
    }

    private IEnumerator Insects()
    {
        yield return new WaitSeconds(WormCrawlLayout.FlowerOpenClip + 0.2f);
        bool first = random.Next(0, 2) == 1;
        if (first) butterfly00?.Appear();
        yield return new WaitSeconds(WormCrawlLayout.InsectAppearClip + 0.2f);
        if (first) butterfly00?.Fly();
        fxObj?.SetActive(false);
        if (random.Next(0, 2) == 1 && butterfly01 != null)
        {
            butterfly01.Appear();
            yield return new WaitSeconds(WormCrawlLayout.InsectAppearClip + 0.2f);
            butterfly01.Fly();
        }
        if (random.Next(0, 2) == 1 && bee != null)
        {
            bee.Appear();
            yield return new WaitSeconds(WormCrawlLayout.InsectAppearClip + 0.2f);
            bee.Fly();
        }
    }

    private void HideInsects()
    {
        fxObj?.SetActive(false);
        butterfly00?.Hide();
        butterfly01?.Hide();
        bee?.Hide();
    }
}
