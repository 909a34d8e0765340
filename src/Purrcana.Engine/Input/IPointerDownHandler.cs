namespace Purrcana.Engine.Input;

/// <summary>
/// Told when a finger comes down on its object: on a world object, through the object's collider;
/// on a UI object, through its graphic. A touch that UI takes never reaches the world behind it.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
