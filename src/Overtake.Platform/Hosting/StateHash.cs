/*
 * Folds a scene into one 64-bit FNV-1a hash, so equal states in equal order give equal text. One
 * running value is passed by reference through each root, and Mix recurses depth first, parent
 * before children, so reordering siblings changes what is hashed.
 */
using System.Globalization;
using Overtake.Platform.Core;

namespace Overtake.Platform.Hosting;

/// <summary>A hash over the names and world poses of every object of the loaded scene, in hierarchy order.</summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of the scene as sixteen hex digits.</summary>
    public static string Compute(Scene scene)
    {
        ulong h = Offset;
        foreach (SceneObject root in scene.RootObjects)
        {
            Mix(ref h, root.transform);
        }
        return h.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void Mix(ref ulong h, Transform t)
    {
        foreach (char c in t.name)
        {
            Add(ref h, c);
        }
        System.Numerics.Vector3 p = t.position;
        System.Numerics.Quaternion q = t.rotation;
        // Takes the raw float bits without rounding, so the smallest drift in a pose counts, and 0
        // and -0 differ.
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(p.X));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(p.Y));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(p.Z));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(q.X));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(q.Y));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(q.Z));
        Add(ref h, (uint)BitConverter.SingleToInt32Bits(q.W));
        Add(ref h, t.sceneObject.activeSelf ? 1u : 0u);
        for (int i = 0; i < t.childCount; i++)
        {
            Mix(ref h, t.GetChild(i));
        }
    }

    /// <summary>
    /// Feeds four bytes, lowest first, whatever the machine's byte order: 'A' goes in as 65, 0, 0,
    /// 0.
    /// </summary>
    private static void Add(ref ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            // The product is meant to overflow, keeping the low 64 bits.
            h *= Prime;
        }
    }
}
