using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Screen-wide waiting cells, one per key: the request dispatchers open a cell while a request
/// runs and close it when the answer comes. Cells are made from the hidden child "CellTemp" on
/// first use and then only shown and hidden.
/// </summary>
public partial class WaittingUI : InstanceMonoBase<WaittingUI>
{
    public const string CellTempName = "CellTemp";
    public const string CaptionPath = "Content/Text";

    public List<Cell> cells = new();
    public Dictionary<string, Cell> usedCells = new();
    public SceneObject? cellTemp;

    public class Cell
    {
        public UIRect? cellRect;
        public SceneObject cellObject = null!;
        public UILabel? text_desc;
        public int status;
    }

    protected override void _Awake()
    {
        cells = new List<Cell>();
        usedCells = new Dictionary<string, Cell>();
        cellTemp = GameObject.Find(CellTempName);
        if (cellTemp == null)
        {
            DebugLog.LogError("WaittingUI: no child \"" + CellTempName + "\" under " + GameObject.Path + ", so no waiting cell can open");
            return;
        }
        cellTemp.SetActive(false);
    }

    public void Show(SceneObject _p, string? _desc) => Show(_p.Name, _p, _desc);

    public void Show(string _show, SceneObject? _p, string? _desc)
    {
        // A cell whose parent has since been destroyed went with it: make a fresh one.
        if (!usedCells.TryGetValue(_show, out var cell) || cell.cellObject.IsDestroyed)
        {
            if (cellTemp == null) return;
            var parent = _p is { IsLive: true } ? _p : GameObject;
            cell = MakeCell(Engine!.Instantiate(cellTemp, parent));
            usedCells[_show] = cell;
            cells.Add(cell);
        }
        if (cell.status > 0) return;

        cell.cellObject.SetActive(true);
        if (cell.text_desc == null) return;
        var hasCaption = !string.IsNullOrEmpty(_desc);
        cell.text_desc.GameObject.SetActive(hasCaption);
        if (hasCaption) cell.text_desc.Text = _desc!;
    }

    public void Hide(string _show)
    {
        if (!usedCells.TryGetValue(_show, out var cell)) return;
        cell.status = 0;
        if (!cell.cellObject.IsDestroyed) cell.cellObject.SetActive(false);
    }

    public bool HasOpenedUI() => cells.Any(c => !c.cellObject.IsDestroyed && c.cellObject.ActiveSelf);

    private static Cell MakeCell(SceneObject copy)
    {
        var cell = new Cell
        {
            cellRect = copy.GetComponent<UIRect>(),
            cellObject = copy,
            text_desc = copy.Find(CaptionPath)?.GetComponent<UILabel>(),
        };
        copy.Name = "Waitting_" + (copy.Parent?.Name ?? "");
        copy.SetActive(true);
        return cell;
    }
}
