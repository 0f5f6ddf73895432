namespace Vellomar.Engine.Rendering;

/// <summary>What a camera paints before its scene.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky gradient.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture, clears depth (an overlay camera).</summary>
    DepthOnly,

    /// <summary>Keeps picture and depth.</summary>
    Nothing,
}
