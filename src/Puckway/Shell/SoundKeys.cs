namespace Puckway.Shell;

/// <summary>
/// Every sound the game plays by name through <see cref="SoundManager"/>, each a clip at "Audios/" + key,
/// plus the clips that components play on their own channels. Content and callers share these strings.
/// </summary>
public static class SoundKeys
{
    public const string UIclick = "UIclick";
    public const string Whoop = "Sound_Whoop02";
    public const string Swipe = "SD_Swipe_(collect_tiles_1)";
    public const string GetKey = "SD_NEW_GetKey";
    public const string Bumper = "SD_Bumper";
    public const string Teleport = "Teleport_New";
    public const string PartyPopper = "SD_party_popper";
    public const string OpenChest = "SD_OpenChest";
    public const string OpenCage = "SD_NEW_OpenCage";
    public const string OpenLock = "SD_NEW_OpenLock";
    public const string CoinsUI = "SD_CoinsUI";
    public const string SoundClear = "SD_Sound_Clear";
    public const string UpgradeZoo = "SD_NEW_UpgradeZoo";
    public const string Diamond = "DIamond_01";

    // Made for this game's own moments (no clip of the first set fitted them).
    public const string PanelPop = "SD_PanelPop";
    public const string Fall = "SD_Fall";
    public const string FinishStop = "SD_FinishStop";
    public const string HintShow = "SD_HintShow";
    public const string HoleFill = "SD_HoleFill";
    public const string Purchase = "SD_Purchase";

    /// <summary>The player's stack: played on its own channel with a rising or falling pitch.</summary>
    public const string PuckCollect = "Puck_Collect";
    public const string PuckDrop = "Puck_Drop";

    /// <summary>The finish line's confetti trigger.</summary>
    public const string Confetti = "Confetti";

    public const string Folder = "Audios";

    /// <summary>Keys played through <see cref="SoundManager.PlaySFX"/>.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        UIclick, Whoop, Swipe, GetKey, Bumper, Teleport, PartyPopper, OpenChest, OpenCage, OpenLock, CoinsUI,
        SoundClear, UpgradeZoo, Diamond, PanelPop, Fall, FinishStop, HintShow, HoleFill, Purchase,
    ];

    /// <summary>Every clip under <see cref="Folder"/>.</summary>
    public static readonly IReadOnlyList<string> All = [.. Effects, PuckCollect, PuckDrop, Confetti];

    public static string PathOf(string key) => Folder + "/" + key;
}
