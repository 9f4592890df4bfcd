namespace Overtake;

/// <summary>
/// How the cameras find what blocks their view of the car; the physics world fills it in. Without
/// it nothing blocks the view.
/// </summary>
public static class CameraRays
{
    /// <summary>The scene's ray cast, or null.</summary>
    public static ViewRaycast? cast;
}
