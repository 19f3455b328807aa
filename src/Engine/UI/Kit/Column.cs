using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>A stack top to bottom, centred across, as big as what it holds: a group of rows inside a card.</summary>
public class Column : Flow
{
    public Column(string name) : base(name)
    {
        Direction = StackDirection.Vertical;
        ChildAlignment = TextAnchor.UpperCenter;
        FitToContent = Axes.Both;
    }
}
