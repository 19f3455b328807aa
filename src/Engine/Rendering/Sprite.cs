namespace Engine.Rendering;

/// <summary>
/// A picture made in code: straight RGBA8 pixels, row 0 at the top. <see cref="PixelsPerUnit"/>
/// sets its world size; <see cref="Pivot"/> (0..1, from bottom-left) is the point placed at the
/// transform; <see cref="Border"/> (pixels: left, bottom, right, top) marks nine-slice edges for UI.
/// Bump <see cref="Version"/> after changing pixels so the host uploads them again.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; set; } = 100f;
    public (int Left, int Bottom, int Right, int Top) Border { get; set; }
    public int Version { get; private set; }

    public Sprite(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "sprite size must be positive");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public bool HasBorder => Border.Left + Border.Right + Border.Top + Border.Bottom > 0;

    public void MarkChanged() => Version++;
}
