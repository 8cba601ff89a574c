namespace Puckway.Engine.Scenes;

/// <summary>A scene unload: it takes effect in the first <see cref="FrameStep.SceneStart"/> step it reaches at the head of the queue.</summary>
internal sealed class SceneUnloadOperation : SceneOperation
{
    internal SceneUnloadOperation(Scene target) : base(target.Name) => Target = target;

    internal Scene Target { get; }
}
