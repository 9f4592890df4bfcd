/*
 * Keeps a scene's physics components and a Jitter2 world in step with each other. Components
 * register through the Add and Remove methods, which create rigid bodies and map each shape id
 * back to its collider. Step first pulls moved transforms and layer changes in, then runs wheels,
 * pending impulses and the solver, and finally writes poses back; DeliverEvents raises the
 * callbacks separately afterwards. A rigid body's position is its centre of mass while a
 * transform's is the object's origin, so AppliedCom converts between them at each crossing. When a
 * scene unloads, components that survive it wait in a static list until the next world adopts
 * them.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>
/// The physics world of one scene on a Jitter2 world: single-threaded, deterministic solver, one
/// sub-step. It mirrors bodies and colliders, runs wheels, forces and the solver in each step,
/// and delivers trigger and contact callbacks after it.
/// </summary>
public sealed class PhysicsWorld : ISceneSimulation
{
    private readonly World world;
    private readonly Scene scene;
    /// <summary>
    /// Every body in this list has a non-null Rigid; the step loops rely on that. List order is
    /// also the order in which bodies are processed.
    /// </summary>
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// Colliders that own a StaticBody, including those that produced no shapes.
    /// </summary>
    private readonly List<Collider> statics = new();
    /// <summary>
    /// Holds triggers with and without a body, so a static trigger is in both this list and
    /// statics.
    /// </summary>
    private readonly List<Collider> triggers = new();
    private readonly List<WheelCollider> wheels = new();
    /// <summary>
    /// The key is the id of the shape that was added to the rigid body, which is the wrapper when
    /// there is one. A collider with several shapes has several entries.
    /// </summary>
    private readonly Dictionary<ulong, Collider> byShape = new();

    // Physics components of objects that outlive their scene, waiting for the next scene's world.
    private static readonly List<Behaviour> orphans = new();
    private readonly ContactTracker contacts;
    private readonly TriggerTracker triggerTracker;
    /// <summary>
    /// Reused lists that spare an allocation per call. Nothing called from a loop over one of them
    /// may refill that same list.
    /// </summary>
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly List<Collider> gatherScratch = new();
    private readonly List<Arbiter> arbiterScratch = new();
    /// <summary>
    /// Starts at 1 because an Id of 0 means that a collider has not been numbered yet.
    /// </summary>
    private int nextColliderId = 1;
    private int seenMatrixVersion;
    /// <summary>
    /// Once true it stays true: the Add methods, Step and ShiftWorld then do nothing.
    /// </summary>
    private bool unloaded;

    private PhysicsWorld(Scene scene)
    {
        this.scene = scene;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 1,
            AllowDeactivation = true,
            Gravity = Physics.gravity,
            // Cars stand on wheel rays, not on box contacts: four solver passes and two relaxation
            // passes hold crashes and resting crates, and save a third of the solve.
            SolverIterations = (4, 2),
        };
        world.BroadPhaseFilter = new LayerFilter(this);
        contacts = new ContactTracker(this);
        triggerTracker = new TriggerTracker(this);
        Queries = new WorldQueries(this, world);
        // Taking the current version here keeps the first step from treating earlier switches as a
        // change.
        seenMatrixVersion = LayerMatrix.Version;
    }

    /// <summary>The scene's physics world, made when the first body or collider needs it.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Simulation is PhysicsWorld existing)
        {
            return existing;
        }
        var created = new PhysicsWorld(scene);
        scene.Simulation ??= created;
        // Runs after the scene has its simulation, so a call to For while survivors are being
        // added finds this world instead of making another.
        created.Adopt();
        return created;
    }

    /// <summary>The scene this world simulates.</summary>
    public Scene Scene => scene;

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Colliders without a body.</summary>
    public int StaticColliderCount => statics.Count;

    /// <summary>Pairs of bodies that touch.</summary>
    public int ContactPairCount => contacts.Count;

    internal WorldQueries Queries { get; }

    /// <summary>The Jitter2 world underneath (for measurements).</summary>
    internal World Jitter => world;


    /// <inheritdoc/>
    public void Step(float dt)
    {

        // Written as a negation so that NaN is turned away along with zero and negative times.
        if (unloaded || !(dt > 0f))
        {
            return;
        }
        // Gravity is one setting for all worlds; each world picks up a change at its next step.
        if (world.Gravity != (JVector)Physics.gravity)
        {
            world.Gravity = Physics.gravity;
        }
        bool layersChanged = seenMatrixVersion != LayerMatrix.Version;
        seenMatrixVersion = LayerMatrix.Version;
        // The |= operator evaluates its right side even when the matrix has already changed. A
        // short-circuiting || would then skip the pose sync.
        layersChanged |= SyncFromTransforms(dt);
        if (layersChanged)
        {
            EndForbiddenContacts();
        }
        // Wheels run after the sync, so they see moved poses, and before ApplyPending, so impulses
        // they leave on a body act in this same step.
        StepWheels(dt);
        ApplyPending(dt);
        // The false keeps the solver on the calling thread.
        world.Step(dt, false);
        contacts.AfterStep();
        // Transforms get their new poses before triggers are examined and before any callback can
        // read them.
        WriteBack();
        triggerTracker.AfterStep(triggers, world.DynamicTree);
    }

    /// <inheritdoc/>
    public void DeliverEvents()
    {
        // Kept apart from Step so that callbacks run when no loop over the body lists is in
        // progress and may add or remove components. Contacts are delivered before triggers.
        contacts.Deliver();
        triggerTracker.Deliver();
    }

    /// <inheritdoc/>
    public void ShiftWorld(Vector3 offset)
    {
        if (unloaded || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z))
        {
            return;
        }
        // The caller has moved the objects; everything moved together, so every contact and
        // overlap stays as it was and nothing is raised. Bodies keep their velocities.
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (!body.transform.hasChanged)
            {
                continue;
            }
            // Brings the rigid body to the pose its transform already has; the offset itself is
            // not added to it.
            SyncBody(body, body.Rigid!);
            if (body.HasMoveTarget)
            {
                // A move target is a world position and has to shift too. With an offset of -1000
                // in x, a target at 1010 becomes 10; left alone, it would send the body a
                // kilometre away. A rotation target needs no change.
                body.MoveTarget += offset;
            }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            if (statics[i].transform.hasChanged)
            {
                SyncStatic(statics[i]);
            }
        }
    }

    /// <inheritdoc/>
    public void Unload()
    {
        if (unloaded)
        {
            return;
        }
        // Set first, so that nothing can register with this world while it is being taken apart.
        unloaded = true;
        // Must come before the loops below, because it reads the lists that they empty.
        KeepSurvivors();
        foreach (PhysicsBody b in bodies)
        {
            b.Rigid = null;
            b.World = null;
            b.Colliders.Clear();
        }
        foreach (Collider c in statics)
        {
            // Colliders without shapes (an empty mesh) are in no shape map: release them here too.
            c.StaticBody = null;
            c.World = null;
            c.Shapes.Clear();
        }
        // Reaches the colliders that ride on bodies. One with several shapes is visited once per
        // shape, and the repeats change nothing.
        foreach (KeyValuePair<ulong, Collider> kv in byShape)
        {
            kv.Value.World = null;
            kv.Value.attachedBody = null;
            kv.Value.Shapes.Clear();
        }
        foreach (WheelCollider w in wheels)
        {
            w.World = null;
        }
        bodies.Clear();
        statics.Clear();
        triggers.Clear();
        wheels.Clear();
        byShape.Clear();
        contacts.Clear();
        triggerTracker.Clear();
        // Last, once components and trackers have let go of the rigid bodies and contacts that
        // live in this world.
        world.Dispose();
    }

    /// <summary>
    /// Fills orphans in the order Adopt needs: bodies first, so that colliders added after them
    /// find their owner, then colliders, then wheels. Whatever an earlier unload left in the list
    /// is discarded.
    /// </summary>
    private void KeepSurvivors()
    {
        orphans.Clear();
        foreach (PhysicsBody b in bodies)
        {
            if (Survives(b))
            {
                orphans.Add(b);
            }
        }
        // Dictionary order is not creation order: the colliders go back in the order they were made.
        var colliders = new List<Collider>();
        foreach (KeyValuePair<ulong, Collider> kv in byShape)
        {
            // The map has one entry per shape, so the Contains check keeps a collider with several
            // shapes from being listed twice.
            if (Survives(kv.Value) && !colliders.Contains(kv.Value))
            {
                colliders.Add(kv.Value);
            }
        }
        colliders.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        orphans.AddRange(colliders);
        foreach (WheelCollider w in wheels)
        {
            if (Survives(w))
            {
                orphans.Add(w);
            }
        }
    }

    /// <summary>
    /// The flag is read from the root object, so a component deep in a hierarchy survives with its
    /// root.
    /// </summary>
    private static bool Survives(Behaviour b) => !b.isDestroyed && b.isActiveAndEnabled && b.transform.root.sceneObject.survivesSceneLoads;

    /// <summary>
    /// Registers the waiting components that are still enabled and now belong to this scene. The
    /// list is emptied before the first one is added, so skipped entries do not wait for a later
    /// world.
    /// </summary>
    private void Adopt()
    {
        if (orphans.Count == 0)
        {
            return;
        }
        var adopt = orphans.ToArray();
        orphans.Clear();
        foreach (Behaviour b in adopt)
        {
            if (b.isDestroyed || !b.isActiveAndEnabled || b.sceneObject.scene != scene)
            {
                continue;
            }
            switch (b)
            {
                case PhysicsBody body:
                    AddBody(body);
                    break;
                case Collider c:
                    AddCollider(c);
                    break;
                case WheelCollider w:
                    AddWheel(w);
                    break;
            }
        }
    }

    /// <summary>
    /// Null when the shape is not mapped, for example after its collider was removed.
    /// </summary>
    internal Collider? ColliderOf(RigidBodyShape shape) => byShape.TryGetValue(shape.ShapeId, out Collider? c) ? c : null;

    internal Collider? ColliderOfShape(ulong shapeId) => byShape.TryGetValue(shapeId, out Collider? c) ? c : null;

    /// <summary>
    /// A collider's shapes sit either on its own static body or on the rigid body of the body it
    /// rides on; this checks both.
    /// </summary>
    internal static bool Owns(RigidBody rb, Collider c) => c.StaticBody == rb || c.attachedBody?.Rigid == rb;

    /// <summary>
    /// Uses the cached layers, so a layer changed by code counts only from the next sync in Step. A
    /// trigger on either side rules contact out.
    /// </summary>
    internal static bool MayCollide(Collider a, Collider b) =>
        !a.isTrigger && !b.isTrigger && LayerMatrix.Collide(a.CachedLayer, b.CachedLayer);

    internal bool Raycast(Vector3 origin, Vector3 direction, float length, LayerMask mask, bool hitTriggers, PhysicsBody? ignore, out RayHit hit) =>
        Queries.Raycast(origin, direction, length, mask, hitTriggers, ignore, out hit);

    /// <summary>
    /// Creates the rigid body, takes over the colliders that belong to it, then sets mass, motion
    /// type, axes and velocity. A body that is already in a world is left alone, so a repeated call
    /// does no harm.
    /// </summary>
    internal void AddBody(PhysicsBody body)
    {
        if (unloaded || body.World != null)
        {
            return;
        }
        RigidBody rb = world.CreateRigidBody();
        // Bodies are tagged with their PhysicsBody and static bodies with their Collider, so code
        // that reads Tag has to expect either.
        rb.Tag = body;
        // ApplyPending applies drag itself; damping by the solver would come on top of it.
        rb.Damping = (0f, 0f);
        rb.Friction = 0.5f;
        rb.AffectedByGravity = body.useGravity;
        rb.BeginCollide += contacts.OnBegin;
        // Both fields must be set before colliders are gathered, because FindBody accepts only a
        // body that has its World and Rigid.
        body.Rigid = rb;
        body.World = this;
        bodies.Add(body);

        // Colliders below that were static (enabled before the body) now ride on it.
        gatherScratch.Clear();
        body.sceneObject.GetComponentsInChildren(gatherScratch);
        for (int i = 0; i < gatherScratch.Count; i++)
        {
            Collider c = gatherScratch[i];
            // The search also returns colliders under a nested body, which FindBody rules out. One
            // that rode on a body further up passes the test and changes owner.
            if (c.World == this && c.CanMove && FindBody(c) == body && c.attachedBody != body)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
        gatherScratch.Clear();
        RebuildBody(body);
        ApplyMotionType(body);
        ApplyConstraints(body);
        // Restores the velocities kept while the body was disabled or set before it had a rigid
        // body. A kinematic body starts at rest.
        if (!body.isKinematic)
        {
            rb.Velocity = body.StoredVelocity;
            rb.AngularVelocity = body.StoredAngularVelocity;
        }
        // RebuildBody has just read this pose, so the next step need not sync it again.
        body.transform.hasChanged = false;
    }

    /// <summary>
    /// Detaches all colliders before the rigid body goes, then registers the enabled ones afresh.
    /// The copy is needed because body.Colliders is cleared before they are added again.
    /// </summary>
    internal void RemoveBody(PhysicsBody body)
    {
        if (body.World != this || body.Rigid == null)
        {
            return;
        }
        RigidBody rb = body.Rigid;
        gatherScratch.Clear();
        gatherScratch.AddRange(body.Colliders);
        for (int i = 0; i < gatherScratch.Count; i++)
        {
            UnmapShapes(gatherScratch[i]);
            gatherScratch[i].attachedBody = null;
            if (gatherScratch[i].isTrigger)
            {
                triggers.Remove(gatherScratch[i]);
            }
            // AddCollider ignores a collider that still has a world, so this must be null before
            // the second loop.
            gatherScratch[i].World = null;
        }
        body.Colliders.Clear();
        // The tracker is told while the rigid body still exists in the solver.
        contacts.BodyRemoved(rb);
        rb.BeginCollide -= contacts.OnBegin;
        world.Remove(rb);
        bodies.Remove(body);
        body.Rigid = null;
        body.World = null;
        // Its colliders that are still switched on become static (or join a body further up).
        for (int i = 0; i < gatherScratch.Count; i++)
        {
            Collider c = gatherScratch[i];
            if (c.isActiveAndEnabled)
            {
                AddCollider(c);
            }
        }
        gatherScratch.Clear();
    }

    /// <summary>
    /// Puts a collider on the nearest usable body above it, or on a static body of its own. Does
    /// nothing if it already belongs to a world.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (unloaded || c.World != null)
        {
            return;
        }
        c.World = this;
        if (c.Id == 0)
        {
            c.Id = nextColliderId++;
        }
        // Cached before any shape enters the world, because MayCollide judges pairs by this value.
        c.CachedLayer = c.sceneObject.layer;
        c.CachedLayerVersion = c.sceneObject.layerVersion;
        PhysicsBody? owner = c.CanMove ? FindBody(c) : null;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            c.attachedBody = owner;
            // The whole body is rebuilt because one more collider can move the centre of mass, and
            // with it the place of every shape.
            RebuildBody(owner);
        }
        else
        {
            MakeStatic(c);
        }
        if (c.isTrigger)
        {
            triggers.Add(c);
            c.Inside ??= new List<Collider>();
            c.Inside.Clear();
        }
    }

    /// <summary>
    /// Undoes AddCollider for either kind of owner. The isTrigger value must still be the one the
    /// collider was added with, or the trigger list keeps it.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        if (c.isTrigger)
        {
            triggers.Remove(c);
        }
        c.Inside?.Clear();
        UnmapShapes(c);
        PhysicsBody? owner = c.attachedBody;
        if (owner != null)
        {
            owner.Colliders.Remove(c);
            c.attachedBody = null;
            // The collider has left the owner's list by now, so the rebuild leaves its shapes out.
            RebuildBody(owner);
        }
        else if (c.StaticBody != null)
        {
            contacts.BodyRemoved(c.StaticBody);
            world.Remove(c.StaticBody);
            statics.Remove(c);
            c.StaticBody = null;
        }
        c.World = null;
    }

    /// <summary>
    /// Only lists the wheel; its body is looked up anew in each step by StepWheels.
    /// </summary>
    internal void AddWheel(WheelCollider w)
    {
        if (!unloaded && w.World == null)
        {
            w.World = this;
            wheels.Add(w);
        }
    }

    internal void RemoveWheel(WheelCollider w)
    {
        if (w.World == this)
        {
            wheels.Remove(w);
            w.World = null;
        }
    }

    /// <summary>
    /// Makes the rigid body follow isKinematic. The motion type is set first on both paths, because
    /// EndForbiddenContacts and SetMass read it.
    /// </summary>
    internal void ApplyMotionType(PhysicsBody body)
    {
        RigidBody? rb = body.Rigid;
        if (rb == null)
        {
            return;
        }
        if (body.isKinematic)
        {
            rb.MotionType = MotionType.Kinematic;
            // A kinematic body moves at whatever velocity it has, so the speed it had as a dynamic
            // body must not stay.
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
            EndForbiddenContacts(rb);
        }
        else
        {
            rb.MotionType = MotionType.Dynamic;
            // SetMass skips bodies that are not dynamic, so a mass changed while kinematic takes
            // effect here.
            SetMass(body, rb);
            rb.SetActivationState(true);
        }
    }

    internal void ApplyConstraints(PhysicsBody body)
    {
        if (body.Rigid != null)
        {
            body.Rigid.AllowedMotion = body.AllowedAxes();
        }
    }

    /// <summary>Rebuilds a body's shapes around its centre of mass, and its mass and inertia.</summary>
    internal void RebuildBody(PhysicsBody body)
    {
        RigidBody? rb = body.Rigid;
        if (rb == null)
        {
            return;
        }
        // The rebuild creates shapes with new ids, so the old ids must leave the map first.
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            UnmapShapes(body.Colliders[i]);
        }
        // Preserve stops Jitter2 from working out mass on each change; SetMass does it once at the
        // end.
        rb.ClearShapes(MassInertiaUpdateMode.Preserve);
        Transform bt = body.transform;
        Quaternion inv = Quaternion.Inverse(bt.rotation);
        Vector3 com = PlaceCentre(body, rb);
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider c = body.Colliders[i];
            Transform ct = c.transform;
            // The collider's centre in the body's frame, measured from the centre of mass. A
            // collider 1 m above the object's origin, with the centre of mass at 0.2 m, sits at
            // 0.8 m.
            Vector3 local = Vector3.Transform(c.worldCenter - bt.position, inv) - com;
            Quaternion localRot = Quaternion.Normalize(inv * ct.rotation);
            shapeScratch.Clear();
            c.BuildShapes(ct.lossyScale, shapeScratch);
            for (int s = 0; s < shapeScratch.Count; s++)
            {
                var shape = new TransformedShape(shapeScratch[s], (JVector)local, JMatrix.CreateFromQuaternion(localRot));
                rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
                // Maps the wrapper's id, not the inner shape's, since contacts name the shape that
                // was added to the body.
                byShape[shape.ShapeId] = c;
                c.Shapes.Add(shape);
            }
        }
        shapeScratch.Clear();
        SetMass(body, rb);
        RefreshProxies(rb);
    }

    /// <summary>Moves a body's shapes round a new centre of mass without rebuilding them, so its contacts carry on.</summary>
    internal void RecentreBody(PhysicsBody body)
    {
        RigidBody? rb = body.Rigid;
        if (rb == null)
        {
            return;
        }
        Transform bt = body.transform;
        Quaternion inv = Quaternion.Inverse(bt.rotation);
        Vector3 com = PlaceCentre(body, rb);
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider c = body.Colliders[i];
            Vector3 local = Vector3.Transform(c.worldCenter - bt.position, inv) - com;
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                // RebuildBody wraps every shape of a body this way. Only the translation depends
                // on the centre of mass, so the rotation stays.
                if (c.Shapes[s] is TransformedShape ts)
                {
                    ts.Translation = local;
                }
            }
        }
        // Inertia depends on how far the shapes lie from the centre of mass, so it is worked out
        // again.
        SetMass(body, rb);
        RefreshProxies(rb);
    }

    /// <summary>A changed mass rescales the inertia only; shapes and contacts stay.</summary>
    internal void UpdateMass(PhysicsBody body)
    {
        if (body.Rigid != null)
        {
            SetMass(body, body.Rigid);
        }
    }

    /// <summary>
    /// Chooses the centre of mass, records it in AppliedCom and puts the rigid body at the
    /// transform's pose. Callers must then place the shapes relative to the returned value, or they
    /// will be offset from the object.
    /// </summary>
    private static Vector3 PlaceCentre(PhysicsBody body, RigidBody rb)
    {
        Transform bt = body.transform;
        Vector3 pos = bt.position;
        Quaternion rot = bt.rotation;
        Quaternion inv = Quaternion.Inverse(rot);
        Vector3 com = Vector3.Zero;
        if (body.centerOfMassSet)
        {
            com = body.centerOfMass;
        }
        else
        {
            float volume = 0f;
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                Collider c = body.Colliders[i];
                if (c.isTrigger)
                {
                    continue;
                }
                float v = c.Volume(c.transform.lossyScale);
                // Centres are weighted by volume: 1 cubic metre at x 0 and 3 at x 2 give 6 / 4 =
                // 1.5. Triggers do not count, and with no volume the object's origin is used.
                com += Vector3.Transform(c.worldCenter - pos, inv) * v;
                volume += v;
            }
            com = volume > 0f ? com / volume : Vector3.Zero;
        }
        body.AppliedCom = com;
        rb.Orientation = rot;
        rb.Position = pos + Vector3.Transform(com, rot);
        return com;
    }

    /// <summary>
    /// Sums the inertia of the solid shapes, then scales it to the body's mass. Shapes whose masses
    /// add up to 10 on a 1200 kg body have their inertia multiplied by 120.
    /// </summary>
    private void SetMass(PhysicsBody body, RigidBody rb)
    {
        if (rb.MotionType != MotionType.Dynamic)
        {
            return;
        }
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float massSum = 0f;
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider c = body.Colliders[i];
            if (c.isTrigger)
            {
                continue;
            }
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                c.Shapes[s].CalculateMassInertia(out JSymmetricMatrix it, out _, out float m);
                inertia = JSymmetricMatrix.Add(inertia, it);
                massSum += m;
            }
        }
        float mass = body.mass;
        if (massSum > 1e-9f)
        {
            inertia = JSymmetricMatrix.Multiply(inertia, mass / massSum);
        }
        else
        {
            // No solid shape: a half-metre ball's inertia keeps the solver sane.
            float d = 0.4f * mass * 0.25f;
            inertia = JSymmetricMatrix.CreateScale(d, d, d);
        }
        rb.SetMassInertia(inertia, mass);
    }

    /// <summary>
    /// Gives a collider its own unmoving rigid body at the transform's pose. It is listed in
    /// statics even when no shapes were built, so it can still be synced and removed.
    /// </summary>
    private void MakeStatic(Collider c)
    {
        RigidBody rb = world.CreateRigidBody();
        rb.Tag = c;
        rb.Friction = 0.5f;
        Transform t = c.transform;
        Vector3 scale = t.lossyScale;
        shapeScratch.Clear();
        c.BuildShapes(scale, shapeScratch);
        // The solver has no scale, so the centre is scaled here. A collider that cannot move, such
        // as a mesh, gets no offset.
        Vector3 offset = c.CanMove ? c.center * scale : Vector3.Zero;
        for (int s = 0; s < shapeScratch.Count; s++)
        {
            RigidBodyShape shape = offset == Vector3.Zero ? shapeScratch[s] : new TransformedShape(shapeScratch[s], (JVector)offset);
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            byShape[shape.ShapeId] = c;
            c.Shapes.Add(shape);
        }
        shapeScratch.Clear();
        rb.MotionType = MotionType.Static;
        rb.Position = t.position;
        rb.Orientation = t.rotation;
        // The shapes were added before the body had its pose, so their boxes in the tree have to
        // be updated.
        RefreshProxies(rb);
        c.StaticBody = rb;
        statics.Add(c);
        t.hasChanged = false;
    }

    /// <summary>
    /// Clears only the map and the collider's own list. Taking the shapes off the rigid body is
    /// left to the caller, through ClearShapes or by removing the body.
    /// </summary>
    private void UnmapShapes(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            byShape.Remove(c.Shapes[i].ShapeId);
        }
        c.Shapes.Clear();
    }

    /// <summary>
    /// Walks from the collider's object to the root and stops at the first PhysicsBody. If that one
    /// is not simulated in this world the answer is null, even when another body sits higher up.
    /// </summary>
    private PhysicsBody? FindBody(Collider c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            PhysicsBody? b = t.sceneObject.GetComponent<PhysicsBody>();
            if (b != null)
            {
                return b.World == this && b.Rigid != null ? b : null;
            }
        }
        return null;
    }

    private void RefreshProxies(RigidBody rb)
    {
        // A sleeping or static body's proxies are not refreshed by the solver: a moved one must be told.
        var shapes = rb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            world.DynamicTree.Update(shapes[i]);
        }
    }

    /// <summary>
    /// Teleports the rigid body to its transform and keeps its velocities. With the object at x 5,
    /// a centre of mass 1 m up and a quarter turn about z, the rigid body goes to x 4. A body told
    /// to sleep is not woken.
    /// </summary>
    private void SyncBody(PhysicsBody body, RigidBody rb)
    {
        Transform t = body.transform;
        Quaternion rot = t.rotation;
        rb.Orientation = rot;
        rb.Position = t.position + Vector3.Transform(body.AppliedCom, rot);
        RefreshProxies(rb);
        if (!body.isKinematic && !body.SleepRequested)
        {
            rb.SetActivationState(true);
        }
        t.hasChanged = false;
    }

    /// <summary>
    /// No centre-of-mass term is needed: a static body sits at the object's origin and any offset
    /// is inside its shapes.
    /// </summary>
    private void SyncStatic(Collider c)
    {
        Transform t = c.transform;
        RigidBody rb = c.StaticBody!;
        rb.Position = t.position;
        rb.Orientation = t.rotation;
        RefreshProxies(rb);
        t.hasChanged = false;
    }

    /// <summary>Takes the poses that code gave transforms (teleports) and notices layer changes.</summary>
    private bool SyncFromTransforms(float dt)
    {
        bool layers = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            RigidBody rb = body.Rigid!;
            Transform t = body.transform;
            if (t.hasChanged)
            {
                // Before the move targets, so that a sweep starts from the pose code has just set.
                SyncBody(body, rb);
            }
            if (body.HasMoveTarget || body.HasRotateTarget)
            {
                ApplyMove(body, rb, dt);
            }
            for (int c = 0; c < body.Colliders.Count; c++)
            {
                // As in Step, |= makes the call for every collider, so all the caches are brought
                // up to date.
                layers |= RefreshLayer(body.Colliders[c]);
            }
        }
        for (int i = 0; i < statics.Count; i++)
        {
            Collider c = statics[i];
            Transform t = c.transform;
            if (t.hasChanged)
            {
                SyncStatic(c);
            }
            layers |= RefreshLayer(c);
        }
        return layers;
    }

    /// <summary>
    /// The version is a quick test for a possible change. It can differ while the layer is the
    /// same, and then there are no contacts to review.
    /// </summary>
    private static bool RefreshLayer(Collider c)
    {
        SceneObject o = c.sceneObject;
        if (o.layerVersion == c.CachedLayerVersion)
        {
            return false;
        }
        c.CachedLayerVersion = o.layerVersion;
        if (c.CachedLayer == o.layer)
        {
            return false;
        }
        c.CachedLayer = o.layer;
        return true;
    }

    /// <summary>
    /// Carries out MovePosition and MoveRotation: a kinematic body gets the velocity that reaches
    /// the target in one step, a dynamic one is placed there at once.
    /// </summary>
    private void ApplyMove(PhysicsBody body, RigidBody rb, float dt)
    {
        if (body.isKinematic)
        {
            // A kinematic body sweeps to its target in one step, so it pushes what stands in the way.
            if (body.HasMoveTarget)
            {
                // The target is for the object's origin, so the centre of mass is added as it will
                // lie after the turn. Covering 0.1 m in 0.02 s takes 5 m/s.
                Vector3 target = body.MoveTarget + Vector3.Transform(body.AppliedCom, body.HasRotateTarget ? body.RotateTarget : (Quaternion)rb.Orientation);
                rb.Velocity = (target - (Vector3)rb.Position) / dt;
            }
            if (body.HasRotateTarget)
            {
                Quaternion delta = Quaternion.Normalize(body.RotateTarget * Quaternion.Inverse(rb.Orientation));
                // A quaternion and its negative are the same rotation; a positive W picks the
                // shorter way. W of -0.5 would mean 240 degrees, and after the flip it is 120 the
                // other way.
                if (delta.W < 0f)
                {
                    delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
                }
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float sin = MathF.Sqrt(Math.Max(1f - delta.W * delta.W, 0f));
                // With almost no turn the axis is undefined, so the spin becomes zero instead of
                // dividing by a tiny number.
                Vector3 axis = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin : Vector3.Zero;
                rb.AngularVelocity = axis * (angle / dt);
            }
            rb.SetActivationState(true);
            // The target flags stay set: WriteBack uses them to stop the body after the sweep, and
            // clears them.
            return;
        }
        Quaternion rot = body.HasRotateTarget ? body.RotateTarget : rb.Orientation;
        // A half that was not asked for keeps its current value; here the object's origin is
        // recovered from the centre of mass.
        Vector3 p = body.HasMoveTarget ? body.MoveTarget : (Vector3)rb.Position - Vector3.Transform(body.AppliedCom, rb.Orientation);
        rb.Orientation = rot;
        rb.Position = p + Vector3.Transform(body.AppliedCom, rot);
        RefreshProxies(rb);
        rb.SetActivationState(true);
        // WriteBack clears the flags of kinematic bodies only, so a dynamic body's must be cleared
        // here or it would be put back in every step.
        body.HasMoveTarget = false;
        body.HasRotateTarget = false;
    }

    /// <summary>
    /// Counts the enabled wheels of each body in a first pass, so that every Tick in the second
    /// finds the full count and not one that is still growing.
    /// </summary>
    private void StepWheels(float dt)
    {
        if (wheels.Count == 0)
        {
            return;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].WheelCount = 0;
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            PhysicsBody? b = wheels[i].ResolveBody();
            if (b != null && wheels[i].isActiveAndEnabled)
            {
                b.WheelCount++;
            }
        }
        for (int i = 0; i < wheels.Count; i++)
        {
            wheels[i].Tick(dt);
        }
    }

    /// <summary>
    /// Turns the impulses collected since the last step into velocity, then applies drag and the
    /// spin limit. Runs just before the solver, so contacts are solved with the final speeds.
    /// </summary>
    private void ApplyPending(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            RigidBody rb = body.Rigid!;
            if (body.isKinematic)
            {
                // Impulses gathered before a body became kinematic are dropped, so they cannot
                // fire when it turns dynamic again.
                body.PendingImpulse = Vector3.Zero;
                body.PendingAngularImpulse = Vector3.Zero;
                continue;
            }
            if (body.PendingImpulse != Vector3.Zero || body.PendingAngularImpulse != Vector3.Zero)
            {
                if (!rb.IsActive)
                {
                    rb.SetActivationState(true);
                    body.SleepRequested = false;
                }
                JVector lin = body.PendingImpulse;
                rb.ApplyImpulse(lin);
                JVector ang = body.PendingAngularImpulse;
                // An angular impulse changes spin by the inverse inertia in world axes, which
                // makes long bodies harder to turn about some axes than others.
                rb.AngularVelocity += JVector.Transform(ang, rb.Data.InverseInertiaWorld);
                body.PendingImpulse = Vector3.Zero;
                body.PendingAngularImpulse = Vector3.Zero;
            }
            if (!rb.IsActive)
            {
                continue;
            }
            // Written straight into the body's data: the property setters would wake it and keep it from sleeping.
            ref RigidBodyData data = ref rb.Data;
            if (body.drag > 0f)
            {
                // Dividing by 1 + drag * dt can slow a body but not reverse it. Drag 100 at 0.02 s
                // leaves a third of the speed, where 1 - drag * dt would give -1.
                data.Velocity *= 1f / (1f + body.drag * dt);
            }
            JVector w = data.AngularVelocity;
            if (body.angularDrag > 0f)
            {
                w *= 1f / (1f + body.angularDrag * dt);
            }
            float max = Math.Max(body.maxAngularVelocity, 0f);
            float len2 = w.LengthSquared();
            // Compares squares to save a root. A spin of 14 with a limit of 7 is halved and keeps
            // its axis; a negative limit counts as zero. The length is above zero here, so the
            // division is defined.
            if (len2 > max * max)
            {
                w *= max / MathF.Sqrt(len2);
            }
            data.AngularVelocity = w;
        }
    }

    /// <summary>
    /// Copies solver poses to the transforms, skipping bodies that sleep or stand still.
    /// </summary>
    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            RigidBody rb = body.Rigid!;
            if (body.isKinematic)
            {
                if (body.HasMoveTarget || body.HasRotateTarget)
                {
                    // The sweep has arrived; without this the body would carry on at the same
                    // velocity in the next step.
                    rb.Velocity = JVector.Zero;
                    rb.AngularVelocity = JVector.Zero;
                    body.HasMoveTarget = false;
                    body.HasRotateTarget = false;
                }
                else if (rb.Velocity == JVector.Zero && rb.AngularVelocity == JVector.Zero)
                {
                    continue;
                }
            }
            else if (!rb.IsActive)
            {
                continue;
            }
            Quaternion rot = rb.Orientation;
            Vector3 pos = (Vector3)rb.Position - Vector3.Transform(body.AppliedCom, rot);
            Transform t = body.transform;
            t.SetPositionAndRotation(pos, rot);
            // Setting the pose counts as a change. Left set, the next step would take it for a
            // teleport and wake the body each time.
            t.hasChanged = false;
        }
    }

    /// <summary>
    /// An insertion sort in place, which allocates nothing; its cost grows with the square of the
    /// count, so it suits short contact lists.
    /// </summary>
    private static void SortByKey(List<Arbiter> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Arbiter a = list[i];
            ArbiterKey ka = a.Handle.Data.Key;
            int j = i - 1;
            while (j >= 0 && Later(list[j].Handle.Data.Key, ka))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = a;
        }
    }

    /// <summary>
    /// Orders by Key1, then Key2: (3, 9) comes after (3, 4). Equal keys are not later, which ends
    /// the inner loop of the sort.
    /// </summary>
    private static bool Later(ArbiterKey a, ArbiterKey b) => a.Key1 > b.Key1 || (a.Key1 == b.Key1 && a.Key2 > b.Key2);

    /// <summary>
    /// Static bodies are left out, since they have no motion to resume.
    /// </summary>
    private static void Wake(RigidBody rb)
    {
        if (rb.MotionType != MotionType.Static)
        {
            rb.SetActivationState(true);
        }
    }

    /// <summary>Removes the solver's contacts between colliders whose layers may no longer collide.</summary>
    private void EndForbiddenContacts()
    {
        // A contact between two bodies goes in the first one's pass, so the second no longer finds
        // it.
        for (int i = 0; i < bodies.Count; i++)
        {
            EndForbiddenContacts(bodies[i].Rigid!);
        }
    }

    /// <summary>Removes the contacts of one body that the layers or the motion types no longer allow.</summary>
    private void EndForbiddenContacts(RigidBody rb)
    {
        arbiterScratch.Clear();
        // Copied first, because removing an arbiter changes the set being enumerated.
        foreach (Arbiter a in rb.Contacts)
        {
            arbiterScratch.Add(a);
        }
        // The contact set is hash-ordered: remove in key order so the solver's pools fill the same way every run.
        SortByKey(arbiterScratch);
        for (int k = 0; k < arbiterScratch.Count; k++)
        {
            Arbiter a = arbiterScratch[k];
            ref ContactData data = ref a.Handle.Data;
            Collider? ca = ColliderOfShape(data.Key.Key1);
            Collider? cb = ColliderOfShape(data.Key.Key2);
            RigidBody b1 = a.Body1, b2 = a.Body2;
            // A contact needs at least one dynamic side; two bodies that forces cannot move have
            // nothing to solve.
            bool moving = b1.MotionType == MotionType.Dynamic || b2.MotionType == MotionType.Dynamic;
            if (ca == null || cb == null || !moving || !MayCollide(ca, cb))
            {
                world.Remove(a);
                // A sleeping body may have been resting on the contact just removed, and would
                // hang in place if it were not woken.
                Wake(b1);
                Wake(b2);
            }
        }
        arbiterScratch.Clear();
    }

}
