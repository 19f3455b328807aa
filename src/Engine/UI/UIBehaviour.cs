namespace Engine.UI;

/// <summary>Base of the UI components: drawn and hit-tested by the canvas they sit under.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's transform as a rect (UI objects are made with one).</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{GameObject.Path}' needs a RectTransform for {GetType().Name}");

    /// <summary>Adds this component's commands before the object's children are drawn.</summary>
    internal virtual void EmitSelf(UiEmitter e, RectTransform rt) { }

    /// <summary>Adds commands after the children (clip ends, carets on top).</summary>
    internal virtual void EmitAfterChildren(UiEmitter e, RectTransform rt) { }

    /// <summary>True when this component clips its children to its rect (drawing and hits).</summary>
    internal virtual bool ClipsChildren => false;
}
