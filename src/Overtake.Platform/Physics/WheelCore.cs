using System.Numerics;

namespace Overtake.Platform.Physics;

/// <summary>
/// The suspension and tyre core that every wheel of the game uses (the wheel collider and the
/// vehicle component's wheels): a ray down the suspension, a spring and damper, and a slip-based
/// tyre force with a friction limit, solved implicitly with the wheel's spin so that it neither
/// chatters nor creeps at low speed.
/// </summary>
public static class WheelCore
{
    private const int SolverIterations = 24;

    /// <summary>
    /// Runs one physics step of a wheel: finds the ground, computes the suspension, tyre and
    /// spin, applies the forces to <paramref name="body"/> (and the reaction to the ground's body)
    /// inside the coming step, and returns slips, load and spin.
    /// </summary>
    /// <param name="body">The car's body; the forces go to it.</param>
    /// <param name="mountPosition">The top of the suspension in the world (where the wheel hangs from).</param>
    /// <param name="mountRotation">The wheel mount's rotation in the world; its −Y is the suspension's direction, +Z forward.</param>
    /// <param name="steerAngle">Steer angle in degrees, positive to the right.</param>
    /// <param name="motorTorque">Drive torque on the wheel in N·m, positive forward.</param>
    /// <param name="brakeTorque">Brake torque in N·m (its sign is ignored).</param>
    /// <param name="setup">The wheel's fixed data.</param>
    /// <param name="state">The wheel's changing state, updated in place.</param>
    /// <param name="dt">The physics step in seconds.</param>
    public static WheelOutput Step(PhysicsBody body, Vector3 mountPosition, Quaternion mountRotation, float steerAngle,
        float motorTorque, float brakeTorque, WheelSetup setup, WheelState state, float dt)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(state);
        if (!(dt > 0f))
        {
            return new WheelOutput(state.isGrounded, state.forwardSlip, state.sidewaysSlip, state.load, state.angularVelocity);
        }
        float radius = Math.Max(setup.radius, 0.01f);
        float travel = Math.Max(setup.suspensionDistance, 0f);
        float invI = 1f / setup.Inertia;
        float brake = float.IsFinite(brakeTorque) ? MathF.Abs(brakeTorque) : 0f;
        float drive = float.IsFinite(motorTorque) ? motorTorque : 0f;
        float steer = float.IsFinite(steerAngle) ? steerAngle : 0f;
        Quaternion steerRotation = mountRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * (MathF.PI / 180f));
        Vector3 up = Vector3.Transform(Vector3.UnitY, mountRotation);
        float w0 = state.angularVelocity;

        if (!SuspensionProbe.Cast(body, mountPosition, -up, travel + radius, setup.groundMask, out RayHit ground))
        {
            float w = w0 + drive * invI * dt;
            float bd = brake * invI * dt;
            w = MathF.Abs(w) <= bd ? 0f : w - MathF.Sign(w) * bd;
            // A wheel in the air slowly loses its spin to bearing friction.
            w *= 1f - Math.Min(0.2f * dt, 1f);
            state.angularVelocity = w;
            state.isGrounded = false;
            state.hit = default;
            state.load = 0f;
            state.forwardSlip = 0f;
            state.sidewaysSlip = 0f;
            state.compression = 0f;
            state.suspensionLength = travel;
            state.tyreForce = Vector3.Zero;
            FinishPose(state, mountPosition, up, travel, steerRotation, dt);
            return new WheelOutput(false, 0f, 0f, 0f, w);
        }

        float length = Math.Clamp(ground.distance - radius, 0f, travel);
        float x = travel - length;
        Vector3 point = ground.point;
        Vector3 groundVelocity = ground.body != null ? ground.body.GetPointVelocity(point) : Vector3.Zero;
        Vector3 v = body.GetPointVelocity(point) - groundVelocity;
        float mass = setup.sprungMass > 0f ? setup.sprungMass : Math.Max(body.mass, 0.001f) * 0.25f;
        Vector3 g = Physics.gravity;

        SuspensionSpring s = setup.suspensionSpring;
        float xdot = -Vector3.Dot(v, up);
        float target = Math.Clamp(s.targetPosition, 0f, 1f) * travel;
        // The preload makes the wheel ride at its target position when it carries its share.
        float fs = mass * MathF.Abs(Vector3.Dot(g, up)) + s.spring * (x - target) + s.damper * xdot;
        if (ground.distance < radius)
        {
            // Bottomed out: a stiff bump stop keeps the tyre out of the road.
            fs += (radius - ground.distance) * s.spring * 5f;
        }
        float load = Math.Max(fs, 0f);

        Vector3 n = ground.normal;
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, steerRotation);
        fwd -= n * Vector3.Dot(fwd, n);
        if (fwd.LengthSquared() < 1e-8f)
        {
            fwd = Vector3.Transform(Vector3.UnitZ, mountRotation);
        }
        fwd = Vector3.Normalize(fwd);
        Vector3 side = Vector3.Normalize(Vector3.Cross(n, fwd));

        TyreModel tyre = setup.tyre;
        float fMax = tyre.FrictionCoefficient(load) * load;
        float fLatMax = fMax * Math.Max(tyre.sidewaysGrip, 0f);
        float vf = Vector3.Dot(v, fwd);
        float vs = Vector3.Dot(v, side);
        // Gravity's pull along the ground this step is countered in the same step, or a parked car creeps.
        float vfp = vf + Vector3.Dot(g, fwd) * dt;
        float vsp = vs + Vector3.Dot(g, side) * dt;
        float lowSpeed = Math.Max(tyre.lowSpeed, 0.01f);
        float vref = Math.Max(MathF.Abs(vf), lowSpeed);
        float k = dt / mass;

        var lon = new Longitudinal(w0, drive, brake, invI, radius, dt, vfp, k, fMax, vref, tyre);
        float fx = lon.Solve();
        float fy = SolveLateral(vsp, k, fLatMax, vref, tyre);
        if (MathF.Abs(vf) < lowSpeed && MathF.Abs(vs) < lowSpeed)
        {
            // Nearly stopped: the tyre holds like static friction when the grip allows it.
            float holdY = -vsp / k;
            if (MathF.Abs(holdY) <= fLatMax)
            {
                fy = holdY;
            }
            if (brake > 0f)
            {
                float holdX = -vfp / k;
                if (MathF.Abs(holdX) <= fMax && lon.WheelAfter(holdX) == 0f)
                {
                    fx = holdX;
                }
            }
        }
        float combined = MathF.Sqrt(fx * fx + fy * fy);
        if (combined > fMax && combined > 0f)
        {
            float scale = fMax / combined;
            fx *= scale;
            fy *= scale;
        }
        float w1 = lon.WheelAfter(fx);
        // Only the drive winds a wheel up; a brake may still lock it.
        float slipCap = Math.Max(setup.maxSlipSpeed, 0.5f);
        if (drive > 0f)
        {
            w1 = Math.Min(w1, (vf + slipCap) / radius);
        }
        else if (drive < 0f)
        {
            w1 = Math.Max(w1, (vf - slipCap) / radius);
        }

        Vector3 tyreForce = fwd * fx + side * fy;
        // The ground pushes along its normal: a suspension that leans with the body must not push the car along the road.
        Vector3 total = n * load + tyreForce;
        body.AddForceAtPosition(total, point, ForceMode.Force);
        if (ground.body != null && !ground.body.isKinematic)
        {
            ground.body.AddForceAtPosition(-total, point, ForceMode.Force);
        }

        float forwardSlip = (w1 * radius - vf) / vref;
        float sidewaysSlip = vs / vref;
        state.angularVelocity = w1;
        state.isGrounded = true;
        state.load = load;
        state.forwardSlip = forwardSlip;
        state.sidewaysSlip = sidewaysSlip;
        state.suspensionLength = length;
        state.compression = travel > 0f ? x / travel : 1f;
        state.tyreForce = tyreForce;
        state.hit = new WheelHit
        {
            point = point,
            normal = n,
            forwardDir = fwd,
            sidewaysDir = side,
            force = load,
            forwardSlip = forwardSlip,
            sidewaysSlip = sidewaysSlip,
            collider = ground.collider,
        };
        FinishPose(state, mountPosition, up, length, steerRotation, dt);
        return new WheelOutput(true, forwardSlip, sidewaysSlip, load, w1);
    }

    private static void FinishPose(WheelState state, Vector3 mount, Vector3 up, float length, Quaternion steerRotation, float dt)
    {
        float angle = state.rotationAngle + state.angularVelocity * dt * (180f / MathF.PI);
        angle %= 360f;
        if (angle < 0f)
        {
            angle += 360f;
        }
        state.rotationAngle = angle;
        state.centre = mount - up * length;
        state.rotation = steerRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * (MathF.PI / 180f));
    }

    private static float SolveLateral(float vsp, float k, float limit, float vref, TyreModel tyre)
    {
        if (limit <= 0f)
        {
            return 0f;
        }
        // The sideways force is the root of F = −limit · curve(slip after F): the slip falls as F grows,
        // so the residual falls monotonically and a bisection always finds the one root.
        float lo = -limit;
        float hi = limit;
        for (int i = 0; i < SolverIterations; i++)
        {
            float mid = 0.5f * (lo + hi);
            float residual = -limit * tyre.Lateral((vsp + mid * k) / vref) - mid;
            if (residual > 0f)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return 0.5f * (lo + hi);
    }

    private readonly struct Longitudinal
    {
        private readonly float w0;
        private readonly float drive;
        private readonly float brake;
        private readonly float invI;
        private readonly float radius;
        private readonly float dt;
        private readonly float vfp;
        private readonly float k;
        private readonly float limit;
        private readonly float vref;
        private readonly TyreModel tyre;

        public Longitudinal(float w0, float drive, float brake, float invI, float radius, float dt, float vfp, float k, float limit, float vref, TyreModel tyre)
        {
            this.w0 = w0;
            this.drive = drive;
            this.brake = brake;
            this.invI = invI;
            this.radius = radius;
            this.dt = dt;
            this.vfp = vfp;
            this.k = k;
            this.limit = limit;
            this.vref = vref;
            this.tyre = tyre;
        }

        /// <summary>The wheel's spin after a step in which the ground pushes the car forward with <paramref name="force"/>.</summary>
        public float WheelAfter(float force)
        {
            float free = w0 + (drive - force * radius) * invI * dt;
            float bd = brake * invI * dt;
            // The brake stops the wheel but never turns it backwards.
            return MathF.Abs(free) <= bd ? 0f : free - MathF.Sign(free) * bd;
        }

        public float Solve()
        {
            if (limit <= 0f)
            {
                return 0f;
            }
            // Implicit in the wheel's spin: the light wheel would otherwise overshoot its slip every step.
            float lo = -limit;
            float hi = limit;
            for (int i = 0; i < SolverIterations; i++)
            {
                float mid = 0.5f * (lo + hi);
                float slip = (WheelAfter(mid) * radius - (vfp + mid * k)) / vref;
                float residual = limit * tyre.Longitudinal(slip) - mid;
                if (residual > 0f)
                {
                    lo = mid;
                }
                else
                {
                    hi = mid;
                }
            }
            return 0.5f * (lo + hi);
        }
    }
}
