using System.Text.Json.Serialization;

namespace Boxpaw.Game;

/// <summary>The level file's JSON contract, made when the game is compiled (the players' build generates no code at run time).</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJson : JsonSerializerContext;
