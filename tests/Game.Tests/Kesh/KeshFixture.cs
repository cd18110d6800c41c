using Kesh;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Connect;
using StickPlay.Game.Tests.Fixture;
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
/// The whole way into a Kesh game through the game test fixture: launch, the Connect screen over scripted
/// sticks, start, and a game scene with the shared back button, quit question and stick notice, guide and
/// result popup.
/// </summary>
public abstract class KeshFixture : GameFixture
{
    protected KeshTestGame Game = null!;
    protected Kesh_ExitPop.PopupType BackType = Kesh_ExitPop.PopupType.Quit;

    protected KeshFixture()
    {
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
        LaunchByCode(ConnectFixture.CodeMin1, count);
        PressStart();
        Assert.Same(StickBtn.instance, Sticks.p_pEventVelloStickAction);
    }

    /// <summary>Starts play from the guide's start button: the sticks stream from then on.</summary>
    protected void Play()
    {
        Game.Guide!.GuideNextButton();
        Game.Guide.GuideNextButton();
        UISystem.SimulateClick(Game.Guide.m_StartBtn!);
        RunSeconds(0.3f);
    }

    protected SimulatedStick Sim(EVelloStickID id) => Stick(id).Sim;

    /// <summary>How many motion-stream starts (or laser requests) the stick has been sent.</summary>
    protected int Sent(EVelloStickID id, string word) => Sim(id).ReceivedCommands.Count(c => c.StartsWith(word, StringComparison.Ordinal));

    protected void Lose(EVelloStickID id)
    {
        Stick(id).Drop();
        WaitFor(() => Pop.bStickDisconnect[(int)id], 2, $"the stick notice to report {id} lost");
    }

    protected void Return(EVelloStickID id)
    {
        Stick(id).Return();
        WaitFor(() => !Pop.bStickDisconnect[(int)id], 15, $"the stick notice to see {id} back");
    }
}
