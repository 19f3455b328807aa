using Engine.UI.Kit;

namespace Game;

/// <summary>A picture that only decorates: taps go through it to what lies under.</summary>
public class Decor : Picture
{
    public Decor(string name) : base(name) => RaycastTarget = false;
}
