/*
 * Drives the stick controller through a simulated central and checks how it treats colour, ping
 * and firmware answers that are false, short, huge or too many. A test hangs a function on the
 * simulated stick's Intercept fault, which sees the request text and the answers due and returns
 * the answers to deliver. It then sends a request that wakes this function, steps the engine, and
 * reads the connection state, the receiver's events, the saved configuration and the log. One test
 * instead hands the answers straight to the controller's receive method.
 */
using System.Text;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.Ble;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Tests.Stick;

/// <summary>
/// Sticks whose answers are wrong in what they say, not in their form on the wire: colour answers that are
/// no colour or change, and floods of answers. All through the simulated central, the fault put in the
/// simulated stick's answers.
/// </summary>
public class StickAnswerTests : ControllerFixture
{
    private static byte[] Ascii(string s) => Encoding.ASCII.GetBytes(s);

    /// <summary>
    /// Goes by the first three bytes, so any payload after them will do; the length is tested first
    /// because a shorter answer would be indexed past its end.
    /// </summary>
    private static bool IsColourAnswer(byte[] a) => a.Length >= 3 && a[0] == '#' && a[1] == 'v' && a[2] == '4';

    [Theory]
    [InlineData("#v4-1")]
    [InlineData("#v41")]
    [InlineData("#v4")]
    [InlineData("#v40x01")]
    public void A_colour_answer_that_is_no_colour_is_refused_with_a_log_line_and_the_stick_disconnected(string answer)
    {
        var sim = Central.AddStick(1);
        // Within the reply to "#ve" only the colour answer is swapped. The other answers pass
        // unchanged, so a disconnect can be put down to the colour.
        sim.Faults.Intercept = (text, answers) => text == "#ve" ? answers.Select(a => IsColourAnswer(a) ? Ascii(answer) : a).ToList() : answers;
        ConnectAll(0);

        // This wait must come first: a stick that has not connected yet also has Connected false,
        // and the next wait would then end at once and prove nothing.
        Assert.True(Engine.RunUntil(() => sim.ReceivedCommands.Contains("#ve"), Dt, 300));
        Assert.True(Engine.RunUntil(() => !sim.Connected, Dt, 30), "the stick without a colour stayed connected");
        Assert.True(Logs.Contains("is not a colour : Disconnect"));
        // A refused stick leaves no trace: no connect event for the game and no entry in the
        // configuration.
        Assert.Empty(Receiver.Starting("Connect "));
        Assert.Empty(Controller.p_pAppConfigRoot.StickConfig);
    }

    /// <summary>Blue connected and streaming; its next motion-start answer also carries <paramref name="colourAnswer"/>.</summary>
    private SimulatedStick BlueThatAlsoSays(string colourAnswer)
    {
        // Blue is connected before the fault goes in, so its colour is settled by genuine answers.
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // Lets the extra answer through once; later "#im" requests get their normal answers.
        bool said = false;
        sim.Faults.Intercept = (text, answers) =>
        {
            if (said || !text.StartsWith("#im", StringComparison.Ordinal)) return answers;
            said = true;
            return [.. answers, Ascii(colourAnswer)];
        };
        // Events and lines from connecting are dropped here, so what callers find afterwards was
        // caused by the extra answer.
        Receiver.Events.Clear();
        Logs.Clear();
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        RunSeconds(1);
        // Without this the callers' checks that nothing happened would also pass if the extra
        // answer had never been sent.
        Assert.True(said);
        return sim;
    }

    [Fact]
    public void An_identified_stick_that_reports_another_free_colour_keeps_its_own()
    {
        var sim = BlueThatAlsoSays("#v402");
        // Read after the false colour has been handled; the comparison below then shows that
        // another second of running does not rewrite the file.
        string binding = File.ReadAllText(ConfigPath);

        Assert.True(sim.Connected);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
        Assert.False(Controller.IsStickConnect(EVelloStickID.Yellow));
        Assert.Equal(EVelloStickID.Blue, Device(EVelloStickID.Blue).p_hVelloStickID);
        Assert.Empty(Receiver.Starting("Connect "));
        Assert.Empty(Receiver.Starting("Disconnect "));
        Assert.True(Logs.Contains("reports colour 2 : ignored"));
        Assert.DoesNotContain(Controller.p_pAppConfigRoot.StickConfig, e => e.VelloStickID == (int)EVelloStickID.Yellow);
        RunSeconds(1);
        Assert.Equal(binding, File.ReadAllText(ConfigPath));
    }

    [Theory]
    [InlineData("#v401")]
    [InlineData("#v4xx")]
    public void An_identified_stick_that_repeats_its_colour_or_answers_nonsense_stays_connected(string answer)
    {
        // "01" repeats the number Blue already has and "xx" is no number at all; neither may raise
        // a connect or disconnect event.
        var sim = BlueThatAlsoSays(answer);
        Assert.True(sim.Connected);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
        Assert.Empty(Receiver.Starting("Disconnect "));
        Assert.Empty(Receiver.Starting("Connect "));
    }

    /// <summary>Lines about colour answers: the stick object's and the controller's check.</summary>
    private int ColourLines() => Logs.Lines.Count(l => l.Message.Contains("VersionStickID", StringComparison.Ordinal) ||
        l.Message.Contains("IEventVelloStickCheckBinding", StringComparison.Ordinal));

