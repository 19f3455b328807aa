using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>A stack left to right, centred across, as big as what it holds: buttons side by side.</summary>
public class Row : Flow
{
    public Row(string name) : base(name)
    {
        Direction = StackDirection.Horizontal;
        ChildAlignment = TextAnchor.MiddleCenter;
        FitToContent = Axes.Both;
    }
}
