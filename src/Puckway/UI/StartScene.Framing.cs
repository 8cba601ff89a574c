namespace Puckway.UI;

// The level camera frames the level in what the HUD leaves of the window, measured every frame: the window
// may change shape at any time, and the controls move with it.
public sealed partial class StartScene
{
    /// <summary>Where the HUD's controls stand, for the camera to keep the level clear of them.</summary>
    public HudClearance? Clearance;

    private void FrameTheLevel()
    {
        if (Clearance == null || LevelCamera() is not { } camera) return;
        var scaling = World.Ui.Scaling;
        camera.followArea = Clearance.Follow(scaling);
        if (!camera.showOpening) return;
        camera.openingArea = Clearance.Opening(scaling);
        camera.openingRouteArea = Clearance.ClearOfSides(camera.openingArea, scaling);
    }
}
