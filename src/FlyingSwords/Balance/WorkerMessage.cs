using System.Text.Json;
using System.Text.Json.Serialization;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// One line a worker writes back: progress in a match, its result, or why the worker stopped.
/// Numbers are written so they read back exactly (System.Text.Json writes the shortest round-trip form).
/// </summary>
public sealed class WorkerMessage
{
    public int Index { get; init; }
    public int Frames { get; init; }
    public MatchSimulator.MatchResult? Result { get; init; }
    public string? Error { get; init; }

    public static readonly JsonSerializerOptions Json = new()
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        // Plain ASCII on the pipe: the names' hanzi travel as escapes, whatever the locale.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Default,
        TypeInfoResolver = WorkerJson.Default,
    };
}
