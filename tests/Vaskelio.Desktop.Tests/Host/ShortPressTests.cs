/*
 * Plays the real game scene with made-up SDL events and no window. Events enter _queue through
 * Receive, FeedEvents hands them to the input system at the next Frame, and the world's step lets
 * the scene react; whatever is received between two calls of Frame therefore falls into one frame.
 * The constructor brings a world with a prepared profile to the main screen, and StartMatch goes
 * on from there into a match. Input, the event system and the UI instances are static, so input is
 * reset before and after each test.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Art;
using static Vaskelio.Desktop.Tests.Host.SdlEventBytes;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>
/// Presses and releases that both fall between two frames, as a quick click, a touchpad tap or a
/// fast key tap makes them, reach the real game through SDL's events: each counts once.
/// </summary>
public sealed class ShortPressTests : IDisposable
{
    private const int Width = 1600, Height = 900;
    /// <summary>
    /// Static, because xUnit makes a new instance for each test: the art is built by the first and
    /// reused by the others.
    /// </summary>
    private static ArtLibrary _art;
    private readonly World _world = new();
    private readonly InputEventQueue _queue = new();
    private readonly DesktopInput _input;
    private readonly GameSceneHandle _scene;

    public ShortPressTests()
    {
        // The seed is set before the scene is built, so the random choices made while building
        // start from the same point in each test.
        GameRandom.Reseed(5);
        Input.Reset();
        _art ??= ArtLibrary.Build();
        _input = new DesktopInput(_queue, touchDeviceType: _ => 0);
        FrameRunner.ApplyScreenSize(Width, Height);
        // A player who has played before: play leads straight to the match, not to the first tutorial, and the consent is behind them.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.FirstPlay, 1);
        store.SetInt(ProfileKeys.GDPR, 1);
        // Today's daily bonus is collected too, so no panel covers the main screen.
        store.SetString(ProfileKeys.LastPlayedTime, Prefs.DateText(DateTime.UtcNow));
        _scene = GameScene.Build(_world, new GameServices { Store = store }, new LaunchOptions(),
            new SceneConfig { foodCount = 300 }, _art);
        FrameRunner.ApplyScreenSize(Width, Height);
        // Waits for loading to finish, for at most 1200 frames or 20 game seconds, so a load that
        // hangs shows up as a failed assertion and not as an endless loop.
        for (int i = 0; i < 1200 && !MenuUIManager.instance.isLoadingFinished; i++) Frame();
        Frames(2);
    }

    public void Dispose()
    {
        EventSystem.ClearQueue();
        Input.Reset();
    }

    private GameManager GM => _scene.GameManager;

    /// <summary>One host frame: this frame's events, then the world's step.</summary>
    private void Frame()
    {
        // The events have to be fed before the step, or the world would see them a frame late. The
        // first argument says whether the window has the focus.
        _input.FeedEvents(true, Width, Height, Vector2.Zero, 0f);
        _world.Step(1f / 60f);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>The connection takes a second, or three when a video is ready to start bigger.</summary>
    private void UntilMatch()
    {
        // Gives up after 300 frames, five game seconds, which leaves room beyond the longest
        // connection. It returns without complaint even then, so callers check the state
        // themselves.
        for (int i = 0; i < 300 && GM.currentGameState != GameManager.GameState.Game; i++) Frame();
    }

    /// <summary>
    /// The result is used unchanged as window pixels for the mouse; finger events divide it by the
    /// window's size.
    /// </summary>
    private static Vector2 CentreOf(UIButton button) => button.GetComponent<RectTransform>().ScreenRect.Center;

    [Fact]
    public void A_click_inside_one_frame_on_play_starts_a_match()
    {
        Vector2 play = CentreOf(MenuUIManager.instance.playButton);
        _queue.Receive(Mouse(MouseMotion, (int)play.X, (int)play.Y));
        _queue.Receive(Mouse(MouseDown, (int)play.X, (int)play.Y));
        _queue.Receive(Mouse(MouseUp, (int)play.X, (int)play.Y));
        Frame();
        // One frame has been run, so the click must already have been taken although the button
        // was up again by the end of that frame.
        Assert.True(MenuUIManager.instance.isConnecting);
        UntilMatch();

        Assert.Equal(GameManager.GameState.Game, GM.currentGameState);
        Assert.Equal(1, GameStats.matchesStarted);
    }

    [Fact]
    public void A_tap_of_a_finger_inside_one_frame_picks_a_mode_and_another_starts_the_match()
    {
        Vector2 teams = CentreOf(MenuUIManager.instance.gameModeButtons[(int)GameManager.GameMode.Teams]);
        // Pixels become fractions of the window: x = 800 of 1600 is sent as 0.5. The second tap
        // comes from the same device under another finger number, as a new touch.
        _queue.Receive(Finger(FingerDown, 7, 1, teams.X / Width, teams.Y / Height));
        _queue.Receive(Finger(FingerUp, 7, 1, teams.X / Width, teams.Y / Height));
        Frame();
        Vector2 play = CentreOf(MenuUIManager.instance.playButton);
        _queue.Receive(Finger(FingerDown, 7, 2, play.X / Width, play.Y / Height));
        _queue.Receive(Finger(FingerUp, 7, 2, play.X / Width, play.Y / Height));
        Frame();
        UntilMatch();

        Assert.Equal(GameManager.GameState.Game, GM.currentGameState);
        Assert.Equal(GameManager.GameMode.Teams, GM.currentGameMode);
    }

    [Fact]
    public void A_key_tapped_inside_one_frame_boosts_once()
    {
        StartMatch();
        PlayerController human = GM.playerInGame;
        Assert.True(human.isCanBoost);
        // Compared with the count just before the tap, so boosts counted earlier do not matter.
        int boosts = GameStats.boosts;

        _queue.Receive(Key(KeyDown, ' '));
        _queue.Receive(Key(KeyUp, ' '));
        Frame();

        Assert.Equal(boosts + 1, GameStats.boosts);
        Assert.False(human.isCanBoost);
        // With no new event the key-down signal must be gone a frame later, or the one tap would
        // be read again.
        Frame();
        Assert.False(Input.GetKeyDown(Engine.Key.Space));
    }

    [Fact]
    public void A_pad_button_tapped_inside_one_frame_drops_a_bomb()
    {
        StartMatch();
        // A drop of exactly one shows that the press was neither lost nor counted twice.
        int bombs = GM.playerInGame.bombCount;

        _queue.Receive(Pad(PadDown, 0));
        _queue.Receive(Pad(PadUp, 0));
        Frame();

        Assert.Equal(bombs - 1, GM.playerInGame.bombCount);
    }

    [Fact]
    public void A_held_key_steers_until_its_release_arrives()
    {
        StartMatch();
        _queue.Receive(Key(KeyDown, 'd'));
        Frame();
        // The system repeats key-down events while a key is held. After this one, thirty frames
        // pass without any event, so the key must stay down by its stored state until the release.
        _queue.Receive(Key(KeyDown, 'd', repeat: true));
        Frames(30);
        Assert.True(Input.GetKey(Engine.Key.D));
        Assert.True(GM.playerInGame.rb.Velocity.X > 5f);

        _queue.Receive(Key(KeyUp, 'd'));
        Frame();
        Assert.False(Input.GetKey(Engine.Key.D));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_everything_held()
    {
        StartMatch();
        // The mouse holds the stick when it steers by pressing and dragging.
        InGameUIManager.instance.SetSteeringMode(SteeringMode.Stick);
        _queue.Receive(Key(KeyDown, 'w'));
        _queue.Receive(Mouse(MouseDown, 500, 500));
        Frame();
        Assert.True(Input.GetKey(Engine.Key.W));
        Assert.True(InGameUIManager.instance.moveJoystick.isClicked);

        // No key-up or mouse-up is sent, so the releases can come only from the lost focus. The
        // frame is written out here because Frame always reports the focus as held.
        _input.FeedEvents(false, Width, Height, Vector2.Zero, 0f);
        _world.Step(1f / 60f);

        Assert.False(Input.GetKey(Engine.Key.W));
        Assert.False(InGameUIManager.instance.moveJoystick.isClicked);
    }

    [Fact]
    public void Mouse_moves_without_a_button_go_to_the_ui_and_start_no_press()
    {
        StartMatch();
        _queue.Receive(Mouse(MouseMotion, 400, 400));
        _queue.Receive(Mouse(MouseMotion, 450, 420));
        Frame();
        Assert.False(InGameUIManager.instance.moveJoystick.isClicked);
        Assert.False(EventSystem.Current.IsPointerDown(0));
    }

    [Fact]
    public void Following_the_pointer_a_mouse_moved_with_no_button_held_steers_the_cell()
    {
        StartMatch();
        // The rest of the test relies on this being the mode a match starts in; a changed default
        // fails here and not at the speed check.
        Assert.Equal(SteeringMode.PointerFollow, InGameUIManager.instance.moveJoystick.steeringMode);
        _queue.Receive(Mouse(MouseMotion, 820, 450));
        Frame();
        // Well to the right of the cell at the screen's middle, the pointer twitching a little as a hand does.
        for (int i = 0; i < 40; i++)
        {
            // The pointer alternates between 1200 and 1201, so each frame has a fresh move, about
            // 400 pixels to the right of the middle at 800.
            _queue.Receive(Mouse(MouseMotion, 1200 + i % 2, 450));
            Frame();
        }
        Assert.False(InGameUIManager.instance.moveJoystick.isClicked);
        Assert.False(EventSystem.Current.IsPointerDown(0));
        Assert.True(GM.playerInGame.rb.Velocity.X > 5f, $"moving at {GM.playerInGame.rb.Velocity}");
    }

    /// <summary>
    /// Press and release wait in the queue together until UntilMatch runs its first frame, so this
    /// too is a click inside one frame. No motion event comes first, as the press carries its own
    /// position. Twenty more frames, a third of a second, pass before the checks, so tests begin
    /// with the match under way.
    /// </summary>
    private void StartMatch()
    {
        Vector2 play = CentreOf(MenuUIManager.instance.playButton);
        _queue.Receive(Mouse(MouseDown, (int)play.X, (int)play.Y));
        _queue.Receive(Mouse(MouseUp, (int)play.X, (int)play.Y));
        UntilMatch();
        Frames(20);
        Assert.Equal(GameManager.GameState.Game, GM.currentGameState);
        Assert.True(InGameUIManager.instance.gameObject.ActiveInHierarchy);
    }
}
