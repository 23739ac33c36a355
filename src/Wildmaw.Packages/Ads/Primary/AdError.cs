namespace Wildmaw.Packages.Ads.Primary;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int NotReady = 4;

    public string GetMessage() => Message;

    public override string ToString() => Message;
}

/// <summary>The data of a failed-to-load or failed-to-show event.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(AdError error) => Error = error;

    public AdError Error { get; }

    /// <summary>The error's text, as the game writes it to the log.</summary>
    public string Message => Error.Message;
}
