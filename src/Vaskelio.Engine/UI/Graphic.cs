namespace Vaskelio.Engine;

/// <summary>Something drawn in the UI; with <see cref="RaycastTarget"/> it also takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Takes pointer hits, and so blocks every graphic drawn below it.</summary>
    public bool RaycastTarget = true;
    public RectTransform Rect => GetComponent<RectTransform>();
}
