/*
 * Compares TableEncoder with a second, independent encoding made by .NET's BinaryWriter. Rows come
 * either from the shipped CSV sources or from hand-picked edge values, go through both encoders,
 * and must give identical bytes. The results are then loaded with TableLoader, so an error common
 * to both encoders can still show up as a wrong record. A row is an array of boxed values in the
 * order of the schema's fields.
 */
using System.Text;
using TableBaker;

namespace Game.Tests.Config;

/// <summary>Files written by .NET's own BinaryWriter and by the baker are the same bytes and load the same.</summary>
public class BinaryWriterEquivalenceTests
{
    /// <summary>
    /// Writes the record count, then the fields one after another without separators; a list is its
    /// count followed by its entries. The case is picked by the value's runtime type and not by the
    /// schema, so a value of another type would write nothing and the byte comparison would fail.
    /// </summary>
    private static byte[] WithBinaryWriter(TableSchema schema, IReadOnlyList<object[]> rows)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(rows.Count);
            foreach (object[] row in rows)
            {
                for (int f = 0; f < schema.Fields.Count; f++)
                {
                    switch (row[f])
                    {
                        case int i: w.Write(i); break;
                        case float x: w.Write(x); break;
                        case string s: w.Write(s); break;
                        case List<int> l: w.Write(l.Count); foreach (int v in l) w.Write(v); break;
                        case List<string> l: w.Write(l.Count); foreach (string v in l) w.Write(v); break;
                    }
                }
            }
        }
        return stream.ToArray();
    }

    private static string Dump(TableSchema schema, byte[] file)
    {
        var table = schema.CreateTable();
        var result = TableLoader.Load(table, file);
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        // Zero trailing bytes means the reader consumed exactly what was written, which a status
        // of Loaded alone does not show.
        Assert.Equal(0, result.TrailingBytes);
        return TableDumper.ToJson(schema, table);
    }

    /// <summary>
    /// One test case per table, passed by name and looked up again in the test.
    /// </summary>
    public static TheoryData<string> Tables() => new(TableSchemas.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheShippedSourcesGiveTheSameBytesAndRecordsThroughEitherWriter(string tableName)
    {
        TableSchema schema = TableSchemas.Find(tableName)!;
        var errors = new List<string>();
        var csv = CsvTable.Parse(File.ReadAllText(Path.Combine(ShippedData.SourceDir, schema.SourceFileName)), schema.SourceFileName);
        var rows = TableEncoder.ReadRows(schema, csv, errors);
        Assert.Empty(errors);

        byte[] ours = TableEncoder.Encode(schema, rows);
        byte[] theirs = WithBinaryWriter(schema, rows);
        Assert.Equal(theirs, ours);
        Assert.Equal(Dump(schema, theirs), Dump(schema, ours));
    }

    [Fact]
    public void EdgeValuesSurviveBothWritersAlike()
    {
        TableSchema schema = TableSchemas.Find("RandomNameConfig")!;
        string longText = string.Concat(Enumerable.Repeat("剑", 6000)); // 18,000 UTF-8 bytes: a 3-byte prefix
        // The string lengths sit on the steps of the length prefix, which carries seven bits per
        // byte: 127 still fits one byte, while 128 needs two. The ids take both ends of the int
        // range.
        var rows = new List<object[]>
        {
            new object[] { int.MinValue, new List<string> { "", "a", longText, "😀 emoji", new string('x', 127), new string('y', 128) } },
            new object[] { int.MaxValue, new List<string>() },
            new object[] { 0, new List<string> { "\0", "tab\tand\nnewline" } },
        };
        byte[] ours = TableEncoder.Encode(schema, rows);
        Assert.Equal(WithBinaryWriter(schema, rows), ours);

        var table = new RandomNameConfig();
        Assert.Equal(TableLoadStatus.Loaded, TableLoader.Load(table, ours).Status);
        Assert.Equal(longText, table.GetItem(int.MinValue)!.names[2]);
        Assert.Equal("😀 emoji", table.GetItem(int.MinValue)!.names[3]);
        Assert.Empty(table.GetItem(int.MaxValue)!.names);
    }

    [Fact]
    public void FloatBitPatternsAreKept()
    {
        TableSchema schema = TableSchemas.Find("BulletConfig")!;
        float[] values = [0f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, 0.1f];
        // The position in the array becomes the record id, so GetItem(i) below finds the row made
        // from values[i].
        var rows = values.Select((v, i) => new object[] { i, 0, 0, v }).ToList();
        byte[] ours = TableEncoder.Encode(schema, rows);
        Assert.Equal(WithBinaryWriter(schema, rows), ours);
        var table = new BulletConfig();
        TableLoader.Load(table, ours);
        // Bits are compared because float equality treats 0 and -0 as the same number and would
        // miss a lost sign.
        for (int i = 0; i < values.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(values[i]), BitConverter.SingleToInt32Bits(table.GetItem(i)!.lifeTime));
    }
}
