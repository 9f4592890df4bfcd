using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A body-kit group of one car (a bumper, a spoiler, the steering wheel ...).</summary>
public sealed class TuningUpgrade
{
    /// <summary>Sort key of the groups.</summary>
    public int id;
    /// <summary>Localisation key of the group and the infix of its preference keys.</summary>
    public string name = "";
    public string iconName = "";
    public bool canChangeColor = true;
    public bool isSteeringWheel;
    public Vector3 rotationCar;
    public Vector3 rotationCamera;
    public Vector3 positionCamera;
    /// <summary>The group's parts; element 0 of an ordinary group means no part is mounted.</summary>
    public TuningInfo[] tuningInfoArr = [];
    /// <summary>The part fitted for this group on the car dressed last (run time only).</summary>
    public SceneObject? initializedElement;
}
