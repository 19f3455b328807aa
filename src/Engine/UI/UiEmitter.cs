/*
 * Turns the transform tree under a canvas into commands on a DrawList. Emit stores the list, the
 * canvas and an optional base matrix, which the Add methods then use, so it has to come first;
 * Visit recurses from the canvas's rect, folding group alpha and interactability on the way down.
 * On each rect, enabled UIBehaviours emit before the children and again after them, calling back
 * into the Add methods and reading Alpha and Interactable for the state in force.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Walks one canvas's hierarchy in draw order and turns its UI components into draw commands.
/// One per canvas, reused every frame; it allocates nothing once the draw list has grown.
/// </summary>
internal sealed class UiEmitter
{
    private DrawList _list = null!;
    private Canvas _canvas = null!;
    private int _order;
    private bool _hasBase;
    private Affine _base;

    /// <summary>Group alpha and interactability in force for the component being drawn.</summary>
    public float Alpha { get; private set; } = 1f;
    public bool Interactable { get; private set; } = true;
    public DrawList List => _list;

    public void Emit(DrawList list, Canvas canvas)
    {
        _list = list;
        _canvas = canvas;
        _order = canvas.SortingOrder;
        var parent = canvas.Transform.Parent;
        // A screen canvas under a parent cancels that parent's transform through this inverse,
        // taken once per pass; otherwise _base may hold an older value, which Matrix ignores while
        // _hasBase is false.
        _hasBase = canvas.IsScreenSpace && parent != null;
        if (_hasBase) _base = Affine.Of(parent!).Inverse();
        Visit(canvas.RectTransform, 1f, true);
    }

    /// <summary>
    /// Alpha and interactable are passed by value, so what a group folds in reaches its own subtree
    /// and not its siblings.
    /// </summary>
    private void Visit(Transform node, float alpha, bool interactable)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        var rt = node as RectTransform;
        if (rt != null)
        {
            // a canvas further down draws itself
            if (rt.CanvasOwner != null && rt.CanvasOwner != _canvas) return;
            rt.Sync();
        }
        var comps = go.Components;
        // Groups are folded before anything emits, so they act on components of their own object
        // whatever the component order; alpha 0.5 above and 0.5 here gives 0.25.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed) { alpha *= g.Alpha; interactable &= g.Interactable; }
        // Leaving here skips both emit passes and the children, so a clip is not pushed without
        // its pop.
        if (alpha <= 0f) return;

        Alpha = alpha; Interactable = interactable;
        if (rt != null)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIBehaviour u && u.Enabled && !u.IsDestroyed) u.EmitSelf(this, rt);

        for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i), alpha, interactable);

        // The child visits may have overwritten these properties, so this node's values go back
        // before its second pass.
        Alpha = alpha; Interactable = interactable;
        // Reverse order makes paired commands nest: the component that pushed a clip last pops it
        // first.
        if (rt != null)
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is UIBehaviour u && u.Enabled && !u.IsDestroyed) u.EmitAfterChildren(this, rt);
    }

    /// <summary>The rect's local-to-pass matrix (canvas units for a screen canvas, world units otherwise).</summary>
    public Affine Matrix(RectTransform rt)
    {
        var m = Affine.Of(rt);
        return _hasBase ? _base.Then(m) : m;
    }

    private DrawCommand Start(DrawKind kind, RectTransform rt, in Rect r, Color color)
    {
        var m = Matrix(rt);
        return new DrawCommand
        {
            Kind = kind, SortingOrder = _order,
            A = m.A, B = m.B, C = m.C, D = m.D, Tx = m.Tx, Ty = m.Ty,
            X = r.X, Y = r.Y, W = r.Width, H = r.Height,
            Color = color,
        };
    }

    public void AddSprite(RectTransform rt, in Rect r, Color color, Sprite? sprite, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1, bool nineSlice = false, float borderScale = 1f)
    {
        var cmd = Start(DrawKind.Sprite, rt, r, color);
        cmd.Sprite = sprite;
        cmd.U0 = u0; cmd.V0 = v0; cmd.U1 = u1; cmd.V1 = v1;
        cmd.NineSlice = nineSlice;
        cmd.BorderScale = borderScale;
        _list.Add(in cmd);
    }

    public void AddText(RectTransform rt, in Rect r, string text, float fontSize, TextAnchor alignment, bool wrap, bool bold, Color color, Color outline, float outlineWidth)
    {
        var cmd = Start(DrawKind.Text, rt, r, color);
        cmd.Text = text;
        cmd.FontSize = fontSize;
        cmd.Alignment = alignment;
        cmd.Wrap = wrap;
        cmd.Bold = bold;
        cmd.OutlineColor = outline;
        cmd.OutlineWidth = outlineWidth;
        _list.Add(in cmd);
    }

    /// <summary>A mesh over vertices already written (in pass coordinates) by <see cref="AllocVertices"/>.</summary>
    public void AddMesh(int start, int count, Color color)
    {
        // The vertices are already in pass coordinates, so the matrix is the identity (A and D are
        // 1, the rest 0).
        var cmd = new DrawCommand { Kind = DrawKind.Mesh, SortingOrder = _order, A = 1, D = 1, VertexStart = start, VertexCount = count, Color = color };
        _list.Add(in cmd);
    }

    public Span<MeshVertex> AllocVertices(int count, out int start) => _list.AllocVertices(count, out start);

    public void PushClip(RectTransform rt, in Rect r) { var cmd = Start(DrawKind.PushClip, rt, r, Color.White); _list.Add(in cmd); }

    public void PopClip() { var cmd = new DrawCommand { Kind = DrawKind.PopClip, SortingOrder = _order }; _list.Add(in cmd); }
}
