using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Game.Ads;

/// <summary>
/// Asks the consent SDK at launch whether a consent form must be shown, shows it when needed, and only then
/// starts both ad networks and opens the main menu, exactly once per launch. Survives scene loads so the main
/// menu's consent button can show the form again.
/// </summary>
public sealed class ManageConsent : Behaviour
{
    public const string MainMenuScene = "MainMenue";

    /// <summary>The single live instance of the current world (see <see cref="World.Current"/>).</summary>
    public static ManageConsent? instance => World.Current?.Services.Find<ManageConsent>();

    /// <summary>Hashed identifiers (32 hexadecimal digits) of the test devices that get the debug geography.</summary>
    public string[] testDeviceHashedIds = Array.Empty<string>();

    public IConsentForm? _consentForm;

    private IConsentSdk? sdk;

    /// <summary>The consent SDK; the world's simulated one unless a scene or test sets another.</summary>
    public IConsentSdk Sdk
    {
        get => sdk ??= AdServices.For(World).Consent;
        set => sdk = value;
    }

    /// <summary>True once the ad networks were started and the main menu asked for.</summary>
    public bool AdsStarted { get; private set; }

    /// <summary>Forgets the current world's instance, for tests that start a fresh game in the same world.</summary>
    public static void ResetInstance() => World.Current?.Services.Remove<ManageConsent>();

    public void ApplyConfiguration(AdConfiguration configuration) =>
        testDeviceHashedIds = (string[])(configuration.TestDeviceHashedIds ?? Array.Empty<string>()).Clone();

    protected override void OnCreated()
    {
        var live = World.Services.Find<ManageConsent>();
        if (live != null && live != this && live.IsAlive)
        {
            World.Remove(SceneObject);
            return;
        }
        World.Services.Set(this);
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnRemoved() => World.Services.Remove(this);

    public void UpdateConsentInformation()
    {
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.Eea,
                TestDeviceHashedIds = (string[])testDeviceHashedIds.Clone(),
            },
        };
        Sdk.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error != null)
        {
            Log.Error("Concent Error: 1 " + error.Message);
            IniAds();
            return;
        }
        if (Sdk.IsConsentFormAvailable())
        {
            LoadConsentForm();
            return;
        }
        Log.Error("Concent Debug: Not Available");
        IniAds();
    }

    public void LoadConsentForm() => Sdk.LoadConsentForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            Log.Error("Concent Error: 2 " + (error?.Message ?? "no form was delivered"));
            IniAds();
            return;
        }
        _consentForm = form;
        if (Sdk.ConsentStatus == ConsentStatus.Required) form.Show(OnFormDismissed);
        else
        {
            Log.Error("Concent Debug: Not Required");
            IniAds();
        }
        LogStatus();
    }

    /// <summary>An error on dismissal is logged and the game still goes on, so it never stays on the launch scene.</summary>
    public void OnFormDismissed(FormError? error)
    {
        if (error != null) Log.Error("Concent Error: 3 " + error.Message);
        IniAds();
    }

    /// <summary>Starts the primary then the secondary network and opens the main menu; later calls do nothing.</summary>
    public void IniAds()
    {
        if (AdsStarted) return;
        AdsStarted = true;
        var manager = MediationManager.For(World);
        if (manager != null) manager.Initialization();
        else Log.Error("No ad manager in the game; the primary ad network is not started.");
        var secondary = AdsInitialize.For(World);
        if (secondary != null) secondary.InitializeAds();
        else Log.Error("No secondary ad network in the game; it is not started.");
        SceneFlow.Go(World, SceneMove.ConsentSettled);
    }

    /// <summary>The main menu's consent button: loads a form and shows it whatever the consent status.</summary>
    public void ShowConsentFormIfAccepted() => Sdk.LoadConsentForm(OnLoadConsentFormIfAccepted);

    public void OnLoadConsentFormIfAccepted(IConsentForm? form, FormError? error)
    {
        if (error != null || form == null)
        {
            Log.Error("Concent Error: 2 " + (error?.Message ?? "no form was delivered"));
            return;
        }
        _consentForm = form;
        form.Show(ButtonOnFormDismissed);
        LogStatus();
    }

    public void ButtonOnFormDismissed(FormError? error)
    {
        if (error != null) Log.Error("Concent Error: 3 " + error.Message);
    }

    private void LogStatus() => Log.Info(Sdk.ConsentStatus switch
    {
        ConsentStatus.NotRequired => "Concent Status: Not Required",
        ConsentStatus.Required => "Concent Status: Required",
        ConsentStatus.Obtained => "Concent Status: Obtained",
        _ => "Concent Status: Unknown",
    });
}
