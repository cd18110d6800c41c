/*
 * Plays out one round on the playfield, from the first button press to the fade of the blocks.
 * GameSet prepares the copy for an age type; StickPopBtn then reads a press as a claim on a crane,
 * and once m_StickPopCheck is set, as an order to lower it. When no prompt is left showing,
 * IglooGameStart swaps the pictures, waits a second and opens play by setting the manager's
 * m_IsGameStart. CanDrop and CanCenterDrop answer from a snapshot of the living cranes, and the
 * five layer numbers are shared draw-order state.
 */
using System.Collections;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>
/// The igloo playfield of one game: the background and pictures of its age, the four cranes, the
/// blocks dressed in their looks, and the count of blocks delivered to the igloo.
/// </summary>
public class Kesh_IglooGame : Component
{
    public static Kesh_IglooGame? instance;

    /// <summary>Draws the dressing order; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    public SceneObject?[] m_IglloGameBack = new SceneObject?[2];
    public SceneObject?[] m_StartImg = new SceneObject?[2];
    public SceneObject?[] m_GamePlayImg = new SceneObject?[2];
    /// <summary>The four cranes; entry i has state i.</summary>
    public List<Kesh_IglooCrane> m_CraneList = new();
    public List<Transform> m_BottomList = new();
    public bool m_StickPopCheck;
    public int m_IceItmeCount;
    public List<Kesh_IglooItem> m_IglooItme = new();
    public List<Sprite?> m_IglooitmeSprite = new();
    public int m_Layer1 = 5, m_Layer2 = 1, m_Layer3 = 1, m_Layer4 = 2, m_Layer5 = 5;
    public int m_AgeNum;
    public List<int> m_ItmeNum = new();

    /// <summary>
    /// Runs once, before the class is first used, and registers the reset so that the static
    /// reference does not outlive an engine reset.
    /// </summary>
    static Kesh_IglooGame() => Engine.OnReset(() => instance = null);

    public int ItmeCount => m_IceItmeCount;

