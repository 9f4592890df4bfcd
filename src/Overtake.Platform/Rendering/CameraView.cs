using System.Numerics;

namespace Overtake.Platform.Rendering;

/// <summary>What one camera sees this frame, worked out without any backend: reused every frame.</summary>
internal sealed class CameraView
{
    public readonly Camera Camera;
    public readonly List<MeshRenderer> Meshes = new(256);
    public readonly List<MeshRenderer> Transparent = new(32);
    public readonly List<Renderer> Sprites = new(64);
    public readonly Light?[] LocalLights = new Light?[Light.MaxLocalLights];
    public readonly float[] LightDistances = new float[Light.MaxLocalLights];
    public readonly List<PostEffect> Effects = new(4);
    public int LocalLightCount;
    public Light? Sun;
    public Frustum Frustum;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Up;
    public float Aspect;

    public CameraView(Camera camera) => Camera = camera;

    /// <summary>
    /// Puts into <paramref name="into"/> the indices (into <see cref="LocalLights"/>) of the view's
    /// lights whose reach touches a box, nearest first; returns how many, and their bit set.
    /// </summary>
    public int LightsTouching(in Bounds box, int[] into, out int bits)
    {
        int n = 0;
        bits = 0;
        Vector3 lo = box.min;
        Vector3 hi = box.max;
        for (int i = 0; i < LocalLightCount && n < into.Length; i++)
        {
            Light l = LocalLights[i]!;
            Vector3 p = l.transform.position;
            Vector3 nearest = Vector3.Clamp(p, lo, hi);
            if ((nearest - p).LengthSquared() <= l.range * l.range)
            {
                into[n++] = i;
                bits |= 1 << i;
            }
        }
        return n;
    }

    public void Clear()
    {
        Meshes.Clear();
        Transparent.Clear();
        Sprites.Clear();
        Effects.Clear();
        LocalLightCount = 0;
        Sun = null;
        Array.Clear(LocalLights);
    }
}
