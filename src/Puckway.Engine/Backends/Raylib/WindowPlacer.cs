using Puckway.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The window's placement on the desktop: read it, put it back where a last run left it, and toggle full
/// screen (borderless, on the window's monitor) while keeping the windowed size and position to return to.
/// </summary>
internal sealed class WindowPlacer
{
    private WindowPlacement? windowed;

    public bool FullScreen => windowed != null;

    /// <summary>The windowed size and position (kept from before full screen while it lasts), and the full-screen state.</summary>
    public WindowPlacement Current
    {
        get
        {
            if (windowed is { } kept) return kept with { FullScreen = true };
            var at = GetWindowPosition();
            return new WindowPlacement(GetScreenWidth(), GetScreenHeight(), (int)at.X, (int)at.Y, false);
        }
    }

    public void ToggleFullScreen()
    {
        if (windowed == null) windowed = Current;
        else windowed = null;
        ToggleBorderlessWindowed();
    }

    /// <summary>The remembered placement, centred on the first monitor instead where no monitor shows it any more.</summary>
    public void Restore(WindowPlacement placement)
    {
        var monitors = Monitors();
        if (monitors.Count > 0 && !placement.IsOnAny(monitors)) placement = placement.CentredOn(monitors[0]);
        SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        if (placement.FullScreen && !FullScreen) ToggleFullScreen();
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        return monitors;
    }
}
