using Guide;
using Qiro;
using StickPlay.Platform;
using StickPlay.Platform.UI;

/// <summary>
/// Cross-fades the pictures of the how-to-play guide's first page, one after another: each picture
/// stays for <see cref="swapDelayTime"/>, then fades into the next a frame's time each time
/// <see cref="swapChangeTIme"/> passes. Away from the first page the first picture is shown again.
/// </summary>
public class RecyclingGuidController : Component
{
    /// <summary>The two stacked images the fade runs between.</summary>
    public Image?[] guidImage = new Image?[2];
    public Sprite?[] guid_00s = System.Array.Empty<Sprite?>();
    public GuideController? guide;
    /// <summary>Holds the two images; it shows only on the first page, where the pictures belong.</summary>
    public SceneObject? pictures;
    public float swapChangeTIme;
    public float swapDelayTime = 1f;

    public float swapTime;
    public float delayTime;
    public float alpha;
    public int guidIndex;

    private bool m_bValid;

    protected override void Start()
    {
        m_bValid = guidImage.Length >= 2 && guidImage[0] != null && guidImage[1] != null && guid_00s.Length > 0;
        if (!m_bValid)
        {
            Log.Warning("recycling guide has no pictures to fade: its first page keeps its own");
            return;
        }
        var first = guid_00s[0];
        if (guide != null && guide.guidePages.Length > 0) guide.guidePages[0].guideSprite = first;
        guidImage[0]!.Sprite = first;
        Reset();
    }

    /// <summary>The first picture shown whole, the next waiting transparent on top.</summary>
    public void Reset()
    {
        if (!m_bValid) return;
        swapTime = 0f;
        guidIndex = 0;
        guidImage[0]!.Sprite = guid_00s[0];
        guidImage[0]!.Color = Color.White;
        // With a single picture there is nothing to fade into.
        guidImage[1]!.Sprite = guid_00s.Length > 1 ? guid_00s[1] : guid_00s[0];
        guidImage[1]!.Color = Color.White.WithAlpha(0f);
    }

    protected override void Update()
    {
        if (!m_bValid) return;
        bool firstPage = guide == null || guide.guideCount == 1;
        pictures?.SetActive(firstPage);
        if (!firstPage)
        {
            Reset();
            return;
        }
        if (guid_00s.Length < 2) return;
        delayTime += Clock.DeltaTime;
        if (delayTime < swapDelayTime) return;
        swapTime += Clock.DeltaTime;
        if (swapTime < swapChangeTIme) return;
        swapTime = 0f;
        alpha += Clock.DeltaTime;
        var (fading, coming) = guidIndex == 0 ? (guidImage[0]!, guidImage[1]!) : (guidImage[1]!, guidImage[0]!);
        fading.Alpha = 1f - alpha;
        coming.Alpha = alpha;
        if (alpha < 1f) return;
        guidIndex = RecyclingRules.NextPicture(guidIndex, guid_00s.Length);
        delayTime = 0f;
        alpha = 0f;
    }
}
