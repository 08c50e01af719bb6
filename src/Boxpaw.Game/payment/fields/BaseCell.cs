using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A plain wrapper around one scene node; creating it activates the node.</summary>
public class BaseCell
{
    public UIRect? nodeRect;
    public SceneObject nodeObject;
    public SceneObject node;

    public BaseCell(SceneObject node)
    {
        this.node = node;
        nodeObject = node;
        nodeRect = node.GetComponent<UIRect>();
        nodeObject.SetActive(true);
    }

    public bool activeSelf
    {
        get => nodeObject.ActiveSelf;
        set
        {
            if (nodeObject.ActiveSelf != value) nodeObject.SetActive(value);
        }
    }
}
