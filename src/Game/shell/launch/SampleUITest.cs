using StickPlay.Platform;

namespace StickPlay.Game.Shell;

/// <summary>
/// A test entry: its buttons jump straight to the Connect screen with a chosen test age group. The
/// choice is only written down here; the run state keeps its own age.
/// </summary>
public class SampleUITest : Component
{
    public static string testage = "";
    public static string testname = "";

    static SampleUITest()
    {
        Engine.OnReset(static () =>
        {
            testage = "";
            testname = "";
        });
    }

    protected override void Awake() => DontDestroyOnLoad(SceneObject);

    protected override void OnDestroy() => Destroy(SceneObject);

    public void LoadSceneAge_3(string name) => PrivLoadSceneAge("3", name);

    public void LoadSceneAge_4(string name) => PrivLoadSceneAge("4", name);

    public void LoadSceneAge_5(string name) => PrivLoadSceneAge("5", name);

    private static void PrivLoadSceneAge(string strAge, string name)
    {
        Scenes.LoadScene(ShellScenes.ConnectScene);
        testage = strAge;
        testname = name;
    }
}
