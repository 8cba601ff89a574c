namespace Puckway.Engine.Storage;

/// <summary>What reading a record found: whether the text was a JSON object at all, and which fields were bad.</summary>
public sealed class JsonReadResult
{
    internal JsonReadResult(bool isJsonObject, string? problem, List<JsonFieldError> fieldErrors)
    {
        IsJsonObject = isJsonObject;
        Problem = problem;
        FieldErrors = fieldErrors;
    }

    /// <summary>False when the text was not JSON or not an object; then nothing was read.</summary>
    public bool IsJsonObject { get; }

    /// <summary>Why the text was not read at all, when <see cref="IsJsonObject"/> is false.</summary>
    public string? Problem { get; }

    /// <summary>Fields (by path, such as <c>zooExtentionDatas[1].levelHabitat</c>) that kept their defaults.</summary>
    public IReadOnlyList<JsonFieldError> FieldErrors { get; }

    /// <summary>Every field present in the text was read.</summary>
    public bool IsClean => IsJsonObject && FieldErrors.Count == 0;

    public override string ToString() =>
        !IsJsonObject ? Problem ?? "not a JSON object" : IsClean ? "ok" : string.Join("; ", FieldErrors);
}
