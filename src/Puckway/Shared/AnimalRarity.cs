namespace Puckway.Shared;

/// <summary>How rare a rescued animal's look is; the numbers are saved.</summary>
public enum AnimalRarity
{
    common = 0,
    rare = 1,
    epic = 2,
}
