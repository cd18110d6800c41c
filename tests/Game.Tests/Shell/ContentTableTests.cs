/*
 * Pins the content table in GameVersion: its forty rows, the lookup by upper-cased code, the
 * stricter check of codes that come from outside, and the minimum stick counts. Rows are numbered
 * from 1 in the codes but indexed from 0 in the list, so row 32 is index 31.
 */
using StickPlay.Game.Shell;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Shell;

public sealed class ContentTableTests : ShellFixture
{
    /// <summary>
    /// Init is called by hand so that the rows are there before the first lookup.
    /// </summary>
    private GameVersion Table()
    {
        var table = new SceneObject("Loding").AddComponent<GameVersion>();
        table.Init();
        return table;
    }

    [Fact]
    public void Row22_GivesItsFiveTextsWithEvenStickRule()
    {
        Assert.Equal(new[] { "qe_vo_zu_0022_qqh6", "4", "1.1.0", "Ver_0", "5" }, Table().GetGameVersion("QE_VO_ZU_0022_QQH6"));
    }

    [Fact]
    public void EveryRow_IsFoundByItsUpperCasedCode_OnlyRow32NeedsAppVersion111()
    {
        var table = Table();
        var codes = GameVersion.ContentCodes;
        Assert.Equal(40, codes.Count);
        for (int i = 0; i < codes.Count; i++)
        {
            var row = table.GetGameVersion(codes[i].ToUpperInvariant());
            Assert.NotNull(row);
            Assert.Equal(codes[i], row![0]);
            Assert.Equal(i == 31 ? "1.1.1" : "1.1.0", row[2]);
            // Rows 1 to 22 and row 25 hold "4" here, the others "3". For example i = 22 is row 23
            // and expects "3", while i = 24 is row 25 and expects "4".
            Assert.Equal(i < 22 || i == 24 ? "4" : "3", row[1]);
            Assert.Equal("Ver_0", row[3]);
            Assert.Contains(row[4], new[] { "1", "4", "5" });
            Assert.Matches("^qe_vo_zu_00[0-4][0-9]_[a-z0-9]{4}$", row[0]);
        }
        // Position 9 is where the four digits begin, so "qe_vo_zu_0022_qqh6" yields "0022".
        // Comparing the whole sequence proves the order and that no number is missing or repeated.
        Assert.Equal(Enumerable.Range(1, 40).Select(n => n.ToString("D4")), codes.Select(c => c.Substring(9, 4)));
    }

    [Theory]
    [InlineData("qe_vo_zu_0001_l7v3")]   // the caller upper-cases; the table does not
    [InlineData("")]
    [InlineData("INIT")]
    [InlineData("Init")]
    [InlineData("QE_VO_ZU_0041_AAAA")]
    public void CodesWithoutARow_GiveNone(string code) => Assert.Null(Table().GetGameVersion(code));

    [Theory]
    [InlineData("qe_vo_zu_0012_tek3", "qe_vo_zu_0012_tek3")]
    [InlineData("QE_VO_ZU_0012_TEK3", "qe_vo_zu_0012_tek3")]
    [InlineData("Qe_Vo_Zu_0012_Tek3", "qe_vo_zu_0012_tek3")]
    [InlineData("../qe_vo_zu_0012_tek3", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("qe_vo_zu_0012_tek3/..", null)]
    [InlineData("qe_vo_zu_0009_5\u017fma", null)]
    [InlineData(null, null)]
    public void ContentCodes_AreAcceptedOnlyAsATableRow(string? code, string? expected) =>
        Assert.Equal(expected, GameVersion.FindContentCode(code));

    [Fact]
    public void StickMinimumCounts_MatchTheTable()
    {
        var four = new[] { 3, 7, 11, 12, 21, 25, 30, 35, 38 };
        for (int row = 1; row <= 40; row++)
        {
            // Row 22 alone needs five sticks, the listed rows four, the rest one. The method takes
            // the index, so row 22 is asked for as 21.
            int expected = row == 22 ? 5 : four.Contains(row) ? 4 : 1;
            Assert.Equal(expected, GameVersion.StickMinimumCountAt(row - 1));
        }
    }
}
