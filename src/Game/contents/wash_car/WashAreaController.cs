/*
 * Takes one vehicle from dirty to clean in two phases, soaping and rinsing, and then runs its
 * closing effects. initWashArea must run first, because it builds the per-spot records and puts
 * each layer back to its dirty state; Start calls it, and calling it again begins a new round.
 * createWashBubbleSponge marks spots as soaped until WashCarRules.Soaped reports them all done,
 * which asks the game for its next step. hitWashBubble then rinses spot by spot, with the
 * colliders' Enabled flags recording what is left, and the last one leads to CleanSequence. Waits
 * and tween callbacks pass through Guarded, so a reset cuts off what is still pending.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Contents.WashCar;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace Qiro;

/// <summary>
/// One vehicle of the car wash: its spots to soap and rinse, the soap image of each spot, its dirt and
/// mud layers and clean picture, its three faces, its narration, and the sparkles when it is clean.
/// </summary>
public class WashAreaController : Component
{
    public Collider?[] checkBoxs = Array.Empty<Collider?>();
    public UIWidget?[] washBubbles = Array.Empty<UIWidget?>();
    public Transform? spongeBubbleSet;
    public SceneObject? dirty, muddy, clean;
    /// <summary>
    /// Indexed by mood: 0 happy, 1 being washed, 2 sad and dirty.
    /// </summary>
    public SceneObject?[] emotions = new SceneObject?[3];
    /// <summary>
    /// Indexed by moment: 0 introduction, 1 first soap, 2 first rinse, 3 clean.
    /// </summary>
    public AudioClip?[] voiceClips = new AudioClip?[4];
    /// <summary>The subtitle phrase of each narration (same index).</summary>
    public string[] voicePhrases = Array.Empty<string>();
    public WashBurst? washBubble;
    public WashBurst? blingbling;
    public SceneObject?[] affordanceObjs = new SceneObject?[2];
    public WashBurst?[] endBling = new WashBurst?[2];
    public float[] affordanceTimes = [0.5f, 1.5f];
    public float affodaanceSize = 1.2f;
    public float affoMaintainTime = 1f;

    public readonly Dictionary<Collider, bool> exsitiveBubble = new();
    /// <summary>
    /// Sized by washBubbles, not checkBoxs, so a spot index needs a bounds check before it is used
    /// here.
    /// </summary>
    public bool[] bWashCreate = Array.Empty<bool>();
    public int bubbleIndex;
    public bool bWashBubble { get; set; }
    public bool bWashStage;
    public SceneObject?[] targetObjs = new SceneObject?[4];

    // Delayed steps of an earlier game do nothing once the area is reset.
    private readonly RoundGuard m_Rounds = new();
    private readonly WashBurstCopies m_Splashes = new();

    public AudioClip? IntroVoice => voiceClips.Length > 0 ? voiceClips[0] : null;

    /// <summary>
    /// Null while the current content is another game, hence the null checks wherever it is used.
    /// </summary>
    private static WashTheCar? Game => ContentMainController.Instance as WashTheCar;

    protected override void Start() => initWashArea();

    public void initWashArea()
    {
        // Earlier tweens have to end before the colours and scales are reset below, or a running
        // fade or highlight would go on changing them.
        m_Rounds.Next();
        Tweens.Kill(this);
        bWashBubble = false;
        bWashStage = false;
        bubbleIndex = 0;
        exsitiveBubble.Clear();
        foreach (var c in checkBoxs)
        {
            if (c == null) continue;
            // Rinsing disables the collider, so a new round has to enable it again.
            c.Enabled = true;
            exsitiveBubble[c] = false;
        }
        foreach (var w in washBubbles)
        {
            if (w == null) continue;
            w.SceneObject.SetActive(false);
            // Rinsing fades the soap to zero alpha; white makes it opaque again for the next time
            // it is shown.
            w.Color = Color.White;
        }
        bWashCreate = new bool[washBubbles.Length];
        targetObjs = new SceneObject?[4];
        Show(clean, false);
        Show(dirty, true);
        Show(muddy, true);
        Face(2);
        foreach (var a in affordanceObjs) if (a != null) a.Transform.LocalScale = Vector3.One;
        foreach (var b in endBling.Append(blingbling)) StopFx(b);
    }

    public bool ExsitiveBubble(Collider c) => exsitiveBubble.TryGetValue(c, out bool soaped) && soaped;

    public void createWashBubbleSponge(Collider c)
    {
        int k = WashCarRules.SpotIndex(checkBoxs, c);
        if (k < 0)
        {
            Log.Warning("Wash the car: '" + c.SceneObject.Name + "' is no spot of " + SceneObject.Name + "; nothing soaped.");
            return;
        }
        // Repeated touches of a spot count here too, while bWashCreate counts each soap image
        // once; Soaped receives both numbers.
        bubbleIndex++;
        if (k < washBubbles.Length && k < bWashCreate.Length && !bWashCreate[k])
        {
            washBubbles[k]?.SceneObject.SetActive(true);
            bWashCreate[k] = true;
        }
        exsitiveBubble[c] = true;
        var change = WashCarRules.Soaped(bubbleIndex, bWashCreate.Count(b => b), washBubbles.Length);
        if (change.FirstSoap)
        {
            Face(1);
            PlayVoice(1);
        }
        if (change.MudGoes) Show(muddy, false);
        if (change.AllSoaped && !bWashBubble)
        {
            // Set before the request, so further soaping in this round can't ask for the next step
            // again.
            bWashBubble = true;
            Game?.requestNextStep();
            Show(dirty, false);
            Show(clean, true);
        }
    }

    public void createWashBubble()
    {
        if (bubbleIndex >= checkBoxs.Length) return;
        var c = checkBoxs[bubbleIndex];
        bubbleIndex++;
        if (c != null) createWashBubbleSponge(c);
    }

    public void hitWashBubble(Collider c)
    {
        int k = WashCarRules.SpotIndex(checkBoxs, c);
        // A disabled collider means the spot is already rinsed, so a second hit ends here.
        if (k < 0 || !c.Enabled) return;
        var soap = k < washBubbles.Length ? washBubbles[k] : null;
        if (soap != null) Tweens.Fade(soap, 0f, 0.2f).SetTarget(this);
        c.Enabled = false;
        if (!bWashStage)
        {
            PlayVoice(2);
            bWashStage = true;
        }
        washTheBubble(c.Transform);
        // With three spots, the first two hits return here and the third goes on; null entries
        // don't hold up the end.
        if (checkBoxs.Any(s => s != null && s.Enabled)) return;
        if (!Constants.bGamePlay) return;
        Constants.bGamePlay = false;
        var game = Game;
        game?.ClearFoam();
        if (game != null)
            foreach (var hose in game.washHoseCtrs)
            {
                if (hose == null) continue;
                hose.bMove = false;
                hose.StopWater();
            }
        Show(At(emotions, 1), false);
        Show(At(emotions, 0), true);
        game?.HideHoses();
        var group = game?.gunCanGroup;
        if (group == null)
        {
            CleanSequence();
            return;
        }
        // The closing steps wait until the hoses have faded out; without a group to fade they
        // start at once.
        Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.5f).SetTarget(this).OnComplete(Guarded(CleanSequence));
    }

    public void washTheBubble(Transform at)
    {
        if (washBubble == null) return;
        var p = at.Position;
        m_Splashes.PlayAt(washBubble, p.X, p.Y);
    }

    public void setWashPaintTarget(SceneObject?[] objects)
    {
        // The length stays four: two objects fill entries 0 and 1 and clear 2 and 3, and extra
        // objects are ignored.
        for (int k = 0; k < targetObjs.Length; k++) targetObjs[k] = k < objects.Length ? objects[k] : null;
    }

    public void startWashPaint() { }

    public void setWashPaintEraser() { }

    private void CleanSequence()
    {
        var game = Game;
        blingbling?.Play();
        var sparkle = game != null && game.sfxSounds.Length > 6 ? game.sfxSounds[6] : null;
        if (sparkle != null) game!.sfxAudioSource?.PlayOneShot(sparkle);
        // The sound's length is the wait; without a sound it is zero and the sequence still goes
        // on.
        After(sparkle?.Length ?? 0f, () =>
        {
            float voice = PlayVoice(3);
            StopFx(blingbling);
            for (int k = 0; k < 2; k++)
            {
                // The callbacks run after the loop, when k is already 2, so each needs its own
                // copy.
                int h = k;
                After(k < affordanceTimes.Length ? affordanceTimes[k] : 0f, () => Highlight(h));
            }
            // Timed by the narration alone, not by the highlights. With the default times these
            // start at 0.5 and 1.5 seconds and take about 0.2 + 1 + 0.2 = 1.4 seconds each, so
            // they overlap and end near 2.9.
            After(voice, () => Game?.requestEndCheck());
        });
    }

    private void Highlight(int k)
    {
        var obj = At(affordanceObjs, k);
        var fx = k < endBling.Length ? endBling[k] : null;
        if (obj == null) return;
        Tweens.Scale(obj.Transform, affodaanceSize, 0.2f).SetTarget(this).OnComplete(Guarded(() =>
        {
            fx?.Play();
            After(affoMaintainTime, () =>
            {
                StopFx(fx);
                Tweens.Scale(obj.Transform, 1f, 0.2f).SetTarget(this);
            });
        }));
    }

    /// <summary>
    /// Returns the clip's length in seconds for callers that wait for it, or 0 when there is no
    /// clip.
    /// </summary>
    private float PlayVoice(int index)
    {
        var clip = index < voiceClips.Length ? voiceClips[index] : null;
        if (clip == null) return 0f;
        Game?.PlayNarration(clip, index < voicePhrases.Length ? voicePhrases[index] : "");
        return clip.Length;
    }

    private void Face(int k)
    {
        for (int e = 0; e < emotions.Length; e++) Show(emotions[e], e == k);
    }

    private static void StopFx(WashBurst? fx)
    {
        if (fx == null) return;
        fx.Stop();
        fx.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Setting the target lets the reset's Kill reach the delay, so new delayed steps belong here
    /// rather than in a bare DelayedCall.
    /// </summary>
    private void After(float seconds, Action action) => Tweens.DelayedCall(seconds, Guarded(action)).SetTarget(this);

    private Action Guarded(Action action) => m_Rounds.Guard(this, action);

    private static void Show(SceneObject? obj, bool on) => obj?.SetActive(on);
}
