using System.Numerics;

namespace Overtake.Platform.Core;

/// <summary>
/// The pose of a scene object: local position, rotation and scale under a parent, with the
/// world pose derived on demand.
/// </summary>
public sealed class Transform
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentNode;
    private readonly List<Transform> children = new();
    private Matrix4x4 world = Matrix4x4.Identity;
    private Quaternion worldRot = Quaternion.Identity;
    private bool worldDirty;

    internal Transform(SceneObject owner) => sceneObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject sceneObject { get; }

    /// <summary>The object's name.</summary>
    public string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    /// <summary>
    /// Set whenever this node or one above it moves; systems that mirror poses (physics) clear it.
    /// </summary>
    public bool hasChanged { get; set; }

    /// <summary>The parent node, or null at the root.</summary>
    public Transform? parent
    {
        get => parentNode;
        set => SetParent(value, true);
    }

    /// <summary>The top-most ancestor (itself at the root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentNode != null)
            {
                t = t.parentNode;
            }
            return t;
        }
    }

    /// <summary>The number of children.</summary>
    public int childCount => children.Count;

    /// <summary>The child at an index, in order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The position of this node among its parent's children.</summary>
    public int GetSiblingIndex() => parentNode?.children.IndexOf(this) ?? sceneObject.RootIndex;

    /// <summary>Moves this node to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentNode == null)
        {
            return;
        }
        parentNode.children.Remove(this);
        parentNode.children.Insert(Math.Clamp(index, 0, parentNode.children.Count), this);
    }

    /// <summary>True when <paramref name="ancestor"/> is this node or one above it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t != null; t = t.parentNode)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (roll Z, then pitch X, then yaw Y).</summary>
    public Vector3 localEulerAngles
    {
        get => MathEx.ToEuler(localRot);
        set => localRotation = MathEx.Euler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => MathEx.ToEuler(rotation);
        set => rotation = MathEx.Euler(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set
        {
            if (parentNode == null)
            {
                localPosition = value;
            }
            else
            {
                localPosition = parentNode.InverseTransformPoint(value);
            }
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion rotation
    {
        get
        {
            Refresh();
            return worldRot;
        }
        set
        {
            if (parentNode == null)
            {
                localRotation = value;
            }
            else
            {
                localRotation = Quaternion.Inverse(parentNode.rotation) * value;
            }
        }
    }

    /// <summary>Approximate world scale (the product of the scales up the chain).</summary>
    public Vector3 lossyScale
    {
        get
        {
            Vector3 s = localScl;
            for (Transform? t = parentNode; t != null; t = t.parentNode)
            {
                s *= t.localScl;
            }
            return s;
        }
    }

    /// <summary>Local to world matrix (row vectors: p' = p * M).</summary>
    public Matrix4x4 localToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    /// <summary>World to local matrix.</summary>
    public Matrix4x4 worldToLocal
    {
        get
        {
            Refresh();
            Matrix4x4.Invert(world, out Matrix4x4 inv);
            return inv;
        }
    }

    /// <summary>The node's forward axis (+Z) in the world.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = MathEx.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The node's right axis (+X) in the world.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The node's up axis (+Y) in the world.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        return Vector3.Transform(point, world);
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        Vector3 p = Vector3.Transform(point - world.Translation, Quaternion.Inverse(worldRot));
        Vector3 s = lossyScale;
        return new Vector3(SafeDivide(p.X, s.X), SafeDivide(p.Y, s.Y), SafeDivide(p.Z, s.Z));
    }

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>World direction to local direction (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Local vector to world vector (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        Refresh();
        return Vector3.TransformNormal(vector, world);
    }

    /// <summary>World vector to local vector (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector)
    {
        Vector3 p = InverseTransformDirection(vector);
        Vector3 s = lossyScale;
        return new Vector3(SafeDivide(p.X, s.X), SafeDivide(p.Y, s.Y), SafeDivide(p.Z, s.Z));
    }

    /// <summary>Turns the node so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the node so that its forward axis points at a world point, up as near as possible to <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        rotation = MathEx.LookRotation(dir, worldUp);
    }

    /// <summary>Turns the node so that it faces another node.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Rotates by Euler angles in degrees, about its own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion q = MathEx.Euler(eulerDegrees);
        if (relativeTo == Space.Self)
        {
            localRotation = localRot * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    /// <summary>Rotates by an angle in degrees about an axis.</summary>
    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathEx.Deg2Rad);
        if (relativeTo == Space.Self)
        {
            localRotation = localRot * q;
        }
        else
        {
            rotation = q * rotation;
        }
    }

    /// <summary>Rotates about an axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angleDegrees)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathEx.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Moves by an offset in its own axes or the world's.</summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(offset) : offset;
    }

    /// <summary>Changes the parent, keeping the world pose when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentNode)
        {
            return;
        }
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'.");
        }
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        if (parentNode != null)
        {
            parentNode.children.Remove(this);
        }
        else
        {
            sceneObject.LeaveRoot();
        }
        parentNode = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            sceneObject.JoinRoot();
        }
        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPos = wp;
                localRot = wr;
                localScl = ws;
            }
            else
            {
                Vector3 ps = newParent.lossyScale;
                localScl = new Vector3(SafeDivide(ws.X, ps.X), SafeDivide(ws.Y, ps.Y), SafeDivide(ws.Z, ps.Z));
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                localPos = newParent.InverseTransformPoint(wp);
            }
        }
        MarkDirty();
        sceneObject.ParentChanged();
    }

    /// <summary>The first direct child with this exact name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (Transform c in children)
        {
            if (c.sceneObject.name == childName)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Detaches every child (they become roots keeping their world pose).</summary>
    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null, true);
        }
    }

    internal List<Transform> ChildList => children;

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    private void MarkDirty()
    {
        if (worldDirty && hasChanged)
        {
            return;
        }
        worldDirty = true;
        hasChanged = true;
        foreach (Transform c in children)
        {
            c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentNode != null)
        {
            parentNode.Refresh();
            world = local * parentNode.world;
            worldRot = Quaternion.Normalize(parentNode.worldRot * localRot);
        }
        else
        {
            world = local;
            worldRot = localRot;
        }
        worldDirty = false;
    }
}
