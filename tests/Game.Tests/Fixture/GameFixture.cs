using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;
using Xunit.Sdk;

namespace StickPlay.Game.Tests.Fixture;

/// <summary>
/// A game played the whole way through the real shell: launched by its content code as the host sends
/// it (the catalogue row, the first scene, Connect), with scripted simulated sticks that connect on the
/// Connect screen, the start button, the game's scene, then the test's gestures (<see cref="Stick(int)"/>),
/// taps on widgets found by their objects, the result page, replay and the way back to the host.
/// Every wait has a time limit and fails the test with what it waited for; a component exception or an
/// error line the test did not declare (<see cref="ShellFixture.ExpectError"/>) fails it too.
/// </summary>
public abstract class GameFixture : ShellFixture
{
    /// <summary>Extra time a step may take beyond its own length before the wait gives up.</summary>
    public const float StepSlackSeconds = 2f;

    public new const float Dt = ShellFixture.Dt;

    /// <summary>The four sticks' colours in their order, Blue first.</summary>
    protected static readonly EVelloStickID[] Colours = [EVelloStickID.Blue, EVelloStickID.Yellow, EVelloStickID.Orange, EVelloStickID.Green];

    protected readonly SimulatedBleCentral Central;
    private readonly List<StickHand> _hands = new();

    protected GameFixture()
    {
        // The games are played on the window they are laid out for; tests of other sizes leave theirs behind.
        Screen.Width = 1280;
        Screen.Height = 720;
        Central = BleCentral.UseSimulated();
        Phrases.Install();
    }

    /// <summary>The content code (or, for the game without a row, its scene name) launched.</summary>
    protected string Code { get; private set; } = "";

    /// <summary>The sticks switched on for the launch, Blue first.</summary>
    protected IReadOnlyList<StickHand> Hands => _hands;

    /// <summary>The stick of colour number <paramref name="colour"/> (1 Blue, 2 Yellow, 3 Orange, 4 Green).</summary>
    protected StickHand Stick(int colour) => Stick((EVelloStickID)colour);

    protected StickHand Stick(EVelloStickID id) =>
        _hands.Find(h => h.Id == id) ?? throw new XunitException($"No {id} stick: the launch switched on {_hands.Count}.");

    protected static ZSManagerVelloStickController Controller =>
        ZSManagerVelloStickController.Instance ?? throw new XunitException("No stick controller in the run.");

    /// <summary>
    /// Launches <paramref name="code"/> as the host would with <paramref name="sticks"/> scripted sticks
    /// switched on, and waits on the Connect screen until all of them are connected.
    /// </summary>
    protected void LaunchByCode(string code, int sticks, string age = "4", string version = "1", float seconds = 20f)
    {
        if (ContentCatalogue.FindRow(code) == null && ContentCatalogue.FindRowless(code) == null)
            throw new XunitException($"'{code}' is neither a catalogue row's code nor a game without a row.");
        if (sticks is < 0 or > SimulatedBleCentral.MaxSticks)
            throw new XunitException($"{sticks} sticks: a launch has 0 to {SimulatedBleCentral.MaxSticks}.");
        Code = code;
        for (int i = 1; i <= sticks; i++)
            if (Central.Stick(i) == null) _hands.Add(new StickHand(this, Central.AddStick(i)));
        Launch(code, Root, age, version);
        WaitForScene(ShellScenes.ConnectScene, seconds);
        WaitFor(() => _hands.TrueForAll(h => h.Connected), seconds, $"{sticks} stick(s) to connect on the Connect screen");
    }

    /// <summary>
    /// Opens <paramref name="sceneName"/>, a scene registered outside the catalogue (a test scene reached with
    /// "--scene"), that goes to the Connect screen for its sticks, with <paramref name="sticks"/> scripted
    /// sticks switched on; waits on the Connect screen until all of them are connected.
    /// </summary>
    protected void OpenSceneByConnect(string sceneName, int sticks, float seconds = 20f)
    {
        if (Scenes.FindDefinition(sceneName) == null) throw new XunitException($"No scene is registered as '{sceneName}'.");
        if (sticks is < 0 or > SimulatedBleCentral.MaxSticks)
            throw new XunitException($"{sticks} sticks: a launch has 0 to {SimulatedBleCentral.MaxSticks}.");
        Code = sceneName;
        for (int i = 1; i <= sticks; i++)
            if (Central.Stick(i) == null) _hands.Add(new StickHand(this, Central.AddStick(i)));
        Engine.Boot(sceneName);
        WaitForScene(ShellScenes.ConnectScene, seconds);
        WaitFor(() => _hands.TrueForAll(h => h.Connected), seconds, $"{sticks} stick(s) to connect on the Connect screen");
    }

