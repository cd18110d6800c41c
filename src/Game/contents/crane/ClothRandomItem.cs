/*
 * Carries one clothing item from a crane's release until play can go on. Drop starts the fall and
 * picks one of two endings: over the figure, delayed calls run the callback, the landing effects
 * and the stick restart; anywhere else, Update watches the height and sends the item back to its
 * home slot. Both endings share the one-shot callback in del and the falling flag m_bGravity.
 * Delayed steps are started by method name and lean on the game managers, which are looked up
 * again at each step. The smaller components choose and layer a head's pictures, and hide an
 * object after a delay.
 */
using System.Numerics;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// One clothing item. It rests on its home slot, hangs from a crane's hook, or falls: onto the figure
/// (a solid fall that stacks on the figure's floor and the items before it) or back down to the floor
/// of the slots (a trigger fall that ends at a fixed height, and then goes home).
/// </summary>
public class ClothRandomItem : Component
{
    public ItemState state;
    /// <summary>The home slots: the item slot under each crane slot (3 is the figure).</summary>
    public List<Transform> bottomPos = new();
    /// <summary>
    /// Index into bottomPos, also passed to ShadowsActive; GoHome refuses a value outside the list.
    /// </summary>
    public int curIndex;
    public BoxCollider2D? col;
    public Rigidbody2D? body;
    public SpriteRenderer? render;
    /// <summary>The picture whose draw order follows a holding crane.</summary>
    public SpriteRenderer? m_ItmeImg;
    public Animator? animator;
    /// <summary>The scale pulse of an item waiting to go home; runs while set.</summary>
    public bool m_TweenScale;
    /// <summary>[0] landing on a slot, [1] landing on the figure.</summary>
    public AudioClip?[] clip = new AudioClip?[2];

    /// <summary>
    /// Callback of the current drop, set by Drop and cleared by RunDel, so it runs at most once per
    /// drop.
    /// </summary>
    public Action? del;
    /// <summary>True for a drop that is not over the figure.</summary>
    public bool bCenter;
    /// <summary>
    /// Chooses the floor landing in Update: true goes home at once below LandEmptyY, false pulses
    /// for a second below LandY first.
    /// </summary>
    public bool m_IsItemNull;
    public int m_itemstick;
    private bool m_bGravity;
    private Tween? m_pScaleTween;

    /// <summary>
    /// Stays true after a drop on the figure, because only Awake and the two floor landings in
    /// Update switch gravity off.
    /// </summary>
    public bool Falling => m_bGravity;

    protected override void Awake()
    {
        if (col != null) col.Enabled = true;
        GravityOff(freezeAll: true);
        m_TweenScale = false;
    }

    protected override void Start()
    {
        var game = GameManager.instance;
        if (game.IsAlive() && game!.ageState != AgeState.Age_3 && animator != null) animator.Enabled = false;
    }

    /// <summary>
    /// Handles floor drops only, since Drop sets bCenter to the opposite of its center argument. In
    /// both branches GravityOff clears m_bGravity, which keeps the landing from running again on
    /// the next frame.
    /// </summary>
    protected override void Update()
    {
        if (!bCenter || !m_bGravity) return;
        float y = Transform.Position.Y;
        if (m_IsItemNull)
        {
            if (y >= CraneRules.LandEmptyY) return;
            GoHome();
            GravityOff(freezeAll: true);
            RunDel();
            GameManager.instance?.ShadowsActive(curIndex, true);
            PlayClip(clip[0]);
        }
        else if (y < CraneRules.LandY)
        {
            GravityOff(freezeAll: true);
            // Off the hook at once, so the crane that let go holds nothing while the item waits to go home.
            if (curIndex >= 0 && curIndex < bottomPos.Count && bottomPos[curIndex].IsAlive()) Transform.SetParent(bottomPos[curIndex], true);
            StartScaleTween();
            RunDel();
            PlayClip(clip[0]);
            // The callback has already run by now; only the return to the slot and its shadow wait
            // for this second, while the item pulses.
            this.Invoke(nameof(MovePos), 1f);
        }
    }

    protected override void OnDestroy() => m_pScaleTween?.Kill();

    /// <summary>
    /// Starts the fall. The collider is off for the first 0.2 s, then comes back solid over the
    /// figure or as a trigger elsewhere. A floor drop returns early because Update finishes it by
    /// height; a figure drop is finished by timers instead.
    /// </summary>
    public void Drop(bool center, Action success, int stick, bool itmenull)
    {
        m_itemstick = stick;
        if (animator != null) animator.Enabled = false;
        bCenter = !center;
        GravityOn();
        if (col != null)
        {
            col.IsTrigger = !center;
            col.Enabled = false;
        }
        this.Invoke(nameof(EnableCol), 0.2f);
        del = success;
        m_IsItemNull = itmenull;
        if (!center) return;
        this.Invoke(nameof(CenterEnd), 0.6f);
        // The items are counted at this moment, so an item must already be under the play field's
        // object to be included. A null landing schedules neither sound nor stick restart; only
        // the callback at 0.6 s runs.
        var landing = CraneRules.CenterLanding(ItemsOnFigure());
        if (landing is { } l) this.Invoke(l.Last ? nameof(CenterEndLast) : nameof(CenterEnd2), l.Delay);
    }

