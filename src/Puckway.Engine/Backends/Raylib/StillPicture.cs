using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// A copy of the window's last drawn frame, to show again while nothing on the screen changes. It is read back
/// from the screen itself (the multisampled picture resolved as the player saw it) and drawn pixel for pixel,
/// so a frame shown from it is the frame drawn before. Released with its owner.
/// </summary>
internal sealed class StillPicture : IDisposable
{
    private Texture2D texture;

    /// <summary>Whether a picture of the current screen is held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Copies what the screen shows now. Call before anything is drawn over the frame that is not part of it.</summary>
    public unsafe void Grab()
    {
        var image = LoadImageFromScreen();
        if (texture.Id != 0 && (texture.Width != image.Width || texture.Height != image.Height)) Release();
        if (texture.Id == 0)
        {
            texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Point);
        }
        else UpdateTexture(texture, image.Data);
        UnloadImage(image);
        IsHeld = texture.Id != 0;
    }

    /// <summary>The picture is of a frame that is no longer on the screen.</summary>
    public void Forget() => IsHeld = false;

    /// <summary>Draws the picture over the whole window.</summary>
    public void Show(int screenWidth, int screenHeight)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        DrawTexturePro(texture, source, new Rectangle(0, 0, screenWidth, screenHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        texture = default;
        IsHeld = false;
    }

    public void Dispose() => Release();
}
