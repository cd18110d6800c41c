using Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Connect;
using StickPlay.Game.Tests.Shell;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Tests.Kesh;

/// <summary>A Kesh game as far as the shared popups need one: it starts its sticks when play begins.</summary>
public sealed class KeshTestGame : Component
{
    public Kesh_ExitPop? ExitPop;
    public Kesh_ExitBtn? ExitBtn;
    public Kesh_GuidePop? Guide;
    public Kesh_ResultPop? Result;
    public AudioSource? Music;
    public AudioSource? Voice;
    public readonly List<string> Buttons = new();
    public int Starts;

    protected override void Start()
    {
        StickBtn.instance.buttonAction = (id, on) => Buttons.Add($"{id} {on}");
        Guide?.GuideStartBtnAction(PlayStart);
    }

    private void PlayStart()
    {
        Starts++;
        var sticks = ZSManagerVelloStickController.Instance!;
        for (int id = 1; id <= 4; id++)
            sticks.DoMgrVelloStickRequestIMUStart((EVelloStickID)id, ZSManagerVelloStickController.EIMUMode.Distance_Rotation, 0, ZSManagerVelloStickController.EIMUSkipEnable.Disable);
    }
}

/// <summary>
/// The whole way into a Kesh game: launch, the Connect screen over simulated sticks, start, and a game
/// scene with the shared back button, quit question and stick notice, guide and result popup.
/// </summary>
public abstract class KeshFixture : ShellFixture
{
    protected readonly SimulatedBleCentral Central;
    protected KeshTestGame Game = null!;
    protected Kesh_ExitPop.PopupType BackType = Kesh_ExitPop.PopupType.Quit;

    protected KeshFixture()
    {
        HostFake.PersistentPath = Path.Combine(Temp, "persistent");
        Directory.CreateDirectory(HostFake.PersistentPath);
        Central = BleCentral.UseSimulated();
        Phrases.Install();
        Scenes.Register(ConnectFixture.CodeMin1, BuildGame, "Assets/Contents/" + ConnectFixture.CodeMin1 + ".scene");
    }

    protected Kesh_ExitPop Pop => Game.ExitPop!;

    protected static ZSManagerVelloStickController Sticks => ZSManagerVelloStickController.Instance!;

    private void BuildGame()
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>();
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>().ManualHeight = 720;
        var main = new SceneObject("GameManager");
        var music = main.AddComponent<AudioSource>();
        music.Clip = AudioClip.Tone("bgm", 30f);
        music.Loop = true;
        var voice = main.AddComponent<AudioSource>();
        voice.Clip = AudioClip.Tone("voice", 5f);
        var pop = KeshPopupLayout.BuildExitPop(root.Transform, [music, voice]);
        var btn = KeshPopupLayout.BuildExitBtn(root.Transform, pop, BackType);
        var pages = Enumerable.Range(0, 3).Select(i => new Kesh_GuidePop.GuideInfo { guideTextPhraseName = "end_text_0" + i, guideSprite = Assets.LoadSprite("page" + i) }).ToArray();
        var guide = KeshPopupLayout.BuildGuide(root.Transform, pages, pop);
        var result = KeshPopupLayout.BuildResultPop(root.Transform);
        Game = main.AddComponent<KeshTestGame>();
        Game.ExitPop = pop;
        Game.ExitBtn = btn;
        Game.Guide = guide;
        Game.Result = result;
        Game.Music = music;
        Game.Voice = voice;
        music.Play();
    }

    /// <summary>Switches on <paramref name="count"/> sticks (Blue first), connects them on the Connect screen and starts the game.</summary>
    protected void StartGame(int count = 2)
    {
        for (int i = 1; i <= count; i++) Central.AddStick(i);
        Launch(ConnectFixture.CodeMin1, Root);
        Assert.True(RunUntilScene(ShellScenes.ConnectScene));
        var controller = ZSManagerVelloStickController.Instance!;
        Assert.True(Engine.RunUntil(() => Enumerable.Range(1, count).All(i => controller.IsStickConnect((EVelloStickID)i)), Dt, 900));
        RunSeconds(1.5f);
        UISystem.SimulateClick(StickPlay.Game.Shell.Connect.Instance!.m_ConnectStartBtn!.SceneObject);
        Assert.True(RunUntilScene(ConnectFixture.CodeMin1));
        Engine.Step(Dt);
        Engine.Step(Dt);
        Assert.Same(StickBtn.instance, controller.p_pEventVelloStickAction);
    }

    /// <summary>Starts play from the guide's start button: the sticks stream from then on.</summary>
    protected void Play()
    {
        Game.Guide!.GuideNextButton();
        Game.Guide.GuideNextButton();
        UISystem.SimulateClick(Game.Guide.m_StartBtn!);
        RunSeconds(0.3f);
    }

    protected SimulatedStick Sim(EVelloStickID id) => Central.Stick((int)id)!;

    /// <summary>How many motion-stream starts (or laser requests) the stick has been sent.</summary>
    protected int Sent(EVelloStickID id, string word) => Sim(id).ReceivedCommands.Count(c => c.StartsWith(word, StringComparison.Ordinal));

    protected void Lose(EVelloStickID id)
    {
        Sim(id).SwitchOff();
        Assert.True(Engine.RunUntil(() => Pop.bStickDisconnect[(int)id], Dt, 120), id + " not reported lost");
    }

    protected void Return(EVelloStickID id)
    {
        Sim(id).SwitchOn();
        Assert.True(Engine.RunUntil(() => !Pop.bStickDisconnect[(int)id], Dt, 60 * 15), id + " did not come back");
    }

    protected static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    public override void Dispose()
    {
        Clock.TimeScale = 1f;
        base.Dispose();
    }
}
