using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>The store identity texts the rating links are built from: the links of the current world (<see cref="MenuLinks.For"/>).</summary>
public static class Idspack
{
    private static MenuLinks Links => World.Current is { } world ? MenuLinks.For(world) : MenuLinks.Defaults();

    /// <summary>The game's application id in the store.</summary>
    public static string PACKAGE_NAME => Links.ApplicationId;

    /// <summary>The game's full store title (not used by the game).</summary>
    public static string GAME_FULLNAME => Links.GameFullName;

    /// <summary>The publisher's other games (not used by the game).</summary>
    public static string MORE_APPS_URL => Links.MoreAppsLink;

    /// <summary>The store's details link that the application id is appended to.</summary>
    public static string STORE_DETAILS_LINK => Links.StoreDetailsLink;

    /// <summary>This game's store page.</summary>
    public static string RatingLink => STORE_DETAILS_LINK + PACKAGE_NAME;

    /// <summary>Makes <paramref name="links"/> the current world's.</summary>
    public static void Apply(MenuLinks links)
    {
        if (World.Current is { } world) MenuLinks.Install(world, links);
    }
}
