/*
 * Tests one wash area and the hose without the real scene. NewArea builds a bare game with an area
 * of any number of spots, and the tests call the area's soap and rinse methods directly with the
 * spots' colliders, so no stick has to aim. Soaping must come before rinsing, as in the game. The
 * play flag in Constants is static and shared, so NewArea and the rinsing tests set it themselves.
 * Sequences that take time are run by stepping the clock and then counting the calls that reach
 * CountingWash.
 */
using Qiro;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Relays;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Contents.WashCar;

/// <summary>
/// One vehicle's area on a bare game: spots soaped and rinsed in every order change the faces and
/// layers at the right counts, start the rinse once, and start the clean sequence once.
/// </summary>
public sealed class WashAreaTests : RelayFixture
{
    private sealed class CountingWash : WashTheCar
    {
        public int ends;
        /// <summary>
        /// The base still runs, so the game really ends; the count only reveals whether the clean
        /// sequence asked more than once.
        /// </summary>
        public override void requestEndCheck() { ends++; base.requestEndCheck(); }
    }

    private CountingWash m_Game = null!;

    /// <summary>
    /// Builds an area whose spot k lies at x = 100k, with soap image k to match, all under one
    /// parent. The same index in checkBoxs and washBubbles ties a spot to its soap, so both arrays
    /// must keep the same order and length.
    /// </summary>
    private WashAreaController NewArea(int spots)
    {
        ConnectAndLeaveConnectScreen(1, EVelloStickID.Blue);
        // The bare game lacks most of what the real scene provides, so its complaint is announced
        // before the component is added.
        Guard.Expect("Wash the car: the scene has");
        m_Game = new SceneObject("BareWash").AddComponent<CountingWash>();
        var obj = new SceneObject("Area");
        var area = obj.AddComponent<WashAreaController>();
        area.checkBoxs = Enumerable.Range(0, spots).Select(k =>
        {
            var spot = new SceneObject("Spot" + k, obj.Transform) { Tag = WashTheCar.SpotTag };
            spot.Transform.LocalPosition = new System.Numerics.Vector3(k * 100, 0, 0);
            return (Collider?)spot.AddComponent<BoxCollider>();
        }).ToArray();
        area.washBubbles = Enumerable.Range(0, spots).Select(k => (UIWidget?)new SceneObject("Soap" + k, obj.Transform).AddComponent<UIBox>()).ToArray();
        area.dirty = new SceneObject("Dirty", obj.Transform);
        area.muddy = new SceneObject("Muddy", obj.Transform);
        area.clean = new SceneObject("Clean", obj.Transform);
        area.emotions = Enumerable.Range(0, 3).Select(k => (SceneObject?)new SceneObject("Face" + k, obj.Transform)).ToArray();
        area.voiceClips = Enumerable.Range(0, 4).Select(k => (AudioClip?)AudioClip.Tone("voice" + k, 0.5f)).ToArray();
        area.affordanceTimes = [0.1f, 0.2f];
        m_Game.washAreaCtrs = [area];
        m_Game.selectEquipNum = 0;
        RunSeconds(0.1f);
        // The choice is set again after the first frames, so that each test starts with vehicle 0
        // chosen whatever the game's startup left there. The play flag is set last for the same
        // reason.
        m_Game.selectEquipNum = 0;
        Constants.bGamePlay = true;
        return area;
    }

    /// <summary>
    /// Yields every order of 0 to n - 1 by putting n - 1 into each place of each shorter order. For
    /// n = 2, the order [0] gives [1, 0] and [0, 1]; for n = 4 there are 24. The empty order at n =
    /// 0 ends the recursion.
    /// </summary>
    private static IEnumerable<int[]> Orders(int n)
    {
        if (n == 0) { yield return []; yield break; }
        foreach (var rest in Orders(n - 1))
            for (int at = 0; at <= rest.Length; at++)
                yield return [.. rest[..at], n - 1, .. rest[at..]];
    }

    public static TheoryData<int[]> FourSpotOrders()
    {
        var data = new TheoryData<int[]>();
        foreach (var o in Orders(4)) data.Add(o);
        return data;
    }

