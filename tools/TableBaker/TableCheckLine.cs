using Game;

namespace TableBaker;

/// <summary>The check of one table: how it loaded and the faults a designer should fix.</summary>
public sealed record TableCheckLine(TableLoadResult Result, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
