namespace Boxpaw.Game.Levels;

/// <summary>
/// Told what the rules did, in the order they did it, so a board can show it: the rules change the
/// state at once and the watcher only draws. The solver plays without one.
/// </summary>
public interface IRulesWatcher
{
    /// <summary>Crate <paramref name="box"/> took the board cat <paramref name="cat"/> from the cell its part came over.</summary>
    void CatTaken(int cat, int box);

    /// <summary>Cat block <paramref name="block"/> gave the cat at <paramref name="queueIndex"/> of its queue to crate <paramref name="box"/>.</summary>
    void CatGiven(int block, int queueIndex, int box);

    /// <summary>Crate <paramref name="box"/> has all its cats: it has left the board (it no longer blocks or shadows).</summary>
    void BoxFilled(int box);
}
