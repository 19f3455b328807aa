using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Game;

/// <summary>
/// Reads a table file one record at a time and keeps none of them: for tools that walk files too
/// large to hold whole. The layout and the read checks are the loader's; unlike a table it keeps
/// every record, duplicate ids included, because it remembers no ids. A read fault ends the walk
/// and is kept in <see cref="Error"/>; nothing is thrown for bad bytes.
/// </summary>
public sealed class TableRecordReader : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly BinaryReader _reader;
    private readonly Func<IConfigItem> _newItem;
    private int _count = -1;

    // Give it a seekable stream (a file): list counts are then checked against the bytes left.
    public TableRecordReader(Stream stream, Func<IConfigItem> newItem, bool leaveOpen = false)
    {
        _reader = new BinaryReader(stream, Utf8, leaveOpen);
        _newItem = newItem;
    }

    /// <summary>The record count the file declares (a negative count is zero); 0 before the first read.</summary>
    public int Count => Math.Max(0, _count);

    /// <summary>Records read so far.</summary>
    public int Records { get; private set; }

    /// <summary>Why the walk stopped early, with the byte where it did; null while the file reads cleanly.</summary>
    public string? Error { get; private set; }

    public long Position => _reader.BaseStream.Position;
    public long Length => _reader.BaseStream.Length;

    /// <summary>The next record, or false at the end of the declared records or at a read fault.</summary>
    public bool TryRead([NotNullWhen(true)] out IConfigItem? item)
    {
        item = null;
        if (Error != null) return false;
        try
        {
            if (_count < 0) _count = Math.Max(0, _reader.ReadInt32());
            if (Records >= _count) return false;
            var next = _newItem();
            next.Load(_reader);
            Records++;
            item = next;
            return true;
        }
        catch (Exception e)
        {
            if (_count < 0) _count = 0;
            Error = TableLoader.ReadFault(e, Position, Length);
            return false;
        }
    }

    /// <summary>The records from here on, read as they are asked for.</summary>
    public IEnumerable<IConfigItem> ReadAll()
    {
        while (TryRead(out var item)) yield return item;
    }

    public void Dispose() => _reader.Dispose();
}
