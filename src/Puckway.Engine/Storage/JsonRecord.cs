using System.Text;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// Turns plain records into compact JSON and back: the public instance fields by name, in declaration
/// order, recursively through nested records (classes or structs with a parameterless constructor),
/// <c>List&lt;T&gt;</c> and arrays. Values: bool, int, long, float, double, string and enums (as integers).
///
/// Reading never throws on bad text: missing keys keep the record's defaults, unknown keys are ignored, a
/// field whose value does not fit keeps its default and is listed in <see cref="JsonReadResult.FieldErrors"/>.
/// A <c>null</c> list or record keeps what the field held, or becomes an empty list / fresh record, and a
/// missing list is written as <c>[]</c>, so a reloaded record never holds a null list. Only a field type the
/// serializer cannot store (a dictionary, an interface) throws, the first time its record type is used.
///
/// Reflection is cached per type in this instance; one instance may be shared between threads.
/// </summary>
public sealed class JsonRecord
{
    private readonly Dictionary<Type, ValueShape> shapes = new();
    private readonly object gate = new();

    public string Serialize<T>(T record)
    {
        var shape = ShapeOf(record?.GetType() ?? typeof(T));
        var text = new StringBuilder(256);
        JsonRecordWriter.Write(text, shape, record);
        return text.ToString();
    }

    /// <summary>Reads <paramref name="text"/> into the existing <paramref name="target"/>, field by field.</summary>
    public JsonReadResult Populate<T>(T target, string text) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        return Read(target, ShapeOf(target.GetType()), text);
    }

    /// <summary>A new <typeparamref name="T"/> with the fields found in <paramref name="text"/>; the defaults of <c>new T()</c> when none can be read.</summary>
    public T Deserialize<T>(string text, out JsonReadResult result) where T : new()
    {
        object record = new T();
        result = Read(record, ShapeOf(typeof(T)), text);
        return (T)record;
    }

    private static JsonReadResult Read(object record, ValueShape shape, string? text)
    {
        var errors = new List<JsonFieldError>();
        if (shape.Kind != ValueKind.Record) throw new ArgumentException($"{shape.Type.FullName} is not a record type");
        if (string.IsNullOrWhiteSpace(text)) return new JsonReadResult(false, "empty text", errors);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text holds a lone surrogate, which no UTF-8 (and so no JSON) can carry.
            return new JsonReadResult(false, $"not JSON: {LogText.Line(e.Message, LogText.QuoteLimit)}", errors);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return new JsonReadResult(false, $"expected a JSON object, found {root.ValueKind}", errors);
            new JsonRecordReader(errors).ReadFields(root, shape, record, "");
        }
        return new JsonReadResult(true, null, errors);
    }

    private ValueShape ShapeOf(Type type)
    {
        lock (gate)
        {
            if (shapes.TryGetValue(type, out var known)) return known;
            // Described into a scratch table first: a type that fails halfway must not leave half a shape behind.
            var scratch = new Dictionary<Type, ValueShape>(shapes);
            var shape = ValueShape.Describe(type, scratch);
            foreach (var (t, s) in scratch) shapes[t] = s;
            return shape;
        }
    }
}
