using System.Collections;
using System.Reflection;

namespace Puckway.Engine.Storage;

/// <summary>
/// What the record serializer knows about one type: its kind, the element shape of a list or array, and
/// the public instance fields of a record in declaration order. Built once per type and then only read.
/// </summary>
internal sealed class ValueShape
{
    private ValueShape(Type type, ValueKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }
    public ValueKind Kind { get; }
    public ValueShape? Element { get; private set; }
    public IReadOnlyList<FieldShape> Fields { get; private set; } = System.Array.Empty<FieldShape>();

    public object NewRecord() => Activator.CreateInstance(Type, nonPublic: true)!;

    public IList NewList() => (IList)Activator.CreateInstance(Type)!;

    /// <summary>Describes <paramref name="type"/>, adding it and the types it uses to <paramref name="known"/>.</summary>
    public static ValueShape Describe(Type type, Dictionary<Type, ValueShape> known)
    {
        if (known.TryGetValue(type, out var shape)) return shape;
        shape = new ValueShape(type, KindOf(type));
        // Registered before its parts so a record that holds a list of itself does not recurse forever.
        known[type] = shape;
        if (shape.Kind == ValueKind.List) shape.Element = Describe(type.GetGenericArguments()[0], known);
        else if (shape.Kind == ValueKind.Array) shape.Element = Describe(type.GetElementType()!, known);
        else if (shape.Kind == ValueKind.Record)
        {
            shape.Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .OrderBy(f => f.MetadataToken)
                .Select(f => new FieldShape(f, Describe(f.FieldType, known)))
                .ToArray();
        }
        return shape;
    }

    private static ValueKind KindOf(Type type)
    {
        if (type == typeof(bool)) return ValueKind.Bool;
        if (type == typeof(int)) return ValueKind.Int;
        if (type == typeof(long)) return ValueKind.Long;
        if (type == typeof(float)) return ValueKind.Float;
        if (type == typeof(double)) return ValueKind.Double;
        if (type == typeof(string)) return ValueKind.String;
        if (type.IsEnum) return ValueKind.Enum;
        if (type.IsArray && type.GetArrayRank() == 1) return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        bool isRecord = type.IsValueType
            ? !type.IsPrimitive && !type.IsPointer
            : type.IsClass && !type.IsAbstract && type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) != null;
        if (isRecord && !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type)) return ValueKind.Record;
        throw new NotSupportedException($"JsonRecord cannot store values of type {type.FullName}: use a primitive, string, enum, List<T>, array, or a record with a parameterless constructor");
    }
}

