using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>
/// The MonoGame window (or, with --offscreen, SDL's offscreen video driver): each frame feeds
/// input, steps the world, then draws it through the frame renderer. Offscreen, and for a
/// screenshot, frames are drawn into a render target of the window's size. A real window opens
/// where the player left it (<see cref="WindowMemory"/>) and tells the game when it goes away
/// (focus lost, minimised) and comes back.
/// </summary>
internal sealed class WindowHost : Microsoft.Xna.Framework.Game
{
    private readonly LaunchOptions _options;
    private readonly World _world;
    private readonly FrameRunner _runner;
    private readonly Func<GraphicsDevice, IFrameRenderer> _makeRenderer;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SdlEventWatch _inputWatch;
    private readonly DesktopInput _input;
    private IFrameRenderer _renderer;
    private RenderTarget2D _target;
    private SpriteBatch _blit;
    private bool _screenshotPending;
    private int _appliedFrameRate = -1;
    private int _windowedWidth, _windowedHeight, _windowedX, _windowedY;
    private bool _windowedPlaced;
    private long _lastUpdate;
    private readonly WindowMemory _memory;
    private WindowPlacement _placement;
    private bool? _away;

    /// <summary>Told every frame whether the window has the focus (reminders go to the desktop while it does not).</summary>
    public Services.WindowFocus Focus { get; init; } = new();

    /// <param name="profile">Where a real window remembers its place; null (and always offscreen) for none.</param>
    public WindowHost(LaunchOptions options, World world, FrameRunner runner, Func<GraphicsDevice, IFrameRenderer> makeRenderer,
        IKeyValueStore profile = null)
    {
        _options = options;
        _world = world;
        _runner = runner;
        _makeRenderer = makeRenderer;
        // SDL is up once the base Game exists: from here on every press is caught as it happens.
        _inputWatch = SdlEventWatch.Start();
        _input = new DesktopInput(_inputWatch?.Queue);
        _screenshotPending = !string.IsNullOrEmpty(options.ScreenshotPath);
        bool remembers = profile != null && !options.Offscreen;
        _placement = remembers
            ? WindowMemory.Initial(profile, options, SdlNative.Displays())
            : new WindowPlacement(options.WindowWidth, options.WindowHeight, 0, 0, false, options.Fullscreen && !options.Offscreen);
        if (remembers) _memory = new WindowMemory(profile, _placement);
        _windowedWidth = _placement.Width;
        _windowedHeight = _placement.Height;
        (_windowedX, _windowedY, _windowedPlaced) = (_placement.X, _placement.Y, _placement.HasPosition);
        bool fullscreen = _placement.Fullscreen;
        (int bufferWidth, int bufferHeight) = (_placement.Width, _placement.Height);
        if (fullscreen)
        {
            DisplayMode desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (bufferWidth, bufferHeight) = (desktop.Width, desktop.Height);
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = bufferWidth,
            PreferredBackBufferHeight = bufferHeight,
            SynchronizeWithVerticalRetrace = !options.Offscreen,
            HardwareModeSwitch = false, // borderless fullscreen: no mode change, quick to toggle
            IsFullScreen = fullscreen,
            GraphicsProfile = GraphicsProfile.HiDef,
            // The renderer clips skin particles to the body with the stencil.
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
        };
        IsMouseVisible = true;
        // An offscreen run renders as fast as it can; a window keeps to the display.
        IsFixedTimeStep = false;
    }

    /// <summary>Whether the screenshot was asked for and written.</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Why the screenshot could not be written; null when it was, or was never tried.</summary>
    public string ScreenshotFailure { get; private set; }

    protected override void Initialize()
    {
        Window.Title = "Vaskelio";
        if (!_options.Offscreen) AppIcon.SetOnWindow(Window.Handle);
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.TextInput += _input.OnTextInput;
        if (_windowedPlaced && !_graphics.IsFullScreen) Window.Position = new Point(_windowedX, _windowedY);
        base.Initialize();
        Log.Info($"Graphics: {GraphicsDevice.Adapter.Description}, back buffer {BufferWidth}x{BufferHeight}{(_options.Offscreen ? " (offscreen)" : "")}");
    }

    protected override void LoadContent()
    {
        _renderer = _makeRenderer(GraphicsDevice);
        _blit = new SpriteBatch(GraphicsDevice);
    }

    private int BufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int BufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    private void OnClientSizeChanged(object sender, EventArgs e)
    {
        Rectangle r = Window.ClientBounds;
        if (r.Width <= 0 || r.Height <= 0 || (r.Width == BufferWidth && r.Height == BufferHeight)) return;
        _graphics.PreferredBackBufferWidth = r.Width;
        _graphics.PreferredBackBufferHeight = r.Height;
        _graphics.ApplyChanges();
        Log.Info($"Window resized to {r.Width}x{r.Height}");
    }

    protected override void Update(GameTime gameTime)
    {
        // A close from outside (a signal) ends the run between frames, as the window's close button does.
        if (_runner.Finished)
        {
            Exit();
            return;
        }
        Rectangle client = Window.ClientBounds;
        _input.Feed(IsActive || _options.Offscreen, client.Width, client.Height);
        Focus.IsFocused = IsActive || _options.Offscreen;
        if (!_options.Offscreen)
        {
            bool minimised = SdlNative.IsWindowAway(Window.Handle);
            NoteAway(minimised);
            HandleFullscreenKey();
            NotePlacement(minimised);
        }
        ApplyFrameRate();

        FrameRunner.ApplyScreenSize(BufferWidth, BufferHeight);
        float dt = _options.FixedDt > 0f ? _options.FixedDt : RealFrameTime();
        _runner.Step(dt);
        base.Update(gameTime);
    }

