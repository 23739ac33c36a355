namespace Wildmaw.Packages.Ads;

/// <summary>
/// The consent situation of the simulated device: no form at all, a form that is not required, a required form,
/// or an error at the information update (1), the form load (2) or the form dismissal (3).
/// </summary>
public enum ConsentOutcome { None, NotRequired, Required, Error1, Error2, Error3 }
