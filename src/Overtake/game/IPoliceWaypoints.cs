using Overtake.Platform.Core;

namespace Overtake;

/// <summary>A chasing police car as the player car sees it: it follows the breadcrumbs dropped for it.</summary>
public interface IPoliceWaypoints
{
    /// <summary>The police car's number, part of its breadcrumbs' names.</summary>
    int policeId { get; }

    /// <summary>The breadcrumbs the police car still has to drive through, oldest first.</summary>
    List<Transform> waypointsTransform { get; }
}
