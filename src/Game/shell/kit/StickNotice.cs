using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Shell;

/// <summary>
/// What the lost-stick / returned-stick notices of both content families show alike: which colours are
/// marked lost, their icons and tags, and the two texts.
/// </summary>
internal static class StickNotice
{
    public static bool IsColour(EVelloStickID id) =>
        id is EVelloStickID.Blue or EVelloStickID.Yellow or EVelloStickID.Orange or EVelloStickID.Green;

    /// <summary>Marks a colour lost (None marks nothing and only refreshes the notice).</summary>
    public static void MarkLost(bool[] lost, EVelloStickID id)
    {
        if (id == EVelloStickID.None) return;
        if (!IsColour(id)) { Log.Warning("lost-stick notice for a colour without a slot : " + (int)id); return; }
        lost[(int)id] = true;
        Log.Info("StickDisconnect ::: " + id);
    }

    public static void MarkReturned(bool[] lost, EVelloStickID id)
    {
        if (!IsColour(id)) { Log.Warning("returned-stick notice for a colour without a slot : " + (int)id); return; }
        lost[(int)id] = false;
        Log.Info("StickConnect ::: " + id);
    }

    /// <summary>Shows the icon of every lost colour, hides the others, and writes the lost text; gives the colour tags.</summary>
    public static string ShowLost(bool[] lost, SceneObject?[] icons, UILabel? text)
    {
        foreach (var icon in icons) icon?.SetActive(false);
        var names = "";
        for (int id = 1; id <= 4; id++)
        {
            if (!lost[id]) continue;
            names += StickColours.All[id - 1].Tag;
            Icon(icons, id)?.SetActive(true);
        }
        if (text != null)
            text.Text = string.Format("<color=#FFFF00>{0} 벨로스틱 연결이 끊어졌습니다.</color>\n배터리 또는 전원스위치를 확인해 주세요.", names);
        return names;
    }

    /// <summary>Writes the returned text for the colours whose icons are still up; gives the colour tags.</summary>
    public static string ShowReturned(SceneObject?[] icons, UILabel? text)
    {
        var names = "";
        for (int id = 1; id <= 4; id++)
        {
            var icon = Icon(icons, id);
            if (icon != null && icon.ActiveSelf) names += StickColours.All[id - 1].Tag;
        }
        if (text != null) text.Text = string.Format("{0} 벨로스틱 연결되었습니다.", names);
        return names;
    }

    private static SceneObject? Icon(SceneObject?[] icons, int id) => id < icons.Length ? icons[id] : null;
}
