namespace Boxpaw.Engine;

/// <summary>
/// A scene load spread over frames. Progress climbs to 0.9 while the scene is prepared and stays
/// there until <see cref="AllowSceneActivation"/> is set; activation then swaps the scenes and
/// progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal bool Prepared;
    internal int FramesRun;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
