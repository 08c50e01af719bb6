using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Screen-wide waiting cells, one per key: the request dispatchers open a cell while a request
/// runs and close it when the answer comes. Cells are made from the hidden child "CellTemp" on
/// first use and then only shown and hidden. A cell never holds the screen for long: after
/// <see cref="SlowSeconds"/> it says the service is slow and offers Close (Esc too), and after
/// <see cref="MaxHoldSeconds"/> it closes by itself as if Close was pressed; closing it leaves the
/// request running and tells its caller.
/// </summary>
public partial class WaittingUI : InstanceMonoBase<WaittingUI>, IWaitingCells
{
    public const string CellTempName = "CellTemp";
    public const string CaptionPath = "Content/Text";
    public const string SlowPath = "Slow";
    public const string SlowTextPath = "Slow/Text";
    public const string CloseButtonPath = "Slow/Close";
    public const float SlowSeconds = 15f;
    public const float MaxHoldSeconds = 30f;

    public List<Cell> cells = new();
    public Dictionary<string, Cell> usedCells = new();
    public SceneObject? cellTemp;
    public string slowText = PaymentTexts.Slow;

    public class Cell
    {
        public UIRect? cellRect;
        public SceneObject cellObject = null!;
        public UILabel? text_desc;
        public int status;
        /// <summary>The "slow" caption and Close button, hidden until the cell has been up a while.</summary>
        public SceneObject? slowGroup;
        public UIButton? closeButton;
        /// <summary>Real time the request behind the cell began to wait.</summary>
        public double openedAt;
        /// <summary>Told when the player closes the cell.</summary>
        public Action? onClose;

        public bool IsOpen => !cellObject.IsDestroyed && cellObject.ActiveSelf;
        public bool IsClosable => slowGroup is { ActiveSelf: true };
    }

    protected override void _Awake()
    {
        Engine!.State.SetSingleton<IWaitingCells>(this);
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

    protected override void _OnDestroy()
    {
        if (Engine?.State is { } state && state.Singleton<IWaitingCells>() == this) state.SetSingleton<IWaitingCells>(null);
    }

    public void Show(SceneObject _p, string? _desc) => Show(_p.Name, _p, _desc);

    public void Show(string _show, SceneObject? _p, string? _desc) => Show(_show, _p, _desc, null, null);

    /// <summary>
    /// Opens the cell of a key. <paramref name="openedAt"/> is when the request began to wait (now
    /// when null), so a cell closed and reopened between a request's retries keeps its clock;
    /// <paramref name="onClose"/> is told when the player closes it.
    /// </summary>
    public void Show(string _show, SceneObject? _p, string? _desc, double? openedAt, Action? onClose)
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

        var wasOpen = cell.IsOpen;
        cell.cellObject.SetActive(true);
        if (openedAt is double at) cell.openedAt = at;
        else if (!wasOpen) cell.openedAt = Now;
        cell.onClose = onClose;
        if (!wasOpen) cell.slowGroup?.SetActive(false);
        UpdateSlow(cell);
        if (cell.text_desc == null) return;
        var hasCaption = !string.IsNullOrEmpty(_desc);
        cell.text_desc.GameObject.SetActive(hasCaption && !cell.IsClosable);
        if (hasCaption) cell.text_desc.Text = _desc!;
    }

    public void Hide(string _show)
    {
        if (!usedCells.TryGetValue(_show, out var cell)) return;
        cell.status = 0;
        if (!cell.cellObject.IsDestroyed) cell.cellObject.SetActive(false);
    }

    public bool HasOpenedUI() => cells.Any(c => c.IsOpen);

    /// <summary>True when an open cell offers Close.</summary>
    public bool HasClosableUI() => cells.Any(c => c.IsOpen && c.IsClosable);

    /// <summary>Esc over the waiting cells: closes those that offer Close; the others keep waiting.</summary>
    public void HandleEscape()
    {
        foreach (var cell in cells.Where(c => c.IsOpen && c.IsClosable).ToList()) CloseByPlayer(cell);
    }

    protected override void Update()
    {
        // By index: a caller told of a closed cell may open another one.
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.IsOpen) continue;
            if (Now - cell.openedAt >= MaxHoldSeconds) CloseByPlayer(cell);
            else UpdateSlow(cell);
        }
    }

    private void UpdateSlow(Cell cell)
    {
        if (cell.IsClosable || cell.slowGroup == null || Now - cell.openedAt < SlowSeconds) return;
        cell.slowGroup.SetActive(true);
        cell.text_desc?.GameObject.SetActive(false);
    }

    private void CloseByPlayer(Cell cell)
    {
        cell.status = 0;
        cell.cellObject.SetActive(false);
        var onClose = cell.onClose;
        cell.onClose = null;
        onClose?.Invoke();
    }

    private Cell MakeCell(SceneObject copy)
    {
        var cell = new Cell
        {
            cellRect = copy.GetComponent<UIRect>(),
            cellObject = copy,
            text_desc = copy.Find(CaptionPath)?.GetComponent<UILabel>(),
            slowGroup = copy.Find(SlowPath),
            closeButton = copy.Find(CloseButtonPath)?.GetComponent<UIButton>(),
        };
        if (copy.Find(SlowTextPath)?.GetComponent<UILabel>() is { } slow) slow.Text = slowText;
        if (cell.closeButton != null) cell.closeButton.OnClick += () => CloseByPlayer(cell);
        copy.Name = "Waitting_" + (copy.Parent?.Name ?? "");
        copy.SetActive(true);
        return cell;
    }

    private double Now => Engine?.Time.RealTimeSinceStartup ?? 0;
}
