using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// Drives the player's car by itself (--autopilot, the benchmark): it follows a lane of the road
/// by its waypoints, holds a cruising speed, and moves to a free lane of its own direction when
/// something stands in its lane ahead. It takes the place of the player's input provider, so the
/// pause key and the on-screen pause button still work.
/// </summary>
public sealed class AutopilotDriver : Behaviour, ICarInputProvider
{
    /// <summary>Metres ahead of the car's centre where the obstacle rays start, past its nose.</summary>
    private const float NoseAhead = 3f;

    /// <summary>Most waypoints of one lane over the whole chain that are looked at.</summary>
    private const int MaxPoints = 512;

    /// <summary>Cruising speed, km/h.</summary>
    public float targetSpeed = 100f;
    /// <summary>How far ahead the obstacle ray reaches, metres.</summary>
    public float lookForObstacles = 45f;
    /// <summary>The lane followed, a lane number of the road.</summary>
    public int lane = -1;
    /// <summary>Lane changes made round obstacles.</summary>
    public int laneChanges;

    private readonly Vector3[] points = new Vector3[MaxPoints];
    private readonly float[] keys = new float[MaxPoints];
    private CarDynamics? car;
    private CarController? controller;

    /// <inheritdoc/>
    protected override void Start()
    {
        car = GetComponent<CarDynamics>();
        controller = GetComponent<CarController>();
        controller?.SetInputProvider(this, "autopilot");
    }

    /// <inheritdoc/>
    public void GetInput(ref float throttle, ref float brake, ref float steer, ref float handbrake, ref float clutch, ref bool startEngine, ref int targetGear)
    {
        clutch = 0f;
        handbrake = 0f;
        startEngine = false;
        CarDynamics? c = car;
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (c == null || road == null)
        {
            throttle = 0f;
            brake = 1f;
            return;
        }
        Vector3 p = c.transform.position;
        Vector3 fwd = Flat(c.transform.forward);
        Vector3 axis = RoadAxis(road, fwd);
        if (lane < 0 || !SameDirection(road, lane, axis, fwd))
        {
            lane = NearestLane(road, p, axis, fwd);
        }
        float v = c.forwardVelocity;
        float wanted = targetSpeed / 3.6f;
        if (lane >= 0)
        {
            AvoidObstacles(road, p, axis, ref wanted);
            float lookahead = Math.Max(8f, 0.6f * MathF.Abs(v));
            if (LanePoint(road, lane, p, axis, lookahead, out Vector3 target))
            {
                steer = SteerTowards(c, p, fwd, target, v);
            }
            else
            {
                steer = 0f;
            }
        }
        else
        {
            steer = 0f;
        }
        float error = wanted - v;
        throttle = Math.Clamp(error * 0.35f + 0.25f, 0f, 1f);
        brake = error < -2f ? Math.Clamp(-error * 0.15f, 0f, 1f) : 0f;
        if (brake > 0f)
        {
            throttle = 0f;
        }
    }

    // Pure pursuit: the steering angle that puts the car on an arc through the target point.
    private static float SteerTowards(CarDynamics c, Vector3 p, Vector3 fwd, Vector3 target, float v)
    {
        Vector3 to = Flat(target - p);
        float length = to.Length();
        if (length < 0.5f)
        {
            return 0f;
        }
        float sin = Vector3.Dot(Vector3.Cross(fwd, to / length), Vector3.UnitY);
        float alpha = MathF.Asin(Math.Clamp(sin, -1f, 1f));
        float angle = MathF.Atan(2f * c.wheelbaseLength * MathF.Sin(alpha) / length);
        float lockDeg = Math.Max(1f, c.frontAxle.maxSteeringAngle);
        float share = SteeringLaw.SpeedLimitShare(MathF.Abs(v), lockDeg, c.wheelbaseLength);
        return Math.Clamp(angle * MathEx.Rad2Deg / (lockDeg * share), -1f, 1f);
    }

    // Something solid in the lane ahead: slow down behind it and look for a free lane of the same direction.
    // Each lane is looked down along the road from beside the car's nose, so a lane being left is not seen again.
    private void AvoidObstacles(EnvironmentSettings road, Vector3 p, Vector3 axis, ref float wanted)
    {
        if (!Blocked(road, lane, p, axis, out float distance))
        {
            return;
        }
        wanted = Math.Min(wanted, Math.Max(0f, (distance - 12f) * 0.6f));
        for (int k = 0; k < road.RoadLanes.Length; k++)
        {
            if (k != lane && SameDirection(road, k, axis, axis) && Near(road, k, p, axis) && !Blocked(road, k, p, axis, out _))
            {
                lane = k;
                laneChanges++;
                return;
            }
        }
    }

