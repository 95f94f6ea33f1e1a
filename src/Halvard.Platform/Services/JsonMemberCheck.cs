/*
 * Json.TryDeserialize runs this check before the real deserialising when unknown members are to be
 * refused, and a message from Find becomes its error. Walk descends the JSON and the type
 * contracts side by side, calling itself for each known member, array item and dictionary value.
 * The calls share one path builder and one list of findings, so each call must leave the path as
 * it found it.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Halvard.Platform.Services;

/// <summary>
/// Finds the members of a JSON text that the record it is read into has no place for, with their paths
/// ("$.waves[2].enemys"), using the same member list that reading uses. All are listed at once, so a
/// designer fixes a file in one go.
/// </summary>
internal static class JsonMemberCheck
{
    /// <summary>
    /// Caps the message, not the search: with 12 findings, ten are listed, followed by "; and 2
    /// more".
    /// </summary>
    private const int MaxListed = 10;

    /// <summary>A message naming the unknown members and where they are, or none when there are none.</summary>
    public static string? Find(JsonElement root, Type type, JsonSerializerOptions options)
    {
        var found = new List<string>();
        var path = new StringBuilder("$");
        Walk(root, type, options, path, found);
        if (found.Count == 0)
        {
            return null;
        }

        string listed = string.Join("; ", found.Take(MaxListed));
        string more = found.Count > MaxListed ? $"; and {found.Count - MaxListed} more" : "";
        return $"{type.Name} has no field for {listed}{more}.";
    }

    private static void Walk(JsonElement element, Type type, JsonSerializerOptions options, StringBuilder path, List<string> found)
    {
        // A nullable struct is checked against the contract of the struct inside it.
        JsonTypeInfo info = options.GetTypeInfo(Nullable.GetUnderlyingType(type) ?? type);
        int mark = path.Length;
        // A value whose JSON kind does not match its contract, null included, matches no branch
        // and is left to the deserialiser. Polymorphic types are not checked, since a derived type
        // may have members that this contract lacks.
        if (info.Kind == JsonTypeInfoKind.Object && element.ValueKind == JsonValueKind.Object && info.PolymorphismOptions is null)
        {
            // Extension data takes in whatever has no field, so no member here counts as unknown;
            // the known members are not descended into either.
            if (HasExtensionData(info))
            {
                return;
            }

            foreach (JsonProperty member in element.EnumerateObject())
            {
                path.Append('.').Append(member.Name);
                JsonPropertyInfo? target = Named(info, member.Name);
                if (target is null)
                {
                    // Nothing below an unknown member is walked, as there is no type to check it
                    // against, so only the outermost name is reported.
                    found.Add($"'{member.Name}' at {path}");
                }
                else
                {
                    Walk(member.Value, target.PropertyType, options, path, found);
                }

                path.Length = mark;
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Enumerable && element.ValueKind == JsonValueKind.Array && info.ElementType is not null)
        {
            int i = 0;
            foreach (JsonElement item in element.EnumerateArray())
            {
                path.Append('[').Append(i++).Append(']');
                Walk(item, info.ElementType, options, path, found);
                path.Length = mark;
            }
        }
        else if (info.Kind == JsonTypeInfoKind.Dictionary && element.ValueKind == JsonValueKind.Object && info.ElementType is not null)
        {
            // Keys are data, so none is unknown; only the values are checked.
            foreach (JsonProperty entry in element.EnumerateObject())
            {
                path.Append('.').Append(entry.Name);
                Walk(entry.Value, info.ElementType, options, path, found);
                path.Length = mark;
            }
        }
    }

    private static JsonPropertyInfo? Named(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo p in info.Properties)
        {
            // Case matters, as in the serialiser's options: "Hp" does not match "hp".
            if (p.Name == name)
            {
                return p;
            }
        }

        return null;
    }

    private static bool HasExtensionData(JsonTypeInfo info)
    {
        foreach (JsonPropertyInfo p in info.Properties)
        {
            if (p.IsExtensionData)
            {
                return true;
            }
        }

        return false;
    }
}
