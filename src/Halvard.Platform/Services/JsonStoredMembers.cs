using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Halvard.Platform.Services;

/// <summary>
/// Which members of a record the game's JSON stores, so that no declared field is ever dropped unseen. The
/// data is the fields: every instance field the record and its base types declare, public or private, is
/// written and read under its own name (or its [JsonPropertyName]); an auto-property stands for its hidden
/// field, under the property's name; a property computed from fields is not stored unless marked
/// [JsonInclude]; a member marked [JsonIgnore] is left out. Members come in declaration order, base type
/// first. Types of the .NET libraries keep their own contract.
/// </summary>
internal static class JsonStoredMembers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || IsLibraryType(info.Type))
        {
            return;
        }

        List<FieldInfo> fields = DeclaredFields(info.Type);
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            // A property with no hidden field of its own is worked out from fields that are stored anyway.
            object? member = info.Properties[i].AttributeProvider;
            if (member is PropertyInfo p && BackingField(p) is null && !p.IsDefined(typeof(JsonIncludeAttribute)) && !info.Properties[i].IsExtensionData)
            {
                info.Properties.RemoveAt(i);
            }
        }

        foreach (FieldInfo field in fields)
        {
            if (IsStoredPrivateField(field) && !HasName(info, StoredName(field)))
            {
                JsonPropertyInfo added = info.CreateJsonPropertyInfo(field.FieldType, StoredName(field));
                added.Get = field.GetValue;
                added.Set = field.SetValue;
                added.AttributeProvider = field;
                info.Properties.Add(added);
            }
        }

        foreach (JsonPropertyInfo property in info.Properties)
        {
            property.Order = Rank(property.AttributeProvider as MemberInfo, fields);
        }
    }

    private static bool IsLibraryType(Type type)
    {
        string name = type.Assembly.GetName().Name ?? "";
        return type.Assembly == typeof(object).Assembly || name.StartsWith("System.", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    // Instance fields in declaration order, base type first (metadata tokens follow the source order).
    private static List<FieldInfo> DeclaredFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            FieldInfo[] declared = t.GetFields(Declared);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            fields.AddRange(declared);
        }

        return fields;
    }

    private static bool IsStoredPrivateField(FieldInfo field) =>
        !field.IsPublic && !field.IsDefined(typeof(CompilerGeneratedAttribute)) && !field.IsDefined(typeof(JsonIgnoreAttribute)) && !field.Name.StartsWith('<');

    private static string StoredName(FieldInfo field) => field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;

    private static FieldInfo? BackingField(PropertyInfo p) =>
        p.DeclaringType?.GetField($"<{p.Name}>k__BackingField", Declared);

    private static bool HasName(JsonTypeInfo info, string name)
    {
        foreach (JsonPropertyInfo p in info.Properties)
        {
            if (p.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // A field's place among the fields; an auto-property takes its hidden field's; anything else comes last.
    private static int Rank(MemberInfo? member, List<FieldInfo> fields)
    {
        FieldInfo? field = member as FieldInfo ?? (member is PropertyInfo p ? BackingField(p) : null);
        for (int i = 0; field is not null && i < fields.Count; i++)
        {
            if (fields[i].MetadataToken == field.MetadataToken && fields[i].Module == field.Module)
            {
                return i;
            }
        }

        return fields.Count + (member?.MetadataToken & 0xFFFFFF ?? 0);
    }
}
