/*
 * Shared support for the UI tests: a manager, frames, popups and widgets whose protected steps and
 * hooks are opened up or logged, and a base class that builds scenes around them. The hooks write
 * to one static event log in call order, so a test can check the sequence across several objects.
 * A test builds its objects inside a scene builder, lets frames run, acts through the manager or
 * the pointer, and then reads the log. Ids are given to the objects after they are created, so the
 * building has to happen before anything wakes.
 */
using System.Numerics;
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.FrameworkUI;

/// <summary>A concrete manager: ids come from the frames themselves; the protected steps are opened up.</summary>
public sealed class TestUIManager : CManagerWgtBase<TestUIManager>
{
    /// <summary>
    /// A negative id means that there is no default frame; the hook is then counted but shows
    /// nothing.
    /// </summary>
    public int DefaultFrameId = -1;
    public int DefaultShows;
    public readonly List<string> Indicator = new();

    /// <summary>
    /// The base class asks for the id, and the cast means that a frame below this manager must
    /// implement IHasId, or it throws.
    /// </summary>
    protected override int OnUIManagerDefineIDUIFrame(CUIFrameDialogBase pUIFrame) => ((IHasId)pUIFrame).Id;
    protected override int OnUIManagerDefineIDUIPopup(CUIPopupBase pUIPopup) => ((IHasId)pUIPopup).Id;

    protected override void OnUIManagerShowDefaultFrame()
    {
        DefaultShows++;
        if (DefaultFrameId >= 0) Show(DefaultFrameId);
    }

    protected override void OnUIManagerIndicatorOn(float fMaxworkValue) => Indicator.Add("on " + fMaxworkValue);
    protected override void OnUIManagerIndicatorOff() => Indicator.Add("off");

    /// <summary>
    /// Returns null when the id is unknown or an open popup locks the frames.
    /// </summary>
    public CUIFrameBase? Show(int id) => ProtUIFrameShowHide(id, true, false);
    public CUIFrameBase? Hide(int id) => ProtUIFrameShowHide(id, false, false);
    public CUIPopupBase? Open(int id) => ProtUIPopupShowHide(id, true);
    /// <summary>
    /// Returns the popup even when it was not open.
    /// </summary>
    public CUIPopupBase? Close(int id) => ProtUIPopupShowHide(id, false);
    public void MessageAll(int message, CUIFrameBase? sender, int iArg, float fArg) => ProtUIMessageAllUIFrame(message, sender, iArg, fArg);
    public CUIFrameBase? Frame(int id) => FindUIFrame(id);
    public CUIPopupBase? Popup(int id) => FindPopup(id);
    public void Dim(bool on) => PrivAlphaScreenOnOff(on);
    /// <summary>
    /// Static in the base class, so it is shared by the managers of this type and not tied to one
    /// of them.
    /// </summary>
    public static CWgtShareObjectAlphaScreen? SharedScreen => g_AlphaScreen;
}

public interface IHasId { int Id { get; } }

/// <summary>Everything the frames and widgets of one test hear, in order.</summary>
public static class UIEvents
{
    /// <summary>
    /// Static, so entries outlive a test unless they are cleared; the constructor of UITest does
    /// that.
    /// </summary>
    public static readonly List<string> All = new();
    public static void Add(string s) => All.Add(s);
    /// <summary>
    /// Copies before clearing, so the caller keeps its list and the next call returns only what was
    /// logged in between.
    /// </summary>
    public static List<string> Take() { var l = All.ToList(); All.Clear(); return l; }
}

public class TestFrame : CUIFrameDialogBase, IHasId
{
    public int Id { get; set; }
    protected override void OnUIFrameShow() => UIEvents.Add(Name + " show");
    protected override void OnUIFrameHide() => UIEvents.Add(Name + " hide");
    /// <summary>
    /// The number is the sorting order, which is the frame's layer plus one.
    /// </summary>
    protected override void OnUIFrameFocusOn(int iSortOrder) => UIEvents.Add(Name + " focusOn " + iSortOrder);
    protected override void OnUIFrameFocusOff(int iSortOrder) => UIEvents.Add(Name + " focusOff " + iSortOrder);
    protected override void OnUIFrameMessageUIFrame(int iMessageType, CUIFrameBase? pSendFrame, int iArg, float fArg) =>
        UIEvents.Add($"{Name} msg {iMessageType} from {pSendFrame?.Name} {iArg} {fArg}");
    public UIPanel? OwnPanel => m_pUIPanel;
}

