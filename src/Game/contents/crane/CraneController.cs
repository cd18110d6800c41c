/*
 * Drives one crane as a small state machine: a command is taken only in Idle, sets the next action
 * and starts a tween or a drop, whose callback leads back to Idle. Update turns the held tilt of
 * the crane's stick into side moves, while the two down commands are called from outside. A pick
 * is two tweens, down and up, chained in OnTweenComplete; a drop ends when the item calls EndDrop.
 * What the crane holds is not stored in a field: it is the first child of transPick, so
 * reparenting an item is what picks or releases it.
 */
using System.Numerics;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Crane;

/// <summary>
/// One crane of the dress-up game: it moves sideways one slot at a time, goes down to pick the item of
/// the slot under it, and drops what it holds, either back onto the floor or onto the figure. Only its
/// own colour's connected stick drives it, only while play runs and only when it is idle.
/// </summary>
public class CraneController : Component
{
    public enum CraneActionState
    {
        Idle = 0,
        SideMove = 1,
        DownMove = 2,
        UpMove = 3,
        Droping = 4,
    }

    public float MoveSeconds = 0.5f;
    /// <summary>
    /// Used for the way down and again for the way up, so a full pick takes 2 x 0.8 = 1.6 seconds.
    /// </summary>
    public float DownSeconds = 0.8f;

    public CraneColorState state;
    /// <summary>
    /// The gate for new commands: set it before starting a tween or drop, because the callbacks
    /// read or reset it.
    /// </summary>
    public CraneActionState action = CraneActionState.Idle;
    /// <summary>
    /// Index into both totalPos and bottomPos. It changes when a side move starts, so during the
    /// move it already names the target slot.
    /// </summary>
    public int curPos;
    /// <summary>The crane's slots; it moves to a slot's local x and z at its own height.</summary>
    public List<Transform> totalPos = new();
    /// <summary>The item slot under each crane slot (3 is the figure).</summary>
    public List<Transform> bottomPos = new();
    public float m_Crane_PosY = 6.6f;
    /// <summary>Where a picked item hangs.</summary>
    public Transform? transPick;
    /// <summary>[0] side move, [1] going down, [2] and [3] at pick-up.</summary>
    public AudioClip?[] soundClip = new AudioClip?[4];
    public AudioSource? playAudio;
    /// <summary>The crane's five pictures, for draw order.</summary>
    public SpriteRenderer?[] inSprite = new SpriteRenderer?[5];
    public Animator? m_CraneMoveAni;
    public Animator? m_CraneAni;
    public Animator? m_GearAni;
    public Transform? m_Gear;
    public Transform? m_Mask;
    public bool m_StickReset;
    private Tween? m_pTween;
    /// <summary>
    /// The sign-in blink's tweens, kept so that OnDestroy can stop them.
    /// </summary>
    private readonly List<Tween> m_TAlpha = new();

    private static TotalGameManager? Total => TotalGameManager.instance;
    private static GameManager? Game => GameManager.instance;

    /// <summary>
    /// Snaps the crane to its slot, except at age 3, where it stays where it was built.
    /// </summary>
    protected override void Start()
    {
        var game = Game;
        if (game.IsAlive() && game!.ageState != AgeState.Age_3 && curPos >= 0 && curPos < totalPos.Count && totalPos[curPos].IsAlive())
            Transform.LocalPosition = RestAt(curPos);
    }

    protected override void Update()
    {
        var game = Game;
        if (!game.IsAlive() || game!.ageState == AgeState.Age_3) return;
        // Stick numbers start at 1 here and colours at 0. A tilt that stays held is offered again
        // every frame, and PrivCanMove refuses it until the crane is idle, so holding steps slot
        // after slot.
        var rot = KeshGameManager.Rotation((int)state + 1);
        var side = KeshAngles.HeldTilt(rot.X, rot.Z);
        if (side == TiltSide.Left) LeftControll((int)state);
        else if (side == TiltSide.Right) RightControll((int)state);
    }

    protected override void LateUpdate()
    {
        // Only x is copied: the gear and mask follow the crane sideways but keep their height when
        // it goes down.
        float x = Transform.LocalPosition.X;
        if (m_Gear != null) m_Gear.LocalPosition = m_Gear.LocalPosition with { X = x };
        if (m_Mask != null) m_Mask.LocalPosition = m_Mask.LocalPosition with { X = x };
    }

    protected override void OnDestroy()
    {
        m_pTween?.Kill();
        foreach (var t in m_TAlpha) t.Kill();
    }

    /// <summary>
    /// Null when the hook is empty or its first child has no ClothRandomItem. It turns null as soon
    /// as the item is reparented, so callers keep the item in a local first.
    /// </summary>
    public ClothRandomItem? HeldItem => transPick != null && transPick.ChildCount > 0 ? transPick.GetChild(0).SceneObject.GetComponent<ClothRandomItem>() : null;

