namespace Wildmaw.Game.Movement;

/// <summary>A water volume's report of whether the player stands in it.</summary>
public interface IWaterContact
{
    bool InWater { get; }
}
