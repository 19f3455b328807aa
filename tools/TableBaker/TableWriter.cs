using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace TableBaker;

/// <summary>
/// Writes the table file encodings by hand (little-endian int32 and float, 7-bit length-prefixed
/// UTF-8 strings), so the baked bytes do not depend on any one runtime's writer.
/// </summary>
public sealed class TableWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private static readonly UTF8Encoding Utf8 = new(false);

    public int Length => _buffer.WrittenCount;
    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();

    public void WriteInt32(int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void WriteSingle(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.GetSpan(4), value);
        _buffer.Advance(4);
    }

    public void WriteBool(bool value)
    {
        _buffer.GetSpan(1)[0] = value ? (byte)1 : (byte)0;
        _buffer.Advance(1);
    }

    public void WriteString(string value)
    {
        int byteCount = Utf8.GetByteCount(value);
        Write7BitLength(byteCount);
        Span<byte> span = _buffer.GetSpan(byteCount);
        Utf8.GetBytes(value, span);
        _buffer.Advance(byteCount);
    }

    public void WriteIntList(IReadOnlyList<int> values)
    {
        WriteInt32(values.Count);
        foreach (int v in values) WriteInt32(v);
    }

    public void WriteStringList(IReadOnlyList<string> values)
    {
        WriteInt32(values.Count);
        foreach (string v in values) WriteString(v);
    }

    // Low seven bits first; the high bit says another byte follows.
    private void Write7BitLength(int value)
    {
        uint v = (uint)value;
        Span<byte> span = _buffer.GetSpan(5);
        int n = 0;
        while (v >= 0x80)
        {
            span[n++] = (byte)(v | 0x80);
            v >>= 7;
        }
        span[n++] = (byte)v;
        _buffer.Advance(n);
    }
}
