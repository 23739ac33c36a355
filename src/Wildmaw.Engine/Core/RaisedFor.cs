namespace Wildmaw.Engine.Core;

/// <summary>
/// A kept routine that raises a flag for a while: sets it, waits that many seconds of scaled time, lowers it (a
/// lunge carrying a fighter forward, a hit's push). Made once with the flag's setter; every start runs afresh.
/// </summary>
public sealed class RaisedFor(Action<bool> flag, float seconds) : Routine
{
    protected override object? Step()
    {
        switch (Stage++)
        {
            case 0:
                flag(true);
                return Wait.Seconds(seconds);
            default:
                flag(false);
                return Done;
        }
    }
}
