using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>A box that stacks its children (a <see cref="StackLayout"/>): the column or row of a card, a list of banners, a pill.</summary>
public class Flow : Box
{
    public Flow(string name) : base(name) => Layout = GameObject.AddComponent<StackLayout>();

    public StackLayout Layout { get; }

    public StackDirection Direction { get => Layout.Direction; set => Layout.Direction = value; }
    public float Spacing { get => Layout.Spacing; set => Layout.Spacing = value; }
    public Padding Padding { get => Layout.Padding; set => Layout.Padding = value; }
    public TextAnchor ChildAlignment { get => Layout.ChildAlignment; set => Layout.ChildAlignment = value; }
    public bool StretchChildren { get => Layout.StretchChildren; set => Layout.StretchChildren = value; }
    public Axes FitToContent { get => Layout.FitToContent; set => Layout.FitToContent = value; }
    public bool SkipInactive { get => Layout.SkipInactive; set => Layout.SkipInactive = value; }
}
