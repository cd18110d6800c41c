/*
 * Switches one ice block between two physical modes. Resting or falling, it is a dynamic, solid
 * body under gravity, set by GravityOn from Awake and Drop; carried, it is a kinematic trigger,
 * set by PickUp. Drop also hangs the block under its pile and schedules CenterEnd, which hands the
 * landing back to the caller through del.
 */
using System.Numerics;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.IglooCrane;

/// <summary>One ice block: it rests on a pile under gravity, hangs from a hook, and falls onto the pile it is dropped on.</summary>
public class Kesh_IglooItem : Component
{
    /// <summary>The piles, one per rail position (the same as the cranes').</summary>
    public List<Transform> bottomPos = new();
    public BoxCollider2D? col;
    public Rigidbody2D? body;
    public SpriteRenderer? render;
    public Action? del;
    public Animator? animator;
    /// <summary>The picture whose draw order follows a holding crane.</summary>
    public SpriteRenderer? m_ItmeImg;

    protected override void Awake()
    {
        if (col != null) col.Enabled = true;
        GravityOn();
    }

    public void PickUp()
    {
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.GravityScale = 0f;
            body.BodyType = RigidbodyType2D.Kinematic;
        }
        // As a trigger the carried block overlaps others without solid contact, so it does not
        // push the piles.
        if (col != null) col.IsTrigger = true;
    }

    public void Drop(bool center, Action success, int curIndex)
    {
        if (animator != null) animator.Enabled = false;
        GravityOn();
        if (col != null) col.IsTrigger = false;
        // The true keeps the world position, so the block falls from where it was let go instead
        // of jumping to the pile.
        if (curIndex >= 0 && curIndex < bottomPos.Count && bottomPos[curIndex].IsAlive()) Transform.SetParent(bottomPos[curIndex], true);
        else Log.Warning($"{SceneObject.Name}: no pile {curIndex}; the block falls where it is");
        // Holds one callback; a second Drop before CenterEnd replaces the first.
        del = success;
        this.Invoke(nameof(CenterEnd), center ? 0.6f : 0.3f);
        // Read after the move to the pile, so it includes this block: a pile of two gives 3.
        // Without a parent it is 0, and a null delay means no sound.
        int blocks = Transform.Parent?.ChildCount ?? 0;
        if (IglooRules.DropSoundDelay(blocks) is { } delay) this.Invoke(nameof(DropSound), delay);
    }

    public void CenterEnd()
    {
        var d = del;
        // Cleared before the call, so a repeated CenterEnd does nothing and a callback that drops
        // the block again keeps its new del.
        del = null;
        d?.Invoke();
    }

    public void CenterEndLast() { }

    public void DropSound() => Kesh_IglooMgr.instance?.PlayEffSound(Kesh_IglooMgr.instance.m_ItemDownClip);

    public void PlayAnimation(string name)
    {
        if (animator == null) return;
        animator.Enabled = true;
        animator.Play(name);
    }

    public void m_ItmeLayer(int layer)
    {
        if (m_ItmeImg != null) m_ItmeImg.SortingOrder = layer + 2;
    }

    private void GravityOn()
    {
        if (body == null) return;
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = 1f;
        body.Velocity = Vector2.Zero;
        // With X and rotation frozen, the block falls straight down and the stack stays upright.
        body.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
    }
}
