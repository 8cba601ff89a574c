namespace Puckway.Engine.Storage;

/// <summary>How a field's type is written and read.</summary>
internal enum ValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Record,
    List,
    Array,
}
