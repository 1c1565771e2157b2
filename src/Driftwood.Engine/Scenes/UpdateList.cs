namespace Driftwood.Engine.Scenes;

/// <summary>
/// A list that may change while it is walked: additions wait until the next walk starts, removals leave a hole
/// that is closed after the walk. Walking allocates nothing.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    readonly List<T?> _items = new();
    readonly List<T> _pending = new();
    int _holes;
    int _walking;

    public int Count => _items.Count - _holes + _pending.Count;

    public void Add(T item) => _pending.Add(item);

    public void Remove(T item)
    {
        if (_pending.Remove(item))
            return;
        int i = _items.IndexOf(item);
        if (i < 0)
            return;
        if (_walking > 0)
        {
            _items[i] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    /// <summary>Starts a walk: pending additions join, and the caller reads <see cref="ItemAt"/> up to <see cref="WalkCount"/>.</summary>
    public int BeginWalk()
    {
        if (_pending.Count > 0)
        {
            _items.AddRange(_pending);
            _pending.Clear();
        }
        _walking++;
        return _items.Count;
    }

    public T? ItemAt(int index) => _items[index];

    public void EndWalk()
    {
        _walking--;
        if (_walking == 0 && _holes > 0)
        {
            _items.RemoveAll(static x => x is null);
            _holes = 0;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _pending.Clear();
        _holes = 0;
    }
}
