namespace Wildmaw.Game.Menus;

/// <summary>The seven-step daily reward ladder, by the number of rewards claimed in the cycle.</summary>
public static class DailyReward
{
    public const int CycleLength = 7;

    /// <summary>One divided by the seconds of a day, in single precision: seconds left times this is the timer's fill.</summary>
    public const float FillPerSecond = 1.1574074e-5f;

    public static readonly int[] Coins = { 100, 200, 300, 400, 500, 600, 1000 };

    public static string ClaimText(int index) => "You Got " + MenuObjects.Decimal(Coins[index]) + " Coins";
}
