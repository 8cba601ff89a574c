/*
 * Times the save path in two stages: turning one big record into JSON and back in memory, then a
 * whole save through a key-value store on disk. Both stages share the same record and serializer.
 * The disk stage works in a uniquely named temp folder, which is deleted even when a sample
 * throws.
 */
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Bench;

/// <summary>Cost of saving a large profile: turning it into text, then writing the store's file crash-safely.</summary>
public sealed class StorageBench : IBenchGroup
{
    public string Name => "storage";

    public void Run()
    {
        var json = new JsonRecord();
        var record = BigRecord.Make();
        var serialize = Measure.Milliseconds(() => json.Serialize(record), warmup: 200, samples: 2000);
        Measure.Print("storage.serialize", serialize.Median * 1000, "us");
        Measure.Print("storage.serialize.p95", serialize.P95 * 1000, "us");
        Measure.Print("storage.serialize.alloc", Measure.AllocatedBytesPerRun(() => json.Serialize(record), runs: 200), "bytes");

        var text = json.Serialize(record);
        Measure.Print("storage.record.size", text.Length, "chars");
        var read = Measure.Milliseconds(() => json.Deserialize<BigRecord>(text, out _), warmup: 100, samples: 1000);
        Measure.Print("storage.deserialize", read.Median * 1000, "us");

        var folder = Path.Combine(Path.GetTempPath(), "puckway-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = KeyValueStore.Open(Path.Combine(folder, "prefs.json"), new LogBook(() => 0));
            int n = 0;
            // Each sample times serializing, setting and flushing together, so this figure already
            // contains the cost printed as storage.serialize. Raising the coin count first gives
            // each save a text that differs from the one before.
            var flush = Measure.Milliseconds(() =>
            {
                record.coins = ++n;
                store.SetString("user.dat", json.Serialize(record));
                store.Flush();
            }, warmup: 20, samples: 200);
            Measure.Print("storage.flush", flush.Median, "ms");
            Measure.Print("storage.flush.p95", flush.P95, "ms");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
