namespace Game;

/// <summary>What became of one table file at load time, for diagnostics and the table tools.</summary>
public sealed record TableLoadResult(
    string Path,
    TableLoadStatus Status,
    int Records,
    long BytesRead,
    long Length,
    string? Error)
{
    /// <summary>Bytes after the last record: a sign that the file and the record layout disagree.</summary>
    public long TrailingBytes => Status == TableLoadStatus.Loaded ? Length - BytesRead : 0;
}
