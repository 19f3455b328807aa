namespace Game;

/// <summary>
/// List reads and container sizing for table files. A file is outside input: counts are trusted
/// only as far as the bytes left in the stream could hold them.
/// </summary>
public static class ConfigReader
{
    // Unseekable streams give no length to check against; containers then start at most this big.
    private const int UnknownLengthCapacity = 1024;

    /// <summary>The bytes left in the reader's stream, or -1 when the stream cannot tell.</summary>
    public static long Remaining(BinaryReader reader)
    {
        Stream s = reader.BaseStream;
        return s.CanSeek ? Math.Max(0, s.Length - s.Position) : -1;
    }

    /// <summary>A starting capacity for <paramref name="count"/> entries of at least
    /// <paramref name="minBytesEach"/> bytes: never more than the remaining bytes could hold.</summary>
    public static int Capacity(BinaryReader reader, int count, int minBytesEach)
    {
        if (count <= 0) return 0;
        long remaining = Remaining(reader);
        long fit = remaining < 0 ? UnknownLengthCapacity : remaining / Math.Max(1, minBytesEach);
        return (int)Math.Min(count, fit);
    }

    /// <summary>An int32 count then that many int32. A negative count is an empty list; a count the
    /// remaining bytes cannot hold fails the read.</summary>
    public static List<int> ReadIntList(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count <= 0) return new List<int>();
        EnsureFits(reader, count, sizeof(int));
        var list = new List<int>(count);
        for (int i = 0; i < count; i++) list.Add(reader.ReadInt32());
        return list;
    }

    /// <summary>An int32 count then that many strings (each at least its one length byte).</summary>
    public static List<string> ReadStringList(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count <= 0) return new List<string>();
        EnsureFits(reader, count, 1);
        var list = new List<string>(Capacity(reader, count, 1));
        for (int i = 0; i < count; i++) list.Add(reader.ReadString());
        return list;
    }

    private static void EnsureFits(BinaryReader reader, int count, int minBytesEach)
    {
        long remaining = Remaining(reader);
        if (remaining >= 0 && (long)count * minBytesEach > remaining)
            throw new InvalidDataException($"a list of {count} entries cannot fit in the {remaining} bytes left");
    }
}
