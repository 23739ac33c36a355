namespace Wildmaw.Game.Menus;

/// <summary>The store identity texts the rating links are built from; taken from the links settings.</summary>
public static class Idspack
{
    private static readonly MenuLinks Shipped = MenuLinks.Defaults();

    /// <summary>The game's application id in the store.</summary>
    public static string PACKAGE_NAME = Shipped.ApplicationId;

    /// <summary>The game's full store title (not used by the game).</summary>
    public static string GAME_FULLNAME = Shipped.GameFullName;

    /// <summary>The publisher's other games (not used by the game).</summary>
    public static string MORE_APPS_URL = Shipped.MoreAppsLink;

    /// <summary>The store's details link that the application id is appended to.</summary>
    public static string STORE_DETAILS_LINK = Shipped.StoreDetailsLink;

    /// <summary>This game's store page.</summary>
    public static string RatingLink => STORE_DETAILS_LINK + PACKAGE_NAME;

    public static void Apply(MenuLinks links)
    {
        PACKAGE_NAME = links.ApplicationId;
        GAME_FULLNAME = links.GameFullName;
        MORE_APPS_URL = links.MoreAppsLink;
        STORE_DETAILS_LINK = links.StoreDetailsLink;
    }
}
