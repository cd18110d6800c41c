using System.Text;
using StickPlay.Platform;
using StickPlay.Platform.Ble;

namespace StickPlay.Bench;

/// <summary>
/// What the simulated sticks keep and allocate while they stream:
/// `dotnet run -c Release --project bench -- --stick-memory [MINUTES]`. Four sticks connect to the
/// simulated central as a BLE session would, stream motion packets at their 50 Hz for the given minutes
/// of 60 Hz frames (default 10), answer a ping a second, and the probe prints the memory still held
/// afterwards and the bytes allocated per packet.
/// </summary>
public static class StickMemoryProbe
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], out var m) && m > 0 ? m : 10;
        Log.ConsoleEnabled = false;
        Engine.Reset();
        var central = BleCentral.UseSimulated();
        central.AddSticks(SimulatedBleCentral.MaxSticks);
        long packets = 0;
        central.Initialize(true, false, () => { }, _ => { });
        central.ScanForPeripheralsWithServices([SimulatedStick.ServiceUuid], (address, _) =>
            central.ConnectToPeripheral(address, (a, service, characteristic) =>
            {
                if (characteristic == SimulatedStick.NotifyUuid)
                    central.SubscribeCharacteristic(a, service, characteristic, (_, _) => { }, (_, _, bytes) => packets += bytes.Length > 0 ? 1 : 0);
            }, _ => { }));
        for (int i = 0; i < 60; i++) Engine.Step(Dt);
        var stream = Encoding.ASCII.GetBytes("#im1100");
        var ping = Encoding.ASCII.GetBytes("#bt");
        foreach (var s in central.Sticks)
            central.WriteCharacteristic(s.Address, SimulatedStick.ServiceUuid, SimulatedStick.WriteUuid, stream, stream.Length, false);
        for (int i = 0; i < 60; i++) Engine.Step(Dt);

        long heldBefore = GC.GetTotalMemory(forceFullCollection: true);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long packetsBefore = packets;
        int frames = (int)(minutes * 60 * 60);
        for (int i = 0; i < frames; i++)
        {
            if (i % 60 == 0)
                foreach (var s in central.Sticks)
                    central.WriteCharacteristic(s.Address, SimulatedStick.ServiceUuid, SimulatedStick.WriteUuid, ping, ping.Length, false);
            Engine.Step(Dt);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long held = GC.GetTotalMemory(forceFullCollection: true) - heldBefore;
        long streamed = packets - packetsBefore;
        Console.WriteLine($"| {minutes:0.#} min, 4 sticks | {streamed:N0} packets | {held / 1024.0 / 1024.0:0.00} MiB more held | {held / 1024.0 / 1024.0 * 60 / minutes:0.0} MiB per hour | {allocated / (double)Math.Max(1, streamed):0.0} B allocated per packet |");
        GC.KeepAlive(central);
    }
}
