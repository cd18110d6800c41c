using StickPlay.Game.Contents.FourCube;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using Vello;

namespace StickPlay.Game.Tests.Contents.FourCube;

/// <summary>
/// The four-cube picture game through the shell: the guide, the set-up popup, rounds played turn by turn
/// with scripted sticks, the game's own result board, and the way out through the guide's back button.
/// </summary>
public abstract class FourCubeFixture : GameFixture
{
    public const string Code = FourCubeScene.Code;

    protected FourCubeFixture() => VelloGameMgr.g_pRandom = new Random(11);

    /// <summary>For a window test: <paramref name="opened"/> is what opened the window, before the shell is set up here.</summary>
    protected FourCubeFixture(object? opened) : this() => _ = opened;

    protected static VelloGameMgr Game => Component.FindObjectOfType<VelloGameMgr>() ?? throw new InvalidOperationException("no four-cube game");

    protected static VelloUIMgr Ui => VelloUIMgr.instance ?? throw new InvalidOperationException("no four-cube screens");

    protected static VelloResultEndMgr Board => Ui.m_TeamEndPop!;

    /// <summary>Launched with <paramref name="sticks"/> sticks, started on Connect, through the guide to the set-up popup.</summary>
    protected void OpenSetUp(int sticks, string age = "4")
    {
        LaunchByCode(Code, sticks, age);
        PressStart();
        var guide = Ui.m_GuidePopUI!;
        WaitFor(() => guide.SceneObject.ActiveInHierarchy, 5, "the guide");
        while (!guide.m_StartBtn!.ActiveInHierarchy) Tap(guide.nextBtn!);
        Tap(guide.m_StartBtn);
        WaitFor(() => Ui.m_GameSetUI!.ActiveInHierarchy, 5, "the set-up popup");
    }

    /// <summary>Sets the round count from 1 with the right button and starts the mode.</summary>
    protected void StartSeries(int rounds, GameMode mode)
    {
        Assert.Equal("1", Game.m_GameCountLabel!.Text);
        for (int i = 1; i < rounds; i++) Tap("RightCountBtn");
        Assert.Equal(rounds.ToString(), Game.m_GameCountLabel.Text);
        Tap(mode == GameMode.Mode1 ? "GameType1Btn" : "GameType2Btn");
        Assert.Equal(mode, Ui.m_GameMode);
    }

    /// <summary>Waits until cube <paramref name="k"/> is open to its player.</summary>
    protected void WaitForTurn(int k, float seconds = 15) =>
        WaitFor(() => Game.m_GameType == GameType.Game1 && Game.m_IsClick && Game.m_NowStickCount == k && !Game.m_IsBtnNextClick && Game.m_Cubes[k]!.m_IsBtn_1,
            seconds, $"cube {k}'s turn (phase {Game.m_GameType}, open {Game.m_IsClick}, cube {Game.m_NowStickCount}, shut {Game.m_IsBtnNextClick}, turnable {Game.m_Cubes[k]!.m_IsBtn_1}, players {Game.PlayerNum})");

    /// <summary>
    /// Plays one round: each cube's player turns it until <paramref name="wanted"/> of that cube is in
    /// front (a lift, a tilt to the right, a tilt to the left, in turn) and locks it with the button.
    /// Returns the four pictures locked.
    /// </summary>
    protected int[] PlayRound(Func<int, int> wanted, Action<int>? duringTurn = null)
    {
        var locked = new int[4];
        for (int k = 0; k < 4; k++)
        {
            WaitForTurn(k);
            var cube = Game.m_Cubes[k]!;
            int stick = Ui.m_ConnectStickNum[k] + 1;
            int target = wanted(k);
            int turns = cube.m_FaceRandCount.IndexOf(target);
            Assert.True(turns >= 0, $"picture {target} is on no face of cube {k}");
            for (int t = 0; t < turns; t++)
            {
                var hand = Stick(stick);
                switch (t % 3)
                {
                    case 0: hand.Lift(); break;
                    case 1: hand.TiltRight(); break;
                    default: hand.TiltLeft(); break;
                }
                WaitFor(() => cube.AnimationDone, 3, $"cube {k}'s turn {t + 1} to end");
                Assert.Equal(t + 1, cube.RandCountNum);
            }
            duringTurn?.Invoke(k);
            Assert.True(target == cube.ResultNum, $"cube {k}: wanted {target} after {turns} turns, front {cube.ResultNum} at {cube.RandCountNum}, faces [{string.Join(",", cube.m_FaceRandCount)}], round faces [{string.Join(",", Game.m_FaceNumList)}]");
            locked[k] = target;
            Stick(stick).Click();
            if (k < 3) WaitFor(() => Game.m_NowStickCount == k + 1, 3, $"the lock of cube {k}");
        }
        WaitFor(() => Game.m_GameType is GameType.ReadyGame3 or GameType.Result, 3, "the judgement");
        return locked;
    }

    /// <summary>The picture on the front of every cube: the round's own.</summary>
    protected static int RoundPicture(int k) => Game.m_RandQuizeNum;

    protected override SceneObject? ResultPage() => Ui.m_TeamEndPop is { } b && b.SceneObject.ActiveInHierarchy ? b.SceneObject : null;

    protected override SceneObject? ReplayButton(SceneObject page) => page.Transform.Find("Card")?.Find("ResultSetPopOpenBtn")?.SceneObject;

    /// <summary>The way out is the guide's back button on its first page.</summary>
    protected override SceneObject? BackButton()
    {
        var guide = Ui.m_GuidePopUI;
        return guide != null && guide.SceneObject.ActiveInHierarchy ? guide.SceneObject.Transform.Find("BackButton")?.SceneObject : null;
    }

    /// <summary>Brings up the play screen's back button with a touch on an empty spot, as a child's finger would.</summary>
    protected void TouchScreen()
    {
        Input.Raw.Pointer = new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.9f);
        Input.Raw.Buttons[0] = true;
        Engine.Step(Dt);
        Input.Raw.Buttons[0] = false;
        Engine.Step(Dt);
    }
}
