using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// What the controller needs of any screen. Every panel is a component, so <see cref="GameObject"/>
/// comes with it; <c>BasePanel</c> supplies Show and Hide.
/// </summary>
public interface IScreen
{
    SceneObject GameObject { get; }
    void Show();
    void Hide();
}

/// <summary>A screen that says whether it is up (every panel does; <c>BasePanel</c> supplies it).</summary>
public interface IPanel : IScreen
{
    bool IsShown { get; }
}