    public void PlayAnimation(string name)
    {
        if (animator == null) return;
        animator.Enabled = true;
        animator.Play(name);
    }

    /// <summary>
    /// A head spreads the layer over its own pictures; any other item uses one picture two above
    /// it, so layer 10 gives order 12.
    /// </summary>
    public void m_ItmeLayer(int layer)
    {
        var head = GetComponent<HeadItem>();
        if (head != null) head.SetHeadLayer(layer);
        else if (m_ItmeImg != null) m_ItmeImg.SortingOrder = layer + 2;
    }

    // Delayed steps, by name.

    public void EnableCol()
    {
        if (col != null) col.Enabled = true;
    }

    public void CenterEnd() => RunDel();

    public void CenterEnd2()
    {
        PlayClip(clip[1]);
        Vibrate(m_itemstick);
        this.Invoke(nameof(StickStart), 1f);
    }

    /// <summary>
    /// Judges the outfit from the states in listResult and plays the result on the items there that
    /// are heads, then continues like any other figure landing.
    /// </summary>
    public void CenterEndLast()
    {
        var game = GameManager.instance;
        if (game.IsAlive())
        {
            string ani = CraneRules.OutfitWins(game!.listResult.Select(i => i.state).ToList()) ? "Win" : "Lose";
            foreach (var item in game.listResult)
                if (item.IsAlive()) item.GetComponent<HeadItem>()?.PlayAni(ani);
        }
        CenterEnd2();
    }

    /// <summary>
    /// GoHome comes first so that the shadow appears with the item already on its slot.
    /// </summary>
    public void MovePos()
    {
        GoHome();
        GameManager.instance?.ShadowsActive(curIndex, true);
        StopScaleTween();
    }

    /// <summary>
    /// Restarts the stream of the stick that dropped and, for Age_3, hands the turn to the next
    /// connected stick. The drop-time flag is cleared at the end whether or not another turn
    /// follows.
    /// </summary>
    public void StickStart()
    {
        RestartStream(m_itemstick);
        var total = TotalGameManager.instance;
        var game = GameManager.instance;
        if (total.IsAlive() && game.IsAlive() && total!.ageState == AgeState.Age_3)
        {
            total.m_ConnectPlayCount++;
            // The count is raised before it is read, so a count of 0 gives slot 1. Slots 1 to 3
            // start a turn; from 4 on no crane is chosen.
            int slot = total.m_ConnectPlayCount;
            if (slot <= 3)
            {
                int stick = total.m_ConnectStickNum[slot];
                total.GameGuidePopOpen(1, stick);
                var crane = CraneGameStepSink.FirstCraneOfColour(game!.listCraneCon, (CraneColorState)stick);
                crane?.NowSetLayer();
                game.m_Age3NowCrane = stick;
                Vibrate(stick);
                this.Invoke(StickStartNames[Math.Clamp(stick, 0, 3)], 1f);
            }
        }
        if (total.IsAlive()) total!.m_IsDropTime = false;
    }

    /// <summary>
    /// Indexed by stick number, so the order must match the methods below: 0 is B, 1 is Y, 2 is R,
    /// 3 is G.
    /// </summary>
    private static readonly string[] StickStartNames = [nameof(StickStartB), nameof(StickStartY), nameof(StickStartR), nameof(StickStartG)];

    public void StickStartB() => RestartStream(0);
    public void StickStartY() => RestartStream(1);
    public void StickStartR() => RestartStream(2);
    public void StickStartG() => RestartStream(3);

    // Helpers.

    /// <summary>The items under the play field's own object: those dropped on the figure.</summary>
    private static int ItemsOnFigure()
    {
        var game = GameManager.instance;
        if (!game.IsAlive()) return 0;
        int n = 0;
        foreach (var child in game!.Transform.Children)
            if (child.SceneObject.GetComponent<ClothRandomItem>() != null) n++;
        return n;
    }

    private void RunDel()
    {
        // The field is cleared before the call, so a callback that starts another drop keeps the
        // new del.
        var d = del;
        del = null;
        d?.Invoke();
    }

