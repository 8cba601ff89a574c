using Puckway.Engine.Objects;

namespace Puckway.Ads;

/// <summary>Gives the simulated ad network its heartbeat: each frame, on the game thread, its due loads complete.</summary>
public sealed class SimulatedAdNetworkTicker : Component
{
    public SimulatedMediationSdk? Network;

    protected override void OnUpdate() => Network?.Tick();
}
