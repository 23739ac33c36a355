namespace Wildmaw.Game.Menus;

/// <summary>The five playable characters: stored unlock key, price and the texts the character panel shows.</summary>
public static class CharacterRoster
{
    public const int Count = 5;
    public const int Last = Count - 1;

    public readonly record struct Entry(string? Key, string PriceText, int Price, string UnlockText);

    public static readonly Entry[] Entries =
    {
        new(null, "FREE", 0, ""),
        new(StoredKeys.Car1, "1,500", 1500, "This item will automatically unlocked after level 4"),
        new(StoredKeys.Car2, "2,000", 2000, "This item will automatically unlocked after level 7"),
        new(StoredKeys.Car3, "2,500", 2500, "This item will automatically unlocked after level 7"),
        new(StoredKeys.Car4, "3,000", 3000, "This item will automatically unlocked after level 7"),
    };

    /// <summary>The index clamped to the roster, for readers of the selected character.</summary>
    public static int Clamp(int index) => Math.Clamp(index, 0, Last);
}
