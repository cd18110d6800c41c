using System.Collections;
using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.Firefighter.FirefighterLayout;

namespace StickPlay.Game.Contents.Firefighter;

/// <summary>What a fire template makes: its type, which sets its watering time, and its picture's size.</summary>
public sealed record FireTemplate(string Name, int fireType, Vector2 Size);

/// <summary>
/// One fire on the field. It burns until it has had its time of water, added up over every hit, then goes
/// out with a sound, tells the field to count, and leaves a moment later.
/// </summary>
public sealed class FFFireCheckController : Component
{
    public FirefighterController? firefighterCon;
    public FFMainPageController? mainController;
    /// <summary>The flame picture, hidden when the fire goes out.</summary>
    public SceneObject? fireSprite;
    public UIWidget[] fireWidgets = [];
    /// <summary>The steam shown while the fire is watered.</summary>
    public SceneObject? smokeFx;
    public UIWidget[] smokeWidgets = [];
    public int fireType;
    public float fireTime;
    public float offTime;
    public bool bOnTrigger;
    public bool bOnFire = true;

    // The flicker's phase: each fire starts at its own point so they do not flicker in step.
    private float m_FlickerTime;

    /// <summary>Makes a fire from its template under a slot, wired to the field.</summary>
    public static FFFireCheckController Create(FireTemplate template, Transform parent, FFMainPageController field)
    {
        var obj = new SceneObject(template.Name, parent);
        var size = template.Size;
        var flame = new SceneObject("FireSprite", obj.Transform);
        var outer = SceneKit.Card(flame.Transform, "Flame", Place.Center(size), L.Flame, L.Flame.WithAlpha(0.6f), 3, roundness: 0.9f);
        var core = SceneKit.Panel(flame.Transform, "Core", Place.Center(size * 0.55f, new Vector2(0, -size.Y * 0.12f)), L.FlameCore, roundness: 0.9f);
        var smoke = new SceneObject("Steam", obj.Transform);
        var puffA = SceneKit.Panel(smoke.Transform, "PuffA", Place.Center(size * 0.6f, new Vector2(-size.X * 0.2f, size.Y * 0.45f)), L.Steam, roundness: 1f);
        var puffB = SceneKit.Panel(smoke.Transform, "PuffB", Place.Center(size * 0.5f, new Vector2(size.X * 0.25f, size.Y * 0.55f)), L.Steam, roundness: 1f);
        // The ray of a gun runs into the screen; the fire's box stands far back, where every ray ends up.
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, L.ColliderDepth);
        box.Center = new Vector3(0, 0, L.FireColliderZ);
        var fire = new FFFireCheckController
        {
            firefighterCon = field.firefighterCon,
            mainController = field,
            fireSprite = flame,
            fireWidgets = [outer, core],
            smokeFx = smoke,
            smokeWidgets = [puffA, puffB],
            fireType = template.fireType,
        };
        obj.AddComponent(fire);
        return fire;
    }

    protected override void Awake()
    {
        smokeFx?.SetActive(false);
        m_FlickerTime = Random.Shared.NextSingle();
    }

    /// <summary>Readies the fire for this game: it burns, needs its time of water, and draws at its order.</summary>
    public void SetFire(int age, int sortOrder)
    {
        foreach (var w in fireWidgets) w.Depth = sortOrder + 1;
        foreach (var w in smokeWidgets) w.Depth = sortOrder + 2;
        bOnFire = true;
        fireTime = FirefighterRules.FireTime(fireType, age);
    }

    public void OnWater()
    {
        bOnTrigger = true;
        if (smokeFx != null && !smokeFx.ActiveSelf) smokeFx.SetActive(true);
    }

    public void OutWater()
    {
        bOnTrigger = false;
        if (smokeFx != null && smokeFx.ActiveSelf) smokeFx.SetActive(false);
    }

    protected override void Update()
    {
        m_FlickerTime += Clock.DeltaTime;
        if (fireSprite != null && bOnFire)
        {
            float s = 1f + 0.06f * MathF.Sin(m_FlickerTime * 9f);
            fireSprite.Transform.LocalScale = new Vector3(2f - s, s, 1f);
        }
        if (!bOnTrigger || !bOnFire || firefighterCon == null || !firefighterCon.bGamePlaying) return;
        offTime += Clock.DeltaTime;
        if (offTime > fireTime) FireOff();
    }

    public void FireOff()
    {
        if (!bOnFire) return;
        bOnFire = false;
        OutWater();
        firefighterCon?.PlaySfx(Random.Shared.Next(3, 5));
        StartRoutine(GoOut());
    }

    private IEnumerator GoOut()
    {
        mainController?.FireCountCheck();
        fireSprite?.SetActive(false);
        yield return new WaitSeconds(FirefighterRules.FireOffDelay);
        SceneObject.SetActive(false);
    }
}
