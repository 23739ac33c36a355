/*
 * Boots a game world with two empty scenes, installs simulated ad services into it, and lets a
 * test move time and inspect the screen. The harness has to be booted before the services are
 * installed, because World is read from it. Handlers under test append to the shared Events list
 * while Frames or Seconds run the world.
 */
using Wildmaw.Engine.Core;
using Wildmaw.Engine.Testing;
using Wildmaw.Engine.UI;
using Wildmaw.Packages.Ads;

namespace Wildmaw.Tests.AdsSdk;

/// <summary>A booted empty scene with freshly installed simulated ad services.</summary>
internal sealed class AdsFixture
{
    public AdsFixture(AdSimulation? simulation = null, string? dataDirectory = null, int seed = 1)
    {
        Harness = new GameHarness(w =>
        {
            w.Scenes.Register(_ => { }, "First");
            w.Scenes.Register(_ => { }, "Second");
        }, new HarnessOptions { Seed = seed }).Boot("First");
        Ads = AdServices.Install(World, simulation ?? new AdSimulation(), AdConfiguration.TestValues(), dataDirectory);
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public AdServices Ads { get; }
    public AdSimulation Simulation => Ads.Simulation;

    /// <summary>Every event the handlers under test saw, in order.</summary>
    public List<string> Events { get; } = new();

    public void Frames(int n = 1) => Harness.Frames(n);

    public void Seconds(float s) => Harness.Seconds(s);

    public bool IsOnScreen(string objectName) => World.Find(objectName) is { } o && o.ActiveInHierarchy;

    /// <summary>The visible texts under a named object.</summary>
    public List<string> TextsUnder(string objectName)
    {
        var texts = new List<string>();
        var root = World.Find(objectName);
        if (root == null) return texts;
        foreach (var t in World.FindAllByType<Text>())
            if (IsUnder(t.Transform, root.Transform)) texts.Add(t.Value);
        return texts;
    }

    /// <summary>
    /// Gives -1 both for a missing object and for one without a Canvas, so a check such as "at
    /// least 900" fails instead of throwing.
    /// </summary>
    public int SortOrderOf(string objectName) => World.Find(objectName)?.GetComponent<Canvas>()?.SortOrder ?? -1;

    private static bool IsUnder(Transform t, Transform root)
    {
        // The walk starts at t itself, so a text placed on the root object counts as under it.
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
