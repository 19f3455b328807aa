/*
 * Feeds small hand-made table files to TableLoader and checks the resulting table, status and
 * error text. The files are mostly built with TableWriter in the exact field order of the record,
 * so a change of layout must be followed here. The cases cover empty, negative, huge and truncated
 * counts, duplicate ids, string prefixes and bad text. Faults are expected as a Failed status, not
 * as exceptions, and records completed before the fault stay in the table. The duplicate test
 * changes static logging state and restores it.
 */
using System.Text;
using Engine;
using Framework;
using TableBaker;

namespace Game.Tests.Config;

/// <summary>The table container and the file reader, fed hand-made files.</summary>
[Collection("World")]
public class TableReaderTests
{
    /// <summary>
    /// Counts the calls of Handler, which shows whether a load reached its final step: once after a
    /// complete read, not at all after a failed one.
    /// </summary>
    private sealed class CountingTable() : ConfigTable<LevelUpConfigItem>("data/configs/test.bytes")
    {
        public int Handled;
        public override void Handler() => Handled++;
    }

    /// <summary>
    /// Replaces the global log sink and returns the live list, which keeps growing as messages
    /// arrive. The lock covers messages from several threads; the caller has to put the old sink
    /// back.
    /// </summary>
    private static List<string> CaptureLog()
    {
        var lines = new List<string>();
        EngineLog.Sink = (_, m) => { lock (lines) lines.Add(m); };
        return lines;
    }

    [Fact]
    public void ACountOfZeroGivesAnEmptyButPresentTableWhileAnUnreadTableHasNoContainers()
    {
        // A table that was never read has a null list, whereas a file with a count of 0 gives an
        // empty one, so callers can tell the two apart.
        var unread = new LevelUpConfig();
        Assert.Null(unread.dataLst);
        Assert.Null(unread.GetItem(1));

        var empty = new LevelUpConfig();
        var result = TableLoader.Load(empty, TableBytes.LevelUp(0));
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        Assert.NotNull(empty.dataLst);
        Assert.Empty(empty.dataLst!);
        Assert.Null(empty.GetItem(0));
    }

    [Fact]
    public void TheFirstRecordOfAnIdWinsAndTheDuplicateIsReportedOnlyWhileLoggingIsOn()
    {
        using var world = TestWorld.Fresh();
        // Sink and level are static, so they are saved here and restored in the finally block even
        // when an assertion fails.
        var oldSink = EngineLog.Sink;
        var oldLevel = EngineLog.MinimumLevel;
        try
        {
            byte[] file = TableBytes.LevelUp(3, (5, 100), (5, 999), (6, 200));
            var lines = CaptureLog();

            CLogger.SetEnable(false);
            var quiet = new LevelUpConfig();
            TableLoader.Load(quiet, file);
            // Logging off silences only the message; the duplicate is still dropped, leaving two
            // of the three records.
            Assert.Empty(lines);
            Assert.Equal(2, quiet.dataLst!.Count);

            CLogger.SetEnable(true);
            var loud = new LevelUpConfig();
            TableLoader.Load(loud, file);
            Assert.Equal(["LevelUpConfigItem the item id = 5 is exists"], lines);
            // The price 100 comes from the first record with id 5; the later one with 999 is
            // discarded, and the list keeps file order.
            Assert.Equal(100, loud.GetItem(5)!.price);
            Assert.Equal([5, 6], loud.dataLst!.Select(r => r.id));
        }
        finally
        {
            CLogger.SetEnable(false);
            EngineLog.Sink = oldSink;
            EngineLog.MinimumLevel = oldLevel;
        }
    }

    [Fact]
    public void ANegativeCountReadsAsNoRecords()
    {
        var table = new CountingTable();
        // A count of -7 is treated as 0: the 8 bytes of the record behind it are left unread
        // without failing the load, and the handler still runs.
        var result = TableLoader.Load(table, TableBytes.LevelUp(-7, (1, 10)));
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        Assert.Empty(table.dataLst!);
        Assert.Equal(1, table.Handled);
    }

    [Fact]
    public void ATruncatedFileKeepsTheRecordsBeforeTheCutAndSkipsTheHandler()
    {
        byte[] whole = TableBytes.LevelUp(3, (1, 10), (2, 20), (3, 30));
        var table = new CountingTable();
        // Cutting 3 of the 28 bytes leaves 5 bytes of the third record, so its id can be read but
        // its price cannot.
        var result = TableLoader.Load(table, whole[..^3]);
        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.Equal([1, 2], table.dataLst!.Select(r => r.id));
        Assert.Equal(0, table.Handled);
        Assert.Contains("ends inside a record", result.Error);
    }

