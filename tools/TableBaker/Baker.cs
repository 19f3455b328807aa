namespace TableBaker;

/// <summary>
/// Bakes the designers' table sources (data-src/tables/*.csv) into the table files the game
/// loads. Nothing is written unless every source is clean, so a half-baked data folder never ships.
/// </summary>
public static class Baker
{
    public static BakeResult Bake(string sourceDir, string outputDir)
    {
        var result = new BakeResult();
        var baked = new List<(string File, byte[] Bytes)>();
        foreach (TableSchema schema in TableSchemas.All)
        {
            string source = Path.Combine(sourceDir, schema.SourceFileName);
            if (!File.Exists(source)) { result.Errors.Add($"{schema.SourceFileName}: missing in {sourceDir}"); continue; }
            try
            {
                var csv = CsvTable.Parse(File.ReadAllText(source), schema.SourceFileName);
                var rows = TableEncoder.ReadRows(schema, csv, result.Errors);
                baked.Add((Path.Combine(outputDir, schema.BakedFileName), TableEncoder.Encode(schema, rows)));
            }
            catch (FormatException e) { result.Errors.Add(e.Message); }
        }
        if (!result.Ok) return result;

        Directory.CreateDirectory(outputDir);
        foreach (var (file, bytes) in baked)
        {
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes)) { result.Unchanged.Add(file); continue; }
            File.WriteAllBytes(file, bytes);
            result.Written.Add(file);
        }
        return result;
    }

    /// <summary>The bytes one source would bake to (errors go to <paramref name="errors"/>).</summary>
    public static byte[] BakeOne(TableSchema schema, string csvText, List<string> errors)
    {
        var csv = CsvTable.Parse(csvText, schema.SourceFileName);
        return TableEncoder.Encode(schema, TableEncoder.ReadRows(schema, csv, errors));
    }
}
