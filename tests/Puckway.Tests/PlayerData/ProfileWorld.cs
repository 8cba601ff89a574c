/*
 * Sets up a World around a key-value store for the profile tests and removes its scratch folder
 * afterwards. InMemory and OnDisk can put save text under user.dat before a profile exists; Start
 * then hooks a recorder to the event bus and makes the profile, which loads that text. Between
 * creation and Start a test may still change the store. Step drives the world, while Saved and
 * Warnings show the outcome.
 */
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Engine.Storage;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.PlayerData;

/// <summary>A world with a profile, the bus posts it saw, and optionally a store file in a scratch folder.</summary>
internal sealed class ProfileWorld : IDisposable
{
    public const double Frame = 1 / 60.0;

    private ProfileWorld(World world, string? folder)
    {
        World = world;
        Folder = folder;
        // The frozen time also ends up in the names of damaged copies, as in
        // user.dat.damaged-20240305-143000.
        world.Clock.SetFixed(new DateTime(2024, 3, 5, 14, 30, 0));
    }

    public World World { get; }
    public string? Folder { get; }
    public List<(GameEvent Event, Component? Sender, object? Param)> Posts { get; } = new();

    public Profile Profile => Profile.In(World)!;

    public static ProfileWorld InMemory(string? savedText = null)
    {
        var store = new KeyValueStore();
        if (savedText != null) store.SetString("user.dat", savedText);
        return new ProfileWorld(new World(new WorldOptions { Store = store }), null);
    }

    /// <summary>A store backed by a file, so that damaged text can be kept aside next to it.</summary>
    public static ProfileWorld OnDisk(string? savedText = null, string? folder = null)
    {
        folder ??= Directory.CreateTempSubdirectory("puckway-profile-").FullName;
        var store = KeyValueStore.Open(Path.Combine(folder, "prefs.json"), new LogBook(() => 0));
        if (savedText != null)
        {
            store.SetString("user.dat", savedText);
            store.Flush();
        }
        return new ProfileWorld(new World(new WorldOptions { Store = store }), folder);
    }

    /// <summary>Makes the profile and starts recording every bus post.</summary>
    public ProfileWorld Start()
    {
        // The listeners go on before the profile is made, so that posts during its creation are
        // recorded too.
        var bus = EventManager.In(World)!;
        foreach (var gameEvent in Enum.GetValues<GameEvent>())
            bus.AddListener(gameEvent, (e, sender, param) => Posts.Add((e, sender, param)));
        _ = Profile;
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Reads the live store, not the file; null means that nothing is saved under the key.
    /// </summary>
    public string? Saved => World.Store.HasKey("user.dat") ? World.Store.GetString("user.dat") : null;

    public IEnumerable<string> Warnings => World.Log.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    public void Dispose()
    {
        // Two worlds may share a folder, and the one disposed second finds it already gone.
        if (Folder != null && Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