    /// <summary>
    /// Without a live home slot it only logs and returns; the caller's remaining steps still run,
    /// so del is still called.
    /// </summary>
    private void GoHome()
    {
        if (curIndex < 0 || curIndex >= bottomPos.Count || !bottomPos[curIndex].IsAlive())
        {
            Log.Warning($"{SceneObject.Name}: no home slot {curIndex}; it stays where it is");
            return;
        }
        Transform.SetParent(bottomPos[curIndex], false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One * (state == ItemState.Cap ? CraneLayout.Default.CapScale : 1f);
    }

    private void GravityOn()
    {
        m_bGravity = true;
        if (body == null) return;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1f;
        // With X and rotation frozen, the item drops straight down from where it was released.
        body.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        body.Velocity = Vector2.Zero;
    }

    private void GravityOff(bool freezeAll)
    {
        m_bGravity = false;
        if (body == null) return;
        body.Velocity = Vector2.Zero;
        body.GravityScale = 0f;
        body.BodyType = RigidbodyType2D.Kinematic;
        body.Constraints = freezeAll ? RigidbodyConstraints2D.FreezeAll : RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
    }

    private void StartScaleTween()
    {
        m_TweenScale = true;
        var look = render?.Transform ?? Transform;
        m_pScaleTween?.Kill();
        // Loops without end, so it must be killed: by StopScaleTween, by a new start, or by
        // OnDestroy.
        m_pScaleTween = Tweens.Scale(look, 1.15f, 0.25f).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopScaleTween()
    {
        m_TweenScale = false;
        m_pScaleTween?.Kill();
        m_pScaleTween = null;
        (render?.Transform ?? Transform).LocalScale = Vector3.One;
    }

    private void PlayClip(AudioClip? c)
    {
        TotalGameManager.instance?.PlayEffSound(c);
    }

    internal static void Vibrate(int stick) =>
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestVibration((EVelloStickID)(stick + 1), 1, 50, 50);

    /// <summary>
    /// Sticks count from 0 here but from 1 in EVelloStickID, so stick 2 becomes id 3. The range
    /// test must stay ahead of the m_IsStickCheck lookup it protects; a stick not marked there gets
    /// no request.
    /// </summary>
    internal static void RestartStream(int stick)
    {
        var total = TotalGameManager.instance;
        if (stick < 0 || stick > 3 || !total.IsAlive() || !total!.m_IsStickCheck[stick]) return;
        ZSManagerVelloStickController.Instance?.DoMgrVelloStickRequestIMUStart((EVelloStickID)(stick + 1),
            ZSManagerVelloStickController.EIMUMode.Velocity_Rotation, 0f, ZSManagerVelloStickController.EIMUSkipEnable.Disable);
    }
}

/// <summary>A head: eight variants, one shown, each with nine pictures whose draw orders follow a holding crane.</summary>
public class HeadItem : Component
{
    public const int MAX_HEAD_COUNT = 8;
    /// <summary>
    /// Added to the layer by picture position: layer 10 puts the first picture at 12 and the second
    /// at 14. The order must match m_HeadImgs.
    /// </summary>
    private static readonly int[] s_aLayerOffsets = [2, 4, 4, 4, 4, 3, 3, 4, 4];

    public SceneObject?[] objhead = new SceneObject?[MAX_HEAD_COUNT];
    public HeadImgLayer?[] m_HeadLayerList = new HeadImgLayer?[MAX_HEAD_COUNT];
    public int curIdx;

    /// <summary>
    /// A bad index changes nothing: the shown variant and curIdx stay as they were.
    /// </summary>
    public void SetHead(int idx)
    {
        if (idx < 0 || idx >= objhead.Length)
        {
            Log.Warning($"{SceneObject.Name}: no head variant {idx}");
            return;
        }
        curIdx = idx;
        for (int i = 0; i < objhead.Length; i++) objhead[i]?.SetActive(i == idx);
    }

    /// <summary>
    /// Touches only the variant in curIdx, so after SetHead switches variants the layer has to be
    /// set again.
    /// </summary>
    public void SetHeadLayer(int num)
    {
        var layer = curIdx >= 0 && curIdx < m_HeadLayerList.Length ? m_HeadLayerList[curIdx] : null;
        if (layer == null) return;
        for (int i = 0; i < layer.m_HeadImgs.Length && i < s_aLayerOffsets.Length; i++)
            if (layer.m_HeadImgs[i] != null) layer.m_HeadImgs[i]!.SortingOrder = num + s_aLayerOffsets[i];
    }

    public void PlayAni(string name)
    {
        var shown = curIdx >= 0 && curIdx < objhead.Length ? objhead[curIdx] : null;
        if (shown == null) return;
        // Inactive children are searched too, and animators lacking the named state are skipped.
        foreach (var a in shown.GetComponentsInChildren<Animator>(true))
            if (a.HasState(name)) a.Play(name);
    }
}

/// <summary>The nine pictures of one head variant.</summary>
public class HeadImgLayer : Component
{
    public SpriteRenderer?[] m_HeadImgs = new SpriteRenderer?[9];
}

/// <summary>Marks an item slot; it has no behaviour.</summary>
public class BottomPos : Component
{
    public int state;
}

/// <summary>Hides its object <see cref="m_Time"/> seconds after it is shown.</summary>
public class WaitSecondsDisable : Component
{
    public float m_Time = 1.5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Drops a pending Hide, so showing the object again gives it the full m_Time.
        this.CancelInvoke(nameof(Hide));
        this.Invoke(nameof(Hide), m_Time);
    }

    public void Hide() => SceneObject.SetActive(false);
}
