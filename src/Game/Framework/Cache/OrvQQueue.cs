using System.Collections;

namespace OrvUtils;

/// <summary>A first-in first-out queue from which an entry can also be removed wherever it stands.</summary>
public sealed class OrvQQueue<T> : IEnumerable<T>
{
    private readonly LinkedList<T> list = new();

    public LinkedList<T> List => list;

    public int Count => list.Count;

    public void Enqueue(T t) => list.AddLast(t);

    /// <summary>Removes and returns the first entry; the queue must not be empty.</summary>
    public T Dequeue()
    {
        var first = list.First ?? throw new InvalidOperationException("The queue is empty.");
        list.RemoveFirst();
        return first.Value;
    }

    public T Peek() => (list.First ?? throw new InvalidOperationException("The queue is empty.")).Value;

    /// <summary>Removes the first occurrence; true when one was removed.</summary>
    public bool Remove(T t) => list.Remove(t);

    public bool Contains(T item) => list.Contains(item);

    public void Clear() => list.Clear();

    public IEnumerator<T> GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
