using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shop;
using Puckway.UI;
using Puckway.Solving;

namespace Puckway.Tests.Tools;

/// <summary>
/// Every piece whose state can differ between two rest states writes its own part of the rest-state key: a
/// piece that changes and writes nothing merges states the player can tell apart, and the solver and the
/// hints then answer for the wrong one.
/// </summary>
public class RestStatePartTests
{
    /// <summary>Game components that change during play but that no later swipe can meet, and why.</summary>
    private static readonly Dictionary<Type, string> NotMetBySwipes = new()
    {
        [typeof(CameraController)] = "follows the character",
        [typeof(Skin)] = "the character's look, carried with it",
        [typeof(KeyboardSwipes)] = "the keys' drag in play, over by the time the character rests",
        [typeof(StartScene)] = "the screen over the level: the run's clock and counters, which no slide reads",
        [typeof(LdPattern)] = "a pattern's root, changing only as its platforms are picked up (the platforms write that)",
        [typeof(PuckPlacer)] = "the same pattern's platforms, by their grid",
        [typeof(Puckway.UI.LoadingSpinner)] = "a waiting video button's spinner, turning on real time",
        [typeof(Puckway.UI.VideoReadyGate)] = "whether a video button's video is loaded, which no slide reads",
        [typeof(Puckway.Ads.Widgets.RewardedAdsButtonSelfCheck)] = "a video button's readiness clock, which no slide reads",
        [typeof(Puckway.Ads.Widgets.RewardReady)] = "a video button's readiness frame count, which no slide reads",
        [typeof(Puckway.Ads.Widgets.AboveBanner)] = "a control's lift above the banner strip, set by the window's shape",
        [typeof(Puckway.UI.SwipeTutorial)] = "the first level's swipe lesson, taken down by the first swipe, which no slide reads",
    };

    private static readonly SwipeDirection[] Swipes =
    {
        SwipeDirection.Front, SwipeDirection.Left, SwipeDirection.Front, SwipeDirection.Right,
        SwipeDirection.Back, SwipeDirection.Front, SwipeDirection.Left, SwipeDirection.Front,
    };

    [Fact]
    public void Every_piece_of_the_shipped_levels_that_changes_between_rests_writes_its_part_of_the_key()
    {
        var changed = new Dictionary<Type, string>();
        foreach (var file in Enumerable.Range(1, 40).Select(n => RepoFiles.Find($"content/levels/level{n:000}.txt")))
        {
            using var session = LevelSession.Boot(file);
            Assert.NotNull(session);
            var start = Snapshot(session);
            for (int i = 0; i < Swipes.Length; i++)
            {
                // Every other swipe takes a key's video when it meets one, so given keys are seen as well as refused ones.
                var move = session.Play(Swipes[i], keyVideosToWatch: i % 2);
                if (move.Outcome != MoveOutcome.Rest) break;
                foreach (var (piece, before) in start)
                    if (!piece.IsDestroyed && Describe(piece) != before)
                        changed.TryAdd(piece.GetType(), Path.GetFileName(file));
            }
        }

        // The pieces the key is known to hang on must be among those seen changing, or this test sees nothing.
        foreach (var type in new[] { typeof(PlayerController), typeof(Puck), typeof(CubeHole), typeof(CubeAppear), typeof(Teleport), typeof(LevelKey) })
            Assert.True(changed.ContainsKey(type), $"{type.Name} never changed on the shipped levels");
        var silent = changed
            .Where(c => !typeof(IRestStatePart).IsAssignableFrom(c.Key) && !NotMetBySwipes.ContainsKey(c.Key))
            .Select(c => $"{c.Key.Name} (changes on {c.Value})")
            .ToList();
        Assert.True(silent.Count == 0, "pieces that change between rests but write nothing of the key: " + string.Join(", ", silent));
    }

    private static Dictionary<Component, string> Snapshot(LevelSession session)
    {
        var world = session.Host.World;
        var game = typeof(PlayerController).Assembly;
        return world.FindObjectsOfType<Component>()
            .Where(c => c.GetType().Assembly == game && c.SceneObject.Scene != world.PersistentScene)
            .ToDictionary(c => c, Describe);
    }

    /// <summary>What a piece is now: its own fields, where it stands, what it holds and whether its collider lets the character through.</summary>
    private static string Describe(Component piece)
    {
        var sb = new StringBuilder();
        foreach (var field in piece.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            sb.Append(field.Name).Append('=').Append(Value(field.GetValue(piece))).Append(';');
        var t = piece.Transform;
        sb.Append(RestStateWriter.Cell(t.Position)).Append('/').Append(t.ChildCount).Append('/');
        foreach (var child in t.Children) sb.Append(child.SceneObject.ActiveSelf ? '1' : '0');
        sb.Append('/').Append(piece.GetComponent<Collider>() is { IsTrigger: true } ? 't' : '-');
        return sb.ToString();
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        string s => s,
        System.Collections.ICollection list => "#" + list.Count,
        IFormattable f when value.GetType().IsValueType => f.ToString(null, CultureInfo.InvariantCulture),
        bool or Enum => value.ToString()!,
        _ when value.GetType().IsValueType => value.ToString()!,
        _ => "@" + RuntimeHelpers.GetHashCode(value),
    };
}
