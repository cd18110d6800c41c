/*
 * Stands in for the game in tests of the routers, steps and motion cores by turning calls into
 * text. Each handler appends its own name and arguments to one list in call order, and Said joins
 * that list into a single string a test can compare. The settable properties are state the test
 * prepares, and reading or changing them adds nothing to the list. Entries pile up until the test
 * clears them.
 */
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Kesh.Machinery;

/// <summary>A stand-in for every Kesh game manager the motion pieces call: it writes each call down.</summary>
public sealed class RecordingKeshGame : Component, IKeshChameleonGame, IKeshIceGame, IKeshZumGame, IKeshVegetableGame,
    IKeshPicnicGame, IKeshDogGame, IKeshTransportGame
{
    public readonly List<string> Calls = new();

    public static RecordingKeshGame Make(string name = "game manager") => new SceneObject(name).AddComponent<RecordingKeshGame>();

    public bool m_HeartTime { get; set; }
    public string m_D_Log { get; set; } = "";
    public DogActionList? NowDogAction { get; set; } = DogActionList.PlayDog;
    public bool[] m_IsStickCheck { get; set; } = [true, true, true, true];

    public void Heart1() => Calls.Add("Heart1");
    public void Heart2() => Calls.Add("Heart2");
    public void Heart3() => Calls.Add("Heart3");
    public void Heart4() => Calls.Add("Heart4");
    public void AttackCheck(int idnum) => Calls.Add($"AttackCheck({idnum})");
    public void ColorChangeCheck(EVelloStickID eVelloStickID) => Calls.Add($"ColorChangeCheck({eVelloStickID})");
    public void HammerSetHit(int idnum) => Calls.Add($"HammerSetHit({idnum})");
    public void ZumRotM(int idnum) => Calls.Add($"ZumRotM({idnum})");
    public void GameStep1() => Calls.Add("GameStep1");
    public void StickStep1() => Calls.Add("StickStep1");
    public void StickMove(int side) => Calls.Add($"StickMove({side})");
    public void Step_Btn(int stickId) => Calls.Add($"Step_Btn({stickId})");
    /// <summary>
    /// No space follows the comma, so the entry stays one word when Said joins calls with spaces.
    /// </summary>
    public void StickGameBtn(int stickId, int kind) => Calls.Add($"StickGameBtn({stickId},{kind})");
    public void PlayBtn(int stickId) => Calls.Add($"PlayBtn({stickId})");

    public string Said => string.Join(" ", Calls);
}
