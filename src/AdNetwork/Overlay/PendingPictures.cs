using Engine.Rendering;
using Engine.Resources;
using Engine.UI.Kit;

namespace AdNetwork.Overlay;

/// <summary>
/// Pictures of a view waiting for their sprites: each is set as soon as the store has made it,
/// never by making it here (the main loop does not wait for a picture).
/// </summary>
internal sealed class PendingPictures
{
    private readonly List<(Picture Box, string Name)> _waiting = new();

    public void Add(Picture box, string name)
    {
        if (!TrySet(box, name)) _waiting.Add((box, name));
    }

    public void Poll()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
            if (TrySet(_waiting[i].Box, _waiting[i].Name)) _waiting.RemoveAt(i);
    }

    public void Clear() => _waiting.Clear();

    private static bool TrySet(Picture box, string name)
    {
        if (!ResourceStore.Shared.TryGet<Sprite>(name, out var sprite)) return false;
        box.Sprite = sprite;
        box.Color = Engine.Color.White;
        return true;
    }
}
