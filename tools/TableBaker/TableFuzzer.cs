/*
 * Runs a repeatable stress loop over two readers: the table loader and the client settings
 * decoder. LoadCorpus gathers real files as starting material, Run picks one per iteration and has
 * Mutate damage a copy, then feeds the result to the matching reader. An escaping exception or an
 * allocation above the input-based budget becomes a fault in the returned report, while a refused
 * input is a normal outcome. One Random instance drives both the choices and the mutations, so
 * adding, removing or reordering a draw changes everything that follows it for a given seed.
 */
using Framework;
using Game;

namespace TableBaker;

/// <summary>
/// A seeded mutation run over the table reader and the client-file reader: corrupts real files
/// (bit flips, hostile counts and lengths, invalid UTF-8, cuts, splices) and checks that every
/// read ends without an escaping exception and allocates in proportion to its input.
/// Same seed and iteration count, same run.
/// </summary>
public static class TableFuzzer
{
    /// <summary>Bytes a read may allocate: per input byte, plus a fixed allowance for readers and buffers.</summary>
    public const int AllowedBytesPerInputByte = 64;
    /// <summary>
    /// Added to the per-byte share, so a 1000-byte input may allocate 64,000 + 262,144 = 326,144
    /// bytes before it counts as a fault.
    /// </summary>
    public const int AllowedFixedBytes = 256 * 1024;
    private const int MaxInput = 1 << 20;

    private static readonly int[] HostileInts = [0, 1, -1, -2, int.MinValue, int.MaxValue, 2_000_000_000, 1 << 20, 0x7F, 0x80, 0xFFFF];
    private static readonly byte[] HostileBytes = [0x00, 0x01, 0x7F, 0x80, 0xC0, 0xFE, 0xFF];
    private static readonly byte[][] BadUtf8 = [[0xC3, 0x28], [0xFF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0xEF, 0xBB, 0xBF]];

