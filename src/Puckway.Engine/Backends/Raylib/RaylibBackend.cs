using System.Diagnostics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;
using Puckway.Engine.Rendering;
using Puckway.Engine.Time;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The window: a real clock (a stall never makes one frame jump more than <see cref="MaxDelta"/> ahead), the
/// mouse as the touch and the keyboard, the 3D scene, the UI and the debug pass, paced to 60 frames a second.
/// Losing focus or being minimised is the desktop's "going to the background". Every Raylib call happens on
/// the thread that opened the window. Open it only where <see cref="DisplayCheck.HasDisplay"/> holds.
/// </summary>
public sealed class RaylibBackend : IBackend, IWindowCapture, IDisposable
{
    public const double MaxDelta = 0.1;
    private const double TargetFrame = 1.0 / 60.0;

    private readonly FontLibrary fonts = new();
    private readonly SceneRenderer scene = new();
    private readonly UiPainter ui;
    private readonly StillFrameCheck roomCheck = new();
    private readonly StillFrameCheck uiCheck = new();
    private readonly StillPicture roomPicture = new();
    private readonly StillPicture framePicture = new();
    private readonly WindowPlacer placer = new();
    private readonly FrameCostWindow frameTimes = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private World? world;
    private RaylibAudioDevice? audio;
    private double lastFrameStart = -1;
    private double frameStart;
    private bool pointerDown;
    private System.Numerics.Vector2 lastMouse = new(-1, -1);
    private readonly bool[] keysDown = new bool[KeyMap.All.Length];
    private readonly int[] pressCounts = new int[KeyMap.All.Length];
    private readonly MouseButtonLog? buttons;
    private readonly string? buttonsProblem;
    private readonly List<(bool Down, System.Numerics.Vector2 Position)> buttonEvents = new();
    private readonly GamepadToKeys gamepadKeys = new();
    private RaylibGamepad? gamepad;
    private long keyPresses;
    private long pointerPresses;
    private bool inBackground;
    private bool closed;
    private int drawCalls;
    private FrameCapture? pendingCapture;
    private int triangles;
    private int peakMeshes;
    private int peakTextures;
    private readonly Multisampling multisampling;

