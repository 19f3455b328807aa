namespace Engine.Desktop;

/// <summary>
/// Picks the pixel size text is rasterised at. A size the renderer has rasterised before is used as
/// it is. A new size is rasterised only once it has been asked for on <see cref="SettleFrames"/>
/// frames in a row; until then the text is drawn from the nearest size rasterised already, scaled.
/// A panel scaling in asks for a new size every frame for a fifth of a second: without this each
/// of those sizes had every glyph of the panel rasterised on the main thread, tens of milliseconds
/// a frame, for text that is never seen at that size again. Text that rests at a new size (or in a
/// window that was just resized) is sharp from its second frame on.
/// </summary>
internal sealed class TextSizes
{
    public const int SettleFrames = 2;
    public const int MaxSize = 512;

    private readonly bool[] _made = new bool[MaxSize + 1];
    private readonly int[] _lastFrame = new int[MaxSize + 1];
    private readonly int[] _streak = new int[MaxSize + 1];
    // The sizes made so far, ascending; grows only when a size is first rasterised.
    private readonly List<int> _madeSizes = new();
    private int _frame = 1;

    /// <summary>Sizes rasterised so far.</summary>
    public int MadeCount => _madeSizes.Count;

    /// <summary>Call once per drawn frame, before its text.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>The size to rasterise text of <paramref name="pixelSize"/> pixels at this frame.</summary>
    public int Choose(int pixelSize)
    {
        int px = Math.Clamp(pixelSize, 1, MaxSize);
        if (_made[px]) return px;
        if (_lastFrame[px] != _frame) _streak[px] = _lastFrame[px] == _frame - 1 ? _streak[px] + 1 : 1;
        _lastFrame[px] = _frame;
        if (_streak[px] >= SettleFrames || _madeSizes.Count == 0) return Make(px);
        return Nearest(px);
    }

    private int Make(int px)
    {
        _made[px] = true;
        int at = _madeSizes.BinarySearch(px);
        _madeSizes.Insert(~at, px);
        return px;
    }

    // The smallest made size at or above px (scaling down stays smooth), else the largest below it.
    private int Nearest(int px)
    {
        int at = ~_madeSizes.BinarySearch(px);
        return at < _madeSizes.Count ? _madeSizes[at] : _madeSizes[^1];
    }
}
