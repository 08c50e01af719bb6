namespace Boxpaw.Engine;

/// <summary>
/// Fades and switches off a whole UI subtree: alpha multiplies down the tree, a non-interactable
/// group disables every widget under it, and a group that does not block raycasts lets the pointer
/// pass through to whatever lies below.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, the groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha after every group above it, as drawn.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = 1f;
            for (var o = GameObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<AlphaGroup>();
                if (g == null || !g.Enabled) continue;
                a *= g.Alpha;
                if (g.IgnoreParentGroups) break;
            }
            return a;
        }
    }
}
