namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Whether the window asks for 4× multisampling, decided before it opens (the choice cannot change later).
/// A GPU smooths edges at next to no cost; a software rasteriser (Mesa's llvmpipe, which is what a machine
/// without a GPU device, or a session forced to software, draws with) pays for every sample of every pixel,
/// and 4× multiplies the fill of the walls and floors that cover most of a level. There the edges stay hard
/// (a one-pixel stair on slanted wall and tile edges) and the frame is cheaper.
/// PUCKWAY_MULTISAMPLE=on|off overrides the guess.
/// </summary>
internal readonly record struct Multisampling(bool On, string Reason)
{
    public const string OverrideVariable = "PUCKWAY_MULTISAMPLE";

    public static Multisampling Decide() => Decide(Environment.GetEnvironmentVariable, Directory.Exists("/dev/dri") ? Directory.GetFiles("/dev/dri", "renderD*").Length > 0 : false);

    internal static Multisampling Decide(Func<string, string?> env, bool gpuDevice)
    {
        switch (env(OverrideVariable)?.Trim().ToLowerInvariant())
        {
            case "on": return new(true, $"{OverrideVariable}=on");
            case "off": return new(false, $"{OverrideVariable}=off");
        }
        if (env("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } soft && soft != "0") return new(false, "LIBGL_ALWAYS_SOFTWARE is set: software rasteriser");
        if (env("GALLIUM_DRIVER")?.ToLowerInvariant() is "llvmpipe" or "softpipe" or "swr") return new(false, $"GALLIUM_DRIVER={env("GALLIUM_DRIVER")}: software rasteriser");
        if (!gpuDevice) return new(false, "no GPU render device (/dev/dri/renderD*): software rasteriser");
        return new(true, "a GPU render device is present");
    }

    public override string ToString() => $"multisampling {(On ? "4x" : "off")} ({Reason})";
}
