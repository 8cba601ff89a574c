using Puckway.Engine.Platform;
using Puckway.Engine.Time;
using Puckway.Shell;

namespace Puckway.PlayerData;

// The profile's values. A write stores the value as given (no clamping, no check against a negative
// balance) and, for a saved value, marks the record dirty even when the value did not change.
public sealed partial class Profile
{
    private int score;
    private int shop_type;
    private int level_coins;
    private float score_multi = 1f;
    private bool isWin;
    private float accumulated_spawn_diamond_time;

    public int Coins
    {
        get => data.coins;
        set => Write(ref data.coins, value, GameEvent.OnCoinChange);
    }

    public int Gems
    {
        get => data.gems;
        set => Write(ref data.gems, value, GameEvent.OnGemChange);
    }

    public int Keys
    {
        get => data.keys;
        set => Write(ref data.keys, value, GameEvent.OnKeyChange);
    }

    /// <summary>The current run's score; not saved.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            Post(GameEvent.OnScoreChange, this);
        }
    }

    public int Level
    {
        get => data.level;
        set => Write(ref data.level, value);
    }

    public int BestScore
    {
        get => data.bestScore;
        set => Write(ref data.bestScore, value);
    }

    public float UnlockProgress
    {
        get => data.unlockProgress;
        set => Write(ref data.unlockProgress, value);
    }

    public int ContinueDay
    {
        get => data.continueDay;
        set => Write(ref data.continueDay, value);
    }

    public bool GetGift
    {
        get => data.getGift;
        set => Write(ref data.getGift, value);
    }

    public int EpicIdx
    {
        get => data.epicIdx;
        set => Write(ref data.epicIdx, value);
    }

    /// <summary>The live roster list; a write replaces the whole list.</summary>
    public List<int> RandomAnimalList
    {
        get => data.randomAnimalList;
        set => Write(ref data.randomAnimalList, value ?? new List<int>());
    }

    /// <summary>The day of the last gift check. Saved as the date's short text; text that is no date reads as the first-launch day.</summary>
    public DateTime LoginDay
    {
        get
        {
            if (Clock.TryParse(data.loginDay, out var day)) return day;
            World.Log.Warning($"Profile: loginDay {LogText.Quote(data.loginDay)} is not a date; reading it as {UserData.DefaultLoginDay}");
            Clock.TryParse(UserData.DefaultLoginDay, out day);
            return day;
        }
        set => Write(ref data.loginDay, Clock.FormatShortDate(value.Date));
    }

    /// <summary>The wall-clock time the last zoo visit began or ended; none before the first visit, or when the saved text is no date.</summary>
    public DateTime? LastZooVisit
    {
        get
        {
            if (data.lastZooVisit.Length == 0) return null;
            if (Clock.TryParse(data.lastZooVisit, out var stamp)) return stamp;
            World.Log.Warning($"Profile: lastZooVisit {LogText.Quote(data.lastZooVisit)} is not a date; no time away is counted");
            return null;
        }
        set => Write(ref data.lastZooVisit, value is { } stamp ? Clock.Format(stamp) : "");
    }

    public bool RateShowed
    {
        get => data.rateShowed;
        set => Write(ref data.rateShowed, value);
    }

    public bool FirstOpen => data.firstOpen;
    public string UnlockID => data.unlockID;
    public int UnlockCategory => data.unlockCategory;

    public float ScoreMulit { get => score_multi; set => score_multi = value; }
    public int LevelCoins { get => level_coins; set => level_coins = value; }
    public bool IsWin { get => isWin; set => isWin = value; }
    public int ShopType { get => shop_type; set => shop_type = value; }
    public float AccumulatedSpawnDiamondTime { get => accumulated_spawn_diamond_time; set => accumulated_spawn_diamond_time = value; }

    /// <summary>Writes a saved value: the record is marked dirty, and the change is announced when it has an event.</summary>
    private void Write<T>(ref T field, T value, GameEvent? change = null)
    {
        field = value;
        MarkDirty();
        if (change is { } e) Post(e, this);
    }
}
