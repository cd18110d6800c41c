using System.Collections;

namespace StickPlay.Platform.Ble;

/// <summary>
/// The most recent <see cref="Capacity"/> items, oldest first: what a simulated stick keeps of its
/// traffic for tests to read, so that hours of streaming take a fixed amount of memory. Adding to a full
/// record drops the oldest item and hands it back, so its storage can be used again.
/// </summary>
public sealed class RecentRecord<T> : IReadOnlyList<T>
{
    private readonly T[] _items;
    private int _start;
    private int _count;

    public RecentRecord(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    public int Count => _count;

    /// <summary>Items added since the record was made, the dropped ones included.</summary>
    public long Added { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            int i = _start + index;
            return _items[i >= _items.Length ? i - _items.Length : i];
        }
    }

    /// <summary>Adds <paramref name="item"/>; returns true with the item it dropped when the record was full.</summary>
    public bool Add(T item, out T dropped)
    {
        Added++;
        if (_count < _items.Length)
        {
            int end = _start + _count;
            _items[end >= _items.Length ? end - _items.Length : end] = item;
            _count++;
            dropped = default!;
            return false;
        }
        dropped = _items[_start];
        _items[_start] = item;
        _start = _start + 1 == _items.Length ? 0 : _start + 1;
        return true;
    }

    public void Add(T item) => Add(item, out _);

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(RecentRecord<T> record) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => record[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < record._count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}

/// <summary>
/// The most recent <see cref="Capacity"/> packets, oldest first, copied into storage made once, so that
/// recording a stream allocates nothing. Reading a packet gives a copy of its bytes.
/// </summary>
public sealed class PacketRecord : IReadOnlyList<byte[]>
{
    /// <summary>Room kept for each packet; a longer one (rare: damaged packets) gets storage of its own.</summary>
    private const int SlotBytes = 48;

    private readonly byte[] _slots;
    private readonly int[] _lengths;
    private readonly byte[]?[] _long;
    private int _start;
    private int _count;

    public PacketRecord(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _slots = new byte[capacity * SlotBytes];
        _lengths = new int[capacity];
        _long = new byte[]?[capacity];
    }

    public int Capacity => _lengths.Length;

    public int Count => _count;

    /// <summary>Packets recorded since the record was made, the dropped ones included.</summary>
    public long Added { get; private set; }

    /// <summary>A copy of the packet at <paramref name="index"/> (0 the oldest kept).</summary>
    public byte[] this[int index] => Span(index).ToArray();

    /// <summary>The bytes of the packet at <paramref name="index"/>, valid until the next packet is recorded.</summary>
    public ReadOnlySpan<byte> Span(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        int slot = _start + index;
        if (slot >= Capacity) slot -= Capacity;
        return _long[slot] is { } own ? own : _slots.AsSpan(slot * SlotBytes, _lengths[slot]);
    }

    public void Add(ReadOnlySpan<byte> packet)
    {
        Added++;
        int slot;
        if (_count < Capacity)
        {
            slot = _start + _count;
            if (slot >= Capacity) slot -= Capacity;
            _count++;
        }
        else
        {
            slot = _start;
            _start = _start + 1 == Capacity ? 0 : _start + 1;
        }
        _lengths[slot] = packet.Length;
        if (packet.Length <= SlotBytes)
        {
            _long[slot] = null;
            packet.CopyTo(_slots.AsSpan(slot * SlotBytes));
        }
        else _long[slot] = packet.ToArray();
    }

    public IEnumerator<byte[]> GetEnumerator()
    {
        for (int i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
