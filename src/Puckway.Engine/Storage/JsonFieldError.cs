namespace Puckway.Engine.Storage;

/// <summary>A field of a record that could not be read, e.g. <c>coins: expected a number</c>; it kept its default.</summary>
public readonly record struct JsonFieldError(string Path, string Reason)
{
    public override string ToString() => $"{Path}: {Reason}";
}
