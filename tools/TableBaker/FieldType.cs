namespace TableBaker;

/// <summary>Field encodings of a table record.</summary>
public enum FieldType
{
    /// <summary>int32, 4 bytes little-endian.</summary>
    Int,
    /// <summary>IEEE-754 single, 4 bytes little-endian.</summary>
    Float,
    /// <summary>7-bit length prefix, then UTF-8 bytes.</summary>
    String,
    /// <summary>int32 count, then that many int32.</summary>
    IntList,
    /// <summary>int32 count, then that many strings.</summary>
    StringList,
}
