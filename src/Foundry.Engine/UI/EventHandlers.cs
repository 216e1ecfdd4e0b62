namespace Foundry.Engine.UI;

// Pointer handlers are found by type on the element the pointer hit or its nearest ancestor that has one;
// every enabled handler of that object receives the event.

/// <summary>The pointer went down on the element.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down on the element went up (wherever it is now).</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>The pointer went down and up on the element without moving past the drag threshold.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>The pointer that went down on the element moved past the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

/// <summary>The pointer dragging the element moved (the first call follows the begin-drag at once).</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The pointer dragging the element went up or was cancelled.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The wheel turned over the element.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
