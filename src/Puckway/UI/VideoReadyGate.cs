using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// Holds a video button shut while no video is loaded, through a canvas group on the button's own object, so the
/// screen's own enabling of the button is neither overwritten nor undone. While shut the button wears the grey
/// of a waiting video; its own disabled look comes back once the gate opens.
/// </summary>
public sealed class VideoReadyGate : Component
{
    private CanvasGroup? group;
    private Vector4 ownDisabledColor;

    public bool Waiting { get; private set; }

    internal void Set(Button button, bool ready)
    {
        if (group == null) group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (Waiting == !ready) return;
        Waiting = !ready;
        group.Interactable = ready;
        if (Waiting)
        {
            ownDisabledColor = button.DisabledColor;
            button.DisabledColor = VideoButton.WaitingTint;
        }
        else button.DisabledColor = ownDisabledColor;
    }
}
