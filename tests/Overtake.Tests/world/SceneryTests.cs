/*
 * Checks three parts of the scene that react to time or to the camera: scenery switching between
 * near and far detail, a wiper following curves, and a car showing the renderers that belong to
 * the camera in use. The first two advance the frame loop and look at the result after a known
 * time; the last raises the camera event directly. Components receive their fields before they are
 * added, because they read them at that point.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;
using Overtake.Platform.Storage;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class SceneryTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Clears only the static state these tests touch; they use neither registered templates nor
    /// random draws.
    /// </summary>
    private static FrameLoop Fresh()
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Player.obj = null;
        EnvironmentSettings.obj = null;
        StreamingLinks.Clear();
        return loop;
    }

    [Fact]
    public void SceneryShowsItsNearDetailOnTheFirstCheckWithinItsDistanceAndTheFarDetailBeyond()
    {
        var loop = Fresh();
        var road = new SceneObject("Level").AddComponent(new EnvironmentSettings());
        // The tree stands at the origin and the start position is 500 m away, well beyond the
        // detail distance of 100, so the far detail has to show first.
        road.PCPosition = new Vector3(0, 0, -500);
        var car = new SceneObject("Car");
        car.AddComponent(new Player());
        var tree = new SceneObject("Tree");
        MeshRenderer near = new SceneObject("Near", tree.transform).AddComponent(new MeshRenderer());
        MeshRenderer far = new SceneObject("Far", tree.transform).AddComponent(new MeshRenderer());
        var leaves = new SceneObject("Leaves", tree.transform);
        var lod = tree.AddComponent(new EnvironmentLod { distance = 100f, lod0 = [near], lod1 = [far], lod0go = [leaves] });
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        Assert.False(lod.stateLod0 || near.enabled || leaves.activeSelf);
        Assert.True(far.enabled);

        // At 90 m the near detail is due, but the distance is checked only at intervals. The
        // half-second frame is too short to reach the next check, and the 40 frames after it add
        // about 0.67 s.
        car.transform.position = new Vector3(0, 0, -90);
        loop.RunFrame(0.5f);
        Assert.False(lod.stateLod0);   // not yet checked again
        for (int i = 0; i < 40; i++)
        {
            loop.RunFrame(Frame);
        }
        // Near detail covers renderers and whole objects alike: near is enabled, leaves is
        // activated, and far is switched off in the same step.
        Assert.True(lod.stateLod0 && near.enabled && leaves.activeSelf);
        Assert.False(far.enabled);

        car.transform.position = new Vector3(0, 0, -150);
        // Seventy frames are about 1.17 s, long enough for another check, now at 150 m.
        for (int i = 0; i < 70; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.False(lod.stateLod0 || near.enabled);
    }

    [Fact]
    public void TheWiperSwingsThereAndBackAlongItsCurve()
    {
        var loop = Fresh();
        var wiper = new SceneObject("Wiper").AddComponent(new wiperanim
        {
            curveZ = Curve.Linear(0f, 0f, 1f, 90f),
            curveX = new Curve(new CurveKey(0f, 5f)),
        });
        // The duration of the sweep comes from the time of the curve's last key.
        Assert.Equal(1f, wiper.durationZ);

        var angles = new List<float>();
        // At 60 frames per second, 120 frames cover two seconds: one sweep out and one back.
        for (int i = 0; i < 120; i++)
        {
            loop.RunFrame(Frame);
            angles.Add(MathEx.ToEuler(wiper.transform.localRotation).Z);
        }

        // One frame moves the wiper by 1.5 degrees, so the range allows for the peak falling
        // between two frames.
        Assert.InRange(angles.Max(), 88f, 90.01f);
        Assert.InRange(angles[59], 88f, 90.01f);   // at the end of the sweep after one second
        Assert.InRange(angles[^1], 0f, 2f);        // and back after two
        // A curve of one key holds its value rather than turning the wiper into NaN.
        Assert.Equal(5f, MathEx.ToEuler(wiper.transform.localRotation).X, 1);
    }

    /// <summary>
    /// Offers a camera list the test can fill and raises cameraChanged on demand, without any input
    /// handling.
    /// </summary>
    private sealed class Switcher : Behaviour, ICameraSwitcher
    {
        public List<SceneObject> list = new();
        public IReadOnlyList<SceneObject> cameras => list;
        public event Action<int>? cameraChanged;
        public void Change(int id) => cameraChanged?.Invoke(id);
    }

    [Fact]
    public void TheCarShowsTheDetailOfTheCameraInUseAndKeepsItForAnUnknownCamera()
    {
        var loop = Fresh();
        Log.ToStandardError = false;
        // The camera in use is stored per car: the car's id is appended to the key, so car 4 reads
        // "IdCamera4". Its value 1 is the index of the inside camera.
        PreferenceStore.SetInt("IdCar", 4);
        PreferenceStore.SetInt("IdCamera4", 1);
        var car = new SceneObject("Car");
        Switcher switcher = car.AddComponent(new Switcher());
        var outside = new SceneObject("Outside", car.transform);
        var inside = new SceneObject("Inside", car.transform);
        switcher.list.AddRange([outside, inside]);
        MeshRenderer body = new SceneObject("Body", car.transform).AddComponent(new MeshRenderer());
        MeshRenderer cabin = new SceneObject("Cabin", car.transform).AddComponent(new MeshRenderer());
        // The cameras must already be in the switcher's list, because adding this component looks
        // them up and applies the stored choice at once.
        var lod = car.AddComponent(new PlayerLod
        {
            allLods = [body, cabin],
            playerLodInfo = [new PlayerLodInfo { camera = outside, renderer = [body] }, new PlayerLodInfo { camera = inside, idCamera = 7, renderer = [cabin] }],
        });
        // The configured 7 is replaced by the index at which the camera is found in the switcher's
        // list.
        Assert.Equal(1, lod.playerLodInfo[1].idCamera);
        Assert.True(cabin.enabled);
        Assert.False(body.enabled);

        switcher.Change(0);
        Assert.True(body.enabled);
        Assert.False(cabin.enabled);

        // There are only two cameras, so id 5 matches nothing. It is logged, and the detail chosen
        // last stays visible rather than the car losing its renderers.
        switcher.Change(5);
        Assert.Contains("Not find camera", Log.Recent);
        Assert.True(body.enabled);
        Assert.Same(lod.playerLodInfo[0], lod.currentPlayerLod);
    }
}
