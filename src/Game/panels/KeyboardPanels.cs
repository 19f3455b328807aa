using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Finds the panel the keys are for: the open panel drawn last (the UI draws in hierarchy order,
/// so the last active one in a walk of the canvas lies on top) among those that take keys.
/// </summary>
public static class KeyboardPanels
{
    /// <summary>The topmost open panel under <paramref name="root"/> that takes keys, or null.</summary>
    public static IKeyboardPanel? Topmost(Transform? root)
    {
        if (root == null || !root.GameObject.ActiveInHierarchy) return null;
        IKeyboardPanel? top = null;
        Walk(root, ref top);
        return top;
    }

    private static void Walk(Transform node, ref IKeyboardPanel? top)
    {
        if (!node.GameObject.ActiveSelf) return;
        var comps = node.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IKeyboardPanel p && comps[i] is Behaviour { Enabled: true, IsDestroyed: false } && p.TakesKeys) top = p;
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), ref top);
    }

    /// <summary>Presses the panel's back button as a click would; false when it has none that takes a press now.</summary>
    public static bool PressBack(IKeyboardPanel? panel)
    {
        var button = panel?.BackButton;
        if (button == null || button.IsDestroyed || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        button.OnClick.Invoke();
        return true;
    }
}