    public void LeftControll(int colorState)
    {
        if (!PrivCanMove(colorState)) return;
        // Comes before the edge check, so a tilt at the last slot still closes the guide.
        Total!.GameGuidePopClose();
        if (curPos <= 0) return;
        PrivSideMove(curPos - 1, "Cran_MoveL", "Crane Ani Move Left", "BlockAni Move Left");
    }

    public void RightControll(int colorState)
    {
        if (!PrivCanMove(colorState)) return;
        Total!.GameGuidePopClose();
        if (curPos >= totalPos.Count - 1) return;
        PrivSideMove(curPos + 1, "Cran_MoveR", "Crane Ani Move Right", "BlockAni Move Right");
    }

    /// <summary>The button during play at ages 4 and 5: go down to pick, drop back, or drop on the figure.</summary>
    public void DownControll(int colorState)
    {
        if (!PrivCanMove(colorState)) return;
        var game = Game!;
        Total!.GameGuidePopClose();
        NowSetLayer();
        var held = HeldItem;
        if (curPos != CraneRules.FigureSlot)
        {
            if (held != null)
            {
                action = CraneActionState.Droping;
                // Looked up before the release. A missing or destroyed slot counts as not empty,
                // and the held item is not counted because it hangs under transPick.
                bool empty = curPos < bottomPos.Count && bottomPos[curPos].IsAlive() && !HasItem(bottomPos[curPos]);
                held.Drop(false, EndDrop, (int)state, empty);
                Replay(m_CraneAni, "Crane Ani Drop");
            }
            else if (game.CanDrop((int)state, curPos))
            {
                action = CraneActionState.DownMove;
                // Ends at local y 0. With the default layout the hook, 3.4 lower, then stands at
                // -3.4, which is 0.8 above the item slots at -4.2.
                PrivTween(RestAt(curPos) with { Y = 0 }, DownSeconds);
                PlaySound(1);
            }
            return;
        }
        if (held == null) return;
        Replay(m_CraneAni, "Crane Ani Drop");
        // Takes the item off the hook, so the crane's later moves no longer carry it.
        held.Transform.SetParent(game.Transform, true);
        game.listResult.Add(held);
        // Set before Drop, so that EndDrop leaves the crane idle even if it is called at once.
        action = CraneActionState.Droping;
        held.Drop(true, EndDrop, (int)state, false);
        game.ShadowsActive(CraneRules.FigureSlot, true);
    }

    /// <summary>The button at age 3: drop the item shown under the start position onto the figure.</summary>
    public void Age_3_DownControll(int colorState)
    {
        var total = Total;
        var game = Game;
        if (!total.IsAlive() || !game.IsAlive()) return;
        if (!total!.m_IsGameStart || total.m_IsDropTime) return;
        if (action != CraneActionState.Idle || game!.gamestate != GameManager.GameState.Game) return;
        // There is no stick check as in PrivCanMove; instead it must be this crane's turn.
        if (colorState != (int)state || colorState != game.m_Age3NowCrane) return;
        var item = game.GetAge_3_DropItem();
        if (item == null) return;
        // With a count of 3 this drop closes play: the start flag is checked by this method and by
        // PrivCanMove, so both refuse from here on.
        if (total.m_ConnectPlayCount == 3) total.m_IsGameStart = false;
        game.OnDropAge3_Ani();
        item.Transform.SetParent(game.Transform, true);
        game.listResult.Add(item);
        action = CraneActionState.Droping;
        item.Drop(true, EndDrop, colorState, false);
        // Blocks further drops at age 3. EndDrop does not clear it.
        total.m_IsDropTime = true;
    }

