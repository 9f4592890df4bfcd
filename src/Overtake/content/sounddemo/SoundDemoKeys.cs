/*
 * Maps keys to sounds through three sources on one object: one for the number keys, one for the
 * looping horn and one for the music. Start takes the first from the object and adds the other two
 * itself, so a SoundSource must already be there; without it the number keys do nothing, while
 * horn and music still work.
 */
using Overtake.Platform.Audio;
using Overtake.Platform.Core;
using Overtake.Platform.Input;

namespace Overtake;

/// <summary>
/// Plays a clip for each number key (1 horn, 2 truck horn, 3 crash, 4 light crash, 5 whoosh,
/// 6 squeal, 7 stall, 8 click, 9 yelp), the horn loop while the horn is held, M toggles the
/// music and Pause the global sound pause.
/// </summary>
public sealed class SoundDemoKeys : Behaviour
{
    private static readonly (Key Key, string Clip)[] pads =
    {
        (Key.D1, SoundLibrary.HornCar), (Key.D2, SoundLibrary.HornTruck), (Key.D3, SoundLibrary.Crash),
        (Key.D4, SoundLibrary.CrashLight), (Key.D5, SoundLibrary.NearMiss), (Key.D6, SoundLibrary.TyreSqueal),
        (Key.D7, SoundLibrary.EngineStall), (Key.D8, SoundLibrary.Click), (Key.D9, SoundLibrary.SirenYelp),
    };

    private SoundSource? oneShots;
    private SoundSource? horn;
    private SoundSource? music;

    /// <inheritdoc/>
    protected override void Start()
    {
        // Looked up before the horn and music sources are added, so that it cannot pick one of
        // those.
        oneShots = GetComponent<SoundSource>();
        horn = sceneObject.AddComponent<SoundSource>();
        horn.clip = Resources.Load<SoundClip>(SoundLibrary.HornLoop);
        horn.loop = true;
        music = sceneObject.AddComponent<SoundSource>();
        music.clip = Resources.Load<SoundClip>(SoundLibrary.MusicDrive);
        music.loop = true;
        music.volume = 0.5f;
        // Keeps the music going while the Pause action below has the listener paused.
        music.ignoreListenerPause = true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        foreach ((Key key, string clip) in pads)
        {
            if (Platform.Input.Input.GetKeyDown(key) && oneShots != null)
            {
                oneShots.Play(Resources.Load<SoundClip>(clip)!);
            }
        }
        InputBindings bindings = Platform.Input.Input.bindings;
        if (horn != null)
        {
            // Acts on the press and the release, not on the held state, so the loop is not
            // restarted every frame.
            if (bindings.WasPressed(GameAction.Horn))
            {
                horn.Play();
            }
            else if (bindings.WasReleased(GameAction.Horn))
            {
                horn.Stop();
            }
        }
        if (music != null && Platform.Input.Input.GetKeyDown(Key.M))
        {
            if (music.isPlaying)
            {
                music.Stop();
            }
            else
            {
                music.Play();
            }
        }
        if (bindings.WasPressed(GameAction.Pause))
        {
            SoundListener.pause = !SoundListener.pause;
        }
    }
}
