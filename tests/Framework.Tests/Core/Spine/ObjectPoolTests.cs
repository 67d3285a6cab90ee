/*
 * Checks how ObjectPool limits, orders and disposes what it holds. CountingPool plugs recording
 * callbacks into the pool, so a test can compare the lists Disposed and Events with what Set and
 * Get returned. Set answers whether the object was kept.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Spine;

public sealed class ObjectPoolTests
{
    [Fact]
    public void KeepsUpToItsMaximumFirstInFirstOutAndReportsOverflow()
    {
        using var host = HeadlessHost.Start(nameof(KeepsUpToItsMaximumFirstInFirstOutAndReportsOverflow));
        // Capacity 2 and maximum 3: the pool grows to take the third object and refuses the
        // fourth.
        var pool = new CountingPool(2, 3);
        var items = Enumerable.Range(0, 4).Select(i => new Item(i)).ToArray();
        Assert.True(pool.Set(items[0]));
        Assert.True(pool.Set(items[1]));
        Assert.True(pool.Set(items[2]));
        Assert.False(pool.Set(items[3]));

        // The refused object goes to the dispose callback and never gets an "in" event.
        Assert.Equal([items[3]], pool.Disposed);
        Assert.Equal(["in 0", "in 1", "in 2"], pool.Events);
        Assert.Contains(host.Log, l => l == "Error: 缓存池溢出!请检查缓存操作是否正确!");
        // Item is a record and compares by value, so Same is used to prove that this very object
        // came back.
        Assert.Same(items[0], pool.Get());
        Assert.Equal("out 0", pool.Events[^1]);
    }

    [Fact]
    public void WithoutAutoExpandExtraObjectsAreDroppedSilently()
    {
        using var host = HeadlessHost.Start(nameof(WithoutAutoExpandExtraObjectsAreDroppedSilently));
        // Without growth the capacity of 1 is the limit, and the maximum of 5 plays no part.
        var pool = new CountingPool(1, 5) { AutoExpand = false };
        Assert.True(pool.Set(new Item(0)));
        Assert.False(pool.Set(new Item(1)));
        Assert.DoesNotContain(host.Log, l => l.Contains("缓存池溢出", StringComparison.Ordinal));
    }

    [Fact]
    public void EmptyPoolMakesNewObjectsWithoutTheLeaveAction()
    {
        var pool = new CountingPool(2, 2);
        var made = pool.Get();
        Assert.NotNull(made);
        // A new object was never in the pool, so the callback for leaving it must not run.
        Assert.Empty(pool.Events);
    }

    [Fact]
    public void DisposedPoolRefusesUse()
    {
        var pool = new CountingPool(2, 2);
        pool.Set(new Item(1));
        pool.Dispose();
        // A second Dispose must do nothing: the item is disposed once, as the check below shows.
        pool.Dispose();
        Assert.Single(pool.Disposed);
        Assert.Throws<ObjectDisposedException>(() => pool.Get());
        Assert.Throws<ObjectDisposedException>(() => pool.Set(new Item(2)));
        Assert.Throws<ObjectDisposedException>(pool.Purge);
    }

    public sealed record Item(int N);

    private sealed class CountingPool : ObjectPool<Item>
    {
        /// <summary>
        /// The callbacks may use both lists here, since property initialisers run before any
        /// constructor body. The number -1 marks objects made by the pool.
        /// </summary>
        public CountingPool(int capacity, int max)
            : base(capacity, max)
        {
            InstantiateFn = () => new Item(-1);
            DisposeFn = Disposed.Add;
            inPoolFn = i => Events.Add("in " + i.N);
            outPoolFn = i => Events.Add("out " + i.N);
        }

        public List<Item> Disposed { get; } = new();

        public List<string> Events { get; } = new();
    }
}
