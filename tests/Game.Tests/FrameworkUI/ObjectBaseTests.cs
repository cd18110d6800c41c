/*
 * Tests the small base classes for UI objects: effects that start and end as a group, slots and
 * template items that hide themselves on waking, and objects that react to a click. Empty or
 * counting subclasses make the base behaviour visible. The effect tests share one scene with a
 * tween and a sprite animation below the effect, where the tween's finish calls the effect's end
 * handler, so an end comes about by letting frames run.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.FrameworkUI;

public class TestEffect : CUIEffectWgtBase
{
    public int Starts, Ends;
    /// <summary>
    /// Opens the protected start step to the tests; the start hook then raises the count.
    /// </summary>
    public void Begin() => ProtUIEffectWgtStart();
    protected override void OnUIEffectWgtStart() => Starts++;
    protected override void OnUIEffectWgtEnd() => Ends++;
}

public class TestSlot : CUIObjectSlotBase { }

public class TestTemplateItem : CUIObjectTemplateItemBase { }

public class TestClickObject : CUIObjectBase
{
    public int Clicks;
    protected override void OnUIObjectClick() => Clicks++;
}

public class TestWidgetWrapper : CUIWidgetBase { }

public class ObjectBaseTests : UITest
{
    private TestEffect _effect = null!;
    private TweenAlpha _tween = null!;
    private UISpriteAnimation _anim = null!;

    /// <summary>
    /// Both flags are set inside the builder because the effect acts on the start flag when it
    /// wakes, after the builder has returned.
    /// </summary>
    private void EffectScene(bool startHide, bool endHide)
    {
        BuildScene(() =>
        {
            var o = new SceneObject("effect");
            _effect = o.AddComponent<TestEffect>();
            _effect.StartHide = startHide;
            _effect.EndHide = endHide;
            var t = new SceneObject("fade", o.Transform);
            t.AddComponent<UISprite>();
            _tween = t.AddComponent<TweenAlpha>();
            _tween.From = 0f;
            _tween.To = 1f;
            _tween.Duration = 0.5f;
            // Links the end of the fade to the effect. Without it the effect would run on and its
            // end hook would not be raised.
            _tween.AddOnFinished(() => _effect.HandleUIEffectWgtEnd());
            var a = new SceneObject("anim", o.Transform);
            a.AddComponent<UISprite>();
            _anim = a.AddComponent<UISpriteAnimation>();
            _anim.Frames.AddRange(new[] { "f0", "f1", "f2" });
            _anim.FramesPerSecond = 10;
            // An inactive part of the effect is collected too.
            a.SetActive(false);
        });
    }

    [Fact]
    public void An_effect_shown_at_wake_has_its_parts_visible_but_still_until_started_from_their_beginnings()
    {
        EffectScene(startHide: false, endHide: true);
        Assert.True(_tween.SceneObject.ActiveSelf);
        Assert.False(_tween.Enabled);
        Assert.False(_anim.Enabled);
        // Ten frames are a sixth of a second, longer than one picture lasts at 10 per second, so
        // an animation that was running would have left picture 0.
        Frames(10);
        Assert.Equal(0, _anim.FrameIndex);

        // Moves the tween away from its beginning, so that the 0 after the start proves a rewind
        // and not just an untouched value.
        _tween.TweenFactor = 0.8f;
        _effect.Begin();
        Assert.True(_effect.p_bShowEffect);
        Assert.True(_anim.SceneObject.ActiveSelf);
        Assert.True(_tween.Enabled && _anim.Enabled);
        Assert.Equal(0f, _tween.TweenFactor);
        Assert.Equal(1, _effect.Starts);
        Frames(2);
        Assert.True(_tween.TweenFactor > 0f);
    }

    /// <summary>
    /// The effect's shown state and its parts follow the end-hide flag, while the end hook is
    /// raised once in either case.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_end_handler_hides_the_effect_only_with_end_hide_and_always_raises_its_hook(bool endHide, bool visibleAfter)
    {
        EffectScene(startHide: true, endHide: endHide);
        Assert.False(_tween.SceneObject.ActiveSelf);
        Assert.False(_anim.SceneObject.ActiveSelf);
        _effect.Begin();
        // The fade takes half a second, or 30 frames, so 40 carry it past its end.
        Frames(40);
        Assert.Equal(1, _effect.Ends);
        Assert.Equal(visibleAfter, _tween.SceneObject.ActiveSelf);
        Assert.Equal(visibleAfter, _anim.SceneObject.ActiveSelf);
        Assert.Equal(visibleAfter, _effect.p_bShowEffect);
    }

    /// <summary>
    /// Both cases must end hidden: objects that wake with the scene, and objects that are inactive
    /// in the scene and wake only when first switched on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Slots_and_template_items_are_inactive_after_they_wake(bool activeInScene)
    {
        TestSlot? slot = null;
        TestTemplateItem? item = null;
        BuildScene(() =>
        {
            var parent = new SceneObject("list");
            var s = new SceneObject("slot", parent.Transform);
            slot = s.AddComponent<TestSlot>();
            var i = new SceneObject("item", parent.Transform);
            item = i.AddComponent<TestTemplateItem>();
            if (!activeInScene) { s.SetActive(false); i.SetActive(false); }
        });
        if (!activeInScene)
        {
            // Never woken yet: the first activation wakes them, and they hide at once.
            slot!.SceneObject.SetActive(true);
            item!.SceneObject.SetActive(true);
        }
        Assert.False(slot!.SceneObject.ActiveSelf);
        Assert.False(item!.SceneObject.ActiveSelf);
        // Once awake, whoever fills the slot shows it for good.
        slot.SceneObject.SetActive(true);
        Frames(1);
        Assert.True(slot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pointer_click_on_the_object_raises_its_click_hook()
    {
        TestClickObject? obj = null;
        TestWidgetWrapper? wrapper = null;
        BuildScene(() =>
        {
            var root = Root(out _);
            var o = new SceneObject("button", root.Transform);
            var sprite = o.AddComponent<UISprite>();
            sprite.Width = 100;
            sprite.Height = 40;
            o.AddComponent<UIHitArea>();
            obj = o.AddComponent<TestClickObject>();
            wrapper = o.AddComponent<TestWidgetWrapper>();
        });
        Frames(1);
        // The first tap falls on the sprite. The second, at x = 200, lies outside its width of 100
        // and must not count.
        Tap(new Vector2(10, 5));
        Tap(new Vector2(200, 5));
        Assert.Equal(1, obj!.Clicks);
        // The wrapper sits on the same object as the sprite and changes the size of that sprite,
        // without being told which widget to use.
        wrapper!.SetWidgetSize(60, 30);
        Assert.Equal(60, wrapper.GetWidgetWidth());
        Assert.Equal(30, wrapper.GetWidgetHeight());
    }
}
