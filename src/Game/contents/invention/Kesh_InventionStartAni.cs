using StickPlay.Platform;

namespace StickPlay.Game.Contents.Invention;

/// <summary>The timer on an intro animation: the intro ends this long after the animation is shown, skipped or not.</summary>
public sealed class Kesh_InventionStartAni : Component
{
    public float m_PlaymovieTiem = InventionRules.IntroSeconds;

    static Kesh_InventionStartAni() => NamedCallTable.Register<Kesh_InventionStartAni>(nameof(AniEnd), a => a.AniEnd());

    protected override void OnEnable()
    {
        base.OnEnable();
        this.Invoke(nameof(AniEnd), m_PlaymovieTiem);
    }

    protected override void OnDisable()
    {
        this.CancelInvoke(nameof(AniEnd));
        base.OnDisable();
    }

    public void AniEnd()
    {
        var mgr = Kesh_InventionMgr.instance;
        if (mgr != null) mgr.m_IsStartAni = true;
    }
}
