/*
 * Checks that the layer matrix decides which colliders meet in a step, and that the mask passed to
 * a query decides which colliders it finds. The two are separate: a pair barred from touching can
 * still be found. Tests set the layers after building the objects and before the first step, then
 * read contact logs, positions or query results.
 */
using System.Numerics;
using Vaskelio.Engine;
using static Vaskelio.Engine.Tests.Physics.PhysicsScene;

namespace Vaskelio.Engine.Tests.Physics;

public class LayerTests
{
    private const int Cells = 8, Food = 9, Walls = 10;

    /// <summary>
    /// Covers the root and its direct children, no deeper. That is enough for a cell, whose circle
    /// sits on a child one level down, where a layer set on the root alone would miss the collider.
    /// </summary>
    private static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        for (int i = 0; i < root.transform.ChildCount; i++) root.transform.GetChild(i).gameObject.Layer = layer;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // only one direction cleared: still apart
    [InlineData(true, false, false)]
    public void MatrixDecidesWhetherBodiesCollide(bool cellsSeeFood, bool foodSeesCells, bool expectContact)
    {
        var world = new World();
        var a = Cell(world, "A", Vector2.Zero, 0.5f);
        var b = Cell(world, "B", new Vector2(0.8f, 0f), 0.5f);
        SetLayer(a, Cells);
        SetLayer(b, Food);
        // Each row is a bit mask of the layers that its layer may touch. This clears bit 9 in row
        // 8 and leaves row 9 as it was, so the two directions disagree.
        if (!cellsSeeFood) world.Physics.LayerCollisionMatrix[Cells] &= ~(1 << Food);
        if (!foodSeesCells) world.Physics.LayerCollisionMatrix[Food] &= ~(1 << Cells);
        Steps(world, 1);

        Assert.Equal(expectContact, Log(a).Take().Length == 1);
        // A contact pushes the circles out to touching distance, 0.5 + 0.5 = 1. Without one they
        // stay at 0.8.
        Assert.Equal(expectContact ? 1f : 0.8f, Pos(b).X - Pos(a).X, 4);
    }

    [Fact]
    public void IgnoredLayersLetTriggersAndWallsPass()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 0.5f);
        SetLayer(cell, Cells);
        var pellet = StaticCircle(world, "pellet", new Vector2(0.3f, 0f), 0.2f, trigger: true);
        pellet.Layer = Food;
        var wall = StaticBox(world, "wall", new Vector2(1.5f, 0f), new Vector2(1f, 4f), trigger: false, tag: "Block");
        wall.Layer = Walls;
        world.Physics.SetLayerCollision(Cells, Food, false);
        world.Physics.SetLayerCollision(Cells, Walls, false);
        Body(cell).Velocity = new Vector2(10f, 0f);
        Steps(world, 20);
        Assert.Empty(Log(cell).Take());
        // Twenty steps at 0.2 each: the cell went through the wall, which spans x = 1 to 2,
        // without losing speed.
        Assert.Equal(4f, Pos(cell).X, 3);

        world.Physics.SetLayerCollision(Cells, Walls, true);
        // Nothing has slowed the cell, so it sets off again at speed 10 and now meets the wall.
        Body(cell).Position = new Vector2(0f, 0f);
        Steps(world, 20);
        Assert.Equal("Enter:wall", Log(cell).Take()[0]);
        Assert.True(world.Physics.LayersCollide(Walls, Cells));
        Assert.False(world.Physics.LayersCollide(Food, Cells));
    }

    [Fact]
    public void QueriesFindOnlyTheLayersInTheMask()
    {
        var world = new World();
        var cell = Cell(world, "cell", Vector2.Zero, 0.5f);
        SetLayer(cell, Cells);
        var pellet = StaticCircle(world, "pellet", new Vector2(1f, 0f), 0.2f, trigger: true);
        pellet.Layer = Food;
        var wall = StaticBox(world, "wall", new Vector2(-1f, 0f), new Vector2(0.5f, 0.5f), trigger: false);
        wall.Layer = Walls;
        world.Physics.SetLayerCollision(Cells, Food, false); // the matrix does not filter queries
        Steps(world, 1);

        var results = new Collider2D[8];
        Vector2 c = Vector2.Zero;
        Assert.Equal(3, world.Physics.OverlapCircle(c, 2f, results, LayerMask.All));
        Assert.Equal(1, world.Physics.OverlapCircle(c, 2f, results, LayerMask.Of(Food)));
        Assert.Same(pellet, results[0].gameObject);
        Assert.Equal(2, world.Physics.OverlapCircle(c, 2f, results, LayerMask.Of(Cells, Walls)));
        // All three objects were moved off layer 0, so this mask matches none of them.
        Assert.Equal(0, world.Physics.OverlapCircle(c, 2f, results, LayerMask.Of(0)));
        Assert.True(world.Physics.AnyOverlapCircle(c, 2f, LayerMask.Of(Walls)));
        Assert.False(world.Physics.AnyOverlapCircle(c, 2f, LayerMask.Of(3)));
    }
}
