namespace Puckway.Engine.Resources;

/// <summary>A registered asset, or the builder that makes it on first load.</summary>
internal readonly record struct ResourceEntry(object? Asset, Func<object>? Build);
