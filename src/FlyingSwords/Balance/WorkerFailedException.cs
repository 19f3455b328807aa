namespace FlyingSwords.Balance;

/// <summary>A worker process of a parallel run stopped or answered nonsense; the message is one line.</summary>
public sealed class WorkerFailedException(string message) : Exception(message);
