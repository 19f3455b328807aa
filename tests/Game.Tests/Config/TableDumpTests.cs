/*
 * Covers reading a table one record at a time and writing it as JSON without holding the whole
 * table. TableRecordReader takes a stream and a factory for empty records, and its lazy ReadAll
 * sequence feeds TableDumper.Write. The tests compare its stopping point and fault text with
 * TableLoader's, and use a watched stream to show that output appears while input is still being
 * read. Unlike the loader, the reader keeps records whose id is repeated.
 */
using System.Text.Json;
using TableBaker;

namespace Game.Tests.Config;

/// <summary>The record-at-a-time reader and the JSON dump built on it (`tables dump`).</summary>
public class TableDumpTests
{
    private static readonly TableSchema LevelUp = TableSchemas.Find("LevelUpConfig")!;

    /// <summary>A file stream stand-in that remembers how much output existed when reading reached each point.</summary>
    private sealed class WatchedInput(byte[] bytes, Func<long> outputLength) : MemoryStream(bytes, writable: false)
    {
        /// <summary>
        /// Stays -1 until the read position first reaches the end of the input.
        /// </summary>
        public long OutputWhenLastByteWasRead = -1;

        // A derived MemoryStream's span and byte reads both end up here.
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = base.Read(buffer, offset, count);
            // The position is tested after the base read has moved it. The sign check keeps the
            // first measurement, since later reads at the end of the stream would otherwise
            // overwrite it with a larger length.
            if (Position == Length && OutputWhenLastByteWasRead < 0) OutputWhenLastByteWasRead = outputLength();
            return n;
        }
    }

    [Fact]
    public void TheReaderWalksEveryRecordInFileOrderDuplicatesIncluded()
    {
        using var reader = new TableRecordReader(new MemoryStream(TableBytes.LevelUp(3, (5, 100), (5, 999), (6, 200))), LevelUp.CreateTable().NewItem);
        var records = reader.ReadAll().Cast<LevelUpConfigItem>().Select(r => (r.id, r.price)).ToList();

        Assert.Equal([(5, 100), (5, 999), (6, 200)], records);
        Assert.Equal(3, reader.Count);
        Assert.Null(reader.Error);
        // Equal position and length mean that no bytes were left over after the third record.
        Assert.Equal(reader.Length, reader.Position);
    }

    [Theory]
    [InlineData(3)]    // the cut falls inside the third record
    [InlineData(22)]   // the cut falls inside the count
    public void ACutFileStopsAfterTheWholeRecordsWithTheLoadersFaultText(int cut)
    {
        // The whole file is 4 + 3 × 8 = 28 bytes. Cutting 3 leaves 25, which is two whole records
        // and part of the third; cutting 22 leaves 6, which is the count and half of the first id,
        // so no record is complete.
        byte[] file = TableBytes.LevelUp(3, (1, 10), (2, 20), (3, 30))[..^cut];
        using var reader = new TableRecordReader(new MemoryStream(file), LevelUp.CreateTable().NewItem);
        int read = reader.ReadAll().Count();
        var loaded = TableLoader.Load(LevelUp.CreateTable(), file);

        Assert.Equal(loaded.Records, read);
        Assert.Equal(loaded.Error, reader.Error);
        // Once stopped by a fault, the reader must keep refusing instead of resuming in the middle
        // of a record.
        Assert.False(reader.TryRead(out _));
    }

    [Fact]
    public void RecordsReachTheOutputBeforeTheFileIsReadToItsEnd()
    {
        // At 8 bytes a record the input is about 400 KB, big enough that it should not be read in
        // one go. The last price is 50,000 × 3 = 150,000, which is checked below.
        var rows = Enumerable.Range(1, 50_000).Select(i => (i, i * 3)).ToArray();
        var output = new MemoryStream();
        var input = new WatchedInput(TableBytes.LevelUp(rows.Length, rows), () => output.Length);
        using var reader = new TableRecordReader(input, LevelUp.CreateTable().NewItem);

        // ReadAll is passed on unmaterialized; turning it into a list first would read the whole
        // input before any output and fail the check below.
        long written = TableDumper.Write(output, LevelUp, reader.ReadAll());

        Assert.Equal(rows.Length, written);
        // Most of the JSON was already handed on while the file's tail was still unread.
        Assert.True(input.OutputWhenLastByteWasRead > output.Length / 2,
            $"{input.OutputWhenLastByteWasRead} of {output.Length} output bytes existed when the last input byte was read");
        using var doc = JsonDocument.Parse(output.ToArray());
        Assert.Equal(rows.Length, doc.RootElement.GetArrayLength());
        Assert.Equal(150_000, doc.RootElement[rows.Length - 1].GetProperty("price").GetInt32());
    }

    [Fact]
    public void FloatsThatJsonCannotHoldAreShownByNameInsteadOfFailingTheDump()
    {
        var schema = TableSchemas.Find("BulletConfig")!;
        byte[] file = TableBytes.Build(w =>
        {
            w.WriteInt32(3);
            float[] lifeTimes = [float.NaN, float.PositiveInfinity, 0.25f];
            for (int id = 1; id <= lifeTimes.Length; id++)
            {
                w.WriteInt32(id);
                w.WriteInt32(1);
                w.WriteInt32(2);
                // The float comes last in a bullet record, after the id and two other ints.
                w.WriteSingle(lifeTimes[id - 1]);
            }
        });
        var table = schema.CreateTable();
        TableLoader.Load(table, file);

        using var doc = JsonDocument.Parse(TableDumper.ToJson(schema, table));
        // JSON has no literal for NaN or infinity, so these two are read as strings, while the
        // finite value stays a number.
        Assert.Equal(["NaN", "Infinity"], doc.RootElement.EnumerateArray().Take(2).Select(r => r.GetProperty("lifeTime").GetString()));
        Assert.Equal(0.25, doc.RootElement[2].GetProperty("lifeTime").GetDouble());
    }
}
