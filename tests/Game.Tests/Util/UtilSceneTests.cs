/*
 * Builds small object trees in a fresh world and checks Util's helpers for finding children,
 * setting state and text, and adding listeners. Each test owns its world through a using
 * declaration, so it is disposed even when an assertion fails. Missing objects and names are
 * passed on purpose: the helpers must return null or do nothing, not throw.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Util;

using Util = Framework.Util;

/// <summary>Lookups, safe setters, texts and listeners on scene objects; absent objects are ignored.</summary>
[Collection("World")]
public class UtilSceneTests
{
    /// <summary>
    /// Parents the new object without keeping its world placement. UI objects need a RectTransform,
    /// which is passed in; otherwise a plain transform is made.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Transform? transform = null)
    {
        var go = transform == null ? new GameObject(name) : new GameObject(name, transform);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    [Fact]
    public void LookupsFindByPathAndDepthFirstByName()
    {
        using var world = TestWorld.Fresh();
        var root = new GameObject("root");
        var a = Child(root, "a");
        var b = Child(a, "target");
        Child(root, "target");

        // A path goes down level by level from the root, so it finds the target under a and not
        // the one directly under the root.
        Assert.Same(b.Transform, Util.FindChild(root, "a/target"));
        Assert.Null(Util.FindChild(root, "missing"));
        Assert.Null(Util.FindChild((Transform?)null, "a"));
        Assert.Same(b.Transform, Util.FindChildRecursion(root.Transform, "target")); // a's subtree comes before the later sibling
        // The search tests its starting transform before the children.
        Assert.Same(root.Transform, Util.FindChildRecursion(root.Transform, "root"));
    }

    [Fact]
    public void SafeSettersChangeOnlyWhatDiffersAndIgnoreAbsentObjects()
    {
        using var world = TestWorld.Fresh();
        var root = new GameObject("root");
        var kid = Child(root, "kid");
        Util.SetActive((GameObject?)null, false);
        Util.SetActive(kid, false);
        Assert.False(kid.ActiveSelf);
        Util.SetGameObjectLayer(root, 5, recursive: true);
        Assert.Equal((5, 5), (root.Layer, kid.Layer));
        // Layer 40 is refused, so the root keeps the 5 set by the call before.
        Util.SetGameObjectLayer(root, 40, recursive: true);
        Assert.Equal(5, root.Layer);
        // The first call adds the component and the second must find that same one instead of
        // adding another.
        Assert.Same(Util.GetOrAddComponent<Engine.Rendering.TrailRenderer>(root), Util.GetOrAddComponent<Engine.Rendering.TrailRenderer>(root));
    }

    [Fact]
    public void TextsAndListenersAreSetOnNamedChildren()
    {
        using var world = TestWorld.Fresh();
        var panel = new GameObject("panel", new RectTransform());
        var label = Child(panel, "label", new RectTransform()).AddComponent<Text>();
        var button = Child(panel, "ok", new RectTransform()).AddComponent<Button>();
        var toggle = Child(panel, "sound", new RectTransform()).AddComponent<Toggle>();

        Util.SetText(panel.Transform, "label", "第1关");
        Assert.Equal("第1关", label.Content);
        // The value is a number, so the helper also has to turn it into text.
        Util.SetTextWithColor(label, 42, Color.Red);
        Assert.Equal(("42", Color.Red), (label.Content, label.Color));

        int clicks = 0;
        // This listener is there to be cleared: had it survived, the first click would give 101
        // instead of 1.
        button.OnClick.AddListener(() => clicks += 100);
        Util.AddButtonClickEventListener(panel.Transform, "ok", () => clicks++, clear: true);
        button.OnClick.Invoke();
        Assert.Equal(1, clicks);
        // Without clearing, both listeners run on the next click: 1 + 1 + 10 = 12.
        Util.AddButtonClickEventListener(panel.Transform, "ok", () => clicks += 10, clear: false);
        button.OnClick.Invoke();
        Assert.Equal(12, clicks);

        // Starts as null so that a listener that never ran can be told from one that received
        // false.
        bool? seen = null;
        Util.AddToggleSelectEventListener(panel.Transform, "sound", on => seen = on);
        toggle.OnValueChanged.Invoke(true);
        Assert.True(seen);
        Assert.Null(Util.AddButtonClickEventListener(panel.Transform, "nothing", () => clicks++));
    }
}
