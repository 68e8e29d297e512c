namespace Vaskelio.Engine;

// What a UI component can receive from the event system. A handler is looked up from the hit
// graphic's object upwards, so a child picture can stand for its parent button.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

/// <summary>Told when a press makes it the selected element (an input field takes focus).</summary>
public interface ISelectHandler { void OnSelect(); }
/// <summary>Told when the selection moves away from it (a press elsewhere).</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Told when the mouse, not held, comes over it (the first handler up from the graphic under it).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
/// <summary>Told when the mouse that was over it leaves it, presses elsewhere, or it stops being hit.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