    /// <summary>Taps the Connect screen's start button once it takes taps, and waits for the game's scene.</summary>
    protected void PressStart(float seconds = 10f)
    {
        WaitFor(() => StickPlay.Game.Shell.Connect.Instance?.m_ConnectStartBtn != null, seconds, "the Connect screen's start button");
        Tap(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject, seconds);
        WaitForScene(Code, seconds);
        // The game's first frames: wakes, starts, and the relays registered after them.
        Engine.Step(Dt);
        Engine.Step(Dt);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void WaitFor(Func<bool> condition, float seconds, string what)
    {
        if (!(seconds >= 0)) seconds = 0;
        int frames = (int)MathF.Ceiling(seconds / Dt);
        for (int i = 0; i <= frames; i++)
        {
            if (condition()) return;
            if (Engine.QuitRequested) throw new XunitException($"The program quit while waiting for {what}.");
            if (i < frames) Engine.Step(Dt);
        }
        throw new XunitException($"Waited {seconds:0.##} s for {what}; the scene is '{Scenes.ActiveScene.Name}'.");
    }

    protected void WaitForScene(string name, float seconds = 10f) =>
        WaitFor(() => Scenes.ActiveScene.Name == name, seconds, $"the scene '{name}'");

    /// <summary>Plays every stick's steps given so far to their end, at the same time.</summary>
    protected internal void WaitForSticks(float seconds = 30f) =>
        WaitFor(() => _hands.TrueForAll(h => h.Idle), seconds, "the sticks to finish their steps");

    /// <summary>
    /// One person playing <paramref name="sticks"/> in turn, one stick in hand at a time, as a teacher or a child
    /// passing the sticks round does: the stick in hand makes <paramref name="gesture"/> after gesture (its k-th
    /// is given k) until <paramref name="done"/> says, by what the screen shows, that its part is finished; then
    /// it is put down at rest and the next one is picked up. Fails when a part still does not look finished
    /// after <paramref name="most"/> gestures: the child would have given up there.
    /// </summary>
    protected void PlayInTurn(IEnumerable<EVelloStickID> sticks, Action<StickHand, int> gesture, Func<EVelloStickID, bool> done,
        int most, string part)
    {
        foreach (var id in sticks)
        {
            var hand = Stick(id);
            for (int k = 0; !done(id); k++)
            {
                if (k == most) throw new XunitException($"{id}'s {part} did not look finished after {most} gestures.");
                gesture(hand, k);
            }
            hand.Rest();
        }
    }

    /// <summary>The active object named <paramref name="name"/>, waiting until one is there.</summary>
    protected SceneObject FindWidget(string name, float seconds = 5f)
    {
        SceneObject? found = null;
        WaitFor(() => (found = SceneObject.Find(name)) != null, seconds, $"an active object '{name}'");
        return found!;
    }

    protected void Tap(string name, float seconds = 5f) => Tap(FindWidget(name, seconds), seconds);

    /// <summary>A key pressed for one frame and let go the next, as the developer keys are used.</summary>
    protected static void PressKey(Key key)
    {
        Input.Raw.Keys[(int)key] = true;
        Engine.Step(Dt);
        Input.Raw.Keys[(int)key] = false;
        Engine.Step(Dt);
    }

    /// <summary>
    /// Gives <paramref name="hand"/>'s stick to the keyboard-and-mouse person, as its number key would: the
    /// script lets go of it and the keys the test presses (<see cref="PressKey"/>) move it from the pose it has.
    /// </summary>
    protected SimulatedStickPerson HandToPerson(StickHand hand)
    {
        hand.Sim.PoseSource = null;
        var person = Central.Person ??= new SimulatedStickPerson();
        person.Selected = hand.Sim.ColourId;
        return person;
    }

    /// <summary>Through the guide the game opens with: its next page, then its start button.</summary>
    protected void PassGuide()
    {
        Tap("NextButton");
        Tap("StartButton");
    }

    /// <summary>Whether the object is there and shown with all its parents.</summary>
    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>Through a Kesh game's guide once it shows: its next button page by page until its start button is up, then that.</summary>
    protected void PassKeshGuide(Kesh_GuidePopBase guide)
    {
        WaitFor(() => guide.SceneObject.ActiveInHierarchy, 2f, "the guide");
        while (!guide.m_StartBtn!.ActiveSelf) Tap(guide.nextBtn!);
        Tap(guide.m_StartBtn);
    }

    /// <summary>
    /// Back from a Kesh game's play: a touch brings its back button up, the button, its question's yes, then
    /// <paramref name="arrived"/> within two seconds (<paramref name="what"/> says where it went).
    /// </summary>
    protected void BackByKeshButton(KeshGameManager mgr, Func<bool> arrived, string what)
    {
        RevealBackButton();
        Tap(mgr.Kesh_exitbtn!.m_BackBtn!);
        Tap("YesButton");
        WaitFor(arrived, 2f, what);
    }

    /// <summary>Launches <paramref name="code"/>, presses start on the Connect screen and passes the guide.</summary>
    protected void LaunchThroughGuide(string code, int sticks, string age = "4")
    {
        LaunchByCode(code, sticks, age);
        PressStart();
        PassGuide();
    }

    /// <summary>
    /// Taps <paramref name="widget"/> as a finger would: the pointer goes down and up at the middle of its
    /// touch area. It waits until the widget is shown, takes taps, and is the topmost thing there, so a
    /// popup over it or a greyed button fails the tap instead of passing it by.
    /// </summary>
    protected void Tap(SceneObject widget, float seconds = 5f)
    {
        string why = "";
        UIHitArea? area = null;
        bool Ready()
        {
            if (!widget.IsAlive()) { why = "it is gone"; return false; }
            if (!widget.ActiveInHierarchy) { why = "it is hidden"; return false; }
            area = TouchAreaOf(widget);
            if (area == null) { why = "it has no touch area"; return false; }
            if (area.SceneObject.GetComponent<UIButton>() is { Interactable: false }) { why = "its button takes no taps"; return false; }
            var over = UISystem.HitTest(area.ScreenRect.Center);
            if (over != area.SceneObject) { why = over == null ? "nothing takes the pointer there" : $"'{over.Name}' is over it"; return false; }
            return true;
        }
        try { WaitFor(Ready, seconds, $"'{widget.Name}' to take a tap"); }
        catch (XunitException) { throw new XunitException($"Could not tap '{widget.Name}' within {seconds:0.##} s: {why}."); }
        var at = area!.ScreenRect.Center;
        Input.Raw.Pointer = at;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    private static UIHitArea? TouchAreaOf(SceneObject widget)
    {
        var own = widget.GetComponent<UIHitArea>();
        if (own != null && own.IsActiveAndEnabled) return own;
        foreach (var h in widget.GetComponentsInChildren<UIHitArea>())
            if (h.IsActiveAndEnabled) return h;
        return null;
    }

    /// <summary>
    /// The result page on screen now, if any: the Kesh result popup or the renewal result page. A family
    /// whose page is another object overrides this.
    /// </summary>
    protected virtual SceneObject? ResultPage()
    {
        foreach (var r in Component.FindObjectsOfType<Kesh_ResultPop>())
            if (r.SceneObject.ActiveInHierarchy) return r.SceneObject;
        var renewal = Component.FindObjectOfType<ResultController>();
        return renewal != null && renewal.SceneObject.ActiveInHierarchy ? renewal.SceneObject : null;
    }

    /// <summary>The button on <paramref name="page"/> that plays again.</summary>
    protected virtual SceneObject? ReplayButton(SceneObject page) =>
        page.GetComponent<ResultController>()?.ReplayButton?.SceneObject
        ?? page.Transform.Find("ReStartBtn")?.SceneObject;

    /// <summary>The button that asks to leave the game, on the result page or in play.</summary>
    protected virtual SceneObject? BackButton() => ShellBackButton();

    /// <summary>
    /// For a Kesh game whose way out from its guide is the back button on the guide's first page: that
    /// button while <paramref name="guide"/> shows, else the button <see cref="BackButton"/> finds by default.
    /// </summary>
    protected SceneObject? BackButtonWithKeshGuide(Kesh_GuidePopBase? guide)
    {
        if (guide != null && guide.SceneObject.ActiveInHierarchy) return guide.SceneObject.Transform.Find("BackButton")?.SceneObject;
        return ShellBackButton();
    }

    private SceneObject? ShellBackButton()
    {
        if (ResultPage() is { } page && page.GetComponent<ResultController>()?.QuitButton is { } quit) return quit.SceneObject;
        foreach (var b in Component.FindObjectsOfType<Kesh_ExitBtn>())
            if (b.m_BackBtn is { } back && back.ActiveInHierarchy) return back;
        var common = Component.FindObjectOfType<Qiro.CommonUIController>();
        if (common?.backBtn?.SceneObject is { } renewalBack && renewalBack.ActiveInHierarchy) return renewalBack;
        return StickPlay.Game.Shell.Connect.Instance?.m_ExitBtn?.SceneObject is { } exit && exit.ActiveInHierarchy ? exit : null;
    }

    /// <summary>
    /// A back button that hides until the screen is touched (the renewal and Kesh families'): a touch where
    /// it sits brings it up, as a child's finger would.
    /// </summary>
    protected virtual void RevealBackButton()
    {
        var hidden = HiddenBackButton();
        if (hidden == null) return;
        Input.Raw.Pointer = hidden.Value.Center;
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }

    private static RectF? HiddenBackButton()
    {
        if (Component.FindObjectOfType<Qiro.CommonUIController>()?.backBtn is { } renewal
            && !renewal.SceneObject.ActiveInHierarchy && renewal.SceneObject.GetComponent<UIHitArea>() is { } area)
            return area.ScreenRect;
        foreach (var exit in Component.FindObjectsOfType<Kesh_ExitBtn>())
            if (exit.m_BackBtn is { } back && !back.ActiveInHierarchy && back.GetComponent<UIWidget>() is { } widget)
                return widget.ScreenRect;
        return null;
    }

    /// <summary>The yes of the question the back button opened, once it shows.</summary>
    protected virtual SceneObject? QuitYesButton()
    {
        if (SceneObject.Find("YesButton") is { } yes) return yes;
        // The Connect screen's question: its first button is the yes.
        var pop = StickPlay.Game.Shell.Connect.Instance?.m_ExitPop;
        return pop != null && pop.ActiveInHierarchy ? pop.GetComponentsInChildren<UIButton>().FirstOrDefault()?.SceneObject : null;
    }

    /// <summary>What the renewal result card's tally shows, cell by cell: a name and a result.</summary>
    protected static (string Name, string Value)[] TallyOnCard()
    {
        var tally = Component.FindObjectOfType<StickPlay.Game.Shell.ResultTally>(includeInactive: true)
            ?? throw new XunitException("The result card has no tally.");
        return tally.cells.Select((c, k) => (c, k)).Where(x => x.c != null && x.c.SceneObject.ActiveInHierarchy)
            .Select(x => (tally.names[x.k]!.Text, tally.values[x.k]!.Text)).ToArray();
    }

    /// <summary>Waits for the result page (by default up to two minutes of game time) and returns it.</summary>
    protected SceneObject WaitForResult(float seconds = 120f)
    {
        SceneObject? page = null;
        WaitFor(() => (page = ResultPage()) != null, seconds, "the result page");
        return page!;
    }

    /// <summary>Taps the result page's replay button and waits until the page has gone.</summary>
    protected void Replay(float seconds = 10f)
    {
        var page = WaitForResult(seconds);
        var button = ReplayButton(page) ?? throw new XunitException($"The result page '{page.Name}' has no replay button.");
        Tap(button, seconds);
        WaitFor(() => ResultPage() == null, seconds, "the result page to close for the replay");
    }

    /// <summary>
    /// Leaves for the host: the back button, the question's yes, then the host's quit call. Done from the
    /// game's scene (or its result page); fails if any of it does not come.
    /// </summary>
    protected void QuitToHost(float seconds = 10f)
    {
        int before = HostFake.KorvuQuitCount;
        SceneObject? back = null;
        if (BackButton() == null) RevealBackButton();
        WaitFor(() => (back = BackButton()) != null, seconds, "a back button");
        Tap(back!, seconds);
        if (HostFake.KorvuQuitCount > before) return;
        SceneObject? yes = null;
        WaitFor(() => (yes = QuitYesButton()) != null, seconds, "the question whether to leave");
        Tap(yes!, seconds);
        WaitFor(() => HostFake.KorvuQuitCount > before, seconds, "the return to the host");
    }

    /// <summary>
    /// Leaves with Escape, the phone's back key, from a screen whose way out asks first (a page's stop, a
    /// back button): Escape asks, Escape again closes the question, Escape asks once more and its yes
    /// leads to the host. A way out that asks nothing leads to the host at the first Escape.
    /// </summary>
    protected void LeaveByEscape(float seconds = 5f)
    {
        int before = HostFake.KorvuQuitCount;
        PressKey(BackKey.TheKey);
        if (HostFake.KorvuQuitCount > before) return;
        WaitFor(() => QuitYesButton() != null, seconds, "the question Escape asks");
        PressKey(BackKey.TheKey);
        WaitFor(() => QuitYesButton() == null, seconds, "Escape to close the question");
        PressKey(BackKey.TheKey);
        SceneObject? yes = null;
        WaitFor(() => (yes = QuitYesButton()) != null, seconds, "the question Escape asks, again");
        Tap(yes!, seconds);
        WaitFor(() => HostFake.KorvuQuitCount > before, seconds, "the return to the host");
    }

    public override void Dispose()
    {
        Input.Raw.Clear();
        Clock.TimeScale = 1f;
        base.Dispose();
    }
}
