/*
 * Covers where content packages, movies and folders are looked for, and what happens when they are
 * missing, damaged or badly named. Files are real ones below the fixture's temporary Root and Sd
 * folders, and the outcome is read from the active scene, the log and the fake host's quit count.
 * Package loading is a routine, so a component has to run it while the engine steps; path lookups
 * answer at once. Tests that provoke an error line declare it with ExpectError beforehand, or the
 * fixture's guard fails them.
 */
using System.IO.Compression;
using Qiro;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Host;

namespace StickPlay.Game.Tests.Shell;

public sealed class StorageTests : ShellFixture
{
    /// <summary>
    /// Code and Scene differ only in case but are separate names: the code names the package file,
    /// the scene is what its manifest asks for.
    /// </summary>
    private const string Code = "qe_vo_zu_0012_tek3";
    private const string Scene = "QE_VO_ZU_0012_TEK3";

    /// <summary>
    /// An empty component, needed only because a routine must be started on one.
    /// </summary>
    private sealed class Runner : Component;

    private sealed class Bar : ISlider
    {
        public float value { get; set; }
    }

    private readonly Runner _runner;
    /// <summary>
    /// How often the content scene was built; zero proves that a failed load never got as far as
    /// the scene.
    /// </summary>
    private int _contentBuilt;

    public StorageTests()
    {
        Scenes.Register(Scene, () => { _contentBuilt++; new SceneObject("ContentRoot"); }, "Scenes/contents/" + Code + ".scene");
        _runner = new SceneObject("ConnectRunner").AddComponent<Runner>();
        // The fixture works out Root but does not create it, so tests write the folders they need
        // below it.
        ContentsManager.Instance.rootPath = Root;
        ContentsManager.Instance.curSceneName = Code;
    }

