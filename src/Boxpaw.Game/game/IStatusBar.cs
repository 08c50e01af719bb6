namespace Boxpaw.Game;

/// <summary>The status bar (<c>StatusUI</c>); its energy refill ticks only while its object is active.</summary>
public interface IStatusBar : IScreen
{
    void RefreshFromGameData();
    void UpdateCoinValueText();
}
