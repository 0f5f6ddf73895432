using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Gameplay;

/// <summary>The shared camera that films cut-scenes (<c>cutSceneCam</c>); inactive at load, drawn over the player's view.</summary>
public static class CutSceneCamera
{
    /// <summary>Depth above the player's camera, so it wins while both are on.</summary>
    public const float Depth = 10f;

    /// <summary>Builds the camera object, inactive.</summary>
    public static GameObject Build(World world)
    {
        var cam = world.CreateObject("cutSceneCam");
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.Depth = Depth;
        });
        cam.SetActive(false);
        return cam;
    }
}
