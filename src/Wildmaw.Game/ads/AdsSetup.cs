using Wildmaw.Engine.Core;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Game.Ads;

/// <summary>Builds the ad objects of a scene, with their identifiers taken from the world's ad configuration.</summary>
public static class AdsSetup
{
    public const string MediationObjectName = "MediationManager";
    public const string SecondaryObjectName = "AdsInitialize";
    public const string ConsentObjectName = "ManageConsent";

    /// <summary>The launch scene's ad objects: the ad manager, the secondary network and the consent manager.</summary>
    public static void AddLaunchObjects(World world)
    {
        var configuration = AdServices.For(world).Configuration;
        world.CreateObject(MediationObjectName, o => o.AddComponent<MediationManager>().ApplyConfiguration(configuration));
        AddSecondaryNetwork(world);
        world.CreateObject(ConsentObjectName, o => o.AddComponent<ManageConsent>().ApplyConfiguration(configuration));
    }

    /// <summary>
    /// The launch scene's ad objects for a run that starts in another scene, so the menus' ad and consent buttons find
    /// them whatever the first scene was; nothing when the world has a consent manager already.
    /// </summary>
    public static void AddLaunchObjectsIfMissing(World world)
    {
        if (world.Services.Find<ManageConsent>() is { IsAlive: true }) return;
        AddLaunchObjects(world);
    }

    /// <summary>A secondary network object for a scene; it replaces the one before it.</summary>
    public static AdsInitialize AddSecondaryNetwork(World world)
    {
        var configuration = AdServices.For(world).Configuration;
        AdsInitialize? component = null;
        world.CreateObject(SecondaryObjectName, o =>
        {
            component = o.AddComponent<AdsInitialize>();
            component.ApplyConfiguration(configuration);
        });
        return component!;
    }

    /// <summary>Forgets the three single instances, for tests that start a fresh game on the same thread.</summary>
    public static void ResetInstances()
    {
        MediationManager.ResetInstance();
        AdsInitialize.ResetInstance();
        ManageConsent.ResetInstance();
    }
}
