using Puckway.Engine.Backends.Raylib;

namespace Puckway.Tests.Window;

/// <summary>A test that needs a real window; it reports itself skipped, with the reason, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = $"{DisplayCheck.NoDisplayMessage} (window tests need a display)";
    }
}
