using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads.Consent;
using Wildmaw.Packages.Ads.Primary;
using Wildmaw.Packages.Ads.Secondary;

namespace Wildmaw.Packages.Ads;

/// <summary>
/// The ad networks, the consent SDK, their settings and their record, bundled for one <see cref="World"/>.
/// The host installs them at boot (<see cref="InstallFromDataFolder"/>); game code finds them with
/// <see cref="For"/>, which installs default simulations for a world that has none (tests, tools) and says so in
/// the log once. Kept in the world's service registry, so worlds that run side by side (parallel tests) never share ads.
/// </summary>
public sealed class AdServices
{
    private readonly SimulatedPrimaryAdSdk primary;
    private readonly SimulatedConsentSdk consent;
    private readonly SimulatedSecondaryAdSdk secondary;
    private readonly AdScheduler scheduler;
    private AdServicesDriver? driver;
    private bool uninstalled;

    private AdServices(World world, AdSimulation simulation, AdConfiguration configuration, string? dataDirectory)
    {
        World = world;
        Simulation = simulation;
        Configuration = configuration;
        DataDirectory = dataDirectory;
        scheduler = new AdScheduler(world);
        primary = new SimulatedPrimaryAdSdk(this);
        consent = new SimulatedConsentSdk(this, dataDirectory);
        secondary = new SimulatedSecondaryAdSdk(this);
    }

    public World World { get; }
    public AdSimulation Simulation { get; }
    public AdConfiguration Configuration { get; }
    public AdLog Log { get; } = new();

    /// <summary>Where the consent status file lives; null keeps it in memory.</summary>
    public string? DataDirectory { get; }

    public IPrimaryAdSdk Primary => primary;
    public IConsentSdk Consent => consent;
    public ISecondaryAdSdk Secondary => secondary;

    public SimulatedPrimaryAdSdk SimulatedPrimary => primary;
    public SimulatedConsentSdk SimulatedConsent => consent;
    public SimulatedSecondaryAdSdk SimulatedSecondary => secondary;

    /// <summary>The driver's frame tick: runs due answers without checking for the driver itself.</summary>
    internal void TickFromDriver() => scheduler.Tick();

    internal AdScheduler Scheduler
    {
        get
        {
            EnsureDriver();
            return scheduler;
        }
    }

    /// <summary>Answers still on their way (loads, consent calls, events).</summary>
    public int PendingCallbacks => scheduler.PendingCount;

    /// <summary>The services of this world; default simulations (in memory, test configuration) if none were installed.</summary>
    public static AdServices For(World world)
    {
        if (world.Services.TryGet<AdServices>(out var services)) return services;
        world.Services.ReportMissing<AdServices>("default ad simulations are installed (in memory, test configuration)");
        return Install(world);
    }

    public static AdServices? Find(World world) => world.Services.Find<AdServices>();

    /// <summary>Installs fresh services for the world, replacing any before them.</summary>
    public static AdServices Install(World world, AdSimulation? simulation = null, AdConfiguration? configuration = null, string? dataDirectory = null)
    {
        Uninstall(world);
        var services = new AdServices(world, simulation ?? new AdSimulation(), configuration ?? AdConfiguration.TestValues(), dataDirectory);
        world.Services.Set(services);
        services.EnsureDriver();
        return services;
    }

    /// <summary>
    /// The boot path: settings and configuration from the data folder (created with defaults when missing), then
    /// the command-line flags; every bad flag value is logged and returned.
    /// </summary>
    public static AdServices InstallFromDataFolder(World world, string dataDirectory, IReadOnlyList<string> args, out IReadOnlyList<string> errors)
    {
        var simulation = AdSimulation.LoadOrCreate(dataDirectory, world.Log);
        errors = AdSimulation.ApplyArguments(simulation, args);
        foreach (var e in errors) world.Log.Error(e);
        var configuration = AdConfiguration.LoadOrCreate(dataDirectory, world.Log);
        return Install(world, simulation, configuration, dataDirectory);
    }

    /// <summary>Takes the world's services away: pending answers are dropped and the ads on screen removed.</summary>
    public static void Uninstall(World world)
    {
        if (!world.Services.TryGet<AdServices>(out var old)) return;
        world.Services.Remove<AdServices>();
        old.uninstalled = true;
        old.RemoveArt();
        old.scheduler.Clear();
        if (old.driver != null && old.driver.IsAlive) world.Remove(old.driver.SceneObject);
    }

    private void RemoveArt()
    {
        foreach (var b in primary.Banners) b.Destroy();
        primary.ShowingScreen?.End(HouseAdEnd.Interrupted);
        secondary.ShowingScreen?.End(HouseAdEnd.Interrupted);
        consent.CloseDialog();
    }

    // The driver is an object kept across loads; it is made again should anything remove it.
    private void EnsureDriver()
    {
        if (uninstalled || (driver != null && driver.IsAlive && !driver.SceneObject.IsRemovalPending)) return;
        var obj = World.CreateObject("AdServices", o => o.AddComponent<AdServicesDriver>().Services = this);
        World.KeepAcrossLoads(obj);
        driver = obj.GetComponent<AdServicesDriver>();
    }
}
