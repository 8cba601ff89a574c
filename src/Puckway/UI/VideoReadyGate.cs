using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// Holds a video button shut while no video is loaded, through a canvas group on the button's own object, so the
/// screen's own enabling of the button is neither overwritten nor undone. While shut its face and lip turn grey;
/// once open they take back their colours, unless the screen has recoloured them meanwhile.
/// </summary>
public sealed class VideoReadyGate : Component
{
    private CanvasGroup? group;
    private Image? face, lip;
    private Vector4 ownFace, ownLip, ownDisabled;

    public bool Waiting { get; private set; }

    internal void Set(Button button, bool ready)
    {
        if (group == null) group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        face = button.TargetGraphic;
        lip = button.Transform.Find("Lip")?.SceneObject.GetComponent<Image>();
        if (!ready)
        {
            // Asked again while waiting: a screen that recoloured the button since is greyed again.
            if (!Waiting) ownDisabled = button.DisabledColor;
            Waiting = true;
            group.Interactable = false;
            button.DisabledColor = Vector4.One;
            Grey(face, ref ownFace, UiKit.Disabled);
            Grey(lip, ref ownLip, UiKit.SoftLip);
        }
        else if (Waiting)
        {
            Waiting = false;
            group.Interactable = true;
            button.DisabledColor = ownDisabled;
            // A button the screen has shut itself keeps the screen's grey.
            if (!button.Interactable) return;
            Restore(face, ownFace, UiKit.Disabled);
            Restore(lip, ownLip, UiKit.SoftLip);
        }
    }

    private static void Grey(Image? image, ref Vector4 own, Vector4 grey)
    {
        if (image == null || image.Color == grey) return;
        own = image.Color;
        image.Color = grey;
    }

    private static void Restore(Image? image, Vector4 own, Vector4 grey)
    {
        if (image != null && image.Color == grey) image.Color = own;
    }
}
