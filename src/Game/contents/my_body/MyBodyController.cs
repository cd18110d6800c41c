/*
 * Drives the turns of a game in which a food passes through a body, from dealing the foods to
 * handing control to play. Awake registers with the hub; ContentsStartButton then deals the turns
 * with SetPlayerInfo and calls StartIntro, which runs Intro as a routine. Intro resets the
 * picture, plays the opening step by step, sets the MOUTH stage on bodyMoveController and calls
 * the hub's BeginPlay. The state shared by these steps is playerInfos with playerCount as its
 * index, so the deal has to come before StartIntro. The fades and sound methods are public, and
 * the end page's replay uses them before it deals and starts again.
 */
using System.Collections;
using Guide;
using PopupUI;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>
/// My body's main controller: a food travels through a drawn body, each organ listening to one stick
/// colour, one turn after another, with a score board after every turn and an end page of all turns.
/// There is no claiming: each stage's colour is fixed. The shared frame (guide, pauses, the quit
/// dialog, restarts, the back button) is the classic hub's.
/// </summary>
public sealed class MyBodyController : Component, IClassicMain
{
    /// <summary>One turn: its food, and the poo its END stage drew.</summary>
    public sealed class PlayerInfo
    {
        /// <summary>
        /// Index into foodSprites, foodPictures, foodMaskObj and foodColoers. These arrays are
        /// separate, so each use checks the index against the length of the array it reads.
        /// </summary>
        public int foodType;
        public int pooType;
    }

    public ClassicHub? hub;
    public GuideController? guideController;
    public PopupController? popupController;
    public BodyMoveController? bodyMoveController;
    public MyBodyTeamController? teamController;
    public SceneObject? backBtn;
    /// <summary>
    /// Zero-based index of the playing turn in playerInfos, not a total: 0 is the first turn, which
    /// TurnName shows as 1.
    /// </summary>
    public int playerCount;
    /// <summary>
    /// Upper limit on the turns dealt; a shorter food order gives fewer.
    /// </summary>
    public int playerNum = MyBodyRules.DefaultTurns;
    public List<PlayerInfo> playerInfos = new();
    public SceneObject? inGameObj, teamObj, endPageObj;
    public SceneObject? screenFxObj;
    public ScreenFade? screenFxAni;
    public SceneObject? body00, body01, body02, body03, foodObj;
    public StageClip? body00Ani, body01Ani, body02Ani, body03Ani, body03PooAni, foodAni;
    public UIWidget? boody01Img, body03InImg00, body03InImg01;
    /// <summary>The turn's plate, tinted by its food; the food's name comes from <see cref="foodSprites"/>, its picture from <see cref="foodPictures"/>.</summary>
    public UIBox? foodImg;
    public UILabel? foodName;
    public Image? foodPicture;
    public Sprite?[] foodPictures = [];
    public SceneObject?[] foodMaskObj = [];
    public Food[] foodSprites = [];
    public Color[] foodColoers = [];
    public UIBox?[] foodPieceBig = [];
    public UIBox?[] foodPieceSmall = [];
    /// <summary>The poo; its widget's colour is the turn's poo colour.</summary>
    public UIWidget? pooImg;
    public Color[] pooSprites = [];
    public UILabel? turnText;
    public AudioSource? sfxAudioSource, bgmAudioSource;
    public AudioClip?[] sfxClips = [];
    public AudioClip?[] bgmClips = [];
    public int[] intList = [];
    public Random random = Random.Shared;

    public const float PlayVolume = 0.7f;

    public bool bGamePlaying => hub?.bGamePlaying ?? false;
    public bool bGamePause => hub?.bGamePause ?? false;

    /// <summary>
    /// Without a fade animation this is 0, so FadeIn and FadeOut wait zero seconds instead of
    /// failing.
    /// </summary>
    public float FadeLength => screenFxAni?.Length ?? 0f;

