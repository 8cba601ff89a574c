namespace Puckway.Shared;

/// <summary>What a zoo map extension is; the numbers are saved.</summary>
public enum MapExtensionType
{
    Bridge = 0,
    Habitat = 1,
    RVUnlock = 2,
}
