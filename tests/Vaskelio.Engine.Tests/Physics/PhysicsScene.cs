/*
 * Supplies the scenes, recorders and short accessors that the physics tests share through a static
 * using. Builders return a GameObject with its colliders already in the world. A test then calls
 * Steps and reads the outcome with Pos, Body and Log. Log works only on objects that carry a
 * ContactLog, which Cell and ShapeBody add to their root, while for a static object the test must
 * add one itself.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.Physics;

public enum ShapeType { Circle, Box, Polygon }

/// <summary>Writes down every contact and trigger report it gets, as "Kind:other object".</summary>
internal sealed class ContactLog : Component, ICollisionHandler2D, ITriggerHandler2D
{
    public readonly List<string> Events = new();
    /// <summary>Counts only, so a test can check that reporting allocates nothing.</summary>
    public bool CountOnly;
    /// <summary>
    /// Rises with each report, whether or not its text is kept, and Take does not reset it.
    /// </summary>
    public int Count;
    /// <summary>
    /// This and the next two fields hold the values of the latest collision report, Exit included.
    /// Trigger reports leave them alone.
    /// </summary>
    public Vector2 LastNormal;
    public GameObject LastRoot;
    public Collider2D LastOwnCollider;

    private void Add(string kind, GameObject other)
    {
        Count++;
        // Joining the strings and growing the list would allocate, so both are skipped when only
        // the count is wanted.
        if (!CountOnly) Events.Add(kind + ":" + other.Name);
    }

    /// <summary>
    /// The name logged is that of the other collider's own object. A cell therefore shows up as
    /// "Body", the child with its circle, and a ShapeBody under its own name.
    /// </summary>
    public void OnCollisionEnter2D(Collision2D c) { Keep(c); Add("Enter", c.gameObject); }
    public void OnCollisionStay2D(Collision2D c) { Keep(c); Add("Stay", c.gameObject); }
    public void OnCollisionExit2D(Collision2D c) { Keep(c); Add("Exit", c.gameObject); }
    public void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other.gameObject);
    public void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other.gameObject);
    public void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other.gameObject);

    private void Keep(Collision2D c)
    {
        // Copies the single values out and does not hold on to the report object.
        LastNormal = c.Normal;
        LastRoot = c.RootObject;
        LastOwnCollider = c.OtherCollider;
    }

    /// <summary>The events so far, then forgets them.</summary>
    public string[] Take()
    {
        // The array is made before the list is cleared, so the caller's events outlive later
        // reports.
        string[] e = Events.ToArray();
        Events.Clear();
        return e;
    }
}

/// <summary>Keeps the warnings and errors written to the log.</summary>
internal sealed class CollectingLog(List<string> lines) : ILog
{
    public void Info(string message) { }
    public void Warning(string message) => lines.Add(message);
    /// <summary>
    /// The exception is dropped, so a test can match on the message text alone.
    /// </summary>
    public void Error(string message, Exception exception = null) => lines.Add(message);
}

/// <summary>Builds small scenes the way the game builds its objects.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Fifty steps make one second. Tests work out expected positions from it: speed 10 over 5
    /// steps is 10 × 0.1 = 1 unit.
    /// </summary>
    public const float Dt = 0.02f;

    public static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(Dt);
    }

    /// <summary>A cell: a body at the root, its circle on a child "Body" scaled to the cell's diameter.</summary>
    public static GameObject Cell(World world, string name, Vector2 position, float radius, float mass = 1f)
    {
        var root = new GameObject(world, name);
        root.transform.Position = new Vector3(position, 0f);
        // The body is in place before the child gets its circle, so the circle can attach as soon
        // as it is added.
        root.AddComponent(new Rigidbody2D { Mass = mass });
        root.AddComponent<ContactLog>();
        var body = new GameObject(world, "Body", root.transform);
        // The circle's local radius is 0.5, so a scale of twice the wanted radius gives that
        // radius in the world: for 1.5 the scale is 3, and 0.5 × 3 = 1.5. A change to the local
        // radius or offset is enlarged in the same way.
        body.transform.LocalScale = new Vector3(radius * 2f, radius * 2f, 1f);
        body.AddComponent(new CircleCollider2D { Radius = 0.5f });
        return root;
    }

    /// <summary>A body whose collider (of about one unit across) sits on the root object itself.</summary>
    public static GameObject ShapeBody(World world, string name, Vector2 position, ShapeType shape, float mass = 1f)
    {
        var go = new GameObject(world, name);
        go.transform.Position = new Vector3(position, 0f);
        go.AddComponent(new Rigidbody2D { Mass = mass });
        go.AddComponent<ContactLog>();
        AddShape(go, shape, trigger: false);
        return go;
    }

    /// <summary>
    /// Each shape reaches 0.5 along x, so tests can use the same distances for them all.
    /// </summary>
    public static Collider2D AddShape(GameObject go, ShapeType shape, bool trigger) => shape switch
    {
        ShapeType.Circle => go.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = trigger }),
        ShapeType.Box => go.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = trigger }),
        _ => go.AddComponent(new PolygonCollider2D { Points = Hexagon(0.5f), IsTrigger = trigger }),
    };

    /// <summary>A regular hexagon, counter-clockwise, with a corner on the +x axis.</summary>
    public static Vector2[] Hexagon(float radius)
    {
        var p = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners lie 60 degrees apart from 0 on. For radius 0.5 the flat top and bottom are
            // at y = ±0.433.
            float a = i * MathF.PI / 3f;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return p;
    }

    /// <summary>
    /// With no rigid body on it, the collider counts as a static one. The same holds for StaticBox.
    /// </summary>
    public static GameObject StaticCircle(World world, string name, Vector2 position, float radius, bool trigger)
    {
        var go = new GameObject(world, name);
        go.transform.Position = new Vector3(position, 0f);
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = trigger });
        return go;
    }

    public static GameObject StaticBox(World world, string name, Vector2 position, Vector2 size, bool trigger, string tag = "Untagged")
    {
        var go = new GameObject(world, name) { Tag = tag };
        go.transform.Position = new Vector3(position, 0f);
        go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
        return go;
    }

    public static Vector2 Pos(GameObject go) => go.transform.Position.XY();
    public static Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>();
    public static ContactLog Log(GameObject go) => go.GetComponent<ContactLog>();
}
