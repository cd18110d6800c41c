using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// The phone's back key, which the desktop's Escape stands for: it takes the path of the screen's own way
/// back. A screen marks that way with this component: its back or exit button, the "no" of an open
/// question, the close of a notice, an end page's stop. Of the marks that show, the one shown last is the
/// one on top, so an open question answers before the button under it. A mark without a button or an
/// action takes the key and does nothing: an overlay through which there is no way back. A fallback mark
/// is taken only when no other mark shows. A back button that hides itself between touches is marked
/// apart from it (<see cref="ForHidingButton"/>): the key finds it hidden, as a touch would, and coming
/// back it does not climb over a question opened since.
/// </summary>
public sealed class BackKey : Component
{
    public const Key TheKey = Key.Escape;

    /// <summary>What the key does here; without it, a click of this object's button.</summary>
    public Action? Press;

    /// <summary>Taken only when no other mark shows: a way back the program adds beside a screen's own.</summary>
    public bool Fallback;

    /// <summary>When set, the mark counts only while this holds: while the screen offers the way it stands for.</summary>
    public Func<bool>? Offered;

    // In the order they were shown; the last is on top.
    private static readonly List<BackKey> s_shown = new();
    private static int s_handledFrame = -1;

    static BackKey() => Engine.OnReset(() =>
    {
        s_shown.Clear();
        s_handledFrame = -1;
    });

    /// <summary>The mark the key would take now, or null when nothing on the screen offers a way back.</summary>
    public static BackKey? Current
    {
        get
        {
            BackKey? fallback = null;
            for (int i = s_shown.Count - 1; i >= 0; i--)
            {
                var mark = s_shown[i];
                if (!mark.IsActiveAndEnabled || mark.Offered?.Invoke() == false) continue;
                if (!mark.Fallback) return mark;
                fallback ??= mark;
            }
            return fallback;
        }
    }

    /// <summary>Takes the key as the mark on top does; false when nothing on the screen offers a way back.</summary>
    public static bool PressCurrent()
    {
        var mark = Current;
        if (mark == null) return false;
        mark.Take();
        return true;
    }

    /// <summary>
    /// Marks a back button that hides itself between touches, on <paramref name="holder"/>, which stays shown
    /// while the screen does. While <paramref name="offered"/> holds (by default, always), the key shows the
    /// button, as a touch would, and clicks it; it is taken in the place of the holder's showing, under
    /// everything shown since.
    /// </summary>
    public static BackKey ForHidingButton(SceneObject holder, SceneObject button, Func<bool>? offered = null)
    {
        var mark = holder.AddComponent<BackKey>();
        mark.Offered = offered;
        mark.Press = () =>
        {
            if (!button.IsAlive()) return;
            button.SetActive(true);
            if (button.GetComponent<UIButton>() is { Interactable: true }) UISystem.SimulateClick(button);
        };
        return mark;
    }

    protected override void OnEnable()
    {
        s_shown.Remove(this);
        s_shown.Add(this);
    }

    protected override void OnDisable() => s_shown.Remove(this);

    protected override void OnDestroy() => s_shown.Remove(this);

    // Every mark listens, and the first to hear the key in a frame answers for all: one press, one way back,
    // even when answering shows a new mark (a question's "no") that would hear the same press.
    protected override void Update()
    {
        if (!Input.GetKeyDown(TheKey) || s_handledFrame == Clock.FrameCount) return;
        s_handledFrame = Clock.FrameCount;
        PressCurrent();
    }

    private void Take()
    {
        if (Press != null)
        {
            Press();
            return;
        }
        var button = GetComponent<UIButton>();
        if (button == null || !button.Interactable) return;
        UISystem.SimulateClick(SceneObject);
    }
}
