using System.Collections;
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Seesaw;

/// <summary>
/// One child's character on a seesaw end: launched by the partner's action, it picks a persimmon of its
/// own tree at the right height and brings it to the basket when it lands on the board again.
/// </summary>
public sealed class Kesh_GamPickCharacterMgr : Component, ICollisionReceiver2D
{
    public Kesh_GamPickGame? m_GamPickGame;
    public Rigidbody2D? m_Rigidbody;
    public Animator? m_CharAni;
    public SpriteRenderer? m_GamPickPos;
    public bool m_IsLeftRight;
    public bool m_IsJump, m_IsJumpStart, m_IsJumpSet, m_JumpExit;
    public float jumppower;
    public bool m_nogam;

    public void CharJump(float power)
    {
        if (m_IsJump) return;
        m_IsJump = true;
        jumppower = power;
        this.StartRoutine(nameof(jump));
    }

    private IEnumerator jump()
    {
        yield return null;
        while (!m_IsJumpSet) yield return null;
        m_IsJumpStart = true;
        if (m_Rigidbody != null) m_Rigidbody.Velocity = new Vector2(0, SeesawRules.LaunchSpeed(jumppower, m_Rigidbody.Velocity.Y));
    }

    public bool IsGam() => m_GamPickPos != null && m_GamPickPos.SceneObject.ActiveSelf;

    public void GamPick(Sprite? gamimg)
    {
        m_CharAni?.Play("gam_characteraniipick");
        if (m_GamPickPos != null)
        {
            m_GamPickPos.Sprite = gamimg;
            m_GamPickPos.SceneObject.SetActive(true);
        }
        Kesh_GamPickMgr.instance?.PlayEffSound(Kesh_GamPickMgr.instance.m_GamPickGetClip);
    }

    public void CharAni(string aniname) => m_CharAni?.Play(aniname);

    public void JumpTime()
    {
        m_IsJump = true;
        m_IsJumpStart = true;
    }

    protected override void Update()
    {
        if (m_Rigidbody == null || m_GamPickGame == null) return;
        float v = m_Rigidbody.Velocity.Y;
        if (v >= 1f) m_nogam = true;
        else if (v < -1f && m_nogam)
        {
            m_nogam = false;
            if (m_IsLeftRight) m_GamPickGame.LeftGamPickNostick();
            else m_GamPickGame.RightGamPickNoStick();
        }
    }

    public void OnCollisionExit2D(Collision2D collision)
    {
        m_CharAni?.Play("gam_characteraniijump_Up");
        this.Invoke(nameof(JumpTime), 0.4f);
        m_IsJumpSet = true;
        m_JumpExit = true;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Back on the board within 0.4 s of leaving it (a bounce as the board settles): it is not flying,
        // and marking it so later would refuse every launch from then on.
        this.CancelInvoke(nameof(JumpTime));
        if (!m_IsJumpStart)
        {
            m_JumpExit = false;
            return;
        }
        m_IsJump = false;
        m_IsJumpSet = false;
        m_GamPickGame?.SeasawAction();
        m_CharAni?.Play("gam_characteraniidle");
        m_GamPickPos?.SceneObject.SetActive(false);
        m_GamPickGame?.GamBucketSet();
        Kesh_GamPickMgr.instance?.PlayEffSound(Kesh_GamPickMgr.instance.m_SeasawHitClip);
        m_JumpExit = false;
    }
}