    /// <summary>
    /// Ends every move of the crane. A side move or the way up goes to Idle; the way down picks and
    /// starts the way up, so a pick runs Idle, DownMove, UpMove, Idle.
    /// </summary>
    public void OnTweenComplete()
    {
        if (action != CraneActionState.DownMove)
        {
            action = CraneActionState.Idle;
            return;
        }
        action = CraneActionState.UpMove;
        var slot = curPos < bottomPos.Count ? bottomPos[curPos] : null;
        // May be null, for instance when the slot is empty: the crane then goes back up with
        // nothing.
        var item = slot.IsAlive() ? FirstItem(slot!) : null;
        if (item != null && transPick != null)
        {
            Replay(m_CraneAni, "Crane Ani Pick");
            Game?.ShadowsActive(curPos, false);
            item.Transform.SetParent(transPick, false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalScale = Vector3.One;
            item.m_ItmeLayer(Game?.m_Layer1 ?? CraneRules.BaseLayers[0]);
        }
        PrivTween(RestAt(curPos), DownSeconds);
        PlaySound(3);
        // Does not stop the source first, which would cut off the sound started just above.
        PlaySound(2, stopFirst: false);
    }

    public void EndDrop()
    {
        // Idle comes first, so the game already sees a free crane in OnItemEnded.
        action = CraneActionState.Idle;
        Game?.OnItemEnded();
    }

    // Draw order.

    public void SetLayer()
    {
        var game = Game;
        Age3SetLayer();
        // The same five numbers as the rig's starting orders: cabin 5, cable 1, hook 1, claw 2,
        // window 5.
        if (game.IsAlive()) (game!.m_Layer1, game.m_Layer2, game.m_Layer3, game.m_Layer4, game.m_Layer5) = (5, 1, 1, 2, 5);
    }

    public void Age3SetLayer() => SetOrders(CraneRules.BaseLayers);

    /// <summary>Brings this crane in front of the others, with what it holds.</summary>
    public void NowSetLayer()
    {
        var game = Game;
        if (!game.IsAlive()) return;
        if (inSprite.Length > 0 && inSprite[0] != null && inSprite[0]!.SortingOrder > game!.m_Layer1) return;
        // Must come before the game's layers are read, as the crane and its item take their orders
        // from them.
        game!.RaiseLayers(this);
        SetOrders(game.Layers);
        HeldItem?.m_ItmeLayer(game.m_Layer1);
    }

    public void SetRenderOrder(int layer)
    {
        foreach (var r in inSprite) if (r != null) r.SortingOrder = layer;
    }

    internal void SetOrders(IReadOnlyList<int> orders)
    {
        for (int i = 0; i < inSprite.Length && i < orders.Count; i++)
            if (inSprite[i] != null) inSprite[i]!.SortingOrder = orders[i];
    }

    public int FrontOrder => inSprite.Length > 0 && inSprite[0] != null ? inSprite[0]!.SortingOrder : 0;

    /// <summary>The child of this crane signs in: it blinks, once.</summary>
    public void CraneAlpha()
    {
        if (m_StickReset) return;
        Total?.PlayEffSound(Total.m_UITouchClip);
        m_StickReset = true;
        // Six passes of 0.2 seconds, there and back: three blinks in 1.2 seconds, ending at the
        // starting alpha.
        foreach (var r in inSprite)
            if (r != null) m_TAlpha.Add(Tweens.Fade(r, 0.35f, 0.2f).SetLoops(6, LoopType.Yoyo));
    }

    public void Pick_Age3_Ani() => Replay(m_CraneAni, "Crane Ani Pick");

    public void Drop_Age3_Ani() => Replay(m_CraneAni, "Crane Ani Drop");

    public void OnChangeCloth() => Game?.OnChangeAge_3_Cloth((int)state);

    // Helpers.

    private bool PrivCanMove(int colorState)
    {
        // The colour must also be this crane's own, so the same command can be sent to all the
        // cranes and only the matching one acts.
        var total = Total;
        var game = Game;
        if (!total.IsAlive() || !game.IsAlive()) return false;
        // A colour outside the four cranes has no stick to check.
        if (colorState < 0 || colorState >= total!.m_IsStickCheck.Length || !total.m_IsStickCheck[colorState]) return false;
        if (!total.m_IsGameStart) return false;
        if (game!.gamestate != GameManager.GameState.Game || action != CraneActionState.Idle) return false;
        if (colorState != (int)state) return false;
        return !game.m_IsStick;
    }

    private void PrivSideMove(int iPos, string body, string gear, string item)
    {
        if (iPos < 0 || iPos >= totalPos.Count || !totalPos[iPos].IsAlive()) return;
        NowSetLayer();
        if (m_CraneMoveAni != null) m_CraneMoveAni.Play(body);
        Replay(m_GearAni, gear);
        action = CraneActionState.SideMove;
        curPos = iPos;
        PrivTween(RestAt(iPos), MoveSeconds);
        PlaySound(0);
        HeldItem?.PlayAnimation(item);
    }

    /// <summary>
    /// Does no range check, so iPos must be a valid slot. Local positions only line up while the
    /// crane and its slots share a parent.
    /// </summary>
    private Vector3 RestAt(int iPos)
    {
        var slot = totalPos[iPos].LocalPosition;
        return new Vector3(slot.X, m_Crane_PosY, slot.Z);
    }

    private void PrivTween(Vector3 target, float seconds)
    {
        // Stops the earlier move, so two tweens never pull at the crane together.
        m_pTween?.Kill();
        m_pTween = Tweens.LocalMove(Transform, target, seconds).SetEase(Ease.InOutSine).OnComplete(OnTweenComplete);
    }

    private void PlaySound(int index, bool stopFirst = true)
    {
        if (playAudio == null || index >= soundClip.Length) return;
        if (stopFirst) playAudio.Stop();
        playAudio.PlayOneShot(soundClip[index]);
    }

    private static void Replay(Animator? animator, string state)
    {
        if (animator == null) return;
        animator.Play(state);
    }

    internal static bool HasItem(Transform slot) => FirstItem(slot) != null;

    internal static ClothRandomItem? FirstItem(Transform slot)
    {
        foreach (var child in slot.Children)
        {
            var item = child.SceneObject.GetComponent<ClothRandomItem>();
            if (item != null) return item;
        }
        return null;
    }
}
