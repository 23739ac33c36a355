using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using Wildmaw.Engine.Core;

namespace Wildmaw.Game.Menus;

/// <summary>
/// The links the menus open outside the game and the store identity they are built from: this game's application
/// id and store title, the store's details link, the publisher's other games, the feedback mail address and the
/// store pages of the two promoted games. Kept in "links.json" in the data folder; a missing file is written with
/// the defaults shipped beside the code, and a damaged one falls back to them with one log line.
/// </summary>
public sealed class MenuLinks
{
    public const string FileName = "links.json";
    private const string DefaultsResource = "Wildmaw.Game.menus.links.defaults.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, TypeInfoResolver = MenuLinksJsonContext.Default };

    // A key given twice is damage, as in the other settings files: which of the two links was meant is unknown.
    private static readonly JsonSerializerOptions Strict = new() { AllowDuplicateProperties = false, TypeInfoResolver = MenuLinksJsonContext.Default };

    [JsonPropertyName("applicationId")] public string ApplicationId { get; set; } = "";
    [JsonPropertyName("gameFullName")] public string GameFullName { get; set; } = "";
    [JsonPropertyName("storeDetailsLink")] public string StoreDetailsLink { get; set; } = "";
    [JsonPropertyName("moreAppsLink")] public string MoreAppsLink { get; set; } = "";
    [JsonPropertyName("feedbackMail")] public string FeedbackMail { get; set; } = "";
    [JsonPropertyName("velmoraStoreLink")] public string VelmoraStoreLink { get; set; } = "";
    [JsonPropertyName("skarvendStoreLink")] public string SkarvendStoreLink { get; set; } = "";

    /// <summary>This game's store page: the details link followed by the application id.</summary>
    public string RatingLink => StoreDetailsLink + ApplicationId;

    /// <summary>The links of this world; the shipped defaults if none were installed (tests, tools).</summary>
    public static MenuLinks For(World world)
    {
        if (world.Services.Find<MenuLinks>() is { } links) return links;
        var defaults = Defaults();
        world.Services.Set(defaults);
        return defaults;
    }

    public static void Install(World world, MenuLinks links)
    {
        world.Services.Set(links);
    }

    /// <summary>The defaults shipped with the game.</summary>
    public static MenuLinks Defaults()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(DefaultsResource)
            ?? throw new InvalidOperationException("The default links are missing from the game.");
        return JsonSerializer.Deserialize(stream, MenuLinksJsonContext.Default.MenuLinks) ?? throw new InvalidOperationException("The default links are empty.");
    }

    /// <summary>Reads the file in the data folder, writing the defaults there when it is missing.</summary>
    public static MenuLinks LoadOrCreate(string dataDirectory, EngineLog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var defaults = Defaults();
        if (!File.Exists(path))
        {
            try
            {
                Directory.CreateDirectory(dataDirectory);
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, Indented));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The links could not be written to {path}: {e.Message}");
            }
            return defaults;
        }
        try
        {
            var read = JsonSerializer.Deserialize<MenuLinks>(File.ReadAllText(path), Strict) ?? throw new JsonException("the file is empty");
            read.FillMissingWith(defaults);
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Error($"The links in {path} are damaged ({e.Message}); using the defaults.");
            return defaults;
        }
    }

    public static MenuLinks InstallFromDataFolder(World world, string dataDirectory)
    {
        var links = LoadOrCreate(dataDirectory, world.Log);
        Install(world, links);
        return links;
    }

    private void FillMissingWith(MenuLinks d)
    {
        if (string.IsNullOrEmpty(ApplicationId)) ApplicationId = d.ApplicationId;
        if (string.IsNullOrEmpty(GameFullName)) GameFullName = d.GameFullName;
        if (string.IsNullOrEmpty(StoreDetailsLink)) StoreDetailsLink = d.StoreDetailsLink;
        if (string.IsNullOrEmpty(MoreAppsLink)) MoreAppsLink = d.MoreAppsLink;
        if (string.IsNullOrEmpty(FeedbackMail)) FeedbackMail = d.FeedbackMail;
        if (string.IsNullOrEmpty(VelmoraStoreLink)) VelmoraStoreLink = d.VelmoraStoreLink;
        if (string.IsNullOrEmpty(SkarvendStoreLink)) SkarvendStoreLink = d.SkarvendStoreLink;
    }

    /// <summary>Opens the store page of the promoted game Velmora.</summary>
    public static void OpenVelmora(World world) => world.Platform.OpenUrl(For(world).VelmoraStoreLink);

    /// <summary>Opens the store page of the promoted game Skarvend.</summary>
    public static void OpenSkarvend(World world) => world.Platform.OpenUrl(For(world).SkarvendStoreLink);
}
