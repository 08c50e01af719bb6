namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// How fast a finger plays a plan: frames to cross one cell, never waiting for the board. With a
/// hitch, every <see cref="HitchEvery"/>-th frame takes <see cref="HitchSteps"/> physics steps and
/// the finger is up to that many frames further along its way when the board next looks: as far
/// along a straight run, but never past a cell where its way turns (a board that sees the finger
/// once a frame cannot know of a turn it never saw).
/// </summary>
public readonly record struct FingerPace(int FramesPerCell, int HitchEvery = 0, int HitchSteps = 4)
{
    public override string ToString() => HitchEvery > 0
        ? $"{FramesPerCell} frames a cell with a {HitchSteps}-step hitch every {HitchEvery} frames"
        : $"{FramesPerCell} frames a cell";
}
