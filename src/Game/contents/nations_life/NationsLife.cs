using System.Globalization;
using System.Numerics;
using PopupUI;
using Qiro.Common;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace Qiro;

/// <summary>
/// Nations life: the children choose a nation whose picture lies in the dark; each stick becomes a
/// flashlight whose lit circle it moves over the picture by pointing, and a press checks whether the
/// circle covers one of the nation's hidden things. A hit reveals it and tells about it, a miss greys
/// the circle for a moment, and three hits, by anyone, light the whole picture and end the game.
/// Arrays have four slots, colour id − 1.
/// </summary>
public class NationsLife : StickMoveContentMainController
{
    /// <summary>The pointing at rest and while changing: the light turned away, out of sight.</summary>
    public static readonly Vector3 AwayRotation = new(-90, 0, 0);

    public const float ChangeSeconds = 0.3f, PlayDelaySeconds = 0.2f, RevealDelaySeconds = 1f, ResumeSeconds = 1f,
        FadeSeconds = 0.5f, EndPageDelaySeconds = 3f, MusicVolume = 0.75f;

    public SceneObject? selectSet, missionSet, stickSet, flashSet, maskSet;
    public NationLifeMission?[] missions = Array.Empty<NationLifeMission?>();
    public SceneObject?[] stickObjs = new SceneObject?[4], flashLights = new SceneObject?[4], maskObjs = new SceneObject?[4];
    public UIWidget?[] circleMaskRts = new UIWidget?[4];
    public NationsLifeMask?[] maskCtrs = new NationsLifeMask?[4];
    public LightGlow?[] flashLightPS = new LightGlow?[4];
    public FindBurst?[] findParticles = new FindBurst?[4];
    public UILayoutGroup? flashOrder, stickOrder;
    public float moveSpeedX, moveSpeedY;
    public UILabel? popupText;

    /// <summary>The caption of the narration playing now.</summary>
    public LocalizedText? narrationText;
    /// <summary>The end page's names of the things found.</summary>
    public LocalizedText?[] endThingTexts = Array.Empty<LocalizedText?>();
    /// <summary>The end page's picture of each found thing, by the same index as its name.</summary>
    public UISprite?[] endThingImages = Array.Empty<UISprite?>();

    public bool[] bStickConnects = new bool[4];
    public bool[] bStickChanges = new bool[4];
    public int stickChangeCount;
    public bool[] bMove = new bool[4];
    public bool[] bFindAnswer = new bool[4];
    public SceneObject?[] findObjs = new SceneObject?[4];
    public Vector3[] movePoss = new Vector3[4];
    public bool bCheck;
    public int AnswerCount;
    public bool bIsSelectNation;
    public bool bIsQuit = true;

    private int m_selectNation;
    private readonly LightLimit[] m_Limits = new LightLimit[4];
    private readonly TracePace m_AimLog = new(keys: 4, seconds: 1.0);

    public int selectNation
    {
        get => m_selectNation;
        set => m_selectNation = value;
    }

    /// <summary>The mission of the chosen nation, or none when the scene lacks it.</summary>
    public NationLifeMission? Mission => m_selectNation >= 0 && m_selectNation < missions.Length ? missions[m_selectNation] : null;

    /// <summary>The visible width of the screen in UI units: the lights aim no further than its edges.</summary>
    public float ScreenWidth
    {
        get
        {
            // Looked up once: the limits read it for every light on every frame.
            if (!m_Root.IsAlive()) m_Root = SceneObject.GetComponentInParent<UIRoot>() ?? FindObjectOfType<UIRoot>();
            return m_Root?.ScreenSize.X ?? Screen.Width;
        }
    }

    private UIRoot? m_Root;

    protected override void Start()
    {
        CheckScene();
        base.Start();
        playingSet?.SetActive(true);
        if (bgmAudioSource != null) bgmAudioSource.Volume = MusicVolume;
    }

    // The references the game indexes, checked once: a missing one is named, and the game skips it.
    private void CheckScene()
    {
        var scene = new SceneCheck("Nations life");
        scene.Need(selectSet, "choice screen"); scene.Need(missionSet, "mission set"); scene.Need(stickSet, "stick set");
        scene.Need(flashSet, "light set"); scene.Need(maskSet, "mask set");
        if (missions.Length == 0) Log.Error("Nations life: the scene has no nations.");
        for (int n = 0; n < missions.Length; n++)
        {
            var m = missions[n];
            if (m == null) { Log.Error($"Nations life: the scene has no mission {n}."); continue; }
            if (m.answers.Length < NationsLifeRules.HitsToEnd) Log.Error($"Nations life: nation {n} hides {m.answers.Length} things, fewer than {NationsLifeRules.HitsToEnd}.");
        }
        scene.NeedAll(stickObjs, 4, "drawn sticks"); scene.NeedAll(flashLights, 4, "lights"); scene.NeedAll(maskObjs, 4, "masks");
        scene.NeedAll(circleMaskRts, 4, "circles"); scene.NeedAll(maskCtrs, 4, "circle components");
        scene.NeedAll(stickMoveSets, 4, "pointing records");
        if (sfxSounds.Length < 4) Log.Error("Nations life: the scene has fewer than four sounds.");
    }

