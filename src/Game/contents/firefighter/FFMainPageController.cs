using System.Collections;
using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>
/// The fire field: lays out twelve fires each game over its areas, starts the water, keeps the gauge of
/// fires put out, and plays the end from the last fire to the end page.
/// </summary>
public sealed class FFMainPageController : Component
{
    /// <summary>An area of the field: its fire slots, and which of them burn this game.</summary>
    [Serializable]
    public sealed class AreaObj
    {
        public SceneObject?[] objs = [];
        public bool inBigFire;
        public bool[] inFire = [];
    }

    public FirefighterController? firefighterCon;
    public UIBox? bgImg;
    /// <summary>The field's look per animal.</summary>
    public Color[] bgSprites = L.FieldColors;
    public SceneObject?[] animalObjs = new SceneObject?[3];
    public SceneObject?[] endAnimalObjs = new SceneObject?[3];
    public SceneObject? endObj;
    public UIProgressBar? waterSlider;
    public SceneObject?[] sliderFireIcons = new SceneObject?[FirefighterRules.GaugeIconCount];
    public AreaObj[] fireAreaObjs = [];
    /// <summary>The templates: [0] the big fire, [1] and [2] the two small ones.</summary>
    public FireTemplate[] fireCheckCons = [];
    public AudioSource?[] waterAudioSource = new AudioSource?[2];
    public AudioClip? waterClip;
    public Routine? eventIEnumerator;
    public float fireCount;
    public float fireCheckTime;
    public readonly List<FFFireCheckController> fireCheckList = [];

    /// <summary>The second between the last claim and the water.</summary>
    public bool Starting { get; private set; }

    private Random m_Random = Random.Shared;
    private Routine? m_StartRoutine;

    /// <summary>For tests that want a fixed layout.</summary>
    public void UseRandom(Random random) => m_Random = random;

    protected override void Awake()
    {
        foreach (var area in fireAreaObjs) area.inFire = new bool[area.objs.Length];
    }

    /// <summary>The field's look and animal for this game; the end layer and the gauge wait.</summary>
    public void SetBg()
    {
        foreach (var a in animalObjs) a?.SetActive(false);
        foreach (var a in endAnimalObjs) a?.SetActive(false);
        int animal = (int)(firefighterCon?.selectAnimal ?? AnimalType.Squirrel);
        if (bgImg != null && animal < bgSprites.Length) bgImg.Color = bgSprites[animal];
        if (animal < animalObjs.Length) animalObjs[animal]?.SetActive(true);
        if (animal < endAnimalObjs.Length) endAnimalObjs[animal]?.SetActive(true);
        endObj?.SetActive(false);
        waterSlider?.SceneObject.SetActive(false);
    }

    /// <summary>Clears the field and lays out this game's four big and eight small fires.</summary>
    public void SetFire()
    {
        foreach (var area in fireAreaObjs)
        {
            area.inBigFire = false;
            if (area.inFire.Length != area.objs.Length) area.inFire = new bool[area.objs.Length];
            Array.Clear(area.inFire);
            foreach (var slot in area.objs)
                if (slot.IsAlive() && slot!.Transform.ChildCount > 0) SceneObject.DestroyImmediate(slot.Transform.GetChild(0).SceneObject);
        }
        var big = FirefighterRules.PickBigFireAreas(m_Random, fireAreaObjs.Length);
        for (int k = 0; k < fireAreaObjs.Length; k++) fireAreaObjs[k].inBigFire = big[k];
        var lines = new List<string>();
        FirefighterRules.PlaceSmallFires(fireAreaObjs.Select(a => a.inFire).ToArray(), big, m_Random, lines);
        foreach (var line in lines) Log.Warning(line);

        fireCheckList.Clear();
        int age = firefighterCon?.age ?? 5;
        for (int k = 0; k < fireAreaObjs.Length; k++)
        {
            var area = fireAreaObjs[k];
            if (area.inBigFire)
            {
                var anchor = area.objs.Length > FirefighterRules.BigFireSlot ? area.objs[FirefighterRules.BigFireSlot] : null;
                if (!anchor.IsAlive())
                {
                    Log.Warning($"firefighter: area {k} has no slot for its big fire; it is left out");
                    continue;
                }
                int y = m_Random.Next(-50, 30);
                Make(0, anchor!, new Vector3(L.BigFireX, y, L.FireZ), age, 2 * k + 1);
                continue;
            }
            for (int l = 0; l < area.objs.Length; l++)
            {
                if (!area.inFire[l] || !area.objs[l].IsAlive()) continue;
                int coin = m_Random.Next(0, 2);
                int y = coin == 1 ? -m_Random.Next(-50, 10) : m_Random.Next(-50, 10);
                Make(coin == 1 ? 2 : 1, area.objs[l]!, new Vector3(0, y, L.FireZ), age, 1 + 2 * k + 2 * l);
            }
        }
    }

