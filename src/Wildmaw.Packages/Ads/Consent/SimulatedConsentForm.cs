namespace Wildmaw.Packages.Ads.Consent;

/// <summary>A loaded consent form of the simulated SDK; it may be shown any number of times.</summary>
public sealed class SimulatedConsentForm : IConsentForm
{
    private readonly SimulatedConsentSdk sdk;

    internal SimulatedConsentForm(SimulatedConsentSdk sdk) => this.sdk = sdk;

    public void Show(Action<FormError?> onDismissed) => sdk.ShowForm(onDismissed);
}