    /// <summary>
    /// The index of the first face showing, or -1 when none is: 2 before any soap, 1 once soaping
    /// has begun and 0 after the last rinse.
    /// </summary>
    private static int Face(WashAreaController a) => Array.FindIndex(a.emotions, e => e!.ActiveSelf);

    [Theory]
    [MemberData(nameof(FourSpotOrders))]
    public void Soaping_in_any_order_changes_the_face_first_then_the_mud_then_the_dirt(int[] order)
    {
        var area = NewArea(4);
        Assert.Equal(2, Face(area));
        for (int n = 0; n < order.Length; n++)
        {
            var spot = area.checkBoxs[order[n]]!;
            Assert.False(area.ExsitiveBubble(spot));
            area.createWashBubbleSponge(spot);
            Assert.True(area.ExsitiveBubble(spot));
            Assert.True(area.washBubbles[order[n]]!.SceneObject.ActiveSelf);
            Assert.Equal(1, Face(area));
            // Four images: the mud goes at the second, the dirt at the fourth.
            Assert.Equal(n + 1 < 2, area.muddy!.ActiveSelf);
            Assert.Equal(n + 1 < 4, area.dirty!.ActiveSelf);
            Assert.Equal(n + 1 == 4, area.clean!.ActiveSelf);
            Assert.Equal(n + 1 == 4, area.bWashBubble);
        }
        Assert.True(m_Game.bBubbleStateClear);
    }

    [Theory]
    [MemberData(nameof(FourSpotOrders))]
    public void Rinsing_in_any_order_starts_the_clean_sequence_once_at_the_last_spot(int[] order)
    {
        var area = NewArea(4);
        foreach (var c in area.checkBoxs) area.createWashBubbleSponge(c!);
        // All spots are soaped first, then play is switched on by hand, because the loop below
        // watches for this flag to fall at the last spot and not before.
        Constants.bGamePlay = true;
        var foam = new SceneObject("Foam");
        m_Game.bubblesLst.Add(foam);
        for (int n = 0; n < order.Length; n++)
        {
            var spot = area.checkBoxs[order[n]]!;
            area.hitWashBubble(spot);
            // The second hit on the same spot must not count. If it did, four hits would be
            // reached at the second spot and play would stop too early, failing the check on the
            // flag.
            area.hitWashBubble(spot);
            Assert.False(spot.Enabled);
            Assert.True(area.bWashStage);
            Assert.Equal(n + 1 < 4, Constants.bGamePlay);
        }
        // The foam put in the list by hand stands for what the sponges leave behind; the last
        // rinse must clear it.
        Assert.Empty(m_Game.bubblesLst);
        Assert.Equal(0, Face(area));
        RunSeconds(5f);
        Assert.Equal(1, m_Game.ends);
        Assert.True(m_Game.bIsQuit);
    }

