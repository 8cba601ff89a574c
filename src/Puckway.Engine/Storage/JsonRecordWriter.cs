/*
 * Builds JSON by appending to one shared StringBuilder, steered by a ValueShape rather than by
 * inspecting the value. Write switches on the shape's kind: simple values are appended directly,
 * while lists, arrays and records call Write again for each element or field with that part's own
 * shape. JsonRecord.Serialize supplies shape and builder, and JsonRecordReader reads the result
 * back, so a change of format here needs its counterpart there.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Puckway.Engine.Storage;

/// <summary>Compact JSON text of a record: fields by name in declaration order, no whitespace.</summary>
internal static class JsonRecordWriter
{
    /// <summary>
    /// The boxed value must have exactly the type the shape describes, because the casts unbox: a
    /// boxed int under a Long shape would throw InvalidCastException. Null has a written form for
    /// strings, lists, arrays and records.
    /// </summary>
    public static void Write(StringBuilder text, ValueShape shape, object? value)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool: text.Append((bool)value! ? "true" : "false"); break;
            case ValueKind.Int: text.Append(((int)value!).ToString(CultureInfo.InvariantCulture)); break;
            case ValueKind.Long: text.Append(((long)value!).ToString(CultureInfo.InvariantCulture)); break;
            case ValueKind.Float: WriteFloat(text, (float)value!); break;
            case ValueKind.Double: WriteDouble(text, (double)value!); break;
            // Convert handles any underlying type, where unboxing to long would fail for an
            // int-based enum. Saves hold the number, so renaming a member is harmless but
            // renumbering changes what old text means.
            case ValueKind.Enum: text.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); break;
            case ValueKind.String:
                if (value == null) text.Append("null");
                else WriteString(text, (string)value);
                break;
            case ValueKind.List:
            case ValueKind.Array:
                // A missing list is saved as an empty one, so a reload never hands callers a null list.
                text.Append('[');
                if (value != null)
                {
                    var items = (IList)value;
                    for (int i = 0; i < items.Count; i++)
                    {
                        if (i > 0) text.Append(',');
                        Write(text, shape.Element!, items[i]);
                    }
                }
                text.Append(']');
                break;
            case ValueKind.Record:
                if (value == null)
                {
                    text.Append("null");
                    break;
                }
                text.Append('{');
                var fields = shape.Fields;
                for (int i = 0; i < fields.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    WriteString(text, fields[i].Name);
                    text.Append(':');
                    Write(text, fields[i].Shape, fields[i].Field.GetValue(value));
                }
                text.Append('}');
                break;
        }
    }

    // Shortest text that reads back as the same value; JSON has no NaN or infinity, so those go as strings.
    private static void WriteFloat(StringBuilder text, float value)
    {
        // Formatting as float matters: 0.1f gives 0.1, while widening to double first would give
        // 0.10000000149011612. The invariant culture makes the other branch yield exactly the
        // texts JsonRecordReader.TryReadDouble matches.
        if (float.IsFinite(value)) text.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(text, value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteDouble(StringBuilder text, double value)
    {
        if (double.IsFinite(value)) text.Append(value.ToString("R", CultureInfo.InvariantCulture));
        else WriteString(text, value.ToString(CultureInfo.InvariantCulture));
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else if (IsLoneSurrogate(value, i)) text.Append('\uFFFD');
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    // Half a surrogate pair is no text JSON readers accept: it is saved as the replacement character.
    private static bool IsLoneSurrogate(string value, int i)
    {
        char c = value[i];
        // A high half looks ahead and a low half looks back, so both halves of a proper pair pass
        // unchanged. A high half at the very end has no partner and counts as lone.
        if (char.IsHighSurrogate(c)) return i + 1 >= value.Length || !char.IsLowSurrogate(value[i + 1]);
        if (char.IsLowSurrogate(c)) return i == 0 || !char.IsHighSurrogate(value[i - 1]);
        return false;
    }
}
