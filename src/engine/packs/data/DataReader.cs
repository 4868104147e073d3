/*
 * Turns parsed JSON into objects of a requested type, with DataShape telling which values go to
 * the constructor and which are set afterwards. Read makes a new object and Fill sets the fields
 * of an existing one; both lead to ReadValue, which picks a reader by the kind of JSON and the
 * target type, and is called again for nested values. Readers reject a value by throwing, and
 * Attempt, put around each field, list item and dictionary entry, logs that and lets the siblings
 * go on. Constructor arguments have no Attempt of their own, so a bad one costs the whole object.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hemline.Engine;

/// <summary>
/// Makes objects from JSON. A field that is unknown or wrong is logged with its file and path and keeps its default, and the rest
/// is still read. Colours may be "#RRGGBB", rotations three Euler angles, and any record the array of its constructor's values.
/// </summary>
/// <param name="file">Names the source in the log.</param>
/// <param name="resolve">Finds the engine object that a string, or an object without a class of its own, refers to.</param>
public sealed class DataReader(string file, Func<JsonElement, Type, EngineObject?>? resolve = null)
{
    /// <summary>The section of an item's file that tells the bake how it looks, and that the game skips.</summary>
    public const string LookKey = "look";

    static readonly JsonDocumentOptions Lenient =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static JsonElement Parse(string text) => JsonElement.Parse(text, Lenient);

    /// <summary>Null, once the reason is logged, when the JSON is no <typeparamref name="T"/> at all.</summary>
    public T? Read<T>(JsonElement json) where T : class => (T?)Read(json, typeof(T));

    /// <summary>
    /// The value stays null when reading throws, since Attempt swallows the exception. A JSON null
    /// for a class also gives null, but logs nothing.
    /// </summary>
    internal object? Read(JsonElement json, Type type, string path = "")
    {
        object? value = null;
        Attempt(path, () => value = ReadValue(json, type, path));
        return value;
    }

    /// <summary>Sets the fields of an object that exists already.</summary>
    internal void Fill(object target, JsonElement json, string path)
    {
        var shape = DataShape.Of(target.GetType());
        foreach (JsonProperty field in json.EnumerateObject())
        {
            // The look section is skipped only at the root, where the path is empty; in a nested
            // object, "look" is a field like any other.
            bool isField = !field.Name.StartsWith('$') && !(path.Length == 0 && field.NameEquals(LookKey));
            // Constructor parameters are passed over here because ReadObject has used them
            // already. On an object that exists, they therefore keep their values, without a log
            // entry.
            if (!isField || shape.Parameters.Any(parameter => Names(field, parameter)))
                continue;

            string fieldPath = Join(path, field.Name);
            Attempt(fieldPath, () =>
            {
                // A member without a public setter is not found either, so it is reported as
                // unknown, and Set cannot be null below.
                DataShape.Member member = shape.FindSettable(field.Name)
                    ?? throw new InvalidDataException($"unknown field of {target.GetType().Name}");
                member.Set!(target, ReadValue(field.Value, member.Type, fieldPath));
            });
        }
    }

    /// <summary>The class that a JSON object names, or else the one that is expected.</summary>
    internal static Type ClassOf(JsonElement json, Type expected)
    {
        if (json.TryGetProperty(DataShape.TypeKey, out JsonElement name))
        {
            // A field declared as plain object accepts no class name, because every class would
            // pass as a kind of object and the file could then choose freely.
            return (expected == typeof(object) ? null : TypeNames.Find(name.GetString()!, expected))
                ?? throw new InvalidDataException($"{name.GetRawText()} is no known kind of {expected.Name}");
        }
        return expected.IsAbstract ? throw new InvalidDataException($"\"{DataShape.TypeKey}\" is missing") : expected;
    }

    internal void Attempt(string path, Action read)
    {
        try
        {
            read();
        }
        catch (Exception exception)
        {
            // Reflection wraps what a constructor or setter throws in an exception of its own; the
            // base exception has the message that helps.
            Log.Error($"{file}: {(path.Length > 0 ? path + ": " : "")}{exception.GetBaseException().Message}");
        }
    }

    /// <summary>
    /// The order of the cases matters: an object with a node or mesh key is a reference, and must
    /// be caught before it is read as a dictionary or as fields. What fits no case, such as a
    /// number for an enum, is a mismatch.
    /// </summary>
    object? ReadValue(JsonElement json, Type declared, string path)
    {
        // For int? this gives int, and the difference between the two is what lets the first case
        // accept null; a plain int refuses it.
        Type type = Nullable.GetUnderlyingType(declared) ?? declared;
        return json.ValueKind switch
        {
            JsonValueKind.Null when !declared.IsValueType || type != declared => null,
            JsonValueKind.True or JsonValueKind.False when type == typeof(bool) => json.GetBoolean(),
            JsonValueKind.Number when type.IsPrimitive && type != typeof(bool) => ReadNumber(json, type),
            JsonValueKind.String => ReadText(json, type),
            JsonValueKind.Array => ReadArray(json, type, path),
            JsonValueKind.Object when json.TryGetProperty(ObjectFormat.NodeKey, out _) => Resolve(json, type),
            JsonValueKind.Object when json.TryGetProperty(ObjectFormat.MeshKey, out _) => Resolve(json, type),
            JsonValueKind.Object when type.IsAssignableTo(typeof(IDictionary)) => ReadDictionary(json, type, path),
            JsonValueKind.Object when !type.IsPrimitive && !type.IsEnum => ReadObject(json, ClassOf(json, type), path),
            _ => throw Mismatch(json, type),
        };
    }

    /// <summary>
    /// Whole numbers go through long and are then narrowed: 300 for a byte throws an overflow, and
    /// 2.5 for an int is a mismatch, so nothing is rounded or cut off.
    /// </summary>
    static object ReadNumber(JsonElement json, Type type) =>
        type == typeof(float) ? json.GetSingle()
        : type == typeof(double) ? json.GetDouble()
        : json.TryGetInt64(out long whole) ? Convert.ChangeType(whole, type, null)
        : throw Mismatch(json, type);

    object ReadText(JsonElement json, Type type)
    {
        string text = json.GetString()!;
        if (type == typeof(string))
            return text;
        if (type == typeof(Color) && Color.TryParse(text, out Color color))
            return color;
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: true, out object? choice))
            return choice;
        // JSON has no number for infinity, so DataWriter stores it as this text.
        if (type == typeof(float) && text is "Infinity" or "-Infinity")
            return float.Parse(text, CultureInfo.InvariantCulture);

        return type.IsAssignableTo(typeof(EngineObject)) ? Resolve(json, type) : throw Mismatch(json, type);
    }

    /// <summary>
    /// Tries the meanings of an array from the most specific to the most general: a list, Euler
    /// angles, a record around one list, and last the constructor's values in order.
    /// </summary>
    object ReadArray(JsonElement json, Type type, string path)
    {
        if (DataShape.ItemType(type) is { } itemType)
            return ReadList(json, type, itemType, path);
        // Only three values are angles; four go on to the constructor as the quaternion's own
        // components.
        if (type == typeof(Quaternion) && json.GetArrayLength() == 3)
            return Quaternion.Euler((Vector3)ReadArray(json, typeof(Vector3), path));

        var shape = DataShape.Of(type);
        // With a single list parameter the array is that list itself. Otherwise [1, 2, 3] would
        // count as three arguments for one parameter and be refused.
        if (shape.Parameters is [var only] && DataShape.ItemType(only.ParameterType) is not null)
            return shape.Create([ReadArray(json, only.ParameterType, path)]);

        int count = json.GetArrayLength();
        ParameterInfo[] wanted = shape.Parameters;
        // Trailing values may be left out if they are optional: for (a, b, c = 5), [1, 2] gives 1,
        // 2, 5, while [1] and four values are refused.
        if (wanted.Length == 0 || count > wanted.Length || wanted.Skip(count).Any(parameter => !parameter.IsOptional))
            throw Mismatch(json, type);

        var given = wanted.Take(count).Select((parameter, i) => ReadValue(json[i], parameter.ParameterType, path));
        return shape.Create([.. given, .. wanted.Skip(count).Select(Default)]);
    }

    /// <summary>
    /// A bad item is logged and dropped, so those after it move up: [1, "x", 3] read as numbers
    /// gives 1, 3. The logged index is the one in the file.
    /// </summary>
    object ReadList(JsonElement json, Type type, Type itemType, string path)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(itemType))!;
        foreach (var (index, item) in json.EnumerateArray().Index())
        {
            string itemPath = $"{path}[{index}]";
            Attempt(itemPath, () => list.Add(ReadValue(item, itemType, itemPath)));
        }
        if (!type.IsArray)
            return list;

        // An array can be made only now, as its length depends on how many items were dropped.
        var array = Array.CreateInstance(itemType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Keys stay strings. The indexer lets the last of two equal keys win, where Add would throw.
    /// </summary>
    IDictionary ReadDictionary(JsonElement json, Type type, string path)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty pair in json.EnumerateObject())
        {
            string pairPath = Join(path, pair.Name);
            Attempt(pairPath, () => dictionary[pair.Name] = ReadValue(pair.Value, type.GenericTypeArguments[1], pairPath));
        }
        return dictionary;
    }

    object ReadObject(JsonElement json, Type type, string path)
    {
        // A whole file may hold the settings of one component; a field can only refer to one that is on an object.
        if ((type.IsAssignableTo(typeof(Component)) && path.Length > 0) || type == typeof(SceneObject))
            throw Mismatch(json, type);

        var shape = DataShape.Of(type);
        // Arguments come first because the object cannot exist without them; Fill then sets the
        // rest, and OnDeserialized runs once all fields are in place.
        object target = shape.Create([.. shape.Parameters.Select(parameter => ReadArgument(json, parameter, path))]);
        Fill(target, json, path);
        (target as IJsonOnDeserialized)?.OnDeserialized();
        return target;
    }

    /// <summary>
    /// Matches names without regard to case, and the first match wins. A missing value is an error
    /// only for a class whose parameter is not optional; a struct gets a default instead.
    /// </summary>
    object? ReadArgument(JsonElement json, ParameterInfo parameter, string path)
    {
        foreach (JsonProperty field in json.EnumerateObject())
        {
            if (Names(field, parameter))
                return ReadValue(field.Value, parameter.ParameterType, Join(path, field.Name));
        }
        return parameter.IsOptional || parameter.Member.DeclaringType!.IsValueType
            ? Default(parameter)
            : throw new InvalidDataException($"\"{parameter.Name}\" is missing");
    }

    /// <summary>
    /// Checks the type of what was found, since the resolver may answer with another kind of
    /// object. Without a resolver, every reference fails here.
    /// </summary>
    EngineObject Resolve(JsonElement json, Type type) => resolve?.Invoke(json, type) is { } found && type.IsInstanceOfType(found)
        ? found
        : throw new InvalidDataException($"there is no {type.Name} {json.GetRawText()}");

    /// <summary>
    /// Where null stands for a value type, invoking the constructor by reflection turns it into
    /// that type's zero value.
    /// </summary>
    static object? Default(ParameterInfo parameter) => parameter.HasDefaultValue ? parameter.DefaultValue : null;

    static bool Names(JsonProperty field, ParameterInfo parameter) =>
        field.Name.Equals(parameter.Name, StringComparison.OrdinalIgnoreCase);

    static string Join(string path, string name) => path.Length > 0 ? $"{path}.{name}" : name;

    static InvalidDataException Mismatch(JsonElement json, Type type) => new($"{json.GetRawText()} is not a valid {type.Name}");
}
