/*
 * Checks how the two singleton bases find, create, initialise and forget their instance. Manager
 * is a scene component, so its tests need a TestWorld and act on game objects, while Plain lives
 * without a scene and is forgotten when the EngineContext is reset. Both count their OnInit calls,
 * which shows a repeated initialisation that comparing references would miss.
 */
using Engine;
using Game;

namespace Game.Tests.Foundation;

[Collection("World")]
public class SingletonTests
{
    private sealed class Manager : SceneSingleton<Manager>
    {
        public int Inits;
        protected override void OnInit() => Inits++;
    }

    private sealed class Plain : Singleton<Plain>
    {
        public int Inits;
        protected override void OnInit() => Inits++;
    }

    [Fact]
    public void AMissingSceneManagerIsCreatedOnItsOwnNamedObjectAndInitialisedOnce()
    {
        using var world = TestWorld.Fresh();
        var m = Manager.Instance;
        Assert.Equal("[Manager]", m.GameObject.Name);
        Assert.Equal(1, m.Inits);
        Assert.Same(m, Manager.Instance);
        Assert.Same(m, Manager.InstanceNotAutoCreate);
        // Instance has already initialised the manager, so a direct call has to change nothing.
        m.Init();
        Assert.Equal(1, m.Inits);
    }

    [Fact]
    public void DestroyingTheInstanceMakesTheNextLookupSearchAgain()
    {
        using var world = TestWorld.Fresh();
        var first = Manager.Instance;
        GameObject.Destroy(first.GameObject);
        world.Step();
        // The destroyed component must not be handed out, and this property makes no replacement,
        // which Instance would do.
        Assert.Null(Manager.InstanceNotAutoCreate);

        var placed = new GameObject("placed");
        placed.SetActive(false);
        var second = placed.AddComponent<Manager>();
        placed.SetActive(true); // its Awake stores it
        Assert.Same(second, Manager.Instance);
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void ASecondCopyDoesNotReplaceTheStoredInstance()
    {
        using var world = TestWorld.Fresh();
        var first = new GameObject("a").AddComponent<Manager>();
        var second = new GameObject("b").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        // The second copy does not get the slot, so its OnInit must not run either.
        Assert.Equal(0, second.Inits);
    }

    [Fact]
    public void DontDesKeepsTheManagerWhenTheSceneIsCleared()
    {
        using var world = TestWorld.Fresh();
        var go = new GameObject("keep");
        // Awake waits until the object is activated, so DontDes is already set when it runs.
        go.SetActive(false);
        var m = go.AddComponent<Manager>();
        m.DontDes = true;
        go.SetActive(true);
        world.Context.Scene.Clear();
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void PlainSingletonIsCreatedOnceEvenUnderContention()
    {
        EngineContext.Reset();
        var seen = new Plain[16];
        // Sixteen lookups race for the first creation: a lost race would show as two different
        // objects, a repeated initialisation as a count above 1.
        Parallel.For(0, seen.Length, i => seen[i] = Plain.Instance);
        Assert.All(seen, p => Assert.Same(seen[0], p));
        Assert.Equal(1, seen[0].Inits);
        EngineContext.Reset();
        Assert.Null(Plain.InstanceNotAutoCreate); // a fresh world forgets it
    }
}
