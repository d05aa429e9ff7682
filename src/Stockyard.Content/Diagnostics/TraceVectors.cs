using System.Numerics;
using System.Text.Json;

namespace Stockyard.Content.Diagnostics;

/// <summary>Vectors in the trace: three numbers rounded to 0.1 mm.</summary>
internal static class TraceVectors
{
    public static void Write(Utf8JsonWriter json, string name, Vector3 v)
    {
        // adding zero turns a rounded -0 into 0
        json.WriteStartArray(name);
        json.WriteNumberValue(MathF.Round(v.X, 4) + 0f);
        json.WriteNumberValue(MathF.Round(v.Y, 4) + 0f);
        json.WriteNumberValue(MathF.Round(v.Z, 4) + 0f);
        json.WriteEndArray();
    }
}
