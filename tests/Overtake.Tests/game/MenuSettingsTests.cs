/*
 * Checks that adding MenuSettings writes default preferences on the first launch, chosen by
 * powerfulDevice, and leaves the player's values alone afterwards. The preference store is all
 * that links the two launches. No frame is run, so the defaults have to be written while the
 * component is being added.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using static Overtake.Tests.Game.CatalogueFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class MenuSettingsTests
{
    [Theory]
    [InlineData(true, 2, true, 1f, true)]
    [InlineData(false, 1, false, 0.5f, false)]
    public void FirstLaunchAppliesTheDefaultsOfTheDevice(bool powerful, int level, bool antiAliasing, float visibility, bool fogAndDof)
    {
        Fresh();
        new SceneObject("Menu").AddComponent(new MenuSettings { powerfulDevice = powerful });

        Assert.True(PreferenceStore.GetBool("Skidmark"));
        Assert.Equal(level, PreferenceStore.GetInt("GraphicsLevel"));
        Assert.Equal(antiAliasing, PreferenceStore.GetBool("AntiAliasing"));
        Assert.Equal(visibility, PreferenceStore.GetFloat("GraphicsVisibility"));
        Assert.True(PreferenceStore.GetBool("Driver"));
        Assert.Equal(fogAndDof, PreferenceStore.GetBool("Fog"));
        Assert.Equal(fogAndDof, PreferenceStore.GetBool("DOF"));
        Assert.True(PreferenceStore.GetBool("SecondLaunch"));
        Assert.True(PreferenceStore.GetBool("IsSetConfigGPG"));
        // The fallback here is true, so false proves that the key was really stored; a missing key
        // would fail.
        Assert.False(PreferenceStore.GetBool("AutoSynchronizationStatus", true));
    }

    [Fact]
    public void LaterLaunchesKeepThePlayersSettings()
    {
        Fresh();
        // This component plays the first launch. The player's changes come after it, since its
        // defaults would overwrite them.
        new SceneObject("Menu").AddComponent(new MenuSettings());
        PreferenceStore.SetBool("Skidmark", false);
        PreferenceStore.SetInt("GraphicsLevel", 0);
        PreferenceStore.SetBool("AutoSynchronizationStatus", true);

        // A powerful device would get level 2 and skidmarks on, so the values kept below show that
        // no defaults were written.
        new SceneObject("Menu").AddComponent(new MenuSettings { powerfulDevice = true });

        Assert.False(PreferenceStore.GetBool("Skidmark"));
        Assert.Equal(0, PreferenceStore.GetInt("GraphicsLevel"));
        Assert.True(PreferenceStore.GetBool("AutoSynchronizationStatus"));
    }
}
