using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Boxpaw.Engine;

/// <summary>Remembers per component type whether Update or LateUpdate is overridden, so idle components cost nothing per frame.</summary>
internal static class LifeCycleOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> Cache = new();

    public static bool HasUpdate(Component c) => Get(c.GetType()).Update;
    public static bool HasLateUpdate(Component c) => Get(c.GetType()).Late;

    // The game's own assemblies keep all their members in the natively compiled build.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component types are in assemblies rooted whole.")]
    private static (bool Update, bool Late) Get(Type t) => Cache.GetOrAdd(t, static type =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The lookup finds the most derived parameterless Update, so an override in an
        // intermediate base class also counts; only a type that inherits Component's own method
        // yields false.
        var u = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        var l = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (u, l);
    });
}
