namespace Puckway.Hints;

/// <summary>
/// Runs the hint searches of one level load on a worker thread, one at a time: a new question cancels the
/// search under way and starts only once that one has ended, so asking, moving and asking again never has two
/// search games (and their folders) alive at once. Used from the game thread only.
/// </summary>
public sealed class HintWorker
{
    private Task last = Task.CompletedTask;
    private CancellationTokenSource? current;

    /// <summary>Whether a search (cancelled or not) still runs.</summary>
    public bool Busy => !last.IsCompleted;

    /// <summary>
    /// Cancels the search under way and queues <paramref name="search"/> behind it; answers the new search's
    /// cancellation, which <see cref="Cancel"/> or the next <see cref="Start"/> sets. The search is skipped when
    /// cancelled before its turn. It must catch its own failures.
    /// </summary>
    public CancellationTokenSource Start(Action<CancellationToken> search)
    {
        current?.Cancel();
        var cancel = new CancellationTokenSource();
        current = cancel;
        // No token for the continuation itself: cancelled, it would end at once, before the search it waits for.
        last = last.ContinueWith(_ =>
        {
            if (cancel.IsCancellationRequested) return;
            BackgroundPriority.OfThisThread();
            search(cancel.Token);
        }, CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        return cancel;
    }

    /// <summary>Cancels the search under way (it stops on its game's next frame).</summary>
    public void Cancel()
    {
        current?.Cancel();
        current = null;
    }
}
