/*
 * Builds a small physics scene in the given world and returns what the host needs from it. Build
 * sets up the camera, walls, discs and title before the button, because the button's component is
 * handed the finished array of disc bodies. From then on DemoKicker does the work: a click, or a
 * repeating call under autoplay, runs Kick over that array, and Write puts the disc and kick
 * counts into the run report. Disc placement, colours and kicks all draw from GameRandom.Shared,
 * so an added or reordered draw changes every later one.
 */
using System.Numerics;
using System.Text.Json;
using Vaskelio.Engine;
using Vaskelio.Game;
using Color = Vaskelio.Engine.Color;

namespace Vaskelio.Desktop.Demo;

/// <summary>What a built scene gives the host: report sections and the fonts to load.</summary>
public sealed class DemoSceneHandle
{
    public IReadOnlyList<IRunReportSection> ReportSections { get; init; }
    public FontItemData[] Fonts { get; init; }
}

/// <summary>
/// The host's own scene for checking the desktop layers: tinted discs bouncing as bodies inside
/// four walls, a world label and a button that kicks every disc.
/// </summary>
public static class DemoScene
{
    public const int BodyCount = 150;
    /// <summary>
    /// The half extents reach to the inner faces of the walls: the free area is 30 by 17 units
    /// around the origin, and the walls lie wholly outside it.
    /// </summary>
    public const float HalfWidth = 15f, HalfHeight = 8.5f, WallThickness = 1f;

    public static DemoSceneHandle Build(World world, GameServices services, LaunchOptions options)
    {
        var cameraObject = new GameObject(world, "Main Camera");
        cameraObject.transform.Position = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        // 8.5 + 1 + 0.5 gives 10, half a unit more than the walls' outer edge at 9.5, so a change
        // of either constant keeps that margin.
        camera.OrthographicSize = HalfHeight + WallThickness + 0.5f;
        camera.BackgroundColor = Color.FromHex("#14161F");
        Camera.Main = camera;

        // The picture size and the last argument match in both sprites (64 and 64, 4 and 4); the
        // scales and the collider radius below count on a sprite being one unit wide.
        var circle = new Sprite("demo-circle", DemoArt.Circle(64), 64f);
        var square = new Sprite("demo-square", DemoArt.Square(4), 4f);

        // The centre lies half a thickness past the inner face: y = 8.5 + 0.5 = 9, so the wall
        // spans 8.5 to 9.5. Top and bottom are 32 wide to close the corners, while the side walls,
        // 17 high, fit between them.
        AddWall(world, square, "Wall Top", new Vector2(0, HalfHeight + WallThickness / 2), new Vector2(2 * HalfWidth + 2 * WallThickness, WallThickness));
        AddWall(world, square, "Wall Bottom", new Vector2(0, -HalfHeight - WallThickness / 2), new Vector2(2 * HalfWidth + 2 * WallThickness, WallThickness));
        AddWall(world, square, "Wall Left", new Vector2(-HalfWidth - WallThickness / 2, 0), new Vector2(WallThickness, 2 * HalfHeight));
        AddWall(world, square, "Wall Right", new Vector2(HalfWidth + WallThickness / 2, 0), new Vector2(WallThickness, 2 * HalfHeight));

        var bodies = new Rigidbody2D[BodyCount];
        GameRandom rng = GameRandom.Shared;
        for (int i = 0; i < BodyCount; i++)
        {
            var go = new GameObject(world, $"Disc {i}");
            float size = rng.Range(0.4f, 1.4f);
            go.transform.LocalScale = new Vector3(size, size, 1);
            // The margin of 1 exceeds the largest disc radius (1.4 / 2 = 0.7), so no disc starts
            // inside a wall. Discs may start on top of each other.
            go.transform.Position = new Vector3(rng.Range(-HalfWidth + 1, HalfWidth - 1), rng.Range(-HalfHeight + 1, HalfHeight - 1), 0);
            SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = circle;
            sr.Color = DemoArt.Hue(rng.Value);
            sr.SortingOrder = i;
            go.AddComponent<CircleCollider2D>().Radius = 0.5f;
            Rigidbody2D body = go.AddComponent<Rigidbody2D>();
            // Mass grows with the disc's area: size 0.4 gives 0.16 and size 1.4 gives 1.96.
            body.Mass = size * size;
            body.LinearDrag = 0.05f;
            body.Velocity = new Vector2(rng.Range(-4f, 4f), rng.Range(-4f, 4f));
            bodies[i] = body;
        }

        var label = new GameObject(world, "Title");
        label.transform.Position = new Vector3(0, HalfHeight - 1.2f, 0);
        label.transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        WorldText text = label.AddComponent<WorldText>();
        text.Text = "Vaskelio";
        // The discs take the orders 0 to 149, so 151 ranks the title above them all.
        text.SortingOrder = BodyCount + 1;

        DemoKicker kicker = BuildButton(world, circle, bodies);
        // The method is passed by name, so Kick has to keep a signature that can be called without
        // arguments.
        if (options.Autoplay) kicker.InvokeRepeating(nameof(DemoKicker.Kick), 1f, 2f);

        return new DemoSceneHandle { ReportSections = new IRunReportSection[] { kicker }, Fonts = Array.Empty<FontItemData>() };
    }

