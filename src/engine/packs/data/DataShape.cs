using System.Collections.Concurrent;
using System.Reflection;

namespace Hemline.Engine;

/// <summary>How a type looks in JSON: the values that its constructor takes, and the members that are set afterwards.</summary>
sealed class DataShape
{
    /// <summary>Names the class of a JSON object. Any key that begins with '$' is not a field.</summary>
    public const string TypeKey = "$type";

    const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    static readonly ConcurrentDictionary<Type, DataShape> Known = new();

    readonly Type type;
    readonly Member[] visible;
    readonly ConstructorInfo? constructor;

    // What each name in the files has been found to set: a shape is asked again for every object of its type.
    readonly ConcurrentDictionary<string, Member?> settable = new();

    DataShape(Type type)
    {
        this.type = type;
        visible =
        [
            .. type.GetFields(PublicInstance).Select(Member.Of),
            .. type.GetProperties(PublicInstance).Where(property => property.GetIndexParameters().Length == 0).Select(Member.Of),
        ];
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            constructor = type.GetConstructors()
                .Where(candidate => candidate.GetParameters().All(parameter => Find(visible, parameter.Name!) is not null))
                .MaxBy(candidate => candidate.GetParameters().Length);
        }

        Parameters = constructor?.GetParameters() ?? [];
        Arguments = [.. Parameters.Select(parameter => Find(visible, parameter.Name!)!)];
        Settings = [.. Cloner.ClonedFieldsOf(type).Select(Member.Of).Where(member => Find(Arguments, member.Name) is null)];
    }

    public ParameterInfo[] Parameters { get; }

    /// <summary>For each parameter, the member that gives its value back.</summary>
    public Member[] Arguments { get; }

    /// <summary>The rest of the state: whatever a clone would copy.</summary>
    public Member[] Settings { get; }

    public static DataShape Of(Type type) => Known.GetOrAdd(type, static type => new DataShape(type));

    /// <summary>The type of the items of an array, a list or an interface of a list; null for anything else.</summary>
    public static Type? ItemType(Type type) => type switch
    {
        { IsArray: true } => type.GetElementType(),
        { GenericTypeArguments: [var item] } when type.IsAssignableFrom(typeof(List<>).MakeGenericType(item)) => item,
        _ => null,
    };

    public object Create(object?[] arguments) => constructor?.Invoke(arguments) ?? Activator.CreateInstance(type)!;

    public Member? FindSettable(string name) => settable.GetOrAdd(
        name, static (name, shape) => Find(shape.Settings.Concat(shape.visible).Where(member => member.Set is not null), name), this);

    static Member? Find(IEnumerable<Member> members, string name) =>
        members.FirstOrDefault(member => member.Name == name)
        ?? members.FirstOrDefault(member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>A field or a property.</summary>
    public sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?>? Set)
    {
        /// <summary>A property's own field stands for the property.</summary>
        public static Member Of(FieldInfo field) => field.Name.StartsWith('<')
            ? Of(field.DeclaringType!.GetProperty(field.Name[1..field.Name.IndexOf('>')])!) with { Get = field.GetValue }
            : new Member(field.Name, field.FieldType, field.GetValue, field.SetValue);

        public static Member Of(PropertyInfo property) => new(
            property.Name, property.PropertyType, property.GetValue, property.GetSetMethod() is null ? null : property.SetValue);
    }
}
