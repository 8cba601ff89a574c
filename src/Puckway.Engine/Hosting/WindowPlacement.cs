using Puckway.Engine.Storage;

namespace Puckway.Engine.Hosting;

/// <summary>
/// Where the window was and how big, and whether it filled the screen, as the settings store remembers it
/// from the last run: the size and position are the windowed ones, kept while it is full screen.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool FullScreen)
{
    public const string WidthKey = "WindowWidth", HeightKey = "WindowHeight", XKey = "WindowX", YKey = "WindowY", FullScreenKey = "WindowFullScreen";

    /// <summary>How much of the window a monitor must show for the remembered position to stand.</summary>
    public const int VisibleEdge = 64;

    /// <summary>The remembered placement, or null when no run has left one (or it is no window's).</summary>
    public static WindowPlacement? Read(KeyValueStore store)
    {
        if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        var placement = new WindowPlacement(store.GetInt(WidthKey), store.GetInt(HeightKey), store.GetInt(XKey), store.GetInt(YKey), store.GetInt(FullScreenKey) > 0);
        return placement.Width >= HostOptions.MinWindowWidth && placement.Height >= HostOptions.MinWindowHeight ? placement : null;
    }

    public void Write(KeyValueStore store)
    {
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// Whether some monitor (x, y, width, height in desktop pixels) still shows the window's top-left corner
    /// region, where its title bar is: a window left on a monitor since unplugged would open where no one sees it.
    /// </summary>
    public bool IsOnAny(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        int edge = Math.Min(VisibleEdge, Math.Min(Width, Height));
        foreach (var m in monitors)
            if (X >= m.X && Y >= m.Y && X + edge <= m.X + m.Width && Y + edge <= m.Y + m.Height) return true;
        return false;
    }

    /// <summary>The same size centred on the monitor (x, y, width, height).</summary>
    public WindowPlacement CentredOn((int X, int Y, int Width, int Height) monitor) =>
        this with { X = monitor.X + Math.Max(0, (monitor.Width - Width) / 2), Y = monitor.Y + Math.Max(0, (monitor.Height - Height) / 2) };
}
