using System.Numerics;
using Guide;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro;

/// <summary>One lane on the scrolling track: its marker, its trail and the finish flag.</summary>
public class LPW_BackgroundElement : Component
{
    public UIWidget? snowMark;
    public UIWidget? sledMark;
    public SceneObject? flag;
    public Image? flagText;
    public UILabel? flagLabel;
    public Sprite?[] flagRanks = Array.Empty<Sprite?>();
    public SceneObject? eye;
    public SceneObject? head;
    public SceneObject? face;
    public SceneObject? hat;
    public SceneObject?[] headForms = Array.Empty<SceneObject?>();
    public Transform? characterpPos;
    public UIWidget? backgroundEffect;
    public Transform? effectParent;
    public LPW_PlayController? playController;

    public void init()
    {
        foreach (var h in headForms) h?.SetActive(false);
        if (flag != null) flag.Transform.LocalScale = new Vector3(1, 0, 1);
        foreach (var trail in new[] { snowMark, sledMark })
            if (trail != null) trail.Size = new Vector2(trail.Size.X, 0);
        var mode = playController?.Mode ?? -1;
        if (mode == 0)
        {
            backgroundEffect = snowMark;
            ShowHead(false);
        }
        else if (mode == 1)
        {
            backgroundEffect = sledMark;
            ShowHead(true);
        }
        else return;
        hat?.SetActive(false);
    }

    /// <summary>The lane has arrived: the flag unfolds with its rank, and the goal figure shows the lane's character.</summary>
    public void ending(int index)
    {
        if (flag != null)
            Tweens.To(() => flag.Transform.LocalScale.Y, y => flag.Transform.LocalScale = new Vector3(1, y, 1), 1f, 0.5f)
                .SetEase(Ease.InOutBack).SetTarget(flag);
        int rank = playController?.goalRank ?? 0;
        if (flagText != null && rank >= 0 && rank < flagRanks.Length) flagText.Sprite = flagRanks[rank];
        if (flagLabel != null) flagLabel.Text = string.Format("{0}등", rank + 1);
        var mode = playController?.Mode ?? -1;
        if (mode == 0)
        {
            ShowHead(true);
            hat?.SetActive(false);
        }
        else if (mode == 1)
        {
            hat?.SetActive(true);
            if (index >= 0 && index < headForms.Length) headForms[index]?.SetActive(true);
        }
    }

    /// <summary>Sets the trail's height, keeping its width.</summary>
    public void SetTrail(float height)
    {
        if (backgroundEffect != null) backgroundEffect.Size = new Vector2(backgroundEffect.Size.X, MathF.Max(0, height));
    }

    private void ShowHead(bool on)
    {
        head?.SetActive(on);
        face?.SetActive(on);
        eye?.SetActive(on);
    }
}

/// <summary>One lane's character in one mode, with its frame images and its stick guide.</summary>
public class LPW_CharacterElement : Component
{
    public SceneObject? item;
    public UIWidget? characterObj;
    public SceneObject?[] characterActions = Array.Empty<SceneObject?>();
    public Image?[] characterMotions1 = Array.Empty<Image?>();
    public Image?[] characterMotions2 = Array.Empty<Image?>();
    public SceneObject? StickGuide;

    public SceneObject? Item => item;
    public UIWidget? Character => characterObj;
    public SceneObject?[] CharacterActions => characterActions;
    public Image?[] CharacterMotions1 => characterMotions1;
    public Image?[] CharacterMotions2 => characterMotions2;

    public void setCharacter(int index) { }
}

/// <summary>The in-game scene of one mode: a line and a character per lane.</summary>
public class LPW_IngameElement : Component
{
    public SceneObject?[] horiznotalLines = Array.Empty<SceneObject?>();
    public LPW_CharacterElement?[] characters = Array.Empty<LPW_CharacterElement?>();

    public void setLines()
    {
        var connected = Qiro.Common.StickEventControll.Instance?.IsConnectedStick ?? new bool[4];
        for (int lane = 0; lane < horiznotalLines.Length; lane++)
            horiznotalLines[lane]?.SetActive(lane < connected.Length && connected[lane]);
    }
}

/// <summary>The sprites of one mode, one entry per character.</summary>
public class LPW_CharacterPrefabSet : Component
{
    public LPW_CharacterPrefab?[] prefabSets = Array.Empty<LPW_CharacterPrefab?>();
}

/// <summary>One character in its four lane colours.</summary>
public class LPW_CharacterPrefab
{
    public LPW_CharacterSet?[] characterSets = Array.Empty<LPW_CharacterSet?>();
}

/// <summary>The frames of one character in one colour.</summary>
public class LPW_CharacterSet
{
    public Sprite?[] characterMotions1 = Array.Empty<Sprite?>();
    public Sprite?[] characterMotions2 = Array.Empty<Sprite?>();
}

/// <summary>
/// The push effect shown at each swing: three marks unfold one after another, then it is put away
/// until a later swing shows it again.
/// </summary>
public class LPW_MoveEffect : Component
{
    public const float UnfoldSeconds = 0.2f;
    public UIWidget?[] effects = Array.Empty<UIWidget?>();
    public LPW_PlayController? playController;

    /// <summary>The template this effect is a copy of: a spare is shown again only for its own kind of push.</summary>
    public SceneObject? template;

    // A copy unfolds at every swing it is shown for: each mark's tween reads and sets its height, and
    // goes on to the next mark, through delegates made once.
    private Func<float>[]? m_Height;
    private Action<float>[]? m_SetHeight;
    private Action[]? m_Then;

    // The frame a spare was shown again in, -1 when it is not waiting to unfold.
    private int m_ShownAt = -1;

    protected override void Start()
    {
        if (m_ShownAt < 0) Unfold(0);
    }