    [Theory]
    [InlineData("#v4-1")]
    [InlineData("#v402")]
    public void Ten_thousand_wrong_colour_answers_of_an_identified_stick_write_a_handful_of_lines(string answer)
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // The genuine answers go first and the flood follows in the same reply, so the motion
        // start itself is answered normally.
        sim.Faults.Intercept = (text, answers) =>
            text.StartsWith("#im", StringComparison.Ordinal) ? [.. answers, .. Enumerable.Range(0, 10_000).Select(_ => Ascii(answer))] : answers;
        Logs.Clear();
        Controller.DoMgrVelloStickRequestIMUStart(EVelloStickID.Blue, EIMUMode.Distance_Rotation, 0, EIMUSkipEnable.Disable);
        RunSeconds(1);
        // Both bounds count: at least one line must tell of the wrong colour, and 10,000 answers
        // may not bring more than six.
        Assert.InRange(ColourLines(), 1, 6);
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
    }

    [Theory]
    [InlineData("#v4-1")] // no colour: refused at once
    [InlineData("#v403")] // a colour not selected: refused by the check
    public void Ten_thousand_colour_answers_arriving_before_a_refused_stick_is_gone_are_checked_once(string answer)
    {
        ContentsManager.Instance.isConnecting = false;
        // Takes the colour numbered 3 out of the selection, which is what makes "#v403" a
        // refusable colour in the second case.
        ContentsManager.Instance.isStickConnect[3] = false;
        // The stick gives no answers of its own, so the ones fed in by hand below decide what
        // happens.
        Central.AddStick(1).Faults.Silent = true;
        ConnectAll(0);
        // The pairing number exists only once the controller has made its stick object, and Single
        // below needs exactly one.
        Assert.True(Engine.RunUntil(() => Controller.p_mapVelloStickInstance.Count == 1, Dt, 600));
        uint hPairing = Controller.p_mapVelloStickInstance.Keys.Single();
        Logs.Clear();
        // As over a radio: the answers are all there before the link's end is.
        for (int i = 0; i < 10_000; i++) Controller.IBluetoothReceiveData(hPairing, Ascii(answer));
        Assert.InRange(ColourLines(), 1, 6);
        // The controller's check ran once.
        Assert.Equal(1, Logs.Lines.Count(l => l.Message.Contains("IEventVelloStickCheckBinding", StringComparison.Ordinal) ||
            l.Message.Contains("No select stick", StringComparison.Ordinal)));
        Assert.Empty(Receiver.Starting("Connect "));
    }

    [Fact]
    public void A_stick_refused_because_its_colour_is_taken_is_logged()
    {
        // The second stick reports number 1, which is Blue's, so the two sticks claim the same
        // colour.
        Central.AddStick(2).Faults.WrongColourId = 1;
        ConnectAll(1);
        RunSeconds(3);
        Assert.False(Controller.IsStickConnect(EVelloStickID.Yellow));
        Assert.True(Logs.Contains("colour Blue is already connected : Disconnect"));
    }

    [Fact]
    public void Short_packets_while_an_answer_is_awaited_do_not_flood_the_log()
    {
        // The numbers agree with the lengths compared: three characters for the awaited "#bt" and
        // one for the lone "#".
        ExpectError("Error Response Command Compare 3 / 1");
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // The 5000 short packets are put before the real answer, so they arrive while it is still
        // awaited.
        sim.Faults.Intercept = (text, answers) =>
            text == "#bt" ? [.. Enumerable.Range(0, 5000).Select(_ => Ascii("#")), .. answers] : answers;
        Controller.DoMgrVelloStickControllerPingCheck(true);
        RunSeconds(3.5f);

        int lines = Logs.Lines.Count(l => l.Message.Contains("Error Response Command Compare", StringComparison.Ordinal));
        Assert.InRange(lines, 1, 4 * 6);
        Assert.True(Logs.Contains("more like it left out before"));
        // The real answer still comes after the flood, so the ping succeeds and the stick stays.
        Assert.True(Controller.IsStickConnect(EVelloStickID.Blue));
    }

    [Fact]
    public void Huge_firmware_answers_are_logged_cut()
    {
        ConnectAll(1);
        var sim = Sim(EVelloStickID.Blue);
        // Three characters of "#up" and a million digits make the 1,000,003 bytes that the log
        // must name although it cuts the text.
        var huge = Ascii("#up" + new string('7', 1_000_000));
        sim.Faults.Intercept = (text, answers) => text.StartsWith("#up0", StringComparison.Ordinal) ? [huge, .. answers] : answers;
        string image = DataFolder + "/VELLO_release_ID1.bin";
        // 240 bytes, which the update sends as ten packets of 24.
        File.WriteAllBytes(image, new byte[24 * 10]);
        Logs.Clear();
        Controller.DoMgrVelloStickControllerFirmwareUpdateStart(EVelloStickID.Blue, image);
        // Waits for the update to end in whatever way; the outcome is not checked, only what was
        // logged until then.
        Assert.True(Engine.RunUntil(() => Receiver.Events.Any(e => e.StartsWith("Finish ", StringComparison.Ordinal)), Dt, 2000));

        // The limit is 65,536 characters in all, so even one huge answer logged in full would
        // break it.
        long logged = Logs.Lines.Sum(l => (long)l.Message.Length);
        Assert.True(logged < 64 * 1024, $"{logged} characters logged for ten packets");
        Assert.True(Logs.Contains("(1000003 bytes)"));
    }
}