    public int[] Layers => [m_Layer1, m_Layer2, m_Layer3, m_Layer4, m_Layer5];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // The check matters on a restart: if the old playfield is destroyed after the new one's
        // Awake, instance already points at the new one and must stay.
        if (instance == this) instance = null;
    }

    public void GameSet(int agetype)
    {
        // Clamped because it indexes two-entry arrays: an age type of 2 becomes 1, and -1 becomes
        // 0.
        m_AgeNum = Math.Clamp(agetype, 0, 1);
        for (int i = 0; i < m_IglloGameBack.Length; i++) m_IglloGameBack[i]?.SetActive(i == m_AgeNum);
        m_StartImg[m_AgeNum]?.SetActive(true);
        m_GamePlayImg[m_AgeNum]?.SetActive(false);
        m_StickPopCheck = false;
        if (m_AgeNum == 0)
        {
            // The removed blocks leave the list too, so nothing later reaches for a destroyed block.
            for (int k = 0; k < IglooRules.Age3RemovedBlocks && m_IglooItme.Count > 0; k++)
            {
                // Taken from the tail, and before IglooItmeSet, so the shuffle and the look
                // numbers run over the remaining blocks only.
                var last = m_IglooItme[^1];
                m_IglooItme.RemoveAt(m_IglooItme.Count - 1);
                if (last.IsAlive())
                {
                    // Detaching takes the block out of its pile's child count whenever Destroy
                    // takes effect; Kesh_IglooItem.Drop reads that count to time its sound.
                    last.Transform.SetParent(null, true);
                    Destroy(last.SceneObject);
                }
            }
        }
        IglooItmeSet();
        // A crane stays hidden until its player's claim in StickPopBtn shows it.
        foreach (var crane in m_CraneList) crane.SceneObject.SetActive(false);
        LayerDown();
    }

    /// <summary>Dresses every block once, in a random order, by the age type's look table.</summary>
    private void IglooItmeSet()
    {
        m_ItmeNum.Clear();
        // Draws without replacement, so no block is dressed twice. With three blocks, draws of 1,
        // 1 and 0 take block 1 from [0,1,2], block 2 from [0,2], then block 0, giving m_ItmeNum =
        // [1,2,0].
        var order = Enumerable.Range(0, m_IglooItme.Count).ToList();
        while (order.Count > 0)
        {
            int at = g_pRandom.Next(order.Count);
            m_ItmeNum.Add(order[at]);
            order.RemoveAt(at);
        }
        for (int n = 1; n <= m_ItmeNum.Count; n++)
        {
            var block = m_IglooItme[m_ItmeNum[n - 1]];
            // The look goes by n, the place in the drawn order counted from 1, not by the block's
            // index. A null look, one past the sprite list or a missing renderer leaves the
            // block's picture as it was.
            if (IglooRules.LookOf(m_AgeNum, n) is { } look && look < m_IglooitmeSprite.Count && block.render != null)
                block.render.Sprite = m_IglooitmeSprite[look];
        }
    }

    public void StickPopBtn(int stick)
    {
        var mgr = Kesh_IglooMgr.instance;
        int i = stick - 1;
        if (mgr == null || i is < 0 or > 3) return;
        if (!m_StickPopCheck)
        {
            var prompt = mgr.m_StickPop[i];
            // A second press on a claimed prompt ends here, so it neither repeats the sound nor
            // starts the round again.
            if (prompt == null || !prompt.ActiveSelf) return;
            mgr.PlayEffSound(mgr.m_UITouchClip);
            prompt.SetActive(false);
            if (mgr.m_IsStickCheck[i] && i < m_CraneList.Count) m_CraneList[i].SceneObject.SetActive(true);
            // Missing and hidden prompts count as done. With only sticks 1 and 3 connected, the
            // round starts once those two have pressed, in either order.
            if (mgr.m_StickPop.All(p => p == null || !p.ActiveSelf)) this.StartRoutine(nameof(IglooGameStart));
            return;
        }
        if (mgr.m_IsGameStart && i < m_CraneList.Count) m_CraneList[i].DownControll(i);
    }

    public IEnumerator IglooGameStart()
    {
        m_StartImg[m_AgeNum]?.SetActive(false);
        m_GamePlayImg[m_AgeNum]?.SetActive(true);
        yield return new WaitSeconds(1f);
        // Set after the wait, so presses during that second find hidden prompts and do nothing.
        // Without a manager the round does not open.
        m_StickPopCheck = true;
        var mgr = Kesh_IglooMgr.instance;
        if (mgr == null) yield break;
        mgr.m_IsGameStart = true;
        mgr.m_StickGuidePop?.SetActive(true);
    }

    public void CraneLeft(int stickcolor) => Crane(stickcolor)?.LeftControll(stickcolor - 1);

    public void CraneRight(int stickcolor) => Crane(stickcolor)?.RightControll(stickcolor - 1);

    /// <summary>
    /// Turns a stick number from 1 into a list index from 0; a number out of range gives null,
    /// which the callers' ?. turns into no action.
    /// </summary>
    private Kesh_IglooCrane? Crane(int stickcolor) => stickcolor >= 1 && stickcolor <= m_CraneList.Count ? m_CraneList[stickcolor - 1] : null;

    public bool CanDrop(int color, int curIdx) => IglooRules.CanDrop(color, curIdx, Cranes());

    /// <summary>The position is not looked at: every other crane must be idle.</summary>
    public bool CanCenterDrop(int color, int curIdx) => IglooRules.CanCenterDrop(color, Cranes());

    /// <summary>
    /// Destroyed cranes are filtered out before their fields are read, so they cannot count as busy
    /// or block a position.
    /// </summary>
    private IEnumerable<(int, int, bool)> Cranes() =>
        m_CraneList.Where(c => c.IsAlive()).Select(c => ((int)c.state, c.curPos, c.action == Kesh_IglooCrane.CraneActionState.Idle));

    public void ItemFade()
    {
        foreach (var back in m_IglloGameBack) back?.SetActive(false);
        foreach (var crane in m_CraneList) crane.SceneObject.SetActive(false);
        foreach (var block in m_IglooItme) if (block.IsAlive()) block.PlayAnimation("iceitemgame");
    }

    public void LayerDown()
    {
        foreach (var crane in m_CraneList) crane.SetLayer();
    }

    /// <summary>
    /// Needs at least five entries; a shorter list throws before any field is changed, because the
    /// right side is read in full first.
    /// </summary>
    internal void SetLayers(IReadOnlyList<int> l) => (m_Layer1, m_Layer2, m_Layer3, m_Layer4, m_Layer5) = (l[0], l[1], l[2], l[3], l[4]);

    internal void RaiseLayers(Kesh_IglooCrane front)
    {
        var (next, wrapped) = IglooLayers.Raise(Layers);
        SetLayers(next);
        // After a wrap the other cranes still carry numbers from before it, so they and the blocks
        // they hold go back to the base orders. The front crane's own orders are not touched here.
        if (!wrapped) return;
        foreach (var crane in m_CraneList)
            if (crane != front && crane.IsAlive())
            {
                crane.SetOrders(IglooLayers.Base);
                crane.HeldBlock?.m_ItmeLayer(IglooLayers.Base[0]);
            }
    }
}