    protected override void Update()
    {
        // A new copy unfolds from its Start, in the frame after the one it was made in; a spare shown
        // again waits the same frame.
        if (m_ShownAt < 0 || Clock.FrameCount <= m_ShownAt) return;
        m_ShownAt = -1;
        Unfold(0);
    }

    /// <summary>Shows a spare again as a new copy: its marks folded, unfolding from the next frame.</summary>
    public void ShowAgain()
    {
        Tweens.Kill(this);
        foreach (var e in effects)
        {
            if (e == null) continue;
            var s = e.Transform.LocalScale;
            e.Transform.LocalScale = new Vector3(s.X, 0, s.Z);
        }
        m_ShownAt = Clock.FrameCount;
    }

    /// <summary>Stops the unfolding where it is (the race is set up again).</summary>
    public void Stop()
    {
        Tweens.Kill(this);
        m_ShownAt = -1;
    }

    private void Unfold(int k)
    {
        while (k < effects.Length && effects[k] == null) k++;
        if (k >= effects.Length)
        {
            playController?.PutAway(this);
            return;
        }
        if (m_Height == null) MakeSteps();
        Tweens.To(m_Height![k], m_SetHeight![k], 1f, UnfoldSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(m_Then![k]);
    }

    private void MakeSteps()
    {
        m_Height = new Func<float>[effects.Length];
        m_SetHeight = new Action<float>[effects.Length];
        m_Then = new Action[effects.Length];
        for (int k = 0; k < effects.Length; k++)
        {
            int next = k + 1;
            if (effects[k] is not { } e) continue;
            var t = e.Transform;
            m_Height[k] = () => t.LocalScale.Y;
            m_SetHeight[k] = y => t.LocalScale = new Vector3(t.LocalScale.X, y, t.LocalScale.Z);
            m_Then[k] = () => Unfold(next);
        }
    }
}

/// <summary>One entry of the rank board: the character's head and cloth.</summary>
public class LPW_RankcharactElement : Component
{
    public Image? haed;
    public Image? cloth;
    public Sprite?[] clothImages = Array.Empty<Sprite?>();
    public Sprite?[] headImages = Array.Empty<Sprite?>();

    public void Setting(int charIndex)
    {
        if (haed != null && charIndex >= 0 && charIndex < headImages.Length) haed.Sprite = headImages[charIndex];
        if (cloth != null && charIndex >= 0 && charIndex < clothImages.Length) cloth.Sprite = clothImages[charIndex];
    }
}

/// <summary>One character card of the choice window.</summary>
public class LPW_SelectCharacterCards : Component
{
    public SceneObject? basic0;
    public SceneObject? basic1;
    public SceneObject? border;

    public void init()
    {
        basic0?.SetActive(true);
        basic1?.SetActive(false);
        border?.SetActive(false);
    }

    public void select()
    {
        basic0?.SetActive(false);
        basic1?.SetActive(true);
        border?.SetActive(true);
    }
}

/// <summary>A lane's slot in the menu: a silhouette until the lane has chosen, then its character.</summary>
public class LPW_SelectCharacterElement : Component
{
    public SceneObject? silhouette;
    public SceneObject? characterImage;
    public SceneObject?[] modeItems = Array.Empty<SceneObject?>();
    public Image? head;
    public Image? cloth;
    public Sprite?[] headImages = Array.Empty<Sprite?>();
    public Sprite?[] clothImages = Array.Empty<Sprite?>();
    public int characterNum = -1;
    public LPW_PlayController? playController;

    public void init()
    {
        silhouette?.SetActive(true);
        characterImage?.SetActive(false);
        characterNum = -1;
        foreach (var m in modeItems) m?.SetActive(false);
    }

    /// <summary>The slot's button; <paramref name="index"/> is the lane.</summary>
    public void clickCharacterSelect(int index)
    {
        characterNum = index;
        playController?.openCharacaterSelect(index);
    }

    /// <summary>Shows character <paramref name="index"/> in the slot.</summary>
    public void setCharacterImage(int index)
    {
        silhouette?.SetActive(false);
        characterImage?.SetActive(true);
        int mode = playController?.Mode ?? 0;
        if (mode >= 0 && mode < modeItems.Length) modeItems[mode]?.SetActive(true);
        if (head != null && index >= 0 && index < headImages.Length)
        {
            head.Sprite = headImages[index];
            head.SceneObject.SetActive(true);
        }
        if (cloth != null && index >= 0 && index < clothImages.Length)
        {
            cloth.Sprite = clothImages[index];
            cloth.SceneObject.SetActive(true);
        }
    }
}

/// <summary>Cycles the first picture of the how-to-play guide while that page shows.</summary>
public class LPW_GuidController : Component
{
    public UISprite? guideImage;
    public Sprite?[] guid_00s = Array.Empty<Sprite?>();
    public GuideController? guide;
    public float swapChangeTime = 1.5f;
    public float swapTime;
    public int guidIndex;

    protected override void Start()
    {
        swapTime = 0;
        guidIndex = 0;
        if (guide != null && guide.guidePages.Length > 0 && guid_00s.Length > 0) guide.guidePages[0].guideSprite = guid_00s[0];
    }

    protected override void Update()
    {
        if (guide == null || guide.guideCount != 1 || guid_00s.Length == 0) return;
        swapTime += Clock.DeltaTime;
        if (swapTime < swapChangeTime) return;
        swapTime = 0;
        guidIndex = (guidIndex + 1) % guid_00s.Length;
        if (guide.guidePages.Length > 0) guide.guidePages[0].guideSprite = guid_00s[guidIndex];
        if (guideImage != null) guideImage.Sprite = guid_00s[guidIndex];
    }
}
