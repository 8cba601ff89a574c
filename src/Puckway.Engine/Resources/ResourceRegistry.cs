namespace Puckway.Engine.Resources;

/// <summary>Content by path (placeholder until the resources module lands).</summary>
public sealed class ResourceRegistry
{
}
