namespace Wildmaw.Packages.Ads.Consent;

/// <summary>A loaded consent form; showing it opens a dialog until the player dismisses it.</summary>
public interface IConsentForm
{
    /// <summary>Opens the dialog; <paramref name="onDismissed"/> gets null, or the error that ended the form.</summary>
    void Show(Action<FormError?> onDismissed);
}
