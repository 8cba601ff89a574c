namespace Puckway.Engine.Objects;

/// <summary>
/// Marks a lookup that answers a live engine object or null, never a destroyed one, so its result may be
/// tested with any null test (<c>?.</c>, <c>is { } x</c>, …). Everywhere else a stored reference may have
/// died since it was stored, and only <c>==</c> / <c>!=</c> see that (the build enforces it).
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, Inherited = true)]
public sealed class LiveOrNullAttribute : Attribute;
