/*
 * Answers ray and overlap queries by finding shapes in the physics world's dynamic tree and
 * mapping them back to colliders through the owning PhysicsWorld. A single ray lets the tree find
 * the hit, with two cached filters deciding what counts. The all-hits ray and the overlaps first
 * gather candidates into a shared list, then test each shape exactly and sort what remains. Filter
 * settings and the candidate list are fields overwritten by each query, so one instance must run
 * one query at a time and must not be re-entered from a callback.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Overtake.Platform.Core;

namespace Overtake.Platform.Physics;

/// <summary>Rays and overlap queries against one world's tree, without allocation per query.</summary>
internal sealed class WorldQueries
{
    /// <summary>
    /// Upper bound for ray lengths: an infinite length becomes this finite one, so products with
    /// the direction stay finite.
    /// </summary>
    private const float Unlimited = 1e7f;

    private readonly PhysicsWorld owner;
    private readonly World world;
    /// <summary>
    /// Both delegates are built once in the constructor; passing the method groups at each call
    /// could allocate a delegate per ray.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre pre;
    private readonly DynamicTree.RayCastFilterPost post;
    private readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// The filter delegates receive only a proxy or a result, so the current query's settings reach
    /// Accept through these fields and must be set before the tree is searched.
    /// </summary>
    private int mask;
    private bool triggers;
    private PhysicsBody? ignored;

    public WorldQueries(PhysicsWorld owner, World world)
    {
        this.owner = owner;
        this.world = world;
        pre = Accept;
        post = AcceptHit;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float length, LayerMask layerMask, bool hitTriggers, PhysicsBody? ignore, out RayHit hit)
    {
        hit = default;
        if (!Ray(origin, direction, ref length, out Vector3 dir))
        {
            return false;
        }
        mask = layerMask.value;
        triggers = hitTriggers;
        ignored = ignore;
        bool found = world.DynamicTree.RayCast(origin, dir, length, pre, post, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        // RaycastAll and Overlap also run Accept but never set this field, so a value left here
        // would hide that body's colliders from them.
        ignored = null;
        if (!found || proxy is not RigidBodyShape shape)
        {
            return false;
        }
        hit.collider = owner.ColliderOf(shape);
        // The direction was normalised in Ray, so lambda is already a distance in world units.
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = Vector3.Normalize(normal);
        return hit.collider != null;
    }

    /// <summary>
    /// Hits go to the list when one is given, otherwise to the span, and the return value counts
    /// only this call's hits. The list is appended to without being cleared, and is then sorted as
    /// a whole.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float length, LayerMask layerMask, bool hitTriggers, Span<RayHit> results, List<RayHit>? list)
    {
        if (!Ray(origin, direction, ref length, out Vector3 dir))
        {
            return 0;
        }
        mask = layerMask.value;
        triggers = hitTriggers;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        JVector o = origin;
        JVector d = dir;
        // The tree gets no length here, so candidates may lie beyond the ray's end; the lambda
        // test in the loop removes them.
        world.DynamicTree.Query(ref sink, o, d);
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accept(shape))
            {
                continue;
            }
            // Applies the same rule as AcceptHit: a shape containing the origin gives no usable
            // distance or normal and is skipped.
            if (!shape.RayCast(o, d, out JVector normal, out float lambda) || lambda <= 0f || lambda > length || normal.LengthSquared() < 1e-12f)
            {
                continue;
            }
            var hit = new RayHit
            {
                collider = owner.ColliderOf(shape),
                distance = lambda,
                point = origin + dir * lambda,
                normal = Vector3.Normalize(normal),
            };
            if (list != null)
            {
                list.Add(hit);
                count++;
            }
            else if (count < results.Length)
            {
                results[count++] = hit;
            }
            else
            {
                // Full: keep the nearest ones, dropping the farthest.
                int far = 0;
                // The span is unsorted until the end, so the farthest entry has to be searched
                // for. With two slots holding 5 and 9, a hit at 7 replaces the 9, while a hit at
                // 12 is dropped.
                for (int k = 1; k < count; k++)
                {
                    if (results[k].distance > results[far].distance)
                    {
                        far = k;
                    }
                }
                if (hit.distance < results[far].distance)
                {
                    results[far] = hit;
                }
            }
        }
        candidates.Clear();
        if (list != null)
        {
            SortList(list);
        }
        else
        {
            // Only the filled part is sorted; the slots after it still hold the caller's old
            // values.
            SortSpan(results[..count]);
        }
        return count;
    }

    public int OverlapSphere(Vector3 centre, float radius, LayerMask layerMask, bool hitTriggers, List<Collider> results)
    {
        // The negated comparison rejects NaN as well as negative radii.
        if (!Finite(centre) || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }
        // A zero radius still gets a tiny sphere, so the probe keeps some volume.
        var probe = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        return Overlap(ref probe, JQuaternion.Identity, centre, box, layerMask, hitTriggers, results);
    }

    public int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion rotation, LayerMask layerMask, bool hitTriggers, List<Collider> results)
    {
        if (!Finite(centre) || !Finite(halfExtents))
        {
            return 0;
        }
        Vector3 h = Vector3.Abs(halfExtents);
        var probe = SupportPrimitives.CreateBox(h);
        // A default quaternion has zero length and would normalise to NaN, so it counts as no
        // rotation.
        Quaternion r = rotation.LengthSquared() > 1e-8f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
        // Each row is a turned local axis, so a column holds their shares of one world axis. Half
        // sizes of 1 turned 45 degrees about Y give about 1.414, 1 and 1.414.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(r);
        // The world box of a turned box: each world axis gathers the absolute projections of the half sizes.
        Vector3 e = new(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        var box = new JBoundingBox(centre - e, centre + e);
        return Overlap(ref probe, r, centre, box, layerMask, hitTriggers, results);
    }

    /// <summary>
    /// Uses the box for a coarse search, then the probe for the exact test. New colliders are
    /// appended, and entries already in the list are neither moved nor counted.
    /// </summary>
    private int Overlap<T>(ref T probe, JQuaternion orientation, JVector position, JBoundingBox box, LayerMask layerMask, bool hitTriggers, List<Collider> results)
        where T : struct, ISupportMappable
    {
        mask = layerMask.value;
        triggers = hitTriggers;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in box);
        int start = results.Count;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accept(shape))
            {
                continue;
            }
            Collider? c = owner.ColliderOf(shape);
            // Several shapes can map to one collider, which is reported once per call. The check
            // starts at this call's first result, so a collider the caller had already listed can
            // appear again.
            if (c == null || Contains(results, start, c))
            {
                continue;
            }
            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(probe, shape, orientation, data.Orientation, position, data.Position))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        SortColliders(results, start);
        return results.Count - start;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return false;
        }
        Collider? c = owner.ColliderOf(shape);
        if (c == null || (c.isTrigger && !triggers))
        {
            return false;
        }
        // Without the null test, a collider with no body would match an absent ignore and be
        // skipped.
        if (ignored != null && c.attachedBody == ignored)
        {
            return false;
        }
        // Layer 3 needs bit value 8 in the mask; a zero mask accepts nothing.
        return (mask & (1 << c.sceneObject.layer)) != 0;
    }

    // A ray that starts inside a shape reports it at distance zero with no normal: that shape is not a hit.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Lambda > 0f && result.Normal.LengthSquared() > 1e-12f;

    /// <summary>
    /// Validates and normalises a ray for both ray queries. Directions of any length above about
    /// 1e-6 work, and zero length is allowed; on failure the callers report no hit.
    /// </summary>
    private static bool Ray(Vector3 origin, Vector3 direction, ref float length, out Vector3 dir)
    {
        dir = default;
        if (!Finite(origin) || !Finite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(length) || length < 0f)
        {
            return false;
        }
        dir = Vector3.Normalize(direction);
        if (length > Unlimited)
        {
            length = Unlimited;
        }
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Contains(List<Collider> list, int start, Collider c)
    {
        for (int i = start; i < list.Count; i++)
        {
            if (list[i] == c)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Insertion sort by Id, in place and without allocation, making the order independent of the
    /// tree. Stopping at start protects the caller's earlier entries.
    /// </summary>
    private static void SortColliders(List<Collider> list, int start)
    {
        for (int i = start + 1; i < list.Count; i++)
        {
            Collider c = list[i];
            int j = i - 1;
            while (j >= start && list[j].Id > c.Id)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>
    /// Insertion sort, nearest first; its cost grows with the square of the count, so it suits
    /// short lists.
    /// </summary>
    private static void SortList(List<RayHit> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            RayHit h = list[i];
            int j = i - 1;
            while (j >= 0 && Later(list[j], h))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = h;
        }
    }

    /// <summary>
    /// Must keep the same order as SortList, so both share Later.
    /// </summary>
    private static void SortSpan(Span<RayHit> span)
    {
        for (int i = 1; i < span.Length; i++)
        {
            RayHit h = span[i];
            int j = i - 1;
            while (j >= 0 && Later(span[j], h))
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = h;
        }
    }

    // Equal distances fall back to creation order, so the result never depends on the tree's layout.
    private static bool Later(in RayHit a, in RayHit b) =>
        a.distance > b.distance || (a.distance == b.distance && (a.collider?.Id ?? 0) > (b.collider?.Id ?? 0));
}
