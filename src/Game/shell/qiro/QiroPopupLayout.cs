using System.Numerics;
using Guide;
using PopupUI;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using StickPlay.Game.Shell;

namespace Qiro;

/// <summary>
/// The scene layout of the shared Qiro popups and guide, as a content scene places them under its UI
/// root: big rounded panels and big buttons a small child can hit, short Korean labels.
/// </summary>
public static class QiroPopupLayout
{
    public static readonly Color Dim = FamilyPopups.Dim;
    public static readonly Color Paper = FamilyPopups.Paper;
    public static readonly Color Ink = FamilyPopups.Ink;
    public static readonly Color Edge = FamilyPopups.Edge;
    public static readonly Color YesColor = FamilyPopups.YesColor;
    public static readonly Color NoColor = FamilyPopups.NoColor;
    public static readonly Color NoticeColor = FamilyPopups.NoticeColor;
    public static readonly Color BluetoothOnColor = FamilyPopups.BluetoothOnColor;
    public static readonly Color BluetoothOffColor = FamilyPopups.BluetoothOffColor;
    public static readonly Color GuideBack = FamilyPopups.GuideBack;
    public static readonly Color NextColor = FamilyPopups.NextColor;
    public static readonly Color StartColor = FamilyPopups.StartColor;

    /// <summary>The stick colours by colour id, slot 0 unused.</summary>
    public static readonly Color[] StickColors = StickColours.ById(Color.White);

    /// <summary>Builds the popup controller under <paramref name="uiRoot"/>, every popup hidden.</summary>
    public static PopupController BuildPopups(Transform uiRoot, AudioClip? buttonSound = null)
    {
        var obj = new SceneObject("PopupController", uiRoot);
        obj.AddComponent<UIPanel>().SortingOrder = 100;
        var pc = new PopupController { btnAudioSource = obj.AddComponent<AudioSource>() };
        Action click = () => pc.PlayButtonAudio(buttonSound);

        var quit = FamilyPopups.QuitQuestion(obj, "QuitPopup", [() => pc.YesButton(), click], [() => pc.NoButton(), click]);
        pc.quitText = quit.Text;
        pc.quitPoppup = quit.Popup;

        // Two dialogs that nothing opens: only ever hidden.
        pc.yesOrNoPopup = FamilyPopups.PlainDialog(obj, "YesOrNoPopup", out pc.yesOrNoText);
        pc.noticePopup = FamilyPopups.PlainDialog(obj, "NoticePopup", out pc.noticeText);

        var notice = FamilyPopups.StickNotice(obj, () => pc.StickPopBackButton(), click);
        FamilyPopups.Attach(pc, notice);

        obj.AddComponent(pc);
        return pc;
    }

    /// <summary>Builds the guide under <paramref name="uiRoot"/> with its pages; back on page 1 asks <paramref name="popups"/>.</summary>
    public static GuideController BuildGuide(Transform uiRoot, GuideController.GuideInfo[] pages, PopupController? popups, AudioClip? buttonSound = null)
    {
        var g = new GuideController { guidePages = pages, popupController = popups };
        var parts = FamilyPopups.PagedGuide(uiRoot, "GuideController",
            new FamilyPopups.GuideActions(() => g.PlayButtonAudio(buttonSound), g.GuideBackButton, g.GuideNextButton, null, g.GuideReplayButton), stickDepth: 4);
        FamilyPopups.Attach(g, parts);
        g.movieManager = parts.Movie;
        g.startBtn = parts.Start;
        parts.Root.AddComponent(g);
        return g;
    }
}
