namespace Purrcana.Engine.Input;

/// <summary>Told when a finger comes down and lifts again on the same UI object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
