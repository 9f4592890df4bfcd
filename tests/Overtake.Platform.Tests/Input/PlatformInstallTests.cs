/*
 * Runs PlatformSystems.Install on a headless loop and checks what it leaves there: the null
 * backends, the stage and order of each system, the screen width and the saved key binding. Input
 * state and bindings are static, so the class joins the "Scene" collection, whose tests do not run
 * in parallel.
 */
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Input;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Tests.Input;

[Collection("Scene")]
public sealed class PlatformInstallTests
{
    [Fact]
    public void A_headless_run_gets_null_input_and_silent_audio_in_their_places_with_the_saved_bindings()
    {
        Log.ToStandardError = false;
        PreferenceStore.Use(new PreferenceFile());
        // Stored before Install, because the press of K below must find the binding already
        // loaded.
        PreferenceStore.SetString(InputBindings.PreferenceKey(GameAction.Horn), "K||");
        Platform.Input.Input.State = new InputState();
        var loop = new FrameLoop();

        PlatformSystems.Install(loop, new HostOptions { Headless = true, Width = 640, Height = 480 }, window: false);

        InputSystem? input = loop.GetSystem<InputSystem>();
        AudioSystem? audio = loop.GetSystem<AudioSystem>();
        Assert.NotNull(input);
        Assert.NotNull(audio);
        Assert.IsType<NullInputBackend>(input.Backend);
        Assert.IsType<NullAudioBackend>(audio.Backend);
        Assert.Equal((FrameStage.Input, FrameStage.Render, 500), (input.Stage, audio.Stage, audio.Order));
        Assert.Equal(640, Platform.Input.Input.screenWidth);

        Platform.Input.Input.State.SetKey(Key.K, true);
        loop.RunFrame(1f / 60f);
        Assert.True(Platform.Input.Input.bindings.WasPressed(GameAction.Horn));
        // The bindings object is static, so a new one replaces the one this test used.
        Platform.Input.Input.bindings = new InputBindings();
    }
}
