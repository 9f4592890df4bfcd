/*
 * Checks how values set on a Material by property name reach the MaterialShading that a renderer
 * draws with. Two tests contrast a material shared between renderers with a copy owned by one of
 * them, using the user count to see who holds what. The others set floats and textures by name and
 * read Shading back, including values out of range or of the wrong type.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

[Collection("Scene")]
public class MaterialTests
{
    [Fact]
    public void A_property_set_by_name_on_a_shared_material_shows_on_every_renderer_using_it()
    {
        var f = new RenderFixture();
        var lamp = new Material("Lamp") { emissionColor = new Color(1f, 0.5f, 0f) };
        Resources.Add("Lamp", lamp);
        MeshRenderer a = f.Box("a", new Vector3(0, 0, 10), material: lamp);
        MeshRenderer b = f.Box("b", new Vector3(2, 0, 10), material: lamp);

        // The lookup by name must return the same instance both boxes hold. Intensity 2 times (1,
        // 0.5, 0) gives the expected (2, 1, 0).
        Resources.Load<Material>("Lamp")!.SetFloat("_Intensity", 2f);

        Assert.Equal(new Vector3(2f, 1f, 0f), a.MaterialFor(0)!.Shading.emission);
        Assert.Equal(new Vector3(2f, 1f, 0f), b.MaterialFor(0)!.Shading.emission);
        Assert.Equal(2, lamp.users);
    }

    [Fact]
    public void A_renderer_s_own_copies_change_only_that_renderer()
    {
        var f = new RenderFixture();
        var body = new Material("Body") { emissionColor = Color.white };
        MeshRenderer a = f.Box("a", new Vector3(0, 0, 10), material: body);
        MeshRenderer b = f.Box("b", new Vector3(2, 0, 10), material: body);

        // Reading material, unlike sharedMaterial, gives this renderer its own copy. It lets go of
        // body, whose users fall from two to one, and b keeps its white emission.
        a.material!.SetFloat("_Intensity", 0f);

        Assert.Equal(Vector3.Zero, a.MaterialFor(0)!.Shading.emission);
        Assert.Equal(Vector3.One, b.MaterialFor(0)!.Shading.emission);
        Assert.Same(body, b.sharedMaterial);
        Assert.Equal(1, body.users);
    }

    /// <summary>
    /// Each row changes at most one property from the same start; NaN means set nothing. The
    /// reflection colour shows only once scaled: 0.5 times (1, 0.5, 0) gives (0.5, 0.25, 0).
    /// Intensity -1 is held at 0, and a scroll of 2.25 keeps just its fraction, 0.25.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, float, float> Properties => new()
    {
        // name, value, expected emission, expected reflection, expected fresnel power, expected scroll
        { "unset", float.NaN, new Vector3(0.5f), Vector3.Zero, 2f, 0f },
        { "_Intensity", 3f, new Vector3(1.5f), Vector3.Zero, 2f, 0f },
        { "_Intensity", -1f, Vector3.Zero, Vector3.Zero, 2f, 0f },
        { "_Reflection", 0.5f, new Vector3(0.5f), new Vector3(0.5f, 0.25f, 0f), 2f, 0f },
        { "_FrezPow", 4f, new Vector3(0.5f), Vector3.Zero, 4f, 0f },
        { "_EnvTimer", 2.25f, new Vector3(0.5f), Vector3.Zero, 2f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void The_named_properties_the_game_sets_change_what_the_shader_gets(string name, float value, Vector3 emission, Vector3 reflection, float fresnel, float scroll)
    {
        var m = new Material("m") { emissionColor = new Color(0.5f, 0.5f, 0.5f) };
        m.SetColor("_ReflectionColor", new Color(1f, 0.5f, 0f));
        // Read once first: the values are cached and must follow later changes.
        _ = m.Shading;
        // NaN is unequal even to itself, so an ordinary comparison could not pick out the unset
        // row.
        if (!float.IsNaN(value))
        {
            m.SetFloat(name, value);
        }

        MaterialShading s = m.Shading;

        Assert.Equal(emission, s.emission);
        Assert.Equal(reflection, s.reflection);
        Assert.Equal(fresnel, s.fresnelPower);
        Assert.Equal(scroll, s.uvOffset.X, 4);
    }

    [Fact]
    public void Textures_by_name_are_counted_as_used_and_wrong_kinds_are_refused()
    {
        var m = new Material("car glass");
        var cube = new Texture2D(4, 4, "sky");
        Log.ToStandardError = false;

        m.SetTexture("_Cube", cube);
        // A value that is not a texture is logged and ignored, so the cube set before it stays in
        // place and in use.
        m.SetTexture("_Cube", "not a texture");

        Assert.Same(cube, m.GetTexture("_Cube"));
        Assert.Same(cube, m.Shading.reflectionPicture);
        Assert.True(cube.InUse);
        Assert.Contains(Log.Recent, l => l.Contains("_Cube takes a texture"));
        // Null is a valid value here: it empties the slot and ends the material's use of the cube.
        m.SetTexture("_Cube", null);
        Assert.False(cube.InUse);
        Assert.Null(m.Shading.reflectionPicture);
    }
}
