/*
 * Pins down the axis conventions and parent-child arithmetic of transforms: forward is +Z when
 * unrotated, positive yaw turns it towards +X, and local values are scaled, rotated and then moved
 * by the parent. Most tests make a FrameLoop before creating scene objects, set a pose and compare
 * the derived one through Near, which allows for float rounding. The Euler test needs no scene and
 * works on quaternions alone.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.CoreTests;

[Collection("Scene")]
public sealed class TransformTests
{
    /// <summary>
    /// Measures the distance between the two points, so the tolerance limits the combined error of
    /// the three components.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_tilts_it_down()
    {
        _ = new FrameLoop();
        var t = new SceneObject("T").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(30, 0, 0);
        // At 30° of pitch forward.Y is -sin 30° = -0.5, so the limit leaves a little room for
        // rounding.
        Assert.True(t.forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 5f)]
    [InlineData(60f, 270f, 300f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = MathEx.Euler(x, y, z);
        Quaternion back = MathEx.Euler(MathEx.ToEuler(q));
        // Compares rotations instead of angles, because different Euler triples can describe the
        // same turn. Abs is needed since q and -q are the same rotation and give dot products of 1
        // and -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{MathEx.ToEuler(q)}");
    }

    [Fact]
    public void Children_follow_their_parent_and_points_convert_both_ways()
    {
        _ = new FrameLoop();
        var car = new SceneObject("Car").transform;
        var wheel = new SceneObject("Wheel", car).transform;
        wheel.localPosition = new Vector3(0.8f, 0f, 1.3f);
        car.position = new Vector3(10, 0, 5);
        car.eulerAngles = new Vector3(0, 90, 0);
        // The scale applies to the child's offset first: (0.8, 0, 1.3) becomes (1.6, 0, 2.6). The
        // yaw then sends 2.6 along +X and 1.6 along -Z, which puts the wheel at (12.6, 0, 3.4).
        car.localScale = new Vector3(2, 2, 2);

        // Turned right by 90°: the car's forward is world +X and its right is world -Z.
        Near(new Vector3(10 + 2.6f, 0, 5 - 1.6f), wheel.position);
        Near(wheel.localPosition, car.InverseTransformPoint(wheel.position));
        // Directions ignore scale and position: the result has length 1 although the car is scaled
        // by 2.
        Near(new Vector3(1, 0, 0), car.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, car.InverseTransformDirection(new Vector3(1, 0, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorld)
    {
        _ = new FrameLoop();
        var a = new SceneObject("A").transform;
        a.position = new Vector3(5, 1, 0);
        a.eulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("B").transform;
        b.position = new Vector3(1, 2, 3);
        b.SetParent(a, keepWorld);
        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), b.position);
            // B was not rotated before, so it must still face +Z although its new parent is turned
            // by 45°.
            Near(Vector3.UnitZ, b.forward);
        }
        else
        {
            // The old numbers are now read as local ones, so B moves in the world and takes over
            // A's heading.
            Near(new Vector3(1, 2, 3), b.localPosition);
            Near(a.forward, b.forward);
        }
        Assert.Same(a, b.parent);
        Assert.Equal(0, b.GetSiblingIndex());
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        _ = new FrameLoop();
        var cam = new SceneObject("Cam").transform;
        cam.position = new Vector3(0, 5, -10);
        cam.LookAt(Vector3.Zero);
        // Target minus position is (0, -5, 10), normalised.
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), cam.forward);
        // The camera tilts down by about 26.6°, so up.Y should be near 0.89. The check rules out a
        // camera that is rolled or upside down.
        Assert.True(cam.up.Y > 0.8f);
    }

    [Fact]
    public void A_node_cannot_become_a_child_of_its_descendant()
    {
        _ = new FrameLoop();
        var a = new SceneObject("A").transform;
        var b = new SceneObject("B", a).transform;
        // B already hangs under A, so accepting this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
