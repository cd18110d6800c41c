/*
 * Plays the cartoon that leads into a game, built from three components. ScreenFlash fades a white
 * box, IntroBgAniController scrolls a two-image strip, and FFIntroAniController directs them
 * together with the car, popup and tree. InitIntroAni must run before each StartIntroAni: it puts
 * everything back at its start and picks the animal that the sequence then shows and narrates.
 * StartIntroAni is a coroutine that steps through the scenes by timed waits and calls the
 * controller's InitMain while the screen is white.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// The white flash over the whole screen: "white_in" fades it up, "white_out" fades it away, each in
/// <see cref="FirefighterLayout.FlashTime"/>.
/// </summary>
public sealed class ScreenFlash : Component
{
    public UIBox? flash;
    public float length = L.FlashTime;
    private Tween? m_Tween;

    /// <summary>The flash's default clip length.</summary>
    public float Length => length;

    /// <summary>Plays a state from a point of it, 0 to 1.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        // Without a box the call does nothing, and callers still wait out the flash's length.
        if (flash == null) return;
        bool fadeIn = state == "white_in";
        if (!fadeIn && state != "white_out")
        {
            Log.Warning("screen flash has no state '" + state + "'");
            return;
        }
        // The start point shortens the fade as well as shifting its alpha: "white_out" from 0.25
        // runs from alpha 0.75 to 0 in three quarters of the length.
        float from = fadeIn ? normalizedTime : 1f - normalizedTime, to = fadeIn ? 1f : 0f;
        // The old fade must end first, or two tweens would write the same alpha in turn.
        m_Tween?.Kill();
        flash.Color = flash.Color.WithAlpha(from);
        m_Tween = Tweens.Value(from, to, length * (1f - normalizedTime), a => flash.Color = flash.Color.WithAlpha(a));
    }
}

/// <summary>An endlessly scrolling strip of two images side by side.</summary>
public sealed class IntroBgAniController : Component
{
    public SceneObject?[] imgObj = new SceneObject?[2];
    public float speed = 1f;
    public bool autoStart;
    public bool bPlay;
    private Routine? m_Routine;

    /// <summary>
    /// Seconds to move one strip width: 4 at speed 1, 1.6 at 2.5 and 40 at 0.1. The floor of 0.01
    /// keeps a zero or negative speed from giving an endless or negative time; it caps the step at
    /// 400 s.
    /// </summary>
    private float D => 4f / MathF.Max(speed, 0.01f);

    protected override void Start()
    {
        if (autoStart) Play();
    }

    public void Play()
    {
        if (imgObj[0] == null || imgObj[1] == null) return;
        bPlay = true;
        // The images start side by side, one in view and one a strip width to the right, which is
        // the layout the loop in StartPlay expects.
        SetX(0, 0f);
        SetX(1, L.StripWidth);
        m_Routine?.Stop();
        m_Routine = StartRoutine(StartPlay());
    }

    /// <summary>
    /// Stopping the routine alone would let the moves in progress run to their end, so the tweens
    /// are killed too. The images stay where they are until the next Play.
    /// </summary>
    public void Stop()
    {
        bPlay = false;
        m_Routine?.Stop();
        m_Routine = null;
        foreach (var img in imgObj)
            if (img != null) Tweens.Kill(img.Transform);
    }

    /// <summary>
    /// One round has two halves. First both images move left by a width, a from 0 and b from one
    /// width; then a jumps to the right side and follows b in. After b jumps right as well, the
    /// layout is that of the start, so the loop repeats without a gap.
    /// </summary>
    private IEnumerator StartPlay()
    {
        var a = imgObj[0]!.Transform;
        var b = imgObj[1]!.Transform;
        while (bPlay)
        {
            float d = D;
            Tweens.LocalMoveX(a, -L.StripWidth, d);
            Tweens.LocalMoveX(b, 0f, d);
            yield return new WaitSeconds(d);
            // The duration is read once per half, so a new speed takes effect at the next half,
            // not during the current one.
            d = D;
            SetX(0, L.StripWidth);
            Tweens.LocalMoveX(a, 0f, d);
            Tweens.LocalMoveX(b, -L.StripWidth, d);
            yield return new WaitSeconds(d);
            SetX(1, L.StripWidth);
        }
    }

    private void SetX(int i, float x)
    {
        var t = imgObj[i]!.Transform;
        t.LocalPosition = new Vector3(x, t.LocalPosition.Y, t.LocalPosition.Z);
    }
}

/// <summary>
/// The cartoon before every game: the fire engine drives in, a popup shows this game's animal with its
/// narration, the engine races with its siren to the burning tree, the picture zooms in and a white flash
/// covers the change to the fire field. It also picks the animal, each one once in every three games.
/// </summary>
public sealed class FFIntroAniController : Component
{
    public FirefighterController? firefighterCon;
    public IntroBgAniController? loadBgAni;
    public IntroBgAniController? greenBgAni;
    public IntroBgAniController? cloudBgAni;
    public SceneObject? carObj;
    /// <summary>The wheels, turning at the car's speed.</summary>
    public SceneObject?[] carAnis = [];
    public SceneObject? carMoveFx;
    public SceneObject? popupAni;
    public SceneObject? introObj;
    public SceneObject? characterObj;
    public SceneObject? sirenObj;
    public SceneObject? squObj;
    public SceneObject? rabbitObj;
    public SceneObject? birdObj;
    public SceneObject? squFx;
    public SceneObject? rabbitFx;
    public SceneObject? birdFx;
    public SceneObject? fireTreeObj;
    public UIBox? fireTreeImg;
    /// <summary>The tree's crown colour per animal.</summary>
    public Color[] fireTressSprites = [];
    /// <summary>
    /// Handle of the running intro; StartIntroAni clears it as its last step.
    /// </summary>
    public Routine? eventIEnumerator;
    /// <summary>
    /// Position in intList of the next animal; it may stand at 3 between games, until InitIntroAni
    /// wraps it.
    /// </summary>
    public int playCount;
    public int[] intList = [0, 1, 2];
    public SceneObject? selectFx;

    private float m_CarSpeed = 1f;
    private float m_WheelTurn;
    private Random m_Random = Random.Shared;

    /// <summary>For tests that want a known order of animals.</summary>
    public void UseRandom(Random random) => m_Random = random;

    /// <summary>
    /// Both arrays are indexed by the number of the AnimalType, so their orders must match each
    /// other and the enum.
    /// </summary>
    private SceneObject?[] Animals => [squObj, rabbitObj, birdObj];
    private SceneObject?[] AnimalFx => [squFx, rabbitFx, birdFx];

    public void InitIntroAni()
    {
        if (introObj != null)
        {
            // Tweens are killed before the values are set, since one left from an interrupted
            // intro would move the object away again.
            Tweens.Kill(introObj.Transform);
            introObj.Transform.LocalScale = Vector3.One;
            introObj.Transform.LocalPosition = Vector3.Zero;
        }
        if (carObj != null)
        {
            Tweens.Kill(carObj.Transform);
            carObj.Transform.LocalPosition = new Vector3(L.CarStart, 0);
        }
        m_CarSpeed = 1f;
        carMoveFx?.SetActive(false);
        if (fireTreeObj != null)
        {
            Tweens.Kill(fireTreeObj.Transform);
            fireTreeObj.Transform.LocalPosition = L.FireTreeStart;
            fireTreeObj.SetActive(false);
        }
        if (popupAni != null)
        {
            Tweens.Kill(popupAni.Transform);
            popupAni.Transform.LocalScale = Vector3.Zero;
            // Shut, the popup is not drawn at all: its texts would show at any scale.
            popupAni.SetActive(false);
        }
        characterObj?.SetActive(false);
        sirenObj?.SetActive(false);
        foreach (var a in Animals) a?.SetActive(false);
        foreach (var fx in AnimalFx) fx?.SetActive(false);
        foreach (var strip in Strips) strip?.Stop();
        SetStripSpeeds(1f, 1f, 0.1f);

        // If the shuffle gives 2, 0, 1, three games show those animals in turn; the fourth finds
        // playCount at 3, goes back to 0 and shuffles anew.
        if (playCount > 2) playCount = 0;
        if (playCount == 0) intList = FirefighterRules.ShuffleAnimals(m_Random);
        var animal = (AnimalType)intList[playCount];
        if (firefighterCon != null) firefighterCon.selectAnimal = animal;
        Animals[(int)animal]?.SetActive(true);
        selectFx = AnimalFx[(int)animal];
        // An animal without an entry in the colour list leaves the tree in its present colour.
        if (fireTreeImg != null && (int)animal < fireTressSprites.Length) fireTreeImg.Color = fireTressSprites[(int)animal];
        playCount++;
    }

    private IntroBgAniController?[] Strips => [loadBgAni, greenBgAni, cloudBgAni];

    private void SetStripSpeeds(float road, float green, float clouds)
    {
        if (loadBgAni != null) loadBgAni.speed = road;
        if (greenBgAni != null) greenBgAni.speed = green;
        if (cloudBgAni != null) cloudBgAni.speed = clouds;
    }

    protected override void Update()
    {
        // The wheels turn while the car's clips play.
        if (m_CarSpeed <= 0f) return;
        // One full turn a second at speed 1 and two and a half at 2.5; wrapping keeps the angle
        // from growing for as long as the scene runs.
        m_WheelTurn = Rotation.Wrap360(m_WheelTurn - 360f * m_CarSpeed * Clock.DeltaTime);
        foreach (var wheel in carAnis)
            if (wheel != null) wheel.Transform.LocalRotation = Rotation.Euler(0, 0, m_WheelTurn);
    }

    public IEnumerator StartIntroAni()
    {
        // The controller and its hub are required here, while missing pictures are skipped and
        // their waits still run.
        var con = firefighterCon!;
        var hub = con.hub!;
        var flash = con.screenFxAni;
        // With no flash the length is 0, so its waits shrink to nothing and the sequence still
        // reaches InitMain.
        float flashLength = flash?.Length ?? 0f;

        con.screenFxObj?.SetActive(true);
        // Starting at 0.99 makes the screen almost white at once; the 0.2 s hold and the fade out
        // then reveal the scene.
        flash?.Play("white_in", 0.99f);
        yield return new WaitSeconds(0.2f);
        flash?.Play("white_out");
        yield return new WaitSeconds(flashLength);
        con.screenFxObj?.SetActive(false);

        yield return hub.HoldWhileQuitDialog();
        con.PlayMusic(0, 0.5f);
        if (carObj != null) Tweens.LocalMoveX(carObj.Transform, 0f, 1f);
        yield return new WaitSeconds(1f);
        foreach (var strip in Strips) strip?.Play();
        yield return new WaitSeconds(1f);
        if (popupAni != null)
        {
            popupAni.SetActive(true);
            Tweens.Scale(popupAni.Transform, Vector3.One, L.PopupTime);
        }
        yield return new WaitSeconds(L.PopupTime);
        selectFx?.SetActive(true);

        yield return hub.HoldWhileQuitDialog();
        // The squirrel has a narration of its own; the other animals share number 3.
        con.PlayNarration(con.selectAnimal == AnimalType.Squirrel ? 1 : 3);
        yield return con.WaitNarration();
        if (popupAni != null) Tweens.Scale(popupAni.Transform, Vector3.Zero, L.PopupTime);
        yield return new WaitSeconds(L.PopupTime);
        popupAni?.SetActive(false);

        con.PlaySfx(0);
        con.PlayNarration(0);
        characterObj?.SetActive(true);
        sirenObj?.SetActive(true);
        // Road and field go from 4 s to 1.6 s a width and the clouds from 40 s to 16 s, each from
        // its next half onwards.
        SetStripSpeeds(2.5f, 2.5f, 0.25f);
        m_CarSpeed = 2.5f;
        carMoveFx?.SetActive(true);

        // The race lasts as long as this narration does, so the tree comes in only when it has
        // ended.
        yield return con.WaitNarration();
        if (fireTreeObj != null)
        {
            fireTreeObj.SetActive(true);
            Tweens.LocalMoveX(fireTreeObj.Transform, L.FireTreeX, 1f);
        }
        yield return new WaitSeconds(0.5f);
        con.PlaySfx(1);
        yield return new WaitSeconds(0.5f);
        // The tree's move takes 1 s and the two waits add up to the same, so the scenery and
        // wheels stop as it arrives.
        foreach (var strip in Strips) strip?.Stop();
        m_CarSpeed = 0f;
        carMoveFx?.SetActive(false);
        yield return new WaitSeconds(0.5f);
        if (introObj != null)
        {
            Tweens.LocalMoveY(introObj.Transform, L.IntroZoomY, 1.5f);
            Tweens.Scale(introObj.Transform, L.IntroZoomScale, 1.5f);
        }
        // Outlasts the 1.5 s zoom by 0.3 s, so the zoom is complete before the flash begins.
        yield return new WaitSeconds(1.8f);

        yield return hub.HoldWhileQuitDialog();
        con.screenFxObj?.SetActive(true);
        flash?.Play("white_in");
        // Lowers the volume in a single step by the fraction flashLength: from 0.5 with a length
        // of 0.4 it drops to 0.3, and a length of 1 or more silences it.
        if (con.bgmAudioSource is { } bgm) bgm.Volume += (0f - bgm.Volume) * Math.Clamp(flashLength, 0f, 1f);
        yield return new WaitSeconds(flashLength);
        // The change to the fire field has to come between the two fades, when white covers the
        // screen.
        con.InitMain();
        flash?.Play("white_out");

        yield return hub.HoldWhileQuitDialog();
        con.PlayMusic(1, Math.Clamp(flashLength, 0f, 1f));
        yield return new WaitSeconds(flashLength);
        con.screenFxObj?.SetActive(false);

        yield return hub.HoldWhileQuitDialog();
        if (con.fireAudioSource is { Clip: not null } fire)
        {
            fire.Loop = true;
            fire.Play();
        }
        eventIEnumerator = null;
    }
}
