using Puckway.Content.Skins;
using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.Content;

/// <summary>
/// The template of a look the profile names: a character skin or a tile look. An id with no template (a
/// save from another build, a damaged save) gets the first look instead, with one warning for that id in
/// the world's life, so a level start does not log an error for every platform it spawns.
/// </summary>
public static class LookTemplates
{
    public static Template? Tile(World world, string? id) =>
        Find(world, LevelManager.PuckTemplateFolder, id, LevelTemplates.TileLook, "platform");

    public static Template? Skin(World world, string? id) =>
        Find(world, PlayerController.SkinFolder, id, Skin00.Name, "skin");

    /// <summary>The tile look the profile wears (the first look without a profile).</summary>
    public static Template? CurrentTile(World world) =>
        Tile(world, Profile.In(world)?.GetLook() is { Length: > 1 } look ? look[1] : LevelTemplates.TileLook);

    /// <summary>The character skin the profile wears (the first skin without a profile).</summary>
    public static Template? CurrentSkin(World world) =>
        Skin(world, Profile.In(world)?.GetLook() is { Length: > 0 } look ? look[0] : Skin00.Name);

    private static Template? Find(World world, string folder, string? id, string fallback, string what)
    {
        if (!string.IsNullOrEmpty(id) && world.Resources.Load<Template>(folder + id) is { } template) return template;
        var first = world.Resources.Load<Template>(folder + fallback);
        if (world.Local<WarnedLooks>().Ids.Add((folder, id ?? "")))
        {
            if (first == null) world.Log.Error($"{what} template {LogText.Quote(id)} not found in {folder}, nor the first look {LogText.Quote(fallback)}");
            else if (id != fallback) world.Log.Warning($"{what} template {LogText.Quote(id)} not found in {folder}; using the first look {LogText.Quote(fallback)}");
        }
        return first;
    }

    private sealed class WarnedLooks
    {
        public readonly HashSet<(string Folder, string Id)> Ids = new();
    }
}
