namespace Boxpaw.Game;

// Pieces outside the screen registry that the controller finds in the scene by these interfaces.

/// <summary><c>AdsControl</c>: decides whether an interstitial shows now, and shows it.</summary>
public interface IInterstitialAds
{
    void ShowInterstital();
}

/// <summary><c>SoundManager</c>: the result clips.</summary>
public interface IResultSounds
{
    void PlayWin();
    void PlayLose();
}

/// <summary><c>DepositInfoUI</c>: runs the whole payment for one pack.</summary>
public interface IDepositScreen
{
    void Show(Commodity commodity);
}
