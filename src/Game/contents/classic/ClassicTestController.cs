using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Classic;

/// <summary>
/// The classic test game: every selected stick claims its marker with its button, then for one timed turn
/// each swing counts on the colour's counter and pointing moves the colour's marker; a press re-takes the
/// marker's pointing start where it stands. The end page shows the counts and the closing phrase, with
/// replay and quit.
/// </summary>
public sealed class ClassicTestController : Component, IClassicMain
{
    /// <summary>The frame this game asks of the hub.</summary>
    public static readonly ClassicPolicy Policy = new()
    {
        Name = "ClassicTest",
        Claiming = ClaimColours.Selected,
        ClaimSoundIndex = 0,
        PausePhases = ClassicPhase.Claiming | ClassicPhase.Playing,
        ShiftsTimedPhase = true,
        RestartStart = RestartStart.Always,
        RestartRequest = RestartRequest.StreamIfSelected,
        BackButtonPhases = ClassicPhase.Claiming | ClassicPhase.Playing,
        EndPhrase = true,
    };

    public ClassicHub? hub;
    /// <summary>Per colour (index = colour id − 1): the swing record, the pointing record and the marker.</summary>
    public readonly SwingRecord[] swingSets = [new(), new(), new(), new()];
    public readonly PointingRecord[] pointSets = [new(), new(), new(), new()];
    public readonly MaskAvatar?[] markers = new MaskAvatar?[4];
    public readonly CounterWidget?[] swingCounters = new CounterWidget?[4];
    public SceneObject? playPage;
    public SceneObject? endPage;
    public ClockWidget? clock;
    public UIProgressBar? timeBar;
    public LocalizedText? endText;
    public ResultBoard? endBoard;
    public AudioClip? bgmClip;
    public AudioClip? swingClip;

    public float playTime = ClassicTestLayout.PlayTime;
    public float responsiveness = ClassicTestLayout.Responsiveness;
    public readonly int[] swings = new int[4];

    protected override void Awake()
    {
        if (hub == null)
        {
            Log.Error("classic test game without its hub");
            return;
        }
        hub.Setup(Policy, new ClassicHooks
        {
            Claimed = ClaimMarker,
            ClaimingEnded = GameStart,
            PlayButton = (id, _) => Reanchor(id),
            PointingRecordOf = id => pointSets[(int)id - 1],
        });
    }

    protected override void Start()
    {
        playPage?.SetActive(false);
        endPage?.SetActive(false);
        foreach (var m in markers) m?.Rect.SceneObject.SetActive(false);
    }

    // ---- the game's own names over the hub ----

    public void ContentsStartButton()
    {
        if (hub == null) return;
        hub.ContentsStartButton(bgmClip);
        OpenPlayPage();
    }

    public void QuitButton() => hub?.QuitButton();

    public void ReplayButton()
    {
        endPage?.SetActive(false);
        OpenPlayPage();
    }

    public void BackMain() => hub?.BackMain();

    // ---- the game ----

    private void OpenPlayPage()
    {
        Array.Clear(swings);
        for (int i = 0; i < 4; i++)
        {
            swingSets[i].InitData();
            if (swingCounters[i] != null) swingCounters[i]!.Value = 0;
            if (markers[i] is { } m)
            {
                m.bMove = false;
                m.Rect.SceneObject.SetActive(false);
            }
        }
        ShowTime(playTime);
        playPage?.SetActive(true);
        hub!.SetStickReady();
    }

    // The claimed marker comes out in the middle of the board and measures its pointing from the pose of
    // the claiming press.
    private void ClaimMarker(EVelloStickID id)
    {
        var marker = markers[(int)id - 1];
        if (marker == null) return;
        marker.Rect.LocalPosition = new Vector3(ClassicTestLayout.BoardSize.X / 2f, 0f, 0f);
        marker.TakeOrigin();
        marker.Rect.SceneObject.SetActive(true);
        StickPointing.SetRotCheck(pointSets[(int)id - 1], RotationOf(id));
    }

    private void GameStart()
    {
        foreach (var m in markers)
            if (m != null) m.bMove = m.Rect.SceneObject.ActiveSelf;
        Constants.bGamePlay = true;
        hub!.BeginPlay();
    }

    // A press in play: the marker stays where it is and the next pointing moves it from there.
    private void Reanchor(EVelloStickID id)
    {
        var marker = markers[(int)id - 1];
        if (marker == null || !marker.bMove) return;
        StickPointing.SetRotCheck(pointSets[(int)id - 1], RotationOf(id));
        marker.TakeOrigin();
    }

    protected override void Update()
    {
        if (hub == null || !hub.bGamePlaying || hub.bGamePause) return;
        foreach (var id in ClassicRules.BlueGreenYellowOrange)
        {
            int slot = (int)id - 1;
            var marker = markers[slot];
            if (marker == null || !marker.bMove) continue;
            var r = RotationOf(id);
            if (SwingCheck.Check(swingSets[slot], r, responsiveness)) Swung(id);
            StickPointing.StickRotate(pointSets[slot], r, marker);
        }
        float left = ClassicRules.Remaining(playTime, 0f, hub.TimedPhaseElapsed);
        ShowTime(left);
        if (left <= 0f) GameEnd();
    }

    private void Swung(EVelloStickID id)
    {
        int slot = (int)id - 1;
        swings[slot]++;
        if (swingCounters[slot] != null) swingCounters[slot]!.Value = swings[slot];
        if (swingClip != null) hub!.sfxAudioSource?.PlayOneShot(swingClip);
    }

    private void GameEnd()
    {
        Constants.bGamePlay = false;
        foreach (var m in markers)
            if (m != null) m.bMove = false;
        hub!.EnterPhase(ClassicPhase.EndPage);
        playPage?.SetActive(false);
        if (endBoard != null)
        {
            int row = 0;
            foreach (var id in ClassicRules.BlueGreenYellowOrange)
            {
                if (!(markers[(int)id - 1]?.Rect.SceneObject.ActiveSelf ?? false)) continue;
                endBoard.SetRow(row++, StickColours.ColorOf(id), StickColours.NameOf(id), swings[(int)id - 1].ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            endBoard.ShowRows(row);
        }
        endText?.SetPhrase(hub.PickEndPhrase());
        endPage?.SetActive(true);
    }

    private void ShowTime(float left)
    {
        left = MathF.Max(0f, left);
        if (clock != null) clock.Seconds = left;
        if (timeBar != null) timeBar.Value = playTime > 0 ? left / playTime : 0f;
    }

    private static Vector3 RotationOf(EVelloStickID id) =>
        ZSManagerVelloStickController.Instance?.GetMgrVelloStickRotation(id) ?? default;
}
