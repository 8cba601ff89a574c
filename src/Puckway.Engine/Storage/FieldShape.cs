using System.Reflection;

namespace Puckway.Engine.Storage;

/// <summary>One saved field of a record.</summary>
internal sealed record FieldShape(FieldInfo Field, ValueShape Shape)
{
    public string Name => Field.Name;
}
