/*
 * Checks the CSV reader and writer, from text to typed rows and back, under a culture whose
 * decimal sign is a comma. Each test has its own instance: the base constructor resets the engine,
 * then this class makes a temporary folder and swaps the culture, and Dispose undoes these in
 * reverse. Tests of parsing alone give ReadText a string, tests of files work in the folder with
 * ReadStr and Write, and Read takes a built-in resource. The last tests hold SplitFields to a
 * regular expression that states the quote rule.
 */
using System.Globalization;
using System.Text;
using StickPlay.Game.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Framework;

public class CsvTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the fresh Guid gives each its own folder and
    /// tests cannot see each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "csv-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the swap, which Dispose puts back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CsvTests()
    {
        Directory.CreateDirectory(_dir);
        // A machine whose own number format writes 2,5: the tables must read the same there.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The invariant culture is read-only, hence the clone. With the point as group separator,
        // a parse by the current culture that allows thousands would read "2.5" as 25 instead of
        // failing.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    private static Dictionary<string, object> Row(params (string Key, object Value)[] entries)
    {
        var row = new Dictionary<string, object>();
        foreach (var (k, v) in entries) row[k] = v;
        return row;
    }

    [Fact]
    public void Header_names_the_columns_of_every_row()
    {
        var t = CSVReader.ReadText("name,count\nacorn,3\npine,4\n");
        Assert.Equal(2, t.Count); // the empty last line after the final break is skipped
        Assert.Equal("acorn", t[0]["name"]);
        Assert.Equal(3, t[0]["count"]);
        Assert.Equal(4, t[1]["count"]);
    }

    /// <summary>
    /// The result type depends on how the text reads, not only on its value: "007" is the int 7,
    /// while "1e3" is the float 1000 although it is whole. Text that is no number stays a string
    /// and loses its backslashes, so a backslash followed by n becomes plain "n", not a line break.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("7", 7)]
    [InlineData("007", 7)]
    [InlineData(" -3 ", -3)]
    [InlineData("+12", 12)]
    [InlineData("1e3", 1000f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("abc", "abc")]
    [InlineData("2,5", "2,5")]           // quoted below, so the comma is kept; not a number here
    [InlineData("3011141816", 3011141816f)] // too big for an int: a float
    [InlineData("\\n", "n")]
    [InlineData("a\\\\b", "ab")]
    [InlineData("", "")]
    public void Field_values_are_typed_the_same_on_every_machine(string field, object expected)
    {
        // The first column is filled because a row with an empty first field is skipped, which
        // would lose the case where the tested field is empty. The quotes keep "2,5" in one field.
        var t = CSVReader.ReadText("k,v\nrow,\"" + field + "\"");
        Assert.Single(t);
        Assert.Equal(expected.GetType(), t[0]["v"].GetType());
        Assert.Equal(expected, t[0]["v"]);
    }

    [Fact]
    public void Quoted_fields_keep_their_commas_and_lose_their_outer_quotes()
    {
        // The third field ends in three quotes and all of them are trimmed, not just the closing
        // one. That is why the pair before hi survives and the pair after it is gone.
        var t = CSVReader.ReadText("a,b,c\n\"1\",\"x,y\",\"say \"\"hi\"\"\"");
        Assert.Equal(1, t[0]["a"]);
        Assert.Equal("x,y", t[0]["b"]);
        Assert.Equal("say \"\"hi", t[0]["c"]); // doubled quotes are not collapsed
    }

    [Fact]
    public void Row_shape_follows_header_and_fields()
    {
        // Five lines follow the header but only three become rows, so t[2] is the line "7,". Code
        // that reads a short row must expect a missing key: the row of "4" has no "b" at all.
        var t = CSVReader.ReadText("a,b\n1,2,3\n4\n,5,6\n\n7,\n");
        Assert.Equal(3, t.Count);
        Assert.Equal(new[] { "a", "b" }, t[0].Keys);          // extra field dropped
        Assert.Equal(new[] { "a" }, t[1].Keys);               // missing trailing field: absent, not empty
        Assert.Equal(7, t[2]["a"]);                           // ",5,6" and the empty line were skipped
        Assert.Equal("", t[2]["b"]);                          // an empty field that is present is an empty string
    }

    [Fact]
    public void Header_names_are_used_exactly_and_a_repeated_name_keeps_the_later_value()
    {
        // Unlike values, header names are neither trimmed nor unquoted. The quoted and the plain a
        // are therefore two keys, holding 1 and 3, and b is found only with its leading space.
        var t = CSVReader.ReadText("\"a\", b,a\n1,2,3");
        Assert.Equal(new[] { "\"a\"", " b", "a" }, t[0].Keys);
        Assert.Equal(1, t[0]["\"a\""]);
        Assert.Equal(3, t[0]["a"]);
    }

    [Theory]
    [InlineData("h\r1\r2")]
    [InlineData("h\n1\n2")]
    [InlineData("h\r\n1\r\n2\r\n")]
    [InlineData("h\n\r1\n\r2")]
    public void Every_kind_of_line_break_splits_lines_once(string text)
    {
        // A carriage return left on the header would become part of the key, and the lookup of "h"
        // would throw.
        var t = CSVReader.ReadText(text);
        Assert.Equal(new object[] { 1, 2 }, t.Select(r => r["h"]));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a,b")]
    [InlineData("a,b\n")]
    public void Header_alone_gives_no_rows(string text) => Assert.Empty(CSVReader.ReadText(text));

    [Fact]
    public void ReadStr_reads_utf8_and_drops_the_byte_order_mark()
    {
        var path = Path.Combine(_dir, "version.csv");
        // UTF8Encoding(true) makes WriteAllText put the byte order mark first. If the reader kept
        // it, it would stick to the first header name and the lookup of "SceneName" would fail.
        File.WriteAllText(path, "SceneName,Version\nQIRO01,1.5\n나무,2\n", new UTF8Encoding(true));
        var t = CSVReader.ReadStr(path);
        Assert.Equal("QIRO01", t[0]["SceneName"]);
        Assert.Equal(1.5f, t[0]["Version"]);
        Assert.Equal("나무", t[1]["SceneName"]);
    }

    [Fact]
    public void ReadStr_of_a_missing_file_throws_the_file_error_for_its_caller()
    {
        // Assert.Throws wants the exact type, so the two cases stay apart: in the first only the
        // file is missing, in the second its folder is too.
        Assert.Throws<FileNotFoundException>(() => CSVReader.ReadStr(Path.Combine(_dir, "version.csv")));
        Assert.Throws<DirectoryNotFoundException>(() => CSVReader.ReadStr(Path.Combine(_dir, "no", "version.csv")));
    }

    [Fact]
    public void Read_takes_a_built_in_resource_by_path_and_a_missing_one_is_empty()
    {
        var t = CSVReader.Read("Tables/sample");
        Assert.Equal("QIRO01", t[0]["SceneName"]);
        Assert.Equal(2, t[0]["StickMinimumCount"]);
        Assert.Equal(1.2f, t[0]["Version"]);

        // Capture starts after the good read, so the warning can only come from the missing table.
        // Read answers that with an empty list, where ReadStr throws.
        using var log = Log.Capture();
        Assert.Empty(CSVReader.Read("Tables/none"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Tables/none"));
    }

    [Fact]
    public void Writer_puts_each_row_in_its_own_key_order_and_skips_empty_rows()
    {
        var path = Path.Combine(_dir, "out.csv");
        // The header comes from the first row, and later rows are not matched to it: the last one
        // adds b before a, so "x" lands under a and 3 under b. Callers must fill every row in the
        // same key order. The 2.5 keeps its point despite the comma culture.
        var rows = new List<Dictionary<string, object>>
        {
            Row(("a", 1), ("b", 2.5f)),
            Row(),
            Row(("b", "x"), ("a", 3)),
        };
        CSVReader.Write(rows, path);
        var bytes = File.ReadAllBytes(path);
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.Equal("a,b\n1,2.5\nx,3\n", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Written_table_reads_back()
    {
        var path = Path.Combine(_dir, "round.csv");
        // The comparison covers the boxed types too: 1.25 must return as a float and 2 as an int.
        var rows = new List<Dictionary<string, object>> { Row(("SceneName", "QIRO01"), ("Version", 1.25f), ("StickMinimumCount", 2)) };
        CSVReader.Write(rows, path);
        var back = CSVReader.ReadStr(path);
        Assert.Equal(rows[0], back[0]);
    }

    [Fact]
    public void Writer_of_an_empty_list_writes_an_empty_file()
    {
        var path = Path.Combine(_dir, "empty.csv");
        // The old text shows that an empty list still truncates the file, unlike a list whose
        // first row is empty.
        File.WriteAllText(path, "old");
        CSVReader.Write(new List<Dictionary<string, object>>(), path);
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void Writer_leaves_the_file_alone_when_the_first_row_has_no_columns()
    {
        var path = Path.Combine(_dir, "keep.csv");
        File.WriteAllText(path, "a\n1\n");
        using var log = Log.Capture();
        // The first row alone decides: without columns there is no header, so an error is logged
        // and nothing is written, even though the second row has data.
        CSVReader.Write(new List<Dictionary<string, object>> { Row(), Row(("a", 2)) }, path);
        Assert.Equal("a\n1\n", File.ReadAllText(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>The field split as a look-ahead pattern states it: the reference the one-pass split must match.</summary>
    private static readonly System.Text.RegularExpressions.Regex ReferenceSplit =
        new(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// A comma splits only when an even number of quotes follows it. In a,"b,c the first comma has
    /// one quote after it and stays, the second has none and splits, giving a,"b and c.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(",")]
    [InlineData("a,b,c")]
    [InlineData("\"a,b\",c")]
    [InlineData("a,\"b,c\"")]
    [InlineData("\"\",\"\"")]
    [InlineData("a,\"b,c")]
    [InlineData("a\",b,c")]
    [InlineData("\"x\"\"y,z\",w")]
    [InlineData(",,\",\",,")]
    public void The_field_split_matches_the_quote_rule(string line)
    {
        Assert.Equal(ReferenceSplit.Split(line), CSVReader.SplitFields(line));
    }

    [Fact]
    public void The_field_split_matches_the_quote_rule_on_random_lines()
    {
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced. The
        // alphabet includes the backslash because it must not escape a quote here.
        var r = new Random(11);
        const string alphabet = "a,\" \\";
        for (int n = 0; n < 2000; n++)
        {
            var line = new string(Enumerable.Range(0, r.Next(0, 40)).Select(_ => alphabet[r.Next(alphabet.Length)]).ToArray());
            Assert.Equal(ReferenceSplit.Split(line), CSVReader.SplitFields(line));
        }
    }
}
