using System.Collections;
using System.Globalization;
using System.Reflection;

namespace KelNet;

/// <summary>
/// Moves a record's public fields to and from a loose map of text keys to plain values (numbers, texts,
/// booleans, lists and maps, as JSON reads them). Used for the server's free-form configuration.
/// </summary>
public static class DictionaryUtils
{
    /// <summary>
    /// The public fields of <paramref name="obj"/> as a map keyed by field name: simple values as they are
    /// (absent strings included), arrays and lists of simple values as they are, arrays and lists of records
    /// as arrays and lists of maps, nested records as maps. Absent arrays, lists and records are left out.
    /// Null for no object.
    /// </summary>
    public static Dictionary<string, object?>? encode(object? obj)
    {
        if (obj == null) return null;
        var map = new Dictionary<string, object?>();
        foreach (var field in PublicFields(obj.GetType()))
        {
            var type = field.FieldType;
            var value = field.GetValue(obj);
            if (IsSimple(type))
            {
                map[field.Name] = value;
                continue;
            }
            if (value == null) continue;
            if (type.IsArray)
            {
                map[field.Name] = IsSimple(type.GetElementType()!)
                    ? value
                    : ((Array)value).Cast<object?>().Select(encode).ToArray();
            }
            else if (type.IsGenericList())
            {
                map[field.Name] = IsSimple(type.GetGenericArguments()[0])
                    ? value
                    : ((IList)value).Cast<object?>().Select(encode).ToList();
            }
            else if (IsDictionaryType(type))
            {
                // A map field is already in map form; its public fields (it has none) would lose it.
                map[field.Name] = value;
            }
            else
            {
                map[field.Name] = encode(value);
            }
        }
        return map;
    }

    /// <summary>
    /// Sets each public field of <paramref name="ret"/> whose name is a key of <paramref name="dictionary"/>
    /// from that key's value, converted to the field's type; other fields keep their values. Returns
    /// <paramref name="ret"/>.
    /// </summary>
    /// <exception cref="InvalidCastException">A value has a shape the field cannot take (fields set before it
    /// keep their new values).</exception>
    /// <exception cref="FormatException">A text does not read as the field's number or boolean.</exception>
    /// <exception cref="OverflowException">A number does not fit the field's type.</exception>
    public static T Decode<T>(T ret, IDictionary<string, object?> dictionary) where T : class
    {
        foreach (var field in PublicFields(ret.GetType()))
        {
            if (!dictionary.TryGetValue(field.Name, out var value)) continue;
            field.SetValue(ret, ConvertTo(value, field.FieldType, field.Name));
        }
        return ret;
    }

    private static object? ConvertTo(object? value, Type type, string name)
    {
        if (IsSimple(type)) return ConvertSimple(value, type, name);

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (IsSimple(element))
            {
                if (value == null || type.IsInstanceOfType(value)) return value;
                throw new InvalidCastException($"'{name}' needs an array of {element.Name}, not {Describe(value)}");
            }
            var maps = AsSequence(value, name);
            var array = Array.CreateInstance(element, maps.Count);
            for (int i = 0; i < maps.Count; i++)
                array.SetValue(NewRecord(element, maps[i], $"{name}[{i}]"), i);
            return array;
        }

        if (type.IsGenericList())
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var items = AsSequence(value, name);
            for (int i = 0; i < items.Count; i++)
                list.Add(IsSimple(element)
                    ? ConvertSimple(items[i], element, $"{name}[{i}]")
                    : NewRecord(element, items[i], $"{name}[{i}]"));
            return list;
        }

        if (value == null) return IsDictionaryType(type) ? null : Activator.CreateInstance(type);
        if (value is not IDictionary<string, object?> map)
            throw new InvalidCastException($"'{name}' needs a map, not {Describe(value)}");
        if (IsDictionaryType(type))
        {
            if (type.IsInstanceOfType(map)) return map;
            throw new InvalidCastException($"'{name}' is a {type.Name} and cannot take a map of any values");
        }
        return NewRecord(type, map, name);
    }

    private static object NewRecord(Type type, object? value, string name)
    {
        if (value is not IDictionary<string, object?> map)
            throw new InvalidCastException($"'{name}' needs a map, not {Describe(value)}");
        var record = Activator.CreateInstance(type)
                     ?? throw new InvalidCastException($"'{name}': cannot make a {type.Name}");
        return Decode(record, map);
    }

    private static IList AsSequence(object? value, string name) => value switch
    {
        IList list => list,
        _ => throw new InvalidCastException($"'{name}' needs a list, not {Describe(value)}"),
    };

    private static object? ConvertSimple(object? value, Type type, string name)
    {
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (value == null)
        {
            if (!type.IsValueType || target != type) return null;
            throw new InvalidCastException($"'{name}' is a {type.Name} and cannot be absent");
        }
        if (target.IsInstanceOfType(value)) return value;
        if (value is IDictionary or IList && value is not string)
            throw new InvalidCastException($"'{name}' needs a {target.Name}, not {Describe(value)}");
        if (target.IsEnum)
            return value is string text
                ? Enum.Parse(target, text, ignoreCase: true)
                : Enum.ToObject(target, Convert.ChangeType(value, Enum.GetUnderlyingType(target), CultureInfo.InvariantCulture));
        return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    /// <summary>Numbers, booleans, characters and texts (and enumerations, kept as numbers).</summary>
    private static bool IsSimple(Type type)
    {
        var t = Nullable.GetUnderlyingType(type) ?? type;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal);
    }

    /// <summary>
    /// A map type, known by what it is rather than by its name: a record whose type name merely contains
    /// "Dictionary" is still a record.
    /// </summary>
    private static bool IsDictionaryType(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));

    private static IEnumerable<FieldInfo> PublicFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static string Describe(object? value) => value == null ? "nothing" : value.GetType().Name;
}