public class TestPopup : CUIPopupBase, IHasId
{
    public int Id { get; set; }
    protected override void OnUIFrameShow() => UIEvents.Add(Name + " show");
    protected override void OnUIFrameHide() => UIEvents.Add(Name + " hide");
    protected override void OnUIFrameFocusOn(int iSortOrder) => UIEvents.Add(Name + " focusOn " + iSortOrder);
    protected override void OnUIFrameFocusOff(int iSortOrder) => UIEvents.Add(Name + " focusOff " + iSortOrder);
}

public class TestWidget : CUIWidgetSupportBase
{
    /// <summary>
    /// Starts true, so a false value proves that a focus-off arrived, while a true value alone does
    /// not prove a focus-on.
    /// </summary>
    public bool Focused = true;
    public bool Input = true;
    /// <summary>
    /// Logged as wOn and wOff, apart from a frame's focusOn and focusOff, so a test can see whether
    /// the widget or its frame was told first.
    /// </summary>
    protected override void OnWgtWidgetFocusOn(int iSortOrder) { Focused = true; UIEvents.Add(Name + " wOn " + iSortOrder); }
    protected override void OnWgtWidgetFocusOff(int iSortOrder) { Focused = false; UIEvents.Add(Name + " wOff " + iSortOrder); }
    protected override void OnWgtWidgetInputEnable(bool bEnable) { Input = bEnable; UIEvents.Add(Name + " input " + bEnable); }
    protected override void OnWgtWidgetShow() => UIEvents.Add(Name + " wShow");
    protected override void OnWgtWidgetHide() => UIEvents.Add(Name + " wHide");
    protected override void OnWgtWidgetPositionChange() => UIEvents.Add(Name + " placed");
    protected override void OnWgtWidgetPositionMove() => UIEvents.Add(Name + " moved");
    public UIWidget? Widget => m_pWgtWiget;
}

public abstract class UITest : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty log.
    /// </summary>
    protected UITest() => UIEvents.All.Clear();

    /// <summary>Builds a scene in one go, so every component wakes with the whole scene in place, as a loaded scene does.</summary>
    protected static void BuildScene(Action build)
    {
        Scenes.Register("UITest", build);
        // The builder has run and the active objects have woken when this returns, so tests can
        // use the fields set in the builder right away.
        Scenes.LoadScene("UITest");
    }

    /// <summary>
    /// Adds no manager. A caller that needs one adds it to the returned object, above the frames
    /// that it will create there.
    /// </summary>
    protected static SceneObject Root(out UIRoot root)
    {
        var o = new SceneObject("UI Root");
        root = o.AddComponent<UIRoot>();
        o.AddComponent<UIPanel>();
        return o;
    }

    protected static T FrameObject<T>(string name, int id, Transform parent, bool withWidget = true) where T : Component, IHasId, new()
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UIPanel>();
        var f = o.AddComponent<T>();
        // Only TestFrame and TestPopup get the id; another type would keep the one it has. The
        // manager reads it on waking, so call this inside a scene builder.
        if (f is TestFrame tf) tf.Id = id;
        if (f is TestPopup tp) tp.Id = id;
        if (withWidget)
        {
            // The widget has its own child object, named after the frame with a W, so "aW" in the
            // log is the widget of frame "a".
            var w = new SceneObject(name + "W", o.Transform);
            w.AddComponent<UISprite>();
            w.AddComponent<TestWidget>();
        }
        return f;
    }

    /// <summary>Presses and releases the pointer at a UI point of the scene's root, one frame each.</summary>
    protected static void Tap(Vector2 ui)
    {
        // Through the root: the screen's size is whatever the last window left, and the root scales to it.
        Input.Raw.Pointer = UIRoot.UIToScreen(Scenes.FindObjectOfType<UIRoot>(), ui);
        Input.Raw.Buttons[0] = true;
        // The press needs a frame of its own. If the button went down and up with no frame in
        // between, the press would not be seen.
        Frames(1);
        Input.Raw.Buttons[0] = false;
        Frames(1);
    }
}
