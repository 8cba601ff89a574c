using Puckway.Content.Levels;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Solving;

namespace Puckway.Hints;

/// <summary>
/// The hint: H or the hint button asks, while the character stands still, for the next swipe of a shortest
/// win from here. The search runs on a worker thread with a headless game of its own, so no frame waits
/// for it; its answer comes back through the callback queue and is shown only if the player has not moved
/// since asking: an arrow beside the character and the swipe in words, or, when no win is left, a way to
/// restart.
/// </summary>
public sealed class HintFinder : Component
{
    public const string ButtonName = "HintBtn";
    public const string RestartButtonName = "HintRestartBtn";
    public const string ThinkingText = "Thinking…";
    public const string NoWinText = "No win from here";
    public const string UnknownText = "No hint from here";
    public const string NotNowText = "Stop first, then ask";

    public PlayerController? player;
    public LevelManager? level;
    public HintArrow? arrow;
    public SceneObject? button;
    public SceneObject? toast;
    public Text? toastText;
    public SceneObject? restartButton;
    public Action? restart;

    private CancellationTokenSource? searching;

    /// <summary>The searches of this level load, one at a time.</summary>
    private readonly HintWorker worker = new();

    /// <summary>The level's hints worked out ahead, read on the worker at the first question of this level load.</summary>
    private Lazy<HintTable?>? table;

    /// <summary>The last search that saw every way on from where it started (this level load only).</summary>
    private HintMap? map;
    private int askedAt = -1;
    private int shownAt = -1;

    /// <summary>What the hint shows now; scripts and tests read it by its name in lower case ("thinking", "swipe", …).</summary>
    public HintState Shown { get; private set; } = HintState.None;

    public string State => Shown.ToString().ToLowerInvariant();

    /// <summary>The swipe shown, when one is.</summary>
    public SwipeDirection? Swipe => arrow != null ? arrow.Showing : null;

    private bool PlayerAtRest => player != null && player.StandsStill;

    protected override void OnUpdate()
    {
        if (player == null) return;
        if (table == null && level != null && level.levelResourcePath is { } path && LevelCatalog.SourceOf(World, path) is { } source) TableOf(source);
        if (World.Input.WasKeyPressed(Key.H) && !World.Ui.KeysOwnedByUi) Ask();
        switch (Shown)
        {
            case HintState.None:
                break;
            case HintState.Thinking:
                // A move while the search runs: its answer would be for a place the player has left.
                if (player.history.Count != askedAt) Clear();
                break;
            default:
                // An answer stands until the next swipe; only the reply to asking on the move passes by itself,
                // as there is nothing from that place to keep.
                bool passing = Shown == HintState.NotNow;
                if (player.history.Count != shownAt || Shown == HintState.Swipe && !PlayerAtRest || passing && World.Time.RealTime - saidAt > PassingSeconds) Clear();
                break;
        }
        bool offer = PlayerAtRest;
        if (button != null && button.ActiveSelf != offer) button.SetActive(offer);
    }

