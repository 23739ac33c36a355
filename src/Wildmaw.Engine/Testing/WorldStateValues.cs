using System.Numerics;
using System.Text.Json.Nodes;

namespace Wildmaw.Engine.Testing;

/// <summary>The shapes world-state parts write numbers in: rounded to 4 decimals, so transcripts stay readable and stable.</summary>
public static class WorldStateValues
{
    public const int Decimals = 4;

    public static JsonNode Number(double value) => JsonValue.Create(Math.Round(value, Decimals));

    /// <summary>A vector as <c>[x, y, z]</c>.</summary>
    public static JsonArray Vector(Vector3 v) => new(Number(v.X), Number(v.Y), Number(v.Z));
}
