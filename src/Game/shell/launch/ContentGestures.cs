using StickPlay.Platform.Ble;
using static StickPlay.Platform.Ble.GestureKind;

namespace StickPlay.Game.Shell;

/// <summary>
/// What each game of the catalogue listens to from a stick, by its folder: the kinds of gesture its play
/// reads (a claim or a press is a button, aiming at the screen is pointing, a turn-back swing read from
/// the rotation is a swing, strokes read from the velocity are a shake, and so on). The help names the
/// keys of these kinds for the game that runs, so a teacher is told which of the keys that look alike
/// ("swing" and "shake") the game takes. Where a game reads either of two gestures (a lift or a tilt),
/// both are listed.
/// </summary>
public static class ContentGestures
{
    private static readonly Dictionary<string, GestureKind[]> ByFolder = new(StringComparer.Ordinal)
    {
        // The classic family and the sound quiz.
        ["catch_fish"] = [Swing],
        ["worm_crawl"] = [Shake],
        ["picture_book"] = [Button, Point],
        ["my_body"] = [Swing, Shake],
        ["cooking"] = [Button, Point, Lift],
        ["firefighter"] = [Button, Point],
        ["life_tools"] = [Swing, Button],
        ["sound_quiz"] = [Laser],
        // Skeletons A and B.
        ["swimming_race"] = [Shake],
        ["nations_life"] = [Button, Point],
        ["wash_car"] = [Button, Point],
        ["landmark_fireworks"] = [Button, Swing],
        ["pick_acorn"] = [Swing, Laser],
        ["sparrow_scarecrow"] = [Button, Point],
        // The renewal skeleton: its swings are read from the rotation, its pointing through the motion set.
        ["catch_fish_renewal"] = [Swing],
        ["water_drum"] = [Button, Point, Lift, TipBack],
        ["blowing_wind"] = [Swing],
        ["snow_race"] = [Swing],
        ["skating"] = [Button, Swing],
        ["recycling"] = [Button, Point, TipBack],
        ["grow_up"] = [Swing],
        // The Kesh family.
        ["crane"] = [Button, Tilt, Lift, Circle],
        ["ice_hammer"] = [Button, Lift, Tilt],
        ["four_cube"] = [Button, Lift, Tilt],
        ["chameleon"] = [Button, Lift, Tilt],
        ["vegetable"] = [Tilt, Shake, Lift, Laser],
        ["puppy"] = [Laser, Shake, Tilt, Lift, Circle],
        ["picnic_balloon"] = [Shake, Tilt, Lift],
        ["welcome_ball"] = [Button, Lift, Tilt],
        ["animal_brushing"] = [Button, Lift, Tilt],
        ["town_shop"] = [Tilt, Shake, Laser],
        ["town_mural"] = [Button, Tilt, Lift, Twist],
        ["bubble_gymnastics"] = [Tilt, RaisedTilt],
        ["shaved_ice"] = [Button, Tilt, RaisedTilt],
        ["vehicle_lever"] = [Circle, Tilt],
        ["traffic_police"] = [Lift, Tilt],
        ["seesaw"] = [Lift, Tilt],
        ["dinosaur_dig"] = [Button, Lift, Tilt],
        ["igloo_crane"] = [Button, Tilt],
        ["pixel_art"] = [Button, Point],
        ["invention"] = [Button, Lift, Tilt],
    };

    /// <summary>The kinds the game in <paramref name="folder"/> reads; none for a folder that holds no game of the catalogue.</summary>
    public static IReadOnlyList<GestureKind> Of(string folder) => ByFolder.TryGetValue(folder, out var kinds) ? kinds : [];

    /// <summary>The folder of the game whose scene is named <paramref name="sceneName"/> (a row's code or a rowless game's scene name), if any.</summary>
    public static string? FolderOfScene(string sceneName) =>
        ContentCatalogue.FindRow(sceneName)?.Folder ?? ContentCatalogue.FindRowless(sceneName)?.Folder;

    /// <summary>The kinds the game running in scene <paramref name="sceneName"/> reads; none for a scene that is no game.</summary>
    public static IReadOnlyList<GestureKind> OfScene(string sceneName) => FolderOfScene(sceneName) is { } folder ? Of(folder) : [];

    /// <summary>Every folder the table has, for checking it against the catalogue.</summary>
    public static IEnumerable<string> Folders => ByFolder.Keys;
}
