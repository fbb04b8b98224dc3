namespace Vorlux.Engine;

/// <summary>
/// The one way to give unused memory back. A full collection pauses every thread, the audio
/// thread too, for longer than a block lasts once clips are loaded; so it runs only while
/// nothing can be heard or inside a long operation (screen covered, output muted), and is
/// otherwise kept for the next long operation.
/// </summary>
public sealed class MemoryRelease
{
    private readonly Func<bool> _audible;

    public MemoryRelease(Func<bool> audible) => _audible = audible;

    /// <summary>A release was asked for while sound played; the next long operation runs it.</summary>
    public bool Pending { get; private set; }

    /// <summary>Collections run so far.</summary>
    public int Collections { get; private set; }

    /// <summary>
    /// Releases unused memory now when nothing is audible or the caller is inside a long
    /// operation; otherwise leaves it pending. True when it ran.
    /// </summary>
    public bool Release(bool insideLongOperation = false)
    {
        if (!insideLongOperation && _audible())
        {
            Pending = true;
            return false;
        }
        Collect();
        return true;
    }

    /// <summary>A long operation has begun: a release kept since then runs now.</summary>
    public void LongOperationStarted()
    {
        if (Pending) Collect();
    }

    private void Collect()
    {
        Pending = false;
        Collections++;
#pragma warning disable RS0030 // the single place a collection is allowed
        GC.Collect();
#pragma warning restore RS0030
    }
}
