using Kesh;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Kesh.Routers;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Puppy;

/// <summary>
/// The puppy care game: the children choose a dog, line up to five care activities for it and play
/// them one after the other; a copy of the chosen dog plays the whole queue (see <see cref="Kesh_Dogs"/>).
/// The manager owns the screens, the queue, the tilt, jump and laser polls and the routing of every
/// stick action to the activity in progress.
/// </summary>
public sealed class Kesh_DogMgr : KeshGameManager<Kesh_DogMgr>, IKeshDogGame
{
    public enum eBGM { MAIN = 0, GAME = 1, RESULT = 2 }

    public const float Volume = 0.2f;

    // Scene references.
    public kesh_DogStep? m_DogStep;
    public Animator? m_CamFade;
    /// <summary>Backgrounds: 0 friendship, 1 food, 2 play and disk, 3 bath.</summary>
    public SceneObject?[] m_GameBgList = new SceneObject?[4];
    public Kesh_ExitPop? m_KeshExitPop;
    public SceneObject? m_DogSeletPop;
    public SceneObject? m_SetPop;
    /// <summary>The play field: the dog copy's parent.</summary>
    public SceneObject? m_GamePlay;
    public SceneObject? m_NextBtns;
    /// <summary>The stick animations of the every-stick guide (<see cref="KeshGameManager.m_StickGuideEndPop"/>).</summary>
    public Animator?[] m_PlayPopStickTotalAni = [];
    public Image?[] m_StickTotalSprite = new Image?[4];
    /// <summary>Rolled stick pictures, by colour index.</summary>
    public Sprite?[] m_GuideStickImg_2 = new Sprite?[4];
    /// <summary>The sizes the guides give an upright and a rolled stick picture.</summary>
    public System.Numerics.Vector2 m_UprightStickSize = new(56, 187);
    public System.Numerics.Vector2 m_RolledStickSize = new(200, 192);
    public Toggle? m_DiskToggle;
    public List<Kesh_Dogs> m_DogList = new();
    public SceneObject? m_FoodObj;
    public UIButton? m_GameStartBtn;
    public Image?[] m_SetTexture = new Image?[DogRules.SlotCount];
    /// <summary>The activity number each queue slot holds; <see cref="DogRules.EmptySlot"/> when it is empty.</summary>
    public int[] m_SetNums = [.. Enumerable.Repeat(DogRules.EmptySlot, DogRules.SlotCount)];
    /// <summary>The activity buttons' pictures, by activity number.</summary>
    public Sprite?[] m_BtnTexture = new Sprite?[5];
    /// <summary>One result picture per dog, by its index in <see cref="m_DogList"/>.</summary>
    public Sprite?[] m_ResultImg = [];
    public AudioClip? m_GuidePopClip;
    public AudioClip? m_Friendshipclip, m_FoodSetClip, m_FoodEatClip, m_PlayDogClip1, m_PlayDogClip2, m_PlayDiskClip1, m_PlayDiskClip2,
        m_BathClip1, m_BathClip2, m_BathEndClip, m_EndClip, m_DogScratch;
    /// <summary>Each activity's narration, by activity.</summary>
    public AudioClip?[] m_VoiceClips = new AudioClip?[5];
    /// <summary>The caption that shows what a narration says while it plays.</summary>
    public LocalizedText? m_Caption;
    public SceneObject? m_CaptionBox;
    public Slider? m_GameTimeSlider;
    public SceneObject?[] m_TestBtns = [];

    // Run state.
    public int m_DogNum;
    public List<DogActionList> m_DogActionList = new();
    public int m_ActionCount;
    public List<int> m_GameSetList = new();
    public Kesh_Dogs? m_NowDog;
    public bool m_IsGameStickStart;
    /// <summary>The age group of the dog's over-excitement rule: a scene setting, not read from the launch.</summary>
    public string m_AgeType = DogRules.AggroAge;
    public float m_GameTime;
    /// <summary>The reversed tilt latches, by stick index.</summary>
    public ReversedTiltLatch[] m_ReversedTilt = Four(() => new ReversedTiltLatch());

    protected override KeshStickCheck StickCheckVariant => KeshStickCheck.HideGuides | KeshStickCheck.SlotMap;
    protected override KeshMotionStart MotionStart => KeshMotionStart.None;
    protected override bool BindsStickButtons => false;
    protected override bool OffersThemeBack => true;
    protected override float MainMusicVolume => Volume;
    protected override float ResultMusicVolume => Volume;

