using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Engine.UI;

/// <summary>
/// Stands in for the 3D world behind a screen that covers the window: in its first frame it photographs what
/// the main camera shows into a picture the size of the window and shows that picture under the screen's UI;
/// from then on the screen cameras draw nothing but their clear colour. A still world behind a panel then costs
/// one picture instead of a whole scene every frame. A new window size takes a new picture; the cameras get
/// their views back when the backdrop goes (its screen closes). Put it on a widget that fills the canvas, first
/// among the canvas's children so everything else draws over it.
/// </summary>
public sealed class FrozenBackdrop : Component
{
    private readonly List<(Camera Camera, LayerMask Mask)> muted = new();
    private RawImage? image;
    private RenderTarget? picture;
    private Camera? photographer;
    private bool developing;
    private long askedInFrame;

    /// <summary>Multiplies the picture: a grey darkens it as a black veil over the live world would.</summary>
    public System.Numerics.Vector4 Tint
    {
        get => tint;
        set
        {
            tint = value;
            if (image != null) image.Color = value;
        }
    }

    private System.Numerics.Vector4 tint = System.Numerics.Vector4.One;

    /// <summary>The picture shown now, null before the first one is taken.</summary>
    public RenderTarget? Picture => picture;

    protected internal override void OnEnable() => TakePicture();

    protected internal override void OnLateUpdate()
    {
        // A screen can come up before or after its frame's late update, so the camera keeps drawing into the
        // picture until a whole frame's draw is sure to have passed; from then on it is muted like the rest.
        if (developing)
        {
            if (World.Time.FrameCount < askedInFrame + 2) return;
            developing = false;
            if (photographer.Alive() is { } camera)
            {
                camera.TargetTexture = null;
                Mute(camera);
            }
            photographer = null;
        }
        else if (picture != null && (picture.Width != World.Input.ScreenWidth || picture.Height != World.Input.ScreenHeight)) TakePicture();
    }

    protected internal override void OnDisable() => GiveViewsBack();

    protected internal override void OnDestroy() => GiveViewsBack();

    private void TakePicture()
    {
        GiveViewsBack();
        var main = World.Rendering.MainCamera;
        if (main == null || main.TargetTexture != null) return;
        picture = new RenderTarget("FrozenBackdrop", World.Input.ScreenWidth, World.Input.ScreenHeight);
        if (image == null) image = SceneObject.GetComponent<RawImage>() ?? SceneObject.AddComponent<RawImage>();
        image.Texture = picture;
        image.Color = tint;
        foreach (var camera in World.Rendering.Cameras)
            if (camera != main && camera.TargetTexture == null) Mute(camera);
        main.TargetTexture = picture;
        photographer = main;
        developing = true;
        askedInFrame = World.Time.FrameCount;
    }

    private void Mute(Camera camera)
    {
        muted.Add((camera, camera.CullingMask));
        camera.CullingMask = LayerMask.Nothing;
    }

    private void GiveViewsBack()
    {
        if (photographer.Alive() is { } camera) camera.TargetTexture = null;
        photographer = null;
        developing = false;
        foreach (var (mutedCamera, mask) in muted)
            if (mutedCamera.Alive() is { } live) live.CullingMask = mask;
        muted.Clear();
        if (image != null) image.Texture = null;
        picture?.Dispose();
        picture = null;
    }
}
