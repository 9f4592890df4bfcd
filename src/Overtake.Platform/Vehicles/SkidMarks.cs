using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Vehicles;

/// <summary>
/// The scene's skid marks: one per scene, fed by every car's sliding tyres. It holds the marks
/// in a fixed ring and exposes them as quads for a renderer; hiding its object stops new marks.
/// </summary>
public sealed class SkidMarks : Behaviour
{
    /// <summary>Pieces kept before the oldest are overwritten.</summary>
    public const int DefaultCapacity = 2048;

    private SkidMarkBuffer buffer = new(DefaultCapacity);

    /// <summary>The scene's skid marks, or null.</summary>
    public static SkidMarks? current { get; private set; }

    /// <summary>Colour of the marks.</summary>
    public Color color = new(0.08f, 0.08f, 0.08f, 0.85f);

    /// <summary>Pieces kept; set before the object is created to change the ring's size.</summary>
    public int capacity = DefaultCapacity;

    /// <summary>The marks, for a renderer to draw.</summary>
    public SkidMarkBuffer marks => buffer;

    /// <summary>True when the marks are shown (the object active and this enabled).</summary>
    public bool visible => isActiveAndEnabled;

    /// <inheritdoc/>
    protected internal override void OnCreate()
    {
        current = this;
        if (capacity != buffer.capacity)
        {
            buffer = new SkidMarkBuffer(capacity);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Shows or hides the marks.</summary>
    public void Show(bool show) => sceneObject.SetActive(show);

    /// <summary>
    /// Adds a piece of a tyre's strip; returns the slot to pass next time, or -1 while hidden
    /// (so the strip starts afresh when shown again).
    /// </summary>
    public int AddSkidMark(int previous, Vector3 point, Vector3 normal, Vector3 sideways, float halfWidth, float alpha)
    {
        if (!visible)
        {
            return -1;
        }
        return buffer.Add(previous, point, normal, sideways, halfWidth, alpha);
    }

    /// <summary>Moves every existing mark by a world offset.</summary>
    public void MoveMarks(Vector3 offset) => buffer.Move(offset);
}
