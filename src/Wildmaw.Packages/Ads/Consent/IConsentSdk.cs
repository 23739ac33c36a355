namespace Wildmaw.Packages.Ads.Consent;

/// <summary>
/// The consent part of the primary ad network. Callbacks run on the main thread in a later frame than the call.
/// The status is kept in the SDK's own file, not in the game's preference store.
/// </summary>
public interface IConsentSdk
{
    ConsentStatus ConsentStatus { get; }

    /// <summary>Updates the consent information; <paramref name="onUpdated"/> gets null or the error.</summary>
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);

    /// <summary>Whether a form can be loaded (known after a successful update).</summary>
    bool IsConsentFormAvailable();

    /// <summary>Loads a form; <paramref name="onLoaded"/> gets the form and null, or null and the error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>Forgets the stored status (back to unknown).</summary>
    void Reset();
}
