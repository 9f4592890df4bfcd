using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Overtake.Platform.Core;
using Raylib_cs;

namespace Overtake.Platform.Audio;

/// <summary>
/// Plays the mix through the sound device: one stereo float stream whose data the device's own
/// thread asks for, mixed by <see cref="SoundMixer"/>. The main thread hands over the voices once
/// a frame under a lock; a slow frame therefore never runs the device dry.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Output sample rate.</summary>
    public const int OutputRate = 44100;

    // Small device buffers keep the delay from the game to the speaker short (about 20 ms).
    private const int BufferFrames = 1024;

    private static RaylibAudioBackend? playing;

    private readonly SoundMixer mixer;
    private readonly object gate = new();
    private AudioStream stream;
    private float master = 1f;
    private bool open;

    private RaylibAudioBackend(int voices)
    {
        mixer = new SoundMixer(voices, OutputRate);
    }

    /// <summary>Times the device asked for data.</summary>
    public long Callbacks { get; private set; }

    /// <summary>Opens the sound device; null with the reason when there is none.</summary>
    public static unsafe RaylibAudioBackend? TryOpen(int voices, out string? problem)
    {
        if (!AudioProbe.MayHaveDevice(out string reason))
        {
            problem = reason;
            return null;
        }
        problem = null;
        try
        {
            // The device's own warnings would repeat what our one line says.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                problem = "no sound device could be opened";
                return null;
            }
            var backend = new RaylibAudioBackend(voices);
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            backend.stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(backend.stream))
            {
                Raylib.CloseAudioDevice();
                problem = "the sound device refused an output stream";
                return null;
            }
            playing = backend;
            backend.open = true;
            Raylib.SetAudioStreamCallback(backend.stream, &Fill);
            Raylib.PlayAudioStream(backend.stream);
            // The device thread calls into managed code: it must stop before the runtime does.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => backend.Dispose();
            return backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = "the sound library is not available: " + e.Message;
            return null;
        }
    }

    /// <inheritdoc/>
    public void Submit(ReadOnlySpan<VoiceRequest> voices)
    {
        if (!open)
        {
            return;
        }
        lock (gate)
        {
            mixer.Submit(voices);
            master = SoundListener.volume;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames * 2);
        RaylibAudioBackend? backend = playing;
        if (backend == null)
        {
            output.Clear();
            return;
        }
        try
        {
            lock (backend.gate)
            {
                backend.mixer.Mix(output, (int)frames, backend.master);
                backend.Callbacks++;
            }
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread; a glitch is better than a crash.
            output.Clear();
        }
    }

    /// <summary>Closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        open = false;
        try
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write("sound device not closed: " + e.Message);
        }
        if (ReferenceEquals(playing, this))
        {
            playing = null;
        }
    }
}
