using Framework;
using TableBaker;

namespace Game.Tests.Config;

/// <summary>
/// A fixed-seed mutation run over both readers: corrupted table files and client files never throw
/// and never allocate out of proportion to their size. `FlyingSwords tables fuzz` runs it longer.
/// </summary>
[Collection("World")] // mutated tables may log duplicate ids while another test captures the log
public class ReaderFuzzTests
{
    [Fact]
    public void CorruptedTableAndClientFilesNeitherThrowNorAllocateWithoutBound()
    {
        var (tables, client) = TableFuzzer.LoadCorpus(AppContext.BaseDirectory);
        Assert.Equal(13, tables.Count);

        FuzzReport report = TableFuzzer.Run(tables, client, iterations: 150_000, seed: 20250101);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults.Take(10)));
        Assert.True(report.ClientInputs > 10_000);
        Assert.True(report.Rejected > 0 && report.FullyRead > 0, report.ToString());
    }

    [Fact]
    public void TheMutatorIsDeterministic()
    {
        var (tables, _) = TableFuzzer.LoadCorpus(AppContext.BaseDirectory);
        byte[] a = TableFuzzer.Mutate(tables[0].Bytes, tables, new Random(5));
        byte[] b = TableFuzzer.Mutate(tables[0].Bytes, tables, new Random(5));
        Assert.Equal(a, b);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    public void AClientFileCutShortReadsAsNothing(int keep)
    {
        byte[] file = Setting.Encode(new SettingConfig { channelId = 10 });
        Assert.Null(Setting.Decode(file.AsSpan(0, Math.Min(keep, file.Length - 1))));
        Assert.Equal(10, Setting.Decode(file)!.channelId);
    }
}
