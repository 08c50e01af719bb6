namespace Boxpaw.Engine;

/// <summary>
/// The named physics layers (up to 32) and which pairs of layers collide. The board's layers sit
/// from index 6 on, so code that falls back to "layer 6" for boxes still lands on "Box".
/// Every new engine starts again from these defaults.
/// </summary>
public static class PhysicsLayers
{
    public const int MaxLayers = 32;
    public const int AllLayers = ~0;

    /// <summary>The mask ray and point queries use when the caller has no layer of its own.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    private static readonly string?[] Names = new string?[MaxLayers];
    private static readonly uint[] Matrix = new uint[MaxLayers];

    static PhysicsLayers()
    {
        ResetToDefaults();
        StaticState.Register(ResetToDefaults);
    }

    /// <summary>Clears every registration and switch back to the standard set, all pairs colliding.</summary>
    public static void ResetToDefaults()
    {
        lock (Names)
        {
            Array.Clear(Names);
            Array.Fill(Matrix, uint.MaxValue);
            Names[0] = "Default";
            Names[5] = "UI";
            Names[6] = "Box";
            Names[7] = "BoxPart";
            Names[8] = "Cat";
            Names[9] = "Obstacle";
            Names[10] = "CatBlock";
        }
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
            for (var i = 0; i < MaxLayers; i++)
                if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or "" for an unnamed or out-of-range index.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= MaxLayers) return "";
        lock (Names) return Names[layer] ?? "";
    }

    /// <summary>The mask of the named layers; names that are not registered add nothing.</summary>
    public static int GetMask(params string[] names)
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
    public static int Register(string name)
    {
        lock (Names)
        {
            var existing = NameToLayer(name);
            if (existing >= 0) return existing;
            for (var i = 1; i < MaxLayers; i++)
            {
                if (Names[i] != null) continue;
                Names[i] = name;
                return i;
            }
            return -1;
        }
    }

    /// <summary>Names a layer at a given index, replacing any name it had.</summary>
    public static void Register(string name, int layer)
    {
        if (layer is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (Names) Names[layer] = name;
    }

    public static void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(a));
        if (b is < 0 or >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(b));
        lock (Names)
        {
            if (collide)
            {
                Matrix[a] |= 1u << b;
                Matrix[b] |= 1u << a;
            }
            else
            {
                Matrix[a] &= ~(1u << b);
                Matrix[b] &= ~(1u << a);
            }
        }
    }

    public static bool GetLayerCollision(int a, int b)
    {
        if (a is < 0 or >= MaxLayers || b is < 0 or >= MaxLayers) return false;
        return (Matrix[a] & (1u << b)) != 0;
    }

    internal static bool InMask(int layer, int mask) => layer is >= 0 and < MaxLayers && (mask & (1 << layer)) != 0;
}
