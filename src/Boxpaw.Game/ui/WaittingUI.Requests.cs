namespace Boxpaw.Game;

public partial class WaittingUI
{
    /// <summary>Opens a request's cell, on the clock of its first wait; a cell the player closed stays closed.</summary>
    public void Show(WaitingRequest request)
    {
        if (request.WaitDismissed || request.WaitCellKey is not { } key) return;
        request.WaitOpenedAt ??= Now;
        Show(key, request.WaitCellParent, request.waitDesc, request.WaitOpenedAt, () =>
        {
            request.WaitDismissed = true;
            request.OnWaitClosed?.Invoke();
        });
    }

    public void Hide(WaitingRequest request)
    {
        if (request.WaitCellKey is { } key) Hide(key);
    }
}