    public RaylibBackend(int width, int height, string title = "Puckway", string? iconPath = null)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        multisampling = Multisampling.Decide();
        SetConfigFlags(ConfigFlags.ResizableWindow | (multisampling.On ? ConfigFlags.Msaa4xHint : 0));
        InitWindow(Math.Max(width, HostOptions.MinWindowWidth), Math.Max(height, HostOptions.MinWindowHeight), title);
        SetWindowMinSize(HostOptions.MinWindowWidth, HostOptions.MinWindowHeight);
        SetIcon(iconPath);
        // Esc belongs to the game (back / close a panel), not to Raylib.
        SetExitKey(KeyboardKey.Null);
        buttons = MouseButtonLog.TryOpen(out buttonsProblem);
        scene.Load();
        ui = new UiPainter(fonts, scene);
        scene.TextPainter = new WorldTextPainter(fonts);
    }

    /// <summary>The window's icon from a PNG; a missing or unreadable file leaves the desktop's default.</summary>
    private static void SetIcon(string? path)
    {
        if (path == null || !File.Exists(path)) return;
        var image = LoadImage(path);
        if (image.Width <= 0) return;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>The window's size and position (the windowed ones while full screen) and whether it is full screen.</summary>
    public WindowPlacement Placement => placer.Current;

    /// <summary>Puts the window where <paramref name="placement"/> says (centred where no monitor shows that any more).</summary>
    public void Restore(WindowPlacement placement) => placer.Restore(placement);

    /// <summary>Capture the frame with this number as PNG (in addition to any end-of-run screenshot).</summary>
    public long? ScreenshotAtFrame { get; set; }
    public string? ScreenshotAtPath { get; set; }

    /// <summary>
    /// Every frame advances the world by exactly 1/60 s (game and real time alike), as headless frames do, however
    /// long it really took: a scripted run then plays the same under load as headless. Off, the real clock drives it.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Wait out the rest of each frame at the world's target rate (off for benchmarks, which want the bare cost).</summary>
    public bool PaceFrames { get; set; } = true;

    /// <summary>Milliseconds of work per rendered frame (step, draw and swap; never the wait), the last <see cref="FrameCostWindow.DefaultCapacity"/> frames.</summary>
    public IReadOnlyList<double> FrameCosts => frameTimes;

    /// <summary>GPU meshes held now: flat as scenes come and go, since unused ones are freed.</summary>
    public int GpuMeshCount => scene.MeshCount;

    /// <summary>Frames whose 3D pass was drawn on the screen since the window opened.</summary>
    public long RoomsDrawn { get; private set; }

    /// <summary>Frames whose 3D pass was the same as the frame before: its picture was shown under the UI instead.</summary>
    public long RoomPicturesShown { get; private set; }

    /// <summary>Frames whose UI was painted (over a room drawn or shown from its picture).</summary>
    public long FramesPainted { get; private set; }

    /// <summary>Frames that drew what the frame before drew, shown again whole from its picture instead of drawn.</summary>
    public long StillFramesShown { get; private set; }

    /// <summary>Render textures held now.</summary>
    public int GpuTextureCount => scene.TextureCount;

    /// <summary>
    /// Copies the next frame drawn (its cameras' passes and its UI draw list) into <paramref name="into"/>,
    /// cleared first; the frame itself is drawn as always. <see cref="FrameCapture.IsComplete"/> says when it is in.
    /// </summary>
    public void CaptureNextFrame(FrameCapture into)
    {
        into.Cameras.Clear();
        into.Ui.Clear();
        into.Pictures.Clear();
        into.IsComplete = false;
        pendingCapture = into;
    }

    public bool CloseRequested => closed || WindowShouldClose();

    public void Attach(World target)
    {
        world = target;
        target.Ui.TextMeasurer = ui;
        target.Input.SetScreenSize(GetScreenWidth(), GetScreenHeight());
        gamepad = new RaylibGamepad(target.Log);
        audio = RaylibAudioDevice.TryOpen(() => target.Time.RealTime, target.Log);
        if (audio != null) target.Audio.UseDevice(audio);
        target.Log.Info($"window: {multisampling}");
        if (!fonts.HasSystemFont) target.Log.Warning("no system TTF font found; text uses the built-in font");
        if (buttons == null) target.Log.Warning($"window: mouse buttons are read once a frame, so a very quick click can be missed ({buttonsProblem})");
    }

    public double BeginFrame()
    {
        frameStart = clock.Elapsed.TotalSeconds;
        double delta = lastFrameStart < 0 ? TargetFrame : frameStart - lastFrameStart;
        lastFrameStart = frameStart;
        return FixedStep ? TargetFrame : Math.Clamp(delta, 0, MaxDelta);
    }

    public void PollInput(InputState input)
    {
        // No PollInputEvents here: EndDrawing already polls the devices once a frame. A second poll made the
        // key edges of the first one vanish (raylib's "pressed" compares the last two polls), so a key that
        // arrived while a frame was being drawn was never seen: the lost first arrow key under Xvfb.
        int w = GetScreenWidth(), h = GetScreenHeight();
        if (w != input.ScreenWidth || h != input.ScreenHeight) input.SetScreenSize(w, h);

        ReadPointer(input, h);
        ReadKeys(input);
        if (gamepad != null) gamepadKeys.Update(gamepad.Read(), input);
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.InjectScroll(wheel);

        bool background = IsWindowMinimized() || !IsWindowFocused();
        if (background != inBackground && world != null)
        {
            inBackground = background;
            world.Pause(background);
        }
    }

    /// <summary>
    /// The left button's presses and releases as the window system sent them, each at the pointer's place then,
    /// so a press and release within one poll is still a click; without the button log, the button's state.
    /// Only real changes are passed on, so a scripted drag in a window run is not overridden by an idle mouse.
    /// </summary>
    private void ReadPointer(InputState input, int height)
    {
        System.Numerics.Vector2 InGame(System.Numerics.Vector2 p) => new(p.X, height - p.Y); // the game's pixels run up from the bottom
        if (buttons != null)
        {
            buttonEvents.Clear();
            buttons.Drain(buttonEvents);
            foreach (var (down, at) in buttonEvents)
            {
                var position = InGame(at);
                if (down == pointerDown) continue;
                if (position != lastMouse) input.InjectMove(position.X, position.Y);
                if (down)
                {
                    input.InjectPress(position.X, position.Y);
                    pointerPresses++;
                }
                else input.InjectRelease();
                pointerDown = down;
                lastMouse = position;
            }
        }
        var mouse = InGame(GetMousePosition());
        bool held = IsMouseButtonDown(MouseButton.Left);
        if (held && !pointerDown)
        {
            input.InjectPress(mouse.X, mouse.Y);
            pointerPresses++;
        }
        else if (mouse != lastMouse) input.InjectMove(mouse.X, mouse.Y);
        // A release the log never saw (the window lost the pointer while it was down) still lifts the press.
        if (!held && pointerDown) input.InjectRelease();
        pointerDown = held;
        lastMouse = mouse;
    }

    /// <summary>
    /// Key edges from raylib's queue of presses since the last poll, counted per key so that a key tapped twice
    /// in one poll is two presses, checked against the keys' state and what was passed on last frame.
    /// </summary>
    private void ReadKeys(InputState input)
    {
        Array.Clear(pressCounts);
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            int index = Array.FindIndex(KeyMap.All, m => (int)m.Raylib == k);
            if (index >= 0) pressCounts[index]++;
        }
        for (int i = 0; i < KeyMap.All.Length; i++)
        {
            var (key, raylibKey) = KeyMap.All[i];
            bool down = IsKeyDown(raylibKey);
            int presses = pressCounts[i];
            if (presses == 0 && down && !keysDown[i]) presses = 1; // a press the queue had no room for
            // Lifted, or lifted and pressed again since the last look.
            if (keysDown[i] && (!down || presses > 0)) input.InjectKeyUp(key);
            for (int p = 0; p < presses; p++)
            {
                input.InjectKeyDown(key);
                keyPresses++;
                if (p < presses - 1 || !down) input.InjectKeyUp(key);
            }
            keysDown[i] = down;
            if (key == Key.F11 && presses % 2 == 1) placer.ToggleFullScreen();
        }
    }

    public void Render(World target)
    {
        audio?.Update();
        var capture = pendingCapture;
        pendingCapture = null;
        scene.Capture = capture;
        ui.Capture = capture;
        scene.DrawTargets(target);
        // A frame being copied for a replay is drawn for real, so the copy holds what the frame is made of.
        var (roomSame, uiSame) = Prepare(target);
        roomSame &= capture == null;
        BeginDrawing();
        if (roomSame && uiSame && framePicture.IsHeld) ShowStill(target);
        else DrawPrepared(target, roomSame, uiSame);
        scene.Capture = null;
        ui.Capture = null;
        if (capture != null)
        {
            capture.ScreenWidth = GetScreenWidth();
            capture.ScreenHeight = GetScreenHeight();
            capture.DrawCalls = drawCalls;
            capture.Triangles = triangles;
            CopyPictures(capture);
            capture.IsComplete = true;
        }
        if (ScreenshotAtFrame == target.Time.FrameCount && ScreenshotAtPath != null)
            SaveNow(ScreenshotAtPath, target.Log);
        var asked = captureAsked;
        captureAsked = null;
        bool captured = asked != null && SaveNow(asked.Value.Path, target.Log);
        EndDrawing();
        asked?.Done(captured);
        double cost = clock.Elapsed.TotalSeconds - frameStart;
        frameTimes.Add(cost * 1000.0);
        peakMeshes = Math.Max(peakMeshes, GpuMeshCount);
        peakTextures = Math.Max(peakTextures, GpuTextureCount);
        if (PaceFrames) Pace(target.TargetFrameRate);
    }

    private void DrawWorld(World target)
    {
        Prepare(target);
        DrawPrepared(target, roomSame: false, uiSame: false);
    }

    // Builds the frame's 3D and UI lists and tells, for each, whether it draws what the last frame's drew. A
    // picture a render target holds may have changed whenever a camera drew into one: the UI showing it is not the same.
    private (bool RoomSame, bool UiSame) Prepare(World target)
    {
        int width = GetScreenWidth(), height = GetScreenHeight();
        roomCheck.Begin(width, height);
        scene.PrepareScreen(target, roomCheck);
        bool roomSame = roomCheck.End();
        uiCheck.Begin(width, height);
        if (scene.TargetsDrawn > 0) uiCheck.MarkMoving();
        uiCheck.Add(ui.Prepare(target, width, height));
        return (roomSame, uiCheck.End());
    }

    // A room the same as last frame's is shown from its picture (taken the first frame it stood still) under a UI
    // that moves; a whole frame the same is taken too, for the frames after it. The debug overlay is immediate:
    // it draws over the pictures and is never part of them.
    private void DrawPrepared(World target, bool roomSame, bool uiSame)
    {
        if (roomSame && roomPicture.IsHeld)
        {
            roomPicture.Show(GetScreenWidth(), GetScreenHeight());
            RoomPicturesShown++;
        }
        else
        {
            scene.DrawScreen(target);
            RoomsDrawn++;
            if (roomSame) roomPicture.Grab();
            else roomPicture.Forget();
        }
        ui.Paint();
        if (roomSame && uiSame) framePicture.Grab();
        else framePicture.Forget();
        target.DrawGui();
        drawCalls = scene.DrawCalls + ui.DrawCalls;
        triangles = scene.Triangles;
        FramesPainted++;
    }

    private void ShowStill(World target)
    {
        framePicture.Show(GetScreenWidth(), GetScreenHeight());
        target.DrawGui();
        drawCalls = scene.DrawCalls + 1;
        triangles = scene.Triangles;
        StillFramesShown++;
    }

    private unsafe void CopyPictures(FrameCapture capture)
    {
        foreach (var command in capture.Ui)
        {
            if (command.Texture is not { } target || capture.Pictures.ContainsKey(target)) continue;
            if (!scene.TryGetTargetTexture(target, out var texture)) continue;
            var image = LoadImageFromTexture(texture.Texture);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            capture.Pictures[target] = new CapturedPicture(image.Width, image.Height, bytes);
            UnloadImage(image);
        }
    }

    // Our own pacing instead of Raylib's, so the frame cost we report excludes the wait.
    private void Pace(int framesPerSecond)
    {
        double frame = 1.0 / Math.Clamp(framesPerSecond, 10, 240);
        double remaining = frameStart + frame - clock.Elapsed.TotalSeconds;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
        while (clock.Elapsed.TotalSeconds < frameStart + frame) Thread.SpinWait(50);
    }

    private (string Path, Action<bool> Done)? captureAsked;

    public void CaptureNextFrame(string path, Action<bool> done) => captureAsked = (path, done);

    public bool TrySaveScreenshot(string path)
    {
        if (world == null) return false;
        // The last frame is already swapped away; draw the unchanged world once more and read it before the swap.
        scene.DrawTargets(world);
        BeginDrawing();
        DrawWorld(world);
        bool saved = SaveNow(path, world.Log);
        EndDrawing();
        return saved;
    }

    private static bool SaveNow(string path, ILog log)
    {
        if (ScreenCapture.SavePng(path, out var error)) return true;
        log.Error(error ?? $"could not write the screenshot to {path}");
        return false;
    }

    public void AddReportFields(Action<string, object?> add)
    {
        add("keyPresses", keyPresses);
        add("pointerPresses", pointerPresses);
        if (frameTimes.Count > 0)
        {
            // The median and p95 are over the last frames kept (window), not the whole run.
            add("frameTime", new
            {
                frames = frameTimes.Total,
                window = frameTimes.Count,
                median = Math.Round(frameTimes.Percentile(0.5), 3),
                p95 = Math.Round(frameTimes.Percentile(0.95), 3),
            });
            add("drawCalls", drawCalls);
            add("stillFrames", new { roomsDrawn = RoomsDrawn, roomPicturesShown = RoomPicturesShown, painted = FramesPainted, wholeFramesShown = StillFramesShown });
            add("triangles", triangles);
        }
        var placement = Placement;
        add("window", new { width = placement.Width, height = placement.Height, x = placement.X, y = placement.Y, fullScreen = placement.FullScreen });
        add("gpu", new { meshes = GpuMeshCount, textures = GpuTextureCount, peakMeshes, peakTextures });
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        Dispose();
    }

    public void Dispose()
    {
        buttons?.Dispose();
        audio?.Dispose();
        audio = null;
        roomPicture.Dispose();
        framePicture.Dispose();
        scene.Dispose();
        fonts.Dispose();
        if (IsWindowReady()) CloseWindow();
    }
}
