using Wildmaw.Automation.Monkey;
namespace Wildmaw.Desktop;

/// <summary>The monkey without a window: frames of 1/60 s as fast as the machine runs them.</summary>
internal static class MonkeyRunner
{
    public static int RunHeadless(HostOptions options)
    {
        var session = MonkeySession.Open(options, o => GameSession.Open(o, TextWriter.Null), out var error);
        if (session == null) return Program.Fail(error!);
        using (session) return session.RunHeadless();
    }
}
