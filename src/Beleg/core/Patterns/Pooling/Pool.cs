namespace Core.Patterns.Pooling;

/// <summary>
/// A pool of reusable elements handed out oldest first. Elements are never destroyed by the pool;
/// a grabbed element belongs to the caller until it is returned.
/// </summary>
public class Pool<T> where T : class
{
    /// <summary>Factory of new elements.</summary>
    public Func<T>? creationMethod { get; set; }

    /// <summary>Number of elements created up front.</summary>
    public int capacity { get; }

    /// <summary>Create a new element when a grab finds the pool empty.</summary>
    public bool autocreate { get; set; }

    /// <summary>Elements available now, oldest first.</summary>
    protected readonly Queue<T> elementsInPoolBuffer;

    /// <summary>How many elements wait in the pool now.</summary>
    public int availableCount => elementsInPoolBuffer.Count;

    /// <summary>Every element that the pool created.</summary>
    protected readonly HashSet<T> residentalElements;

    // Mirrors the queue so a repeated return is spotted without scanning it, and by identity:
    // two distinct elements that compare equal must both be queued.
    private readonly HashSet<T> queuedElements;

    public Pool(int capacity, bool autocreate, Func<T>? creationMethod)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        if (capacity > 0)
            ArgumentNullException.ThrowIfNull(creationMethod);
        this.capacity = capacity;
        this.autocreate = autocreate;
        this.creationMethod = creationMethod;
        elementsInPoolBuffer = new Queue<T>(capacity);
        residentalElements = new HashSet<T>(ReferenceEqualityComparer.Instance);
        queuedElements = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < capacity; i++)
        {
            var element = Create(creationMethod!);
            Return(element);
            OnElementAddedToPool(element);
        }
    }

    /// <summary>
    /// The oldest available element; when none is available, a new one if <see cref="autocreate"/>
    /// is on and there is a creation method, else null.
    /// </summary>
    public T? Grab()
    {
        if (elementsInPoolBuffer.TryDequeue(out var element))
        {
            queuedElements.Remove(element);
            OnElementGrabbedFromPool(element);
            return element;
        }
        if (!autocreate || creationMethod is null)
            return null;
        var created = Create(creationMethod);
        OnElementAddedToPool(created);
        return created;
    }

    /// <summary>Makes the element available again; an element that is already available is ignored.</summary>
    public void Return(T element)
    {
        // A null in the queue would later be handed out as "pool empty".
        ArgumentNullException.ThrowIfNull(element);
        if (!queuedElements.Add(element))
            return;
        elementsInPoolBuffer.Enqueue(element);
        OnElementReturnedToPool(element);
    }

    protected virtual void OnElementAddedToPool(T element)
    {
    }

    protected virtual void OnElementGrabbedFromPool(T element)
    {
    }

    protected virtual void OnElementReturnedToPool(T element)
    {
    }

    private T Create(Func<T> method)
    {
        var element = method() ?? throw new InvalidOperationException("The pool's creation method returned null.");
        residentalElements.Add(element);
        return element;
    }
}
