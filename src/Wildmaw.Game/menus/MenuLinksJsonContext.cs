using System.Text.Json.Serialization;

namespace Wildmaw.Game.Menus;

/// <summary>The links file's JSON shape made at build time, so reading it at launch needs no reflection and no code made at run time.</summary>
[JsonSerializable(typeof(MenuLinks))]
internal sealed partial class MenuLinksJsonContext : JsonSerializerContext;
