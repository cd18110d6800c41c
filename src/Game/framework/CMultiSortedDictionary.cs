namespace StickPlay.Game.Framework;

/// <summary>A map from a key to a list of values, kept sorted by key.</summary>
public class CMultiSortedDictionary<Key, Value> where Key : notnull
{
    protected SortedDictionary<Key, List<Value>> dic_;

    public CMultiSortedDictionary() => dic_ = new SortedDictionary<Key, List<Value>>();

    public CMultiSortedDictionary(IComparer<Key> comparer) => dic_ = new SortedDictionary<Key, List<Value>>(comparer);

    /// <summary>Appends to the key's list, making the list when the key is new.</summary>
    public void Add(Key key, Value value)
    {
        if (!dic_.TryGetValue(key, out var list))
        {
            list = new List<Value>();
            dic_.Add(key, list);
        }
        list.Add(value);
    }

    public bool ContainsKey(Key key) => dic_.ContainsKey(key);

    /// <summary>Removes the key with its whole list.</summary>
    public bool Remove(Key key) => dic_.Remove(key);

    /// <summary>The key's list; a missing key gets a new empty list, which is kept.</summary>
    public List<Value> this[Key key]
    {
        get
        {
            if (!dic_.TryGetValue(key, out var list))
            {
                list = new List<Value>();
                dic_.Add(key, list);
            }
            return list;
        }
        set => dic_[key] = value;
    }

    public SortedDictionary<Key, List<Value>>.KeyCollection keys => dic_.Keys;

    public SortedDictionary<Key, List<Value>>.ValueCollection value => dic_.Values;

    public void Clear() => dic_.Clear();
}
