namespace Overtake.Platform.Rendering;

/// <summary>What a camera paints before drawing its scene.</summary>
public enum CameraClear
{
    /// <summary>The sky of <see cref="RenderSettings.skybox"/> (a solid background colour without one).</summary>
    Sky = 0,
    /// <summary>The camera's background colour.</summary>
    SolidColor = 1,
    /// <summary>Only depth: the camera draws over what earlier cameras drew.</summary>
    DepthOnly = 2,
    /// <summary>Nothing at all.</summary>
    Nothing = 3,
}
