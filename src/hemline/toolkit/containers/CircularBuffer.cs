namespace ZOL.Containers;

/// <summary>
/// A ring of fixed capacity that overwrites its oldest element; indexed from the oldest, popped from the newest.
/// </summary>
public sealed class CircularBuffer<T>
{
    readonly T[] array;

    /// <summary>The slot that the next element goes into.</summary>
    int index;

    public CircularBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        array = new T[capacity];
    }

    public int count { get; private set; }

    public T this[int i]
    {
        get => array[Slot(i)];
        set => array[Slot(i)] = value;
    }

    int NewestSlot => (index + array.Length - 1) % array.Length;

    public int GetCount() => count;

    public int GetCapacity() => array.Length;

    public int GetSize() => array.Length;

    /// <summary>The storage slot of the newest element, or -1.</summary>
    public int GetLastIndex() => isEmpty() ? -1 : NewestSlot;

    public bool isEmpty() => count == 0;

    public bool isFull() => count == array.Length;

    public void Clear() => count = 0;

    public void Add(T obj)
    {
        array[index] = obj;
        index = (index + 1) % array.Length;
        count = Math.Min(count + 1, array.Length);
    }

    /// <summary>Removes and returns the newest element.</summary>
    public T? Read()
    {
        if (isEmpty())
        {
            Log.Error("Circular buffer is empty");
            return default;
        }

        count--;
        index = NewestSlot;
        return array[index];
    }

    /// <summary>The newest element; an emptied buffer still shows the one it held last.</summary>
    public T Peek() => array[NewestSlot];

    public bool Contains(T element)
    {
        for (var i = 0; i < count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(this[i], element))
                return true;
        }

        return false;
    }

    /// <summary>The elements from the oldest, or null when there are none.</summary>
    public T[]? ToArraySLOW() => isEmpty() ? null : [.. ToList([])];

    /// <summary>Replaces the contents of <paramref name="result"/> with the elements, from the oldest.</summary>
    public List<T> ToList(List<T> result)
    {
        result.Clear();
        for (var i = 0; i < count; i++)
            result.Add(this[i]);

        return result;
    }

    int Slot(int age) => (index + array.Length - count + age) % array.Length;
}