    // The stick set-up: only the sticks connected now get a light and take part.

    public override void initStick()
    {
        stickConnectCount = 0;
        Show(playingSet, true); Show(stickSet, true); Show(flashSet, true); Show(maskSet, true);
        for (int i = 0; i < 4; i++)
        {
            Show(At(flashLights, i), false);
            Show(At(stickObjs, i), false);
            Show(At(maskObjs, i), false);
            bStickConnects[i] = false;
        }
        var relay = StickEvent.instance;
        relay.stickDisconnectAction = StickDisconnectEvent;
        relay.stickConnectAction = StickConnectEvent;
        relay.buttonAction = StickButtonClick;
        var sticks = ZSManagerVelloStickController.Instance;
        for (int id = 1; id <= 4; id++)
        {
            if (sticks == null || !sticks.IsStickConnect((EVelloStickID)id)) continue;
            int i = id - 1;
            sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
            At(stickMoveSets, i)?.InitData();
            stickConnectCount++;
            Show(At(flashLights, i), true);
            Show(At(stickObjs, i), true);
            Show(At(maskObjs, i), true);
            bStickConnects[i] = true;
        }
    }

    public override void ReplayButton()
    {
        base.ReplayButton();
        Constants.bGamePlay = false;
        initStick();
        InitContent();
    }

    public override void QuiteButton() => AskToLeaveOrPlayAgain(bIsQuit, popupText);

    public override void requestGameStart() { }

    public override void requestEndCheck() => GameEndCheck();

    // The reset before every game: back at the choice of a nation.

    protected override void InitContent()
    {
        base.InitContent();
        Constants.bGamePlay = false;
        Tweens.Kill(this);
        voiceAudioSource?.Stop();
        Show(narrationText?.SceneObject, false);
        Show(selectSet, true);
        Show(playingSet, true);
        stickChangeCount = 0;
        AnswerCount = 0;
        Show(missionSet, false); Show(stickSet, false); Show(flashSet, false); Show(maskSet, false);
        foreach (var light in flashLights)
            if (light != null) light.Transform.LocalRotation = Rotation.Euler(AwayRotation);
        Array.Clear(bFindAnswer);
        Array.Clear(bStickChanges);
        Array.Clear(findObjs);
        for (int i = 0; i < flashLightPS.Length; i++)
            if (At(flashLights, i) is { } light) light.Transform.Rotation = Rotation.Euler(AwayRotation);
        foreach (var m in missions)
        {
            if (m == null) continue;
            m.initMission();
            m.SceneObject.SetActive(false);
        }
        // A miss cut short by a replay would leave its circle grey.
        foreach (var c in maskCtrs) c?.OnMaskImages();
        foreach (var p in findParticles) Show(p?.SceneObject, false);
        Array.Clear(bMove);
        bIsQuit = true;
        bCheck = false;
        bIsSelectNation = false;
        if (flashOrder != null) flashOrder.Enabled = true;
        if (stickOrder != null) stickOrder.Enabled = true;
    }

    /// <summary>A nation button: its picture in the dark, and the sticks wait to become lights.</summary>
    public void setSelectNation(int NationNum)
    {
        if (NationNum < 0 || NationNum >= missions.Length || missions[NationNum] == null)
        {
            Log.Error($"Nations life: there is no nation {NationNum} to choose.");
            return;
        }
        selectNation = NationNum;
        bIsQuit = false;
        Show(playingSet, true);
        Show(selectSet, false);
        Show(missionSet, true);
        Show(missions[NationNum]!.SceneObject, true);
        Show(stickSet, true);
        Show(flashSet, true);
        // The rows are placed for the players there are before they are let go.
        flashOrder?.Layout();
        stickOrder?.Layout();
        if (flashOrder != null) flashOrder.Enabled = false;
        if (stickOrder != null) stickOrder.Enabled = false;
        bIsSelectNation = true;
        for (int i = 0; i < 4; i++) Show(At(flashLights, i), false);
    }