    /// <summary>
    /// Leaving the window (focus lost, minimised) sends the game to the background; coming back
    /// resumes it. The first frame tells the game where it stands.
    /// </summary>
    private void NoteAway(bool minimised)
    {
        bool away = !IsActive || minimised;
        if (away == _away) return;
        if (_away != null) Log.Info(away ? (minimised ? "The window was minimised." : "The window lost the focus.") : "The window has the focus again.");
        _away = away;
        _world.QueueApplicationPause(away);
    }

    /// <summary>The window's place now, for the profile: while fullscreen, the windowed place it will go back to.</summary>
    private void NotePlacement(bool minimised)
    {
        if (!_graphics.IsFullScreen && !minimised)
        {
            Point at = Window.Position;
            (_windowedWidth, _windowedHeight) = (BufferWidth, BufferHeight);
            (_windowedX, _windowedY, _windowedPlaced) = (at.X, at.Y, true);
        }
        _placement = new WindowPlacement(_windowedWidth, _windowedHeight, _windowedX, _windowedY, _windowedPlaced, _graphics.IsFullScreen);
        _memory?.Note(_placement, System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
    }

    /// <summary>The run is over: the window's last place goes into the profile at once.</summary>
    public void RememberPlacement() => _memory?.Save(_placement);

    /// <summary>Wall time since the last update; the first frame counts as one display frame.</summary>
    private float RealFrameTime()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = _lastUpdate == 0 ? 1f / 60f : (float)((now - _lastUpdate) / (double)System.Diagnostics.Stopwatch.Frequency);
        _lastUpdate = now;
        return dt;
    }

    private void HandleFullscreenKey()
    {
        if (Input.GetKeyDown(Key.F11))
        {
            if (!_graphics.IsFullScreen)
            {
                _windowedWidth = BufferWidth;
                _windowedHeight = BufferHeight;
                Point at = Window.Position;
                (_windowedX, _windowedY, _windowedPlaced) = (at.X, at.Y, true);
                DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
            }
            else
            {
                _graphics.PreferredBackBufferWidth = _windowedWidth;
                _graphics.PreferredBackBufferHeight = _windowedHeight;
            }
            _graphics.IsFullScreen = !_graphics.IsFullScreen;
            _graphics.ApplyChanges();
            if (!_graphics.IsFullScreen && _windowedPlaced) Window.Position = new Point(_windowedX, _windowedY);
            Log.Info(_graphics.IsFullScreen ? "Fullscreen" : "Windowed");
        }
    }

    /// <summary>A frame rate the game asks for is kept with a fixed time step; otherwise the display's vsync paces the window.</summary>
    private void ApplyFrameRate()
    {
        int rate = Time.TargetFrameRate;
        if (rate == _appliedFrameRate || _options.Offscreen) return;
        _appliedFrameRate = rate;
        if (rate > 0)
        {
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / rate);
            _graphics.SynchronizeWithVerticalRetrace = false;
        }
        else
        {
            IsFixedTimeStep = false;
            _graphics.SynchronizeWithVerticalRetrace = true;
        }
        _graphics.ApplyChanges();
    }

    protected override void Draw(GameTime gameTime)
    {
        int w = BufferWidth, h = BufferHeight;
        FrameRunner.ApplyScreenSize(w, h);
        _runner.BeginDraw();
        bool intoTarget = _options.Offscreen || _screenshotPending;
        if (intoTarget)
        {
            EnsureTarget(w, h);
            GraphicsDevice.SetRenderTarget(_target);
            _renderer.Draw(_world, w, h);
            GraphicsDevice.SetRenderTarget(null);
            if (!_options.Offscreen)
            {
                // A window still shows the frame that went into the target.
                _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
                _blit.Draw(_target, Vector2.Zero, Microsoft.Xna.Framework.Color.White);
                _blit.End();
            }
        }
        else _renderer.Draw(_world, w, h);
        _runner.EndDraw();

        if (_screenshotPending && _runner.GameSeconds >= _options.ScreenshotAt) WriteScreenshot();
        base.Draw(gameTime);
        // The frame's work ends here; waiting for the display is not the game hanging.
        _runner.EndFrame();
        if (_runner.Finished) Exit();
    }

    private void EnsureTarget(int w, int h)
    {
        if (_target != null && _target.Width == w && _target.Height == h) return;
        _target?.Dispose();
        _target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
    }

    private void WriteScreenshot()
    {
        _screenshotPending = false;
        string path = _options.ScreenshotPath;
        try
        {
            string dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (FileStream f = File.Create(path)) _target.SaveAsPng(f, _target.Width, _target.Height);
            ScreenshotWritten = true;
            Log.Info($"Screenshot of game time {_runner.GameSeconds:0.###} s written to {path}");
        }
        catch (Exception ex)
        {
            ScreenshotFailure = ex.Message;
            Log.Error($"Cannot write the screenshot '{path}'", ex);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _inputWatch?.Dispose();
        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _target?.Dispose();
        _blit?.Dispose();
        base.UnloadContent();
    }
}
