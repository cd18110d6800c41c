using System.Reflection;
using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// One content a host may start: its code and versions, the sticks it needs, the folder under
/// src/Game/contents that holds its game and a short Korean title for the host stand-in.
/// </summary>
public sealed record ContentRow(int Row, string Code, int Version, string AppVersion, int StickMinimumCount, string Folder, string Title)
{
    /// <summary>Every content runs on any stick firmware.</summary>
    public const string Firmware = "Ver_0";

    public string FirmwareVersion => Firmware;

    /// <summary>The built-in scene's path: it contains the code, so the Connect screen's start finds it.</summary>
    public string ScenePath => ContentCatalogue.ScenePathOf(Folder, Code);
}

/// <summary>A game that no row opens; it is listed and opened under its scene name.</summary>
public sealed record RowlessContent(string SceneName, string Folder, string Title)
{
    public string ScenePath => ContentCatalogue.ScenePathOf(Folder, SceneName);
}

/// <summary>
/// The catalogue of contents: the one table of every content the module knows, and the games that
/// registered a scene for them.
/// <para>
/// A game adds itself with one line in its own folder, naming the scene builder by its row's code
/// (or, for the game without a row, by its scene name):
/// <c>[assembly: ContentGame&lt;WormCrawlScene&gt;("qe_vo_zu_0001_l7v3")]</c>, where
/// <c>WormCrawlScene : IContentScene</c> has a <c>static void Build()</c>. <see cref="RegisterGames"/>
/// then registers that scene under the code and under a path that contains it; a row without a game
/// is left to the content package look-up.
/// </para>
/// </summary>
public static class ContentCatalogue
{
    public const int StickMinimumEven = 5;

