using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Storage;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// The run state of the player's car: where it is, how fast it goes, how far it has driven on
/// the ground, when it is put back on its wheels, what a collision costs, and the breadcrumbs
/// that chasing police cars follow.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>Metres driven this run, on the ground, in the horizontal plane.</summary>
    public static float distance;
    /// <summary>The car's world position, renewed every frame and every physics step.</summary>
    public static Vector3 carPosition;
    /// <summary>The car's node.</summary>
    public static Transform? myTransform;
    /// <summary>Length of the last measured step, metres.</summary>
    public static float currentDistance;
    /// <summary>The car's speed in km/h, the number the speedometer shows.</summary>
    public static float currentSpeed;
    /// <summary>The player car of the scene.</summary>
    public static Player? obj;

    /// <summary>Set when the health ran out; from then on collisions are ignored.</summary>
    public bool isGameOver;
    /// <summary>Metres of driving between two police breadcrumbs.</summary>
    public float distanceAddWaypoint = 50f;
    public float oldDistanceAddWaypoint;
    /// <summary>The car is in water, where it is never put back on its wheels.</summary>
    public bool isInTriggerFloatingCar;
    public Vector3 newPosition;
    public Vector3 oldPosition;
    public bool first = true;
    /// <summary>Nonzero: collisions cost no health.</summary>
    public int isOpenFreeRide;
    public Drivetrain? drivetrainScript;
    /// <summary>Objects with these tags cost nothing when hit.</summary>
    public Tags collisionOffTags = new();
    /// <summary>Seconds off the ground and slow before the car is put back on its wheels.</summary>
    public float timeWhenRespawn = 5f;
    /// <summary>Speed (km/h) below which the off-ground timer runs.</summary>
    public float maxSpeedWhenRespawn = 4f;
    /// <summary>Metres the car is lifted when put back on its wheels.</summary>
    public float heightRespawn = 2f;
    public float timerWhenNotOnGround;
    /// <summary>Traffic with these tags loses its near-miss value when hit.</summary>
    public Tags collisionTagsForRename = new();

    private static readonly Func<Transform?> PlayerNode = static () => myTransform;
    private Action<float>? loseLife;

    /// <summary>Raised with the new health after every collision that reaches the damage step.</summary>
    public event Action<float>? onLoseLife
    {
        add
        {
            Action<float>? seen;
            Action<float>? now = loseLife;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref loseLife, (Action<float>?)Delegate.Combine(seen, value), seen);
            }
            while (now != seen);
        }
        remove
        {
            Action<float>? seen;
            Action<float>? now = loseLife;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref loseLife, (Action<float>?)Delegate.Remove(seen, value), seen);
            }
            while (now != seen);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        distance = 0f;
        currentDistance = 0f;
        myTransform = transform;
        carPosition = transform.position;
        isOpenFreeRide = PreferenceStore.GetInt("IsOpenFreeRide");
        collisionOffTags ??= new Tags();
        collisionTagsForRename = RunLinks.nearMissTags?.Invoke() ?? collisionTagsForRename ?? new Tags();
        // The road's floating origin moves the car and tells it so; the shift is not driving.
        StreamingLinks.playerTransform = PlayerNode;
        StreamingLinks.playerPositionReset = UpdatePosition;
        StreamingLinks.skidmarksShift = ShiftSkidmarks;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
            myTransform = null;
            if (StreamingLinks.playerPositionReset == (Action)UpdatePosition)
            {
                StreamingLinks.playerPositionReset = null;
            }
            if (StreamingLinks.skidmarksShift == (Action<Vector3>)ShiftSkidmarks)
            {
                StreamingLinks.skidmarksShift = null;
            }
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (first)
        {
            FirstFrame();
            return;
        }
        drivetrainScript ??= FindDrivetrain();
        currentSpeed = drivetrainScript?.forwardSpeed ?? 0f;
        bool onGround = drivetrainScript?.onGround ?? true;
        Vector3 p = transform.position;
        carPosition = p;
        newPosition = new Vector3(p.X, 0f, p.Z);
        if (onGround)
        {
            currentDistance = Vector3.Distance(oldPosition, newPosition);
            timerWhenNotOnGround = 0f;
        }
        else if (currentSpeed < maxSpeedWhenRespawn)
        {
            oldPosition = newPosition;
            timerWhenNotOnGround += GameTime.delta;
            if (timerWhenNotOnGround > timeWhenRespawn && !isInTriggerFloatingCar)
            {
                Respawn();
            }
        }
        if (currentDistance > 1f && onGround)
        {
            distance += currentDistance;
            oldPosition = newPosition;
        }
        if (distance > oldDistanceAddWaypoint + distanceAddWaypoint)
        {
            oldDistanceAddWaypoint = distance;
            if (RunLinks.usePoliceStatic?.Invoke() == true)
            {
                AddWaypoint();
            }
        }
    }

    /// <inheritdoc/>
    protected override void PhysicsStep() => carPosition = transform.position;

    /// <inheritdoc/>
    protected override void OnContactEnter(Contact contact)
    {
        if (contact != null)
        {
            TakeCollision(contact.otherObject, contact.otherLayer, contact.otherTag, contact.relativeVelocity, contact.normal);
        }
    }

    /// <summary>Sets the distance reference to where the car is now, so a world shift is not counted as driving.</summary>
    public void UpdatePosition()
    {
        Vector3 p = transform.position;
        newPosition = new Vector3(p.X, 0f, p.Z);
        oldPosition = newPosition;
    }

    /// <summary>After a world shift: the skid marks move back with the world, the surface particles go and the wheels look for the ground afresh.</summary>
    public void ShiftSkidmarks(Vector3 offset)
    {
        SkidMarks.current?.MoveMarks(-offset);
        CarDynamics? dynamics = GetComponent<CarDynamics>();
        dynamics?.ClearSurfaceParticles();
        dynamics?.MarkGroundStale();
    }

    /// <summary>Puts the car back on its wheels: roll zeroed, pitch and heading kept, lifted a little.</summary>
    public void Respawn()
    {
        Vector3 e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, 0f);
        transform.position += new Vector3(0f, heightRespawn, 0f);
        timerWhenNotOnGround = 0f;
    }

    /// <summary>Drops a breadcrumb at the car for every chasing police car.</summary>
    public void AddWaypoint()
    {
        IReadOnlyList<IPoliceWaypoints>? police = RunLinks.activePolice?.Invoke();
        if (police == null || police.Count == 0)
        {
            return;
        }
        for (int i = 0; i < police.Count; i++)
        {
            IPoliceWaypoints car = police[i];
            if (car == null)
            {
                continue;
            }
            var crumb = new SceneObject("Waypoint" + car.policeId);
            crumb.transform.position = transform.position;
            car.waypointsTransform?.Add(crumb.transform);
            crumb.transform.SetParent(transform.parent, true);
        }
    }

    /// <summary>
    /// What a collision does: the police activator sees it first, then (outside the menu and free
    /// ride, and unless the other object's tag is exempt) it costs health by speed and angle.
    /// </summary>
    public void TakeCollision(SceneObject? other, int otherLayer, string otherTag, Vector3 relativeVelocity, Vector3 contactNormal)
    {
        if (isGameOver)
        {
            return;
        }
        RunLinks.policeCollisionCheck?.Invoke(other, relativeVelocity);
        int menu = RunLinks.menuSceneIndex?.Invoke() ?? 0;
        if (sceneObject.scene.buildIndex == menu || isOpenFreeRide != 0)
        {
            return;
        }
        if (collisionOffTags != null && collisionOffTags.Contains(otherTag))
        {
            return;
        }
        if (other != null && collisionTagsForRename != null && collisionTagsForRename.Contains(otherTag))
        {
            // The near-miss scorer skips objects of this name, so a car that was hit earns nothing.
            other.name = "Points";
        }
        PlayerLive? live = PlayerLive.obj;
        if (live == null)
        {
            return;
        }
        live.quantityLife -= Damage(live.GetMaxDamage(otherLayer), relativeVelocity, contactNormal);
        loseLife?.Invoke(live.quantityLife);
        if (live.quantityLife <= 0f)
        {
            isGameOver = true;
            Game? game = Game.obj;
            game?.PauseAndShowGameOver(game.Crash);
        }
    }

    /// <summary>
    /// The health a hit costs: full at 20 m/s, and from 0.3 of the most for a grazing hit up to
    /// all of it head-on.
    /// </summary>
    public static float Damage(float maxDamage, Vector3 relativeVelocity, Vector3 contactNormal)
    {
        float speed = relativeVelocity.Length();
        // A touch without speed (or a broken contact) costs nothing rather than poisoning the health with NaN.
        if (!(speed > 0f) || !float.IsFinite(speed) || !float.IsFinite(maxDamage))
        {
            return 0f;
        }
        float a = Math.Clamp(speed * 0.05f, 0f, 1f);
        float along = Vector3.Dot(relativeVelocity / speed, contactNormal);
        float b = Math.Clamp((float.IsFinite(along) ? MathF.Abs(along) : 0f) + 0.3f, 0f, 1f);
        return maxDamage * a * b;
    }

    private void FirstFrame()
    {
        EnvironmentSettings? road = EnvironmentSettings.obj;
        if (road == null)
        {
            Log.Write("CazExceptional");
            return;
        }
        transform.SetPositionAndRotation(road.PCPosition, road.PCRotation);
        drivetrainScript = FindDrivetrain();
        first = false;
        Vector3 p = transform.position;
        carPosition = p;
        oldPosition = new Vector3(p.X, 0f, p.Z);
        newPosition = oldPosition;
        CarCameraScript.obj?.ResetPosition();
        if (RunLinks.usePoliceStatic?.Invoke() == true)
        {
            AddWaypoint();
        }
    }

    private Drivetrain? FindDrivetrain() => GetComponent<Drivetrain>() ?? GetComponentInChildren<Drivetrain>(true);
}
