using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The window backend: a resizable raylib window in which the game's 16:9 picture is
/// letterboxed, drawn at the framebuffer's own resolution straight into the window. A screenshot
/// draws the same frame again off-screen and saves that picture.
/// </summary>
/// <remarks>
/// The frame rate limit is this backend's own: while it waits for the next frame it polls the
/// devices about every millisecond, and within the frame it polls again whenever the last poll
/// is <see cref="WithinFrameMs"/> old: after each logic step and between the renderers and UI
/// objects it draws (<see cref="PollWhileDrawing"/>). raylib compares the buttons only from one
/// poll to the next, so a click that began and ended between two polls would be lost; each poll
/// goes into the input state, which keeps every change for the next step. While the window is minimised
/// nothing runs: <see cref="Poll"/> reports the background, then waits for the window to return.
/// On a high-DPI display the picture is laid out in framebuffer pixels (a "200 %" display gives
/// it twice the pixels of the window's logical size, so text and sprites are drawn at that
/// density); window sizes stay logical, and the pointer is mapped from window units to pixels.
/// </remarks>
public sealed class RaylibPlatform : IPlatform
{
    public const int DefaultWidth = Screen.ReferenceWidth;
    public const int DefaultHeight = Screen.ReferenceHeight;
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 180;

    private readonly List<Renderer> _renderers = new();
    private readonly WorldDrawer _drawer = new();
    private readonly VignettePass _vignette = new();
    private bool _cursorHidden;
    private Scene? _preloaded;
    private RenderTexture2D _picture;
    private bool _hasPicture;
    private (int Width, int Height)? _presentedSize;
    private Viewport _viewport;
    private readonly IDisplayScale _display = new RaylibDisplayScale();
    private WindowMetrics _window;
    private bool _eventsPolled;
    private bool _background;
    private bool _windowOpen;
    private bool _closeRequested;
    private readonly RaylibInputDevices _devices = new();
    private InputState? _input;
    private bool _readDevices;
    private bool _presenting;
    private bool _restartClock = true;
    private long _frameStartedAt;
    private long _nextFrameDue;
    private long _lastPollAt;
    private float _frameSeconds = HeadlessPlatform.Step;

    private static readonly long Millisecond = Stopwatch.Frequency / 1000;

    /// <summary>Longest stretch of a frame's steps and drawing that goes without a poll, as far as the work can be cut.</summary>
    public const int WithinFrameMs = 2;

    private static readonly long WithinFrame = WithinFrameMs * Millisecond;

    /// <summary>The window drawing its picture now, for <see cref="PollWhileDrawing"/>.</summary>
    private static RaylibPlatform? _drawing;

    /// <summary>How often the events are polled while the window is minimised.</summary>
    private const int MinimisedPollMs = 50;