    /// <summary>The stick buttons, press and release alike.</summary>
    public void StickButtonClick(EVelloStickID eVelloStickID, bool bOn)
    {
        int i = (int)eVelloStickID - 1;
        if (i is < 0 or > 3) return;
        if (Constants.bGamePlay)
        {
            if (!bCheck) checkObj(i);
        }
        else if (bIsSelectNation && !bStickChanges[i]) changeStick(i);
        var set = At(stickMoveSets, i);
        if (set != null) SetRotCheck(set, eVelloStickID);
    }

    /// <summary>One stick becomes a light; when the last one has, the search begins.</summary>
    public void changeStick(int i)
    {
        // Only a player set up with the game takes part: a light counted for anyone else would start
        // the search before every player has one.
        if (!bStickConnects[i]) return;
        bStickChanges[i] = true;
        Show(At(stickObjs, i), false);
        var light = At(flashLights, i);
        Show(light, true);
        At(flashLightPS, i)?.Play();
        if (light == null)
        {
            Changed();
            return;
        }
        var t = light.Transform;
        float from = MathX.DeltaAngle(0f, t.LocalEulerAngles.X);
        Tweens.Value(from, 0f, ChangeSeconds, x => t.LocalRotation = Rotation.Euler(x, 0f, 0f))
            .SetTarget(t).SetId(this).OnComplete(() =>
            {
                t.LocalRotation = Quaternion.Identity;
                Changed();
            });
    }

    private void Changed()
    {
        stickChangeCount++;
        if (stickChangeCount >= stickConnectCount) GameStart();
    }

    protected override void GameStart()
    {
        Show(maskSet, true);
        Show(stickSet, false);
        bIsSelectNation = false;
        for (int i = 0; i < 4; i++)
        {
            if (!bStickConnects[i]) continue;
            Show(At(maskObjs, i), true);
            bMove[i] = true;
            PlaceAtRest(i);
        }
        After(PlayDelaySeconds, () =>
        {
            for (int i = 0; i < 4; i++)
                if (bStickConnects[i]) At(flashLightPS, i)?.Pause();
            Constants.bGamePlay = true;
        });
    }

    // Until its stick first moves, a circle waits where its light aims at rest.
    private void PlaceAtRest(int i)
    {
        var light = At(flashLights, i)?.Transform;
        var circle = At(circleMaskRts, i);
        if (light == null || circle == null) return;
        var at = NationsLifeRules.CircleAt(-moveSpeedY, moveSpeedX, new Vector2(light.LocalPosition.X, light.LocalPosition.Y));
        circle.Transform.LocalPosition = new Vector3(at, circle.Transform.LocalPosition.Z);
    }

    /// <summary>A press with the light moving: does the circle cover a hidden thing?</summary>
    public void checkObj(int i)
    {
        if (!bMove[i]) return;
        bCheck = true;
        Array.Clear(bMove);
        for (int k = 0; k < 4; k++)
            if (k != i) Show(At(maskObjs, k), false);
        if (bFindAnswer[i])
        {
            PlaySfx(0);
            var found = findObjs[i];
            After(RevealDelaySeconds, () =>
            {
                var burst = At(findParticles, i);
                var circle = At(circleMaskRts, i);
                if (burst != null)
                {
                    if (circle != null) burst.Transform.Position = circle.Transform.Position;
                    burst.Play();
                }
                var mission = Mission;
                bool known = mission != null && mission.setFindIcon(found);
                Show(At(maskObjs, i), false);
                if (!known)
                {
                    // Nothing to tell about, so no narration will end the check: it ends here, uncounted.
                    Log.Warning($"Nations life: player {i} found {found?.Name ?? "nothing"}, which the nation does not hide");
                    bCheck = false;
                    ResumeLights();
                }
            });
            return;
        }
        float miss = PlaySfx(2);
        var ctr = At(maskCtrs, i);
        ctr?.OffMaskImages();
        After(miss - ResumeSeconds, () =>
        {
            bCheck = false;
            After(ResumeSeconds, () =>
            {
                for (int k = 0; k < 4; k++)
                {
                    if (!bStickConnects[k]) continue;
                    bMove[k] = true;
                    Show(At(maskObjs, k), true);
                }
                ctr?.OnMaskImages();
            });
        });
    }

