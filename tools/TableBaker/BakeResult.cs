namespace TableBaker;

/// <summary>What one bake did: files written or unchanged, and every source fault found.</summary>
public sealed class BakeResult
{
    public List<string> Written { get; } = new();
    public List<string> Unchanged { get; } = new();
    public List<string> Errors { get; } = new();
    public bool Ok => Errors.Count == 0;
}
