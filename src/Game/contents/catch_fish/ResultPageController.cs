/*
 * Plays back a turn's catch as a chain of coroutines, with the game behind ICatchFishResults
 * supplying the fish and the sounds. Awake indexes the pictures by scene object name,
 * initResultPage clears the page, and resultPageOpen lays out the boxes and shows fish 0. From
 * there ShowCatchFishs starts Show, and Show calls ShowCatchFishs with the next index until it
 * finds nothing to show and requests the page's end. A shown picture stays parented to its box, so
 * initResultPage must run before the page is opened again.
 */
using System.Collections;
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.CatchFish;

/// <summary>What the caught-fish page and the team board need of the game that drives them.</summary>
public interface ICatchFishResults
{
    int GameTheme { get; }
    IReadOnlyList<FishController> CatchFishs { get; }
    int playerNum { get; }
    void PlaySmallSplash();
    void PlayResultBgm();
    void requestEndPage();
    void requestGameStart();
    void requestShowResult();
}

/// <summary>
/// The caught-fish page: the turn's fish one by one, each picture rising, sparkling and flying into its
/// box, 1.7 s a fish; then the game's end of the page.
/// </summary>
public sealed class ResultPageController : Component
{
    public const float RiseTime = 0.5f, SparkleTime = 0.5f, FlyTime = 0.5f, NextDelay = 0.2f, SplashDelay = 0.2f;
    public const float StartY = -360f, BoxScale = 0.5f;
    public const int JourneyAreaHeight = 455, AreaHeight = 125;

    public ICatchFishResults? mainController;
    public SceneObject[] iconBoxs = [];
    public Transform? fishImageParent;
    /// <summary>
    /// Matched by position to the children of fishImageParent, so the two orders must agree.
    /// </summary>
    public Color[] fishIcon = [];
    /// <summary>
    /// Keyed by the name a caught fish's scene object must carry exactly, case included.
    /// </summary>
    public readonly Dictionary<string, SceneObject> fishImages = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Color> fishIcons = new(StringComparer.Ordinal);
    public UIWidget? IconBoxCenter;
    public SceneObject? particle;
    /// <summary>The fish being shown, or −1.</summary>
    public int Showing { get; private set; } = -1;

    /// <summary>
    /// NaN until Awake has measured the area; resultPageOpen then leaves its position alone.
    /// </summary>
    private float m_AreaTop = float.NaN;

    protected override void Awake()
    {
        // Measured before resultPageOpen changes the height, since the top edge is what must stay
        // fixed.
        if (IconBoxCenter != null) m_AreaTop = IconBoxCenter.Transform.LocalPosition.Y + IconBoxCenter.Height / 2f;
        if (fishImageParent == null) return;
        int i = 0;
        foreach (var child in fishImageParent.Children.ToList())
        {
            fishImages[child.SceneObject.Name] = child.SceneObject;
            if (i < fishIcon.Length) fishIcons[child.SceneObject.Name] = fishIcon[i];
            i++;
        }
    }

    public void initResultPage()
    {
        // Stopped first, or a running Show would go on moving its picture and start the next fish
        // after the reset.
        StopAllRoutines();
        Showing = -1;
        foreach (var picture in fishImages.Values)
        {
            picture.Transform.SetParent(fishImageParent, false);
            picture.Transform.LocalPosition = new Vector3(0f, StartY, 0f);
            picture.Transform.LocalScale = Vector3.Zero;
            picture.SetActive(false);
        }
        foreach (var box in iconBoxs)
        {
            box.SetActive(false);
            FirstChild(box)?.SetActive(false);
        }
        particle?.SetActive(false);
    }