    protected override void GameEndCheck()
    {
        AnswerCount++;
        bCheck = false;
        foreach (var p in findParticles) Show(p?.SceneObject, false);
        if (!NationsLifeRules.Ends(AnswerCount))
        {
            ResumeLights();
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            Show(At(flashLights, i), false);
            Show(At(maskObjs, i), false);
        }
        var mission = Mission;
        var list = mission?.iconGroup;
        var dark = mission?.offImage;
        After(0f, () => FadeOut(list == null ? null : () => list.Alpha, a => list!.Alpha = a, () => FadeOut(dark == null ? null : () => dark.Alpha, a => dark!.Alpha = a, () =>
        {
            PlaySfx(3);
            After(EndPageDelaySeconds, () =>
            {
                if (bgmAudioSource != null)
                {
                    bgmAudioSource.Clip = ResultBgm;
                    bgmAudioSource.Loop = false;
                    bgmAudioSource.Play();
                }
                Show(mission?.SceneObject, false);
                bIsQuit = true;
                for (int k = 0; k < endThingTexts.Length; k++)
                    if (mission != null && k < mission.namePhrases.Length) endThingTexts[k]?.SetPhrase(mission.namePhrases[k]);
                for (int k = 0; k < endThingImages.Length; k++)
                    ShowEndPicture(endThingImages[k], mission != null && k < mission.thingPictures.Length ? mission.thingPictures[k] : null);
                Show(endPage, true);
                Constants.bGamePlay = false;
            });
        })));
    }

    // The picture keeps its own shape inside its place on the end page.
    private static void ShowEndPicture(UISprite? image, Sprite? picture)
    {
        if (image == null) return;
        image.Sprite = picture;
        if (picture != null) SceneKit.Put(image, NationsLifeLayout.EndPictureFor(picture.Size));
    }

    private void ResumeLights()
    {
        for (int i = 0; i < 4; i++)
        {
            if (!bStickConnects[i]) continue;
            bMove[i] = true;
            Show(At(maskObjs, i), true);
            bFindAnswer[i] = false;
        }
    }

    private void FadeOut(Func<float>? alpha, Action<float> set, Action then)
    {
        if (alpha == null)
        {
            then();
            return;
        }
        Tweens.To(alpha, set, 0f, FadeSeconds).SetId(this).OnComplete(then);
    }

    // The circles' reports.

    public void requestFindAnswer(int index, SceneObject findObj)
    {
        if (index is < 0 or > 3) return;
        bFindAnswer[index] = true;
        findObjs[index] = findObj;
    }

    public void requestNotFindAnswer(int index)
    {
        if (index is < 0 or > 3) return;
        bFindAnswer[index] = false;
        findObjs[index] = null;
    }

    // The per-frame step.

    protected override void Update()
    {
        if (Constants.bGamePause) return;
        base.Update();
        if (!bIsSelectNation) return;
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        for (int i = 0; i < 4; i++)
        {
            if (bStickChanges[i]) continue;
            var set = At(stickMoveSets, i);
            if (!HasObjects(set)) continue;
            Turn(set!, sticks.GetMgrVelloStickRotation((EVelloStickID)(i + 1)));
            Face(set!);
        }
    }

    protected override void MoveEvent(int index) { }

    // Pointing: the stick turns its light, and the light's aim on the picture places its circle.

    protected override void StickMoveEventSet(StickMoveSet stickMoveSet, EVelloStickID eVelloStickID)
    {
        int i = (int)eVelloStickID - 1;
        var sticks = ZSManagerVelloStickController.Instance;
        if (i is < 0 or > 3 || sticks == null || !sticks.IsStickConnect(eVelloStickID) || !bMove[i]) return;
        var set = stickMoveSet;
        if (!HasObjects(set)) return;
        Turn(set, sticks.GetMgrVelloStickRotation(eVelloStickID));
        movePoss[i] = Vector3.Zero;
        var d = Cast(set, out var measured) ? measured - set.startPoint : Vector3.Zero;
        if (d.LengthSquared() < NationsLifeRules.ZeroSqr) return;
        var light = At(flashLights, i)?.Transform;
        if (light == null) return;
        movePoss[i] = NationsLifeRules.Aim(d, moveSpeedX, moveSpeedY);
        light.LocalRotation = Rotation.Euler(movePoss[i]);
        MoveLimit(i);
        var e = light.LocalEulerAngles;
        var circle = At(circleMaskRts, i);
        if (circle != null)
        {
            var at = NationsLifeRules.CircleAt(e.X, e.Y, new Vector2(light.LocalPosition.X, light.LocalPosition.Y));
            circle.Transform.LocalPosition = new Vector3(at, circle.Transform.LocalPosition.Z);
        }
    }

