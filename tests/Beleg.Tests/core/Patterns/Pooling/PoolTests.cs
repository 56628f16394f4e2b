/*
 * Pins down the order, hooks and failures of Pool. A RecordingPool logs each hook call as text,
 * and Counter numbers the items it creates from 0, so the expected logs and ids show which element
 * moved and when. Elements go out in the order they were queued, and Grab gives null or a new
 * element once the queue is empty.
 */
using Core.Patterns.Pooling;

namespace Beleg.Tests.Core.Patterns.Pooling;

public sealed class PoolTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;

        public override string ToString() => "e" + Id;
    }

    // Equal by value although distinct: the pool must still tell them apart.
    private sealed record Token(int Value);

    private sealed class RecordingPool<T>(int capacity, bool autocreate, Func<T>? creationMethod)
        : Pool<T>(capacity, autocreate, creationMethod) where T : class
    {
        // Initialised before the base constructor runs, so it sees the construction hooks too.
        public List<string> Log { get; } = [];

        protected override void OnElementAddedToPool(T element) => Log.Add("added " + element);

        protected override void OnElementGrabbedFromPool(T element) => Log.Add("grabbed " + element);

        protected override void OnElementReturnedToPool(T element) => Log.Add("returned " + element);
    }

    /// <summary>
    /// Each call has its own counter, captured by the returned delegate, so ids start at 0 for each
    /// pool.
    /// </summary>
    private static Func<Item> Counter()
    {
        var next = 0;
        return () => new Item(next++);
    }

    [Fact]
    public void Construction_creates_queues_and_hands_out_in_creation_order_then_none()
    {
        var pool = new RecordingPool<Item>(2, autocreate: false, Counter());

        var first = pool.Grab();
        var second = pool.Grab();
        var third = pool.Grab();

        Assert.Equal([0, 1], new[] { first!.Id, second!.Id });
        Assert.Null(third);
        // Both elements are made in the constructor, and each passes the returned hook before the
        // added one; the third Grab finds nothing and fires no hook.
        Assert.Equal(
            ["returned e0", "added e0", "returned e1", "added e1", "grabbed e0", "grabbed e1"],
            pool.Log);
    }

    [Fact]
    public void Autocreate_makes_a_new_element_when_empty_and_fires_only_the_added_hook()
    {
        var pool = new RecordingPool<Item>(0, autocreate: true, Counter());

        var created = pool.Grab();

        Assert.Equal(0, created!.Id);
        Assert.Equal(["added e0"], pool.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Empty_pool_without_autocreate_or_creation_method_hands_out_none(bool autocreate, bool withMethod)
    {
        // A null creation method is accepted here because capacity 0 leaves nothing to create in
        // the constructor.
        var pool = new Pool<Item>(0, autocreate, withMethod ? Counter() : null);

        Assert.Null(pool.Grab());
    }

    [Fact]
    public void Returning_twice_queues_once()
    {
        var pool = new RecordingPool<Item>(1, autocreate: false, Counter());
        var element = pool.Grab()!;

        pool.Return(element);
        pool.Return(element);

        Assert.Same(element, pool.Grab());
        Assert.Null(pool.Grab());
        // One line comes from construction and one from the first Return; the repeated Return
        // fires no hook.
        Assert.Equal(2, pool.Log.Count(line => line == "returned e0"));
    }

    [Fact]
    public void Distinct_elements_that_compare_equal_are_all_kept()
    {
        // Each Token(7) equals the others, so a duplicate check by value would drop the second
        // one.
        var pool = new Pool<Token>(2, autocreate: false, () => new Token(7));

        var first = pool.Grab();
        var second = pool.Grab();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_foreign_element_is_queued_like_an_own_one()
    {
        var pool = new Pool<Item>(1, autocreate: false, Counter());
        var foreign = new Item(99);

        // The queue becomes e0, e99: capacity 1 sets the starting count and is no upper limit.
        pool.Return(foreign);

        Assert.Equal(0, pool.Grab()!.Id);
        Assert.Same(foreign, pool.Grab());
        Assert.Null(pool.Grab());
    }

    [Fact]
    public void Misuse_fails_loudly()
    {
        // Capacity 0 keeps the constructor from calling the method, so its null result first shows
        // in Grab.
        var pool = new Pool<Item>(0, autocreate: true, () => null!);

        Assert.Throws<ArgumentNullException>(() => pool.Return(null!));
        Assert.Throws<InvalidOperationException>(() => pool.Grab());
        Assert.Throws<ArgumentNullException>(() => new Pool<Item>(1, autocreate: false, null));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Pool<Item>(-1, autocreate: false, Counter()));
    }
}
