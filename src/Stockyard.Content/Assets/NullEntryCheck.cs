/*
 * Walks a loaded object graph alongside the serializer's metadata and throws a ContentException at
 * the first null entry whose element type does not allow null. Walk descends through properties,
 * lists and dictionaries, and CheckEntry either recurses into an entry or judges a null one. The
 * JSON path grows with each step, so the error can name the exact place.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Stockyard.Content.Assets;

/// <summary>
/// Finds a null entry in a list of records (<c>"boxes": [null]</c>): the serializer lets it through,
/// and every reader of the list would trip over it.
/// </summary>
internal static class NullEntryCheck
{
    public static void Check(object value, Type type, string file, JsonSerializerOptions options) =>
        Walk(value, type, "$", null, file, options, new NullabilityInfoContext());

    /// <summary>
    /// Metadata comes from the declared type, not the value's runtime type. Types without metadata,
    /// and plain values such as numbers, match no case and end the descent.
    /// </summary>
    private static void Walk(object value, Type type, string path, NullabilityInfo? nullability, string file, JsonSerializerOptions options, NullabilityInfoContext context)
    {
        var info = JsonWords.Info(type, options);
        switch (info?.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var property in info.Properties)
                {
                    // A null property is skipped, not refused: only entries of collections are
                    // checked. Properties without a getter are skipped too.
                    if (property.Get?.Invoke(value) is { } child)
                    {
                        Walk(child, property.PropertyType, $"{path}.{property.Name}", Nullability(property, context), file, options, context);
                    }
                }

                break;
            case JsonTypeInfoKind.Enumerable when info.ElementType is { } element && value is IEnumerable list:
                // Whether null is allowed belongs to the list's declaration, so it is worked out
                // once for all entries: List<string?> accepts null, List<string> does not.
                var entryNullable = EntryMayBeNull(element, nullability);
                var index = 0;
                foreach (var entry in list)
                {
                    // For "boxes": [null] the path becomes "$.boxes[0]".
                    CheckEntry(entry, element, $"{path}[{index++}]", entryNullable, file, options, context);
                }

                break;
            case JsonTypeInfoKind.Dictionary when info.ElementType is { } element && value is IDictionary map:
                var valueNullable = EntryMayBeNull(element, nullability);
                foreach (DictionaryEntry pair in map)
                {
                    CheckEntry(pair.Value, element, $"{path}.{pair.Key}", valueNullable, file, options, context);
                }

                break;
        }
    }

    private static void CheckEntry(object? entry, Type element, string path, bool mayBeNull, string file, JsonSerializerOptions options, NullabilityInfoContext context)
    {
        if (entry is not null)
        {
            Walk(entry, element, path, null, file, options, context);
        }
        else if (!mayBeNull)
        {
            throw new ContentException(file, path, $"this entry is null; write {JsonWords.Expected(element, options)} or remove it");
        }
    }

    private static bool EntryMayBeNull(Type element, NullabilityInfo? list)
    {
        // Value types carry the answer in the type itself: int? may be null, int may not.
        if (element.IsValueType)
        {
            return Nullable.GetUnderlyingType(element) is not null;
        }

        // Arrays expose their element's annotation directly; a type with a single generic
        // argument, such as List<T>, exposes it there. With no annotation found the result is
        // false, so a null is refused.
        var entry = list?.ElementType ?? (list?.GenericTypeArguments is [var only] ? only : null);
        return entry?.ReadState == NullabilityState.Nullable;
    }

    private static NullabilityInfo? Nullability(JsonPropertyInfo property, NullabilityInfoContext context) => property.AttributeProvider switch
    {
        FieldInfo field => context.Create(field),
        PropertyInfo member => context.Create(member),
        _ => null,
    };
}
