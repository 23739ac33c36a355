namespace Wildmaw.Packages.Ads.Primary;

/// <summary>The data of a user-earned-reward event.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount) { Type = type; Amount = amount; }

    public string Type { get; }
    public double Amount { get; }
}
