using Puckway.Engine.Platform;
using Puckway.Engine.Time;
using Puckway.shell;

namespace Puckway.profile;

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
        set
        {
            data.coins = value;
            MarkDirty();
            Post(GameEvent.OnCoinChange, this);
        }
    }

    public int Gems
    {
        get => data.gems;
        set
        {
            data.gems = value;
            MarkDirty();
            Post(GameEvent.OnGemChange, this);
        }
    }

    public int Keys
    {
        get => data.keys;
        set
        {
            data.keys = value;
            MarkDirty();
            Post(GameEvent.OnKeyChange, this);
        }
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
        set { data.level = value; MarkDirty(); }
    }

    public int BestScore
    {
        get => data.bestScore;
        set { data.bestScore = value; MarkDirty(); }
    }

    public float UnlockProgress
    {
        get => data.unlockProgress;
        set { data.unlockProgress = value; MarkDirty(); }
    }

    public int ContinueDay
    {
        get => data.continueDay;
        set { data.continueDay = value; MarkDirty(); }
    }

    public bool GetGift
    {
        get => data.getGift;
        set { data.getGift = value; MarkDirty(); }
    }

    public int EpicIdx
    {
        get => data.epicIdx;
        set { data.epicIdx = value; MarkDirty(); }
    }

    /// <summary>The live roster list; a write replaces the whole list.</summary>
    public List<int> RandomAnimalList
    {
        get => data.randomAnimalList;
        set { data.randomAnimalList = value ?? new List<int>(); MarkDirty(); }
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
        set { data.loginDay = Clock.FormatShortDate(value.Date); MarkDirty(); }
    }

    public bool RateShowed
    {
        get => data.rateShowed;
        set { data.rateShowed = value; MarkDirty(); }
    }

    public bool FirstOpen => data.firstOpen;
    public string UnlockID => data.unlockID;
    public int UnlockCategory => data.unlockCategory;

    public float ScoreMulit { get => score_multi; set => score_multi = value; }
    public int LevelCoins { get => level_coins; set => level_coins = value; }
    public bool IsWin { get => isWin; set => isWin = value; }
    public int ShopType { get => shop_type; set => shop_type = value; }
    public float AccumulatedSpawnDiamondTime { get => accumulated_spawn_diamond_time; set => accumulated_spawn_diamond_time = value; }
}
