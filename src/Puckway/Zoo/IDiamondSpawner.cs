namespace Puckway.Zoo;

/// <summary>
/// A diamond spawner of the zoo (a habitat's placer or a flower bed's slots). The zoo manager serves one
/// registered spawner every few frames; a spawner throws at most one diamond per service.
/// </summary>
public interface IDiamondSpawner
{
    void UpdateSpawn();
}
