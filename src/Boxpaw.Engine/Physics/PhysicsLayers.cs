namespace Boxpaw.Engine;

/// <summary>
/// The named physics layers of one physics world (up to 32) and which pairs of layers collide.
/// The engine names only its own two, "Default" (0) and "UI" (5); a game registers its own names.
/// Every pair collides until switched off.
/// </summary>
public sealed class PhysicsLayers
{
    public const int MaxLayers = 32;
    public const int AllLayers = ~0;
    public const string DefaultLayer = "Default";
    public const string UILayer = "UI";

    /// <summary>The mask ray and point queries use when the caller has no layer of its own.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    private readonly string?[] _names = new string?[MaxLayers];
    private readonly uint[] _matrix = new uint[MaxLayers];

    internal PhysicsLayers()
    {
        Array.Fill(_matrix, uint.MaxValue);
        _names[0] = DefaultLayer;
        _names[5] = UILayer;
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < MaxLayers; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range index.</summary>
    public string LayerToName(int layer) => layer is < 0 or >= MaxLayers ? "" : _names[layer] ?? "";

    /// <summary>The mask of the named layers; names that are not registered add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Registers a name at the first free index (returns the existing index if already there, -1 when full).</summary>
    public int Register(string name)
    {
        var existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (var i = 1; i < MaxLayers; i++)
        {
            if (_names[i] != null) continue;
            _names[i] = name;
            return i;
        }
        return -1;
    }

    /// <summary>Names a layer at a given index, replacing any name it had.</summary>
    public void Register(string name, int layer)
    {
        if (layer is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer));
        _names[layer] = name;
    }

    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(a));
        if (b is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(b));
        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        if (a is < 0 or >= MaxLayers || b is < 0 or >= MaxLayers) return false;
        return (_matrix[a] & (1u << b)) != 0;
    }

    internal static bool InMask(int layer, int mask) => layer is >= 0 and < MaxLayers && (mask & (1 << layer)) != 0;
}
