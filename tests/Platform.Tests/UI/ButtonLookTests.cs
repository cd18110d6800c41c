/*
 * Checks how a button changes the colour or sprite of its widget with pointer and state, and how a
 * drag moves a scroll view. The tests build a small UI under Root, feed positions and pressed
 * flags through Pointer, and read the widget afterwards. With Duration 0 a colour change shows at
 * once; otherwise frames have to run first.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests.UI;

public class ButtonLookTests : UiTest
{
    [Fact]
    public void A_button_takes_the_colour_its_widget_is_given_after_it_was_added()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        var w = b.SceneObject.GetComponent<UIWidget>()!;
        w.Color = new Color(1, 0.5f, 0);
        b.Duration = 0;
        // Entering and then leaving sends the button through hover and back to normal. The colour
        // it returns to must be the one set after it was added, not one remembered from creation.
        Pointer(ScreenOf(Vector2.Zero), false);
        Pointer(ScreenOf(new Vector2(400, 0)), false);
        Assert.Equal(new Color(1, 0.5f, 0), w.Color);
        Assert.Equal(new Color(1, 0.5f, 0), b.DefaultColor);
    }

    [Fact]
    public void State_sprites_replace_the_normal_sprite_and_come_back()
    {
        var root = Root();
        var sprite = Widget<UISprite>(root, "S", Vector2.Zero, new Vector2(100, 100));
        sprite.SpriteName = "btn_play_normal";
        var b = sprite.SceneObject.AddComponent<UIButton>();
        b.PressedSprite = "btn_play_pressed";
        b.DisabledSprite = "btn_play_off";
        Pointer(ScreenOf(Vector2.Zero), true);
        Assert.Equal("btn_play_pressed", sprite.SpriteName);
        Pointer(ScreenOf(Vector2.Zero), false);
        Assert.Equal("btn_play_normal", sprite.SpriteName); // no hover sprite: the normal one
        // No frame runs before the next check, so setting the property must swap the sprite
        // itself.
        b.Interactable = false;
        Assert.Equal("btn_play_off", sprite.SpriteName);
    }

    [Fact]
    public void A_colour_change_eases_over_the_duration()
    {
        var root = Root();
        var b = Button(root, "B", Vector2.Zero, new Vector2(100, 100));
        var w = b.SceneObject.GetComponent<UIWidget>()!;
        w.Color = Color.White;
        b.HoverColor = Color.Black;
        b.Duration = 0.5f;
        Pointer(ScreenOf(Vector2.Zero), false);
        // These frames end about halfway through the fade from white to black, so red is near 0.5;
        // the 30 after them run past its end.
        Engine.Run(14, Dt);
        Assert.InRange(w.Color.R, 0.4f, 0.6f);
        Engine.Run(30, Dt);
        Assert.Equal(Color.Black, w.Color);
    }

    [Fact]
    public void A_drag_on_a_child_moves_its_scroll_view_along_its_axis()
    {
        var root = Root();
        var list = new SceneObject("List", root.Transform);
        list.AddComponent<UIScrollView>().Movement = UIScrollMovement.Vertical;
        var item = Button(list, "Item", Vector2.Zero, new Vector2(200, 60));
        item.SceneObject.AddComponent<UIDragScrollView>();
        Pointer(ScreenOf(Vector2.Zero), true);
        // The pointer moves by (30, 50), and vertical movement keeps just the 50.
        Pointer(ScreenOf(new Vector2(30, 50)), true);
        Assert.Equal(new Vector3(0, 50, 0), list.Transform.LocalPosition);
    }
}