    public static readonly IReadOnlyList<ContentRow> Rows =
    [
        new(1, "qe_vo_zu_0001_l7v3", 4, "1.1.0", 1, "worm_crawl", "꿈틀꿈틀 지렁이"),
        new(2, "qe_vo_zu_0002_th65", 4, "1.1.0", 1, "picture_book", "요정 그림책"),
        new(3, "qe_vo_zu_0003_nvp9", 4, "1.1.0", 4, "my_body", "우리 몸 탐험"),
        new(4, "qe_vo_zu_0004_8l6l", 4, "1.1.0", 1, "firefighter", "꼬마 소방관"),
        new(5, "qe_vo_zu_0005_8yy5", 4, "1.1.0", 1, "life_tools", "생활 도구 놀이"),
        new(6, "qe_vo_zu_0006_uah9", 4, "1.1.0", 1, "sound_quiz", "소리 퀴즈"),
        new(7, "qe_vo_zu_0007_tup7", 4, "1.1.0", 4, "cooking", "꼬마 요리사"),
        new(8, "qe_vo_zu_0008_kyw4", 4, "1.1.0", 1, "swimming_race", "수영 경주"),
        new(9, "qe_vo_zu_0009_5sma", 4, "1.1.0", 1, "nations_life", "세계 여러 나라"),
        new(10, "qe_vo_zu_0010_by2u", 4, "1.1.0", 1, "wash_car", "세차하기"),
        new(11, "qe_vo_zu_0011_3dar", 4, "1.1.0", 4, "recycling", "분리수거"),
        new(12, "qe_vo_zu_0012_tek3", 4, "1.1.0", 4, "ice_hammer", "얼음 망치"),
        new(13, "qe_vo_zu_0013_e3uc", 4, "1.1.0", 1, "landmark_fireworks", "랜드마크 불꽃놀이"),
        new(14, "qe_vo_zu_0014_zkv8", 4, "1.1.0", 1, "pick_acorn", "도토리 줍기"),
        new(15, "qe_vo_zu_0015_5cqf", 4, "1.1.0", 1, "sparrow_scarecrow", "참새와 허수아비"),
        new(16, "qe_vo_zu_0016_cpq4", 4, "1.1.0", 1, "catch_fish_renewal", "물고기 잡기 2"),
        new(17, "qe_vo_zu_0017_chv2", 4, "1.1.0", 1, "water_drum", "물북 치기"),
        new(18, "qe_vo_zu_0018_va3z", 4, "1.1.0", 1, "blowing_wind", "바람 불기"),
        new(19, "qe_vo_zu_0019_q58j", 4, "1.1.0", 1, "snow_race", "눈썰매 경주"),
        new(20, "qe_vo_zu_0020_8jum", 4, "1.1.0", 1, "skating", "스케이트 균형"),
        new(21, "qe_vo_zu_0021_5vpp", 4, "1.1.0", 4, "chameleon", "카멜레온"),
        new(22, "qe_vo_zu_0022_qqh6", 4, "1.1.0", StickMinimumEven, "seesaw", "시소 감 따기"),
        new(23, "qe_vo_zu_0023_5hpa", 3, "1.1.0", 1, "grow_up", "쑥쑥 자라기"),
        new(24, "qe_vo_zu_0024_gbz7", 3, "1.1.0", 1, "crane", "크레인 옷 입히기"),
        new(25, "qe_vo_zu_0025_eta5", 4, "1.1.0", 4, "town_shop", "우리 동네 가게"),
        new(26, "qe_vo_zu_0026_zzl4", 3, "1.1.0", 1, "four_cube", "네 칸 큐브 그림"),
        new(27, "qe_vo_zu_0027_eak8", 3, "1.1.0", 1, "vegetable", "건강한 채소"),
        new(28, "qe_vo_zu_0028_bty2", 3, "1.1.0", 1, "puppy", "강아지 돌보기"),
        new(29, "qe_vo_zu_0029_2s4n", 3, "1.1.0", 1, "picnic_balloon", "소풍 풍선"),
        new(30, "qe_vo_zu_0030_v2en", 3, "1.1.0", 4, "traffic_police", "교통경찰"),
        new(31, "qe_vo_zu_0031_upw4", 3, "1.1.0", 1, "welcome_ball", "환영 공 던지기"),
        new(32, "qe_vo_zu_0032_hxc7", 3, "1.1.1", 1, "animal_brushing", "동물 털 빗기"),
        new(33, "qe_vo_zu_0033_aab3", 3, "1.1.0", 1, "town_mural", "동네 벽화"),
        new(34, "qe_vo_zu_0034_cep6", 3, "1.1.0", 1, "bubble_gymnastics", "비눗방울 체조"),
        new(35, "qe_vo_zu_0035_pqj3", 3, "1.1.0", 4, "dinosaur_dig", "공룡 화석 발굴"),
        new(36, "qe_vo_zu_0036_hvk8", 3, "1.1.0", 1, "shaved_ice", "빙수 만들기"),
        new(37, "qe_vo_zu_0037_mvp2", 3, "1.1.0", 1, "vehicle_lever", "탈것 레버"),
        new(38, "qe_vo_zu_0038_amb8", 3, "1.1.0", 4, "invention", "발명 기계"),
        new(39, "qe_vo_zu_0039_mw5a", 3, "1.1.0", 1, "igloo_crane", "이글루 크레인"),
        new(40, "qe_vo_zu_0040_v9bd", 3, "1.1.0", 1, "pixel_art", "픽셀 그림"),
    ];

    /// <summary>The first version of catch the fish has no row: the second version holds row 16.</summary>
    public static readonly IReadOnlyList<RowlessContent> Rowless =
    [
        new("CatchFish", "catch_fish", "물고기 잡기"),
    ];

    /// <summary>A game without a row plays with any number of sticks.</summary>
    public const int RowlessStickMinimum = 1;

    private static Dictionary<string, ContentGameAttribute>? s_games;

    public static string ScenePathOf(string folder, string name) => $"Scenes/contents/{folder}/{name}.scene";

