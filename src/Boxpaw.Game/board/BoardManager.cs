using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The puzzle board: it loads a level and owns its parts, each with one job: the level build
/// (<see cref="BoardBuilder"/>: cells, cats, crates, obstacles and cat blocks), the colour check
/// and repair (<see cref="BoardRepair"/>), the pointer (<see cref="BoardInput"/>) and the boosters
/// (<see cref="BoardBoosters"/>). Its fields and calls are the face the scene build, the screens
/// and the tests use; play itself is <see cref="BoardRules"/>.
/// </summary>
public partial class BoardManager : Component, IBoard
{
    /// <summary>
    /// Resource paths from which Init loads a template when the matching field is still null; a
    /// template assigned beforehand is kept.
    /// </summary>
    public const string CellTemplatePath = "Prefabs/Board/CellObject";
    public const string CatTemplatePath = "Prefabs/Cats/CatObject";
    public const string BoxPartTemplatePath = "Prefabs/Board/BoxPartObject";
    public const string BoxTemplatePath = "Prefabs/Board/BoxObject";
    public const string ObstacleTemplatePath = "Prefabs/Board/CellObstacle";
    public const string CatBlockTemplatePath = "Prefabs/Board/CatBlock";

    public string currentLevelFallback = "1";
    public SceneObject? cellPrefab;
    public SceneObject? catPrefab;
    public SceneObject? boxPartPrefab;
    public SceneObject? boxPrefab;
    public SceneObject? obstaclePrefab;
    public SceneObject? catBlockPrefab;
    public ColorConfig? colorConfig;
    public float cellSize = 1.28f;
    public bool useFirstCellAsBoxCenter;
    public SceneObject? cellsParent;
    public SceneObject? catsParent;
    public SceneObject? boxesParent;
    public SceneObject? obstaclesParent;
    public SceneObject? catBlocksParent;
    public SceneObject? snowLayer;
    public float freezeDuration = 15f;
    public LevelData? levelData;
    public OrderedDictionary<(int x, int y), SceneObject> cells = new();
    public OrderedDictionary<(int x, int y), SceneObject> cats = new();
    public OrderedDictionary<(int x, int y), SceneObject> boxes = new();
    public OrderedDictionary<(int x, int y), SceneObject> obstacles = new();
    public OrderedDictionary<(int x, int y), SceneObject> catBlocks = new();
    public Vector3 boardOffset;

    public LevelData? LevelData => levelData;

    private BoardRules? _rules;
    private BoardBuilder _builder;

    /// <summary>The loaded level's rules and where its play stands: what the board's pieces show.</summary>
    public BoardRules? Rules => _rules;
    int? IBoard.LevelTimeLimit => levelData?.TimeLimit;
    public OrderedDictionary<(int x, int y), SceneObject> Cells => cells;

    /// <summary>The board of the engine's running scenes, or null.</summary>
    public static BoardManager? Find(GameEngine? engine)
    {
        // The active scene is searched before the persistent one, so a board in the active scene
        // wins when both have one.
        if (engine == null) return null;
        return engine.Scenes.Active.FindAll<BoardManager>().FirstOrDefault()
            ?? engine.Scenes.Persistent.FindAll<BoardManager>().FirstOrDefault();
    }

    public BoardManager()
    {
        _input = new BoardInput(this);
        _builder = new BoardBuilder(this);
        _boosters = new BoardBoosters(this);
        _repair = new BoardRepair(this);
    }

    protected override void Awake()
    {
        // Copies of a board start with maps and parts of their own.
        cells = new(); cats = new(); boxes = new(); obstacles = new(); catBlocks = new();
        _input = new BoardInput(this);
        _builder = new BoardBuilder(this);
        _boosters = new BoardBoosters(this);
        _repair = new BoardRepair(this);
    }

    public void Init()
    {
        // The cell template is the only one Init can't go on without: when it is missing, no
        // container is made and no level is loaded. The other templates and the colour config only
        // cause a warning.
        cellPrefab ??= Engine!.Resources.Load<SceneObject>(CellTemplatePath);
        if (cellPrefab == null)
        {
            DebugLog.LogError("CellObject prefab not found at Resources/Prefabs/Board/CellObject");
            return;
        }
        cellsParent ??= MakeContainer("Cells");
        catsParent ??= MakeContainer("Cats");
        boxesParent ??= MakeContainer("Boxes");
        obstaclesParent ??= MakeContainer("Obstacles");
        catBlocksParent ??= MakeContainer("CatBlocks");
        if (colorConfig == null)
        {
            colorConfig = Engine!.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
            if (colorConfig == null) DebugLog.LogWarning("ColorConfig not found at Resources/Configs/ColorConfig");
        }
        catPrefab ??= LoadTemplate(CatTemplatePath, "CatObject");
        boxPartPrefab ??= LoadTemplate(BoxPartTemplatePath, "BoxPartObject");
        boxPrefab ??= LoadTemplate(BoxTemplatePath, "BoxObject");
        obstaclePrefab ??= LoadTemplate(ObstacleTemplatePath, "CellObstacle");
        catBlockPrefab ??= LoadTemplate(CatBlockTemplatePath, "CatBlock");
        // Comes last because building a level relies on the containers and templates set up above.
        LoadLevel(GetLevelToLoad());
    }

