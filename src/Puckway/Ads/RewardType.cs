namespace Puckway.Ads;

/// <summary>
/// What a rewarded video is for. Its name is the analytics placement of the video's events; the values are
/// part of the saved and reported vocabulary, so they never change.
/// </summary>
public enum RewardType
{
    /// <summary>No reward pending.</summary>
    Null = 0,
    Double_Money = 1,
    Start_tiles = 2,
    Get_Skins = 3,
    Get_Money = 4,
    Skin_Progress = 5,
    Go_End = 6,
    Double_Diamond = 7,
    Get_Keys = 8,
    Get_tiles = 9,
    Test = 10,
}
