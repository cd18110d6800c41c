using System.Reflection;
using StickPlay.Game.Shell;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>
/// Every Kesh game, in play, with its quit question open while the children go on: they lift, tilt, swing,
/// shake, press, circle and point their lasers. The question stops game time, and the play holds with it:
/// nothing the games keep of their play (the counts, flags and positions of their managers and play
/// objects) changes until the question is answered.
/// </summary>
public sealed class QuestionHoldsPlayTests : GameFixture
{
    public static TheoryData<string> Games()
    {
        var data = new TheoryData<string>();
        string[] kesh = ["crane", "ice_hammer", "four_cube", "chameleon", "vegetable", "puppy", "picnic_balloon", "traffic_police",
            "welcome_ball", "animal_brushing", "town_mural", "bubble_gymnastics", "dinosaur_dig", "shaved_ice", "vehicle_lever",
            "invention", "igloo_crane", "pixel_art", "seesaw", "town_shop"];
        foreach (var row in ContentCatalogue.Rows)
            if (kesh.Contains(row.Folder)) data.Add(row.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void UnderTheQuitQuestion_NoGestureMovesThePlay(string code)
    {
        var row = ContentCatalogue.FindRow(code)!;
        LaunchByCode(code, row.StickMinimumCount == 1 ? 2 : 4);
        PressStart();
        var guide = Component.FindObjectsOfType<PagedGuide>(includeInactive: true).First();
        WaitFor(() => guide.SceneObject.ActiveInHierarchy, 10f, "the guide");
        while (guide.nextBtn is { } next && next.ActiveInHierarchy) Tap(next);
        Tap("StartButton");
        RunSeconds(2f);
        if (SceneObject.Find("Game1Btn") is { } theme) { Tap(theme); RunSeconds(2f); }
        foreach (var h in Hands) h.Click(wait: false);
        WaitForSticks();
        RunSeconds(4f);

        PressKey(BackKey.TheKey);
        Assert.True(Kesh_ExitPop.PlayHeld, "Escape did not open the quit question");
        var before = Fingerprint();
        foreach (var h in Hands)
            h.Lift(wait: false).TiltLeft(wait: false).TiltRight(wait: false).Swing(wait: false).VelocityBurst(wait: false)
             .Click(wait: false).Circle(wait: false).Laser(100, wait: false);
        WaitForSticks();
        var after = Fingerprint();
        var moved = before.Keys.Where(k => !Equals(before[k], after.GetValueOrDefault(k))).Select(k => $"{k}: {before[k]} -> {after.GetValueOrDefault(k)}").ToList();
        Assert.True(moved.Count == 0, "play went on under the quit question: " + string.Join("; ", moved));
        PressKey(BackKey.TheKey);
        Assert.False(Kesh_ExitPop.PlayHeld);
    }

    /// <summary>The plain values the game's own components keep, by component and field.</summary>
    private static Dictionary<string, object?> Fingerprint()
    {
        var values = new Dictionary<string, object?>();
        var game = typeof(ContentCatalogue).Assembly;
        foreach (var c in Component.FindObjectsOfType<Component>())
        {
            var type = c.GetType();
            if (type.Assembly != game || type.Namespace is { } ns && (ns.StartsWith("StickPlay.Game.Shell") || ns.StartsWith("StickPlay.Game.Stick") || ns.StartsWith("Qiro"))) continue;
            if (c is Kesh_ExitBtn or Kesh_ExitPop or Kesh_GuidePopBase or Kesh_ResultPop) continue;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                object? v = f.GetValue(c);
                string key = $"{type.Name}#{c.SceneObject.Name}.{f.Name}";
                if (v is int or bool or float or Enum) values[key] = v;
                else if (v is int[] ints) values[key] = string.Join(",", ints);
                else if (v is bool[] bools) values[key] = string.Join(",", bools);
            }
        }
        return values;
    }
}