    public static FuzzReport Run(IReadOnlyList<(TableSchema Schema, byte[] Bytes)> tables, byte[] clientFile, int iterations, int seed)
    {
        var report = new FuzzReport();
        var random = new Random(seed);
        for (int it = 0; it < iterations; it++)
        {
            // With no tables the client file is the only seed, and the short circuit skips the
            // draw; otherwise about one iteration in eight goes to the client reader.
            bool client = tables.Count == 0 || random.Next(8) == 0;
            byte[] source = client ? clientFile : tables[random.Next(tables.Count)].Bytes;
            TableSchema? schema = client ? null : tables[random.Next(tables.Count)].Schema; // often the wrong layout on purpose
            byte[] input = Mutate(source, tables, random);
            report.Iterations++;
            report.LargestInput = Math.Max(report.LargestInput, input.Length);
            if (client) report.ClientInputs++; else report.TableInputs++;

            // Sampled after Mutate so that its own allocations stay out of the figure. The counter
            // covers the current thread only, and for tables it includes creating the table
            // object.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool whole;
            try
            {
                // The schema is null only for client inputs, so the table branch can rely on it.
                whole = client ? Setting.Decode(input) != null : TableLoader.Load(schema!.CreateTable(), input).Status == TableLoadStatus.Loaded;
            }
            catch (Exception e)
            {
                report.Faults.Add($"{(client ? "client" : schema!.Name)} threw {e.GetType().Name}: {e.Message} on {Convert.ToHexString(input.AsSpan(0, Math.Min(64, input.Length)))}…");
                // A throwing input still counts in Iterations and its input kind, but not as read
                // or rejected, and its allocations are not measured.
                continue;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (whole) report.FullyRead++; else report.Rejected++;
            report.MaxAllocated = Math.Max(report.MaxAllocated, allocated);
            // Tiny inputs are left out because fixed costs would swamp the ratio: 1000 bytes
            // allocated for a 2-byte input would show as 500 per byte.
            if (input.Length >= 64) report.MaxAllocatedPerByte = Math.Max(report.MaxAllocatedPerByte, (double)allocated / input.Length);
            if (allocated > (long)input.Length * AllowedBytesPerInputByte + AllowedFixedBytes)
                report.Faults.Add($"{(client ? "client" : schema!.Name)}: {allocated} bytes allocated for a {input.Length}-byte input");
        }
        return report;
    }

    /// <summary>One to four mutations of a copy of <paramref name="source"/>.</summary>
    public static byte[] Mutate(byte[] source, IReadOnlyList<(TableSchema Schema, byte[] Bytes)> others, Random random)
    {
        var data = new List<byte>(source);
        int rounds = 1 + random.Next(4);
        for (int r = 0; r < rounds; r++)
        {
            // Drawn anew each round because earlier rounds change the length. Zero on an empty
            // list is still a valid insert position, so the inserting cases can regrow data that a
            // cut emptied.
            int at = data.Count == 0 ? 0 : random.Next(data.Count);
            switch (random.Next(10))
            {
                case 0:
                    if (data.Count > 0) data[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    if (data.Count > 0) data[at] = HostileBytes[random.Next(HostileBytes.Length)];
                    break;
                case 2:
                {
                    int v = HostileInts[random.Next(HostileInts.Length)];
                    // Aligned writes hit record counts and list counts of the fixed-size leading fields.
                    if (random.Next(2) == 0) at &= ~3;
                    // Writes the value low byte first, matching the files' little-endian integers,
                    // and drops bytes that would pass the end, so the length never changes here.
                    for (int k = 0; k < 4; k++)
                        if (at + k < data.Count) data[at + k] = (byte)(v >> (8 * k));
                    break;
                }
                case 3:
                    // Cuts the tail; position 0 leaves an empty input.
                    if (data.Count > 0) data.RemoveRange(at, data.Count - at);
                    break;
                case 4:
                    if (data.Count > 0) data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(16)));
                    break;
                case 5:
                    if (data.Count > 0)
                    {
                        int from = random.Next(data.Count), len = Math.Min(data.Count - from, 1 + random.Next(64));
                        // GetRange copies the slice first, so inserting it back into the same list
                        // is sound even where the two regions overlap.
                        data.InsertRange(at, data.GetRange(from, len));
                    }
                    break;
                case 6:
                    data.InsertRange(at, [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F]); // an over-long or huge string length
                    break;
                case 7:
                {
                    var bytes = new byte[1 + random.Next(8)];
                    random.NextBytes(bytes);
                    data.InsertRange(at, bytes);
                    break;
                }
                case 8:
                    data.InsertRange(at, BadUtf8[random.Next(BadUtf8.Length)]);
                    break;
                default:
                    if (others.Count > 0)
                    {
                        byte[] other = others[random.Next(others.Count)].Bytes;
                        if (other.Length > 0)
                        {
                            int from = random.Next(other.Length);
                            // Keeps the head up to the chosen position and replaces the rest with
                            // at most 4096 bytes from a random point in another table, which may
                            // be the same one.
                            data.RemoveRange(at, data.Count - at);
                            data.AddRange(other.AsSpan(from, Math.Min(other.Length - from, 4096)).ToArray());
                        }
                    }
                    break;
            }
            // Applied after each round, so inserts cannot build up past the cap, and a larger
            // source is cut to it in the first round.
            if (data.Count > MaxInput) data.RemoveRange(MaxInput, data.Count - MaxInput);
        }
        return data.ToArray();
    }

    /// <summary>The baked table files and the client file of a data folder, for use as the run's seeds.</summary>
    public static (List<(TableSchema Schema, byte[] Bytes)> Tables, byte[] Client) LoadCorpus(string dataRoot)
    {
        var tables = new List<(TableSchema Schema, byte[] Bytes)>();
        foreach (TableSchema s in TableSchemas.All)
        {
            string file = Path.Combine(dataRoot, s.Path);
            // Absent files are skipped, so the list may be short or empty; Run then falls back to
            // client inputs.
            if (File.Exists(file)) tables.Add((s, File.ReadAllBytes(file)));
        }
        string client = Path.Combine(dataRoot, Setting.ClientResourcePath + ".bytes");
        // Without a client file, an encoded default config serves as the seed, so Run gets a
        // client input either way.
        return (tables, File.Exists(client) ? File.ReadAllBytes(client) : Setting.Encode(new SettingConfig()));
    }
}
