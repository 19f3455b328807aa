namespace Engine.UI.Layout;

/// <summary>
/// Marks a child its parent's stack or grid leaves alone (a backdrop, a badge placed by hand): it
/// takes no place in the layout and keeps its own anchors and position.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout = true;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout == value) return;
            _ignoreLayout = value;
            if (IsAttached) Transform.Parent?.OnChildrenChanged();
        }
    }

    internal override void OnAttached()
    {
        if (_ignoreLayout) Transform.Parent?.OnChildrenChanged();
    }
}
