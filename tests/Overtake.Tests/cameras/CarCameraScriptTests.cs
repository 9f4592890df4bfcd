/*
 * Checks the chase camera: its place behind the car, damped turning, widening view, orbiting by
 * drag and avoidance of obstacles. Each test calls Fresh for a new loop and clean static state,
 * builds a car and a camera rig, and runs single frames. The first frame lets the camera settle
 * before the test changes something. Obstacle tests replace the static CameraRays.cast, either
 * with a stub or with the real physics query, and set it back to null when they finish.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;
using Overtake.Platform.UI;
using Overtake.Platform.Vehicles;

namespace Overtake.Tests.Cameras;

[Collection("Scene")]
public sealed class CarCameraScriptTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Resets the static fields that these scripts share, since they outlive a test and would carry
    /// a pressed touch, a pause or a ray function into the next one. The 1280 x 720 screen is what
    /// the drag figures below are based on.
    /// </summary>
    private static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Input.State = new InputState { ScreenSize = new Vector2(1280, 720), Dpi = 96f };
        loop.AddSystem(new InputSystem(new NullInputBackend(), emulateTilt: false));
        CameraRays.cast = null;
        CarCameraScript.obj = null;
        ConfigurationPlayer.obj = null;
        StopCar.isPaused = false;
        UICamera.fallThrough = null;
        DisplayTouchId.Reset();
        return loop;
    }

    /// <summary>
    /// A bare object without physics: the camera needs only a transform to follow. Yaw is in
    /// degrees.
    /// </summary>
    private static SceneObject Car(Vector3 at, float yaw)
    {
        var car = new SceneObject("Car");
        car.transform.SetPositionAndRotation(at, MathEx.Euler(0, yaw, 0));
        return car;
    }

    /// <summary>
    /// Puts the Camera and the script on one object, where the field of view test looks it up. The
    /// angle is an orbit offset in degrees added to the car's yaw.
    /// </summary>
    private static CarCameraScript Rig(SceneObject car, float angle = 0f)
    {
        var o = new SceneObject("ChaseCamera");
        o.AddComponent(new Camera());
        return o.AddComponent(new CarCameraScript { car = car.transform, DefaultAngleY = angle });
    }

    private static float Yaw(Transform t) => t.eulerAngles.Y;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, 30f)]
    public void APlacementWithoutLerpLandsBehindTheCarAtOnce(float carYaw, float orbit)
    {
        var loop = Fresh();
        SceneObject car = Car(new Vector3(10, 2, 5), carYaw);
        CarCameraScript camera = Rig(car, orbit);
        loop.RunFrame(Frame);

        // The car jumps and no frame runs afterwards, so ResetPosition alone has to bring the
        // camera to its new place.
        car.transform.SetPositionAndRotation(new Vector3(-40, 3, 80), MathEx.Euler(0, carYaw, 0));
        camera.ResetPosition();

        // The camera sits 6.4 behind the car and 1.4 above it. With yaw 90 and no orbit, back is
        // (6.4, 0, 0), which gives (-46.4, 4.4, 80).
        Vector3 back = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0, carYaw + orbit, 0)) * 6.4f;
        Vector3 expected = new Vector3(-40, 3, 80) - back;
        expected.Y = 3 + 1.4f;
        Assert.True(Vector3.Distance(expected, camera.transform.position) < 1e-3f, $"camera at {camera.transform.position}, expected {expected}");
        Vector3 look = Vector3.Normalize(new Vector3(-40, 3, 80) - camera.transform.position);
        // A dot product above 0.9999 means the view points at the car to within about 0.8 degrees.
        Assert.True(Vector3.Dot(look, camera.transform.forward) > 0.9999f);
        // Skipping the damping is for one placement only; afterwards the camera must follow
        // smoothly again.
        Assert.True(camera.withLerp);
    }

    [Fact]
    public void TheCameraSwingsRoundWhenTheCarTurnsAndSettlesBehindIt()
    {
        var loop = Fresh();
        SceneObject car = Car(Vector3.Zero, 0f);
        CarCameraScript camera = Rig(car);
        loop.RunFrame(Frame);

        car.transform.rotation = MathEx.Euler(0, 90, 0);
        loop.RunFrame(Frame);
        float afterOne = Yaw(camera.transform);
        // 300 frames are five seconds, enough for the damped turn to finish.
        for (int i = 0; i < 300; i++)
        {
            loop.RunFrame(Frame);
        }

        // Damped: a small part of the turn in the first frame, all of it in the end.
        Assert.InRange(afterOne, 1f, 10f);
        Assert.Equal(90f, Yaw(camera.transform), 0);
        // The car now faces +X, so behind it is -X; the check after it shows that the horizontal
        // distance is still 6.4.
        Assert.Equal(-6.4f, camera.transform.position.X, 2);
        Assert.Equal(6.4f, new Vector2(camera.transform.position.X, camera.transform.position.Z).Length(), 3);
    }

    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(30f, 75f)]
    public void TheViewWidensWithSpeed(float speed, float fov)
    {
        var loop = Fresh();
        SceneObject car = Car(Vector3.Zero, 0f);
        // A kinematic body keeps the velocity the test gives it, as no simulation changes it
        // before the camera reads it.
        CarDynamics body = car.AddComponent(new CarDynamics { isKinematic = true });
        CarCameraScript camera = Rig(car);
        body.velocity = new Vector3(0, 0, speed);

        loop.RunFrame(Frame);

        Assert.Equal(fov, camera.GetComponent<Camera>()!.fieldOfView, 2);
    }

    [Theory]
    [InlineData(1280f, 1f, false, 2f)]   // one full long side in one frame: the most one frame can add
    [InlineData(3000f, 1f, false, 2f)]   // longer drags are capped there
    [InlineData(640f, 1f, false, 1f)]
    [InlineData(1280f, 0f, false, 0f)]   // paused: no orbit
    [InlineData(1280f, 0f, true, 2f)]    // in photo mode it orbits on real time
    public void ADragOnFreeScreenSpaceOrbitsTheCar(float dragPixels, float timeScale, bool photo, float degrees)
    {
        var loop = Fresh();
        SceneObject car = Car(Vector3.Zero, 0f);
        CarCameraScript camera = Rig(car);
        camera.photoMode = photo;
        loop.RunFrame(Frame);
        // The camera has registered itself as receiver of presses that hit no UI element; Fresh
        // had cleared this.
        Assert.Same(camera.sceneObject, UICamera.fallThrough);
        camera.OnPress(true);
        Input.State.BeginTouch(0, new Vector2(100, 300));
        // This frame records where the touch began, so the next one sees the whole drag as a
        // single movement.
        loop.RunFrame(Frame);
        // Set only now, so the frames before it run at normal speed and just the drag frame is
        // affected.
        GameTime.scale = timeScale;

        Input.State.MoveTouch(0, new Vector2(100 + dragPixels, 300));
        loop.RunFrame(Frame);

        // A drag over the full 1280 long side gives 2 degrees, so 640 gives 1, and 3000 would give
        // about 4.7 but stops at 2.
        Assert.Equal(degrees, camera.x, 3);
        Assert.Equal(degrees, camera.currentAngle, 3);
        Assert.True(camera.IsPressed());
        camera.OnPress(false);
        Assert.False(camera.IsPressed());
        // Letting go must also ask for the touch ids to be worked out again.
        Assert.True(DisplayTouchId.needUpdateId);
    }

    [Fact]
    public void ABlockedViewPutsTheCameraAtTheObstacleNudgedTowardsTheCarOnlyOnce()
    {
        var loop = Fresh();
        SceneObject car = Car(Vector3.Zero, 0f);
        CarCameraScript camera = Rig(car);
        loop.RunFrame(Frame);
        Vector3 wall = new(0, 1.2f, -3f);
        int casts = 0;
        // Reports the same hit whatever ray is asked for, and counts the calls so the test can
        // prove the ray is cast once per frame.
        CameraRays.cast = (Vector3 origin, Vector3 direction, float length, LayerMask mask, out Vector3 point) =>
        {
            casts++;
            point = wall;
            return true;
        };

        loop.RunFrame(Frame);
        Vector3 first = camera.transform.position;
        Vector3 towardsCar = Vector3.Normalize(new Vector3(0, 0, 0) - wall);
        Assert.True(camera.isObstacole);
        // The first blocked frame places the camera 0.05 from the hit point towards the car. The
        // second expects the bare hit point, which shows the nudge is not repeated.
        Assert.True(Vector3.Distance(wall + towardsCar * 0.05f, first) < 1e-3f);

        loop.RunFrame(Frame);
        Assert.True(Vector3.Distance(wall, camera.transform.position) < 1e-4f);

        CameraRays.cast = null;
        loop.RunFrame(Frame);
        Assert.False(camera.isObstacole);
        Assert.Equal(2, casts);
    }

    [Fact]
    public void AWallBetweenCarAndCameraPullsTheCameraInFrontOfIt()
    {
        var loop = Fresh();
        CameraRays.cast = CameraRays.PhysicsCast;
        Overtake.Platform.Physics.Physics.ResetLayerCollisions();
        var wall = new SceneObject("Wall") { layer = 11 };
        wall.transform.position = new Vector3(0, 1, -3);
        wall.AddComponent<Overtake.Platform.Physics.BoxCollider>().size = new Vector3(10, 4, 0.5f);
        SceneObject car = Car(Vector3.Zero, 0f);
        CarCameraScript camera = Rig(car);
        // Only layer 11, where the wall stands, is searched by the camera's ray.
        camera.raycastLayer = LayerMask.Of(11);

        loop.RunFrame(Frame);
        loop.RunFrame(Frame);

        Assert.True(camera.isObstacole);
        // The wall is 0.5 thick around Z = -3, so its face towards the car is at -2.75. The range
        // accepts that face, with or without the nudge, and rules out the free position at -6.4.
        Assert.InRange(camera.transform.position.Z, -2.76f, -2.6f);
        CameraRays.cast = null;
    }
}
