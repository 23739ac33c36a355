using Wildmaw.Engine.Core;

namespace Wildmaw.Packages.Ads;

/// <summary>Ticks the simulated networks once per frame, on the main thread, in unscaled time.</summary>
public sealed class AdServicesDriver : Behaviour
{
    internal AdServices? Services { get; set; }

    protected override void OnFrame() => Services?.TickFromDriver();
}
