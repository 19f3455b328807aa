using Engine;

namespace Game;

/// <summary>One recycled row of a skin list: its cells, left to right.</summary>
public sealed class SkinListRow : Behaviour
{
    public ShopItemCell[] cells = [];
}
