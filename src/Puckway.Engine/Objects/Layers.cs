namespace Puckway.Engine.Objects;

/// <summary>
/// The fixed table of named layers (0–31). The names are a contract with content: levels put pieces on
/// "Wall" and "Puck", the character on "Player", slopes switch between "Wall" and "InvisibleWall".
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Puck = 8;
    public const int Wall = 9;
    public const int InvisibleWall = 10;
    public const int Player = 11;
    public const int Ground = 12;
    public const int Zoo = 13;
    public const int Preview = 14;

    private static readonly string[] names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Puck] = "Puck";
        n[Wall] = "Wall";
        n[InvisibleWall] = "InvisibleWall";
        n[Player] = "Player";
        n[Ground] = "Ground";
        n[Zoo] = "Zoo";
        n[Preview] = "Preview";
        for (int i = 0; i < n.Length; i++) n[i] ??= "";
        return n;
    }

    /// <summary>The layer index of a name, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";
}

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = Layers.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
