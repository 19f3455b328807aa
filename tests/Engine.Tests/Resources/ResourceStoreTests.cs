/*
 * Checks a store that makes named resources on demand, at most once per success, on the asking
 * thread or on a worker. Tests register maker functions, ask through Get, GetAsync, TryGet or
 * Prefetch, and compare the objects, states, failures and log lines that come back. Makers are
 * held at chosen moments with events and countdowns, so that overlapping requests really overlap.
 * Waits on events, tasks and threads are mostly bounded by Hang, which turns a deadlock into a
 * failed test.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

// In the world collection because a few tests swap the process's log sink.
[Collection("World")]
public class ResourceStoreTests
{
    private static readonly TimeSpan Hang = TimeSpan.FromSeconds(20);

    private sealed class Thing(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Collects log lines while it lives and puts the former sink back on Dispose. The field
    /// initialiser reads the old sink before the constructor body replaces it. The lock is needed
    /// because makers can fail, and be logged, on worker threads.
    /// </summary>
    private sealed class Log : IDisposable
    {
        private readonly Action<LogLevel, string> _previous = EngineLog.Sink;
        private readonly List<string> _lines = new();

        public Log() => EngineLog.Sink = (_, line) => { lock (_lines) _lines.Add(line); };

        /// <summary>
        /// Answers a copy, so a test can search the lines while other threads may still be adding
        /// some.
        /// </summary>
        public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }

        public void Dispose() => EngineLog.Sink = _previous;
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(8, 0)]
    [InlineData(0, 8)]
    [InlineData(12, 12)]
    public void ConcurrentGetsAndGetAsyncsOfOneNameMakeItOnceAndAllGetTheSameObject(int syncCallers, int asyncCallers)
    {
        // The threads interleave differently from round to round, so repeating gives a race more
        // chances to show.
        for (int round = 0; round < 20; round++)
        {
            var store = new ResourceStore();
            int made = 0;
            using var arrived = new CountdownEvent(syncCallers + asyncCallers);
            var maker = store.Register("thing", () =>
            {
                Interlocked.Increment(ref made);
                arrived.Wait(Hang); // hold the making until every caller has asked
                return new Thing("thing");
            });
            var seen = new Thing?[syncCallers + asyncCallers];
            // Lines the threads up, so they ask at nearly the same moment instead of in the order
            // they were started.
            using var go = new Barrier(seen.Length);
            var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
            {
                go.SignalAndWait();
                if (i < syncCallers)
                {
                    // Signals before Get, because Get may run the maker on this very thread, and
                    // the maker waits for this signal. Signalling afterwards would stall it for
                    // the whole Hang time.
                    arrived.Signal();
                    seen[i] = store.Get<Thing>("thing");
                }
                else
                {
                    var task = store.GetAsync<Thing>("thing");
                    // GetAsync returns without waiting for the maker, so here the signal can
                    // follow the call and proves that the request is already in.
                    arrived.Signal();
                    seen[i] = task.Wait(Hang) ? task.Result : null;
                }
            }) { IsBackground = true }).ToList();
            threads.ForEach(t => t.Start());
            Assert.All(threads, t => Assert.True(t.Join(Hang)));

            Assert.Equal(1, made);
            Assert.All(seen, s => Assert.Same(seen[0], s));
            // The handle returned by Register must show the same object that the callers got by
            // name.
            Assert.True(maker.TryGet(out var kept) && ReferenceEquals(kept, seen[0]));
            Assert.Equal(ResourceState.Ready, store.StateOf("thing"));
        }
    }

    [Fact]
    public async Task AFailingMakerIsLoggedAndReportedToEveryCallerAndTheNextAskTriesAgain()
    {
        var store = new ResourceStore();
        int attempts = 0;
        using var release = new ManualResetEventSlim();
        store.Register("flaky", () =>
        {
            if (Interlocked.Increment(ref attempts) == 1)
            {
                // Holds the first attempt open until both GetAsync calls and the prefetch are in,
                // so that all three share its failure instead of starting attempts of their own.
                release.Wait(Hang);
                throw new InvalidOperationException("bad brush");
            }
            return new Thing("flaky");
        });

        using var log = new Log();
        var first = store.GetAsync<Thing>("flaky");
        var second = store.GetAsync<Thing>("flaky");
        var prefetch = store.Prefetch(["flaky"]);
        release.Set();

        foreach (var asked in new Task[] { first, second, prefetch })
        {
            // ThrowsAsync wants exactly this type, so a TimeoutException from WaitAsync fails the
            // test too. The maker's own exception is kept as the inner one.
            var failure = await Assert.ThrowsAsync<ResourceException>(() => asked.WaitAsync(Hang));
            Assert.Equal("flaky", failure.Name);
            Assert.IsType<InvalidOperationException>(failure.InnerException);
        }
        Assert.Equal(1, attempts);
        // One attempt gives one log line, though three callers were told of the failure.
        Assert.Single(log.Lines, l => l.Contains("flaky") && l.Contains("bad brush"));

        // Nothing half-made was kept: the failure is not the value, and asking again makes it.
        Assert.False(store.TryGet<Thing>("flaky", out _));
        Assert.Equal(ResourceState.NotMade, store.StateOf("flaky"));
        var thing = store.Get<Thing>("flaky");
        Assert.Equal("flaky", thing.Name);
        Assert.Same(thing, await store.GetAsync<Thing>("flaky"));
        // Get made the second attempt and the GetAsync after it reused the result, so there is no
        // third.
        Assert.Equal(2, attempts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GetOfAMakerThatThrowsOrReturnsNothingThrowsAndKeepsNothing(bool throws)
    {
        var store = new ResourceStore();
        // The type argument is spelled out because neither a throw expression nor a bare null
        // gives the compiler a type to infer.
        store.Register<Thing>("broken", () => throws ? throw new InvalidOperationException("bad brush") : null!);
        using var log = new Log();
        // An exception and a null result reach the caller alike, as a ResourceException carrying
        // the resource's name.
        Assert.Equal("broken", Assert.Throws<ResourceException>(() => store.Get<Thing>("broken")).Name);
        Assert.Equal(ResourceState.NotMade, store.StateOf("broken"));
        Assert.Contains(log.Lines, l => l.Contains("'broken'"));
    }

    [Fact]
    public async Task MakersAskingForOtherNamesDoNotDeadlockEvenWhenTheWorkersAreAllBusy()
    {
        var store = new ResourceStore();
        int patternMade = 0;
        // Many pictures share one pattern that is queued behind all of them: a worker that needs it
        // makes it itself instead of waiting for a worker that never comes.
        var names = new List<string>();
        // Eight jobs per processor are meant to outnumber the running workers, so they can all be
        // busy with floors while the pattern is still queued.
        for (int i = 0; i < 8 * Environment.ProcessorCount; i++)
        {
            // A for loop has one variable for all its rounds; without this copy every maker would
            // see the final value of i.
            int k = i;
            names.Add("floor/" + k);
            store.Register("floor/" + k, () => new Thing(store.Get<Thing>("pattern").Name + "/" + k));
        }
        // The 20 ms pause keeps the pattern in the making long enough for other floors to ask for
        // it meanwhile, which is where a second making would show up in patternMade.
        store.Register("pattern", () => { Interlocked.Increment(ref patternMade); Thread.Sleep(20); return new Thing("pattern"); });
        store.Register("sheet", () => new Thing(string.Join(",", names.Select(n => store.Get<Thing>(n).Name))));
        // Added last, so the prefetch asks for the pattern after every floor that needs it.
        names.Add("pattern");

        await store.Prefetch(names).WaitAsync(Hang);
        Assert.Equal(1, patternMade);
        Assert.Equal("pattern/3", store.Get<Thing>("floor/3").Name);
        // The sheet was not prefetched, so this Get runs its maker, which in turn gets each floor
        // by name. The floors come in list order, hence pattern/0 before pattern/1.
        Assert.StartsWith("pattern/0,pattern/1", store.Get<Thing>("sheet").Name);
    }

    [Fact]
    public void AMakerThatNeedsItselfFailsInsteadOfHanging()
    {
        var store = new ResourceStore();
        // Asking for a leads to b, which asks for a again while a is still being made. On a single
        // thread that wait could never end, so the store has to detect the ring.
        store.Register("a", () => new Thing(store.Get<Thing>("b").Name));
        store.Register("b", () => new Thing(store.Get<Thing>("a").Name));
        store.Register("self", () => store.Get<Thing>("self"));
        using var log = new Log();

        Assert.Throws<ResourceException>(() => store.Get<Thing>("self"));
        var e = Assert.Throws<ResourceException>(() => store.Get<Thing>("a"));
        // ToString also prints the inner exceptions, so the text is found even when the failure
        // passed through both makers and was wrapped on its way out.
        Assert.Contains("asks for itself", e.ToString());
        Assert.Equal(ResourceState.NotMade, store.StateOf("a"));
        Assert.Equal(ResourceState.NotMade, store.StateOf("b"));
    }

    [Fact]
    public async Task TwoMakersOnTwoThreadsWaitingForEachOtherFailInsteadOfHanging()
    {
        for (int round = 0; round < 10; round++)
        {
            var store = new ResourceStore();
            using var bothStarted = new CountdownEvent(2);
            // Neither maker goes on until both have started, so each is holding one name when it
            // asks for the other. Without the countdown one could finish both names alone, and no
            // mutual wait would arise.
            store.Register("a", () => { bothStarted.Signal(); bothStarted.Wait(Hang); return new Thing(store.Get<Thing>("b").Name); });
            store.Register("b", () => { bothStarted.Signal(); bothStarted.Wait(Hang); return new Thing(store.Get<Thing>("a").Name); });
            using var log = new Log();

            var a = store.GetAsync<Thing>("a");
            var b = store.GetAsync<Thing>("b");
            await Assert.ThrowsAsync<ResourceException>(() => a.WaitAsync(Hang)); // a timeout would mean they hang
            await Assert.ThrowsAsync<ResourceException>(() => b.WaitAsync(Hang));
            // The log must give the mutual wait as the reason, which tells this failure from a
            // maker that asks for itself on one thread.
            Assert.Contains(log.Lines, l => l.Contains("waits for what this one is making"));
        }
    }

    [Fact]
    public async Task GetAsyncMakesOnAWorkerAndTryGetShowsNothingUntilItIsReady()
    {
        var store = new ResourceStore();
        using var release = new ManualResetEventSlim();
        int makerThread = 0;
        var cell = store.Register("skin/40", () =>
        {
            makerThread = Environment.CurrentManagedThreadId;
            release.Wait(Hang);
            return new Thing("skin/40");
        });

        // The caller is not held up while the picture is made.
        var loading = store.GetAsync<Thing>("skin/40");
        Assert.False(store.TryGet<Thing>("skin/40", out _));
        Assert.False(cell.TryGet(out _));
        // The maker can't return before release is set, so these checks see the resource
        // unfinished, whether they go by name or through the handle.
        Assert.Equal(ResourceState.Making, cell.State);
        // Asking again while the resource is in the making returns the same task, not a second
        // one.
        Assert.Same(loading, store.GetAsync<Thing>("skin/40"));

        release.Set();
        var made = await loading.WaitAsync(Hang);
        Assert.NotEqual(Environment.CurrentManagedThreadId, makerThread);
        Assert.True(store.TryGet<Thing>("skin/40", out var shown));
        Assert.Same(made, shown);
        Assert.Same(made, store.Get<Thing>("skin/40"));
    }

    [Fact]
    public async Task GetOfANameStillWaitingForAWorkerMakesItHereInsteadOfWaitingInTheQueue()
    {
        var queued = new List<IThreadPoolWorkItem>();
        // The store hands its work items to this callback instead of a thread pool. They only pile
        // up in the list, so nothing is made until a caller makes it or the test executes an item.
        var store = new ResourceStore(queued.Add); // the workers never come until the test lets them
        int made = 0, makerThread = 0;
        store.Register("logo", () =>
        {
            made++;
            makerThread = Environment.CurrentManagedThreadId;
            return new Thing("logo");
        });

        var prefetch = store.Prefetch(["logo"]);
        var loading = store.GetAsync<Thing>("logo");
        // The prefetch and the GetAsync asked for the same name, and together they queued one
        // item.
        Assert.Single(queued);
        // Get runs on another thread so that WaitAsync can time it out; called directly, a Get
        // stuck in the queue would block the test for good.
        var (logo, caller) = await Task.Run(() => (store.Get<Thing>("logo"), Environment.CurrentManagedThreadId)).WaitAsync(Hang);

        Assert.Equal(caller, makerThread);
        // The tasks handed out earlier complete with the object that Get made, although their work
        // item has not run yet.
        Assert.Same(logo, await loading.WaitAsync(Hang));
        await prefetch.WaitAsync(Hang);
        queued[0].Execute(); // the worker's turn comes late and finds nothing to do
        Assert.Equal(1, made);
        Assert.Same(logo, store.Get<Thing>("logo"));
    }

    [Fact]
    public async Task AMadeResourceIsHadWithoutAllocating()
    {
        var store = new ResourceStore();
        var handle = store.Register("sword/3", () => new Thing("sword/3"));
        // The first calls do the making and set up whatever is kept for later, so the loop below
        // measures only repeated access.
        handle.Get();
        await store.GetAsync<Thing>("sword/3");

        // The counter belongs to the current thread. The loop contains no await, so both readings
        // come from the same one.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            handle.Get();
            store.Get<Thing>("sword/3");
            store.TryGet<Thing>("sword/3", out _);
            // To allocate nothing, this has to hand out a finished task that is kept, not build
            // one per call.
            _ = store.GetAsync<Thing>("sword/3");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public async Task UnknownNamesWrongTypesAndTwiceRegisteredNamesAreReported()
    {
        var store = new ResourceStore();
        store.Register("sound/Hurt", () => new Thing("sound/Hurt"));
        using var log = new Log();

        Assert.Equal("nope", Assert.Throws<ResourceException>(() => store.Get<Thing>("nope")).Name);
        // For an unknown name GetAsync does not throw but returns a task that has already failed.
        // Its Exception is an AggregateException, hence the step to the inner one.
        Assert.IsType<ResourceException>(store.GetAsync<Thing>("nope").Exception?.InnerException);
        Assert.False(store.TryGet<Thing>("nope", out _));
        Assert.Throws<ResourceException>(() => store.Get<string>("sound/Hurt"));
        Assert.False(store.TryGet<string>("sound/Hurt", out _));
        // A second registration is refused with an ArgumentException, not the ResourceException
        // used for failed requests.
        Assert.Throws<ArgumentException>(() => store.Register("sound/Hurt", () => new Thing("again")));
        // None of the refused calls above ran the maker, not even the ones that asked for the
        // wrong type.
        Assert.Equal(ResourceState.NotMade, store.StateOf("sound/Hurt"));

        // An unknown name in a prefetch is logged and passed over and the other names are still
        // made, whereas a maker that throws fails the whole prefetch.
        await store.Prefetch(["nope", "sound/Hurt"]).WaitAsync(Hang);
        Assert.Equal(ResourceState.Ready, store.StateOf("sound/Hurt"));
        Assert.Contains(log.Lines, l => l.Contains("'nope'"));
    }
}
