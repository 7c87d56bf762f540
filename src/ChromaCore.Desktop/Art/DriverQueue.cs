using System.Runtime.InteropServices;
using Raylib_cs;

namespace ChromaCore.Desktop.Art;

/// <summary>
/// Waits for the GL driver to finish what it was sent. The software driver queues work in frame buffers of
/// its own, each a megabyte or more, and keeps every one it ever made: a long bake sent in one go makes it
/// grow a queue of them (longer the busier the machine), which then stays resident for the whole game.
/// </summary>
internal static partial class DriverQueue
{
    /// <summary>Sends raylib's batch and waits until the driver has drawn it. Without a GL library to ask, only sends.</summary>
    public static void Drain()
    {
        Rlgl.DrawRenderBatchActive();
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            GlFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libGL by that name: the driver keeps its own pace.
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
