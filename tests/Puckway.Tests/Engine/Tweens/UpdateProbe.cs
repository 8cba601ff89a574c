using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Tweens;

/// <summary>A component that runs whatever the test hands it in its update.</summary>
internal sealed class UpdateProbe : Component
{
    public Action? Update;
    protected internal override void OnUpdate() => Update?.Invoke();
}
