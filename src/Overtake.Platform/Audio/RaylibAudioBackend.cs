using Overtake.Platform.Core;
using Raylib_cs;

namespace Overtake.Platform.Audio;

/// <summary>
/// Plays the mix through the sound device: one stereo float stream that the main thread keeps
/// fed from <see cref="SoundMixer"/> each frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Output sample rate.</summary>
    public const int OutputRate = 44100;

    // Frames per stream buffer: 35 ms, two of them queued, so a frame of up to ~70 ms
    // (a level loading, a collection) does not run the device dry.
    private const int BufferFrames = 1536;

    private readonly SoundMixer mixer;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;
    private bool open;

    private RaylibAudioBackend(int voices)
    {
        mixer = new SoundMixer(voices, OutputRate);
    }

    /// <summary>The mixer behind the stream.</summary>
    public SoundMixer Mixer => mixer;

    /// <summary>Opens the sound device; null with the reason when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(int voices, out string? problem)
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
            backend.open = true;
            Raylib.PlayAudioStream(backend.stream);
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
    public unsafe void Submit(ReadOnlySpan<VoiceRequest> voices)
    {
        if (!open)
        {
            return;
        }
        mixer.Submit(voices);
        float master = SoundListener.volume;
        // Fill every buffer the device has finished with; usually one every other frame.
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(buffer, BufferFrames, master);
            fixed (float* p = buffer)
            {
                Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }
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
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write("sound device not closed: " + e.Message);
        }
    }
}
