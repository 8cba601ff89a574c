using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Saves what is on screen as a PNG. Raylib's own screenshot call drops the folder part of its path, so we
/// flush the batch, read the frame buffer ourselves and export to the absolute path.
/// </summary>
internal static class ScreenCapture
{
    public static bool SavePng(string path, out string? error)
    {
        error = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = LoadImageFromScreen();
            try
            {
                if (!ExportImage(image, full))
                {
                    error = $"could not write the screenshot to {full}";
                    return false;
                }
            }
            finally
            {
                UnloadImage(image);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"could not write the screenshot to {path}: {e.Message}";
            return false;
        }
    }
}
