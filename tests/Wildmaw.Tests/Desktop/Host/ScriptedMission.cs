namespace Wildmaw.Tests.Desktop;

/// <summary>A script that plays the first mission's opening with short ads, pauses, restarts it, and then asks for each ad format.</summary>
internal static class ScriptedMission
{
    public const string Text = """
        ads close=1 video=1
        wait 2
        set Tutorial 0
        set tutpld 1
        load Level
        wait 1
        click skipCutScene
        wait 8
        click StartOK
        wait 2
        stick 0 1 1.5
        hold Fire1 1
        wait 2
        click PauseMenu
        wait 0.5
        click Restart
        wait 1
        click skipCutScene
        wait 8
        click StartOK
        wait 2
        load ads
        wait 1.5
        click TopBannerButton
        wait 1
        click InterstitialButton
        wait 2
        click RewardedButton
        wait 3
        dump
        """;
}
