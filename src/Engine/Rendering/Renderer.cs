namespace Engine.Rendering;

/// <summary>Base of world-pass renderers: registered in the draw list while enabled and active.</summary>
public abstract class Renderer : Behaviour, IDrawSource
{
    public int SortingOrder { get; set; }

    internal override void EngineEnable() => EngineContext.Current.DrawList.RegisterWorld(this);
    internal override void EngineDisable() => EngineContext.Current.DrawList.UnregisterWorld(this);

    public abstract void Emit(DrawList list);
}
