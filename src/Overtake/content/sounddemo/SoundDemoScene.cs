using System.Numerics;
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake;

/// <summary>
/// A scene to hear the synthesised sounds: an engine that revs with the accelerator, a police
/// car circling the listener with its siren (left and right, near and far), and keys for the
/// one-shots.
/// </summary>
public static class SoundDemoScene
{
    /// <summary>Builds the scene.</summary>
    [SceneBuilder("sounddemo", 90)]
    public static void Build()
    {
        if (!Resources.Exists(SoundLibrary.Click))
        {
            SoundLibrary.RegisterDefaults();
        }
        new SceneObject("Listener").AddComponent<SoundListener>();

        var engine = new SceneObject("Engine");
        SoundSource engineSound = engine.AddComponent<SoundSource>();
        engineSound.clip = Resources.Load<SoundClip>(SoundLibrary.EngineSport);
        engineSound.loop = true;
        engineSound.volume = 0.6f;
        engineSound.Play();
        engine.AddComponent<SoundDemoEngine>();

        var police = new SceneObject("Police");
        police.transform.position = new Vector3(0, 0, 25);
        SoundSource siren = police.AddComponent<SoundSource>();
        siren.clip = Resources.Load<SoundClip>(SoundLibrary.SirenWail);
        siren.loop = true;
        siren.spatialBlend = 1f;
        siren.maxDistance = 150f;
        siren.priority = 0;
        siren.SetCustomRolloff(new Curve(new CurveKey(0f, 1f), new CurveKey(0.1f, 0.8f), new CurveKey(1f, 0f)));
        siren.Play();
        police.AddComponent<SoundDemoOrbit>();

        var pad = new SceneObject("Pad");
        pad.AddComponent<SoundSource>();
        pad.AddComponent<SoundDemoKeys>();
    }
}
