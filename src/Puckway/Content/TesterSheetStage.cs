using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>The light and the camera of the tester views that show many models at once on a sky-blue page.</summary>
public static class TesterSheetStage
{
    /// <summary>A high sun from the front left, a soft ambient, and the main camera with <paramref name="fieldOfView"/>.</summary>
    public static Camera Build(World world, float fieldOfView)
    {
        var sun = world.CreateObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;
        world.Rendering.AmbientColor = new Color(0.5f, 0.52f, 0.58f);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.ClearColor = Color.FromHex("#9ED8F0");
        return cam;
    }
}
