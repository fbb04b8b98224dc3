namespace Vorlux.Storage;

public enum StoreStatus
{
    /// <summary>The operation was carried out.</summary>
    Ok,
    /// <summary>File access is switched off; nothing was touched.</summary>
    Off,
    /// <summary>The file system refused; <c>Error</c> says why.</summary>
    Failed,
}

/// <summary>Outcome of a file store operation. Failures are values, never exceptions.</summary>
public readonly record struct StoreResult(StoreStatus Status, string Error)
{
    public bool Ok => Status == StoreStatus.Ok;

    public static StoreResult Done { get; } = new(StoreStatus.Ok, "");
    public static StoreResult Off { get; } = new(StoreStatus.Off, "File access is off.");
    public static StoreResult Fail(string error) => new(StoreStatus.Failed, error);
}

/// <summary>Outcome of a file store operation that yields a value (the text read, the names listed).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000", Justification = "StoreResult<T>.Done(x) reads as what it is at every call site")]
public readonly record struct StoreResult<T>(StoreStatus Status, T? Value, string Error)
{
    public bool Ok => Status == StoreStatus.Ok;

    public static StoreResult<T> Done(T value) => new(StoreStatus.Ok, value, "");
    public static StoreResult<T> Off { get; } = new(StoreStatus.Off, default, "File access is off.");
    public static StoreResult<T> Fail(string error) => new(StoreStatus.Failed, default, error);

    public static implicit operator StoreResult(StoreResult<T> r) => new(r.Status, r.Error);
}
