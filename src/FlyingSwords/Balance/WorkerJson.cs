using System.Text.Json.Serialization;

namespace FlyingSwords.Balance;

/// <summary>The worker pipe's serialisers, generated at build time: a worker process starts without
/// building them by reflection first (tens of milliseconds in every worker).</summary>
[JsonSerializable(typeof(RunPlan))]
[JsonSerializable(typeof(WorkerMessage))]
internal sealed partial class WorkerJson : JsonSerializerContext;
