namespace Puckway.Shell;

/// <summary>
/// The player's sound and vibration switches. They live only in the key-value store, as integers, and every
/// read goes back to it, so a change made anywhere is seen at once.
/// </summary>
public sealed class UserSettings : Singleton<UserSettings>
{
    public const string SoundKey = "SoundOn";
    public const string VibrateKey = "VibrateOn";

    public bool SoundOn
    {
        get => World.Store.GetInt(SoundKey, 1) > 0;
        set => World.Store.SetInt(SoundKey, value ? 1 : 0);
    }

    public bool VibrateOn
    {
        get => World.Store.GetInt(VibrateKey, 0) > 0;
        set => World.Store.SetInt(VibrateKey, value ? 1 : 0);
    }

    public const string SwipeTutorialKey = "SwipeTutorialShown";

    /// <summary>The first level's swipe lesson has been seen through to a swipe: it never shows again.</summary>
    public bool SwipeTutorialShown
    {
        get => World.Store.GetInt(SwipeTutorialKey, 0) > 0;
        set => World.Store.SetInt(SwipeTutorialKey, value ? 1 : 0);
    }
}