    public string GetLevelToLoad()
    {
        var link = BoardGameLink.Of(Engine);
        return link?.GetLevelToLoad() ?? currentLevelFallback;
    }

    public void SetLevel(string levelName) => LoadLevel(levelName);

    public void LoadLevel(string levelName)
    {
        ClearCells();
        var path = LevelLoader.GetResourcePath(levelName);
        // A level made while the game runs is registered under its path; the others are files.
        var text = Engine!.Resources.Load<TextAsset>(path)?.Text;
        if (text == null)
        {
            DebugLog.LogError("Level file not found: " + path);
            return;
        }
        try
        {
            // Read as the start-up look over the shipped levels and the level checker read it.
            var read = LevelLoader.Read(text);
            switch (read.Outcome)
            {
                case LevelReadOutcome.NotLevelJson:
                    DebugLog.LogError("Error loading level " + levelName + ": " + read.Why);
                    return;
                case LevelReadOutcome.NoLevel:
                    levelData = null;
                    DebugLog.LogError("Failed to parse level data from " + path);
                    return;
                case LevelReadOutcome.TooLarge or LevelReadOutcome.Refused:
                    levelData = null;
                    DebugLog.LogError("Level " + levelName + " is refused (" + path + "): " + read.Why);
                    return;
            }
            levelData = read.Level;
            // The rectangle the level's cells span was measured once by the read's bounds check.
            _builder.Build(levelData, read.CellBounds);
            // Pieces were placed after their shapes entered the world; a press this frame must find them where they stand.
            Engine.Physics.SyncTransforms();
            IReadOnlyList<int> removed = Array.Empty<int>();
            if (!CheckLevelValid())
            {
                DebugLog.LogError("Invalid level: " + levelName + ". Cat counts per color must match box CountMax; every cat color must have a box and every box color must have cats.");
                removed = _repair.InvalidColorIds();
                FixInvalidLevel();
            }
            _rules = levelData == null ? null : BoardRules.Build(this, levelData, removed);
            FitCamera();
            DebugLog.Log(string.Format("Level {0} loaded successfully. Cells count: {1}, Cats count: {2}, Boxes count: {3}, Obstacles count: {4}, CatBlocks count: {5}",
                levelName, cells.Count, cats.Count, boxes.Count, obstacles.Count, catBlocks.Count));
        }
        catch (Exception e)
        {
            DebugLog.LogError("Error loading level " + levelName + ": " + e.Message);
        }
    }

    /// <summary>
    /// Ends the freeze as well as emptying the board; ClearCells alone doesn't touch the freeze
    /// routine.
    /// </summary>
    public void CleanBoard()
    {
        StopFreeze();
        ClearCells();
    }

    public void ClearCells()
    {
        _rules = null;
        _input.Forget();
        // Every piece sits under its container, so each container is emptied in one sweep. A cell
        // listed twice in a level file places two pieces under one key; the map holds only the
        // second, and the sweep takes the first too.
        foreach (var container in new[] { boxesParent, cellsParent, catsParent, obstaclesParent, catBlocksParent })
            Engine?.DestroyChildrenImmediate(container);
        boxes.Clear();
        DestroyAll(cells);
        DestroyAll(cats);
        DestroyAll(obstacles);
        DestroyAll(catBlocks);
    }

    /// <summary>Boxes under the boxes container that are active; a box leaves the count when its removal completes.</summary>
    public int GetBoxObjectCount()
    {
        if (boxesParent == null) return 0;
        return boxesParent.GetComponentsInChildren<BoxObject>(false).Count;
    }

    public SceneObject? GetCell(int x, int y) => Live(cells, x, y);
    public SceneObject? GetCat(int x, int y) => Live(cats, x, y);
    public SceneObject? GetBox(int x, int y) => Live(boxes, x, y);

    /// <summary>
    /// A map can still list an object that has been destroyed. Such an entry counts as an empty
    /// cell, so callers get either a usable object or null.
    /// </summary>
    private static SceneObject? Live(OrderedDictionary<(int x, int y), SceneObject> map, int x, int y) =>
        map.TryGetValue((x, y), out var o) && !o.IsDestroyed ? o : null;

    private void DestroyAll(OrderedDictionary<(int x, int y), SceneObject> map)
    {
        // Pieces taken by the container sweep are already marked destroyed and are skipped, so
        // none is destroyed twice.
        foreach (var o in map.Values)
            if (!o.IsDestroyed) Engine?.DestroyImmediate(o);
        map.Clear();
    }

    private SceneObject MakeContainer(string name)
    {
        // Placed at the board's own origin, so a child's local position is also its position
        // relative to the board.
        var c = GameObject.AddChild(name);
        c.LocalPosition = Vector2.Zero;
        return c;
    }

    private SceneObject? LoadTemplate(string path, string name)
    {
        var t = Engine!.Resources.Load<SceneObject>(path);
        if (t == null) DebugLog.LogWarning(name + " prefab not found at Resources/" + path);
        return t;
    }
}
