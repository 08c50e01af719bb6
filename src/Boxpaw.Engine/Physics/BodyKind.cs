namespace Boxpaw.Engine;

/// <summary>How a body moves: never (Static), only where code puts it (Kinematic), or by the solver (Dynamic).</summary>
public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