    [Fact]
    public void A_rinsed_spot_splashes_where_it_was_and_each_splash_is_gone_once_it_has_played()
    {
        var area = NewArea(4);
        foreach (var c in area.checkBoxs) area.createWashBubbleSponge(c!);
        Constants.bGamePlay = true;
        var template = new SceneObject("RinseSplash", area.SceneObject.Transform).AddComponent<WashBurst>();
        template.drops = Enumerable.Range(0, 3).Select(k => (UIWidget?)new SceneObject("Drop" + k, template.Transform).AddComponent<UIBox>()).ToArray();
        template.duration = 0.5f;
        // The template stays inactive, so the search for splashes among the children passes over
        // it and finds only the copies made for each rinse.
        template.SceneObject.SetActive(false);
        area.washBubble = template;
        WashBurst[] Shown() => area.SceneObject.GetComponentsInChildren<WashBurst>();
        // Splashes are known by their x, which equals that of their spot: 0, 100 or 200. Sorting
        // makes the comparison independent of the order among the children.
        float[] ShownAt() => Shown().Select(fx => fx.Transform.Position.X).Order().ToArray();

        area.hitWashBubble(area.checkBoxs[0]!);
        Assert.Equal([0f], ShownAt());
        RunSeconds(0.2f);
        area.hitWashBubble(area.checkBoxs[2]!);
        Assert.Equal([0f, 200f], ShownAt());
        Assert.All(Shown(), fx => Assert.True(fx.IsPlaying));
        // Each splash lasts 0.5 s. By now the first is 1 s old and the second 0.8 s, so both must
        // be gone before the third starts.
        RunSeconds(0.8f);
        Assert.Empty(Shown());
        area.hitWashBubble(area.checkBoxs[1]!);
        Assert.Equal([100f], ShownAt());
        Assert.True(Shown()[0].IsPlaying);
        Assert.False(template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hose_tells_the_body_once_though_its_water_crosses_foam_and_misses_on_the_way()
    {
        NewArea(1);
        var body = new SceneObject("Body") { Tag = WashTheCar.BodyTag };
        body.Transform.Position = new System.Numerics.Vector3(0, 0, 10);
        body.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(400, 400, 1);
        var foam = new SceneObject("Foam") { Tag = WashTheCar.FoamTag };
        // The foam lies at z = 5, in front of the body at z = 10, and is 20 wide around x = 100.
        // The water meets it there and the body at x = 0, while x = 5000 misses both, as the body
        // reaches only 200 to each side.
        foam.Transform.Position = new System.Numerics.Vector3(100, 0, 5);
        foam.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(20, 20, 1);
        var nozzle = new SceneObject("Nozzle");
        var hose = new SceneObject("Hose").AddComponent<WashHoseController>();
        hose.targetObj = nozzle;
        hose.bMove = true;
        hose.StartWater();
        Logs.Clear();
        // Body, foam, body, nothing at all, body again.
        foreach (float x in new[] { 0f, 100f, 0f, 5000f, 0f })
        {
            nozzle.Transform.Position = new System.Numerics.Vector3(x, 0, 0);
            RunSeconds(0.1f);
        }
        Assert.Equal(1, Logs.Count("hose hits Body"));
        // The next rinse tells it anew.
        hose.StopWater();
        hose.StartWater();
        RunSeconds(0.1f);
        Assert.Equal(2, Logs.Count("hose hits Body"));
    }

    [Fact]
    public void Nine_spots_lose_the_mud_at_the_fourth_and_the_dirt_at_the_ninth()
    {
        var area = NewArea(9);
        for (int k = 0; k < 9; k++)
        {
            area.createWashBubbleSponge(area.checkBoxs[k]!);
            // The mud goes at half the spots, rounded down: 9 / 2 gives 4, as 4 / 2 gives 2 in the
            // test with four spots. The dirt waits for the last one.
            Assert.Equal(k + 1 < 4, area.muddy!.ActiveSelf);
            Assert.Equal(k + 1 < 9, area.dirty!.ActiveSelf);
        }
    }

    [Fact]
    public void A_collider_that_is_no_spot_changes_nothing()
    {
        var area = NewArea(3);
        // The stranger carries the right tag but is not in checkBoxs, so the tag alone must not be
        // enough to soap or rinse.
        var stranger = new SceneObject("Stranger") { Tag = WashTheCar.SpotTag }.AddComponent<BoxCollider>();
        area.createWashBubbleSponge(stranger);
        area.hitWashBubble(stranger);
        Assert.Equal(0, area.bubbleIndex);
        Assert.All(area.washBubbles, w => Assert.False(w!.SceneObject.ActiveSelf));
        Assert.Equal(2, Face(area));
        Assert.False(area.bWashStage);
        Assert.True(Constants.bGamePlay);
    }

    [Fact]
    public void A_reset_brings_the_dirty_vehicle_back()
    {
        var area = NewArea(3);
        foreach (var c in area.checkBoxs) area.createWashBubbleSponge(c!);
        // Rinsing the last spot starts the clean sequence, and the reset follows before any time
        // passes. The five seconds at the end would let a surviving sequence ask for the end, so a
        // count of 0 shows that the reset stopped it.
        foreach (var c in area.checkBoxs) area.hitWashBubble(c!);
        area.initWashArea();
        Assert.Equal(2, Face(area));
        Assert.True(area.dirty!.ActiveSelf && area.muddy!.ActiveSelf && !area.clean!.ActiveSelf);
        Assert.All(area.checkBoxs, c => Assert.True(c!.Enabled && !area.ExsitiveBubble(c)));
        Assert.All(area.washBubbles, w => Assert.False(w!.SceneObject.ActiveSelf));
        Assert.Equal(0, area.bubbleIndex);
        RunSeconds(5f);
        Assert.Equal(0, m_Game.ends);
    }
}
