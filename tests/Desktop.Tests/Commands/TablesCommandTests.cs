/*
 * Tests `tables dump` with paths that are not table files, a whole table and a truncated one. The
 * refusals go through the command line under a time limit, since a pipe or an endless device could
 * hang the reader. The other two call TablesCommand.Dump directly with a memory stream, so the
 * JSON bytes can be compared or parsed. LevelUpFile builds their input in a temporary folder that
 * is deleted after each test.
 */
using System.Diagnostics;
using System.Text.Json;
using FlyingSwords.Commands;
using TableBaker;

namespace Desktop.Tests.Commands;

/// <summary>`tables dump` on files a designer might point it at by mistake, and on real ones.</summary>
[Collection("World")]
public sealed class TablesCommandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fs-tables-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Writes the record count, then an id and a price of ten times the id for each record, all as
    /// 32-bit integers. The count and the records written are separate arguments, and cut drops
    /// that many bytes from the end; 0 keeps the whole file.
    /// </summary>
    private string LevelUpFile(int count, int records, int cut = 0)
    {
        var w = new TableWriter();
        w.WriteInt32(count);
        for (int i = 1; i <= records; i++) { w.WriteInt32(i); w.WriteInt32(i * 10); }
        string path = Path.Combine(_dir, "levelupconfig.bytes");
        File.WriteAllBytes(path, w.ToArray()[..^cut]);
        return path;
    }

    public static TheoryData<string, string> NotTables => new()
    {
        { "fifo", "not a regular file" },
        { "/dev/zero", "not a regular file" },
        { "folder", "is a folder" },
        { "3 GB", "files up to" },
        { "missing", "no file" },
    };

    [Theory]
    [MemberData(nameof(NotTables))]
    public async Task WhatIsNotATableFileIsRefusedInOneLineWithoutReadingIt(string kind, string reason)
    {
        // The "missing" kind falls to the default branch, and nothing creates that file.
        string path = kind switch
        {
            "fifo" => Path.Combine(_dir, "pipe.bytes"),
            "/dev/zero" => "/dev/zero",
            "folder" => _dir,
            "3 GB" => Path.Combine(_dir, "huge.bytes"),
            _ => Path.Combine(_dir, "missing.bytes"),
        };
        if (kind == "fifo") Process.Start("mkfifo", [path]).WaitForExit();
        // Sparse: the size is there, the disk blocks are not.
        if (kind == "3 GB") using (var f = File.Create(path)) f.SetLength(3L << 30);

        // Run is used rather than Refused, so the exit code and the single error line are asserted
        // below.
        var outcome = await CommandRun.Within(() => CommandRun.Run("tables", "dump", path, "--table", "LevelUpConfig"),
            kind == "fifo" ? path : null);
        Assert.Equal(2, outcome.ExitCode);
        Assert.StartsWith("tables dump: ", outcome.ErrorLines.Single());
        Assert.Contains(reason, outcome.Error);
    }

    [Fact]
    public void ATableFileIsDumpedAsJsonWithOneRecordPerLine()
    {
        string file = LevelUpFile(3, 3);
        var output = new MemoryStream();
        // The exact text is compared, so the two-space indent, the commas and the final line break
        // are all part of the format.
        Assert.Equal(0, TablesCommand.Dump(file, null, output));

        string json = System.Text.Encoding.UTF8.GetString(output.ToArray());
        Assert.Equal("[\n  {\"id\":1,\"price\":10},\n  {\"id\":2,\"price\":20},\n  {\"id\":3,\"price\":30}\n]\n", json);
    }

    [Fact]
    public void ACutFileStillGivesValidJsonOfItsWholeRecordsAndOneFaultLine()
    {
        // The whole file is 4 + 3 × 8 = 28 bytes, so cutting 2 leaves 26. Two records end at byte
        // 20, and the third has 6 of its 8 bytes.
        string file = LevelUpFile(3, 3, cut: 2);
        var output = new MemoryStream();
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        int code;
        try { code = TablesCommand.Dump(file, null, output); }
        finally { Console.SetError(old); }

        Assert.Equal(1, code);
        // Parsing proves that the array was closed properly although reading stopped early.
        using var doc = JsonDocument.Parse(output.ToArray());
        Assert.Equal(2, doc.RootElement.GetArrayLength());
        Assert.Equal("tables dump: LevelUpConfig stopped after 2 records: the file ends inside a record (at byte 26 of 26)",
            error.ToString().Trim());
    }
}
