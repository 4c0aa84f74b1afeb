namespace GUI;

/// <summary>A receiver of drags in one direction.</summary>
public interface IInputHandler
{
    void OnEndDrag(InputData data);

    void OnBeginDrag(InputData data);

    void OnDrag(InputData data);
}
