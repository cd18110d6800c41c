/*
 * Checks how data scripts turn text assets into records, how the manager picks which script items
 * to run, and how text assets are loaded. The record classes are the targets that the XML fillers
 * write to by matching field names, and the test constructor registers the kinds that may appear
 * as child elements. Small subclasses of the script bases take a hook or record what they are
 * handed, so a test can load an asset and then look at the result and at whether the parsed
 * document was dropped. The manager tests build a scene of items first and let it wake as a whole,
 * because registration and processing happen during that wake.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Xml;
using StickPlay.Game.Framework;
using StickPlay.Game.Tests.Framework;
using StickPlay.Game.Tests.FrameworkData.Records;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.FrameworkData.Records
{
    /// <summary>
    /// Holds one field of each kind the fillers treat differently: plain values, scrambled En
    /// values, a null one, a type they do not parse, and a list. XML in the tests refers to these
    /// fields by name, so renaming one changes which elements or attributes match.
    /// </summary>
    public class Monster
    {
        public int level;
        public float speed;
        public string tag = "";
        public bool boss;
        public EnInt hp = new();
        public EnFloat power = new();
        /// <summary>
        /// Starts non-empty so a test can tell "empty text kept the value" from "empty text was
        /// written".
        /// </summary>
        public EnString title = new("preset");
        public EnBool flying = new();
        /// <summary>
        /// Stays null after construction, so the filler has to create the object before it can set
        /// and lock a value.
        /// </summary>
        public EnInt? unset;
        /// <summary>
        /// Differs from default(DateTime) so a reset by the filler can be told apart from a field
        /// left untouched.
        /// </summary>
        public DateTime born = new(2000, 1, 1);
        public List<object> children = new();
    }

    public class Loot
    {
        public string id = "";
        public EnInt count = new();
        public List<object> children = new();
    }

    /// <summary>
    /// Its list is typed to Loot, unlike the List&lt;object&gt; of the other records, so a Monster
    /// child is a registered kind that still cannot be added.
    /// </summary>
    public class Bag
    {
        public string id = "";
        public List<Loot> children = new();
    }

    /// <summary>
    /// Lives in the searched namespace but is not registered by the test constructor, which shows
    /// that a matching class name alone does not make a child element usable.
    /// </summary>
    public class Unregistered
    {
        public string id = "";
    }
}

namespace StickPlay.Game.Tests.FrameworkData
{
    /// <summary>
    /// Runs a caller-supplied hook in place of a fixed load routine and keeps its return value, so
    /// each test chooses the filler and its arguments.
    /// </summary>
    public class TestXmlScript : CDataScriptXMLBase
    {
        public Func<TestXmlScript, XmlNode, object?> Hook = (_, _) => null;
        public object? Result;
        /// <summary>
        /// Records whether the base held the document during the hook; DocumentAfter reads the same
        /// field later, and the pair pins down the document's lifetime.
        /// </summary>
        public bool DocumentHeld;

        protected override void OnDataScriptXmlLoad(XmlNode pRootNode)
        {
            // Taken before the hook runs, so it is recorded even when the hook throws.
            DocumentHeld = m_pDocumentInstance != null;
            Result = Hook(this, pRootNode);
        }

        public bool DocumentAfter => m_pDocumentInstance != null;

        /// <summary>
        /// Gives hooks written outside this class a way to call the by-name filler.
        /// </summary>
        public T ByName<T>(XmlNode n) where T : class, new() => ProtDataScriptXMLFillClassByElementName<T>(n);
    }

    /// <summary>
    /// Keeps its own reference to the root node, so the node can still be examined once the base
    /// has let go of its field.
    /// </summary>
    public class TestJsonScript : CDataScriptJSONBase
    {
        public JsonNode? Seen;
        public bool HeldDuring;
        public int Calls;

        protected override void OnDataScriptJSONProcess(JsonNode? pJsonNode)
        {
            Calls++;
            Seen = pJsonNode;
            // Compares references, so an equal but separate node in the base field would not pass.
            HeldDuring = ReferenceEquals(m_pJsonNode, pJsonNode);
        }

        public JsonNode? HeldAfter => m_pJsonNode;
    }

    /// <summary>Fills a monster from each asset's root element by attribute.</summary>
    public class MonsterItem : CDataScriptItemBase
    {
        public int Id;
        /// <summary>
        /// Gets one entry before an asset is parsed and a second with the hp after it, so an asset
        /// that fails leaves only the first.
        /// </summary>
        public List<string> Trace = new();
        /// <summary>
        /// Keeps the assets reachable after they leave DataScriptAsset, which lets a test check
        /// that a failed one was unloaded.
        /// </summary>
        public List<TextAsset> Seen = new();
        private readonly TestXmlScript _script = new();

        public MonsterItem()
        {
            // The assets given to this item have no child elements, so no kind has to be looked up
            // under "x"; the root's type comes from the type argument.
            _script.Hook = (s, root) => s.ProtDataScriptXMLFillClassByElementAttribute<Monster>(root, "x", "children");
        }

        /// <summary>
        /// Id must be assigned before this is called, which is why the scene builder sets it before
        /// the scene wakes.
        /// </summary>
        protected override void AbsSetDataScriptID() => m_hDataScriptID = Id;

        protected override void OnDataScriptAssetLoad(TextAsset pTextAsset)
        {
            Trace.Add($"{Name}:{pTextAsset.name}");
            Seen.Add(pTextAsset);
            // A parse or conversion error is not caught here; it leaves through the caller and
            // skips the second trace entry.
            _script.DoDataScriptAssetLoad(pTextAsset);
            Trace.Add($"{Name}:{pTextAsset.name}:hp={((Monster)_script.Result!).hp.Value}");
        }
    }

    public class DataScriptManagerProbe : CManagerDataScriptBase
    {
        public CDataScriptItemBase? Find(int id) => FindMgrDataScriptInstance(id);
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so the registrations in the constructor run
    /// before every one of them.
    /// </summary>
    public class DataScriptTests : EngineTest
    {
        private const string Ns = "StickPlay.Game.Tests.FrameworkData.Records";

        public DataScriptTests()
        {
            CDataScriptRecordRegistry.Register<Loot>();
            CDataScriptRecordRegistry.Register<Monster>();
            CDataScriptRecordRegistry.Register<Bag>();
        }

        /// <summary>
        /// Loads the XML through a fresh script and returns what the hook built. The document must
        /// be held during the hook and gone afterwards; an error in the hook passes straight out,
        /// before these checks.
        /// </summary>
        private static T Fill<T>(string xml, Func<TestXmlScript, XmlNode, object?> hook)
        {
            var s = new TestXmlScript { Hook = hook };
            s.DoDataScriptAssetLoad(new TextAsset("t", xml));
            Assert.True(s.DocumentHeld);
            Assert.False(s.DocumentAfter);
            return (T)s.Result!;
        }

        private static Monster ByAttribute(string xml) =>
            Fill<Monster>(xml, (s, root) => s.ProtDataScriptXMLFillClassByElementAttribute<Monster>(root, Ns, "children"));

        [Fact]
        public void Element_names_fill_fields_of_every_kind_and_lock_the_scrambled_ones()
        {
            // The XML comment, the unknown element and the loose text sit among the fields to show
            // that such nodes are passed over. TRUE shows that booleans are read without regard to
            // case.
            var m = Fill<Monster>("""
                <m>
                  <level>7</level><speed>-2.5</speed><tag>orc</tag><boss>TRUE</boss>
                  <hp>120</hp><power>1.25</power><title>Chief</title><flying>false</flying>
                  <!-- tag --><nothing>9</nothing>loose text<born>ignored</born>
                </m>
                """, (s, root) => s.ByName<Monster>(root));
            Assert.Equal(7, m.level);
            Assert.Equal(-2.5f, m.speed);
            Assert.Equal("orc", m.tag);
            Assert.True(m.boss);
            Assert.Equal(default, m.born); // another type gets a new default value; its text is ignored
            Assert.Equal(120, m.hp.Value);
            Assert.Equal(1.25f, m.power.Value);
            Assert.Equal("Chief", m.title.Value);
            Assert.False(m.flying.Value);

            // Filled scrambled fields are locked: these writes do not throw, they just have no
            // effect, so the values from the XML must still be there below.
            m.hp.Value = 1;
            m.power.Value = 9f;
            m.title.Value = "Other";
            m.flying.Value = true;
            Assert.Equal(120, m.hp.Value);
            Assert.Equal(1.25f, m.power.Value);
            Assert.Equal("Chief", m.title.Value);
            Assert.False(m.flying.Value);
        }

        [Fact]
        public void Attributes_fill_and_children_nest_by_kind_name_to_any_depth()
        {
            // Of the four children only the two Loot elements become records: NoSuchKind names no
            // class and Unregistered is not in the registry. The unmatched attribute "extra" is
            // ignored.
            var m = ByAttribute($"""
                <Monster level="3" hp="50" title="Boss" extra="skipped">
                  <Loot id="a" count="2"><Loot id="a1" count="5"/></Loot>
                  <NoSuchKind id="z"/>
                  <Unregistered id="u"/>
                  <Loot id="b"/>
                </Monster>
                """);
            Assert.Equal(3, m.level);
            Assert.Equal(50, m.hp.Value);
            Assert.Equal("Boss", m.title.Value);
            var loot = m.children.Cast<Loot>().ToArray();
            Assert.Equal(new[] { "a", "b" }, loot.Select(l => l.id));
            Assert.Equal(2, loot[0].count.Value);
            Assert.Equal("a1", Assert.IsType<Loot>(Assert.Single(loot[0].children)).id);
            Assert.Equal(5, ((Loot)loot[0].children[0]).count.Value);
            // Nested records are locked as well, so the count stays at 2.
            loot[0].count.Value = 99;
            Assert.Equal(2, loot[0].count.Value);
        }

        [Fact]
        public void Empty_text_keeps_a_scrambled_fields_value_and_still_locks_it()
        {
            var m = ByAttribute("""<Monster title="" />""");
            Assert.Equal("preset", m.title.Value);
            m.title.Value = "changed";
            Assert.Equal("preset", m.title.Value);
        }

        [Fact]
        public void A_scrambled_field_left_empty_by_the_constructor_gets_a_locked_value()
        {
            var m = ByAttribute("""<Monster unset="4" />""");
            Assert.NotNull(m.unset);
            Assert.Equal(4, m.unset!.Value);
            Assert.True(m.unset.p_bValueLock);
        }

        [Fact]
        public void Children_that_do_not_fit_the_list_are_dropped_with_a_log_line()
        {
            // Capturing has to begin before the load, since the line is logged while the children
            // are being added.
            using var log = Log.Capture();
            var bag = Fill<Bag>($"""<Bag id="b"><Monster level="1"/><Loot id="ok"/></Bag>""",
                (s, root) => s.ProtDataScriptXMLFillClassByElementAttribute<Bag>(root, Ns, "children"));
            Assert.Equal("ok", Assert.Single(bag.children).id);
            Assert.True(log.Contains("does not fit the list"));
        }

        [Fact]
        public void A_missing_list_field_drops_the_children_silently()
        {
            using var log = Log.Capture();
            // "noSuchList" names no field of Monster, so there is nowhere to put the child; the
            // attributes are still filled and nothing is logged.
            var m = Fill<Monster>("""<Monster level="2"><Loot id="a"/></Monster>""",
                (s, root) => s.ProtDataScriptXMLFillClassByElementAttribute<Monster>(root, Ns, "noSuchList"));
            Assert.Equal(2, m.level);
            Assert.Empty(m.children);
            Assert.Empty(log.Lines);
        }

        /// <summary>
        /// 2147483648 is one above int.MaxValue, hence overflow and not a format error. For "1,5",
        /// a parser that allowed thousands separators would quietly read 15, so the row requires
        /// the comma to be rejected.
        /// </summary>
        [Theory]
        [InlineData("level", "abc", typeof(FormatException))]
        [InlineData("level", "1.5", typeof(FormatException))]
        [InlineData("level", "2147483648", typeof(OverflowException))]
        [InlineData("hp", "ten", typeof(FormatException))]
        [InlineData("boss", "yes", typeof(FormatException))]
        [InlineData("speed", "1,5", typeof(FormatException))]
        public void A_text_that_is_not_the_fields_type_throws_out_of_the_filler(string field, string text, Type error)
        {
            // Drives the script directly because Fill would let the exception out before the
            // document could be checked.
            var s = new TestXmlScript { Hook = (sc, root) => sc.ProtDataScriptXMLFillClassByElementAttribute<Monster>(root, Ns, "children") };
            var e = Record.Exception(() => s.DoDataScriptAssetLoad(new TextAsset("t", $"<Monster {field}=\"{text}\"/>")));
            Assert.IsType(error, e);
            // The document is dropped on the error path too.
            Assert.False(s.DocumentAfter);
        }

        [Fact]
        public void Numbers_read_the_same_under_a_comma_decimal_culture()
        {
            var culture = CultureInfo.CurrentCulture;
            try
            {
                // Cloning gives a writable copy, as the invariant culture itself is read-only.
                // With the two separators swapped, a culture-dependent parse would take "." for a
                // group mark and read "2.5" as 25.
                var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
                comma.NumberFormat.NumberDecimalSeparator = ",";
                comma.NumberFormat.NumberGroupSeparator = ".";
                CultureInfo.CurrentCulture = comma;
                var m = ByAttribute("""<Monster speed="2.5" power="-0.75" level="+12"/>""");
                Assert.Equal(2.5f, m.speed);
                Assert.Equal(-0.75f, m.power.Value);
                Assert.Equal(12, m.level);
            }
            finally
            {
                // Restored even when an assert fails, so the altered culture does not carry over
                // to later code on this thread.
                CultureInfo.CurrentCulture = culture;
            }
        }

        [Fact]
        public void Nesting_beyond_the_limit_is_cut_with_a_log_line_instead_of_exhausting_the_stack()
        {
            // Goes 50 levels past the limit, and the ids count up from 0 at the outermost element.
            int depth = CDataScriptXMLBase.MaxNestingDepth + 50;
            var sb = new StringBuilder();
            for (int i = 0; i < depth; i++) sb.Append("<Loot id=\"").Append(i).Append("\">");
            for (int i = 0; i < depth; i++) sb.Append("</Loot>");
            using var log = Log.Capture();
            var top = Fill<Loot>(sb.ToString(), (s, root) => s.ProtDataScriptXMLFillClassByElementAttribute<Loot>(root, Ns, "children"));
            // Starts at 1 to count the root, so the limit covers the root record as well as its
            // descendants. The walk is a loop, so its own depth costs no stack.
            int levels = 1;
            for (var l = top; l.children.Count > 0; l = (Loot)l.children[0]) levels++;
            Assert.Equal(CDataScriptXMLBase.MaxNestingDepth, levels);
            Assert.True(log.Contains("nested deeper"));
        }

        /// <summary>
        /// The rows are a mismatched end tag, no root element at all, and text outside a root; each
        /// fails in parsing, before the hook could set Result to "ran".
        /// </summary>
        [Theory]
        [InlineData("<r><unclosed></r>")]
        [InlineData("")]
        [InlineData("just text")]
        public void Broken_xml_throws_to_the_caller_and_the_hook_does_not_run(string xml)
        {
            var s = new TestXmlScript { Hook = (_, _) => "ran" };
            Assert.Throws<XmlException>(() => s.DoDataScriptAssetLoad(new TextAsset("broken.xml", xml)));
            Assert.Null(s.Result);
            Assert.False(s.DocumentAfter);
        }

        [Fact]
        public void Xml_cannot_pull_in_a_file_through_an_entity()
        {
            var secret = Path.Combine(Path.GetTempPath(), "ds-secret-" + Guid.NewGuid().ToString("N") + ".txt");
            // The file really exists, so the load cannot fail merely because the entity's target
            // is missing. Had the entity been expanded, the hook would have returned "SECRET".
            File.WriteAllText(secret, "SECRET");
            try
            {
                var s = new TestXmlScript { Hook = (_, root) => root.InnerText };
                var uri = new Uri(secret).AbsoluteUri;
                var e = Assert.Throws<XmlException>(() => s.DoDataScriptAssetLoad(new TextAsset("evil.xml", $"<!DOCTYPE r [<!ENTITY x SYSTEM \"{uri}\">]><r>&x;</r>")));
                // The message shows that the document type declaration itself is refused, so the
                // entity is never resolved.
                Assert.Contains("DTD", e.Message);
                Assert.Null(s.Result);
            }
            finally
            {
                File.Delete(secret);
            }
        }

        [Fact]
        public void Json_root_is_held_only_while_the_hook_runs_and_broken_json_throws_to_the_caller()
        {
            var s = new TestJsonScript();
            s.DoDataScriptAssetLoad(new TextAsset("ok.json", """{"a":[1,2]}"""));
            Assert.Equal(1, s.Calls);
            Assert.True(s.HeldDuring);
            Assert.Null(s.HeldAfter);
            Assert.Equal(2, s.Seen!["a"]!.AsArray().Count);

            // ThrowsAny accepts derived types, which is needed because System.Text.Json reports
            // malformed text with an internal subclass of JsonException.
            Assert.ThrowsAny<System.Text.Json.JsonException>(() => s.DoDataScriptAssetLoad(new TextAsset("bad.json", """{"a":""")));
            Assert.Equal(1, s.Calls);
            Assert.Null(s.HeldAfter);
        }

        // Items are set in the scene, which wakes as a whole once it is built.
        private static (SceneObject Root, DataScriptManagerProbe Manager) ManagerWith(params (string Name, int Id, bool Active, string[] Assets)[] items)
        {
            // Assigned inside the builder callback, so it is only set once LoadScene has run it.
            SceneObject? root = null;
            Scenes.Register("Data", () =>
            {
                root = new SceneObject("data");
                root.AddComponent<DataScriptManagerProbe>();
                foreach (var (name, id, active, assets) in items)
                {
                    var child = new SceneObject(name, root.Transform);
                    var item = child.AddComponent<MonsterItem>();
                    item.Id = id;
                    // Asset names are the item name plus an index, giving "first0" and "first1"
                    // for the item "first"; the expected traces rely on this.
                    for (int i = 0; i < assets.Length; i++) item.DataScriptAsset.Add(new TextAsset($"{name}{i}", assets[i]));
                    child.SetActive(active);
                }
            });
            // Runs the builder and then wakes the scene. If an item fails during the wake the
            // exception leaves here and no tuple is returned, so a failing test has to find the
            // root by name.
            Scenes.LoadScene("Data");
            return (root!, root!.GetComponent<DataScriptManagerProbe>()!);
        }

        [Fact]
        public void Manager_registers_the_first_item_of_each_id_in_hierarchy_order_and_processes_only_those()
        {
            // "hidden" and "second" share id 2, and the inactive one comes first yet does not
            // claim it. "first" and "twin" share id 1 while both are active, so the earlier one
            // wins.
            var (root, manager) = ManagerWith(
                ("first", 1, true, new[] { "<Monster hp=\"1\"/>", "<Monster hp=\"2\"/>" }),
                ("hidden", 2, false, new[] { "<Monster hp=\"3\"/>" }),
                ("twin", 1, true, new[] { "<Monster hp=\"4\"/>" }),
                ("second", 2, true, new[] { "<Monster hp=\"5\"/>" }));

            // Inactive objects must be included, or "hidden" would be missing from the dictionary
            // and its lookup would throw.
            var items = root.GetComponentsInChildren<MonsterItem>(includeInactive: true).ToDictionary(i => i.Name);
            Assert.Equal(new[] { "first:first0", "first:first0:hp=1", "first:first1", "first:first1:hp=2" }, items["first"].Trace);
            Assert.Empty(items["twin"].Trace);
            Assert.Empty(items["hidden"].Trace);
            Assert.Equal(new[] { "second:second0", "second:second0:hp=5" }, items["second"].Trace);
            Assert.Same(items["first"], manager.Find(1));
            Assert.Same(items["second"], manager.Find(2));
            Assert.Null(manager.Find(3));
            Assert.Same(manager, CManagerDataScriptBase.Instance);

            // Processed assets are released and the list emptied; the skipped twin keeps its own.
            Assert.Empty(items["first"].DataScriptAsset);
            Assert.Single(items["twin"].DataScriptAsset);
            Assert.True(items["twin"].DataScriptAsset[0]!.p_bLoaded);
        }

        [Fact]
        public void A_failing_asset_ends_the_managers_wake_with_its_error_and_is_released()
        {
            // The engine wraps an error raised while a component wakes, so the parsing error is
            // found as the inner exception.
            var e = Assert.Throws<ComponentException>(() => ManagerWith(
                ("one", 1, true, new[] { "<Monster hp=\"x\"/>", "<Monster hp=\"6\"/>" }),
                ("two", 2, true, new[] { "<Monster hp=\"7\"/>" })));
            Assert.IsType<FormatException>(e.InnerException);

            var root = SceneObject.Find("data")!;
            var items = root.GetComponentsInChildren<MonsterItem>(includeInactive: true).ToDictionary(i => i.Name);
            var one = items["one"];
            Assert.Equal(new[] { "one:one0" }, one.Trace);
            Assert.False(Assert.Single(one.Seen).p_bLoaded); // the failed one is released
            // The asset after it waits on the list, unprocessed; the next item was never reached.
            Assert.True(Assert.Single(one.DataScriptAsset)!.p_bLoaded);
            Assert.Empty(items["two"].Trace);
        }

        [Fact]
        public void An_item_called_directly_passes_the_error_on_and_a_reload_takes_the_rest()
        {
            var obj = new SceneObject("item");
            var item = obj.AddComponent<MonsterItem>();
            item.DataScriptAsset.Add(new TextAsset("bad", "<Monster level=\"1.5\"/>"));
            item.DataScriptAsset.Add(new TextAsset("good", "<Monster hp=\"3\"/>"));
            // Called outside a wake there is no wrapper, so the FormatException arrives as thrown.
            // The bad asset has already left the list, so the second call starts with "good" and
            // does not fail again.
            Assert.Throws<FormatException>(item.FriendDataScriptItemProcessAsset);
            Assert.Single(item.DataScriptAsset);

            item.FriendDataScriptItemProcessAsset();
            Assert.Empty(item.DataScriptAsset);
            Assert.Contains(":good:hp=3", item.Trace.Last());
        }

        /// <summary>
        /// The second row steps down one folder and up two, ending one level above the start, so
        /// checking only for a leading ".." would miss it. The log text differs from the one for a
        /// name that is allowed but not found.
        /// </summary>
        [Theory]
        [InlineData("../secret.txt")]
        [InlineData("data/../../secret.txt")]
        [InlineData("/etc/passwd")]
        [InlineData("C:\\Windows\\win.ini")]
        [InlineData("..\\secret.txt")]
        [InlineData("")]
        public void Text_asset_names_outside_the_applications_folders_are_refused(string name)
        {
            using var log = Log.Capture();
            Assert.Null(TextAsset.Load(name));
            Assert.True(log.Contains("Refused text asset name"));
        }

        [Fact]
        public void Text_assets_load_from_resources_and_the_applications_folders()
        {
            // A resource is named without an extension, while the file below is named with its
            // folder and extension, relative to the application's base directory.
            var fromResource = TextAsset.Load("Tables/sample");
            Assert.NotNull(fromResource);
            Assert.StartsWith("SceneName,", fromResource!.text);

            // A random folder name keeps parallel or interrupted runs from colliding.
            var dir = Path.Combine(AppContext.BaseDirectory, "ds-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            try
            {
                File.WriteAllText(Path.Combine(dir, "m.xml"), "<Monster hp=\"8\"/>");
                var asset = TextAsset.Load(Path.GetFileName(dir) + "/m.xml");
                Assert.Equal("<Monster hp=\"8\"/>", asset!.text);
                // Unloading clears the text, so anything needed from an asset must be read before
                // this.
                asset.Unload();
                Assert.Null(asset.text);

                // A missing file gives null and a log line, not an exception.
                using var log = Log.Capture();
                Assert.Null(TextAsset.Load(Path.GetFileName(dir) + "/none.xml"));
                Assert.True(log.Contains("No text asset"));
            }
            finally
            {
                Directory.Delete(dir, true);
            }
        }

        [Fact]
        public void Reload_after_the_first_run_does_nothing_and_the_ios_check_only_sets_its_flag()
        {
            var (root, _) = ManagerWith(("one", 1, true, new[] { "<Monster hp=\"1\"/>" }));
            var item = root.GetComponentInChildren<MonsterItem>()!;
            int before = item.Trace.Count;
            // The first run emptied the asset list, so this second call finds nothing to process
            // and adds no trace entries.
            item.FriendDataScriptItemProcessAsset();
            Assert.Equal(before, item.Trace.Count);

            GlobalIOSSerializer.CheckIOS();
            Assert.True(GlobalIOSSerializer.m_bChecked);
        }
    }
}
