using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Game.Scenes;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game in a window: opens it, runs the engine's frames in it, draws, and turns the window's life
/// into the application events a phone would send (pause when it goes away, pause and quit when it closes).
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const string Title = "Mirelle";
    const int FramesPerSecond = 60, AwayFramesPerSecond = 10;
    const float FixedFrameTime = 1f / FramesPerSecond;
    /// <summary>A window unfocused this long (real seconds) counts as put away.</summary>
    const double UnfocusedPauseSeconds = 5.0;

    readonly HostOptions m_options;
    readonly string[] m_arguments;
    ScriptedInput m_script;
    int m_firstScene;
    string m_dataPath;

    readonly Stopwatch m_realtime = new();
    FixedStepWallClock m_fixedClock;
    FontSet m_fonts;
    SceneRenderer m_scene;
    TextureCache m_textures;
    FlatRenderer m_flat;
    readonly HostPlugins m_plugins = new();
    readonly FrameStats m_stats = new();
    /// <summary>The GL renderer draws on the processor: no multisampling, the cheaper drawing paths.</summary>
    bool m_softwareGl;
    const string RendererFile = "gl-renderer.txt";

    bool m_paused;
    bool m_everFocused;
    double m_unfocusedSince = -1;
    bool m_endRequested;
    // Set from a signal handler's thread; the frame loop reads it.
    volatile bool m_closeSignalled;
    bool m_lastFrameCaptured;
    ScreenOrientation m_lastOrientation;
    /// <summary>A scene finished loading this frame: what its building left behind is let go after the frame.</summary>
    bool m_sceneJustLoaded;

    public DesktopHost(HostOptions options, string[] arguments)
    {
        m_options = options;
        m_arguments = arguments ?? Array.Empty<string>();
    }

    /// <summary>Scripted and reproducible runs never pause for focus or minimising, so they always end the same way.</summary>
    bool MayPauseWhenAway => !m_options.FixedDeltaTime && m_options.Frames == 0 && m_script == null;

    /// <summary>Checks what can be checked before a window opens; an error message, or null.</summary>
    string Prepare()
    {
        if (m_options.InputFile != null)
        {
            try { m_script = ScriptedInput.Parse(File.ReadAllText(m_options.InputFile)); }
            catch (FormatException e) { return e.Message; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "the input script can't be read: " + e.Message; }
        }
        m_dataPath = App.ResolveDataPath(m_options.DataDir);
        try { Directory.CreateDirectory(Path.GetFullPath(m_dataPath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "the data folder '" + m_dataPath + "' can't be made: " + e.Message;
        }
        GameScenes.RegisterAll();
        string name = m_options.Scene ?? GameScenes.FirstScene;
        m_firstScene = SceneRegistry.IndexOf(name);
        if (m_firstScene < 0) return "there is no scene '" + name + "' (scenes: " + string.Join(", ", SceneRegistry.Names) + ")";
        return null;
    }

    public int Run()
    {
        string problem = Prepare();
        if (problem != null)
        {
            Console.Error.WriteLine("Mirelle: " + problem);
            return 2;
        }
        // Two games on one folder would each save over the other's progress.
        using var folderLock = DataFolderLock.TryAcquire(m_dataPath, out string holder);
        if (folderLock == null)
        {
            Console.Error.WriteLine("Mirelle: the game is already running on the data folder '" + Path.GetFullPath(m_dataPath) + "'"
                + (holder != null ? " (" + holder + ")" : "") + "; close it first, or start this one with another --data folder.");
            return 1;
        }

        // The window library (X11 on Linux) crashes instead of failing when there is no display to open.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Mirelle: there is no display to open the window on (DISPLAY is not set); try xvfb-run.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        AlsaQuiet.Apply();
        // Multisampling is chosen before the window exists, so from the renderer seen on the last start (or
        // the machine's signs on the first): on a software renderer 4x multisampling alone costs more than a
        // whole frame's budget.
        string remembered = ReadRememberedRenderer();
        bool multisample = MultisamplingWanted(!GlRenderer.LikelySoftware(remembered));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(m_options.WindowWidth > 0 ? m_options.WindowWidth : DefaultWidth,
            m_options.WindowHeight > 0 ? m_options.WindowHeight : DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Mirelle: the window could not be opened (is there a display?)");
            return 1;
        }
        string renderer = GlRenderer.Current();
        m_stats.Renderer = renderer;
        m_softwareGl = GlRenderer.IsSoftware(renderer);
        if (renderer.Length > 0 && renderer != remembered) RememberRenderer(renderer);
        int exitCode = 0;
        try
        {
            // Escape is the phone's back key here; it must not close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(FramesPerSecond);
            Raylib.SetWindowMinSize(HostOptions.MinWindowSide, HostOptions.MinWindowSide);
            // Logging out or stopping the process (SIGTERM, SIGHUP, Ctrl+C) closes the window the normal way,
            // so the game is paused and quit and saves, instead of being cut off.
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnCloseSignal);
            using var hup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnCloseSignal);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnCloseSignal);
            StartEngine();
            try { Loop(); }
            catch (Exception e)
            {
                // Even a broken frame loop ends like a closed window, so the progress is saved.
                Log.Exception(e);
                exitCode = 1;
            }
            Shutdown();
            return exitCode;
        }
        finally
        {
            if (m_options.StatsFile != null)
            {
                m_stats.StaticRedraws = m_scene?.StaticRedraws ?? 0;
                m_stats.TargetRenders = m_scene?.TargetRenders ?? 0;
                m_stats.TargetReuses = m_scene?.TargetReuses ?? 0;
                m_stats.Write(m_options.StatsFile);
            }
            m_scene?.Dispose();
            m_textures?.Dispose();
            m_fonts?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary><c>MIRELLE_MSAA=on|off</c> overrides the choice (for comparing the two).</summary>
    static bool MultisamplingWanted(bool hardware) => Switch("MIRELLE_MSAA", hardware);

    /// <summary>An on/off environment switch for comparing the drawing's speed levers; <paramref name="otherwise"/> when unset.</summary>
    static bool Switch(string name, bool otherwise)
    {
        string v = Environment.GetEnvironmentVariable(name);
        if (string.Equals(v, "on", StringComparison.OrdinalIgnoreCase) || v == "1") return true;
        if (string.Equals(v, "off", StringComparison.OrdinalIgnoreCase) || v == "0") return false;
        return otherwise;
    }

    string ReadRememberedRenderer()
    {
        try
        {
            string path = Path.Combine(m_dataPath, RendererFile);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    void RememberRenderer(string renderer)
    {
        try { AtomicFile.WriteAllText(Path.Combine(m_dataPath, RendererFile), renderer); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("The GL renderer could not be remembered: " + e.Message); }
    }

    void OnCloseSignal(PosixSignalContext context)
    {
        // A second signal (the first one not heeded) ends the process at once.
        if (m_closeSignalled) return;
        context.Cancel = true;
        m_closeSignalled = true;
    }

    void StartEngine()
    {
        m_realtime.Start();
        EngineLoop.ResetAll(m_options.FixedDeltaTime ? null : () => (float)m_realtime.Elapsed.TotalSeconds);
        App.Platform = RuntimePlatform.Desktop;
        if (m_options.Seed is int seed) RandomGen.Seed(seed);
        ScreenReader.Current = new WindowScreenReader();
        Test_DAL.Requested = m_options.Console;
        App.SetDataPath(m_dataPath);
        if (m_options.FixedDeltaTime) WallClock.Current = m_fixedClock = new FixedStepWallClock(DateTime.Now);
        else WallClock.Current = new SystemWallClock();
        Input.Source = new WindowInput(m_script);
        Gamepad.Source = new RaylibGamepad();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        m_lastOrientation = Screen.Orientation;

        m_fonts = new FontSet();
        if (m_fonts.Loaded) Draw2D.Measurer = m_fonts;
        m_textures = new TextureCache { UseHalfCopies = Switch("MIRELLE_HALF_ATLAS", true) };
        m_textures.FitWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        m_scene = new SceneRenderer(m_textures, m_fonts)
        {
            // Software renderers shade every pixel on the processor: keep the scenery's picture between frames.
            UseStaticCache = Switch("MIRELLE_STATIC_CACHE", m_softwareGl),
            UseLevelOfDetail = Switch("MIRELLE_LOD", true),
            UseVertexLighting = Switch("MIRELLE_VERTEX_LIGHT", m_softwareGl),
            UseRenderTargets = Switch("MIRELLE_REFLECTIONS", true),
        };
        m_flat = new FlatRenderer(m_fonts, m_textures);

        EngineLoop.EndOfFrame += OnEndOfFrame;
        Scenes.Loaded += OnSceneLoaded;
        m_plugins.CreateAll();
        m_plugins.Start(new HostContext
        {
            AssetsPath = AssetPath.Root,
            DataPath = App.DataPath,
            FixedDeltaTime = m_options.FixedDeltaTime,
            Arguments = m_arguments,
        });
        EngineLoop.LoadFirstScene(m_firstScene);
    }

    void Loop()
    {
        while (true)
        {
            if (Raylib.WindowShouldClose() || m_closeSignalled)
            {
                CaptureFinalFrame();
                return;
            }
            FollowWindowSize();
            FollowOrientation();
            if (UpdateAway())
            {
                // Put away: no frames run (as on a paused phone); the window keeps showing the last picture.
                Raylib.BeginDrawing();
                if (!Raylib.IsWindowMinimized()) DrawAll();
                Raylib.EndDrawing();
                continue;
            }
            m_plugins.BeforeFrame();
            float dt = m_options.FixedDeltaTime ? FixedFrameTime : Raylib.GetFrameTime();
            m_fixedClock?.Advance(dt);
            Raylib.BeginDrawing();
            EngineLoop.RunFrame(dt, DrawAll);
            Raylib.EndDrawing();
            m_stats.FrameShown();
            if (m_endRequested || App.QuitRequested) return;
            // The sound and recording devices open once the first picture is up.
            m_plugins.StartLate();
            if (m_sceneJustLoaded) ReleaseLoadingGarbage();
        }
    }

    /// <summary>The 3D scene, then the flat layers, then the plugins' overlays; a part that fails doesn't hide the others.</summary>
    void DrawAll()
    {
        try { m_scene.Draw(); } catch (Exception e) { Log.Exception(e); }
        try { m_flat.Draw(); } catch (Exception e) { Log.Exception(e); }
        m_plugins.Draw();
    }

    /// <summary>Frame step 11: the screenshots asked for this frame, and whether it is the last one.</summary>
    void OnEndOfFrame()
    {
        int frame = GameTime.FrameCount;
        if (m_script != null)
            foreach (var (at, file) in m_script.Screenshots)
                if (at == frame) ScreenCapture.SavePng(file);
        bool last = (m_options.Frames > 0 && frame >= m_options.Frames)
                    || (m_script != null && m_script.QuitFrame >= 0 && frame >= m_script.QuitFrame)
                    || App.QuitRequested;
        if (!last) return;
        m_endRequested = true;
        if (m_options.Screenshot != null)
        {
            ScreenCapture.SavePng(m_options.Screenshot);
            m_lastFrameCaptured = true;
        }
    }

    /// <summary>The window was closed by the player: draw the last state once more to save it as asked.</summary>
    void CaptureFinalFrame()
    {
        if (m_options.Screenshot == null || m_lastFrameCaptured) return;
        Raylib.BeginDrawing();
        DrawAll();
        ScreenCapture.SavePng(m_options.Screenshot);
        Raylib.EndDrawing();
        m_lastFrameCaptured = true;
    }

    void FollowWindowSize()
    {
        if (Raylib.IsWindowResized() || GameTime.FrameCount == 0)
        {
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            m_textures.FitWindow(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    /// <summary>Asking for landscape in a portrait window (or back) turns the window.</summary>
    void FollowOrientation()
    {
        var o = Screen.Orientation;
        if (o == m_lastOrientation) return;
        m_lastOrientation = o;
        // The screen has already turned its size when the orientation was set; the window follows it.
        int w = Screen.Width, h = Screen.Height;
        bool landscape = o is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        bool portrait = o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        if ((landscape && h > w) || (portrait && w > h)) { (w, h) = (h, w); Screen.SetSize(w, h); }
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
    }

    /// <summary>
    /// Minimised, or unfocused for a while: pause once; back again: resume. True while put away.
    /// A window that never had the focus (no window manager) doesn't count as unfocused.
    /// </summary>
    bool UpdateAway()
    {
        if (!MayPauseWhenAway) return false;
        bool focused = Raylib.IsWindowFocused();
        if (focused) m_everFocused = true;
        double now = m_realtime.Elapsed.TotalSeconds;
        if (focused || !m_everFocused) m_unfocusedSince = -1;
        else if (m_unfocusedSince < 0) m_unfocusedSince = now;
        bool away = Raylib.IsWindowMinimized() || (m_unfocusedSince >= 0 && now - m_unfocusedSince >= UnfocusedPauseSeconds);
        if (away != m_paused)
        {
            m_paused = away;
            // Put away, the window only keeps its picture: a few redraws a second are plenty.
            Raylib.SetTargetFPS(away ? AwayFramesPerSecond : FramesPerSecond);
            EngineLoop.SendPause(away);
        }
        return m_paused;
    }

    void OnSceneLoaded(string name) => m_sceneJustLoaded = true;

    /// <summary>
    /// Building a scene (reading the configuration, parsing texts, making objects) leaves megabytes of
    /// garbage, and a warmed frame allocates nothing, so no collection would ever come to take it back:
    /// collect once, compacting and handing the freed memory back, right after the scene's first frame
    /// (a few milliseconds on a frame that already carried the load).
    /// </summary>
    void ReleaseLoadingGarbage()
    {
        m_sceneJustLoaded = false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Closing is a paused phone being killed: pause (unless already paused), then quit.</summary>
    void Shutdown()
    {
        if (!m_paused) EngineLoop.SendPause(true);
        m_paused = true;
        EngineLoop.SendQuit();
        // Never close as if all was saved when it wasn't.
        if (!SaveWriter.AllSaved)
            Console.Error.WriteLine("Mirelle: her progress could not all be saved before closing (" + SaveWriter.FailingCount
                + (SaveWriter.FailingCount == 1 ? " file" : " files") + " failed, see above); the last saved state and its good copies are kept.");
        m_plugins.Stop();
        EngineLoop.EndOfFrame -= OnEndOfFrame;
        Scenes.Loaded -= OnSceneLoaded;
    }
}
