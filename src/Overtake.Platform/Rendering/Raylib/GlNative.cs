/*
 * Calls three OpenGL functions straight from the system library, through one guarded path. The
 * public methods hand their native call to Call, which runs it and watches for a library or entry
 * point that fails to load. The first such failure sets a flag shared by both switches, and later
 * requests then return without doing anything.
 */
using System.Runtime.InteropServices;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>The few OpenGL switches Raylib does not expose: multisampling on and off, clearing depth alone.</summary>
internal static partial class GlNative
{
    private const int Multisample = 0x809D;
    private const int DepthBufferBit = 0x00000100;
    private static bool missing;

    public static void SetMultisample(bool on)
    {
        Call(() =>
        {
            if (on)
            {
                GlEnable(Multisample);
            }
            else
            {
                GlDisable(Multisample);
            }
        });
    }

    public static void ClearDepth() => Call(static () => GlClear(DepthBufferBit));

    private static void Call(Action action)
    {
        if (missing)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Set before logging, so the message is not repeated on each later request; ClearDepth
            // goes quiet too, even if only glEnable failed to load.
            missing = true;
            Core.Log.Write("the OpenGL library could not be reached; anti-aliasing stays as the window opened");
        }
    }

    private const string Library = "libGL.so.1";

    [LibraryImport(Library, EntryPoint = "glEnable")]
    private static partial void GlEnable(int cap);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    private static partial void GlDisable(int cap);

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void GlClear(int mask);
}
