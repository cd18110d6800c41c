using System.Numerics;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using L = StickPlay.Game.Contents.PictureBook.PictureBookLayout;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>
/// The picture book launched from its catalogue row with scripted sticks: through Connect and the guide,
/// the cover, claiming the fairies, and pointing the masks over the hidden objects until the end page.
/// </summary>
public abstract class PictureBookFixture : ClassicGameFixture<WakeUpController>
{
    protected override ClassicHub? HubOf(WakeUpController game) => game.hub;
    protected override SceneObject? EndPageOf(WakeUpController game) => game.endPageObj;
    protected static ClassicHub Hub => Game.hub!;
    protected static MissionPageController Page => Game.CurrentPage!;

    // Where each stick was last turned to.
    private readonly Dictionary<EVelloStickID, Vector3> m_Poses = [];

    protected static MaskController Mask(EVelloStickID id) => Game.masks[ClassicRules.Slot(id)]!;

    protected static FairyAniController Fairy(EVelloStickID id) => Game.fairies[ClassicRules.Slot(id)]!;

    /// <summary>Launches row 2 with <paramref name="sticks"/> sticks and waits for the guide.</summary>
    protected void Open(int sticks, string age = "4") => OpenToGuide(PictureBookScene.Code, sticks, age);

    /// <summary>Through the guide to its start; the cover opens and the book turns to its first page.</summary>
    protected void StartAndOpenBook()
    {
        Tap("NextButton");
        Tap("StartButton");
        WaitFor(() => Game.bStickReady, 10f, "the ready phase after the cover");
    }

    /// <summary>Every stick claims its fairy; the fairies turn into masks and play begins.</summary>
    protected void ClaimAll()
    {
        foreach (var hand in Hands) hand.Click();
        WaitFor(() => Game.bGamePlaying, 8f, "play to begin");
    }

    /// <summary>Where an object of the current page lies in the masks' field.</summary>
    protected static Vector2 FieldPosition(MissionObjController obj) =>
        new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y) + new Vector2(L.PageSize.X / 2f, 0f);

    /// <summary>
    /// Turns a stick step by step until its mask lies over <paramref name="target"/> (a point of the
    /// masks' field): yaw moves the mask across, pitch up and down, some twenty units a degree.
    /// </summary>
    protected void PointMaskAt(EVelloStickID id, Vector2 target, float within = 20f, float seconds = 10f)
    {
        float end = Clock.Time + seconds;
        while (true)
        {
            var error = target - Mask(id).AnchoredPosition;
            if (error.Length() <= within) return;
            if (Clock.Time > end) throw new Xunit.Sdk.XunitException($"{id}'s mask stands at {Mask(id).AnchoredPosition}, not at {target}, the stick turned to {PoseOf(id)}, following {Mask(id).bMove}, play {Game.bGamePlaying}");
            var pose = m_Poses.TryGetValue(id, out var p) ? p : StickGestures.Rest;
            var next = new Vector3(
                Math.Clamp(pose.X + Math.Clamp(error.Y / 40f, -3f, 3f) * PitchSign, -30f, 30f),
                Math.Clamp(pose.Y + Math.Clamp(error.X / 40f, -3f, 3f) * YawSign, -60f, 60f),
                pose.Z);
            m_Poses[id] = next;
            Stick(id).TurnTo(next, seconds: 0.05f);
            RunSeconds(0.05f);
        }
    }

    // Which way a degree of pitch and of yaw moves a mask: pitching up moves it up, turning right moves it right.
    private const float PitchSign = 1f, YawSign = 1f;

    /// <summary>Points the stick's mask over <paramref name="obj"/> until the mask knows it lies there.</summary>
    protected void PointMaskAt(EVelloStickID id, MissionObjController obj)
    {
        PointMaskAt(id, FieldPosition(obj));
        WaitFor(() => Mask(id).onMissionObj == obj, 1f, $"{id}'s mask at {Mask(id).AnchoredPosition} to lie over {obj.DisplayName} at {FieldPosition(obj)} (it knows {Mask(id).onMissionObj?.DisplayName ?? "nothing"}; page {Game.pageCount}, object shown {obj.SceneObject.ActiveInHierarchy}; placement {Page.selectPos}: {string.Join(", ", Page.missionObjCon.Select(o => o!.DisplayName + FieldPosition(o) + (o.bFind ? " found" : "")))})");
    }

    /// <summary>Finds <paramref name="obj"/> with the stick: points, presses, and waits out the find.</summary>
    protected void Find(EVelloStickID id, MissionObjController obj)
    {
        PointMaskAt(id, obj);
        Stick(id).Click();
        Assert.True(obj.bFind, $"{obj.DisplayName} was not found by {id}'s press");
        WaitFor(() => Mask(id).eventIEnumerator == null, 10f, $"{id}'s find of {obj.DisplayName} to end");
    }

    /// <summary>The hidden object nearest to a stick's mask.</summary>
    protected static MissionObjController NearestHidden(EVelloStickID id) =>
        Hidden.OrderBy(o => Vector2.Distance(FieldPosition(o), Mask(id).AnchoredPosition)).First();

    /// <summary>The current page's objects still hidden.</summary>
    protected static IEnumerable<MissionObjController> Hidden => Page.missionObjCon.OfType<MissionObjController>().Where(o => !o.bFind);

    /// <summary>Finds three objects of the current page, the sticks taking turns, and waits for the page to turn (or the end page).</summary>
    protected void FinishPage(IReadOnlyList<EVelloStickID> sticks, ref int turn)
    {
        var page = Page;
        for (int k = 0; k < PictureBookRules.FindsPerPage; k++)
        {
            var id = sticks[turn++ % sticks.Count];
            Find(id, NearestHidden(id));
        }
        Assert.Equal(PictureBookRules.FindsPerPage, page.findObjCount);
        WaitFor(() => !page.SceneObject.ActiveSelf, 10f, "the finished page to turn");
    }

    protected Vector3 PoseOf(EVelloStickID id) => m_Poses.TryGetValue(id, out var p) ? p : StickGestures.Rest;
}