    /// <summary>The playing turn's record, or none.</summary>
    public PlayerInfo? Current => playerCount >= 0 && playerCount < playerInfos.Count ? playerInfos[playerCount] : null;

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("my body without its hub");
            return;
        }
        hub.Setup(ClassicRules.For(ClassicGame.MyBody), new ClassicHooks { RestartStream = RestartStage });
    }

    protected override void Start()
    {
        HidePages();
        inGameObj?.SetActive(false);
    }

    /// <summary>
    /// Leaves inGameObj alone because the callers differ: Start switches it off,
    /// ContentsStartButton switches it on.
    /// </summary>
    private void HidePages()
    {
        teamObj?.SetActive(false);
        endPageObj?.SetActive(false);
        screenFxObj?.SetActive(false);
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        HidePages();
        inGameObj?.SetActive(true);
        hub.ContentsStartButton(At(bgmClips, 0), PlayVolume);
        // A new list leaves the previous game's list intact for anything still holding it;
        // SetPlayerInfo on its own clears the list in place.
        playerInfos = new List<PlayerInfo>();
        popupController?.CloseAllPopup();
        SetPlayerInfo();
        StartIntro();
    }

    public void QuitButton() => hub?.QuitButton();

    public void BackMain() => hub?.BackMain();

    public void PopupClose() => hub?.QuitPopupNoButton();

    public void PlayButtonAudio(AudioClip? clip)
    {
        // Uses the same source as PlaySfx, so a button sound takes the place of the effect's clip.
        if (sfxAudioSource == null || clip == null) return;
        sfxAudioSource.Clip = clip;
        sfxAudioSource.Volume = 1f;
        sfxAudioSource.Play();
        sfxAudioSource.Time = 0f;
    }

    // A returned stick: the stage's commands go out again, whichever stick it was.
    private void RestartStage(EVelloStickID id)
    {
        // Outside play nothing is sent again; Intro sets the MOUTH stage itself before play
        // begins.
        if (!bGamePlaying || bodyMoveController == null) return;
        bodyMoveController.SetBodyProcess(bodyMoveController.bodyProcess);
    }

    // ---- turns ----

    /// <summary>Deals the foods, one per turn in a shuffled order, and goes back to the first turn.</summary>
    public void SetPlayerInfo()
    {
        intList = MyBodyRules.FoodOrder(foodSprites.Length, random);
        playerCount = 0;
        playerInfos.Clear();
        // Stops at the shorter of the two limits: with playerNum 9 and 7 entries in intList, 7
        // turns are made. An empty order makes none, and StartIntro then logs an error and stops.
        for (int i = 0; i < playerNum && i < intList.Length; i++) playerInfos.Add(new PlayerInfo { foodType = intList[i], pooType = 0 });
    }

    public void StartIntro()
    {
        // Intro reads Current without a null check, so a turn must exist before the routine
        // starts.
        if (Current == null)
        {
            Log.Error("my body: no turn " + playerCount + " to start");
            return;
        }
        hub?.EnterPhase(ClassicPhase.Opening);
        StartRoutine(Intro());
    }

    /// <summary>
    /// Yielded between the intro's steps, so the quit dialog holds the sequence at those points.
    /// Without a hub it yields an empty routine and the intro goes on.
    /// </summary>
    private IEnumerator Hold() => hub?.HoldWhileQuitDialog() ?? Empty();

    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>One turn's intro: the child comes, opens the mouth, the food goes in, and play starts.</summary>
    public IEnumerator Intro()
    {
        // Requires bodyMoveController to be set. The food index is read once below, so the whole
        // intro keeps one food.
        var stages = bodyMoveController!;
        int f = Current!.foodType;
        ResetPicture(stages, f);
        if (turnText != null)
        {
            turnText.Text = MyBodyLayout.TurnName(playerCount);
            turnText.SceneObject.SetActive(true);
        }

        yield return Hold();
        body00Ani?.Play("intro_ani_body_00");
        yield return new WaitSeconds(1f);
        PlaySfx(0);
        // Splits the clip's time around effect 0 and the swap to body01. With a 2.5 s clip: 1 s
        // before the sound, 1 s here, then 0.51 s after body01 appears, so body00 is hidden at
        // 2.51 s, just past the clip's end. A missing clip has length 0, and the clamp turns -1.5
        // into 0.
        yield return new WaitSeconds(MathF.Max(0f, Len(body00Ani, "intro_ani_body_00") - 1.5f));
        body01?.SetActive(true);
        yield return Hold();
        yield return new WaitSeconds(0.51f);
        body00?.SetActive(false);
        body01Ani?.Play("intro_ani_body_01");
        yield return new WaitSeconds(Len(body01Ani, "intro_ani_body_01"));

        yield return Hold();
        foodObj?.SetActive(true);
        foodAni?.Play("intro_ani_food");
        PlaySfx(1);
        yield return new WaitSeconds(Len(foodAni, "intro_ani_food"));

        yield return Hold();
        // The white screen covers the switch to the inside view; the swap and the moves have to
        // stay between FadeIn and FadeOut or they would be seen.
        yield return FadeIn();
        body01?.SetActive(false);
        if (body02 != null)
        {
            body02.SetActive(true);
            // The stage pans end at other heights, up to 560, so each turn puts the view back at
            // -500.
            body02.Transform.LocalPosition = new System.Numerics.Vector3(0, MyBodyLayout.Body02Start, 0);
            body02.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        if (foodObj != null) foodObj.Transform.LocalPosition = new System.Numerics.Vector3(MyBodyLayout.FoodCorner, 0);
        yield return FadeOut();

        yield return Hold();
        PlaySfx(2);
        stages.mouthImgObj?.SetActive(true);
        yield return new WaitSeconds(0.5f);
        stages.mouthImgObj?.SetActive(false);
        if (f < foodMaskObj.Length) foodMaskObj[f]?.SetActive(true);
        yield return Hold();
        // Shows the pieces one by one; 5 pieces take 1 s. A null entry still costs its 0.2 s.
        foreach (var big in foodPieceBig)
        {
            big?.SceneObject.SetActive(true);
            yield return new WaitSeconds(0.2f);
        }
        // Effect 2 has had since the mouth opened to play; whatever is left of it is cut here.
        sfxAudioSource?.Stop();
        foodObj?.SetActive(false);
        body02Ani?.Play("intro_ani_body_02");
        yield return new WaitSeconds(Len(body02Ani, "intro_ani_body_02"));

        yield return Hold();
        stages.ShowPrompt(BodyProcess.MOUTH);
        stages.foodPiecesBigAni?.Play("food_pieces_big_ani_00");
        stages.foodPiecesSmallAni?.Play("food_pieces_ani_00_02");
        // The stage's state is set before BeginPlay, so a stick returned in play resends MOUTH and
        // not the stage the last turn ended on.
        stages.bMove = false;
        stages.swingCount = 0;
        stages.SetBodyProcess(BodyProcess.MOUTH);
        hub?.BeginPlay();
    }

    /// <summary>Food <paramref name="f"/>'s picture, or none past the pictures.</summary>
    public Sprite? FoodPicture(int f) => f >= 0 && f < foodPictures.Length ? foodPictures[f] : null;

    /// <summary>
    /// Undoes what an earlier turn left behind, then dresses the scene for food f. The order of the
    /// turns therefore doesn't matter to Intro.
    /// </summary>
    private void ResetPicture(BodyMoveController stages, int f)
    {
        stages.foodPiecesSmallAni?.Play("food_pieces_ani_00_00");
        stages.HidePrompts();
        foreach (var img in new[] { boody01Img, body03InImg00, body03InImg01 })
            if (img != null) img.Color = Color.White.WithAlpha(0f);
        body00?.SetActive(true);
        body01?.SetActive(false);
        body02?.SetActive(false);
        body03?.SetActive(false);
        foodObj?.SetActive(false);
        if (foodImg != null && f < foodSprites.Length)
        {
            // Moves the food's colour 85% of the way to white: (0.9, 0.2, 0.2) becomes (0.985,
            // 0.88, 0.88).
            foodImg.Color = Color.Lerp(foodSprites[f].Color, Color.White, 0.85f);
            if (foodName != null) foodName.Text = foodSprites[f].Name;
            if (foodPicture != null) foodPicture.Sprite = FoodPicture(f);
        }
        // Intro parks the plate in the corner, so it is returned here to its entry place.
        if (foodObj != null) foodObj.Transform.LocalPosition = new System.Numerics.Vector3(MyBodyLayout.Food.Offset, 0);
        foreach (var mask in foodMaskObj) mask?.SetActive(false);
        var colour = f < foodColoers.Length ? foodColoers[f] : Color.White;
        foreach (var piece in foodPieceBig.Concat(foodPieceSmall))
        {
            if (piece == null) continue;
            piece.Color = colour;
            piece.SceneObject.SetActive(false);
        }
        foreach (var small in stages.smallPieceAnis) small?.Stop();
    }

    // ---- shared steps ----

    public IEnumerator FadeIn()
    {
        // Leaves the white cover active when done; FadeOut is what removes it, so the two are used
        // as a pair.
        screenFxObj?.SetActive(true);
        screenFxAni?.Play(ScreenFade.WhiteIn);
        yield return new WaitSeconds(FadeLength);
    }

    public IEnumerator FadeOut()
    {
        screenFxAni?.Play(ScreenFade.WhiteOut);
        yield return new WaitSeconds(FadeLength);
        screenFxObj?.SetActive(false);
    }

    public void PlayMusic(int index, float volume)
    {
        // With no clip at the index, the source is left untouched and the current music carries
        // on.
        if (bgmAudioSource == null || At(bgmClips, index) is not { } music) return;
        bgmAudioSource.Clip = music;
        bgmAudioSource.Loop = true;
        bgmAudioSource.Volume = volume;
        bgmAudioSource.Play();
    }

    /// <summary>Plays effect <paramref name="index"/> from <paramref name="from"/> seconds into it.</summary>
    public void PlaySfx(int index, float from = 0f)
    {
        if (sfxAudioSource == null || At(sfxClips, index) is not { } clip) return;
        sfxAudioSource.Clip = clip;
        sfxAudioSource.Loop = false;
        sfxAudioSource.Volume = 1f;
        sfxAudioSource.Play();
        // The start point is clamped to the clip: asking for 5 s into a 3 s clip gives 3.
        sfxAudioSource.Time = Math.Clamp(from, 0f, clip.Length);
    }

    public float SfxLength(int index) => At(sfxClips, index)?.Length ?? 0f;

    private static float Len(StageClip? clip, string name) => clip?.LengthOf(name) ?? 0f;
}
