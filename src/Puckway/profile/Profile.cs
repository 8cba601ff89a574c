using Puckway.Engine;
using Puckway.Engine.Scene;
using Puckway.Engine.Storage;
using Puckway.shell;

namespace Puckway.profile;

/// <summary>
/// The one owner of the player's saved state. The record is loaded once when the profile is made, every
/// change marks it dirty, and it is written at most once a frame while dirty, when the game goes to the
/// background and when it quits. A first launch writes nothing until something changes.
/// </summary>
public sealed partial class Profile : Singleton<Profile>
{
    public const string SAVE_NAME = "user.dat";

    // More than this many unreadable fields say the same thing again; the copy kept aside has them all.
    private const int MaxProblemLines = 10;

    private readonly JsonRecord json = new();
    private bool needSave;

    /// <summary>The saved record; never none.</summary>
    public UserData data { get; private set; } = new();

    /// <summary>True while a change waits for the next per-frame write.</summary>
    public bool NeedSave => needSave;

    protected override void OnCreate() => LoadData();

    /// <summary>Reads the record again; nothing in the game calls it.</summary>
    public void Init() => LoadData();

    public void LoadData()
    {
        var store = World.Store;
        if (!store.HasKey(SAVE_NAME))
        {
            data = new UserData();
            return;
        }
        var text = store.GetString(SAVE_NAME);
        var problems = new List<string>();
        var loaded = UserDataReader.Read(json, text, problems);
        if (problems.Count > 0) ReportDamage(text, problems, loaded == null);
        // Text that is no record at all leaves the record in memory as it was (the defaults, at creation).
        if (loaded != null) data = loaded;
    }

    public void SaveData() => World.Store.SetString(SAVE_NAME, json.Serialize(data));

    public void RequestSave() => needSave = true;

    /// <summary>Erases all stored progress and settings of the current world; the record in memory stays.</summary>
    public static void ClearUserData()
    {
        if (World.Ambient("Profile") is { } world) ClearUserData(world);
    }

    public static void ClearUserData(World world)
    {
        if (Path.GetDirectoryName(world.Store.FilePath) is { Length: > 0 } folder)
        {
            var oldFile = Path.Combine(folder, SAVE_NAME);
            try
            {
                if (File.Exists(oldFile)) File.Delete(oldFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"Profile: cannot delete {oldFile} ({e.Message})");
            }
        }
        world.Store.DeleteAll();
    }

    protected override void OnUpdate()
    {
        if (!needSave) return;
        SaveData();
        needSave = false;
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override bool HandleQuit()
    {
        data.firstOpen = false;
        SaveData();
        return true;
    }

    private void ReportDamage(string text, List<string> problems, bool unreadable)
    {
        var log = World.Log;
        var copy = text.Length > 0 ? DamagedSaveKeeper.KeepAside(World, SAVE_NAME, text) : null;
        var kept = copy != null ? $"kept a copy as {copy}" : "no copy kept";
        if (unreadable)
        {
            log.Warning($"Profile: the saved record cannot be read ({problems[0]}); {kept}; starting from defaults");
            return;
        }
        log.Warning($"Profile: {problems.Count} saved field(s) could not be read and take their defaults; {kept}");
        for (int i = 0; i < problems.Count && i < MaxProblemLines; i++) log.Warning($"Profile: saved field {problems[i]}");
        if (problems.Count > MaxProblemLines) log.Warning($"Profile: ... and {problems.Count - MaxProblemLines} more");
    }

    /// <summary>The run report's <c>profile</c> object.</summary>
    public ProfileReport GetReport() =>
        new(data.level, data.coins, data.gems, data.keys, score, data.bestScore, (string[])data.currentLook.Clone());

    private void MarkDirty() => needSave = true;

    private void Post(GameEvent gameEvent, Component? sender, object? param = null) =>
        EventManager.In(World)?.PostNotification(gameEvent, sender, param);
}
