using System.Numerics;
using StickPlay.Game.Contents.NationsLife;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro;

/// <summary>
/// The lit circle of one player: a ring, its glow and the miss mark. It notices the hidden things its
/// trigger meets and tells the derived circle.
/// </summary>
public class CircleMask : Component, ITriggerReceiver2D
{
    /// <summary>The tag of the hidden things' colliders.</summary>
    public const string CheckTag = "checkBox";

    public ContentMainController? mainCtr;
    public int index;
    public UIWidget? ringImg;
    public UIWidget? uncorrectImage;
    public SceneObject? glowObj;
    public Color ringColor;

    public int maskIndex => index;

    protected override void Start()
    {
        if (ringImg != null) ringColor = ringImg.Color;
        OnMaskImages();
    }

    public void OnMaskImages()
    {
        if (ringImg != null) ringImg.Color = ringColor;
        glowObj?.SetActive(true);
        uncorrectImage?.SceneObject.SetActive(false);
    }

    public void OffMaskImages()
    {
        if (ringImg != null) ringImg.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        uncorrectImage?.SceneObject.SetActive(true);
        glowObj?.SetActive(false);
    }

    public virtual void checkEvent(bool bEnter, SceneObject findObject) { }

    // The thing met in this frame: contacts of one frame arrive enters first, so a circle that moved
    // from one thing straight onto another hears the new one before it hears it left the old one.
    private SceneObject? m_EnteredNow;
    private int m_EnteredFrame = -1;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(CheckTag)) return;
        Log.Info(other.SceneObject.Name + " in find Object.");
        m_EnteredNow = other.SceneObject;
        m_EnteredFrame = Clock.FrameCount;
        checkEvent(true, other.SceneObject);
    }

    public void OnTriggerStay2D(Collider2D other) { }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(CheckTag)) return;
        Log.Info(other.SceneObject.Name + " out find Object.");
        checkEvent(false, other.SceneObject);
        // Leaving a thing clears the find even over another; only the thing met in this very frame,
        // after the leave in truth, is found again.
        var met = m_EnteredNow;
        if (m_EnteredFrame == Clock.FrameCount && met.IsAlive() && met != other.SceneObject) checkEvent(true, met);
    }
}

/// <summary>A nations life circle: what it meets or leaves goes to the game as this player's find.</summary>
public class NationsLifeMask : CircleMask
{
    protected override void Start() => base.Start();

    public override void checkEvent(bool bEnter, SceneObject findObject)
    {
        if (mainCtr is not NationsLife game)
        {
            Log.Warning("circle " + index + " has no nations life game: its find is not told");
            return;
        }
        if (bEnter) game.requestFindAnswer(index, findObject);
        else game.requestNotFindAnswer(index);
    }

    public void requestNotFInd() => OffMaskImages();

    public void requestRefind() => OnMaskImages();
}

/// <summary>
/// One nation's mission: its picture in the dark, its hidden things with their revealed pictures, the
/// list of them with a cover on each, and a narration for each.
/// </summary>
public class NationLifeMission : Component
{
    public UIWidget? nationOff;
    public UIWidget?[] mapIcons = Array.Empty<UIWidget?>();
    public SceneObject?[] answers = Array.Empty<SceneObject?>();
    public UIWidget?[] nationIconCovers = Array.Empty<UIWidget?>();
    public AudioClip?[] narations = Array.Empty<AudioClip?>();
    public UIGroup? iconGroup;
    public Color offImageColor, coverColor;

    /// <summary>The caption phrase of each narration, and the name phrase of each thing, by the same index.</summary>
    public string[] narationPhrases = Array.Empty<string>();
    public string[] namePhrases = Array.Empty<string>();
    /// <summary>Each thing's picture, by the same index, for the end page.</summary>
    public Sprite?[] thingPictures = Array.Empty<Sprite?>();

    public UIWidget? offImage => nationOff;
    public AudioClip?[] Narations => narations;
    public UIGroup? IconCanvas => iconGroup;

    private bool m_bFirstFrame = true;

    protected override void Awake()
    {
        if (nationOff != null) offImageColor = nationOff.Color;
        if (nationIconCovers.Length > 0 && nationIconCovers[0] != null) coverColor = nationIconCovers[0]!.Color;
    }

    protected override void Update()
    {
        if (!m_bFirstFrame) return;
        m_bFirstFrame = false;
        foreach (var icon in mapIcons)
            if (icon != null && icon.Transform.ChildCount > 0) icon.Transform.GetChild(0).LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    public void initMission()
    {
        if (nationOff != null) nationOff.Color = offImageColor;
        if (iconGroup != null) iconGroup.Alpha = 1f;
        for (int j = 0; j < answers.Length; j++)
        {
            var answer = answers[j];
            if (answer == null) continue;
            var box = answer.GetComponent<Collider2D>();
            if (box != null) box.Enabled = true;
            if (answer.Transform.ChildCount > 0) answer.Transform.GetChild(0).LocalScale = Vector3.Zero;
            if (j < nationIconCovers.Length && nationIconCovers[j] != null) nationIconCovers[j]!.Color = coverColor;
        }
    }

    /// <summary>
    /// Reveals the hidden thing, ticks it off the list and tells it; the game's end check follows the
    /// narration. Returns whether the thing is one of this mission's.
    /// </summary>
    public bool setFindIcon(SceneObject? answer)
    {
        bool found = false;
        for (int j = 0; j < answers.Length; j++)
        {
            if (answer == null || answers[j] != answer) continue;
            found = true;
            var game = ContentMainController.Instance as NationsLife;
            if (answer.Transform.ChildCount > 0)
                Tweens.Scale(answer.Transform.GetChild(0), Vector3.One, 0.25f).SetId(game);
            if (j < nationIconCovers.Length && nationIconCovers[j] != null)
                Tweens.Fade(nationIconCovers[j]!, 0f, 0.25f).SetId(game);
            var clip = j < narations.Length ? narations[j] : null;
            float length = clip?.Length ?? 0f;
            if (game != null)
            {
                game.PlayNarration(clip, j < narationPhrases.Length ? narationPhrases[j] : "");
                Tweens.DelayedCall(length, game.requestEndCheck).SetId(game);
            }
            var box = answer.GetComponent<Collider2D>();
            if (box != null) box.Enabled = false;
        }
        return found;
    }
}