    public void resultPageOpen()
    {
        int theme = mainController?.GameTheme ?? 0;
        var caught = mainController?.CatchFishs ?? [];
        if (IconBoxCenter != null)
        {
            // The area grows downwards from its top edge, where the first row of boxes sits.
            IconBoxCenter.Height = theme == CatchFishRules.Journey ? JourneyAreaHeight : AreaHeight;
            // With a top edge at 100, a height of 455 puts the centre at -127.5 and a height of
            // 125 puts it at 37.5.
            if (!float.IsNaN(m_AreaTop))
                IconBoxCenter.Transform.LocalPosition = new Vector3(IconBoxCenter.Transform.LocalPosition.X, m_AreaTop - IconBoxCenter.Height / 2f, 0f);
        }
        int boxes = CatchFishRules.Boxes(theme);
        // Only logged: the loop below is capped at the boxes present, and ShowCatchFishs stops at
        // the same limit.
        if (boxes > iconBoxs.Length || caught.Count > Math.Min(boxes, iconBoxs.Length))
            Log.Error($"caught-fish page: {caught.Count} fish and {boxes} boxes wanted, the page has {iconBoxs.Length}; the rest are not shown");
        for (int i = 0; i < Math.Min(boxes, iconBoxs.Length); i++)
        {
            iconBoxs[i].SetActive(true);
            var icon = FirstChild(iconBoxs[i]);
            // Coloured while hidden; Show reveals the icon when the picture lands.
            if (i < caught.Count && icon?.GetComponent<UIWidget>() is { } w && fishIcons.TryGetValue(caught[i].SceneObject.Name, out var c)) w.Color = c;
            icon?.SetActive(false);
        }
        ShowCatchFishs(0);
    }

    public void ShowCatchFishs(int index)
    {
        var caught = mainController?.CatchFishs ?? [];
        // An empty catch ends the page at once. A fish without a picture also ends it, even if
        // others follow.
        if (index >= caught.Count || index >= iconBoxs.Length || !fishImages.TryGetValue(caught[index].SceneObject.Name, out var picture))
        {
            if (index < caught.Count) Log.Error("caught-fish page: no picture or box for fish " + index + " : " + caught[index].SceneObject.Name);
            Showing = -1;
            mainController?.requestEndPage();
            return;
        }
        Showing = index;
        StartRoutine(Show(index, picture));
    }

    private IEnumerator Show(int index, SceneObject picture)
    {
        particle?.SetActive(false);
        picture.SetActive(true);
        var t = picture.Transform;
        // Not yielded, so the splash sounds 0.2 s into the rise and adds nothing to the fish's
        // time.
        StartRoutine(Splash());
        yield return Move(t, new Vector3(t.LocalPosition.X, StartY, 0), new Vector3(t.LocalPosition.X, 0f, 0f), 0f, 1f, RiseTime);
        particle?.SetActive(true);
        yield return new WaitSeconds(SparkleTime);
        var box = iconBoxs[index];
        // Keeps the picture where it is on screen, so its new local position is the flight's start
        // and zero is the box's origin.
        t.SetParent(box.Transform, true);
        yield return Move(t, t.LocalPosition, Vector3.Zero, t.LocalScale.X, BoxScale, FlyTime);
        particle?.SetActive(false);
        picture.SetActive(false);
        FirstChild(box)?.SetActive(true);
        yield return new WaitSeconds(NextDelay);
        ShowCatchFishs(index + 1);
    }

    private IEnumerator Splash()
    {
        yield return new WaitSeconds(SplashDelay);
        mainController?.PlaySmallSplash();
    }

    private static IEnumerator Move(Transform t, Vector3 from, Vector3 to, float s0, float s1, float seconds)
    {
        // Halfway through 0.5 s, u is 0.5 and a scale from 0 to 1 stands at 0.5. The loop ends
        // before u reaches 1, so the lines after it set the exact end.
        for (float e = 0f; e < seconds; e += Clock.DeltaTime)
        {
            float u = e / seconds;
            t.LocalPosition = Vector3.Lerp(from, to, u);
            float s = s0 + (s1 - s0) * u;
            t.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }
        t.LocalPosition = to;
        t.LocalScale = new Vector3(s1, s1, 1f);
    }

    /// <summary>
    /// The first child of a box must be its icon; a childless box gives null, which callers skip.
    /// </summary>
    private static SceneObject? FirstChild(SceneObject box) => box.Transform.ChildCount > 0 ? box.Transform.GetChild(0).SceneObject : null;
}