    /// <summary>The level's table, read once on a pool thread: asked for as the level starts, so the first question finds it read.</summary>
    private Lazy<HintTable?> TableOf(string file)
    {
        if (table != null) return table;
        var log = World.Log;
        var reading = table = new Lazy<HintTable?>(() =>
        {
            try
            {
                var read = HintTable.ForLevel(file, out var why);
                if (why != null) log.Warning($"hint: no hint table for {Path.GetFileName(file)}, every hint is searched: {why}");
                return read;
            }
            catch (Exception e)
            {
                // Read on a pool thread: a fault here must leave every hint to the search, not take the game down.
                log.Error($"hint: the hint table could not be read: {e.GetType().Name}: {LogText.Line(e.Message, LogText.QuoteLimit)}");
                return null;
            }
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.QueueUserWorkItem(_ => _ = reading.Value);
        return reading;
    }

    /// <summary>Real seconds "Stop first, then ask" stays up.</summary>
    private const double PassingSeconds = 2.5;

    private double saidAt;

    /// <summary>Asks for a hint from where the character stands.</summary>
    public void Ask()
    {
        if (player == null || Shown == HintState.Thinking) return;
        // Asked again where the answer is already up: it stands.
        if (Shown is HintState.Swipe or HintState.NoWin && shownAt == player.history.Count) return;
        if (!PlayerAtRest)
        {
            Say(HintState.NotNow, NotNowText);
            return;
        }
        var file = level != null && level.levelResourcePath is { } path ? LevelCatalog.SourceOf(World, path) : null;
        if (file == null)
        {
            World.Log.Warning("hint: the level was not read from a file, so there is nothing to search");
            Say(HintState.Unknown, UnknownText);
            return;
        }
        string here = RestStateKey.Of(World);
        // A search from an earlier place saw every way on from there: if it met this place, it knows already.
        if (map != null && map.Answer(here) is { } known)
        {
            askedAt = player.history.Count;
            Show(known);
            return;
        }
        var steps = player.history.Copy();
        askedAt = player.history.Count;
        // Once the table is read (it is, soon after the level loads), a place it knows costs a look-up, not a frame.
        if (table is { IsValueCreated: true, Value: { } ready } && ready.Answer(steps, here) is { } looked)
        {
            Show(looked);
            return;
        }
        Say(HintState.Thinking, ThinkingText);
        var world = World;
        var tables = TableOf(file);
        searching = worker.Start(cancel =>
        {
            HintAnswer answer;
            HintMap? learnt = null;
            try
            {
                // A place the level's table knows is answered at once; any other (the level edited since, a
                // place only a video's tiles reach) is searched on the real game, from the player's steps.
                if (tables.Value?.Answer(steps, here) is { } known) answer = known;
                else (answer, learnt) = HintSearch.Find(file, steps, here, cancel);
            }
            catch (OperationCanceledException) when (cancel.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e)
            {
                // The worker's own game failed: the player's game carries on, and the hint says it has nothing.
                answer = new HintAnswer(HintVerdict.Unknown, Why: $"the search failed: {e.GetType().Name}: {LogText.Line(e.Message, LogText.QuoteLimit)}", Failure: HintFailure.SearchFailed);
            }
            if (!cancel.IsCancellationRequested) ThreadedCallbackManager.AddCallback(world, () => Answer(answer, learnt, cancel));
        });
    }

    private void Answer(HintAnswer answer, HintMap? learnt, CancellationToken from)
    {
        // The queue runs after this component may have gone with its scene, or after a newer question.
        if (this == null || searching == null || searching.Token != from || player == null) return;
        searching = null;
        if (learnt != null) map = learnt;
        if (player.history.Count != askedAt || !PlayerAtRest)
        {
            Clear();
            return;
        }
        Show(answer);
    }

    private void Show(HintAnswer answer)
    {
        if (player == null) return;
        switch (answer.Verdict)
        {
            case HintVerdict.Swipe:
                Say(HintState.Swipe, $"Swipe {Words(answer.Swipe)} · {answer.SwipesLeft} to win");
                ShowArrow(player, answer.Swipe);
                break;
            case HintVerdict.NoWin:
                Say(HintState.NoWin, NoWinText);
                restartButton.Alive()?.SetActive(true);
                break;
            default:
                if (answer.Failure == HintFailure.SearchFailed) World.Log.Error("hint: " + answer.Why);
                else World.Log.Info("hint: " + answer.Why);
                Say(HintState.Unknown, UnknownText);
                break;
        }
    }

    /// <summary>
    /// Lays the arrow at the character's feet, on top of its stack (one on the floor ahead would lie behind the
    /// stack from the camera, which looks from behind and above), and past the character's own sight shadow.
    /// </summary>
    private void ShowArrow(PlayerController player, SwipeDirection swipe)
    {
        if (arrow.Alive() is not { } shown) return;
        var feet = player.Position with { Y = player.playerRenderersParent.Alive()?.Position.Y ?? player.heightOffset };
        float start = player.cameraController.Alive() is { } camera && player.playerRenderersParent.Alive() is { } body
            ? HintArrowPlacement.Start(feet, HintArrow.Way(swipe), camera.Transform.Position,
                body.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Bounds))
            : HintArrowPlacement.NearestStart;
        shown.Show(feet, swipe, start);
    }

    private static string Words(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Right => "right",
        SwipeDirection.Left => "left",
        SwipeDirection.Front => "up",
        _ => "down",
    };

    private void Say(HintState state, string text)
    {
        Shown = state;
        saidAt = World.Time.RealTime;
        shownAt = player != null ? player.history.Count : -1;
        if (toastText != null) toastText.Content = text;
        toast.Alive()?.SetActive(true);
    }

    /// <summary>Takes the hint away (the player moved or restarted) and drops a search still under way.</summary>
    public void Clear()
    {
        worker.Cancel();
        searching = null;
        Shown = HintState.None;
        arrow.Alive()?.Hide();
        toast.Alive()?.SetActive(false);
        restartButton.Alive()?.SetActive(false);
    }

    public void Restart()
    {
        Clear();
        restart?.Invoke();
    }

    protected override void OnDestroy()
    {
        worker.Cancel();
        searching = null;
    }
}
