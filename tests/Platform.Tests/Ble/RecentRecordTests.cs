/*
 * Checks two bounded records that keep the latest entries, oldest first, and drop the oldest when
 * full: one for single items and one for byte packets, which it copies on the way in and on the
 * way out.
 */
using StickPlay.Platform.Ble;

namespace StickPlay.Platform.Tests.Ble;

public class RecentRecordTests
{
    [Theory]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 10)]
    [InlineData(1, 5)]
    public void Keeps_the_latest_items_oldest_first(int capacity, int added)
    {
        var record = new RecentRecord<int>(capacity);
        var dropped = new List<int>();
        // Add returns true only when an older item had to go. With capacity 3 and 10 added, 0 to 6
        // are dropped and 7, 8 and 9 stay.
        for (int i = 0; i < added; i++)
            if (record.Add(i, out var d)) dropped.Add(d);
        var expected = Enumerable.Range(0, added).TakeLast(capacity).ToList();
        Assert.Equal(expected, record);
        Assert.Equal(expected, Enumerable.Range(0, record.Count).Select(i => record[i]));
        Assert.Equal(Enumerable.Range(0, Math.Max(0, added - capacity)), dropped);
        Assert.Equal(added, record.Added);
        Assert.Throws<ArgumentOutOfRangeException>(() => record[record.Count]);
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(4, 9)]
    public void Packets_are_copied_in_and_read_as_copies(int capacity, int added)
    {
        var record = new PacketRecord(capacity);
        var buffer = new byte[31];
        var sent = new List<byte[]>();
        for (int i = 0; i < added; i++)
        {
            // One buffer written again for every packet, as a pooled stream does; a long packet now and then.
            buffer.AsSpan().Fill((byte)i);
            var packet = i % 3 == 2 ? Enumerable.Repeat((byte)i, 70).ToArray() : buffer[..(1 + i % 31)];
            // Short packets are passed as a view of the shared buffer, while sent keeps separate
            // arrays. A record that kept the view would show the bytes of a later packet.
            record.Add(i % 3 == 2 ? packet : buffer.AsSpan(0, packet.Length));
            sent.Add(packet);
        }
        var expected = sent.TakeLast(capacity).ToList();
        Assert.Equal(expected.Count, record.Count);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], record[i]);
        // Changes the array that was read out; reading the entry again has to give the old bytes.
        record[0][0] ^= 0xFF;
        Assert.Equal(expected[0], record[0]);
    }
}
