using System.Runtime.InteropServices;

namespace Puckway.Hints;

/// <summary>
/// Puts the calling thread behind the game's own: a search left to run may use what the frame leaves over,
/// never take a core the renderer was about to use. .NET does not pass thread priorities on to Linux, so there
/// the thread's own nice value is raised (which needs no rights); elsewhere the runtime's priority does it.
/// </summary>
internal static class BackgroundPriority
{
    /// <summary>The nicest a thread can be: it runs when nothing else wants the core.</summary>
    private const int Nicest = 19;

    public static void OfThisThread()
    {
        Thread.CurrentThread.Priority = ThreadPriority.Lowest;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // With PRIO_PROCESS, Linux takes a thread id as one thread, not the whole process.
            setpriority(0, gettid(), Nicest);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old C library without gettid: the runtime's priority is all there is.
        }
    }

    [DllImport("libc")]
    private static extern int setpriority(int which, int who, int prio);

    [DllImport("libc")]
    private static extern int gettid();
}
