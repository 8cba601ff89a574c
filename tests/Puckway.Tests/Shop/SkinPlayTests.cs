/*
 * Plays level 1 to its finish once for each shipped skin, using a saved record that already owns
 * and wears it. A MoveWatcher component added before the script starts notes each frame's
 * animation state and skin name. After the run the test compares those notes, the drawn meshes and
 * the log with what a complete skin must give.
 */
using System.Text.Json;
using Puckway.Content.Skins;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.Tests.Shop;

/// <summary>Every skin of the shipped catalogue, worn through a whole level: its own meshes on the rig, and every move of the run played on it.</summary>
public class SkinPlayTests
{
    /// <summary>
    /// Cases come from the template list itself, so a look added there is tested without touching
    /// this class.
    /// </summary>
    public static TheoryData<string> ShippedSkins()
    {
        var data = new TheoryData<string>();
        foreach (var look in SkinTemplates.Looks) data.Add(look.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSkins))]
    public void A_level_is_won_wearing_the_skin_and_the_character_goes_through_each_move_in_it(string skin)
    {
        var data = Directory.CreateTempSubdirectory("puckway-skin-");
        // The look as the shop leaves it in the saved record: owned and worn.
        var record = JsonSerializer.Serialize(new { ownedSkins = new[] { "Skin00", skin }, currentLook = new[] { skin, "Tile00" } });
        Puckway.Tests.Hosting.SavedRecord.WriteTo(data.FullName, record);
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data.FullName, Headless = true, LevelFile = RepoFiles.Find("content/levels/level001.txt"),
        });
        var watcher = host.World.CreateObject("MoveWatcher");
        // Without this the watcher would be lost with the scene it was made in if another one is
        // loaded during the run.
        host.World.DontDestroyOnLoad(watcher);
        var moves = watcher.AddComponent<MoveWatcher>();

        var path = RepoFiles.Find("content/scripts/level001-to-finish.txt");
        var result = ScriptRunner.Run(InputScript.Parse(File.ReadAllText(path), path), host);

        Assert.True(result.Succeeded, result.Error);
        var player = host.World.FindObjectOfType<PlayerController>()!;
        Assert.Equal(PlayerState.Finished, player.playerState);
        Assert.True(Profile.In(host.World)!.IsWin);
        // Exactly one name is allowed, so a different skin seen even for a single sampled frame
        // fails the test.
        Assert.Equal(new[] { skin }, moves.Skins);
        // Both sides are sorted ordinally because the watcher keeps a sorted set. Equality fails
        // on a missing move and on an unexpected one alike.
        Assert.Equal(new[] { CharacterStates.Idle, CharacterStates.Surfing, CharacterStates.StackReaction, CharacterStates.Salto }.Order(StringComparer.Ordinal), moves.States);
        // The skin's own parts are what is drawn, and every clip found every part it moves.
        var parts = player.playerSkin!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!.Name).Order();
        // Part names are the skin's name plus a suffix, such as Skin05_ArmL, so a part borrowed
        // from another skin shows up here as well as a missing or extra one.
        Assert.Equal(new[] { "_ArmL", "_ArmR", "_Body", "_Head" }.Select(p => skin + p).Order(), parts);
        Assert.DoesNotContain(host.World.Log.Snapshot(), e => e.Level != LogLevel.Info && new[] { "Animation on", "Animator on", "skin template" }.Any(e.Text.StartsWith));
    }

    private sealed class MoveWatcher : Component
    {
        public readonly SortedSet<string> States = new(StringComparer.Ordinal);
        public readonly List<string> Skins = new();

        /// <summary>
        /// Samples the player once per late update. Frames with no player, or with no animator
        /// state yet, are skipped and leave no entry.
        /// </summary>
        protected internal override void OnLateUpdate()
        {
            var player = World.FindObjectOfType<PlayerController>();
            if (player == null || player.playerAnimator.Alive() is not { CurrentState: { } state }) return;
            States.Add(state);
            var skin = player.playerSkin!.Name;
            // The list keeps the order in which skins were first seen, without repeats.
            if (!Skins.Contains(skin)) Skins.Add(skin);
        }
    }
}
