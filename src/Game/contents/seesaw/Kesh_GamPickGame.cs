/*
 * Runs one seesaw: it makes a character for each end, turns stick actions into launches of the
 * partner, and lets flying characters pick from their own tree. Kesh_GamPickMgr calls GamGameSet
 * on a fresh copy and then sends actions to Play, which picks RightPlay or LeftPlay. A launch goes
 * through CharJump, and two later calls lead to Pick: a timed one near the top of the jump and one
 * from the character when it starts to fall. Landings call back SeasawAction and GamBucketSet.
 * When all counted persimmons are picked, Update tells the manager.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Seesaw;

/// <summary>
/// One seesaw between two persimmon trees: each player's action launches the partner's character, the
/// right player moving first; a character picks persimmons of its own tree on the way up.
/// </summary>
public sealed class Kesh_GamPickGame : Component
{
    /// <summary>
    /// Stick colours from 1 to 4, compared with the number given to Play; equal values mean one
    /// stick plays both ends.
    /// </summary>
    public int m_LeftStickType, m_RightStickType;
    public SceneObject?[] m_Left_Charaters = new SceneObject?[4];
    public SceneObject?[] m_Right_Charaters = new SceneObject?[4];
    public Transform? m_Left_Charater_Pos, m_Right_Charater_Pos;
    public Kesh_GamPickCharacterMgr? m_LeftChar, m_RightChar;
    /// <summary>
    /// Named after the character that is launched, not the player who acts: RightPlay raises
    /// m_LeftPower and LeftPlay raises m_RightPower.
    /// </summary>
    public float m_LeftPower = SeesawRules.FirstPower, m_RightPower = SeesawRules.FirstPower;
    public Sprite?[] m_GamImg = [];
    public List<SpriteRenderer> m_LeftGamList = [];
    public List<SpriteRenderer> m_RightGamList = [];
    public SceneObject? LeftStickPop, RightStickPop;
    /// <summary>
    /// Starts at -1, so StickGuideOpen shows a prompt on four calls, the first of them made by
    /// GamGameSet.
    /// </summary>
    public int stickguidecount = -1;
    public int m_GamCount, m_GamMaxCount;
    /// <summary>
    /// Turns true with the opening jump of the right character; until then LeftPlay does nothing.
    /// </summary>
    public bool m_PlayStartCheck;
    public Sprite? m_BucketGamImg;
    public bool gameend;
    /// <summary>The first basket slot this seesaw fills.</summary>
    public int m_SlotBase;
    /// <summary>With one stick on both ends: whether its next action plays the right end.</summary>
    public bool m_SoloNextRight = true;

    /// <summary>Draws the persimmon pictures; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    private static Kesh_GamPickMgr? Mgr => Kesh_GamPickMgr.instance;

    public bool IsSolo => m_LeftStickType == m_RightStickType;

    /// <summary>
    /// Meant for one call per copy, since m_GamMaxCount is added to rather than set. The agenum
    /// value is the number of persimmons to show on each tree.
    /// </summary>
    public void GamGameSet(float x, float y, float z, int left, int right, int leftrightcheck, int agenum, SceneObject? leftstick, SceneObject? rightstick)
    {
        m_LeftPower = m_RightPower = SeesawRules.FirstPower;
        SceneObject.SetActive(true);
        Transform.LocalPosition = new Vector3(x, y, z);
        m_LeftStickType = left;
        m_RightStickType = right;
        // The left end starts heavy with mass 5 against 1, the state from which SeasawAction
        // begins to swap.
        m_LeftChar = MakeCharacter(m_Left_Charaters, left, m_Left_Charater_Pos, 5f);
        if (m_LeftChar != null) m_LeftChar.m_IsLeftRight = true;
        m_RightChar = MakeCharacter(m_Right_Charaters, right, m_Right_Charater_Pos, 1f);
        // The jump routine waits for m_IsJumpSet, which normally comes from leaving the board. The
        // right character opens from rest, so the flag is given in advance; without it the first
        // jump would wait.
        if (m_RightChar != null) m_RightChar.m_IsJumpSet = true;
        LeftStickPop = leftstick;
        RightStickPop = rightstick;
        foreach (var gam in m_LeftGamList.Concat(m_RightGamList)) gam.SceneObject.SetActive(false);
        for (int i = 0; i < agenum; i++)
        {
            ShowGam(m_LeftGamList, i);
            ShowGam(m_RightGamList, i);
        }
        // Counts what both trees can show: asking for 6 with trees of 10 gives 12, and with trees
        // of 4 gives 8. Update compares the picks with this number.
        m_GamMaxCount += 2 * Math.Min(agenum, Math.Min(m_LeftGamList.Count, m_RightGamList.Count));
        StickGuideOpen(false);
    }

    private void ShowGam(List<SpriteRenderer> tree, int i)
    {
        // A tree with fewer places than asked for simply shows what it has.
        if (i >= tree.Count) return;
        tree[i].SceneObject.SetActive(true);
        if (m_GamImg.Length > 0) tree[i].Sprite = m_GamImg[g_pRandom.Next(m_GamImg.Length)];
    }

    private Kesh_GamPickCharacterMgr? MakeCharacter(SceneObject?[] templates, int colour, Transform? at, float mass)
    {
        // Colours 1 to 4 map to entries 0 to 3. With any other colour, or an empty entry, the end
        // gets no character, and then both RightPlay and LeftPlay refuse to act.
        var template = colour is >= 1 and <= 4 ? templates[colour - 1] : null;
        if (template == null)
        {
            Log.Error($"seesaw has no character for colour {colour}: that end stays empty");
            return null;
        }
        var obj = Instantiate(template, at);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        var c = obj.GetComponent<Kesh_GamPickCharacterMgr>();
        if (c == null) return null;
        c.m_GamPickGame = this;
        if (c.m_Rigidbody != null) c.m_Rigidbody.Mass = mass;
        // The held persimmon's visibility doubles as the "already carrying" flag read by IsGam, so
        // it must start hidden.
        c.m_GamPickPos?.SceneObject.SetActive(false);
        return c;
    }

    /// <summary>An action of stick <paramref name="colour"/> on this seesaw; false when it plays neither end.</summary>
    public bool Play(int colour)
    {
        if (IsSolo && colour == m_LeftStickType)
        {
            // One stick plays both ends: the right end first, then the ends by turns.
            bool first = !m_PlayStartCheck;
            // Remembering whether this is the opening matters because RightPlay sets
            // m_PlayStartCheck itself. The opening does not pass the turn on, so the ends go right
            // (opening), right, left, right, left.
            if (m_SoloNextRight) RightPlay(); else LeftPlay();
            if (!first) m_SoloNextRight = !m_SoloNextRight;
            return true;
        }
        if (colour == m_LeftStickType) { LeftPlay(); return true; }
        if (colour == m_RightStickType) { RightPlay(); return true; }
        return false;
    }

    /// <summary>
    /// The right player's action: the first one makes the right character jump, later ones launch
    /// the left character.
    /// </summary>
    public void RightPlay()
    {
        if (m_LeftChar == null || m_RightChar == null) return;
        // Acting while the partner is still off the board launches nothing and drops both powers
        // back to FirstPower.
        if (m_LeftChar.m_JumpExit)
        {
            m_LeftPower = m_RightPower = SeesawRules.FirstPower;
            return;
        }
        if (!m_PlayStartCheck)
        {
            m_PlayStartCheck = true;
            m_RightChar.CharJump(SeesawRules.FirstPower);
            StickGuideOpen(false);
            return;
        }
        if (m_LeftChar.m_IsJump) return;
        // Each accepted launch is one stronger than the last: after a reset, the third left launch
        // runs at FirstPower + 3.
        m_LeftPower++;
        StickGuideOpen(true);
        m_LeftChar.CharJump(m_LeftPower);
        // Power divided by gravity is the time an upward speed of that size needs to reach zero,
        // so the pick falls near the top of the jump. The delay counts from the action.
        this.Invoke(nameof(LeftGamPick), m_LeftPower / SeesawRules.Gravity);
    }

    /// <summary>
    /// Mirror of RightPlay without an opening of its own; afterwards the prompt goes to the right
    /// stick.
    /// </summary>
    public void LeftPlay()
    {
        if (m_LeftChar == null || m_RightChar == null) return;
        if (m_RightChar.m_JumpExit)
        {
            m_LeftPower = m_RightPower = SeesawRules.FirstPower;
            return;
        }
        if (!m_PlayStartCheck || m_RightChar.m_IsJump) return;
        m_RightPower++;
        StickGuideOpen(false);
        m_RightChar.CharJump(m_RightPower);
        this.Invoke(nameof(RightGamPick), m_RightPower / SeesawRules.Gravity);
    }

    public void StickGuideOpen(bool left)
    {
        if (stickguidecount < 3)
        {
            stickguidecount++;
            LeftStickPop?.SetActive(left);
            RightStickPop?.SetActive(!left);
            return;
        }
        // From the fifth call on both prompts stay hidden, as the players have had their four
        // hints.
        LeftStickPop?.SetActive(false);
        RightStickPop?.SetActive(false);
    }

    /// <summary>A landing tips the board toward the other end: the lander becomes the light one.</summary>
    public void SeasawAction()
    {
        if (m_LeftChar?.m_Rigidbody == null || m_RightChar?.m_Rigidbody == null) return;
        // The masses swap between 1 and 5 whoever landed: from left 5 and right 1, the first
        // landing gives left 1 and right 5. The exact comparison works because only these two
        // values are assigned.
        bool leftHeavy = m_LeftChar.m_Rigidbody.Mass != 1f;
        m_LeftChar.m_Rigidbody.Mass = leftHeavy ? 1f : 5f;
        m_RightChar.m_Rigidbody.Mass = leftHeavy ? 5f : 1f;
    }

    public void GamBucketSet()
    {
        Mgr?.PlayEffSound(Mgr.m_GamBaketClip);
        // Nothing picked yet: there is nothing to put in the basket.
        if (m_BucketGamImg != null) Mgr?.BucketGamSet(m_SlotBase + m_GamCount, m_BucketGamImg);
    }

    /// <summary>
    /// Invoke starts the two timed picks by name; the characters call the other two once they fall
    /// after a rise.
    /// </summary>
    public void LeftGamPick() => Pick(m_LeftChar, m_LeftGamList, SeesawRules.TimedWindow);
    public void RightGamPick() => Pick(m_RightChar, m_RightGamList, SeesawRules.TimedWindow);
    public void LeftGamPickNostick() => Pick(m_LeftChar, m_LeftGamList, SeesawRules.TopWindow);
    public void RightGamPickNoStick() => Pick(m_RightChar, m_RightGamList, SeesawRules.TopWindow);

    // The tree's persimmons as the rule reads them, refilled for each pick (a character at the top of its jump).
    private readonly List<float> m_Heights = new();
    private readonly List<bool> m_Hanging = new();

    private void Pick(Kesh_GamPickCharacterMgr? c, List<SpriteRenderer> tree, float window)
    {
        // One persimmon per jump: if the timed pick succeeded, the one made while falling ends
        // here.
        if (c == null || c.IsGam()) return;
        // Persimmon heights are local to the tree, so the character's height is measured from the
        // seesaw's origin to be comparable with them.
        float h = c.Transform.Position.Y - Transform.Position.Y;
        m_Heights.Clear();
        m_Hanging.Clear();
        foreach (var g in tree)
        {
            m_Heights.Add(g.Transform.LocalPosition.Y);
            m_Hanging.Add(g.SceneObject.ActiveSelf);
        }
        int i = SeesawRules.PickAt(m_Heights, m_Hanging, h, window);
        if (i < 0) return;
        Mgr?.PlayEffSound(Mgr.m_GamPickClip);
        tree[i].SceneObject.SetActive(false);
        // Shared by both characters: a landing puts the latest picked picture in the basket,
        // whoever picked it.
        m_BucketGamImg = tree[i].Sprite;
        c.GamPick(m_BucketGamImg);
        m_GamCount++;
    }

    protected override void Update()
    {
        // The check above zero keeps a seesaw that was not set up, with 0 of 0 picked, from
        // counting as finished; gameend makes the report happen once.
        if (m_GamMaxCount > 0 && m_GamCount == m_GamMaxCount && !gameend)
        {
            gameend = true;
            Mgr?.GameEndStart();
        }
    }
}
