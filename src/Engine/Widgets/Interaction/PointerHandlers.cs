using System.Numerics;

namespace Engine.Widgets;

// Components on an object that catches the pointer implement these to hear about it.
// Deltas and positions are screen pixels with the origin bottom left.

public interface IWidgetPressHandler { void OnWidgetPress(bool pressed); }
public interface IWidgetClickHandler { void OnWidgetClick(); }
public interface IWidgetHoverHandler { void OnWidgetHover(bool over); }

/// <summary>Drags go to the nearest object at or above the pressed one that has a drag handler.</summary>
public interface IWidgetDragHandler
{
    void OnWidgetDragStart();
    void OnWidgetDrag(Vector2 delta);
    /// <summary><paramref name="surface"/>: the object under the pointer at release (the dragged object left out), or null.</summary>
    void OnWidgetDragEnd(SceneObject surface);
}

/// <summary>Heard by the surface something was dropped on.</summary>
public interface IWidgetDropHandler { void OnWidgetDrop(SceneObject dragged); }

/// <summary>Heard by the object under the mouse when the wheel turns.</summary>
public interface IWidgetScrollHandler { void OnWidgetScroll(float delta); }
