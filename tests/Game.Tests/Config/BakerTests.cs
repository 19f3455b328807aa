/*
 * Tests the path from CSV sources to baked table files and back to readable JSON. The baked files
 * in the checkout are compared with a fresh bake, and the schemas with the record classes by
 * reflection. Faulty sources are baked from a temporary copy, so the checkout's own files stay
 * untouched. The remaining tests cover CSV parsing, table lookup by name and the shape of the
 * dump.
 */
using TableBaker;

namespace Game.Tests.Config;

public class BakerTests
{
    [Fact]
    public void TheCommittedTableFilesAreWhatTheSourcesBakeTo()
    {
        foreach (TableSchema schema in TableSchemas.All)
        {
            var errors = new List<string>();
            // BakeOne returns the bytes in memory and collects faults in the list, so the list is
            // checked before the bytes are compared.
            byte[] baked = Baker.BakeOne(schema, File.ReadAllText(Path.Combine(ShippedData.SourceDir, schema.SourceFileName)), errors);
            Assert.Empty(errors);
            byte[] committed = File.ReadAllBytes(Path.Combine(ShippedData.BakedDir, schema.BakedFileName));
            Assert.True(baked.AsSpan().SequenceEqual(committed), $"{schema.BakedFileName} is stale: run `FlyingSwords tables bake`");
        }
    }

    [Fact]
    public void EveryLayoutFieldIsARecordPropertyOfTheSameType()
    {
        foreach (TableSchema schema in TableSchemas.All)
        {
            Type item = schema.CreateTable().ItemType;
            // Inherited properties are dropped, since the layout describes just the fields that
            // the record class declares itself.
            var props = item.GetProperties().Where(p => p.DeclaringType == item).ToList();
            // This compares sequences, so the properties must also come in the same order as the
            // layout fields, not merely carry the same names.
            Assert.Equal(schema.Fields.Select(f => f.Name), props.Select(p => p.Name));
            foreach (TableField f in schema.Fields)
            {
                Type expected = f.Type switch
                {
                    FieldType.Int => typeof(int), FieldType.Float => typeof(float), FieldType.String => typeof(string),
                    FieldType.IntList => typeof(List<int>), _ => typeof(List<string>),
                };
                Assert.Equal(expected, item.GetProperty(f.Name)!.PropertyType);
            }
        }
    }

    [Fact]
    public void SourceFaultsAreReportedWithTheirLinesAndNothingIsWritten()
    {
        string src = Directory.CreateTempSubdirectory("fs-bake-src").FullName;
        // The output folder is only named here, never created by the test, so its absence after
        // the bake shows that nothing was written.
        string outDir = Path.Combine(Path.GetTempPath(), "fs-bake-out-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (string f in Directory.GetFiles(ShippedData.SourceDir)) File.Copy(f, Path.Combine(src, Path.GetFileName(f)));
            File.WriteAllText(Path.Combine(src, "levelupconfig.csv"), "id,price\n1,100\n# a note\n2,lots\n1,300\n");
            File.WriteAllText(Path.Combine(src, "bulletconfig.csv"), "id,type,power\n1,0,10\n");

            var result = Baker.Bake(src, outDir);

            Assert.False(result.Ok);
            Assert.Contains("levelupconfig.csv line 4, price: \"lots\" is not a whole number", result.Errors);
            Assert.Contains("levelupconfig.csv line 5: id 1 appears twice", result.Errors);
            Assert.Contains("bulletconfig.csv: no column \"lifeTime\"", result.Errors);
            Assert.False(Directory.Exists(outDir));
        }
        finally
        {
            Directory.Delete(src, true);
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }

    [Fact]
    public void QuotedCellsKeepCommasQuotesAndLineBreaks()
    {
        var csv = CsvTable.Parse("\uFEFFid,text\r\n1,\"a, \"\"b\"\"\nc\"\r\n\r\n2,plain\n", "t.csv");
        Assert.Equal(["id", "text"], csv.Header);
        Assert.Equal(2, csv.Rows.Count);
        Assert.Equal("a, \"b\"\nc", csv.Rows[0].Cells[1]);
        Assert.Equal(5, csv.Rows[1].Line);
        // A quote still open at the end of the text is an error rather than a cell that ends
        // there.
        Assert.Throws<FormatException>(() => CsvTable.Parse("id\n\"open", "bad.csv"));
    }

    [Theory]
    [InlineData("npcconfig.bytes", "NpcConfig")]
    [InlineData("/x/y/languageconfig_zh.bytes", "LanguageConfig")]
    [InlineData("languageconfig", "LanguageConfig")]
    [InlineData("RandomNameConfig", "RandomNameConfig")]
    public void DumpFindsTheTableFromAFileOrTableName(string name, string table) =>
        Assert.Equal(table, TableSchemas.Find(name)?.Name);

    [Fact]
    public void DumpShowsOneObjectPerRecordWithTheFieldNames()
    {
        var schema = TableSchemas.Find("LevelEnemyConfig")!;
        var table = schema.CreateTable();
        TableLoader.Load(table, File.ReadAllBytes(Path.Combine(ShippedData.BakedDir, schema.BakedFileName)));
        string json = TableDumper.ToJson(schema, table);
        var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(table.Count, doc.RootElement.GetArrayLength());
        var first = doc.RootElement[0];
        // Names are compared in order, so the JSON must list the fields as the layout does.
        Assert.Equal(["id", "wave", "config", "reward"], first.EnumerateObject().Select(p => p.Name));
        Assert.Equal(System.Text.Json.JsonValueKind.Array, first.GetProperty("config").ValueKind);
    }
}
