/*
 * Selects the board check that GameManager.CanUseBooster runs; other values give false.
 */
namespace Boxpaw.Game;

public enum BoosterType
{
    Freeze = 0,
    Star = 1,
    Magnet = 2,
}
