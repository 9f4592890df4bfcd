using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>Keeps a fixed camera on the car in front of anything that comes between them.</summary>
public sealed class CarCameraRaycast : Behaviour
{
    public Transform? carTransform;
    /// <summary>Layers that block the view.</summary>
    public LayerMask raycastLayer;
    public float distanceRay;
    public Vector3 directionRaycast;
    /// <summary>The camera's own place on the car.</summary>
    public Vector3 lastPosition;

    private static readonly Vector3 Raise = new(0f, 0.5f, 0f);

    /// <inheritdoc/>
    protected override void Start()
    {
        carTransform = CreatePlayer.currentCar?.transform ?? carTransform;
        lastPosition = transform.localPosition;
        if (carTransform != null)
        {
            directionRaycast = transform.position - (carTransform.position + Raise);
            distanceRay = directionRaycast.Length();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        transform.localPosition = lastPosition;
        ViewRaycast? cast = CameraRays.cast;
        if (carTransform == null || cast == null)
        {
            return;
        }
        Vector3 origin = carTransform.position + Raise;
        Vector3 towards = transform.position - origin;
        float length = towards.Length();
        if (length > 0f && cast(origin, towards / length, distanceRay, raycastLayer, out Vector3 hit))
        {
            transform.position = hit;
        }
    }
}
