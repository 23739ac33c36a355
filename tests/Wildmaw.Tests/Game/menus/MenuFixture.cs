using Wildmaw.Content;
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Services;
using Wildmaw.Engine.Storage;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Game.Menus;
using Wildmaw.Game.Mission;
using Wildmaw.Packages.Ads;
using Wildmaw.Packages.Analytics;

namespace Wildmaw.Tests.Menus;

/// <summary>
/// The whole game from a fresh process: the process-wide statics at their start values, an in-memory store, a
/// clock tests move, recorded analytics, and simulated ads that answer at once.
/// </summary>
internal sealed class MenuFixture
{
    public MenuFixture(IPreferenceStore? store = null, AdSimulation? ads = null)
    {
        Platform = new RecordingPlatform { Now = new DateTime(2026, 3, 10, 9, 30, 0, DateTimeKind.Local) };
        Harness = FreshGame.Harness(new HarnessOptions { Store = store, Platform = Platform });
        Analytics = new RecordingAnalytics();
        AnalyticsServices.Install(World, Analytics);
        World.KeepAcrossLoads(World.CreateObject("AnalyticsPump", o => o.AddComponent<AnalyticsPump>().Service = Analytics));
        Ads = AdServices.Install(World, ads ?? new AdSimulation { LoadLatencySeconds = 0.05f }, AdConfiguration.TestValues());
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public IPreferenceStore Store => Harness.Store;
    public RecordingPlatform Platform { get; }
    public RecordingAnalytics Analytics { get; }
    public AdServices Ads { get; }
    public string Scene => Harness.CurrentScene;

    public MenuFixture Boot(string scene)
    {
        Harness.Boot(scene);
        return this;
    }

    public void Seconds(float s) => Harness.Seconds(s);

    public void Click(string nameOrHandler, int? argument = null) => Harness.Click(nameOrHandler, argument);

    /// <summary>Closes the interstitials on screen, if any; nothing under one can be pressed while it is up.</summary>
    public void CloseAnyAd()
    {
        for (var i = 0; i < 3 && CanPress("AdCloseButton"); i++)
        {
            Harness.FindButtons("AdCloseButton")[0].Press();
            Harness.Frames(1);
        }
    }

    public bool CanPress(string name) => Harness.FindButtons(name).Count > 0;

    public bool Shown(string name) => World.Find(name) is { ActiveInHierarchy: true };

    public T Find<T>() where T : class => World.FindByType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>From launch to the interactive main menu of a first run: the notice accepted, the logo bar done, the name given.</summary>
    public MenuFixture ToMainMenu(string name = "Tester")
    {
        Boot(GameContent.FirstScene);
        Seconds(1.5f);
        if (CanPress("AcceptButton")) Click("AcceptButton");
        Seconds(7.5f);
        if (CanPress("NameOk"))
        {
            Harness.Input.Type(name);
            Harness.Frames(1);
            Click("NameOk");
        }
        if (CanPress("OnBoardOk")) Click("OnBoardOk");
        Seconds(1.1f);
        return this;
    }
}
