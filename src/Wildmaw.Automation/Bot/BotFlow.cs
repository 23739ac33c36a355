using Wildmaw.Packages.Ads.Consent;

namespace Wildmaw.Automation.Bot;

/// <summary>
/// The scene-flow layer: on each screen or box it presses what a player would to get on with the game, each
/// button found by its object or handler name in the interface. Returns false when the screen asks for play.
/// </summary>
internal sealed class BotFlow
{
    /// <summary>Whatever the scene: a full-screen ad's close and the privacy notice come first.</summary>
    private static readonly string[] Always = { "AdCloseButton", "AcceptButton" };

    /// <summary>The main menu: the name box, the help boxes, then the chosen beast's PLAY, then PLAY.</summary>
    private static readonly string[] Menu = { "NameOk", "OnBoardOk", "OnBoardInOk", "CharacterPlayButton", "PlayButton" };

    /// <summary>The level: the briefing, the flight lesson, the meat, the success and rating boxes, a retry, a skip.</summary>
    private static readonly string[] Level = { "TutorialBegin", "InfoOk", "FlightLessonDone", "PickUpButton", "NextButton", "RateButton", "FailRestart", "skipCutScene" };

    /// <summary>Level selection: its help box; then the highest level tile that shows no lock.</summary>
    private static readonly string[] Selection = { "OnBoardOk" };

    private const string LevelTile = "Level";
    private const string LockPicture = "Lock";
    private const string PlayerName = "Wildbot";

    /// <summary>The tutorial's lessons, by page title: the script steps that do what each page asks.</summary>
    private static readonly (string Title, string[] Steps)[] Lessons =
    {
        ("WALK", new[] { "stick 0 0.3 0.5", "wait 0.8" }),
        ("ATTACK", new[] { "tap Fire1", "wait 1.6" }),
        ("SKILL", new[] { "tap Fire2", "wait 2.1" }),
        ("FLY", new[] { "click btn_flyin", "wait 1.1" }),
        ("IN THE AIR", new[] { "click btn_flyingOut", "click TutorialNext4" }),
        ("JUMP", new[] { "click TutorialNext5" }),
        ("SPRINT", new[] { "stick 0 1 1", "hold Sprint 0.5", "wait 2.2" }),
        ("READY", new[] { "click TutorialNext7" }),
    };

    private string? lastPage;
    private int pageTries;

    /// <summary>Presses what the screen asks for; true when it did something, false when it is time to play.</summary>
    public bool Act(BotView view, BotHands hands)
    {
        if (Press(view, hands, Always) || Press(view, hands, consent)) return true;
        if (TutorialPage(view) is { } page) return Lesson(view, hands, page);
        lastPage = null;
        if (view.HasMission) return Press(view, hands, Level);
        if (view.Button("NameOk") != null && !namedOnce)
        {
            // A player types a name into the box; the field has the focus when the box opens.
            namedOnce = true;
            hands.Step($"type {PlayerName}");
        }
        if (Press(view, hands, Menu) || Press(view, hands, Selection)) return true;
        if (OpenLevel(view) is { } tile)
        {
            hands.Click(tile);
            return true;
        }
        return false;
    }

    private bool namedOnce;
    private readonly string[] consent;

    /// <summary>The seed picks the bot's answer to the consent form, as different players answer it differently.</summary>
    public BotFlow(int seed) =>
        consent = new[] { (seed & 1) == 0 ? ConsentFormDialog.DeclineButtonName : ConsentFormDialog.AgreeButtonName };

    private static bool Press(BotView view, BotHands hands, string[] names)
    {
        foreach (var name in names)
        {
            if (view.Button(name) is not { } button) continue;
            hands.LetGo();
            hands.Click(button);
            return true;
        }
        return false;
    }

    /// <summary>The highest-numbered level tile without the lock: the next mission to play.</summary>
    private static string? OpenLevel(BotView view)
    {
        var tiles = new List<(string Name, string? Picture)>();
        foreach (var (name, _, picture) in view.Buttons) tiles.Add((name, picture));
        return OpenLevel(tiles);
    }

    /// <summary>Of pressable buttons (name, picture shown), the highest-numbered level tile without the lock; null when none is open.</summary>
    public static string? OpenLevel(IEnumerable<(string Name, string? Picture)> buttons)
    {
        string? best = null;
        var bestNumber = 0;
        foreach (var (name, picture) in buttons)
        {
            if (!name.StartsWith(LevelTile, StringComparison.Ordinal) || picture == LockPicture) continue;
            if (!int.TryParse(name.AsSpan(LevelTile.Length), out var number) || number <= bestNumber) continue;
            bestNumber = number;
            best = name;
        }
        return best;
    }

    private bool Lesson(BotView view, BotHands hands, string page)
    {
        hands.LetGo();
        if (view.Button("TutorialBegin") is { } begin)
        {
            hands.Click(begin);
            return true;
        }
        pageTries = page == lastPage ? pageTries + 1 : 0;
        lastPage = page;
        // A lesson that did not turn its page after a few goes: the page's own button turns it.
        if (pageTries >= 3 && NextButton(view) is { } next)
        {
            hands.Click(next);
            return true;
        }
        foreach (var (title, steps) in Lessons)
        {
            if (!page.StartsWith(title + " ", StringComparison.Ordinal)) continue;
            foreach (var step in steps) hands.Step(step);
            return true;
        }
        hands.Frames(6);
        return true;
    }

    /// <summary>The visible tutorial page title ("SKILL   3 / 8"), or null when no page is up.</summary>
    private static string? TutorialPage(BotView view)
    {
        foreach (var text in view.Texts)
            if (text.EndsWith(" / 8", StringComparison.Ordinal) && text.Length < 32) return text;
        return null;
    }

    private static string? NextButton(BotView view)
    {
        foreach (var (name, _, _) in view.Buttons)
            if (name.StartsWith("TutorialNext", StringComparison.Ordinal)) return name;
        return null;
    }
}
