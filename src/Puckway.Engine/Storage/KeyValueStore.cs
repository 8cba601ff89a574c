using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>The persistent key-value store (placeholder until the storage module lands).</summary>
public sealed class KeyValueStore
{
    /// <summary>Stand-in until the storage module lands: keeps nothing on disk yet.</summary>
    public static KeyValueStore Open(string path, ILog log)
    {
        _ = (path, log);
        return new KeyValueStore();
    }

    /// <summary>Called once per frame with the real time; writes pending changes when they are due.</summary>
    internal void Tick(double realTime) { }

    public void Flush() { }
}