    /// <summary>
    /// The scene name goes into the manifest unescaped, which lets a test pass in a raw JSON
    /// escape.
    /// </summary>
    private static void WritePackage(string file, string scene = Scene)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        // Each writer is closed before the next entry is made, since a zip opened in Create mode
        // allows only one open entry at a time.
        using (var w = new StreamWriter(zip.CreateEntry(ContentPackages.ManifestName).Open()))
            w.Write("{\"scene\":\"" + scene + "\"}");
        using (var w = new StreamWriter(zip.CreateEntry("art/fish.png").Open())) w.Write("png");
    }

    private void LoadPackage(string bundleName, ISlider? bar = null)
    {
        _runner.StartRoutine(AssetBundleManager.instance.LoadAssetBundle(bundleName, bar));
        // The result is ignored on purpose: a load that fails uses up to 200 frames, about 3.3
        // seconds, and the caller then asserts what happened.
        Engine.RunUntil(() => Scenes.ActiveScene.Name == Scene, Dt, 200);
    }

    [Fact]
    public void StartContents_LoadsTheBuiltInScene_WithOrWithoutListener()
    {
        Scenes.Register(Code, () => new SceneObject("BuiltIn"));
        int heard = 0;
        ContentsManager.Instance.StartContents(() => heard++, new Bar());
        Assert.True(RunUntilScene(Code));
        Assert.Equal(1, heard);

        ContentsManager.Instance.StartContents(null, null);
        // Waiting for the scene by name would return at once here, as it is already active, so a
        // fixed time is run instead.
        RunSeconds(0.5f);
        Assert.Equal(2, Logs.Count("curSceneName: " + Code));
        Assert.Equal(1, heard);
        Assert.Equal(Code, Scenes.ActiveScene.Name);
    }

    [Fact]
    public void StartContents_WithEmptyCode_LogsAndLoadsNothing()
    {
        ContentsManager.Instance.curSceneName = "";
        ContentsManager.Instance.StartContents(null, new Bar());
        RunSeconds(0.5f);
        // No scene has been loaded in this test, so the engine's unnamed starting scene must still
        // be active.
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);
        Assert.Equal(1, Logs.Count("curSceneName: "));
    }

    [Fact]
    public void CreateKZXDirectory_MakesBothSidesInOrder()
    {
        AssetBundleManager.instance.CreateKZXDirectory();
        Assert.Equal(Sd, AssetBundleManager.instance.SDCARD_PATH);
        // The two sides differ in layout: below Root the folders start at vello, on the external
        // side at KZX/vello.
        foreach (var d in new[] { Root, Root + "/vello/firmware/", Root + "/vello/mp4/", Sd + "/KZX/vello/firmware/", Sd + "/KZX/vello/mp4/" })
            Assert.True(Directory.Exists(d), d);
        Assert.Equal(4, Logs.Count("GetRootPath: " + Root));
        Assert.True(IndexOfLog("set KZX Directory") < IndexOfLog("end KZX Directory"));
    }

    [Fact]
    public void Package_IsTakenFromRootFirst_AndItsSceneIsLoaded()
    {
        WritePackage(Root + "/vello/" + Code);
        // The second package names another scene, so picking the wrong file would show in the
        // active scene.
        WritePackage(Sd + "/KZX/vello/" + Code, scene: "OTHER");
        var bar = new Bar();
        LoadPackage(Code, bar);
        Assert.Equal(Scene, Scenes.ActiveScene.Name);
        Assert.Equal(1, _contentBuilt);
        Assert.Equal(1, Logs.Count("filePath: " + Root + "/vello/"));
        Assert.Equal(1f, bar.value);
        var package = Assert.Single(ContentPackages.Loaded);
        Assert.Equal(Scene, package.SceneName);
        // The manifest is not listed among the entries.
        Assert.Equal(new[] { "art/fish.png" }, package.Entries);
        // The location is "file:///" and an absolute path: four slashes.
        var location = Logs.Messages.Single(m => m.StartsWith("LoadFromFileAsync : ")).Substring("LoadFromFileAsync : ".Length);
        Assert.Equal("file:///" + Root + "/vello/" + Code, location);
        Assert.StartsWith("file:////", location);
        Assert.Equal(new[] { Code }, AssetBundleManager.assetBundleList);
    }

    [Fact]
    public void Package_FallsBackToTheExternalFolder_AndIsNotRequestedTwice()
    {
        WritePackage(Sd + "/KZX/vello/" + Code);
        // The file on disk has the lower-case code while the request is in upper case, so the
        // lookup has to lower the name.
        LoadPackage(Code.ToUpperInvariant());
        Assert.Equal(Scene, Scenes.ActiveScene.Name);
        Assert.Equal(1, Logs.Count("filePath: " + Sd + "/KZX/vello/"));
        Assert.Equal(1, Logs.Count("catch! filePath = GetSdcardPath() + /KZX/vello/"));

        var again = new SceneObject("Runner2").AddComponent<Runner>();
        Engine.Step(Dt);
        // The package is already loaded, so no second read is logged, yet its scene is built once
        // more.
        again.StartRoutine(AssetBundleManager.instance.LoadAssetBundle(Code.ToUpperInvariant(), null));
        RunSeconds(0.5f);
        Assert.Equal(1, Logs.Messages.Count(s => s.StartsWith("LoadFromFileAsync : ")));
        Assert.Equal(2, _contentBuilt);
    }

    [Fact]
    public void MissingPackage_ReturnsToTheHost()
    {
        var link = new RecordingStickLink();
        ShellStickLink.Current = link;
        LoadPackage(Code);
        Assert.Equal(1, Logs.Count("Not find assetBundle file!!"));
        Assert.Equal(1, Logs.Count("file path: " + Sd + "/KZX/vello/" + Code));
        // The quit flag is already up when loading gives up; the host's quit is counted only after
        // a further 2.2 seconds, together with the scan stop and the disconnect, in that order.
        Assert.True(QuitController.instance.bQuit);
        RunSeconds(2.2f);
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(new[] { "ScanStop", "DisconnectAll" }, link.Calls);
        Assert.Equal(0, _contentBuilt);
    }

    [Theory]
    [InlineData("not a zip")]
    [InlineData("a manifest with a text that is no character")]
    public void BrokenPackage_IsLogged_AndReturnsToTheHost(string damage)
    {
        ExpectError("Failed to read content package ");
        Directory.CreateDirectory(Root + "/vello/");
        if (damage == "not a zip") File.WriteAllText(Root + "/vello/" + Code, "not a zip");
        else WritePackage(Root + "/vello/" + Code, scene: "\\ud800");
        LoadPackage(Code);
        RunSeconds(2.2f);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Failed to read content package"));
        Assert.Equal(1, HostFake.KorvuQuitCount);
        Assert.Equal(0, _contentBuilt);
        Assert.Empty(ContentPackages.Loaded);
    }

    /// <summary>
    /// The last name begins with a valid code, so matching the start of a name is not enough. No
    /// "filePath: " line may appear, which shows the refusal comes before a folder is tried.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("qe_vo_zu_0012_tek3/../../x")]
    public void PackageNamesOutsideTheTable_AreRefused(string bundleName)
    {
        ExpectError("content code not in the table : ");
        LoadPackage(bundleName);
        RunSeconds(2.2f);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "content code not in the table : " + bundleName);
        Assert.DoesNotContain(Logs.Messages, m => m.StartsWith("filePath: "));
        Assert.Equal(1, HostFake.KorvuQuitCount);
    }

    /// <summary>
    /// The order is the reverse of that for packages, and the external folder is vello/mp4 without
    /// KZX in front. A movie found nowhere comes back as the bare name given.
    /// </summary>
    [Fact]
    public void Movie_IsTakenFromTheExternalFolderFirst_ThenRoot_ElseNameUnchanged()
    {
        Directory.CreateDirectory(Sd + "/vello/mp4");
        Directory.CreateDirectory(Root + "/vello/mp4");
        File.WriteAllText(Sd + "/vello/mp4/both.mp4", "");
        File.WriteAllText(Root + "/vello/mp4/both.mp4", "");
        File.WriteAllText(Root + "/vello/mp4/root.mp4", "");
        var abm = AssetBundleManager.instance;
        Assert.Equal("file://" + Sd + "/vello/mp4/both.mp4", abm.GetMovieFilePath("both.mp4"));
        Assert.Equal("file://" + Root + "/vello/mp4/root.mp4", abm.GetMovieFilePath("root.mp4"));
        Assert.Equal("none.mp4", abm.GetMovieFilePath("none.mp4"));
        Assert.Equal(1, Logs.Count("move file url : none.mp4"));
    }

    [Fact]
    public void Movie_InNeitherFolder_ComesFromTheRunningContentsPackage_WhileItRuns()
    {
        TestPackages.Write(Root + "/vello/" + Code, Scene, ("movies/guide_01.mp4", [1, 2, 3]));
        ContentAssets.Mount(Code);
        var location = AssetBundleManager.instance.GetMovieFilePath("guide_01.mp4");
        Assert.StartsWith("file://", location);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(location["file://".Length..]));
        ContentAssets.Unmount();
        Assert.Equal("guide_01.mp4", AssetBundleManager.instance.GetMovieFilePath("guide_01.mp4"));
    }

    /// <summary>
    /// A refused name gives an empty string, unlike a missing movie, whose name comes back
    /// unchanged. The backslash counts as a folder separator too, and so does ".." on its own.
    /// </summary>
    [Theory]
    [InlineData("../x.mp4")]
    [InlineData("mp4/../../x.mp4")]
    [InlineData("/etc/passwd")]
    [InlineData("sub\\x.mp4")]
    [InlineData("..")]
    public void MovieNamesWithAFolderPart_AreRefused(string name)
    {
        ExpectError("file name refused : ");
        Directory.CreateDirectory(Sd + "/vello/x.mp4");
        Assert.Equal("", AssetBundleManager.instance.GetMovieFilePath(name));
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message == "file name refused : " + name);
    }

    /// <summary>
    /// A removable folder that is not emulated wins over the emulated one listed before it, and
    /// sets bSdcardMount.
    /// </summary>
    [Fact]
    public void TwoRemovableFolders_TheLaterIsUsed()
    {
        HostFake.Folders.Clear();
        HostFake.Folders.Add(new HostFolder("/storage/emulated/0/files", removable: false, emulated: true));
        HostFake.Folders.Add(new HostFolder("/storage/card1/files", removable: true, emulated: false));
        HostFake.Folders.Add(new HostFolder("/storage/card2/files", removable: true, emulated: false));
        var abm = AssetBundleManager.instance;
        Assert.Equal("/storage/card2/files", abm.GetSdcardPath());
        Assert.True(abm.bSdcardMount);
    }

    [Fact]
    public void EmulatedOnly_IsUsedWithoutMount_AndNoFolderFails()
    {
        ExpectError("external files folder refused, not an absolute path : ");
        HostFake.Folders.Clear();
        // Being emulated is not enough: /a is also removable and is passed over in favour of /b.
        HostFake.Folders.Add(new HostFolder("/a", removable: true, emulated: true));
        HostFake.Folders.Add(new HostFolder("/b", removable: false, emulated: true));
        var abm = AssetBundleManager.instance;
        Assert.Equal("/b", abm.GetSdcardPath());
        Assert.False(abm.bSdcardMount);

        HostFake.Folders.Clear();
        // Neither removable nor emulated, so there is nothing to choose and the call throws
        // instead of returning null.
        HostFake.Folders.Add(new HostFolder("/c", removable: false, emulated: false));
        Assert.Throws<HostCallException>(() => abm.GetSdcardPath());
        // This one would qualify by its flags, but a path that is not absolute is refused, which
        // is the error declared above.
        HostFake.Folders.Add(new HostFolder("relative", removable: false, emulated: true));
        Assert.Throws<HostCallException>(() => abm.GetSdcardPath());
        HostFake.Folders.Clear();
        HostFake.Folders.Add(new HostFolder("/ok", removable: false, emulated: true));
        // Even with a usable folder in the list, a failing host call surfaces as an exception and
        // no folder is guessed.
        HostFake.Fail.Add(nameof(FakeHost.IsExternalStorageEmulated));
        Assert.Throws<HostCallException>(() => abm.GetSdcardPath());
    }

    /// <summary>
    /// The result is the two texts put together as they are, so ".." and a double slash stay in it;
    /// only the place it leads to is checked. "/r/vello/../vello/a" stays below /r and is returned,
    /// "/r/vello/../../x" leads to /x and gives null. "x" without a slash would make "/rx", a
    /// neighbour of /r, and is refused too.
    /// </summary>
    [Theory]
    [InlineData("/r", "/vello/", "/r/vello/")]
    [InlineData("/r", "", "/r")]
    [InlineData("/r", "/../x", null)]
    [InlineData("/r", "/vello/../../x", null)]
    [InlineData("/r", "/vello/../vello/a", "/r/vello/../vello/a")]
    [InlineData("/", "/vello/", "//vello/")]
    [InlineData("/r", "x", null)]
    public void JoinUnder_KeepsPathsInsideTheirRoot(string root, string rel, string? expected)
    {
        ExpectError("path refused, outside ");
        Assert.Equal(expected, ContentPaths.JoinUnder(root, rel));
    }
}
