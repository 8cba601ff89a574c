using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in the order the window system sent them, with the
/// pointer's place at each. Raylib keeps only the button's state at the end of its once-a-frame poll, so a
/// click whose press and release arrive in the same poll (a touchpad tap, a click during a long frame) never
/// shows in it. The log sits in front of Raylib's own button callback (which still runs) through the window
/// system's callback setter, which Raylib's library holds as a local symbol.
/// Linux only; elsewhere, or when the library is not as expected, <see cref="TryOpen"/> says why and the window
/// falls back to the button's state.
/// </summary>
internal sealed class MouseButtonLog : IDisposable
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string Exported = "InitWindow";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr SetButtonCallback(IntPtr window, IntPtr callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetContext();

    private readonly List<(bool Down, Vector2 Position)> events = new();
    private readonly IntPtr window;
    private readonly SetButtonCallback setCallback;
    private readonly ButtonCallback ours;
    private readonly IntPtr previous;
    private readonly ButtonCallback? chained;
    private readonly IntPtr library;
    private bool disposed;

    private MouseButtonLog(IntPtr library, IntPtr window, SetButtonCallback setCallback)
    {
        this.library = library;
        this.window = window;
        this.setCallback = setCallback;
        // The delegate is a field so it lives as long as the window may call it.
        ours = OnButton;
        previous = setCallback(window, Marshal.GetFunctionPointerForDelegate(ours));
        if (previous != IntPtr.Zero) chained = Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous);
    }

    /// <summary>Opens the log on the window Raylib has open on this thread; null and the reason when it cannot.</summary>
    public static MouseButtonLog? TryOpen(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the button log is made for Linux";
            return null;
        }
        var path = LoadedRaylibPath();
        if (path == null)
        {
            problem = "raylib's library is not among the loaded ones";
            return null;
        }
        var symbols = ElfSymbols.Find(path, new[] { SetCallback, CurrentContext, Exported }, out problem);
        if (symbols == null || problem != null) return null;
        if (!NativeLibrary.TryLoad(path, out var library))
        {
            problem = $"cannot open {path}";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, Exported, out var exported))
        {
            NativeLibrary.Free(library);
            problem = $"{path} exports no {Exported}";
            return null;
        }
        // Where the library sits in memory: an exported function's address less its value in the file.
        nint bias = exported - (nint)symbols[Exported];
        var context = Marshal.GetDelegateForFunctionPointer<GetContext>(bias + (nint)symbols[CurrentContext]);
        var window = context();
        if (window == IntPtr.Zero)
        {
            NativeLibrary.Free(library);
            problem = "no window is current on this thread";
            return null;
        }
        var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(bias + (nint)symbols[SetCallback]);
        return new MouseButtonLog(library, window, set);
    }

    /// <summary>The presses (true) and releases (false) since the last call, oldest first, in window pixels (y down).</summary>
    public void Drain(List<(bool Down, Vector2 Position)> into)
    {
        into.AddRange(events);
        events.Clear();
    }

    // Runs inside the window system's event poll, on the window's thread, before Raylib's own callback.
    private void OnButton(IntPtr from, int button, int action, int mods)
    {
        if (button == LeftButton && events.Count < 256) events.Add((action == Press, GetMousePosition()));
        chained?.Invoke(from, button, action, mods);
    }

    private static string? LoadedRaylibPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    /// <summary>Gives Raylib its callback back; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        setCallback(window, previous);
        NativeLibrary.Free(library);
    }
}