    /// <summary>The row of <paramref name="code"/>, matched exactly (codes are lower case).</summary>
    public static ContentRow? FindRow(string? code)
    {
        foreach (var row in Rows) if (row.Code == code) return row;
        return null;
    }

    public static RowlessContent? FindRowless(string? sceneName)
    {
        foreach (var r in Rowless) if (r.SceneName == sceneName) return r;
        return null;
    }

    /// <summary>What a row's minimum asks of the children, as the host stand-in shows it.</summary>
    public static string MinimumText(int stickMinimumCount) => stickMinimumCount switch
    {
        StickMinimumEven => "스틱 2개 또는 4개",
        >= 4 => "스틱 4개",
        _ => $"스틱 {stickMinimumCount}개 이상",
    };

    /// <summary>The game registered for a row's code or a rowless scene name, if any.</summary>
    public static ContentGameAttribute? GameOf(string name) => Games.GetValueOrDefault(name);

    public static bool HasGame(string name) => Games.ContainsKey(name);

    /// <summary>Every registered game by its code or scene name, read once from the game assembly.</summary>
    public static IReadOnlyDictionary<string, ContentGameAttribute> Games => s_games ??= ReadGames([typeof(ContentCatalogue).Assembly]);

    /// <summary>
    /// Reads the games of other assemblies too; null forgets them. Tests declare games of their own, and a
    /// test's game stands in for the shipped game of its row, since every row may have one.
    /// </summary>
    internal static void UseGamesOf(params Assembly[]? more)
    {
        if (more == null) { s_games = null; return; }
        var games = ReadGames([typeof(ContentCatalogue).Assembly]);
        foreach (var (name, game) in ReadGames(more)) games[name] = game;
        s_games = games;
    }

    /// <summary>
    /// Forgets the game of <paramref name="code"/>'s row until the games are read again, so a test can
    /// open a row whose game is not built in (every row has one now).
    /// </summary>
    internal static void LeaveOutGameOf(string code)
    {
        var games = new Dictionary<string, ContentGameAttribute>(Games, StringComparer.Ordinal);
        games.Remove(code);
        s_games = games;
    }

    /// <summary>Registers each game's scene under its code (or scene name) and its catalogue path.</summary>
    public static void RegisterGames()
    {
        foreach (var row in Rows)
            if (GameOf(row.Code) is { } game) Scenes.Register(row.Code, game.Build, row.ScenePath);
        foreach (var r in Rowless)
            if (GameOf(r.SceneName) is { } game) Scenes.Register(r.SceneName, game.Build, r.ScenePath);
    }

    private static Dictionary<string, ContentGameAttribute> ReadGames(Assembly[] assemblies)
    {
        var games = new Dictionary<string, ContentGameAttribute>(StringComparer.Ordinal);
        foreach (var game in assemblies.SelectMany(a => a.GetCustomAttributes<ContentGameAttribute>()))
        {
            if (FindRow(game.Name) == null && FindRowless(game.Name) == null)
                Log.Error($"content game {game.Builder.Name} names '{game.Name}', which is neither a row's code nor a game without a row; not registered");
            else if (!games.TryAdd(game.Name, game))
                Log.Error($"content game {game.Builder.Name} names '{game.Name}', already taken by {games[game.Name].Builder.Name}; not registered");
        }
        return games;
    }
}

/// <summary>A game's scene builder: makes the scene's objects in code, as a scene file would hold them.</summary>
public interface IContentScene
{
    static abstract void Build();
}

/// <summary>Names a game's scene builder for a catalogue row's code, or for a game without a row.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public abstract class ContentGameAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    public abstract Type Builder { get; }

    public abstract void Build();
}

[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ContentGameAttribute<TScene>(string name) : ContentGameAttribute(name) where TScene : IContentScene
{
    public override Type Builder => typeof(TScene);

    public override void Build() => TScene.Build();
}
