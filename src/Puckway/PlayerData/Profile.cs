using System.Globalization;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Engine.Storage;
using Puckway.Shell;

namespace Puckway.PlayerData;

/// <summary>
/// The one owner of the player's saved state. The record is loaded once when the profile is made, every
/// change marks it dirty, and it is written at most once a frame while dirty (late in the frame), when the game goes to the
/// background and when it quits. A first launch writes nothing until something changes.
/// </summary>
public sealed partial class Profile : Singleton<Profile>
{
    public const string SAVE_NAME = "user.dat";

    // More than this many unreadable fields say the same thing again; the copy kept aside has them all.
    private const int MaxProblemLines = 10;

    private readonly JsonRecord json = new();
    private bool needSave;

    // Saved text that could not be read fully and could not yet be copied aside.
    private string? unkeptDamage;

    // A tester's run of one level (--level): the record plays on in memory and is never written.
    private bool trialRun;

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
        // A number under the key is no record either; its digits are what gets kept aside.
        var text = store.GetString(SAVE_NAME, store.GetInt(SAVE_NAME).ToString(CultureInfo.InvariantCulture));
        var problems = new List<string>();
        var loaded = UserDataReader.Read(json, text, problems);
        if (problems.Count > 0) ReportDamage(text, problems, loaded == null);
        // Text that is no record at all leaves the record in memory as it was (the defaults, at creation).
        if (loaded != null) data = loaded;
    }

    /// <summary>
    /// Plays from level <paramref name="level"/> for this run only: everything that reads the level (the
    /// level, its caption, the result, the roster) sees it, and the save on disk stays as it was.
    /// </summary>
    public void PlayAsTrial(int level)
    {
        data.level = level;
        trialRun = true;
        World.Log.Info($"Profile: playing level {level} for this run only; nothing of the profile is saved");
    }

    /// <summary>Writes the record to the store, unless a damaged save waits to be kept aside first or this is a trial run.</summary>
    public void SaveData()
    {
        if (trialRun) return;
        if (unkeptDamage != null && TryKeepDamage(logFailure: false) == null) return;
        World.Store.SetString(SAVE_NAME, json.Serialize(data));
    }

    public void RequestSave() => needSave = true;

    /// <summary>
    /// Writes the record and puts the store on the disk at once, in one write, for a change that must outlive a
    /// crash in the next moment (a level won, a cage opened) rather than wait for the next frame and the store's
    /// write delay. A trial run writes nothing, as ever.
    /// </summary>
    public void SaveNow()
    {
        if (trialRun) return;
        SaveData();
        needSave = false;
        World.Store.Flush();
    }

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
                world.Log.Warning($"Profile: cannot delete {LogText.Quote(oldFile)} ({LogText.Line(e.Message, LogText.QuoteLimit)})");
            }
        }
        world.Store.DeleteAll();
    }

    // Late in the frame, so a change made anywhere in this frame's updates, routines and tweens reaches the store
    // in the same frame, and so the disk within the store's write delay of the change itself.
    protected override void OnLateUpdate()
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
        string kept;
        if (text.Length == 0 || World.Store.FilePath == null) kept = "no copy kept";
        else
        {
            unkeptDamage = text;
            var copy = TryKeepDamage(logFailure: true);
            kept = copy != null ? $"kept a copy as {LogText.Quote(copy)}" : "no copy kept, so the save is not written over";
        }
        if (unreadable)
        {
            log.Warning($"Profile: the saved record cannot be read ({LogText.Line(problems[0], LogText.QuoteLimit)}); {kept}; starting from defaults");
            return;
        }
        log.Warning($"Profile: {problems.Count} saved field(s) could not be read and take their defaults; {kept}");
        for (int i = 0; i < problems.Count && i < MaxProblemLines; i++) log.Warning($"Profile: saved field {LogText.Line(problems[i], LogText.QuoteLimit)}");
        if (problems.Count > MaxProblemLines) log.Warning($"Profile: ... and {problems.Count - MaxProblemLines} more");
    }

    // The damaged text is copied next to the store before anything may write over it; until a copy exists
    // (a full or read-only disk) the save under the key stays as it was.
    private string? TryKeepDamage(bool logFailure)
    {
        var copy = DamagedSaveKeeper.KeepAside(World, SAVE_NAME, unkeptDamage!, logFailure);
        if (copy != null) unkeptDamage = null;
        return copy;
    }

    /// <summary>The run report's <c>profile</c> object.</summary>
    public ProfileReport GetReport() =>
        new(data.level, data.coins, data.gems, data.keys, score, data.bestScore, (string[])data.currentLook.Clone());

    private void MarkDirty() => needSave = true;

    private void Post(GameEvent gameEvent, Component? sender, object? param = null) =>
        EventManager.In(World)?.PostNotification(gameEvent, sender, param);
}
