using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The payment page's screen hides the deposit screen it opens over while it shows, as the deposit
/// screen hides the coin shop: no "Buy Coins" ribbon, close button or contact line around its panel.
/// </summary>
public sealed class HidesDepositBelow : Component
{
    private AlphaGroup? _hidden;

    protected override void OnEnable()
    {
        if (_hidden != null) return;
        if (DepositInfoUI.Instance is not { IsDestroyed: false, IsShown: true } deposit) return;
        var group = deposit.GameObject.GetComponent<AlphaGroup>() ?? deposit.GameObject.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        _hidden = group;
    }

    protected override void OnDisable() => Restore();

    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (_hidden is { IsDestroyed: false } group) group.Alpha = 1f;
        _hidden = null;
    }
}
