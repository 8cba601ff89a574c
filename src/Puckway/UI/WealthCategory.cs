namespace Puckway.UI;

/// <summary>Which value a <see cref="ValueLabel"/> follows.</summary>
public enum WealthCategory
{
    Coins = 0,
    Gems = 1,
    Keys = 2,
    Score = 3,
}
