/*
 * Checks who may keep a stick colour, by the use counts held for each address, and the JSON file
 * those counts are saved in. BindingFixture gives a test its own temporary folder behind a fake
 * host, and BindingProbe opens the protected calls of the binding base to the tests. A test either
 * seeds the document in memory after MakeProbe, or puts bytes at ConfigPath before MakeProbe,
 * because the first frame reads the file. It then runs checks, which save, and compares the
 * counts, the file on disk, the ".bad" copy and the log.
 */
using System.Text;
using System.Text.Json;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Framework;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;
using SConfigVelloStick = StickPlay.Game.Stick.ZSManagerVelloStickBindingBase.SConfigVelloStick;
using SConfigApplication = StickPlay.Game.Stick.ZSManagerVelloStickBindingBase.SConfigApplication;

namespace StickPlay.Game.Tests.Stick;

/// <summary>The binding base alone, with pairings made by hand in its session.</summary>
public class BindingProbe : ZSManagerVelloStickBindingBase
{
    /// <summary>The binding check for a stick at <paramref name="strAddress"/> reporting <paramref name="iColour"/>.</summary>
    public bool Check(string strAddress, int iColour, int iBindCount = 1)
    {
        // The binding check takes a pairing ID, not an address, so a pairing entry is obtained
        // first and given the address for the check to look up through that ID.
        var pInfo = m_pBluetoothSession.FindOrAllocBluetoothPairingSession(strAddress, true)!;
        pInfo.strDeviceAddress = strAddress;
        return ProtMgrVelloStickBindingCheck(pInfo.hPairingID, iColour, iBindCount);
    }

    /// <summary>
    /// Runs the opening step again on a probe that has already run its first frame, for tests that
    /// change the folder in between.
    /// </summary>
    public void Open() => PrivMgrVelloStickBindingOpenRegistFile();

    public void ClearAll() => ProtMgrVelloStickBindingClearAll();

    public void Clear(int iColour) => ProtMgrVelloStickBindingClear(iColour);

    /// <summary>
    /// Replaces the whole document in memory and writes nothing, so the file keeps its old content
    /// until the next check saves. The entries keep the order given, which the expected strings
    /// rely on.
    /// </summary>
    public void Seed(params (string Address, int Count, int Colour)[] entries)
    {
        m_pAppConfigRoot = new SConfigApplication();
        foreach (var (a, n, c) in entries)
            m_pAppConfigRoot.StickConfig.Add(new SConfigVelloStick { StickAddress = a, BindCount = n, VelloStickID = c });
    }

    /// <summary>
    /// Gives address, colour and count in list order, the same form the test cases use: address A
    /// with colour 1 and count 5 reads "A1:5".
    /// </summary>
    public string Counts() => string.Join(" ", m_pAppConfigRoot.StickConfig.Select(e => $"{e.StickAddress}{e.VelloStickID}:{e.BindCount}"));
}

/// <summary>
/// Host.Bridge is static, so each test installs its own fake before a probe is made and Dispose
/// puts a fresh one in its place; otherwise a later test would be pointed at a deleted folder.
/// </summary>
public abstract class BindingFixture : EngineTest
{
    protected readonly FakeHost HostFake = new();
    protected readonly string DataFolder;
    protected readonly LogCapture Logs;

