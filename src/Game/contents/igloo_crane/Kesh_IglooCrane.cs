/*
 * Runs a crane as a small state machine over its action field. LeftControll, RightControll and
 * DownControll start work only from Idle; side moves and lowering run as a tween that ends in
 * OnTweenComplete, and a drop ends when the block calls EndDrop. What a pile or a hook holds is
 * not stored but read from the transform tree, so reparenting a block is what picks it up.
 * IglooLayers works out the draw orders that put the latest crane in front.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>
/// One igloo crane on the rail: side moves one position at a time, lowering to take a pile's top block,
/// and drops onto a pile, the centre ones building the igloo. Only its own stick drives it, only when idle.
/// </summary>
public class Kesh_IglooCrane : Component
{
    public enum CraneColorState { Blue = 0, Yellow = 1, Red = 2, Green = 3 }

    public enum CraneActionState { Idle = 0, SideMove = 1, DownMove = 2, UpMove = 3, Droping = 4 }

    public enum PlaySoundState { Move = 0, Down = 1, Up = 2, Pick = 3, Crash = 4 }

    public float m_Crane_PosY = 6.6f;
    public const int CENTER_POS = IglooRules.CENTER_POS;
    public CraneColorState state;
    public CraneActionState action = CraneActionState.Idle;
    /// <summary>
    /// Changes when a side move starts, so during the move it already names the destination.
    /// </summary>
    public int curPos;
    public List<Transform> totalPos = new();
    /// <summary>One pile per rail position; a pile's blocks are its children, the last on top.</summary>
    public List<Transform> bottomPos = new();
    /// <summary>The body the tweens move.</summary>
    public Transform? tween;
    public Transform? transPick;
    public AudioClip?[] soundClip = new AudioClip?[5];
    public AudioSource? playAudio;
    public SpriteRenderer?[] inSprite = new SpriteRenderer?[5];
    public Animator? m_CraneMoveAni, m_CraneAni, m_GearAni;
    public Transform? m_Gear, m_Mask;
    public bool m_StickReset;
    public float m_Gear_posx, m_Gear_posy, m_Gear_posz, m_Mask_posx, m_Mask_posy, m_Mask_posz;
    public float MoveSeconds = 0.5f;
    public float DownSeconds = 0.8f;
    private Tween? m_pTween;

    private Transform Body => tween ?? Transform;

    private static Kesh_IglooGame? Game => Kesh_IglooGame.instance;

    protected override void Awake()
    {
        if (curPos >= 0 && curPos < totalPos.Count && totalPos[curPos].IsAlive()) Body.LocalPosition = RestAt(curPos);
        if (m_Gear != null) (m_Gear_posx, m_Gear_posy, m_Gear_posz) = (m_Gear.LocalPosition.X, m_Gear.LocalPosition.Y, m_Gear.LocalPosition.Z);
        if (m_Mask != null) (m_Mask_posx, m_Mask_posy, m_Mask_posz) = (m_Mask.LocalPosition.X, m_Mask.LocalPosition.Y, m_Mask.LocalPosition.Z);
    }

    /// <summary>
    /// The gear and mask take the body's X but keep the Y and Z saved in Awake, so they follow
    /// along the rail and stay up when the body is lowered.
    /// </summary>
    protected override void LateUpdate()
    {
        float x = Body.LocalPosition.X;
        if (m_Gear != null) m_Gear.LocalPosition = new Vector3(x, m_Gear_posy, m_Gear_posz);
        if (m_Mask != null) m_Mask.LocalPosition = new Vector3(x, m_Mask_posy, m_Mask_posz);
    }

    protected override void OnDestroy() => m_pTween?.Kill();

    public Kesh_IglooItem? HeldBlock => transPick != null && transPick.ChildCount > 0 ? transPick.GetChild(0).SceneObject.GetComponent<Kesh_IglooItem>() : null;

    public bool PossibleMoveCheck() => Kesh_IglooMgr.instance is { } mgr && mgr.IsAlive() && mgr.m_IsGameStart && action == CraneActionState.Idle;

    public void LeftControll(int colorState)
    {
        if (!PossibleMoveCheck() || colorState != (int)state || curPos <= 0) return;
        SideMove(curPos - 1, "Cran_MoveL", "Crane Ani Move Left");
    }

    public void RightControll(int colorState)
    {
        if (!PossibleMoveCheck() || colorState != (int)state || curPos >= totalPos.Count - 1) return;
        SideMove(curPos + 1, "Cran_MoveR", "Crane Ani Move Right");
    }

    /// <summary>
    /// With a block on the hook this drops it, onto an igloo stack or back on a side pile; with an
    /// empty hook it lowers to pick, but not over the centre.
    /// </summary>
    public void DownControll(int colorState)
    {
        if (!PossibleMoveCheck() || colorState != (int)state) return;
        var game = Game;
        var mgr = Kesh_IglooMgr.instance!;
        // Comes before the refusals below, so a refused press can still bring the crane to the
        // front.
        NowSetLayer();
        var pile = curPos < bottomPos.Count ? bottomPos[curPos] : null;
        if (pile == null || !pile.IsAlive()) return;
        var held = HeldBlock;
        if (IglooRules.IsCentre(curPos))
        {
            if (held == null || game == null || !game.CanCenterDrop((int)state, curPos) || pile.ChildCount >= mgr.m_ItemMaxCount) return;
            Replay(m_CraneAni, "Crane Ani Drop");
            DropBlock(held, true);
            game.m_IceItmeCount++;
            return;
        }
        if (held != null)
        {
            // A pile of 3 still takes a block and becomes 4, the tallest DownHeight knows; a fifth
            // would send the crane down to 0 as if the pile were bare.
            if (pile.ChildCount > IglooRules.SideDropLimit) return;
            var last = transPick!.GetChild(transPick.ChildCount - 1).SceneObject.GetComponent<Kesh_IglooItem>() ?? held;
            DropBlock(last, false);
            Replay(m_CraneAni, "Crane Ani Drop");
            return;
        }
        if (game != null && !game.CanDrop((int)state, curPos)) return;
        action = CraneActionState.DownMove;
        var rest = RestAt(curPos);
        // The fewer the blocks, the lower it goes: 4 give 6, just 0.6 below rest, while 1 and 0
        // both give 0. An empty pile is not refused; the crane comes up with nothing.
        Move(rest with { Y = IglooRules.DownHeight(pile.ChildCount) }, DownSeconds);
        Play(PlaySoundState.Down);
    }

    public void OnTweenComplete()
    {
        if (action != CraneActionState.DownMove)
        {
            action = CraneActionState.Idle;
            return;
        }
        // Set before the rise starts, so the next completion ends in Idle instead of picking
        // again.
        action = CraneActionState.UpMove;
        var pile = curPos < bottomPos.Count ? bottomPos[curPos] : null;
        if (pile.IsAlive() && pile!.ChildCount > 0 && transPick != null)
        {
            Replay(m_CraneAni, "Crane Ani Pick");
            // The top block is chosen on arrival, not at the press. Reparenting takes it off the
            // pile's count at once, before the crane rises.
            var top = pile.GetChild(pile.ChildCount - 1);
            top.SetParent(transPick, false);
            top.LocalPosition = Vector3.Zero;
            top.LocalScale = Vector3.One;
            top.SceneObject.GetComponent<Kesh_IglooItem>()?.PickUp();
        }
        Move(RestAt(curPos), DownSeconds);
        Play(PlaySoundState.Pick, stopFirst: false);
        Play(PlaySoundState.Up, stopFirst: false);
        NowSetLayer();
    }

    /// <summary>
    /// Passed to the block's Drop as its callback, for side and centre drops alike. The block count
    /// is compared with the goal here, not at the press, so the game does not end while the last
    /// drop is still under way.
    /// </summary>
    public void EndDrop()
    {
        action = CraneActionState.Idle;
        var game = Game;
        var mgr = Kesh_IglooMgr.instance;
        if (game.IsAlive() && mgr.IsAlive() && game!.ItmeCount >= mgr!.ResultAgeCount) mgr.GameEndStart();
    }

    public void SetLayer()
    {
        SetOrders(IglooLayers.Base);
        if (Game.IsAlive()) Game!.SetLayers(IglooLayers.Base);
    }

    /// <summary>Brings this crane in front of the others, with the block it holds.</summary>
    public void NowSetLayer()
    {
        var game = Game;
        if (!game.IsAlive()) return;
        if (inSprite.Length > 0 && inSprite[0] != null && inSprite[0]!.SortingOrder > game!.m_Layer1) return;
        // Raise first, then read: Layers is taken after the game has stepped it for this crane.
        game!.RaiseLayers(this);
        SetOrders(game.Layers);
        HeldBlock?.m_ItmeLayer(game.m_Layer1);
    }

    internal void SetOrders(IReadOnlyList<int> orders)
    {
        for (int i = 0; i < inSprite.Length && i < orders.Count; i++)
            if (inSprite[i] != null) inSprite[i]!.SortingOrder = orders[i];
    }

    public int FrontOrder => inSprite.Length > 0 && inSprite[0] != null ? inSprite[0]!.SortingOrder : 0;

    private void DropBlock(Kesh_IglooItem block, bool center)
    {
        // Set before Drop, so that a callback made at once is not overwritten and the crane left
        // stuck in Droping.
        action = CraneActionState.Droping;
        block.Drop(center, EndDrop, curPos);
    }

    private void SideMove(int pos, string body, string gear)
    {
        if (!totalPos[pos].IsAlive()) return;
        NowSetLayer();
        m_CraneMoveAni?.Play(body);
        Replay(m_GearAni, gear);
        action = CraneActionState.SideMove;
        curPos = pos;
        Move(RestAt(pos), MoveSeconds);
        Play(PlaySoundState.Move);
    }

    private Vector3 RestAt(int pos)
    {
        var p = totalPos[pos].LocalPosition;
        return new Vector3(p.X, m_Crane_PosY, p.Z);
    }

    private void Move(Vector3 target, float seconds)
    {
        // One tween at a time: an old one left alive would pull the body elsewhere and complete a
        // second time.
        m_pTween?.Kill();
        m_pTween = Tweens.LocalMove(Body, target, seconds).SetEase(Ease.InOutSine).OnComplete(OnTweenComplete);
    }

    private void Play(PlaySoundState s, bool stopFirst = true)
    {
        if (playAudio == null || (int)s >= soundClip.Length) return;
        if (stopFirst) playAudio.Stop();
        playAudio.PlayOneShot(soundClip[(int)s]);
    }

    private static void Replay(Animator? animator, string name) => animator?.Play(name);
}

/// <summary>The igloo cranes' draw orders: the base of a crane's five pictures and the front step, renormalised before they grow large.</summary>
public static class IglooLayers
{
    public static readonly int[] Base = [5, 1, 1, 2, 5];
    public const int Step = 5;
    public const int Limit = 10000;

    /// <summary>The counters raised by one step; past the limit they start again one step over the base (the others then go back to the base).</summary>
    public static (int[] Layers, bool Renormalised) Raise(IReadOnlyList<int> layers)
    {
        // With Step 5, a front order of 9995 still rises to 10000; the next raise starts over from
        // the base.
        bool wrap = layers.Count > 0 && layers[0] + Step > Limit;
        var next = new int[Base.Length];
        // The base [5, 1, 1, 2, 5] becomes [10, 6, 6, 7, 10], which is also what a wrap gives. A
        // list that is too short is filled up from the base.
        for (int i = 0; i < next.Length; i++) next[i] = (wrap || i >= layers.Count ? Base[i] : layers[i]) + Step;
        return (next, wrap);
    }
}
