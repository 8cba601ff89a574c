using Puckway.Engine.Input;

namespace Puckway.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Once a frame, after the pointer pass: Esc goes to the top-most canvas that answers it (its
    /// <see cref="Canvas.OnBack"/>). A blocking canvas with no answer of its own (the loading overlay) swallows
    /// it, so nothing under a panel or an overlay goes back.
    /// </summary>
    internal void ProcessBack()
    {
        if (!world.Input.WasKeyPressed(Key.Escape) || canvases.Count == 0) return;
        Order();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (canvas.OnBack.ListenerCount > 0)
            {
                foreach (var listener in canvas.OnBack.Snapshot())
                    world.Lifecycle.Guard(canvas, "OnBack", listener, static l => { l(); return true; });
                return;
            }
            if (canvas.BlocksInputBelow) return;
        }
    }
}