    bool[] IKeshDogGame.m_IsStickCheck => m_IsStickCheck;

    /// <summary>The dog copy's activity; none while there is no dog copy.</summary>
    public DogActionList? NowDogAction => m_NowDog.IsAlive() ? m_NowDog!.m_DogActionList : null;

    public SceneObject? m_GamePlayUI { get => m_GameUI; set => m_GameUI = value; }

    protected override void GuideStartAction() => GameDogSelectPopOpen();

    protected override void ResultRestartAction() => GameSetPopOpenBtn();

    protected override void FirstFrame()
    {
        m_GameTimeSlider?.SceneObject.SetActive(false);
        StickConnectCheck();
        GuidePopOpen();
        BindThemeBack();
    }

    public override void GuidePopOpen()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(false);
        base.GuidePopOpen();
        DiskBtnActive(false);
        m_DogSeletPop?.SetActive(false);
        ShowPlay(false);
        m_SetPop?.SetActive(false);
        m_NextBtns?.SetActive(false);
    }

    private void ShowPlay(bool show)
    {
        m_GamePlay?.SetActive(show);
        m_GamePlayUI?.SetActive(show);
    }

    // Dog selection and the set popup.

    public void GameDogSelectPopOpen()
    {
        foreach (var slot in m_SetTexture) if (slot != null) slot.Enabled = false;
        ShowPlay(false);
        m_DogSeletPop?.SetActive(true);
        m_SetPop?.SetActive(false);
    }

    public void DogSelectBtn(int num)
    {
        if (num < 0 || num >= m_DogList.Count)
        {
            Log.Warning($"puppy: no dog {num} of {m_DogList.Count}; the selection stays");
            return;
        }
        m_DogNum = num;
        m_DogSeletPop?.SetActive(false);
        GameSetPopOpen();
        PlayEffSound(m_UITouchClip);
        foreach (var dog in m_DogList) dog?.SceneObject.SetActive(false);
    }

    public void GameSetPopOpen()
    {
        m_DogActionList.Clear();
        m_ActionCount = 0;
        m_GameSetList.Clear();
        Array.Fill(m_SetNums, DogRules.EmptySlot);
        if (m_GameStartBtn != null) m_GameStartBtn.Interactable = false;
        m_SetPop?.SetActive(true);
        ShowPlay(false);
    }

    /// <summary>An activity button: queues activity <paramref name="number"/> in the first free slot.</summary>
    public void SetUIBtn(int number)
    {
        if (number is < 0 or > 4)
        {
            Log.Warning($"puppy: no activity {number}; nothing queued");
            return;
        }
        int slot = DogRules.FirstFreeSlot([.. m_SetTexture.Select(s => s != null && s.Enabled)]);
        if (slot >= 0 && m_SetTexture[slot] is { } image)
        {
            PlayEffSound(m_UITouchClip);
            image.Enabled = true;
            image.Sprite = number < m_BtnTexture.Length ? m_BtnTexture[number] : null;
            m_SetNums[slot] = number;
        }
        if (m_GameStartBtn != null) m_GameStartBtn.Interactable = true;
    }

    /// <summary>A queue slot: takes its activity out again.</summary>
    public void SetUIBackBtn(int slot)
    {
        if (slot < 0 || slot >= m_SetTexture.Length) return;
        if (m_SetTexture[slot] is { } image) image.Enabled = false;
        m_SetNums[slot] = DogRules.EmptySlot;
        PlayEffSound(m_UITouchClip);
        if (!StartBtnCheck() && m_GameStartBtn != null) m_GameStartBtn.Interactable = false;
    }

    /// <summary>Whether any slot holds an activity.</summary>
    public bool StartBtnCheck() => m_SetTexture.Any(s => s != null && s.Enabled);

    public void GameSetPopBackBtn()
    {
        PlayEffSound(m_UITouchClip);
        GameDogSelectPopOpen();
    }

    // The queue.

    public void GameStart()
    {
        Kesh_exitbtn?.m_BackBtn?.SetActive(true);
        GameGuidePopClose();
        // A dog left from an earlier queue (back to the selection keeps it) would play on beside the new one.
        DestroyDog();
        if (!MakeDog()) return;
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        m_SetPop?.SetActive(false);
        ShowPlay(true);
        m_NextBtns?.SetActive(false);
        m_GameSetList.Clear();
        foreach (int n in m_SetNums)
            if (n != DogRules.EmptySlot) m_GameSetList.Add(n);
        m_DogActionList = DogRules.Queue(m_GameSetList);
        m_ActionCount = 0;
        NowGameStep();
    }

    /// <summary>A copy of the chosen dog under the play field, which plays the queue.</summary>
    private bool MakeDog()
    {
        if (m_DogNum < 0 || m_DogNum >= m_DogList.Count || m_DogList[m_DogNum] == null)
        {
            Log.Error($"puppy: no dog template {m_DogNum}; the queue cannot start");
            return false;
        }
        var copy = Instantiate(m_DogList[m_DogNum].SceneObject, m_GamePlay?.Transform);
        copy.Name = m_DogList[m_DogNum].SceneObject.Name;
        copy.SetActive(true);
        m_NowDog = copy.GetComponent<Kesh_Dogs>();
        return m_NowDog != null;
    }

    private void DestroyDog()
    {
        if (m_NowDog.IsAlive()) Destroy(m_NowDog!.SceneObject);
        m_NowDog = null;
    }

    /// <summary>The dog that plays on; a new copy when the last one was destroyed.</summary>
    private bool EnsureDog() => m_NowDog.IsAlive() || MakeDog();

    private void NowGameStep()
    {
        if (m_ActionCount < 0 || m_ActionCount >= m_DogActionList.Count)
        {
            Log.Warning($"puppy: no activity {m_ActionCount} in a queue of {m_DogActionList.Count}");
            DogNextActionUI();
            return;
        }
        if (!EnsureDog()) return;
        m_NowDog!.DogActionStart(m_DogActionList[m_ActionCount]);
    }

    /// <summary>An activity has finished: the next buttons.</summary>
    public void DogNextActionUI()
    {
        GameGuidePopClose();
        m_NextBtns?.SetActive(true);
    }

    public void EndResultOpenBtn()
    {
        PlayEffSound(m_UITouchClip);
        m_ActionCount++;
        if (m_ActionCount < m_DogActionList.Count)
        {
            m_CamFade?.Play("DogFade");
            GameGuidePopClose();
            PlayEffSound(m_UITouchClip);
            ShowPlay(true);
            m_NextBtns?.SetActive(false);
            DiskToggleOff();
            m_ResultPopUI?.SceneObject.SetActive(false);
            this.Invoke(nameof(ReStartGameBtn), 0.5f);
            return;
        }
        PlayBGM((int)eBGM.RESULT, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(false);
        m_NextBtns?.SetActive(false);
        DestroyDog();
        m_ResultPopUI?.ResultPopOpen(m_DogNum < m_ResultImg.Length ? m_ResultImg[m_DogNum] : null);
    }

    public void ReStartGameBtn()
    {
        GameGuidePopClose();
        PlayEffSound(m_UITouchClip);
        ShowPlay(true);
        m_NextBtns?.SetActive(false);
        DiskToggleOff();
        PlayBGM((int)eBGM.GAME, Volume);
        NowGameStep();
    }

    public void GameStartResetBtn()
    {
        GameGuidePopClose();
        PlayBGM((int)eBGM.GAME, Volume);
        PlayEffSound(m_UITouchClip);
        m_SetPop?.SetActive(false);
        ShowPlay(true);
        m_NextBtns?.SetActive(false);
        m_ActionCount = 0;
        DiskToggleOff();
        NowGameStep();
    }

    public void GameNextBtn()
    {
        PlayEffSound(m_UITouchClip);
        m_NextBtns?.SetActive(false);
    }

    public void EndResultBtn()
    {
        PlayBGM((int)eBGM.MAIN, Volume);
        PlayEffSound(m_UITouchClip);
        ShowPlay(false);
        m_DogSeletPop?.SetActive(true);
        GameGuidePopClose();
    }

    public void GameSetPopOpenBtn()
    {
        PlayEffSound(m_UITouchClip);
        PlayBGM((int)eBGM.MAIN, Volume);
        foreach (var slot in m_SetTexture) if (slot != null) slot.Enabled = false;
        GameSetPopOpen();
    }

    public override void ThemeBack()
    {
        base.ThemeBack();
        // A next activity still waiting to start would start on the set popup.
        this.CancelInvoke(nameof(ReStartGameBtn));
        m_NextBtns?.SetActive(false);
        GameSetPopOpenBtn();
        DestroyDog();
        GameGuidePopClosetotal();
        HideCaption();
    }

    // The polls.

    protected override void ReadTestKeys()
    {
        ReadOnlySpan<Key> left = [Key.Q, Key.W, Key.E, Key.R];
        ReadOnlySpan<Key> up = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4];
        for (int i = 0; i < 4; i++)
        {
            if (Input.GetKeyDown(left[i])) TestStep1_Btn(i + 1);
            if (Input.GetKeyDown(up[i])) TestStep3_Btn(i + 1);
        }
    }

    protected override void OnFrame()
    {
        if (!m_NowDog.IsAlive()) return;
        switch (m_NowDog!.m_DogActionList)
        {
            case DogActionList.Friendship:
            case DogActionList.Bath:
                LaserCheck();
                break;
            case DogActionList.Food:
            case DogActionList.PlayDog:
            case DogActionList.PlayDogDisk:
                PollTiltsAndJumps();
                break;
        }
        if (m_NowDog.IsAlive() && m_NowDog!.m_IsTime) TimeBarTick(Clock.DeltaTime);
    }

    /// <summary>The time bar follows the activity clock and never shows more than its maximum.</summary>
    public void TimeBarTick(float deltaTime)
    {
        m_GameTime += deltaTime;
        float max = m_GameTimeSlider?.MaxValue ?? float.MaxValue;
        if (m_GameTime >= max) m_GameTime = max;
        if (m_GameTimeSlider != null) m_GameTimeSlider.ScaledValue = m_GameTime;
    }

    private void PollTiltsAndJumps()
    {
        Span<System.Numerics.Vector3> rot = stackalloc System.Numerics.Vector3[4];
        for (int stick = 1; stick <= 4; stick++) rot[stick - 1] = Rotation(stick);
        for (int stick = 1; stick <= 4; stick++)
        {
            var side = m_ReversedTilt[stick - 1].Check(rot[stick - 1].X, rot[stick - 1].Z);
            if (side == TiltSide.Left) StickGameRot(stick, 0);
            else if (side == TiltSide.Right) StickGameRot(stick, 1);
        }
        for (int stick = 1; stick <= 4; stick++)
            if (StickJump(stick, rot[stick - 1].X, rot[stick - 1].Z)) StickGameRot(stick, 2);
    }

    protected override void LaserHit(int sticknum) => StickGameLay(sticknum);

    // Routing.

    /// <summary>A motion core or judge reports: 0 left, 1 right, 2 up.</summary>
    public void StickGameBtn(int stickId, int kind)
    {
        if (!m_IsGameStickStart) return;
        Route(DogEntry.Button, stickId, kind);
    }

    /// <summary>A tilt (0 left, 1 right) or a jump (2).</summary>
    public void StickGameRot(int stick, int movenum)
    {
        if (!m_IsGameStickStart) return;
        Route(DogEntry.Rotation, stick, movenum);
    }

    /// <summary>A laser touch; the dog checks its own start flag.</summary>
    public void StickGameLay(int stick)
    {
        GameGuidePopClose();
        Route(DogEntry.Laser, stick, 0);
    }

    public void TestStep1_Btn(int sticknum) => TestStep(sticknum, 0);

    public void TestStep2_Btn(int sticknum) => TestStep(sticknum, 1);

    public void TestStep3_Btn(int sticknum) => TestStep(sticknum, 2);

    private void TestStep(int sticknum, int typenum)
    {
        GameGuidePopClose();
        if (!m_IsGameStickStart) return;
        Route(DogEntry.Test, sticknum, typenum);
    }

    private void Route(DogEntry entry, int stick, int kind)
    {
        // Before the first queue and after the result there is no dog to play with.
        if (!m_NowDog.IsAlive()) return;
        var dog = m_NowDog!;
        switch (DogRules.Route(entry, dog.m_DogActionList))
        {
            case DogHandler.FriendShip: dog.FriendShipPlay(stick); break;
            case DogHandler.Food: dog.FoodPlay(); break;
            case DogHandler.PlayDog: dog.PlayDogPlay(stick, kind); break;
            case DogHandler.DogDisk: dog.DogDiskPlay(stick, kind); break;
            case DogHandler.Bath: dog.DogBathPlay(stick); break;
        }
    }

    // The stick-motion guides.

    public override void GameGuidePopOpen(int num, int ColorNum = -1)
    {
        PlayEffSound(m_GuidePopClip);
        if (DogRules.Guide(num) is { } guide)
        {
            if (guide.AllSticks)
            {
                m_StickGuideEndPop?.SetActive(true);
                foreach (var ani in m_PlayPopStickTotalAni) ani?.Play(guide.State);
            }
            else
            {
                m_StickGuidePop?.SetActive(true);
                m_StickGuideAni?.Play(guide.State);
            }
        }
        switch (ColorNum)
        {
            case >= 0 and <= 3:
                SetGuideColour(ColorNum);
                if (ColorNum == 0 && m_GuideStickImg != null) m_GuideStickImg.Size = m_UprightStickSize;
                break;
            case 4:
                SetTotalPictures(m_GuideStickImg_2, m_RolledStickSize, rolled: true);
                break;
            case 5:
                SetTotalPictures(m_GuideStickSprites, m_UprightStickSize, rolled: false);
                break;
        }
    }

    private void SetTotalPictures(Sprite?[] sprites, System.Numerics.Vector2 size, bool rolled)
    {
        for (int i = 0; i < m_StickTotalSprite.Length && i < sprites.Length; i++)
        {
            if (m_StickTotalSprite[i] is not { } image) continue;
            image.Sprite = sprites[i];
            image.Size = size;
            // An upright stick stands on its foot and turns about it; a rolled one lies on the same foot
            // and rolls about its middle, so that it keeps to its own cell.
            float middle = size.Y / 2;
            image.Transform.LocalPosition = new System.Numerics.Vector3(0, rolled ? 0 : middle, 0);
            if (image.Transform.Parent?.Parent is { } pivot) pivot.LocalPosition = new System.Numerics.Vector3(0, rolled ? middle : 0, 0);
        }
    }

    /// <summary>Hides both guides, but only once actions are taken: an activity's guide stays up until its first action.</summary>
    public override void GameGuidePopClose()
    {
        if (m_IsGameStickStart) base.GameGuidePopClose();
    }

    public void GameGuidePopClosetotal() => base.GameGuidePopClose();

    // What the dog asks of the screen.

    public void GameBgSet(int gamenum)
    {
        foreach (var bg in m_GameBgList) bg?.SetActive(false);
        if (gamenum >= 0 && gamenum < m_GameBgList.Length) m_GameBgList[gamenum]?.SetActive(true);
    }

    public void DiskBtnActive(bool active)
    {
        if (m_DiskToggle == null) return;
        m_DiskToggle.SceneObject.SetActive(active);
        m_DiskToggle.Set(false, notify: false);
    }

    private void DiskToggleOff() => m_DiskToggle?.Set(false, notify: false);

    /// <summary>The disk switch changed: play turns into disk throwing; during disk throwing it stays on.</summary>
    public void DiskGameStartBtn()
    {
        GameGuidePopClose();
        if (!m_NowDog.IsAlive() || m_DiskToggle == null) return;
        if (m_NowDog!.m_DogActionList == DogActionList.PlayDogDisk) m_DiskToggle.Set(true, notify: false);
        else if (m_DiskToggle.Value) m_NowDog.DogActionStart(DogActionList.PlayDogDisk);
    }

    /// <summary>Plays an activity's narration with its caption; gives its length.</summary>
    public float PlayNarration(DogActionList action)
    {
        int i = (int)action;
        var clip = i >= 0 && i < m_VoiceClips.Length ? m_VoiceClips[i] : null;
        PlayEffSound(clip);
        float length = clip?.Length ?? 0f;
        if (m_Caption != null && length > 0f)
        {
            m_Caption.PhraseName = DogRules.VoicePhrase(action);
            m_CaptionBox?.SetActive(true);
            this.CancelInvoke(nameof(HideCaption));
            this.Invoke(nameof(HideCaption), length);
        }
        return length;
    }

    public void HideCaption() => m_CaptionBox?.SetActive(false);
}
