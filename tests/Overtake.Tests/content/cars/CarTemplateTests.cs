/*
 * Checks that what the garage registers as resources can be built and is complete. One test
 * instantiates each car's template and looks up the parts, components, materials and mesh budget;
 * the other instantiates the wheels and tuning parts that the car's catalogue record offers. Both
 * call Fresh first, because it registers the cars' content that Resources.Load then finds by name.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;
using Overtake.Platform.Vehicles;
using static Overtake.Tests.content.cars.CarFixture;

namespace Overtake.Tests.content.cars;

[Collection("Scene")]
public sealed class CarTemplateTests
{
    [Theory]
    [MemberData(nameof(Templates), MemberType = typeof(CarFixture))]
    public void EveryCarTemplateHasThePartsAndComponentsARunLooksFor(string name)
    {
        Fresh();
        CarDesign d = Design(name);
        SceneObject car = SceneObject.Instantiate(Resources.Load<Template>(name)!);

        // Parts and camera slots are looked up by name, so renaming one in the template breaks
        // this check.
        foreach (string part in CarTemplate.PartNames.Concat(CarTemplate.CameraSlots))
        {
            Assert.True(Hierarchy.findChildInHierarchy(car.transform, part) != null, $"{name} has no {part}");
        }
        // The first part by a wheel's name is the one that carries its physics wheel.
        foreach (string wheel in new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" })
        {
            Assert.NotNull(Hierarchy.findChildInHierarchy(car.transform, wheel)!.sceneObject.GetComponent<Wheel>());
        }
        Assert.NotNull(car.GetComponent<CarEngine>());
        Assert.NotNull(car.GetComponent<CarController>());
        Assert.NotNull(car.GetComponent<MobileCarController>());
        Assert.NotNull(car.GetComponent<Player>());
        Assert.NotNull(car.GetComponent<PlayerLive>());
        Assert.NotNull(car.GetComponent<PhysicsBody>());
        CarDynamics dynamics = car.GetComponent<CarDynamics>()!;
        Assert.Equal(d.physics.mass, dynamics.mass);
        Assert.Equal(CarTemplate.PlayerTag, car.tag);
        CarCameraScript chase = Hierarchy.findChildInHierarchy(car.transform, "CameraChase")!.sceneObject.GetComponent<CarCameraScript>()!;
        // The camera must point at this instance's own transform; a reference to another copy of
        // the car would fail.
        Assert.Same(car.transform, chase.car);

        // Repainting works through the shared material of that name, and the rims through theirs.
        MeshRenderer body = Hierarchy.FindExact(car.transform, "Body")!.sceneObject.GetComponent<MeshRenderer>()!;
        // Same compares references: a separate material with equal values would not follow a
        // repaint of the shared one.
        Assert.Same(Resources.Load<Material>(d.PaintMaterial), body.sharedMaterials[CarArt.PaintSlot]);
        Assert.Same(Resources.Load<Material>(d.GlassMaterial), body.sharedMaterials[CarArt.GlassSlot]);
        Assert.Same(Resources.Load<Material>(d.HeadLightMaterial), body.sharedMaterials[CarArt.HeadLightSlot]);
        Assert.Same(Resources.Load<Material>(d.BrakeLightMaterial), body.sharedMaterials[CarArt.BrakeLightSlot]);
        Transform wheelModel = Hierarchy.findChildInHierarchy(car.transform, "wheel_lf")!;
        // The rim is expected in the first material slot of the wheel model.
        Assert.Same(Resources.Load<Material>(d.RimMaterial), wheelModel.sceneObject.GetComponent<MeshRenderer>()!.sharedMaterials[0]);
        Assert.Equal(1f, wheelModel.localScale.X);

        // A low-poly car: a couple of thousand triangles at most, in a handful of draw calls.
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);
        // Hidden parts are dropped first, so the budget covers only what is active on the car as
        // built.
        renderers.RemoveAll(r => !r.sceneObject.activeInHierarchy);
        // Three indices make one triangle, so 3000 indices count as 1000.
        int triangles = renderers.Sum(r => r.mesh!.triangles.Length / 3);
        // Each submesh that has indices counts as one draw call and empty ones are ignored: a body
        // with four filled submeshes and four wheels with one each would give 8.
        int drawCalls = renderers.Sum(r => Enumerable.Range(0, r.mesh!.subMeshCount).Count(s => r.mesh.GetSubMesh(s).indexCount > 0));
        Assert.InRange(triangles, 300, 2000);
        Assert.InRange(drawCalls, 5, 10);
    }

    [Theory]
    [MemberData(nameof(Templates), MemberType = typeof(CarFixture))]
    public void EveryOfferOfACarNamesAResourceThatBuilds(string name)
    {
        Fresh();
        Cars record = CarCatalogue.CarOf(Design(name));

        // An empty elementPrefabName is an offer with no part to build and is skipped. Wheel names
        // are not filtered, so each wheel set must name a template.
        var parts = record.whellUpgrade.Select(w => w.wheelsPrefabName)
            .Concat(record.tuningUpgradeArr.SelectMany(g => g.tuningInfoArr).Select(t => t.elementPrefabName).Where(n => n.Length > 0));
        foreach (string part in parts)
        {
            SceneObject built = SceneObject.Instantiate(Resources.Load<Template>(part)!);
            Assert.True(built.GetComponentInChildren<MeshRenderer>() != null, $"{part} shows nothing");
        }
        // The wheel sets are built again to check their inside: each must contain every model name
        // in WheelModels, not just something visible.
        foreach (WhellUpgrade set in record.whellUpgrade)
        {
            SceneObject wheels = SceneObject.Instantiate(Resources.Load<Template>(set.wheelsPrefabName)!);
            Assert.All(CarContent.WheelModels, m => Assert.NotNull(Hierarchy.findChildInHierarchy(wheels.transform, m)));
        }
        // Resources.Load gives null for a name that is not registered, so each cubemap material
        // must exist under the name in the record.
        Assert.All(record.cubemapMaterialsNames, m => Assert.NotNull(Resources.Load<Material>(m)));
    }
}
