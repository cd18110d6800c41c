using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.TrafficPolice;

/// <summary>
/// One car of a lane: it creeps up the queue while it waits, drives across the crossing when sent, and
/// waits in 1 s steps while another driving car's rear is in its way.
/// </summary>
public sealed class Kesh_TrafficCarObj : Component, ITriggerReceiver2D
{
    public const string BottomTag = "Bottom";

    public int m_CarType;
    public BoxCollider2D? m_BoxCollider2D;
    public BoxCollider2D? m_SubBoxCollder2D;
    public Animator? m_CarAni;
    public SceneObject? m_CarEff;
    public SpriteRenderer? m_CarImg;
    public Sprite?[] m_CarImgList = [];
    public bool m_IsStart, m_IsMove, m_IsMarkCar;

    /// <summary>Draws the body kind and the drive; tests may put a seeded one here.</summary>
    internal static Random g_pRandom = Random.Shared;

    static Kesh_TrafficCarObj()
    {
        NamedCallTable.Register<Kesh_TrafficCarObj>(nameof(CarEnd), c => c.CarEnd());
        NamedCallTable.Register<Kesh_TrafficCarObj>(nameof(CarPlayReAni), c => c.CarPlayReAni());
    }

    private static Kesh_TrafficArrangementMgr? Mgr => Kesh_TrafficArrangementMgr.instance;

    /// <summary>Whether the car drives at full speed now.</summary>
    public bool Driving => m_IsStart && m_CarAni != null && m_CarAni.Enabled && m_CarAni.Speed >= 1f;

    public void CarSet()
    {
        if (m_CarAni != null) m_CarAni.Enabled = false;
        m_IsMove = true;
        SceneObject.SetActive(true);
        if (m_CarImgList.Length > 0)
        {
            int k = g_pRandom.Next(m_CarImgList.Length);
            if (m_CarImg != null) m_CarImg.Sprite = m_CarImgList[k];
            if (TrafficRules.Body(k) is { } body)
            {
                if (m_BoxCollider2D != null) m_BoxCollider2D.Size = body.Size;
                if (m_SubBoxCollder2D != null) m_SubBoxCollder2D.Offset = body.SubOffset;
            }
        }
        m_CarEff?.SetActive(false);
    }

    public void CarStart(bool ismark, int carnum)
    {
        if (m_CarAni != null)
        {
            m_CarAni.Enabled = true;
            m_CarAni.Speed = 1f;
        }
        m_IsMarkCar = ismark;
        m_IsStart = true;
        m_IsMove = false;
        m_CarAni?.Play("carani" + carnum);
    }

    public void CarStopAni()
    {
        if (!m_IsStart) return;
        m_CarEff?.SetActive(true);
        if (m_CarAni != null) m_CarAni.Speed = 0f;
    }

    public void CarPlayAni()
    {
        if (m_CarAni != null) m_CarAni.Speed = 1f;
        m_CarEff?.SetActive(false);
    }

    public void CarPlayReAni() => CarPlayAni();

    public void CarEnd()
    {
        Mgr?.CarEndCheck(m_CarType, m_IsMarkCar);
        Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (!m_IsMove || m_IsStart) return;
        var p = Transform.LocalPosition;
        if (p.Y <= TrafficRules.QueueFront) Transform.LocalPosition = p + new Vector3(0, Clock.DeltaTime * TrafficRules.QueueSpeed, 0);
    }

    /// <summary>The car a collider belongs to: its own object's or its parent's.</summary>
    private static Kesh_TrafficCarObj? CarOf(Collider2D c) =>
        c.SceneObject.GetComponent<Kesh_TrafficCarObj>() ?? c.Transform.Parent?.SceneObject.GetComponent<Kesh_TrafficCarObj>();

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A waiting car stops behind whatever it touched; its own rear is not in its way.
        var car = CarOf(other);
        if (car == this) return;
        // A car coming up behind does not stop the one ahead of it.
        if (car != null && car.m_CarType == m_CarType && !car.m_IsStart && car.Transform.Position.Y < Transform.Position.Y) return;
        if (m_CarAni != null && !m_CarAni.Enabled) m_IsMove = false;
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!Driving || !other.SceneObject.CompareTag(BottomTag)) return;
        var owner = CarOf(other);
        if (owner == null || owner == this || !owner.Driving) return;
        // The car whose rear is met keeps going; the one behind it waits.
        if (m_CarAni != null) m_CarAni.Speed = 0f;
        this.Invoke(nameof(CarPlayReAni), 1f);
    }
}