    [Fact]
    public void UnInitializeEmptiesTheTableButLeavesItUsable()
    {
        var table = new LevelUpConfig();
        TableLoader.Load(table, TableBytes.LevelUp(1, (4, 40)));
        // UnInitialize must clear the id lookup as well as the list: if id 4 were still known, the
        // first-record-wins rule would keep price 40 when the table is loaded again.
        table.UnInitialize();
        Assert.Null(table.GetItem(4));
        Assert.Empty(table.dataLst!);
        TableLoader.Load(table, TableBytes.LevelUp(1, (4, 41)));
        Assert.Equal(41, table.GetItem(4)!.price);
    }

    [Fact]
    public void AHugeRecordCountDoesNotReserveMemoryForRecordsThatCannotExist()
    {
        // The file is 20 bytes and holds two records, though its count promises two billion.
        // Reserving a list for that count would take gigabytes before the first record is read.
        byte[] file = TableBytes.LevelUp(2_000_000_000, (1, 10), (2, 20));
        var table = new LevelUpConfig();
        // Twelve zero bytes read as a count of 0 with 8 bytes to spare. This first load takes the
        // one-time allocations, so they fall outside the measurement.
        TableLoader.Load(table, new byte[12]); // warm the reader path
        // The counter belongs to the current thread, so allocations made by other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = TableLoader.Load(table, file);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.Equal(2, table.dataLst!.Count);
        Assert.True(allocated < 64 * 1024, $"allocated {allocated} bytes for a {file.Length}-byte file");
    }

    [Theory]
    [InlineData(1_000_000_000, 0)]   // int list count far beyond the file
    [InlineData(int.MaxValue, 0)]
    [InlineData(2, 1)]               // two entries announced, one present
    public void AnIntListCountThatCannotFitFailsTheTable(int listCount, int entriesPresent)
    {
        // The first record is complete with the weapon list [3]; the second ends in a list count
        // that the remaining bytes cannot satisfy. With a count of 2 and one entry, 4 of the 8
        // bytes needed are there.
        byte[] file = TableBytes.Build(w =>
        {
            w.WriteInt32(2);
            NpcRecord(w, 1);
            w.WriteIntList([3]);
            NpcRecord(w, 2);
            w.WriteInt32(listCount);
            for (int i = 0; i < entriesPresent; i++) w.WriteInt32(7);
        });
        var table = new NpcConfig();
        var result = TableLoader.Load(table, file);
        Assert.Equal(TableLoadStatus.Failed, result.Status);
        // The half-read second record must not be added, while the first one stays with its list
        // intact.
        Assert.Equal([1], table.dataLst!.Select(r => r.id));
        Assert.Equal([3], table.GetItem(1)!.weaponType);
    }

    // An NPC row up to its weapon list.
    private static void NpcRecord(TableWriter w, int id)
    {
        // Writes 8 fields of 4 bytes each, 32 bytes in all; the caller must write the weapon list
        // next to complete the record.
        w.WriteInt32(id); w.WriteInt32(30); w.WriteSingle(1); w.WriteSingle(2); w.WriteSingle(3); w.WriteSingle(1); w.WriteSingle(4); w.WriteInt32(5);
    }

    [Fact]
    public void ANegativeNameCountIsAnEmptyListAndConsumesNoListBytes()
    {
        byte[] file = TableBytes.Build(w =>
        {
            w.WriteInt32(2);
            // No entries follow the count of -5, so the next int is already the id of record 2.
            // Skipping even one entry would shift that record and break the checks on it.
            w.WriteInt32(1); w.WriteInt32(-5);
            w.WriteInt32(2); w.WriteStringList(["李逍遥", ""]);
        });
        var table = new RandomNameConfig();
        var result = TableLoader.Load(table, file);
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        Assert.Equal(0, result.TrailingBytes);
        Assert.Empty(table.GetItem(1)!.names);
        Assert.Equal(["李逍遥", ""], table.GetItem(2)!.names);
    }

    [Fact]
    public void AChannelRowWithFourEmptyListsIsSixteenBytesOfCountsBesideItsScalarsAndStrings()
    {
        byte[] file = TableBytes.Build(w =>
        {
            w.WriteInt32(1);
            w.WriteInt32(10); w.WriteString("momoyu"); w.WriteString(""); w.WriteString("k"); w.WriteInt32(2);
            w.WriteString(""); w.WriteString("");
            w.WriteStringList([]); w.WriteStringList([]); w.WriteIntList([]);
            w.WriteInt32(300); w.WriteIntList([]); w.WriteInt32(0);
        });
        // count 4 + ints 4×4 + strings (1+6)+1+(1+1)+1+1 + list counts 4×4
        Assert.Equal(4 + 16 + 12 + 16, file.Length);
        var table = new ChannelConfig();
        var result = TableLoader.Load(table, file);
        Assert.Equal(TableLoadStatus.Loaded, result.Status);
        var row = table.GetItem(10)!;
        Assert.Empty(row.adIds_en);
        Assert.Empty(row.adIds_zh);
        Assert.Empty(row.adTypes);
        Assert.Empty(row.adInsertPos);
        // The delay lies between the third and fourth list, so reading 300 here shows that the
        // empty lists before it took just their counts.
        Assert.Equal(300, row.adDelayTime);
        Assert.Equal(2, row.AdsChannel);
    }