    protected BindingFixture()
    {
        // The random part keeps tests from finding each other's files, as xUnit builds a new
        // instance of the class for each test case.
        DataFolder = Path.Combine(Path.GetTempPath(), "binding-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        HostFake.PersistentPath = DataFolder;
        Host.Bridge = HostFake;
        Logs = Log.Capture();
    }

    protected string ConfigPath => DataFolder + "/VelloStickConfig.json";
    protected string BadPath => ConfigPath + ".bad";

    /// <summary>A binding base that has woken and run its first frame.</summary>
    protected BindingProbe MakeProbe()
    {
        // Each call adds another component on the same folder, so a second call within a test
        // stands for a new run of the game reading what the first one saved. The frame is needed
        // because that is when the file is opened.
        var p = new SceneObject("Binding").AddComponent<BindingProbe>();
        Frames(1);
        return p;
    }

    public override void Dispose()
    {
        // The folder goes last, once the engine and the bridge no longer refer to it. A file still
        // held or already gone must not fail a test that passed, so those two exceptions are
        // swallowed.
        Logs.Dispose();
        base.Dispose();
        Host.Bridge = new FakeHost();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Who keeps a colour: the count algorithm, step by step.</summary>
public class BindingCountTests : BindingFixture
{
    // Each case: the entries before ("address colour:count", colours 1 Blue and 2 Yellow), then the checks in
    // order as "address colour" with + for passed and - for refused, then every entry after, in list order.
    [Theory]
    [InlineData("", "A1+", "A1:2")]
    [InlineData("A1:5", "B1- B1- B1- B1- B1+", "A1:4 B1:6")]
    [InlineData("A1:5", "B1- B1- B1- B1- B1+ A1-", "A1:5 B1:6")]
    [InlineData("A1:10", "A1+", "A1:10")]
    [InlineData("A1:9", "A1+ A1+", "A1:10")]
    [InlineData("A1:3 B1:0", "A1+", "A1:4")]
    [InlineData("A1:3 B1:1 C1:0 D2:0", "A1+", "A1:4 B1:0 D2:0")]
    [InlineData("A1:2 B2:3", "A2+", "A1:3 B2:3")]
    [InlineData("A1:2 B1:3", "A2-", "A1:3 B1:3")]
    [InlineData("A1:4 B1:4", "A1+ B1-", "A1:5 B1:4")]
    [InlineData("", "A1+ B1- A1+ B1- B1- B1+", "A1:2 B1:4")]
    // Counts at the ends of the range saturate rather than wrap to the other side.
    [InlineData("A1:2147483647", "A1+", "A1:10")]
    [InlineData("A1:2147483646 B1:2147483647", "A1- A1+", "A1:10 B1:2147483646")]
    [InlineData("A1:-2147483648 B1:0", "B1+", "B1:1")]
    public void The_address_used_more_keeps_its_colour(string before, string checks, string after)
    {
        // A check raises the address's count by one, and a new address ends its first check at 2.
        // It passes only above the rivals of the same colour, so a tie refuses: against A at 5, B
        // goes 2, 3, 4, 5 refused, then 6 passes. Only a pass takes one from each rival, here A to
        // 4, and drops a rival already at 0. The colour compared is the one stored with the
        // address: with "A1:2 B1:3" the check A2 is refused by B's 3.
        var probe = MakeProbe();
        // Addresses must be one letter and colours one digit, as the parts are cut by position:
        // "A1:5" gives address A, colour 1 and count 5. Removing empty entries lets the case ""
        // seed nothing.
        probe.Seed(before.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => (t[..1], int.Parse(t[3..]), t[1] - '0')).ToArray());
        foreach (var check in checks.Split(' '))
        {
            bool expected = check[2] == '+';
            // Arguments are evaluated from left to right, so the counts in the message are those
            // after the check has run.
            Assert.True(expected == probe.Check(check[..1], check[1] - '0'), $"{check} in {checks}: now {probe.Counts()}");
        }
        Assert.Equal(after, probe.Counts());

        // Every check saved the document as it stands.
        Assert.Equal(ZSVelloStickBindingFile.ToText(probe.p_pAppConfigRoot), File.ReadAllText(ConfigPath));
    }

    [Fact]
    public void A_refused_address_is_logged_with_its_new_count()
    {
        // B's first check brings it to 2, which does not beat A's 5, and that raised count is the
        // one the log line must carry.
        var probe = MakeProbe();
        probe.Seed(("A", 5, 1));
        Assert.False(probe.Check("B", 1));
        Assert.True(Logs.Contains("======Other Stick connect : disconnect Address B / Count 2"));
    }

    [Fact]
    public void With_the_binding_off_every_stick_passes_and_nothing_is_written()
    {
        var probe = MakeProbe();
        probe.Seed(("A", 9, 1));
        // With the binding on, B at 2 would lose to A at 9. The counts staying at "A1:9" show that
        // the check neither added B nor took one from A.
        probe.SetMgrVelloStickBindingEnable(false);
        Assert.True(probe.Check("B", 1));
        Assert.Equal("A1:9", probe.Counts());
    }

    [Fact]
    public void Clearing_leaves_the_empty_document_saved()
    {
        // Clearing one colour takes out only the entries of that colour, so B stays with the 2
        // from its first check. Clearing all leaves a file with an empty list rather than no file.
        var probe = MakeProbe();
        probe.Check("A", 1);
        probe.Check("B", 2);
        probe.Clear(1);
        Assert.Equal("B2:2", probe.Counts());
        probe.ClearAll();
        Assert.Equal("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[]}", File.ReadAllText(ConfigPath));
    }
}

/// <summary>The file: its exact form, reading it back, and never losing it.</summary>
public class BindingFileTests : BindingFixture
{
    /// <summary>
    /// The exact text the writer gives for the three entries seeded below. It is plain ASCII, so a
    /// character index is also a byte index, which the byte flip test needs when it turns string
    /// positions into byte ranges.
    /// </summary>
    private const string c_strThree =
        "{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[" +
        "{\"StickAddress\":\"E0:7D:EA:5C:01:11\",\"BindCount\":7,\"VelloStickID\":1,\"WorldYaw\":0}," +
        "{\"StickAddress\":\"E0:7D:EA:5C:02:12\",\"BindCount\":3,\"VelloStickID\":2,\"WorldYaw\":0}," +
        "{\"StickAddress\":\"E0:7D:EA:5C:03:13\",\"BindCount\":10,\"VelloStickID\":4,\"WorldYaw\":0}]}";

    /// <summary>
    /// Unlike Counts this includes the yaw, so that a comparison covers all four saved values of an
    /// entry.
    /// </summary>
    private static string Entries(SConfigApplication d) =>
        string.Join(" ", d.StickConfig.Select(e => $"{e.StickAddress}/{e.BindCount}/{e.VelloStickID}/{e.WorldYaw}"));

    /// <summary>A run that starts without the usual start-up (a game without a row) finds no data folder yet.</summary>
    [Fact]
    public void A_data_folder_not_made_yet_is_made_for_the_first_save()
    {
        // The fixture has already made the folder, so it is taken away before the probe opens the
        // file.
        Directory.Delete(DataFolder, recursive: true);
        var probe = MakeProbe();
        Assert.True(File.Exists(ConfigPath));
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(probe.p_pAppConfigRoot.StickConfig);
    }

    [Fact]
    public void An_empty_folder_gets_the_default_document_on_the_first_frame()
    {
        // Makes sure that the text read below was written by the first frame and was not there
        // before.
        Assert.False(File.Exists(ConfigPath));
        var probe = MakeProbe();
        Assert.Equal("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[]}", File.ReadAllText(ConfigPath));
        Assert.Empty(probe.p_pAppConfigRoot.StickConfig);
        Assert.False(File.Exists(BadPath));
    }

    [Fact]
    public void The_document_is_written_compact_in_member_order_and_read_back_whole()
    {
        var probe = MakeProbe();
        probe.Seed(("E0:7D:EA:5C:01:11", 7, 1), ("E0:7D:EA:5C:02:12", 3, 2), ("E0:7D:EA:5C:03:13", 10, 4));
        var bytes = ZSVelloStickBindingFile.Serialize(probe.p_pAppConfigRoot);
        Assert.Equal(c_strThree, Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark, so this shows that the writer puts
        // none in front.
        Assert.NotEqual(0xEF, bytes[0]);

        Assert.Equal(ZSVelloStickBindingFile.EReadResult.Whole, ZSVelloStickBindingFile.Parse(bytes, out var back, out _));
        Assert.Equal(Entries(probe.p_pAppConfigRoot), Entries(back));
        Assert.Equal("KZX_RWN", back.CompanyDevelopSignature);
        Assert.Equal(1000, back.AppVersion);

        // Through the file and a new run.
        File.WriteAllBytes(ConfigPath, bytes);
        // The first probe had already saved a default document; the bytes just written replaced
        // it, so the second probe can only get these entries from the file.
        var second = MakeProbe();
        Assert.Equal(Entries(back), Entries(second.p_pAppConfigRoot));
        Assert.False(File.Exists(BadPath));
    }

    /// <summary>
    /// The cases are whole numbers written with a decimal point, a byte order mark with spaces and
    /// another member order, and a different signature and version. Each must count as whole, so
    /// that no ".bad" copy is made.
    /// </summary>
    [Theory]
    [InlineData("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000.0,\"StickConfig\":[{\"StickAddress\":\"A\",\"BindCount\":5.0,\"VelloStickID\":1.0,\"WorldYaw\":0.0}]}", "A/5/1/0")]
    [InlineData("\uFEFF{ \"CompanyDevelopSignature\" : \"KZX_RWN\",\n \"AppVersion\": 1000,\n \"StickConfig\": [ { \"WorldYaw\": 0, \"VelloStickID\": 3, \"BindCount\": 2, \"StickAddress\": \"B\" } ] }", "B/2/3/0")]
    [InlineData("{\"CompanyDevelopSignature\":\"other\",\"AppVersion\":7,\"StickConfig\":[{\"StickAddress\":\"C\",\"BindCount\":0,\"VelloStickID\":2,\"WorldYaw\":12.5}]}", "C/0/2/12.5")]
    public void Any_file_the_writer_could_produce_is_read_whole(string text, string expected)
    {
        File.WriteAllText(ConfigPath, text, new UTF8Encoding(false));
        var probe = MakeProbe();
        Assert.Equal(expected, Entries(probe.p_pAppConfigRoot));
        Assert.False(File.Exists(BadPath));
    }

    [Fact]
    public void Every_truncation_of_a_valid_file_is_read_without_exception_and_kept_as_bad()
    {
        // Each proper prefix lacks at least the closing brace, so none is complete JSON. The loop
        // starts at one byte and leaves the empty file out.
        var whole = Encoding.UTF8.GetBytes(c_strThree);
        for (int n = 1; n < whole.Length; n++)
        {
            var cut = whole.AsSpan(0, n).ToArray();
            File.WriteAllBytes(ConfigPath, cut);
            // The copy from the turn before is removed, so the one found below must come from this
            // cut.
            if (File.Exists(BadPath)) File.Delete(BadPath);

            var probe = new SceneObject("Binding").AddComponent<BindingProbe>();
            Frames(1);

            Assert.True(File.Exists(BadPath), $"cut at {n}: no copy kept");
            Assert.Equal(cut, File.ReadAllBytes(BadPath));
            // The first save replaces the file; the copy stays.
            probe.Check("Z", 3);
            // Address Z uses colour 3, which none of the three entries has, so the check has no
            // rival and its save puts a readable document over the damaged one.
            Assert.Equal(ZSVelloStickBindingFile.EReadResult.Whole, ZSVelloStickBindingFile.Parse(File.ReadAllBytes(ConfigPath), out _, out _));
            Assert.Equal(cut, File.ReadAllBytes(BadPath));
            // The old component is destroyed and a frame run before the next turn writes its own
            // damaged file.
            SceneObject.Destroy(probe.SceneObject);
            Frames(1);
        }
    }

    [Fact]
    public void Byte_flips_are_read_without_exception_keep_a_copy_and_never_drop_an_undamaged_binding()
    {
        // Goes through each byte of the file with four masks. A damaged file must not throw and
        // must leave an exact copy. If it is still JSON, an entry the flip did not touch must
        // survive damage inside another entry.
        var whole = Encoding.UTF8.GetBytes(c_strThree);
        var entries = new[] { "E0:7D:EA:5C:01:11/7/1/0", "E0:7D:EA:5C:02:12/3/2/0", "E0:7D:EA:5C:03:13/10/4/0" };
        var spans = entries.Select(e =>
        {
            // A span runs from an entry's opening brace to its closing one, both included. Entries
            // hold no inner braces, so the first '}' after the start ends it; the 17 characters
            // are the address.
            int start = c_strThree.IndexOf("{\"StickAddress\":\"" + e[..17], StringComparison.Ordinal);
            return (Start: start, End: c_strThree.IndexOf('}', start));
        }).ToArray();

        // The masks do different kinds of damage: 0x01 turns the digit 7 into 6, 0x20 turns '{'
        // into '[', and 0x80 leaves a byte that is not valid UTF-8 among ASCII neighbours.
        foreach (byte mask in new byte[] { 0x01, 0x04, 0x20, 0x80 })
        {
            for (int i = 0; i < whole.Length; i++)
            {
                // A fresh clone each time keeps the damage to a single byte.
                var flipped = (byte[])whole.Clone();
                flipped[i] ^= mask;
                var result = ZSVelloStickBindingFile.Parse(flipped, out var doc, out _);
                bool json = IsJson(flipped);
                if (result != ZSVelloStickBindingFile.EReadResult.Whole)
                {
                    // Only through the component for the damaged cases: that is where the copy is made.
                    File.WriteAllBytes(ConfigPath, flipped);
                    if (File.Exists(BadPath)) File.Delete(BadPath);
                    var probe = new SceneObject("Binding").AddComponent<BindingProbe>();
                    Frames(1);
                    Assert.Equal(flipped, File.ReadAllBytes(BadPath));
                    // From here the component's document is judged instead of the parser's, since
                    // that is the one the game would go on with.
                    doc = probe.p_pAppConfigRoot;
                    SceneObject.Destroy(probe.SceneObject);
                    Frames(1);
                }
                // Text that is no longer JSON carries no promise about its entries; for it only
                // the copy and the absence of an exception are tested.
                if (!json) continue;
                string have = Entries(doc);
                for (int k = 0; k < entries.Length; k++)
                {
                    // A flip outside all three entries, such as in the name StickConfig, may cost
                    // the whole list, so only flips within another entry's braces are held against
                    // entry k.
                    bool inside = i >= spans[k].Start && i <= spans[k].End;
                    bool inAnother = spans.Where((_, j) => j != k).Any(s => i >= s.Start && i <= s.End);
                    if (!inside && inAnother)
                        Assert.True(have.Contains(entries[k]), $"flip {mask:X2} at {i} ('{Encoding.Latin1.GetString(flipped)}') dropped entry {k}: {have}");
                }
            }
        }
    }

    /// <summary>
    /// The standard JSON parser serves as the judge, so the expectation does not depend on the
    /// reader being tested.
    /// </summary>
    private static bool IsJson(byte[] b)
    {
        try { using var _ = JsonDocument.Parse(b); return true; }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// The first four cases have no usable list of entries. The last two have one bad entry,
    /// through a number as address or a count far beyond an int, followed by a good entry B that
    /// must still be read.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("\"text\"")]
    [InlineData("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":{}}")]
    [InlineData("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[{\"StickAddress\":1,\"BindCount\":2,\"VelloStickID\":1,\"WorldYaw\":0},{\"StickAddress\":\"B\",\"BindCount\":2,\"VelloStickID\":2,\"WorldYaw\":0}]}")]
    [InlineData("{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[{\"StickAddress\":\"A\",\"BindCount\":1e400,\"VelloStickID\":1,\"WorldYaw\":0},{\"StickAddress\":\"B\",\"BindCount\":2,\"VelloStickID\":2,\"WorldYaw\":0}]}")]
    public void A_file_that_does_not_read_whole_is_kept_as_bad_with_a_log_line(string text)
    {
        File.WriteAllText(ConfigPath, text);
        var probe = MakeProbe();
        Assert.Equal(text, File.ReadAllText(BadPath));
        Assert.True(Logs.Contains("VelloStickConfig kept as"));
        // What could be read is used; an entry that could not is the only one missing.
        if (text.Contains("\"B\"")) Assert.Equal("B2:2", probe.Counts());
        Assert.DoesNotContain(probe.p_pAppConfigRoot.StickConfig, e => e.StickAddress == "A");
        Assert.True(probe.Check("Q", 4));
        // The check for Q has saved a new document by now, and that save must leave the copy
        // alone.
        Assert.Equal(text, File.ReadAllText(BadPath));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, 0)]
    [InlineData(11, 10)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    public void A_count_read_from_the_file_is_brought_into_0_to_the_cap(int written, int read)
    {
        // Entry B stands next to the altered count to show that bringing one value into range
        // leaves its neighbour as it was.
        File.WriteAllText(ConfigPath, "{\"CompanyDevelopSignature\":\"KZX_RWN\",\"AppVersion\":1000,\"StickConfig\":[{\"StickAddress\":\"A\",\"BindCount\":" +
            written + ",\"VelloStickID\":1,\"WorldYaw\":0},{\"StickAddress\":\"B\",\"BindCount\":3,\"VelloStickID\":2,\"WorldYaw\":0}]}");
        var probe = MakeProbe();
        Assert.Equal($"A1:{read} B2:3", probe.Counts());
        // The log line appears only when a value was changed, so 0 and 10 themselves are silent. A
        // count out of range is still a readable file, hence no copy.
        Assert.Equal(written != read, Logs.Contains("bind count(s) outside 0 to 10"));
        Assert.False(File.Exists(BadPath));
    }

    /// <summary>A temporary file as a save leaves it, last written <paramref name="minutesAgo"/> minutes ago.</summary>
    private string LeftTemp(double minutesAgo, string? path = null)
    {
        // WriteTemp is the first half of a save; without Replace after it, the file stays as a
        // killed save would leave it. The age is set afterwards because writing sets the time to
        // now.
        string temp = ZSVelloStickBindingFile.WriteTemp(path ?? ConfigPath, Encoding.UTF8.GetBytes(new string('x', 1000)));
        File.SetLastWriteTimeUtc(temp, DateTime.UtcNow.AddMinutes(-minutesAgo));
        return temp;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Forty_killed_saves_leave_nothing_behind_once_the_file_is_next_opened_or_saved(bool bySave)
    {
        // The probe comes first, so its own opening is over before the files exist and the removal
        // can only come from the call under test.
        var probe = MakeProbe();
        // ToList matters: a lazy query would write forty new files each time it was walked
        // through.
        var left = Enumerable.Range(0, 40).Select(_ => LeftTemp(5)).ToList();
        if (bySave) probe.Check("A", 1); else probe.Open();
        Assert.All(left, t => Assert.False(File.Exists(t)));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
        Assert.True(Logs.Contains("removed 40 temporary file(s)"));
    }

    [Fact]
    public void Only_stale_temporary_files_of_the_file_itself_are_removed_and_never_through_a_link()
    {
        string outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep me");
        try
        {
            var probe = MakeProbe();
            string stale = LeftTemp(5);
            // 0.1 minutes is six seconds, too recent to be taken for the remains of a killed save.
            string fresh = LeftTemp(0.1);                   // another copy's save under way
            string guid = Guid.NewGuid().ToString("N");
            // Each name misses the form of a save's temporary file in one way: no identifier,
            // capital letters, something after ".tmp", an extra letter before the identifier, or
            // another file's name.
            var others = new[]
            {
                ConfigPath + ".tmp",                                      // not a save's name
                ConfigPath + "." + guid.ToUpperInvariant() + ".tmp",
                ConfigPath + "." + guid + ".tmp.keep",
                ConfigPath + ".x" + guid + ".tmp",
                DataFolder + "/Other.json." + guid + ".tmp",
            };
            foreach (var f in others)
            {
                File.WriteAllText(f, "other");
                // These are as old as the stale file, so only their names can spare them.
                File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddMinutes(-5));
            }
            // The link has a well-formed name and its target is made old, so a removal that
            // followed the link would find a stale file there.
            string link = ConfigPath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.CreateSymbolicLink(link, outside);
            File.SetLastWriteTimeUtc(outside, DateTime.UtcNow.AddMinutes(-5));

            probe.Open();
            Assert.False(File.Exists(stale));
            Assert.True(File.Exists(fresh));
            Assert.All(others, f => Assert.Equal("other", File.ReadAllText(f)));
            // LinkTarget is null for a missing file too, so this shows that the link is still
            // there and is still a link.
            Assert.NotNull(new FileInfo(link).LinkTarget);
            Assert.Equal("keep me", File.ReadAllText(outside));
        }
        finally
        {
            // This file lies outside DataFolder, so Dispose would not remove it.
            File.Delete(outside);
        }
    }

    [Fact]
    public void A_save_killed_between_writing_and_replacing_leaves_the_old_file_whole()
    {
        // A save writes a temporary file and then renames it over the real one. The crash is
        // staged by putting the older text back and leaving the newer text in a temporary file
        // only.
        var probe = MakeProbe();
        probe.Check("A", 1);
        string saved = File.ReadAllText(ConfigPath);

        // The crash: the new content reached the temporary file, the rename never happened.
        probe.Check("B", 2);
        string newer = File.ReadAllText(ConfigPath);
        File.WriteAllText(ConfigPath, saved);
        ZSVelloStickBindingFile.WriteTemp(ConfigPath, Encoding.UTF8.GetBytes(newer));
        var afterCrash = MakeProbe();
        Assert.Equal("A1:2", afterCrash.Counts());
        Assert.False(File.Exists(BadPath));

        // Killed half way through the temporary file itself: the same.
        File.WriteAllBytes(ConfigPath + ".tmp", Encoding.UTF8.GetBytes(newer)[..(newer.Length / 2)]);
        var afterHalf = MakeProbe();
        Assert.Equal("A1:2", afterHalf.Counts());

        // The next save uses a temporary file of its own and replaces the file whole, leaving none behind.
        var stale = Directory.GetFiles(DataFolder).Where(f => f.EndsWith(".tmp", StringComparison.Ordinal)).ToHashSet();
        // The two leftovers may stay, one being fresh and the other not having a save's name. The
        // set of temporary files is therefore compared with the one before the save, not with an
        // empty one.
        Assert.True(afterHalf.Check("C", 3));
        Assert.Equal(ZSVelloStickBindingFile.EReadResult.Whole, ZSVelloStickBindingFile.Parse(File.ReadAllBytes(ConfigPath), out var doc, out _));
        // The entries are A and C, since B was only in the save that never reached the file.
        Assert.Equal(2, doc.StickConfig.Count);
        Assert.Equal(stale, Directory.GetFiles(DataFolder).Where(f => f.EndsWith(".tmp", StringComparison.Ordinal)).ToHashSet());
    }

    [Fact]
    public void A_link_planted_where_a_temporary_file_would_go_is_never_written_through()
    {
        string outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep me");
        try
        {
            File.CreateSymbolicLink(ConfigPath + ".tmp", outside);
            var probe = MakeProbe();
            Assert.True(probe.Check("A", 1));
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.Equal(ZSVelloStickBindingFile.ToText(probe.p_pAppConfigRoot), File.ReadAllText(ConfigPath));

            // A link planted at the file itself is replaced by the file, and its target is left alone.
            File.Delete(ConfigPath);
            // The probe is already open here, so the link is met by the rename at the end of a
            // save and not by the reading.
            File.CreateSymbolicLink(ConfigPath, outside);
            Assert.True(probe.Check("B", 2));
            Assert.Equal("keep me", File.ReadAllText(outside));
            Assert.Null(new FileInfo(ConfigPath).LinkTarget);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void Two_copies_saving_at_once_each_replace_the_file_whole()
    {
        // The contents differ in length, 11 and 13 bytes, so a shorter text written over a longer
        // one would leave a visible tail.
        byte[] first = Encoding.UTF8.GetBytes("{\"first\":1}"), second = Encoding.UTF8.GetBytes("{\"second\":22}");
        // One copy has written its temporary file and not yet renamed it when the other saves.
        string firstTemp = ZSVelloStickBindingFile.WriteTemp(ConfigPath, first);
        ZSVelloStickBindingFile.Save(ConfigPath, second);
        Assert.Equal(second, File.ReadAllBytes(ConfigPath));
        Assert.Equal(first, File.ReadAllBytes(firstTemp));

        // The later rename wins, and the file holds one copy's content whole, not a mixture of the
        // two.
        ZSVelloStickBindingFile.Replace(firstTemp, ConfigPath);
        Assert.Equal(first, File.ReadAllBytes(ConfigPath));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    [Fact]
    public void Without_a_persistent_data_folder_bindings_live_for_the_run_only()
    {
        // The host call is made to fail before the probe exists, because the folder is needed in
        // the first frame.
        HostFake.Fail.Add(nameof(HostFake.GetPersistentDataPath));
        var probe = MakeProbe();
        Assert.True(probe.Check("A", 1));
        Assert.Equal("A1:2", probe.Counts());
        Assert.Equal("", probe.p_strFilePath);
        Assert.False(File.Exists(ConfigPath));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        // A folder in the file's place makes reading fail without relying on access rights, which
        // an administrator's run might ignore.
        Directory.CreateDirectory(ConfigPath);
        var probe = MakeProbe();
        Assert.True(probe.Check("A", 1));
        Assert.True(Directory.Exists(ConfigPath));
        Assert.True(Logs.Contains("VelloStickConfig not"));
    }
}
