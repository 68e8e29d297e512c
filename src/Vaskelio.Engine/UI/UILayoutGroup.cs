using System.Numerics;

namespace Vaskelio.Engine;

public enum LayoutKind { Vertical, Horizontal, Grid }

/// <summary>
/// Lines up the active children of its rectangle every frame (after the game's updates, before
/// drawing): in a column from the top, a row from the left, or a grid filled row by row.
/// List children keep their <see cref="RectTransform.SizeDelta"/> as their size; grid children are
/// given <see cref="CellSize"/>. The block of children sits inside the padding as
/// <see cref="ChildAlignment"/> says. Children are re-anchored to the top left corner.
/// </summary>
public sealed class UILayoutGroup : Component, ILateUpdatable
{
    public LayoutKind Kind = LayoutKind.Vertical;
    public UIPadding Padding;
    /// <summary>Gap between columns (x) and between rows (y).</summary>
    public Vector2 Spacing;
    public Vector2 CellSize = new(100, 100);
    /// <summary>Grid columns; 0 fits as many as the width holds.</summary>
    public int GridColumns;
    public TextAlignment ChildAlignment = TextAlignment.UpperLeft;
    /// <summary>Lists stretch each child across the free width (column) or height (row).</summary>
    public bool StretchChildrenAcross;

    public void LateUpdate() => Rebuild();

    /// <summary>Places the children now, for code that reads their rectangles before the frame ends.</summary>
    public void Rebuild()
    {
        RectTransform own = GetComponent<RectTransform>();
        if (own == null) return;
        Vector2 size = own.Size;
        var area = new Vector2(size.X - Padding.Left - Padding.Right, size.Y - Padding.Top - Padding.Bottom);
        Vector2 align = AlignmentFactors(ChildAlignment);
        switch (Kind)
        {
            case LayoutKind.Vertical: LayOutList(area, align, vertical: true); break;
            case LayoutKind.Horizontal: LayOutList(area, align, vertical: false); break;
            case LayoutKind.Grid: LayOutGrid(area, align); break;
        }
    }

    private void LayOutList(Vector2 area, Vector2 align, bool vertical)
    {
        float gap = vertical ? Spacing.Y : Spacing.X;
        float length = 0f;
        int count = 0;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform child = LaidOutChild(i);
            if (child == null) continue;
            length += vertical ? child.SizeDelta.Y : child.SizeDelta.X;
            count++;
        }
        if (count == 0) return;
        length += gap * (count - 1);

        float along = vertical ? Padding.Top + (area.Y - length) * align.Y : Padding.Left + (area.X - length) * align.X;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform child = LaidOutChild(i);
            if (child == null) continue;
            if (StretchChildrenAcross)
                child.SizeDelta = vertical ? new Vector2(area.X, child.SizeDelta.Y) : new Vector2(child.SizeDelta.X, area.Y);
            Vector2 s = child.SizeDelta;
            if (vertical)
            {
                Place(child, Padding.Left + (area.X - s.X) * align.X, along);
                along += s.Y + gap;
            }
            else
            {
                Place(child, along, Padding.Top + (area.Y - s.Y) * align.Y);
                along += s.X + gap;
            }
        }
    }

    private void LayOutGrid(Vector2 area, Vector2 align)
    {
        int count = 0;
        for (int i = 0; i < transform.ChildCount; i++)
            if (LaidOutChild(i) != null) count++;
        if (count == 0) return;

        int columns = GridColumns > 0
            ? GridColumns
            : Math.Max(1, (int)MathF.Floor((area.X + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
        int usedColumns = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        var block = new Vector2(usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        float left = Padding.Left + (area.X - block.X) * align.X;
        float top = Padding.Top + (area.Y - block.Y) * align.Y;

        int n = 0;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            RectTransform child = LaidOutChild(i);
            if (child == null) continue;
            child.SizeDelta = CellSize;
            int column = n % columns, row = n / columns;
            Place(child, left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y));
            n++;
        }
    }

    private RectTransform LaidOutChild(int index)
    {
        GameObject go = transform.GetChild(index).gameObject;
        return go.ActiveSelf ? go.GetComponent<RectTransform>() : null;
    }

    /// <summary>Puts a child's top left corner at (x, y) measured right and down from the parent's top left corner.</summary>
    private static void Place(RectTransform child, float x, float y)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        Vector2 s = child.SizeDelta;
        child.AnchoredPosition = new Vector2(x + s.X * child.Pivot.X, -(y + s.Y * (1f - child.Pivot.Y)));
    }

    /// <summary>How far into the free space the block sits: x from the left, y from the top, 0 to 1.</summary>
    private static Vector2 AlignmentFactors(TextAlignment a)
    {
        int i = (int)a;
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }
}
