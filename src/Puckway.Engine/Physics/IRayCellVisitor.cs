namespace Puckway.Engine.Physics;

/// <summary>Receives the grid cells a ray passes through, nearest first.</summary>
internal interface IRayCellVisitor
{
    /// <summary>Handles the colliders of one cell the ray enters at <paramref name="enterDistance"/>; false stops the walk.</summary>
    bool Visit(List<Collider> cell, float enterDistance);
}
