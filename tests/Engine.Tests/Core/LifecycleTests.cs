/*
 * Pins down how game objects and their components live: callback order, activation, deferred
 * destruction, copying, transforms and lookup. Tests build small hierarchies in a fresh world,
 * advance it with Step where frames matter, and read the results back. Recorder turns the
 * callbacks into a list of names, so one comparison checks both which ran and in what order.
 * Linker supplies the kinds of field that a copy has to treat differently.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("World")]
public class LifecycleTests
{
    /// <summary>
    /// Writes down each lifecycle callback by name, in the order the engine makes them. Tests clear
    /// the list midway to look at one phase alone.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public bool ThrowInUpdate;
        public string Tag2 = "";
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update()
        {
            // Logged before the throw, so a failing update still leaves its mark in the list.
            Calls.Add("Update");
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Holds an object reference, a component reference, a list and an array. Instantiate must
    /// redirect a reference into the copied tree, keep one that points outside it, and duplicate
    /// the two collections.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public GameObject? Child;
        public Recorder? Other;
        public List<int> Numbers = new();
        public int[] Values = [1, 2];
    }

    [Fact]
    public void LifecycleRunsInOrderAndDestroyIsDeferredToTheEndOfTheFrame()
    {
        using var world = TestWorld.Fresh();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // On an active object AddComponent runs Awake and OnEnable before it returns; Start waits
        // for the first frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);

        world.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed); // still alive until the frame ends
        world.Step();
        // The doomed object still gets its full Update and LateUpdate in this frame, and only then
        // OnDisable and OnDestroy.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go, world.Context.Scene.Roots);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndAwakeWaitsForFirstActivation()
    {
        using var world = TestWorld.Fresh();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child's own flag is still on here; it is inactive only through its parent, and that
        // is enough to hold Awake back.
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Calls); // inactive: no Awake yet

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        world.Step();
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        // Switching the parent off changes ActiveInHierarchy but leaves the child's own flag
        // alone, so the child comes back when the parent does.
        Assert.True(child.ActiveSelf);
        r.Calls.Clear();
        world.Step();
        Assert.Empty(r.Calls); // not ticked while inactive
    }

    [Fact]
    public void AThrowingUpdateIsLoggedWithItsPathAndOthersStillRun()
    {
        using var world = TestWorld.Fresh();
        var logged = new List<string>();
        // The sink belongs to EngineLog rather than to this world, so the finally block clears it
        // even when an assertion fails.
        EngineLog.Sink = (_, m) => logged.Add(m);
        try
        {
            var root = new GameObject("root");
            var bad = new GameObject("bad");
            bad.Transform.SetParent(root.Transform);
            bad.AddComponent<Recorder>().ThrowInUpdate = true;
            // Made after the throwing object and outside its tree. Two updates in two steps show
            // that the exception ended neither the frame nor the loop.
            var good = new GameObject("good").AddComponent<Recorder>();
            world.Step(2);
            Assert.Equal(2, good.Calls.Count(c => c == "Update"));
            // The message has to carry both the hierarchy path and the exception text.
            Assert.Contains(logged, l => l.Contains("root/bad") && l.Contains("boom"));
        }
        finally { EngineLog.Sink = null!; }
    }

    [Fact]
    public void InstantiateDeepCopiesAndRemapsReferencesInsideTheCopiedTree()
    {
        using var world = TestWorld.Fresh();
        var template = new GameObject("tpl");
        var child = new GameObject("core");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var outside = new GameObject("outside").AddComponent<Recorder>();
        var link = template.AddComponent<Linker>();
        link.Child = child;
        link.Other = outside;
        link.Numbers.Add(7);
        // Switched off before copying, so the copy starts inactive too and its components do not
        // wake until SetActive(true) below.
        template.SetActive(false);

        var copy = GameObject.Instantiate(template);
        var copyLink = copy.GetComponent<Linker>()!;
        Assert.NotSame(template, copy);
        Assert.False(copy.ActiveSelf); // a copy of an inactive template is inactive
        // The reference must lead to the copy's own "core", not to the template's child.
        Assert.Same(copy.Transform.Find("core")!.GameObject, copyLink.Child);
        Assert.Same(outside, copyLink.Other); // outside the tree: shared
        Assert.NotSame(link.Numbers, copyLink.Numbers);
        Assert.Equal([7], copyLink.Numbers);
        Assert.NotSame(link.Values, copyLink.Values);
        Assert.Equal(new Vector3(1, 2, 0), copyLink.Child!.Transform.LocalPosition);

        var r = copy.AddComponent<Recorder>();
        copy.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
    }

    [Fact]
    public void WorldTransformsComposeThroughTheHierarchy()
    {
        using var world = TestWorld.Fresh();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The parent scales (1, 0) to (2, 0), turns it 90 degrees to (0, 2) and then adds its
        // position (10, 0), which gives (10, 2).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0); // the cached world value must follow
        Near(new Vector3(0, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(4, 4, 0);
        // Setting a world position works backwards through the parent, now at the origin: (4, 4)
        // turned by -90 degrees is (4, -4), and dividing by the scale of 2 leaves (2, -2).
        Near(new Vector3(2, -2, 0), child.Transform.LocalPosition);

        child.Transform.SetParent(null); // world position stays
        Near(new Vector3(4, 4, 0), child.Transform.Position);
    }

    /// <summary>
    /// Compares by distance, because turning by 90 degrees in floats leaves small rounding errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void FindWalksPathsAndFindObjectOfTypeSkipsInactive()
    {
        using var world = TestWorld.Fresh();
        var root = new GameObject("Canvas");
        var a = new GameObject("Panel");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("Button");
        b.Transform.SetParent(a.Transform);
        var rec = b.AddComponent<Recorder>();

        // A path given to Transform.Find starts below the transform it is called on, while
        // GameObject.Find also names the root.
        Assert.Same(b.Transform, root.Transform.Find("Panel/Button"));
        Assert.Null(root.Transform.Find("Panel/Nope"));
        Assert.Same(b, GameObject.Find("Canvas/Panel/Button"));
        Assert.Same(rec, GameObject.FindObjectOfType<Recorder>());
        // Only the panel is switched off; the recorder's object beneath it becomes inactive
        // through the hierarchy.
        a.SetActive(false);
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.Same(rec, GameObject.FindObjectOfType<Recorder>(includeInactive: true));
    }
}