    private static void AddWall(World world, Sprite square, string name, Vector2 center, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.transform.Position = new Vector3(center.X, center.Y, 0);
        go.transform.LocalScale = new Vector3(size.X, size.Y, 1);
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = square;
        sr.Color = Color.FromHex("#3A4058");
        go.AddComponent<BoxCollider2D>();
    }

    private static DemoKicker BuildButton(World world, Sprite circle, Rigidbody2D[] bodies)
    {
        var canvasObject = new GameObject(world, "Canvas");
        canvasObject.AddComponent<Canvas>();
        RectTransform canvasRect = canvasObject.AddComponent<RectTransform>();
        canvasRect.AnchorMin = Vector2.Zero;
        canvasRect.AnchorMax = Vector2.One;
        canvasRect.SizeDelta = Vector2.Zero;

        var button = new GameObject(world, "Kick Button", canvasObject.transform);
        RectTransform rect = button.AddComponent<RectTransform>();
        // Anchor and pivot are both the bottom centre, so the offset of 40 is the gap between the
        // canvas's lower edge and the button's.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 40);
        rect.SizeDelta = new Vector2(360, 110);
        UIImage image = button.AddComponent<UIImage>();
        image.Sprite = circle;
        image.Color = Color.FromHex("#F2A541");
        DemoKicker kicker = button.AddComponent<DemoKicker>();
        kicker.bodies = bodies;

        var caption = new GameObject(world, "Caption", button.transform);
        RectTransform captionRect = caption.AddComponent<RectTransform>();
        captionRect.AnchorMin = Vector2.Zero;
        captionRect.AnchorMax = Vector2.One;
        captionRect.SizeDelta = Vector2.Zero;
        UIText label = caption.AddComponent<UIText>();
        label.Text = "Kick!";
        label.FontSize = 56f;
        label.Color = Color.Black;
        return kicker;
    }
}

/// <summary>The demo button: a click gives every disc a push in a random direction.</summary>
public sealed class DemoKicker : Component, IPointerClickHandler, IRunReportSection
{
    public const float KickSpeed = 6f;
    /// <summary>
    /// Starts empty rather than null, so Kick and Write also work before BuildButton assigns the
    /// scene's array.
    /// </summary>
    internal Rigidbody2D[] bodies = Array.Empty<Rigidbody2D>();

    public int kickCount;

    public void OnPointerClick(PointerEventData e) => Kick();

    public void Kick()
    {
        kickCount++;
        GameRandom rng = GameRandom.Shared;
        foreach (Rigidbody2D body in bodies)
        {
            float angle = rng.Range(0f, MathF.Tau);
            // Scaling the impulse by mass gives each disc the same change of velocity: for mass
            // 1.96 the impulse is 11.76, and 11.76 / 1.96 = 6. It adds to the present motion, so
            // the resulting speed can be higher or lower than 6.
            body.AddImpulse(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (KickSpeed * body.Mass));
        }
    }

    /// <summary>
    /// Writes a named object, so the writer must already be inside an open JSON object. "kicks"
    /// counts calls of Kick, not pushed discs.
    /// </summary>
    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject("demo");
        writer.WriteNumber("bodies", bodies.Length);
        writer.WriteNumber("kicks", kickCount);
        writer.WriteEndObject();
    }
}
