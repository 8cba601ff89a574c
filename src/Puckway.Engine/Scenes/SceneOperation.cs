namespace Puckway.Engine.Scenes;

/// <summary>
/// A queued scene request, observed frame by frame: <see cref="Progress"/> rises from 0 to 1 and
/// <see cref="IsDone"/> turns true in the <see cref="FrameStep.SceneStart"/> step of the frame the request takes effect.
/// </summary>
public class SceneOperation
{
    private readonly List<Action<SceneOperation>> completed = new();

    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 while queued, 1 once done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Runs once the operation is done; a handler added after that runs at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed.Add(value);
        }
        remove => completed.Remove(value);
    }

    /// <summary>Advances the request by one frame; true when it should take effect now.</summary>
    internal virtual bool Advance() => true;

    internal void MarkDone()
    {
        Progress = 1f;
        IsDone = true;
    }

    internal IReadOnlyList<Action<SceneOperation>> CompletedHandlers => completed;
}