    [Fact]
    public void AnAiRowIsFiftySevenFourByteFieldsAndItsBehaviourPath()
    {
        byte[] file = TableBytes.Build(w =>
        {
            w.WriteInt32(1);
            w.WriteInt32(9);
            // Each field gets a value made from its own position, ints the number itself and
            // floats the number plus 0.5, so a field read from the wrong place shows at once.
            // Position 1 is the id written above.
            for (int f = 2; f <= 57; f++)
            {
                if (f is 7 or 10 or 18 or 54) w.WriteInt32(f);
                else w.WriteSingle(f + 0.5f);
            }
            w.WriteString("ai/x");
        });
        // The 5 is the path string: one prefix byte and four characters.
        Assert.Equal(4 + 4 * 57 + 5, file.Length);
        var table = new AiConfig();
        Assert.Equal(TableLoadStatus.Loaded, TableLoader.Load(table, file).Status);
        var ai = table.GetItem(9)!;
        Assert.Equal(7, ai.attackMinCount);
        Assert.Equal(54, ai.fixPeopleCount);
        // Field 45 is the health percentage and field 44 the radius, so these two lines would
        // catch the neighbours being swapped.
        Assert.Equal(45.5f, ai.flxWarningHpPercent);
        Assert.Equal(44.5f, ai.fixWarningRadius);
        Assert.Equal(57.5f, ai.stayPercent);
        Assert.Equal("ai/x", ai.behaviorPath);
    }

    [Fact]
    public void InvalidUtf8DecodesToTheReplacementCharacter()
    {
        byte[] file = TableBytes.Build(w => { w.WriteInt32(1); w.WriteInt32(1); });
        // Appends the rest of the record by hand because a writer given a string would not produce
        // invalid UTF-8: prefix 3, the bytes 61 FF 62, an int, a float and an empty string.
        file = [.. file, 3, 0x61, 0xFF, 0x62, .. BitConverter.GetBytes(12), .. BitConverter.GetBytes(1f), 0];
        var table = new LanguageConfig();
        Assert.Equal(TableLoadStatus.Loaded, TableLoader.Load(table, file).Status);
        // The bad byte becomes one U+FFFD and its neighbours survive, so damaged text does not
        // fail the table.
        Assert.Equal("a\uFFFDb", table.GetItem(1)!.text);
    }

    /// <summary>
    /// The first two files are too short for the count. The others hold count 1 and id 1, then a
    /// bad string length, stored seven bits per byte with the low bits first: FF FF FF FF 07 gives
    /// 2,147,483,647, while 80 80 80 80 08 sets bit 31 and comes out negative.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 0 })]
    [InlineData(new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 })]   // over-long length prefix
    [InlineData(new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x61 })]   // 2 GB string in a 14-byte file
    [InlineData(new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 0x80, 0x80, 0x80, 0x80, 0x08 })]          // negative length
    public void HostileBytesFailTheTableWithoutThrowing(byte[] file)
    {
        var table = new LanguageConfig();
        var result = TableLoader.Load(table, file);
        Assert.Equal(TableLoadStatus.Failed, result.Status);
        Assert.NotNull(result.Error);
    }

    /// <summary>
    /// Only the last extension is removed, so "a.b.bytes" keeps its inner dot and becomes "a.b".
    /// </summary>
    [Theory]
    [InlineData("data/configs/aiconfig.bytes", "data/configs/aiconfig")]
    [InlineData("data/configs/languageconfig_zh.bytes", "data/configs/languageconfig_zh")]
    [InlineData("data/configs/a.b.bytes", "data/configs/a.b")]
    public void ResourcesAreNamedWithoutTheLastExtension(string path, string resource) =>
        Assert.Equal(resource, TableLoader.ResourceName(path));

    [Fact]
    public void AStringOfTwoHundredBytesCarriesATwoBytePrefix()
    {
        string text = new('x', 200);
        byte[] bytes = TableBytes.Build(w => w.WriteString(text));
        // 200 is 1 × 128 + 72. The low seven bits, 72 or 0x48, go first with the continuation bit
        // set, giving 0xC8, and the remaining 1 follows.
        Assert.Equal([0xC8, 0x01], bytes[..2]);
        Assert.Equal(202, bytes.Length);
        // Reading it back with .NET's own BinaryReader shows that the prefix follows that format
        // and not just this project's reader.
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        Assert.Equal(text, reader.ReadString());
    }
}