    private void Make(int template, SceneObject slot, Vector3 at, int age, int sortOrder)
    {
        if (template >= fireCheckCons.Length)
        {
            Log.Warning("firefighter: fire template " + template + " is missing; that fire is left out");
            return;
        }
        var fire = FFFireCheckController.Create(fireCheckCons[template], slot.Transform, this);
        fire.Transform.LocalPosition = at;
        fire.Transform.LocalScale = Vector3.One;
        fire.SetFire(age, sortOrder);
        fireCheckList.Add(fire);
    }

    /// <summary>The last claim is in: the gauge comes up, and a second later the water runs.</summary>
    public void GameStart()
    {
        if (waterSlider != null)
        {
            waterSlider.Value = 0f;
            waterSlider.SceneObject.SetActive(true);
        }
        foreach (var icon in sliderFireIcons) icon?.SetActive(true);
        int animal = (int)(firefighterCon?.selectAnimal ?? AnimalType.Squirrel);
        if (animal < animalObjs.Length) animalObjs[animal]?.SetActive(false);
        m_StartRoutine?.Stop();
        m_StartRoutine = StartRoutine(StartWater());
    }

    private IEnumerator StartWater()
    {
        Starting = true;
        yield return new WaitSeconds(FirefighterRules.StartDelay);
        Starting = false;
        foreach (var source in waterAudioSource)
        {
            if (source == null || waterClip == null) continue;
            source.Clip = waterClip;
            source.Loop = true;
            source.Play();
        }
        fireCheckTime = Clock.Time;
        firefighterCon?.BeginPlay();
    }

    protected override void Update()
    {
        if (firefighterCon == null || !firefighterCon.bGamePlaying) return;
        if (Clock.Time - fireCheckTime > FirefighterRules.CountInterval) FireCountCheck();
    }

    /// <summary>Counts the fires still there, moves the gauge, puts out the icon of its band, and ends play at none.</summary>
    public void FireCountCheck()
    {
        fireCheckTime = Clock.Time;
        int burning = fireCheckList.Count(f => f.IsAlive() && f.SceneObject.ActiveSelf);
        fireCount = burning;
        float value = FirefighterRules.GaugeValue(burning);
        if (waterSlider != null) waterSlider.Value = value;
        int band = FirefighterRules.IconBand(value);
        if (band >= 0 && band < sliderFireIcons.Length && sliderFireIcons[band] is { } icon && icon.ActiveSelf)
        {
            icon.SetActive(false);
            firefighterCon?.PlaySfx(5);
        }
        if (burning == 0 && firefighterCon is { bGamePlaying: true }) EndGame();
    }

    /// <summary>The last fire is out: the guns stop and go back to rest, and the end plays.</summary>
    public void EndGame()
    {
        var con = firefighterCon!;
        con.EndPlay();
        foreach (var gun in con.Guns)
        {
            if (gun == null) continue;
            gun.SetMove(false);
            gun.SetGun();
        }
        foreach (var source in waterAudioSource) source?.Stop();
        con.fireAudioSource?.Stop();
        eventIEnumerator = StartRoutine(EndRoutine());
    }

    private IEnumerator EndRoutine()
    {
        var con = firefighterCon!;
        endObj?.SetActive(true);
        con.hub?.EnterPhase(ClassicPhase.EndLayer);
        var clip = con.PlaySfx(6);
        yield return new WaitSeconds((clip?.Length ?? 0f) + 0.2f);
        while (con.hub is { QuitDialogUp: true }) yield return null;
        con.PlayNarration(con.selectAnimal == AnimalType.Squirrel ? 2 : 4);
        yield return con.WaitNarration();
        yield return new WaitSeconds(0.2f);
        con.PlayMusic(2, 1f);
        con.OpenEndPage();
        eventIEnumerator = null;
    }
}
