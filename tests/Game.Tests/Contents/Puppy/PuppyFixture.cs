using Kesh;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Contents.Puppy;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Puppy;

/// <summary>
/// The puppy care game through the game test fixture: launched by its code with scripted sticks (Blue
/// first), started on the Connect screen, then a dog chosen, a queue lined up and played as the children would.
/// </summary>
public abstract class PuppyFixture : GameFixture
{
    protected PuppyFixture() => Kesh_Dogs.g_pRandom = new Random(5);

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected PuppyFixture(object? before) : this() { }

    protected static Kesh_DogMgr Mgr => Kesh_DogMgr.instance!;

    protected static Kesh_Dogs Dog => Mgr.m_NowDog!;

    protected Kesh_ExitPop Pop => Mgr.m_KeshExitPop!;

    protected static EVelloStickID[] First(int count) => Colours[..count];

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(PuppyScene.Code, sticks);
        PressStart();
        Assert.NotNull(Kesh_DogMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns once the dog selection shows.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitFor(() => Shown(Mgr.m_DogSeletPop), 2f, "the dog selection");
    }

    /// <summary>Chooses dog <paramref name="dog"/> and queues <paramref name="activities"/> by their buttons.</summary>
    protected void ChooseAndQueue(int dog, params DogActionList[] activities)
    {
        Tap("DogBtn" + dog);
        WaitFor(() => Shown(Mgr.m_SetPop), 2f, "the set popup");
        foreach (var a in activities) Tap("ActivityBtn" + (int)a);
    }

    /// <summary>Taps start and waits until the first activity takes actions.</summary>
    protected void StartQueue()
    {
        Tap("GameStartBtn");
        WaitUntilAccepting();
    }

    protected void WaitUntilAccepting() =>
        WaitFor(() => Mgr.m_NowDog != null && Dog.m_DogActionList != DogActionList.None && Mgr.m_IsGameStickStart && Dog.m_IsGameStart, 20f, "the activity to take actions");

    protected void WaitForNextButtons(float seconds = 40f) => WaitFor(() => Shown(Mgr.m_NextBtns), seconds, "the next buttons");

    /// <summary>The next activity: taps next and waits until it takes actions.</summary>
    protected void NextActivity()
    {
        Tap("EndResultOpenBtn");
        WaitUntilAccepting();
    }

    /// <summary>Every stick points away and into the window once, together.</summary>
    protected void LaserAll(IEnumerable<EVelloStickID> sticks)
    {
        foreach (var id in sticks) Stick(id).Laser(120, 0.2f, wait: false);
        WaitForSticks();
    }

    /// <summary>The four throws in turn, each thrower tilting left; the turns' colour ids.</summary>
    protected List<int> ThrowAll()
    {
        var turns = new List<int>();
        for (int n = 1; n <= 4; n++)
        {
            WaitFor(() => !Dog.m_IsDisk && Dog.m_DiskNum == n, 5f, "turn " + n);
            int thrower = Dog.DiskThrower;
            turns.Add(thrower);
            Stick(thrower).TiltLeft();
            WaitFor(() => Dog.m_IsDisk || Dog.m_DiskNum > n, 3f, "throw " + n);
        }
        return turns;
    }

    /// <summary>How many laser requests the stick was sent.</summary>
    protected int LaserRequests(EVelloStickID id) => Stick(id).LaserRequests;

    protected (int Count, char Mode) Streams(EVelloStickID id)
    {
        var starts = Stick(id).Sim.ReceivedCommands.Where(c => c.StartsWith("#im", StringComparison.Ordinal)).ToList();
        return (starts.Count, starts.Count == 0 ? '-' : starts[^1][5]);
    }

    /// <summary>The way out is the guide's back button on its first page, reached from the dog selection.</summary>
    protected override SceneObject? BackButton() => BackButtonWithKeshGuide(Mgr.m_GuidePopUI);

    public override void Dispose()
    {
        Kesh_Dogs.g_pRandom = Random.Shared;
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
