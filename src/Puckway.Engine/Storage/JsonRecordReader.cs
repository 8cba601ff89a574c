using System.Collections;
using System.Text.Json;

namespace Puckway.Engine.Storage;

/// <summary>
/// Reads JSON into a record field by field. A value that does not fit its field is reported and the field
/// keeps what it held; everything else is still read.
/// </summary>
internal sealed class JsonRecordReader
{
    private readonly List<JsonFieldError> errors;

    public JsonRecordReader(List<JsonFieldError> errors) => this.errors = errors;

    /// <summary>Reads the members of <paramref name="json"/> (an object) into <paramref name="record"/>; unknown keys are ignored.</summary>
    public void ReadFields(JsonElement json, ValueShape shape, object record, string path)
    {
        var fields = shape.Fields;
        int expected = 0;
        foreach (var member in json.EnumerateObject())
        {
            var field = FindField(member, fields, ref expected);
            if (field == null) continue;
            var current = field.Field.GetValue(record);
            if (TryRead(member.Value, field.Shape, current, Join(path, field.Name), out var value)) field.Field.SetValue(record, value);
        }
    }

    // Saved text lists the fields in declaration order, so the field after the last match is tried first.
    private static FieldShape? FindField(JsonProperty member, IReadOnlyList<FieldShape> fields, ref int expected)
    {
        try
        {
            for (int n = 0; n < fields.Count; n++)
            {
                int i = (expected + n) % fields.Count;
                if (!member.NameEquals(fields[i].Name)) continue;
                expected = i + 1;
                return fields[i];
            }
        }
        catch (InvalidOperationException)
        {
            // A key holding half a surrogate pair names no field: ignored like any unknown key.
        }
        return null;
    }

    private bool TryRead(JsonElement json, ValueShape shape, object? current, string path, out object? value)
    {
        value = null;
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
                return Fail(path, "expected true or false");
            case ValueKind.Int:
                if (json.ValueKind != JsonValueKind.Number) return Fail(path, "expected a number");
                if (json.TryGetInt32(out int i32)) { value = i32; return true; }
                return Fail(path, "expected a 32-bit integer");
            case ValueKind.Long:
                if (json.ValueKind != JsonValueKind.Number) return Fail(path, "expected a number");
                if (json.TryGetInt64(out long i64)) { value = i64; return true; }
                return Fail(path, "expected a 64-bit integer");
            case ValueKind.Enum:
                if (json.ValueKind != JsonValueKind.Number) return Fail(path, "expected a number");
                if (json.TryGetInt64(out long raw)) { value = Enum.ToObject(shape.Type, raw); return true; }
                return Fail(path, "expected an integer");
            case ValueKind.Float:
                if (!TryReadDouble(json, out double single)) return Fail(path, "expected a number");
                if (double.IsFinite(single) && !float.IsFinite((float)single)) return Fail(path, "number out of range");
                value = (float)single;
                return true;
            case ValueKind.Double:
                if (!TryReadDouble(json, out double number)) return Fail(path, "expected a number");
                value = number;
                return true;
            case ValueKind.String:
                if (json.ValueKind == JsonValueKind.String) return TryGetString(json, path, out value);
                if (json.ValueKind == JsonValueKind.Null) return true;
                return Fail(path, "expected a string");
            case ValueKind.List:
                return TryReadList(json, shape, current, path, out value);
            case ValueKind.Array:
                return TryReadArray(json, shape, current, path, out value);
            default:
                return TryReadRecord(json, shape, current, path, out value);
        }
    }

    // A null record keeps the one the field holds, or becomes a fresh record: callers never get a null.
    private bool TryReadRecord(JsonElement json, ValueShape shape, object? current, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            value = current ?? shape.NewRecord();
            return true;
        }
        if (json.ValueKind != JsonValueKind.Object) return Fail(path, "expected an object");
        // Structs arrive boxed, so filling the box and storing it back writes the whole struct.
        var record = current ?? shape.NewRecord();
        ReadFields(json, shape, record, path);
        value = record;
        return true;
    }

    // A null list keeps the field's list, or becomes an empty one. An element that cannot be read is left
    // out so the rest of, say, the owned items survive.
    private bool TryReadList(JsonElement json, ValueShape shape, object? current, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            value = current ?? shape.NewList();
            return true;
        }
        if (json.ValueKind != JsonValueKind.Array) return Fail(path, "expected an array");
        var list = shape.NewList();
        int index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (TryRead(item, shape.Element!, null, $"{path}[{index}]", out var element)) list.Add(element);
            index++;
        }
        value = list;
        return true;
    }

    // Positions matter in a fixed array (one slot per category), so one bad element keeps the whole default.
    private bool TryReadArray(JsonElement json, ValueShape shape, object? current, string path, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            value = current ?? Array.CreateInstance(shape.Element!.Type, 0);
            return true;
        }
        if (json.ValueKind != JsonValueKind.Array) return Fail(path, "expected an array");
        var array = Array.CreateInstance(shape.Element!.Type, json.GetArrayLength());
        int index = 0;
        bool allRead = true;
        foreach (var item in json.EnumerateArray())
        {
            if (TryRead(item, shape.Element, null, $"{path}[{index}]", out var element)) ((IList)array)[index] = element;
            else allRead = false;
            index++;
        }
        value = array;
        return allRead;
    }

    // An escaped lone surrogate ("\ud800") is valid JSON but no valid string.
    private bool TryGetString(JsonElement json, string path, out object? value)
    {
        value = null;
        try
        {
            value = json.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return Fail(path, "not valid text");
        }
    }

    // Non-finite numbers are written as the texts "NaN", "Infinity" and "-Infinity". Any other text, one
    // holding an escaped lone surrogate included, is no number.
    private static bool TryReadDouble(JsonElement json, out double value)
    {
        value = 0;
        if (json.ValueKind == JsonValueKind.Number) return json.TryGetDouble(out value);
        if (json.ValueKind != JsonValueKind.String) return false;
        string? text;
        try
        {
            text = json.GetString();
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        switch (text)
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    private bool Fail(string path, string reason)
    {
        errors.Add(new JsonFieldError(path, reason));
        return false;
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
