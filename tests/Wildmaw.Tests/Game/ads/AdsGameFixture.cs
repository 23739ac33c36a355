using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Game.Ads;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.Ads;

/// <summary>The player's attack controller as the reward grant reaches it; counts the casts.</summary>
internal sealed class CountingAttackReceiver : Behaviour, IRewardedAttackReceiver
{
    public int Casts;

    public void attackBtn2On() => Casts++;
}

/// <summary>The character panel's coin display as the reward grant reaches it; counts the refreshes.</summary>
internal sealed class CountingCoinsReceiver : Behaviour, IRewardedCoinsReceiver
{
    public int Refreshes;

    public void UpdateScore() => Refreshes++;
}

/// <summary>
/// A game with the launch scene's ad objects, an empty main menu (with a coin display), level selection and a
/// level (with an attack receiver), over freshly installed simulated ad networks.
/// </summary>
internal sealed class AdsGameFixture
{
    public const string LaunchScene = "Launch";
    public const string LevelScene = "Level";

    private readonly Dictionary<string, int> loads = new(StringComparer.Ordinal);

    public AdsGameFixture(AdSimulation? simulation = null, string startScene = LaunchScene)
    {
        AdsSetup.ResetInstances();
        Harness = new GameHarness(w =>
        {
            w.Scenes.Register(world => { Count(LaunchScene); AdsSetup.AddLaunchObjects(world); }, LaunchScene);
            w.Scenes.Register(world => { Count("MainMenue"); world.CreateObject("CharacterPanel", o => o.AddComponent<CountingCoinsReceiver>()); }, "MainMenue");
            w.Scenes.Register(_ => Count("CrazyLevelScene"), "CrazyLevelScene", "CrazylevelScene");
            w.Scenes.Register(world =>
            {
                Count(LevelScene);
                world.CreateObject("Beast", o => o.AddComponent<CountingAttackReceiver>());
                AdsSetup.AddSecondaryNetwork(world);
            }, LevelScene);
        });
        Simulation = simulation ?? new AdSimulation();
        Ads = AdServices.Install(World, Simulation, AdConfiguration.TestValues());
        Harness.Boot(startScene);
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public AdServices Ads { get; }
    public AdSimulation Simulation { get; }
    public AdLog AdLog => Ads.Log;

    public MediationManager Manager => MediationManager.Instance ?? throw new InvalidOperationException("no ad manager");
    public AdsInitialize Secondary => AdsInitialize.instance ?? throw new InvalidOperationException("no secondary network");
    public ManageConsent Consent => ManageConsent.instance ?? throw new InvalidOperationException("no consent manager");

    public int LoadsOf(string scene) => loads.TryGetValue(scene, out var n) ? n : 0;

    public int AttackCasts => World.FindByType<CountingAttackReceiver>()?.Casts ?? 0;

    public int CoinRefreshes => World.FindByType<CountingCoinsReceiver>(includeInactive: true)?.Refreshes ?? 0;

    public void Seconds(float s) => Harness.Seconds(s);

    public void Frames(int n = 1) => Harness.Frames(n);

    /// <summary>Enough real time for every pending answer of the networks to arrive.</summary>
    public void Settle() => Seconds(Simulation.LoadLatencySeconds + 0.2f);

    /// <summary>Both networks started and every primary slot answered.</summary>
    public void StartNetworks()
    {
        Manager.Initialization();
        Secondary.InitializeAds();
        Settle();
    }

    /// <summary>Loads a scene and runs the frames it needs to take effect and start.</summary>
    public void Load(string scene)
    {
        World.Scenes.Load(scene);
        Frames(2);
    }

    public int LogCount(string text)
    {
        var n = 0;
        foreach (var l in World.Log.Lines) if (l.Text == text) n++;
        return n;
    }

    public bool Logged(string text) => LogCount(text) > 0;

    public List<AdLogEntry> Entries(AdLogKind kind, AdNetwork network, AdFormat format, int since = 0) =>
        AdLog.Since(since).Where(e => e.Kind == kind && e.Network == network && e.Format == format).ToList();

    private void Count(string scene) => loads[scene] = LoadsOf(scene) + 1;
}