    /// <summary>Keeps light <paramref name="i"/> within its pitch limits and aiming inside the screen.</summary>
    public void MoveLimit(int i)
    {
        var light = At(flashLights, i)?.Transform;
        if (light == null) return;
        var turned = light.LocalEulerAngles;
        var limited = NationsLifeRules.MoveLimit(turned, ScreenWidth, light.LocalPosition.X, out var met);
        light.LocalRotation = Rotation.Euler(limited);
        LogAim(i, turned, light.LocalEulerAngles, light.LocalPosition.X);
        // Told when a limit is first met, not on every frame it holds.
        var fresh = met & ~m_Limits[i];
        m_Limits[i] = met;
        if ((fresh & LightLimit.Up) != 0) Log.Info("Limit Up!");
        if ((fresh & LightLimit.Down) != 0) Log.Info("Limit Down!");
        if ((fresh & LightLimit.Right) != 0) Log.Info("Limit RIght!");
        if ((fresh & LightLimit.Left) != 0) Log.Info("Limit Left!");
    }

    // The aim of a light, for the debug log: it changes every frame a stick turns, so each light tells it
    // at most once a second, and its text is made only in the frame it is told.
    private void LogAim(int i, Vector3 turned, Vector3 angles, float lx)
    {
        if (!Log.DebugEnabled || !m_AimLog.Due(i)) return;
        var (left, right) = NationsLifeRules.YawLimits(ScreenWidth, lx);
        if (turned.Y > 180f) left += 360f;
        string rot = Angles(angles);
        Log.Write(LogLevel.Debug, "Index : " + i + ", rot : " + rot);
        Log.Write(LogLevel.Debug, string.Format(CultureInfo.InvariantCulture,
            "Move Limit Degree : {0} left Limit : {1:0.###} RIght Limit : {2:0.###}, {3:0.####}", rot, left, right, left * Rotation.Deg2Rad));
    }

    private static string Angles(Vector3 e) => string.Format(CultureInfo.InvariantCulture, "({0:0.0}, {1:0.0}, {2:0.0})", e.X, e.Y, e.Z);

    /// <summary>Re-centring at a button event: the light's rest angle is where the stick points now.</summary>
    public void SetRotCheck(StickMoveSet set, EVelloStickID id)
    {
        if (!HasObjects(set)) return;
        var r = ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? Vector3.Zero;
        Turn(set, r);
        Face(set);
        if (Cast(set, out var measured)) set.startPoint = measured;
    }

    private static bool HasObjects(StickMoveSet? set) =>
        set != null && set.rotPivot.IsAlive() && set.rotPivotFront.IsAlive() && set.rayCheckPos.IsAlive();

    private static void Turn(StickMoveSet set, Vector3 rotation) => set.rotPivot!.Transform.LocalRotation = Rotation.Euler(rotation);

    private static void Face(StickMoveSet set)
    {
        var frame = set.rayCheckPos!.Transform;
        frame.Position = set.rotPivotFront!.Transform.Position;
        frame.LookAt(set.rotPivot!.Transform.Position);
    }

    // The ray from the point ahead along its down axis; a hit is measured in the record's frame.
    private static bool Cast(StickMoveSet set, out Vector3 measured)
    {
        var front = set.rotPivotFront!.Transform;
        if (Physics.Raycast(front.Position, front.TransformDirection(-Vector3.UnitY), out var hit))
        {
            measured = StickPointing.Measure(set.rayCheckPos!.Transform, hit.Point);
            return true;
        }
        measured = Vector3.Zero;
        return false;
    }

    // Sound and narration.

    /// <summary>Plays a thing's narration on the voice source with its caption.</summary>
    public void PlayNarration(AudioClip? clip, string phrase)
    {
        Voice.PlayOnce(voiceAudioSource, clip);
        if (narrationText == null || phrase.Length == 0) return;
        Voice.Caption(narrationText, phrase, clip?.Length ?? 0f, After);
    }

    private float PlaySfx(int index)
    {
        var clip = index < sfxSounds.Length ? sfxSounds[index] : null;
        if (clip == null) return 0f;
        sfxAudioSource?.PlayOneShot(clip);
        return clip.Length;
    }

    private void After(float seconds, Action action) => Tweens.DelayedCall(Math.Max(seconds, 0f), action).SetId(this);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);

    /// <summary>For the debug text: the phase that runs now.</summary>
    public string Phase => endPage?.ActiveSelf == true ? "end" : Constants.bGamePlay ? (bCheck ? "check" : "search")
        : bIsSelectNation ? "change" : selectSet?.ActiveSelf == true ? "choice" : "guide";
}
