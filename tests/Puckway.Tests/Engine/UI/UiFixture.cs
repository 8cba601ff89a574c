/*
 * Builds the small world the UI tests run in and drives it with injected input. The constructor
 * makes the world first, since AddCanvas creates its objects there; Rect hangs a widget on a
 * parent or on the first canvas, and Button builds on Rect. PressRelease steps the world itself,
 * so state can be asserted as soon as it returns, while Draw builds a draw list without stepping.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Tests.Engine.UI;

/// <summary>A world with one canvas on a screen of the given size, and quick ways to hang widgets on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        // Errors in callbacks are set to throw, so that a failing listener or component does not
        // pass unnoticed.
        World = new World(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, CallbackErrors = CallbackErrorPolicy.Throw });
        Canvas = AddCanvas("Canvas");
    }

    public World World { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var obj = World.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object pinned at a point anchor of its parent (default: the canvas), pivot at its centre.</summary>
    public RectTransform Rect(string name, Vector2 size, Vector2 position = default, Vector2? anchor = null, SceneObject? parent = null)
    {
        var obj = World.CreateObject(name, (parent != null ? parent : Canvas.SceneObject).Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetPoint(anchor ?? new Vector2(0.5f, 0.5f), size, position);
        return rt;
    }

    public Button Button(string name, Vector2 size, Vector2 position = default, SceneObject? parent = null, List<string>? clicks = null)
    {
        var obj = Rect(name, size, position, parent: parent).SceneObject;
        // The image gives the object a graphic for the pointer to hit.
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        // The name is added per click, so a test sees both order and repeats; two buttons of one
        // name look alike in the list.
        if (clicks != null) button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public List<UiDrawCommand> Draw(int? width = null, int? height = null)
    {
        var list = new List<UiDrawCommand>();
        World.Ui.BuildDrawList(width ?? World.Input.ScreenWidth, height ?? World.Input.ScreenHeight, list);
        return list;
    }

    /// <summary>Press in one frame and release in the next, at screen pixels.</summary>
    public void Tap(float x, float y) => PressRelease(x, y, x, y);

    public void PressRelease(float x0, float y0, float x1, float y1)
    {
        World.Input.InjectPress(x0, y0);
        // This step makes the press land at the first point before the pointer moves; without it,
        // press, move and release would fall into one frame.
        World.Step(1 / 60.0);
        World.Input.InjectMove(x1, y1);
        World.Input.InjectRelease();
        World.Step(1 / 60.0);
    }

    public static void Near(UiRect expected, UiRect actual, float tolerance = 1e-3f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
}