    // A lane next to the car or one over, not a lane across the road.
    private bool Near(EnvironmentSettings road, int k, Vector3 p, Vector3 axis) =>
        LanePoint(road, k, p, axis, 0f, out Vector3 beside) && Flat(beside - p).Length() < 8f;

    private bool Blocked(EnvironmentSettings road, int k, Vector3 p, Vector3 axis, out float distance)
    {
        distance = float.PositiveInfinity;
        if (!LanePoint(road, k, p, axis, NoseAhead, out Vector3 nose))
        {
            return false;
        }
        Vector3 origin = nose + new Vector3(0f, 0.8f, 0f);
        if (Physics.Raycast(origin, axis, out RayHit hit, lookForObstacles, Physics.DefaultRaycastLayers, false)
            && MathF.Abs(hit.normal.Y) < 0.5f && hit.sceneObject != sceneObject)
        {
            distance = hit.distance;
            return true;
        }
        return false;
    }

    /// <summary>The direction of the main road from its first module to its last, turned to the car's heading.</summary>
    private static Vector3 RoadAxis(EnvironmentSettings road, Vector3 fwd)
    {
        LinkedList<EnvironmentModuleSettings> list = road.EnvironmentDirect;
        Vector3 axis = list.Count >= 2 ? Flat(list.Last!.Value.transform.position - list.First!.Value.transform.position) : fwd;
        if (axis.LengthSquared() < 1e-4f)
        {
            axis = fwd;
        }
        axis = Vector3.Normalize(axis);
        return Vector3.Dot(axis, fwd) < 0f ? -axis : axis;
    }

    // A lane runs the car's way when its waypoints of one module go along the car's heading.
    private static bool SameDirection(EnvironmentSettings road, int k, Vector3 axis, Vector3 fwd)
    {
        for (LinkedListNode<EnvironmentModuleSettings>? node = road.EnvironmentDirect.First; node != null; node = node.Next)
        {
            Vector3[][] sets = node.Value.aaWayPoints;
            if (k < sets.Length && sets[k].Length >= 2)
            {
                Vector3[] s = sets[k];
                return Vector3.Dot(s[^1] - s[0], axis) > 0f && Vector3.Dot(axis, fwd) >= 0f;
            }
        }
        return false;
    }

    private int NearestLane(EnvironmentSettings road, Vector3 p, Vector3 axis, Vector3 fwd)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int k = 0; k < road.RoadLanes.Length; k++)
        {
            if (!SameDirection(road, k, axis, fwd) || !LanePoint(road, k, p, axis, 0f, out Vector3 at))
            {
                continue;
            }
            float d = Flat(at - p).Length();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return best;
    }

    /// <summary>
    /// The point of lane <paramref name="k"/> that lies <paramref name="ahead"/> metres along the
    /// road past the car: the lane's waypoints over the whole chain, ordered along the road, are
    /// joined into a line and walked.
    /// </summary>
    private bool LanePoint(EnvironmentSettings road, int k, Vector3 p, Vector3 axis, float ahead, out Vector3 point)
    {
        int n = 0;
        for (LinkedListNode<EnvironmentModuleSettings>? node = road.EnvironmentDirect.First; node != null; node = node.Next)
        {
            Vector3[][] sets = node.Value.aaWayPoints;
            if (k >= sets.Length)
            {
                continue;
            }
            Vector3[] s = sets[k];
            for (int i = 0; i < s.Length && n < MaxPoints; i++)
            {
                if (s[i] == Vector3.Zero)
                {
                    continue;
                }
                // Insertion by distance along the road keeps the line in order whatever order the modules list their points in.
                float key = Vector3.Dot(s[i], axis);
                int j = n++;
                while (j > 0 && keys[j - 1] > key)
                {
                    keys[j] = keys[j - 1];
                    points[j] = points[j - 1];
                    j--;
                }
                keys[j] = key;
                points[j] = s[i];
            }
        }
        if (n < 2)
        {
            point = default;
            return false;
        }
        float at = Vector3.Dot(p, axis) + ahead;
        int seg = 0;
        while (seg < n - 2 && keys[seg + 1] < at)
        {
            seg++;
        }
        float span = keys[seg + 1] - keys[seg];
        float t = span > 1e-3f ? (at - keys[seg]) / span : 0f;
        point = Vector3.Lerp(points[seg], points[seg + 1], Math.Clamp(t, 0f, 1.5f));
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
