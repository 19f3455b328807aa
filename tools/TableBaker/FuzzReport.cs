namespace TableBaker;

/// <summary>The outcome of a mutation run over the table and client-file readers.</summary>
public sealed class FuzzReport
{
    public int Iterations { get; set; }
    public int TableInputs { get; set; }
    public int ClientInputs { get; set; }
    public int FullyRead { get; set; }
    public int Rejected { get; set; }
    /// <summary>Most bytes allocated while reading one input.</summary>
    public long MaxAllocated { get; set; }
    /// <summary>Most bytes allocated per input byte (inputs of 64 bytes and more).</summary>
    public double MaxAllocatedPerByte { get; set; }
    public int LargestInput { get; set; }
    /// <summary>Inputs whose allocation broke the bound, or that made a reader throw (should stay empty).</summary>
    public List<string> Faults { get; } = new();

    public override string ToString() =>
        $"{Iterations} inputs ({TableInputs} table, {ClientInputs} client): {FullyRead} read whole, {Rejected} rejected; " +
        $"largest input {LargestInput} B, most allocated {MaxAllocated} B, at most {MaxAllocatedPerByte:0.0} B per input byte; faults {Faults.Count}";
}