    /// <summary>
    /// Opens a window of <paramref name="width"/> × <paramref name="height"/> logical units; throws
    /// <see cref="InvalidOperationException"/> when no window can be opened.
    /// </summary>
    /// <param name="vsync">
    /// Wait for the display's refresh in each swap. Off by default: the swap's wait cannot poll the
    /// devices, so clicks shorter than a frame would be lost in it; the frame limit paces the drawing.
    /// </param>
    public RaylibPlatform(string title, int width = DefaultWidth, int height = DefaultHeight, bool vsync = false)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the sprites' edges are smooth in their own alpha, and on a software
        // renderer 4x samples nearly double the cost of every frame.
        // High-DPI: the window asks for a framebuffer at the display's own density, not one scaled up by the system.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("cannot open a window (is there a display?)");
        _windowOpen = true;
        // raylib scales the pointer to its logical screen size, and keeps the scale it had when
        // the window opened through every resize; the backend maps the window's own units instead.
        RL.SetMouseScale(1, 1);
        _window = WindowMetrics.Measure(_display);
        var (ww, wh) = _window.WindowSize;
        CentreOnMonitor(ww, wh);
        ParticleDrawer.Register(_drawer);
        var (minW, minH) = _window.ToWindowUnits(MinimumWidth, MinimumHeight);
        RL.SetWindowMinSize(minW, minH);
        RL.SetExitKey(KeyboardKey.Null);
        // Poll waits for the frame itself; raylib neither waits nor stops in its own poll while minimised.
        RL.SetTargetFPS(0);
        RL.SetWindowState(ConfigFlags.AlwaysRunWindow);
        _viewport = _window.Picture;
    }

    public bool IsHeadless => false;
    public bool CloseRequested => _closeRequested;

    /// <summary>Real seconds from the start of the previous frame to this one's, as measured at the end of the frame wait.</summary>
    public float FrameSeconds => _frameSeconds;

    public event Action<bool>? BackgroundChanged;

    /// <summary>
    /// Called each frame right after the world, before <see cref="DrawOverlay"/>: world-space
    /// effects such as particles. Draw with raylib in picture pixels; <see cref="WorldView.WorldToPixels"/>
    /// places world points.
    /// </summary>
    public event Action<WorldView>? DrawAfterWorld;

    /// <summary>
    /// Called each frame last, over everything: the user interface. Draw with raylib in picture
    /// pixels: (0, 0) is the top-left of the game's picture, <see cref="Screen.Width"/> × <see cref="Screen.Height"/>.
    /// </summary>
    public event Action<WorldView>? DrawOverlay;

    /// <summary>Parts of each frame left undrawn, for measuring what they cost; <see cref="FrameParts.None"/> in play.</summary>
    public FrameParts LeftOut { get; set; }

    /// <summary>Draws the sprites and lines; renderer kinds added later register with it.</summary>
    public WorldDrawer World => _drawer;

    /// <summary>Where the game's picture is in the window, in framebuffer pixels, as of the last poll.</summary>
    public Viewport Viewport => _viewport;

    /// <summary>Colour of the bars beside or above and below the picture.</summary>
    public RColor BarColor { get; set; } = new(14, 14, 16, 255);

    /// <summary>Frame rate limit (0 or less: none); the same setting as <see cref="Application.TargetFrameRate"/>.</summary>
    public int TargetFps
    {
        get => Application.TargetFrameRate;
        set => Application.TargetFrameRate = value;
    }

    /// <summary>
    /// Full screen at <paramref name="width"/> × <paramref name="height"/>, or a window of that size
    /// centred on its monitor (made smaller, in proportion, when the monitor cannot hold it). The
    /// size is logical: a scaled display makes the window as much larger in pixels.
    /// </summary>
    public void SetWindowMode(int width, int height, bool fullScreen)
    {
        if (!_windowOpen) return;
        (width, height) = _window.ToWindowUnits(Math.Max(MinimumWidth, width), Math.Max(MinimumHeight, height));
        var (minW, minH) = _window.ToWindowUnits(MinimumWidth, MinimumHeight);
        bool isFull = RL.IsWindowFullscreen();
        if (fullScreen)
        {
            if (isFull) return;
            RL.SetWindowSize(width, height);
            RL.ToggleFullscreen();
            return;
        }
        if (isFull) RL.ToggleFullscreen();
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0 && (width > mw || height > mh))
        {
            float k = MathF.Min((float)mw / width, (float)mh / height);
            width = Math.Max(minW, (int)(width * k));
            height = Math.Max(minH, (int)(height * k));
        }
        RL.SetWindowSize(width, height);
        CentreOnMonitor(width, height);
    }

    /// <summary>Puts a window of <paramref name="width"/> × <paramref name="height"/> window units in the middle of the monitor it is on.</summary>
    private static void CentreOnMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(monitor), mh = RL.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (mw - width) / 2), (int)origin.Y + Math.Max(0, (mh - height) / 2));
    }

    /// <summary>
    /// Gives the window its icon, one PNG per size (the system picks the size it shows). Files that
    /// cannot be read are left out with a warning; the window keeps the system's icon when none can.
    /// </summary>
    public unsafe void SetIcon(IReadOnlyList<string> pngFiles)
    {
        if (!_windowOpen) return;
        var images = new List<Image>();
        foreach (string file in pngFiles)
        {
            var image = File.Exists(file) ? RL.LoadImage(file) : default;
            if (image.Data == null)
            {
                Log.Warning("the window icon " + file + " cannot be read");
                continue;
            }
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) RL.SetWindowIcons(first, array.Length);
        foreach (var image in array) RL.UnloadImage(image);
    }

    /// <summary>
    /// Takes the events since the last frame, waits for the frame's turn under the frame limit
    /// (polling the devices meanwhile), and, when the window is minimised, reports the background
    /// and waits until it is back.
    /// </summary>
    public void Poll(InputState input, bool readDevices)
    {
        // raylib polls the events at the end of each drawn frame; before the first frame, poll here.
        if (!_eventsPolled) RL.PollInputEvents();
        _eventsPolled = false;
        _lastPollAt = Stopwatch.GetTimestamp();
        _input = input;
        _readDevices = readDevices;
        TakeEvents(input, readDevices);

        // Focus is a device too: a script-driven run must not pause because the window lost it.
        if (readDevices && RL.IsWindowMinimized()) WaitWhileMinimised(input);
        WaitForFrame(input, readDevices);

        // While there is no picture, the game keeps measuring the last one.
        if (!_viewport.IsEmpty) Screen.Set(_viewport.Width, _viewport.Height);
        if (readDevices) SetBackground(RL.IsWindowMinimized() || !RL.IsWindowFocused());
    }

    /// <summary>What the last poll of raylib's events brought; raylib forgets it at its next poll.</summary>
    private void TakeEvents(InputState input, bool readDevices)
    {
        if (RL.WindowShouldClose()) _closeRequested = true;
        _window = WindowMetrics.Measure(_display);
        _viewport = RL.IsWindowMinimized() ? default : _window.Picture;
        if (readDevices) DeviceReader.Read(_devices, input, _window);
    }

    private void PollEvents(InputState input, bool readDevices)
    {
        RL.PollInputEvents();
        _lastPollAt = Stopwatch.GetTimestamp();
        TakeEvents(input, readDevices);
    }

    /// <summary>Polls the devices when the last poll is <see cref="WithinFrameMs"/> old (only while they are read, not under a script).</summary>
    public void PollWithinFrame()
    {
        if (!_readDevices || _input == null || Stopwatch.GetTimestamp() - _lastPollAt < WithinFrame) return;
        RL.PollInputEvents();
        _lastPollAt = Stopwatch.GetTimestamp();
        if (_presenting && RL.IsWindowResized()) FramebufferSpace.Restore(_window.PixelWidth, _window.PixelHeight);
        // The frame's own measure of the window maps the pointer; a resize is measured at the next frame.
        DeviceReader.Read(_devices, _input, _window);
    }

    /// <summary>
    /// Called by drawers between the things they draw (renderers, UI objects): the window being
    /// presented polls its devices if it is due (see <see cref="PollWithinFrame"/>).
    /// </summary>
    internal static void PollWhileDrawing() => _drawing?.PollWithinFrame();

    /// <summary>Waits until the frame limit allows the next frame and measures the frame.</summary>
    private void WaitForFrame(InputState input, bool readDevices)
    {
        long now = Stopwatch.GetTimestamp();
        int fps = Application.TargetFrameRate;
        long period = fps > 0 ? Stopwatch.Frequency / fps : 0;
        if (_restartClock)
        {
            _restartClock = false;
            _frameSeconds = HeadlessPlatform.Step;
            _frameStartedAt = now;
            _nextFrameDue = now + period;
            return;
        }
        if (period > 0)
        {
            long due = _nextFrameDue;
            while (now < due)
            {
                if (due - now > Millisecond) Thread.Sleep(1);
                else Thread.Yield();
                now = Stopwatch.GetTimestamp();
                if (now - _lastPollAt >= Millisecond) PollEvents(input, readDevices);
            }
            // Frames keep to a fixed grid, so the wait's own lateness does not add up; a frame
            // that came more than a whole frame late starts the grid again.
            _nextFrameDue = now - due < period ? due + period : now + period;
        }
        _frameSeconds = (float)((now - _frameStartedAt) / (double)Stopwatch.Frequency);
        _frameStartedAt = now;
    }

    /// <summary>
    /// The window went to the task bar: the game hears of the background first (and saves), then
    /// nothing runs or is drawn until the window returns or is closed. The time away is no frame.
    /// </summary>
    private void WaitWhileMinimised(InputState input)
    {
        SetBackground(true);
        while (RL.IsWindowMinimized() && !_closeRequested)
        {
            Thread.Sleep(MinimisedPollMs);
            PollEvents(input, readDevices: true);
        }
        _restartClock = true;
    }

    private void SetBackground(bool background)
    {
        if (background == _background) return;
        _background = background;
        BackgroundChanged?.Invoke(background);
    }

    /// <summary>
    /// Draws the frame straight into the window: the picture is clipped to the viewport and
    /// shifted to its offset, so it is drawn once, at the framebuffer's own resolution.
    /// </summary>
    public void Present()
    {
        var vp = _viewport;
        _drawing = this;
        _presenting = true;
        PollWithinFrame();
        RL.BeginDrawing();
        FramebufferSpace.Begin(_window.PixelWidth, _window.PixelHeight);
        // One clear paints the picture's background; the bars, if any, are painted over it.
        RL.ClearBackground(PictureBackground());
        if (!vp.IsEmpty)
        {
            DrawBars(vp);
            FramebufferSpace.BeginScissor(_window, vp);
            Rlgl.PushMatrix();
            // From identity: a resize restored mid-picture leaves raylib's pushed transform behind.
            Rlgl.LoadIdentity();
            Rlgl.Translatef(vp.X, vp.Y, 0);
            DrawPicture(vp.Width, vp.Height);
            Rlgl.PopMatrix();
            RL.EndScissorMode();
            _presentedSize = (vp.Width, vp.Height);
        }
        else
        {
            RL.ClearBackground(BarColor);
        }
        DrawCursor();
        PollWithinFrame();
        _presenting = false;
        _drawing = null;
        RL.EndDrawing();
        _eventsPolled = true;
    }

    /// <summary>Draws the game's picture, (0, 0) at its top-left, into whatever target is bound.</summary>
    private void DrawPicture(int width, int height)
    {
        WorldDrawer.BeginOpaquePictureBlend();
        var camera = Camera.Main;
        var view = WorldView.For(camera, width, height);
        if (camera != null && view.CanDraw && (LeftOut & FrameParts.World) == 0)
        {
            var scene = SceneManager.ActiveSceneOrNull;
            if (scene != null)
            {
                if (scene != _preloaded) _drawer.Preload(_preloaded = scene, view);
                DrawOrder.Collect(scene, _renderers);
                _drawer.Draw(_renderers, view);
            }
        }
        if ((LeftOut & FrameParts.AfterWorld) == 0) RunDrawers(DrawAfterWorld, view, "drawing after the world");
        DrawScreenEffects(width, height);
        if ((LeftOut & FrameParts.Overlay) == 0) RunDrawers(DrawOverlay, view, "drawing the overlay");
        RL.EndBlendMode();
    }

    /// <summary>The renderer's active full-screen passes, over the world and under the UI.</summary>
    private void DrawScreenEffects(int width, int height)
    {
        var features = Renderer2DData.Current?.rendererFeatures;
        if (features == null) return;
        for (int i = 0; i < features.Count; i++)
        {
            var f = features[i];
            if (f.isActive && f.kind == ScreenEffectKind.Vignette) _vignette.Draw(f, width, height);
        }
    }

    /// <summary>
    /// The game's cursor picture on the pointer, over everything, at the display's scale like the
    /// system's cursor; the system cursor while none is set.
    /// </summary>
    private void DrawCursor()
    {
        var picture = Cursor.Picture;
        bool draw = picture != null && (LeftOut & FrameParts.Cursor) == 0 && RL.IsCursorOnScreen() && _drawer.TryGetTexture(picture, out _);
        if (draw != _cursorHidden)
        {
            if (draw) RL.HideCursor();
            else RL.ShowCursor();
            _cursorHidden = draw;
        }
        if (!draw || !_drawer.TryGetTexture(picture!, out var texture)) return;
        var scale = _window.DpiScale;
        var at = _window.ToPixels(RL.GetMousePosition()) - Cursor.Hotspot * scale;
        float x = MathF.Round(at.X), y = MathF.Round(at.Y);
        DrawWork.Quad(texture.Id, texture.Width * scale.X, texture.Height * scale.Y);
        if (scale == Vector2.One) RL.DrawTexture(texture, (int)x, (int)y, RColor.White);
        else RL.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(x, y, texture.Width * scale.X, texture.Height * scale.Y), Vector2.Zero, 0, RColor.White);
    }

    private static RColor PictureBackground()
    {
        var background = WorldDrawer.ToRaylib(Camera.Main?.backgroundColor ?? Color.Black);
        background.A = 255;
        return background;
    }

    private void DrawBars(Viewport vp)
    {
        int w = _window.PixelWidth, h = _window.PixelHeight;
        if (vp.X > 0)
        {
            RL.DrawRectangle(0, 0, vp.X, h, BarColor);
            RL.DrawRectangle(vp.X + vp.Width, 0, w - vp.X - vp.Width, h, BarColor);
        }
        if (vp.Y > 0)
        {
            RL.DrawRectangle(0, 0, w, vp.Y, BarColor);
            RL.DrawRectangle(0, vp.Y + vp.Height, w, h - vp.Y - vp.Height, BarColor);
        }
    }

    private static void RunDrawers(Action<WorldView>? drawers, in WorldView view, string what)
    {
        if (drawers == null) return;
        try { drawers(view); }
        catch (Exception e) { Log.Exception(what, e); }
        // Whatever a drawer left switched on, the next one starts from the picture's own state.
        RL.EndShaderMode();
        WorldDrawer.BeginOpaquePictureBlend();
    }

    /// <summary>
    /// Draws the last presented frame again into an off-screen picture of the same size. Nothing
    /// has run since it was presented, so the copy is the frame the window shows.
    /// </summary>
    private bool RedrawOffscreen(int width, int height)
    {
        if (!(_hasPicture && _picture.Texture.Width == width && _picture.Texture.Height == height))
        {
            if (_hasPicture) RL.UnloadRenderTexture(_picture);
            _picture = RL.LoadRenderTexture(width, height);
            _hasPicture = RL.IsRenderTextureValid(_picture);
            if (!_hasPicture) return false;
        }
        RL.BeginTextureMode(_picture);
        RL.ClearBackground(PictureBackground());
        DrawPicture(width, height);
        RL.EndTextureMode();
        return true;
    }

    public unsafe bool TrySaveScreenshot(string path, out string error)
    {
        if (_presentedSize is not (int w, int h))
        {
            error = "no frame has been drawn yet";
            return false;
        }
        if (!RedrawOffscreen(w, h))
        {
            error = "cannot create a " + w + "x" + h + " picture to draw into";
            return false;
        }
        var image = RL.LoadImageFromTexture(_picture.Texture);
        if (image.Data == null)
        {
            error = "cannot read the picture back";
            return false;
        }
        try
        {
            RL.ImageFlipVertical(ref image);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                error = "cannot encode the picture as PNG";
                return false;
            }
            try
            {
                string full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                using var file = File.Create(full);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                RL.MemFree(png);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = "cannot write " + path + ": " + e.Message;
            return false;
        }
        finally
        {
            RL.UnloadImage(image);
        }
        error = "";
        return true;
    }

    public void Dispose()
    {
        if (!_windowOpen) return;
        _drawer.Dispose();
        _vignette.Dispose();
        if (_hasPicture) RL.UnloadRenderTexture(_picture);
        _hasPicture = false;
        RL.CloseWindow();
        _windowOpen = false;
    }
}
