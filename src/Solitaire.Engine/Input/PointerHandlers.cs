namespace Solitaire.Engine.Input;

/// <summary>
/// Marks a component that takes the pointer. A drawable is hit only when its node or an ancestor carries an
/// active one of these; everything else lets the pointer through to what lies beneath.
/// </summary>
public interface IPointerHandler
{
}

/// <summary>The primary button went down over the node.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The button that went down over the node was released, wherever the pointer is now.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release over the node that never became a drag (a tap).</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A press on the node moved past the drag threshold.</summary>
public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved during a drag that began on the node.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>A drag that began on the node ended with the release.</summary>
public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The pointer came over the node or one of its descendants.</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the node and all its descendants.</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>The wheel turned while the pointer was over the node.</summary>
public interface IScrollHandler : IPointerHandler
{
    void OnScroll(PointerEventData eventData);
}
