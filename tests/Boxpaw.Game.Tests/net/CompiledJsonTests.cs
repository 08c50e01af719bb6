/*
 * Reflection over the assembly that holds Response gives one theory case per concrete message
 * class, so a new message there is covered without a list to update. One theory walks the types
 * reachable from a message and collects those ServerJson has no contract for; the other compares
 * member names with a reflection contract. A separate fact covers roots that are not messages.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Boxpaw.Game;
using NetWork;
using NetWorkPayC;

namespace Boxpaw.Game.Tests.Net;

/// <summary>
/// The players' build reads and writes JSON only through the contracts compiled into the game:
/// every message record, and every record inside one, must be among them, and map the same
/// members as the reflection reader the developer build falls back to.
/// </summary>
public class CompiledJsonTests
{
    public static TheoryData<Type> Messages()
    {
        var data = new TheoryData<Type>();
        foreach (var t in typeof(Response).Assembly.GetTypes())
            if (!t.IsAbstract && (typeof(Response).IsAssignableFrom(t) || typeof(PayCenterResponse).IsAssignableFrom(t)))
                data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Every_message_and_the_records_inside_it_are_compiled(Type message)
    {
        var missing = new List<string>();
        Walk(message, new HashSet<Type>(), missing);
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_compiled_message_maps_the_same_members_as_reflection(Type message)
    {
        var compiled = ServerJson.Default.GetTypeInfo(message)!;
        // Copying the options keeps their other settings and leaves the shared instance alone;
        // only the resolver differs.
        var reflected = new JsonSerializerOptions(JsonHelper.Options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() }.GetTypeInfo(message);
        // Both sides are sorted, so member order does not matter; only names are compared, not
        // types.
        Assert.Equal(reflected.Properties.Select(p => p.Name).Order(), compiled.Properties.Select(p => p.Name).Order());
    }

    [Fact]
    public void The_stored_lists_and_a_level_file_go_through_compiled_contracts()
    {
        Assert.NotNull(ServerJson.Default.GetTypeInfo(typeof(List<string>)));
        Assert.NotNull(ServerJson.Default.GetTypeInfo(typeof(List<PendingPayCOrder>)));
        var level = LevelLoader.Deserialize("""{"index": 7, "timeLimit": 90}""");
        Assert.Equal(90, level!.TimeLimit);
    }

    private static void Walk(Type type, HashSet<Type> seen, List<string> missing)
    {
        // Adding to seen before descending ends the recursion on records that refer to themselves.
        if (!seen.Add(type) || type == typeof(object)) return;
        var info = ServerJson.Default.GetTypeInfo(type);
        if (info == null)
        {
            // Without a contract there are no members to follow, so types nested in this one go
            // unreported until it is compiled.
            missing.Add(type.FullName ?? type.Name);
            return;
        }
        if (info.ElementType is { } element) Walk(element, seen, missing);
        if (info.KeyType is { } key) Walk(key, seen, missing);
        // An int? member is looked up as int.
        foreach (var p in info.Properties) Walk(Nullable.GetUnderlyingType(p.PropertyType) ?? p.PropertyType, seen, missing);
    }
}
