/*
 * Puts a grid layout component on a new rect and forwards every setting to it; the component's
 * setters only queue a layout, so children move at its next run.
 */
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>A box that lays its children in equal cells (a <see cref="GridLayout"/>): button blocks, list cells.</summary>
public class Grid : Box
{
    public Grid(string name) : base(name) => Layout = GameObject.AddComponent<GridLayout>();

    public GridLayout Layout { get; }

    public Vector2 CellSize { get => Layout.CellSize; set => Layout.CellSize = value; }
    public Vector2 Spacing { get => Layout.Spacing; set => Layout.Spacing = value; }
    public Padding Padding { get => Layout.Padding; set => Layout.Padding = value; }
    /// <summary>
    /// Negatives are stored as 0, which fits columns to the width: 320 wide, cells 100, spacing 10,
    /// no padding gives at most 330 / 110 = 3.
    /// </summary>
    public int Columns { get => Layout.Columns; set => Layout.Columns = value; }
    public TextAnchor ChildAlignment { get => Layout.ChildAlignment; set => Layout.ChildAlignment = value; }
    public Axes FitToContent { get => Layout.FitToContent; set => Layout.FitToContent = value; }
}
