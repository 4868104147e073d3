/*
 * Turns objects into JSON nodes, choosing the form by the value's runtime type. Write calls the
 * list, dictionary and object writers, which call it again for their parts and hand down the
 * declared type, so that a class is named only where it differs. An engine object met as a value
 * becomes whatever refer returns; only a direct call of WriteObject writes its fields.
 */
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hemline.Engine;

/// <summary>Writes objects as the JSON that <see cref="DataReader"/> reads. It leaves defaults out.</summary>
/// <param name="refer">Gives the JSON that stands for an engine object.</param>
sealed class DataWriter(Func<EngineObject, JsonNode> refer)
{
    /// <summary>An object's own fields, also for an engine object. Its class is named unless it is the one declared.</summary>
    public JsonObject WriteObject(object value, Type declared)
    {
        Type type = value.GetType();
        var shape = DataShape.Of(type);
        var json = new JsonObject();
        // Anonymous types are marked as compiler generated and get no class name, as no file could
        // name them.
        if (type != declared && !type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            json[DataShape.TypeKey] = type.Name;

        foreach (DataShape.Member argument in shape.Arguments)
            json[argument.Name] = Write(argument.Get(value), argument.Type);

        // A fresh instance shows the defaults. A type with constructor arguments has none to
        // compare with, so all its settings are written.
        object? untouched = shape.Arguments.Length == 0 ? shape.Create([]) : null;
        foreach (DataShape.Member setting in shape.Settings)
        {
            if (untouched is null || !Equals(setting.Get(value), setting.Get(untouched)))
                json[setting.Name] = Write(setting.Get(value), setting.Type);
        }
        return json;
    }

    /// <summary>
    /// The order matters: strings and dictionaries are enumerable too, and must be taken before the
    /// list case. A struct made up wholly of constructor arguments becomes an array of them, which
    /// ReadArray takes back.
    /// </summary>
    public JsonNode? Write(object? value, Type declared) => value switch
    {
        null => null,
        string text => text,
        Enum choice => choice.ToString(),
        float number when !float.IsFinite(number) => number.ToString(CultureInfo.InvariantCulture),
        _ when value.GetType().IsPrimitive => JsonSerializer.SerializeToNode(value),
        EngineObject thing => refer(thing),
        Delegate call => throw new NotSupportedException($"A callback ({call.Method.Name}) cannot be stored in a pack."),
        IDictionary dictionary => WriteDictionary(dictionary),
        IEnumerable items => WriteList(items, DataShape.ItemType(declared) ?? typeof(object)),
        ValueType when DataShape.Of(value.GetType()) is { Settings: [], Arguments: [_, ..] arguments } =>
            new JsonArray([.. arguments.Select(argument => Write(argument.Get(value), argument.Type))]),
        _ => WriteObject(value, Nullable.GetUnderlyingType(declared) ?? declared),
    };

    JsonArray WriteList(IEnumerable items, Type itemType) => [.. items.Cast<object?>().Select(item => Write(item, itemType))];

    /// <summary>
    /// Keys must be strings, or the cast throws.
    /// </summary>
    JsonObject WriteDictionary(IDictionary dictionary)
    {
        var json = new JsonObject();
        foreach (DictionaryEntry pair in dictionary)
            json[(string)pair.Key] = Write(pair.Value, dictionary.GetType().GenericTypeArguments[1]);
        return json;
    }
}
