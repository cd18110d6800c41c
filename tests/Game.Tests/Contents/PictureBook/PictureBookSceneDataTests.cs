/*
 * Builds mission pages by hand and runs Validate on them, which removes unusable placements and
 * returns false for a page with nothing to find. The first page loses one placement and stays
 * playable; the second has no objects and is refused.
 */
using StickPlay.Game.Contents.PictureBook;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.PictureBook;

/// <summary>Broken page data is caught when the game starts, with a clear line, instead of in a frame.</summary>
public sealed class PictureBookSceneDataTests : PictureBookFixture
{
    [Fact]
    public void Placements_without_a_position_for_every_object_are_left_out_and_a_page_without_objects_is_dropped()
    {
        Open(1);
        var objects = Enumerable.Range(0, 3).Select(i => new SceneObject("Obj" + i).AddComponent<MissionObjController>()).ToArray();
        var page = new SceneObject("ShortPage").AddComponent<MissionPageController>();
        page.missionObj = objects.Select(o => (Transform?)o.Transform).ToArray();
        page.missionObjCon = objects;
        page.missionObjPos =
        [
            new MissionPageController.MissionObjPos { pos = [new(0, 0), new(1, 1)] },
            new MissionPageController.MissionObjPos { pos = [new(10, 0), new(20, 0), new(30, 0)] },
        ];
        Assert.True(page.Validate());
        // Three objects need three positions. The first placement has two and goes; the second has
        // three and stays.
        Assert.Single(page.missionObjPos);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("'ShortPage': 1 placements lack positions", StringComparison.Ordinal));
        // With one placement left, the seed has no say in which is drawn, so the third object must
        // land on its third position.
        page.InitPage(new Random(1));
        Assert.Equal(new System.Numerics.Vector3(30, 0, 0), objects[2].Transform.LocalPosition);

        ExpectError("'EmptyPage' has no usable hidden objects");
        var empty = new SceneObject("EmptyPage").AddComponent<MissionPageController>();
        Assert.False(empty.Validate());
    }
}
