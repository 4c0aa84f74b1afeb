namespace Tools.InputHandling;

/// <summary>A receiver of classified drags (vertical scroll areas, the swipe between screens).</summary>
public interface IInputHandler
{
    void OnEndDrag(InputData data);

    void OnBeginDrag(InputData data);

    void OnDrag(InputData data);
}
