/*
 * Shows energy and coins from the game manager, counts down the energy refill and starts the coin
 * flight. Start and OnEnable both try to start the Refill routine, which ticks once per second of
 * game time and writes the countdown and new energy back to the manager. The labels hold no state
 * of their own: each refresh reads the manager again. OnDisable stops the routine, so this bar
 * counts no time while disabled.
 */
using System.Collections;
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The status bar: energy with its refill countdown or "FULL", the coin balance and the two buy
/// buttons. It runs the energy refill while it is enabled, and the coin flight that credits coins
/// when the last coin lands.
/// </summary>
public class StatusUI : CoinFlightPanel, IStatusBar
{
    public UILabel? valueEnergyText;
    public UILabel? energyText;
    public UIRect? statusCoinRoot;
    public UILabel? coinText;
    public UIImage? coinIcon;
    public float delayBetweenCoins = 0.1f;
    public float coinFlyDuration = 0.5f;

    /// <summary>
    /// Null or done means no refill is running; the routine clears this itself when it ends, and
    /// OnDisable clears it after stopping it.
    /// </summary>
    private Routine? _refillRoutine;
    /// <summary>
    /// Game time in seconds not yet turned into a whole tick.
    /// </summary>
    private float _refillTickAccum;

    public bool IsRefillRunning => _refillRoutine is { IsDone: false };

    public override void Show() => base.Show();
    public override void Hide() => base.Hide();

    protected override void Start()
    {
        RefreshFromGameData();
        StartRefill();
    }

    // A second start while one runs is ignored, so enable and start may both try.
    protected override void OnEnable() => StartRefill();

    protected override void OnDisable()
    {
        if (_refillRoutine != null) StopRoutine(_refillRoutine);
        _refillRoutine = null;
    }

    public void RefreshFromGameData()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        UpdateEnergyDisplay();
        SetCoin(gm.CurrentCoin);
    }

    public void UpdateEnergyDisplay()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        SetEnergy(gm.CurrentEnergy);
        if (energyText == null) return;
        if (gm.CurrentEnergy >= gm.GetEnergyMax()) energyText.Text = "FULL";
        else energyText.Text = UIGame.FormatClock(gm.GetRemainingRefillSeconds());
    }

    /// <summary>
    /// FlyCoins passes this as its refresh step, so it redraws the coins alone and leaves the
    /// energy labels as they are.
    /// </summary>
    public override void UpdateCoinValueText()
    {
        var gm = GameManager.Instance;
        if (gm != null) SetCoin(gm.CurrentCoin);
    }

    public void SetEnergy(int value) => SetEnergy(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetEnergy(string value)
    {
        if (valueEnergyText != null) valueEnergyText.Text = value;
    }

    public void SetCoin(int value) => SetCoin(value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetCoin(string value)
    {
        if (coinText != null) coinText.Text = value;
    }

    public void OnBuyEnergy()
    {
        DebugLog.Log("StatusUI OnBuyEnergy!");
        GameManager.Instance?.TryOpenRefillEnergyUI();
    }

    public void OnBuyCoin()
    {
        DebugLog.Log("StatusUI OnBuyCoin!");
        GameManager.Instance?.TryOpenCoinShopUI();
    }

    public void AddCoinWithEffect(int coinAmount, Action? onComplete)
    {
        // Takes the first point that can be found: the explicit target, then the coin area, then
        // the icon. If all give null, FlyCoins credits the coins without a flight.
        var target = CoinFlight.CanvasPoint(coinTargetPos)
            ?? CoinFlight.CanvasPoint(statusCoinRoot?.GameObject)
            ?? CoinFlight.CanvasPoint(coinIcon?.GameObject);
        FlyCoins(target, delayBetweenCoins, coinFlyDuration, coinAmount, onComplete);
    }

    /// <summary>
    /// Does nothing at full energy or while the bar is inactive. A later enable tries again.
    /// </summary>
    private void StartRefill()
    {
        if (_refillRoutine is { IsDone: false }) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.CurrentEnergy >= gm.GetEnergyMax() || !IsActiveAndEnabled) return;
        _refillRoutine = StartRoutine(Refill());
    }

    private IEnumerator Refill()
    {
        // A restart begins with an empty second, so a fraction left from an earlier run is not
        // carried over.
        _refillTickAccum = 0f;
        while (true)
        {
            // Waiting comes first in the loop, so every continue below still gives up a frame
            // instead of spinning.
            yield return null;
            var gm = GameManager.Instance;
            if (gm == null) { _refillRoutine = null; yield break; }
            // A minimised or left window still runs frames, but the background counts no refill time.
            if (Engine!.IsApplicationPaused) continue;
            _refillTickAccum += Engine.Time.DeltaTime;
            if (_refillTickAccum < 1f) continue;
            // Subtracts one second rather than resetting to zero, so the remainder counts. After a
            // frame of 2.5 seconds one tick runs and 1.5 stays, which the next frames work off one
            // tick each.
            _refillTickAccum -= 1f;
            // Energy filled from elsewhere does not end the routine: it keeps refreshing the
            // display each second and resumes counting if energy drops.
            if (gm.CurrentEnergy >= gm.GetEnergyMax())
            {
                UpdateEnergyDisplay();
                continue;
            }
            var r = gm.GetRemainingRefillSeconds();
            // The last second pays out directly: with 2 left, one tick stores 1 and the next adds
            // a point of energy, so the countdown does not store 0 here.
            if (r <= 1)
            {
                gm.AddEnergy(1);
                UpdateEnergyDisplay();
                if (gm.CurrentEnergy >= gm.GetEnergyMax()) { _refillRoutine = null; yield break; }
            }
            else
            {
                gm.SetRemainingRefillSeconds(r - 1);
                UpdateEnergyDisplay();
            }
        }
    }
}
