namespace Boxpaw.Game;

/// <summary>Where a request's waiting cell opens and closes; the screen that shows the cells registers itself with its engine, where the dispatchers find it.</summary>
public interface IWaitingCells
{
    void Show(WaitingRequest request);
    void Hide(WaitingRequest request);
}
