using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Lays a playing field under a root object, in the root's own frame: floor tiles over the field's
/// rectangle plus a margin, the margin dimmed so the field reads at a glance, and a wall strip round
/// the rectangle with its lit edge facing in. The arena, the level map and the tutorial's floor are
/// all built this way.
/// </summary>
public static class FieldBuilder
{
    private static Sprite? _white;

    /// <summary>Lays the field; with no <paramref name="margin"/> there is nothing to dim.</summary>
    public static void Lay(GameObject root, Sprite floor, Sprite border, float minX, float minY, float maxX, float maxY,
        float margin, Color shade, float tile = 4f)
    {
        for (float x = minX - margin; x < maxX + margin; x += tile)
            for (float y = minY - margin; y < maxY + margin; y += tile)
                Piece(root, "floor", floor, new Vector3(x + tile / 2, y + tile / 2, 0), 0, new Vector2(tile, tile), MatchTemplates.FloorOrder);

        if (margin > 0)
        {
            var white = _white ??= WhitePixel();
            var sides = new Vector2(margin, maxY - minY + 2 * margin);
            var ends = new Vector2(maxX - minX, margin);
            int shadeOrder = MatchTemplates.FloorOrder + 1;
            Piece(root, "shade", white, new Vector3((minX - margin + minX) / 2, 0, 0), 0, sides, shadeOrder).Color = shade;
            Piece(root, "shade", white, new Vector3((maxX + margin + maxX) / 2, 0, 0), 0, sides, shadeOrder).Color = shade;
            Piece(root, "shade", white, new Vector3(0, (minY - margin + minY) / 2, 0), 0, ends, shadeOrder).Color = shade;
            Piece(root, "shade", white, new Vector3(0, (maxY + margin + maxY) / 2, 0), 0, ends, shadeOrder).Color = shade;
        }

        float h = border.WorldSize.Y;
        for (float x = minX; x < maxX; x += 1f)
        {
            var size = new Vector2(MathF.Min(1f, maxX - x), h);
            Piece(root, "border", border, new Vector3(x + 0.5f, minY - h / 2, 0), 0, size, MatchTemplates.BorderOrder);
            Piece(root, "border", border, new Vector3(x + 0.5f, maxY + h / 2, 0), 180, size, MatchTemplates.BorderOrder);
        }
        for (float y = minY; y < maxY; y += 1f)
        {
            var size = new Vector2(MathF.Min(1f, maxY - y), h);
            Piece(root, "border", border, new Vector3(minX - h / 2, y + 0.5f, 0), -90, size, MatchTemplates.BorderOrder);
            Piece(root, "border", border, new Vector3(maxX + h / 2, y + 0.5f, 0), 90, size, MatchTemplates.BorderOrder);
        }
    }

    private static SpriteRenderer Piece(GameObject root, string name, Sprite sprite, Vector3 at, float rotation, Vector2 size, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }

    private static Sprite WhitePixel()
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return new Sprite("white", 4, 4, px);
    }
}
