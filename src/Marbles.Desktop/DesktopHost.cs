/*
 * Runs the game in a Raylib window from start to exit. Run checks for a display, starts font and
 * picture loading in the background, opens the window hidden, fits it to the monitor and then
 * loops until the window closes, a quit is requested or the frame limit is reached. Each pass
 * updates the viewport, samples input, advances GameLoop and draws. The draw callback leaves a
 * DrawList in lastList, which DrawFrame renders into the target texture and then copies to the
 * window. UpdateViewport keeps viewport, target and Screen at one size, which both drawing and
 * pointer mapping rely on.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Hosting;
using Raylib_cs;

namespace Marbles.Desktop;

/// <summary>
/// The window: a resizable window, opened at the largest 16:9 size up to 1280 x 720 that fits the screen
/// (<see cref="WindowFit"/>), showing the game view letterboxed at 16:9. The view is
/// drawn into a render texture of its own pixel size, so <see cref="Screen"/> is the view and the
/// pointer is mapped into it. Input is sampled once a frame before the loop runs.
/// </summary>
internal sealed class DesktopHost
{
    private const float Aspect = 16f / 9f;

    private readonly LaunchOptions options;
    private readonly List<Key> keys = new(8);
    /// <summary>
    /// An Id of 0 means not created yet. UpdateViewport replaces it when the view size changes, and
    /// Run unloads it before the window closes.
    /// </summary>
    private RenderTexture2D target;
    /// <summary>
    /// Where the view sits, in window pixels; DrawFrame draws to it and SampleInput subtracts its
    /// corner.
    /// </summary>
    private Rectangle viewport;
    /// <summary>
    /// The last focus state sent. It starts true, so a window that opens without focus reports the
    /// loss on the first frame and a focused one sends nothing.
    /// </summary>
    private bool hasFocus = true;
    private bool minimised;
    /// <summary>
    /// Null until the draw callback first runs; DrawFrame shows black until then.
    /// </summary>
    private DrawList? lastList;

    public DesktopHost(LaunchOptions options) => this.options = options;

    /// <summary>
    /// Returns 0 after a normal run, and 1 when no window opens or a requested screenshot cannot be
    /// saved.
    /// </summary>
    public int Run(Action install)
    {
        if (!DisplayCheck.CanOpenWindow())
        {
            Log.Error(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        // The font file and its stored atlas are read, and the first screen's pictures painted (or, for a
        // returning player, read from the cache), while the window opens.
        FontAtlasCache.Folder = Path.Combine(Game.Art.PictureCache.UserCacheRoot(), "fonts");
        // The cache folder must be set before this task starts: Prepare asks FileFor for a path,
        // which is null without a folder, and the stored atlas would not be looked up.
        Task<FontAtlas.Prepared> fontFiles = Task.Run(() => FontAtlas.Prepare(FontCandidates(), InitialCodepoints()));
        Game.Art.PictureCache.Folder = Game.Art.PictureCache.DefaultFolder();
        _ = Game.StartupPictures.PaintAhead();

        Raylib.SetTraceLogLevel(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they come before InitWindow.
        // Hidden keeps the resize and move in FitToMonitor out of sight.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowFit.DefaultWidth, WindowFit.DefaultHeight, "Marbles");
        if (!Raylib.IsWindowReady())
        {
            Log.Error(DisplayCheck.NoDisplayMessage);
            return 1;
        }

        FitToMonitor();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(Time.TargetFrameRate);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var font = new FontAtlas();
        // Result waits for the background read to finish. Building the atlas uploads a texture, so
        // it happens here, on the window's thread and after InitWindow.
        font.Load(fontFiles.Result);
        TextMetrics.Measurer = font;
        Log.Info("Font: " + font.Source);

        var renderer = new RaylibRenderer(font);
        var audio = new DesktopAudio();
        audio.Open();
        AudioMixer.Audible = audio.HasDevice;

        // Creates the render texture and sets the Screen size before install runs, so set-up code
        // can already read the view size.
        UpdateViewport();
        GameLoop.DrawPhase = () => lastList = FrameBuilder.Build();
        install();
        bool quitRequested = false;
        // Only sets a flag, so the current frame finishes and the clean-up after the loop still
        // runs.
        Game.DesktopPlatform.QuitRequested += () => quitRequested = true;

        int exitCode = 0;
        int frames = 0;
        // With a frame limit each frame counts as 1/60 s whatever the real time, so 120 frames are
        // 2 s of game time.
        bool fixedStep = options.Frames != null;
        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            float dt = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
            if (dt <= 0f)
            {
                dt = 1f / 60f;
            }

            // The viewport must be current before the pointer is mapped through it, and input must
            // be sampled before the frame that uses it.
            HandleWindowEvents();
            UpdateViewport();
            SampleInput();
            GameLoop.Frame(dt);
            DrawFrame(renderer);
            if (options.Debug && StartupTimer.TakeSecondsSinceStart() is double started)
            {
                Log.Info("Start menu ready " + started.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s after the process started");
            }

            // Runs after drawing, so characters noted as missing in this frame can be in the atlas
            // for the next, and the texture is not replaced while a list is being drawn.
            font.RebuildIfNeeded();
            audio.Pump(dt);

            frames++;
            // Checked after drawing, so even a limit of 0 draws one frame and the screenshot has a
            // picture to save.
            if (options.Frames is int n && frames >= n)
            {
                if (options.Screenshot != null && !SaveScreenshot(options.Screenshot))
                {
                    exitCode = 1;
                }

                break;
            }
        }

        // The game stops first, then GPU resources are freed while the window's graphics context
        // still exists; CloseWindow comes last.
        GameLoop.Shutdown();
        GameLoop.DrawPhase = null;
        audio.Dispose();
        renderer.Dispose();
        font.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Opens at the largest 16:9 size the monitor's usable area holds, centred in it (hidden until then).</summary>
    private static void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        Vector2 at = Raylib.GetMonitorPosition(m);
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0)
        {
            return; // the monitor is not known: keep the default size
        }

        // On Linux the window manager publishes the work area; with none there are no panels and no title bar.
        // Elsewhere keep room for a task bar or menu bar as well as the title bar.
        bool linux = OperatingSystem.IsLinux();
        (int X, int Y, int Width, int Height)? workArea = linux ? X11Desktop.WorkArea() : null;
        // Off Linux the height is reduced here, because no work area is read there to account for
        // bars.
        var monitor = ((int)at.X, (int)at.Y, mw, linux ? mh : mh - WindowFit.DecorationAllowance);
        bool decorated = !linux || workArea != null;
        (int x, int y, int w, int h) = WindowFit.Place(WindowFit.UsableArea(monitor, workArea, decorated));
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(x, y);
        Log.Info("Window: " + w.ToString(System.Globalization.CultureInfo.InvariantCulture) + " x " +
            h.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void DrawFrame(RaylibRenderer renderer)
    {
        Raylib.BeginTextureMode(target);
        if (lastList != null)
        {
            renderer.Render(lastList);
        }
        else
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        // This black shows as the bars around the view wherever the viewport does not cover the
        // window.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var src = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height); // render textures are stored upside down
        Raylib.DrawTexturePro(target.Texture, src, viewport, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Fits the 16:9 view into the window and resizes the render texture to match.</summary>
    private void UpdateViewport()
    {
        int ww = Math.Max(1, Raylib.GetScreenWidth());
        int wh = Math.Max(1, Raylib.GetScreenHeight());
        int vw, vh;
        // A 1600 x 720 window is too wide: the view is 1280 x 720 with 160 pixel bars left and
        // right. A 1280 x 1024 one is too tall: 1280 x 720 with 152 above and below.
        if (ww > wh * Aspect)
        {
            vh = wh;
            vw = (int)MathF.Round(wh * Aspect);
        }
        else
        {
            vw = ww;
            vh = (int)MathF.Round(ww / Aspect);
        }

        // Keeps the texture at a usable size in a tiny window; the viewport offsets then go
        // negative and the view is cropped.
        vw = Math.Max(16, vw);
        vh = Math.Max(9, vh);
        viewport = new Rectangle((ww - vw) / 2, (wh - vh) / 2, vw, vh);
        if (target.Id == 0 || target.Texture.Width != vw || target.Texture.Height != vh)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(vw, vh);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Screen.Width = vw;
        Screen.Height = vh;
    }

    private void HandleWindowEvents()
    {
        bool focus = Raylib.IsWindowFocused();
        if (focus != hasFocus)
        {
            hasFocus = focus;
            GameLoop.SendFocus(focus);
        }

        bool min = Raylib.IsWindowMinimized();
        if (min != minimised)
        {
            minimised = min;
            GameLoop.SendPause(min);
        }

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // IsKeyPressed is true only on the frame the key goes down, so holding it does not toggle
        // repeatedly.
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void SampleInput()
    {
        Vector2 mouse = Raylib.GetMousePosition();
        // In a 1600 x 720 window, mouse x 900 becomes 740. Over the bars the result lies outside
        // the view: x 100 gives -60.
        var inView = new Vector2(
            (mouse.X - viewport.X) * (Screen.Width / viewport.Width),
            (mouse.Y - viewport.Y) * (Screen.Height / viewport.Height));
        Input.SetPointer(inView, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());

        keys.Clear();
        if (Raylib.IsKeyDown(KeyboardKey.Escape) || Raylib.IsKeyDown(KeyboardKey.Backspace))
        {
            keys.Add(Key.Back);
        }

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Enter is withheld while Alt is held, so Alt+Enter toggles the window without also
        // reaching the game.
        AddKey(KeyboardKey.Enter, Key.Enter, !alt);
        AddKey(KeyboardKey.KpEnter, Key.Enter, true);
        AddKey(KeyboardKey.Space, Key.Space, true);
        AddKey(KeyboardKey.Left, Key.Left, true);
        AddKey(KeyboardKey.Right, Key.Right, true);
        AddKey(KeyboardKey.Up, Key.Up, true);
        AddKey(KeyboardKey.Down, Key.Down, true);
        AddKey(KeyboardKey.F1, Key.F1, true);
        AddKey(KeyboardKey.F2, Key.F2, true);
        AddKey(KeyboardKey.F12, Key.F12, true);
        Input.SetKeys(keys);
    }

    /// <summary>
    /// Two physical keys can map to one game key, such as both Enter keys, so a key already listed
    /// is not added twice.
    /// </summary>
    private void AddKey(KeyboardKey rk, Key k, bool allowed)
    {
        if (allowed && Raylib.IsKeyDown(rk) && !keys.Contains(k))
        {
            keys.Add(k);
        }
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            // The full path gives a bare file name the current directory as its folder.
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Cannot write the screenshot to " + path + ": " + ex.Message);
            return false;
        }

        // Reads the view texture, so the picture has the view's size and no bars. It is stored
        // bottom-up, hence the flip.
        Image img = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref img);
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (ok)
        {
            Log.Info("Screenshot saved: " + path);
        }
        else
        {
            Log.Error("Could not save the screenshot to " + path);
        }

        return ok;
    }

    /// <summary>The bundled font first, then a system CJK font, then Raylib's own.</summary>
    private static IEnumerable<string> FontCandidates()
    {
        string dir = Path.Combine(Assets.Root, "fonts");
        if (Directory.Exists(dir))
        {
            // Directory order is not guaranteed; sorting makes the same font come first on each
            // run.
            foreach (string f in Directory.EnumerateFiles(dir).Order(StringComparer.Ordinal))
            {
                string ext = Path.GetExtension(f).ToLowerInvariant();
                if (ext is ".ttf" or ".ttc" or ".otf")
                {
                    yield return f;
                }
            }
        }

        // Prepare skips paths that do not exist, so these need no platform check.
        yield return "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        yield return "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc";
        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    }

    /// <summary>Every character the language table uses, and the base sets; anything else is added when first drawn.</summary>
    private static IEnumerable<int> InitialCodepoints()
    {
        // The set's order does not matter: Prepare sorts the codepoints before they go into the
        // cache file's name.
        var set = new HashSet<int>(FontAtlas.BaseCodepoints());
        string? file = Assets.Resolve("Datas/LanguageData");
        if (file != null)
        {
            try
            {
                set.UnionWith(FontAtlas.CodepointsOf(File.ReadAllText(file)));
            }
            catch (IOException ex)
            {
                Log.Warning("Could not read the language table for the font: " + ex.Message);
            }
        }

        return set;
    }
}
